namespace Glisten.UI.Screens;

/// <summary>A screen with no behaviour: its entrance and exit finish at once and it ignores focus.</summary>
public class EmptyScreen : UIScreen
{
    public override void OnSetup()
    {
    }

    public override void OnPush(Data? data) => PushFinished();

    public override void OnPop() => PopFinished();

    public override void OnFocus()
    {
    }

    public override void OnFocusLost()
    {
    }
}
