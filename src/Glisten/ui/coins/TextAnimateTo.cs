using Glisten.Engine;

namespace Glisten.UI.Coins;

/// <summary>A coin counter that counts up as flying coins land.</summary>
public sealed class TextAnimateTo : ObjectAnimateTo
{
    public TextLabel? text;
}
