using Glisten.Meta.Game;
using Glisten.UI.Screens;

namespace Glisten.UI.Popups;

/// <summary>The ways back to the map that several popups share.</summary>
public static class ScreenFlow
{
    /// <summary>
    /// Back to the home screen behind the curtain: pops down to it when it is in the stack, otherwise (a first
    /// session that went straight into level 1) pops everything and pushes it.
    /// </summary>
    public static void ReturnToMap(Action? callback)
    {
        var ui = UIManager.Instance;
        if (ui.GetScreen(ScreenIDs.MAIN) is not null)
        {
            GameManager.Instance.LoadScreen(ScreenIDs.MAIN, callback, popTo: true);
            return;
        }
        if (ui.Stack.Count > 0) ui.QueuePopTo(ui.Stack[^1].id!, true);
        GameManager.Instance.LoadScreen(ScreenIDs.MAIN, callback);
    }
}
