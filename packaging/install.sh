#!/bin/sh
# Installs a published Glisten folder for the current user: the game under
# ~/.local/share/glisten, a `glisten` link in ~/.local/bin, the menu entry and the icon.
#   packaging/install.sh [PUBLISHED_FOLDER]     (default: artifacts/publish/linux-x64)
#   packaging/install.sh --uninstall
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data_home=${XDG_DATA_HOME:-"$HOME/.local/share"}
app_dir="$data_home/glisten"
bin_dir="$HOME/.local/bin"
apps_dir="$data_home/applications"
icons_dir="$data_home/icons/hicolor"

refresh_caches() {
    command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps_dir" || true
    command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons_dir" || true
}

if [ "${1:-}" = "--uninstall" ]; then
    rm -rf "$app_dir"
    rm -f "$bin_dir/glisten" "$apps_dir/glisten.desktop" "$icons_dir/scalable/apps/glisten.svg"
    for size in 48 128 256 512; do rm -f "$icons_dir/${size}x${size}/apps/glisten.png"; done
    refresh_caches
    echo "Glisten removed (your progress in the data folder is kept)."
    exit 0
fi

published=${1:-"$here/../artifacts/publish/linux-x64"}
if [ ! -x "$published/glisten" ]; then
    echo "install.sh: no published game at $published" >&2
    echo "  build one with: dotnet publish src/Glisten.Desktop -p:PublishProfile=linux-x64" >&2
    exit 1
fi

mkdir -p "$app_dir" "$bin_dir" "$apps_dir"
rm -rf "$app_dir/game"
cp -R "$published" "$app_dir/game"
# Debug symbols are for developers' debuggers, not for playing.
rm -f "$app_dir/game/"*.dbg "$app_dir/game/"*.pdb
ln -sf "$app_dir/game/glisten" "$bin_dir/glisten"

# The icon is drawn by the game itself, at each size the theme wants.
icon_tmp=$(mktemp -d)
trap 'rm -rf "$icon_tmp"' EXIT
"$app_dir/game/glisten" icon --out "$icon_tmp" >/dev/null
for size in 48 128 256 512; do
    mkdir -p "$icons_dir/${size}x${size}/apps"
    cp "$icon_tmp/glisten-$size.png" "$icons_dir/${size}x${size}/apps/glisten.png"
done
mkdir -p "$icons_dir/scalable/apps"
cp "$icon_tmp/glisten.svg" "$icons_dir/scalable/apps/glisten.svg"

# The menu entry starts the installed game by its full path, so it works without ~/.local/bin on PATH.
sed "s|^Exec=glisten\$|Exec=$app_dir/game/glisten|" "$here/glisten.desktop" > "$apps_dir/glisten.desktop"
chmod 644 "$apps_dir/glisten.desktop"
refresh_caches
echo "Glisten installed: $apps_dir/glisten.desktop"
