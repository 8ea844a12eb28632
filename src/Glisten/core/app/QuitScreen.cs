using Glisten.UI.Screens;

namespace Glisten.Core.App;

/// <summary>Stands in for the main screen while there is no level map: reaching it ends the session.</summary>
public sealed class QuitScreen : UIScreen
{
    public LevelSession? Session { get; set; }

    public override void OnFocus()
    {
        base.OnFocus();
        if (Session is not null) Session.QuitRequested = true;
        Engine.World.Current.Application.Quit();
    }
}
