using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.UI.Kit;
using Glisten.UI.Popups;

namespace Glisten.UI.Alerts;

/// <summary>
/// The frame of the rating prompt: its title and stars. Its entrance and exit finish at once; what the
/// stars and buttons do belongs to the rating prompt.
/// </summary>
public sealed class UIRateUs : PopupScreen
{
    public TextLabel? title;
    public TextLabel? question;
    public Image[] stars = Array.Empty<Image>();

    public static GameObject Build(Transform? parent)
    {
        var (screen, card) = PopupKit.Frame<UIRateUs>(parent, "UIRateUs", new Vector2(860, 700));
        // Push and pop finish at once.
        screen.animationType = AnimationType.None;
        screen.title = PopupKit.Ribbon(card, 860);
        screen.question = PopupKit.Body(card, "Question", new Vector2(0, 120), new Vector2(740, 160), 60, Color.White);
        screen.stars = new Image[5];
        for (int i = 0; i < 5; i++)
            screen.stars[i] = UiKit.Image(card, $"Star {i + 1}", new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 150, -90), new Vector2(130, 130),
                Gameplay.Art.GameArt.Star(false));
        return screen.GameObject;
    }

    public override void OnPush(Data? data)
    {
        RefreshTexts();
        base.OnPush(data);
    }

    protected override void RefreshTexts()
    {
        PopupKit.Show(title, PopupKit.Text(LocalizationKeyEnum.RATE_US));
        PopupKit.Show(question, PopupKit.Text(LocalizationKeyEnum.ENJOY_GAME));
    }
}
