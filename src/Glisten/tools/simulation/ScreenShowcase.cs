using Glisten.Core.App;
using Glisten.Core.Persistence;
using Glisten.Engine;
using Glisten.Gameplay.Screen;
using Glisten.Meta.Game;
using Glisten.UI.Map;
using Glisten.UI.Popups;
using Glisten.UI.Screens;

namespace Glisten.Tools.Simulation;

/// <summary>
/// Brings the running game to one named screen for a picture: the game starts from its first scene over
/// a copy of the data folder (the player's own files are read, never written), reaches the map or a level
/// the way a player does, and opens the screen asked for with typical data. The screenshot command and the
/// tests of the named screens both come here.
/// </summary>
public static class ScreenShowcase
{
    /// <summary>Every name the showcase knows: the map, the level and the popups of <see cref="ScreenPreview"/>.</summary>
    public static IReadOnlyList<string> Names { get; } = ["MAIN", "GAME", .. ScreenPreview.Names, .. UI.Ads.AdScreens.Names];

    /// <summary>Game time the level plays before a popup is opened over it (its entrance is over).</summary>
    public const float LevelEntranceSeconds = 2.5f;

    public static bool Knows(string name) => Names.Contains(name.ToUpperInvariant());

    /// <summary>
    /// Copies the data folder to a private one and points the game at it; disposing the handle points
    /// the game back and deletes the copy.
    /// </summary>
    public static IDisposable UseCopyOfDataFolder()
    {
        string source = PersistentDataPath.Folder;
        string copy = Path.Combine(Path.GetTempPath(), "glisten-showcase-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        if (Directory.Exists(source))
            foreach (var file in Directory.EnumerateFiles(source))
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        PersistentDataPath.SetFolder(copy);
        return new FolderCopy(copy, source);
    }

    /// <summary>
    /// Starts the game in the current world (<paramref name="level"/>: straight into that level) and
    /// brings it to <paramref name="name"/>, stepping <paramref name="host"/> frame by frame.
    /// </summary>
    public static void Show(string name, int? level, string? language, HeadlessHost host)
    {
        name = name.ToUpperInvariant();
        GameApplication.Start(startLevel: level);
        if (!host.RunUntil(() => Controller.Instantiated && Controller.Instance.HandedOver, 60 * 60))
            throw new InvalidOperationException("the game never finished starting.");
        if (language is not null)
        {
            if (!Core.Localization.LocalizationManager.Instance!.IsLanguageSupported(language))
                throw new ArgumentException($"no language \"{language}\".");
            Controller.ChangeLanguage(language);
        }
        var player = new AppPlayer(host);
        if (name is "MAIN" or "PRE_GAME" or "DAILY" or "DAILY_DAY7" or "MISSIONS" or "SETTINGS" or "SETTINGS_RANKING" or "SETTINGS_INVENTORY"
            or "LANGUAGE" or "RATE_US" or "RATE_US_FEEDBACK" || (UI.Ads.AdScreens.IsAdScreen(name) && name != "BANNER"))
        {
            // The screens of the map are shown over the map.
            ReachMap(host);
            if (name == "PRE_GAME") UIManager.Instance.GetScreen<UILevel>(ScreenIDs.MAIN)!.OnLevelBtn();
            else if (UI.Ads.AdScreens.IsAdScreen(name)) UI.Ads.AdScreens.OpenView(name);
            else if (name != "MAIN") ScreenPreview.Open(name, GameManager.Instance.CurrentLevel, GameScene.Current?.Curtain);
            return;
        }
        player.ReachLevel();
        host.RunSeconds(LevelEntranceSeconds);
        if (name == "GAME") return;
        if (name == "BANNER")
        {
            // The level's own banner, as the running game requests it; asked for once more when the level did not.
            if (!Ads.AdsHelper.IsBannerShowing() && Ads.AdsManager.Instantiated && Ads.AdsManager.IsInitialized) Ads.AdsManager.Instance.RequestBanner(false);
            host.RunUntil(Ads.AdsHelper.IsBannerShowing, 60 * 5);
            host.RunSeconds(0.5f);
            return;
        }
        int shown = GameScreen.Instance?.levelInfo?.Number ?? GameManager.Instance.CurrentLevel;
        ScreenPreview.Open(name, shown, GameScene.Current?.Curtain);
    }

    /// <summary>Presses each key in turn (a tap, then a few frames), as a player at the keyboard would.</summary>
    public static void PressKeys(HeadlessHost host, IEnumerable<Key> keys)
    {
        foreach (var key in keys)
        {
            host.Input.KeyDown(key);
            host.Step();
            host.Input.KeyUp(key);
            host.RunFrames(6);
        }
    }

    /// <summary>
    /// Rests the mouse on the middle of the control named <paramref name="name"/> that keyboard focus could
    /// reach now (so its shortcut's key cap shows); false when there is none.
    /// </summary>
    public static bool Hover(HeadlessHost host, string name)
    {
        if (FocusNavigator.Current is not { } navigator) return false;
        foreach (var control in navigator.Candidates())
        {
            if (!control.GameObject.Name.Equals(name, StringComparison.OrdinalIgnoreCase) || !FocusNavigator.TryScreenRect(control, out var rect)) continue;
            host.Input.PointerMove(rect.Center);
            host.RunFrames(2);
            return true;
        }
        return false;
    }

    /// <summary>The map on its own: a first session's level is left for the map, and the pre-game offer is closed.</summary>
    private static void ReachMap(HeadlessHost host)
    {
        var ui = UIManager.Instance;
        // A new player is taken into level 1 half a second after the map: wait for it, then go home.
        host.RunSeconds(Controller.FirstGameDelay + 0.5f);
        if (ui.GetTopScreen()?.id == ScreenIDs.GAME) GameManager.Instance.LoadScreen(ScreenIDs.MAIN, popTo: true);
        // The map offers the current level shortly after it takes the focus.
        host.RunSeconds(1.5f);
        while (ui.GetTopScreen() is { } top && top.id != ScreenIDs.MAIN)
        {
            ui.QueuePopTo(ScreenIDs.MAIN, false);
            host.RunSeconds(0.5f);
        }
    }

    private sealed class FolderCopy(string folder, string original) : IDisposable
    {
        public void Dispose()
        {
            PersistentDataPath.SetFolder(original);
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
