using Glisten.UI.Screens;

namespace Glisten.UI.Loading;

/// <summary>
/// The home screen's frame on the stack: its entrance and exit finish at once and focus works as for any
/// screen. What it shows (the level map) is a component of its own under it.
/// </summary>
public sealed class UIMain : UIScreen
{
}
