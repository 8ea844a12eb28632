using Glisten.Engine;

namespace Glisten.UI.Coins;

/// <summary>The on-screen spot flying coins land on (usually the coin icon beside a counter).</summary>
public sealed class RectAnimateTo : ObjectAnimateTo
{
    public RectTransform? rect;
}
