namespace Glisten.Ads;

/// <summary>Shows the consent form; the completion gets the player's answer, or nothing when the form was dismissed.</summary>
public interface IConsentFormPresenter
{
    void Show(ConsentChoices current, bool privacyOptions, Action<ConsentChoices?> onClosed);
}
