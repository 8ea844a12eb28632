using Glisten.Engine;

namespace Glisten.Core.App;

/// <summary>The first scene's bar: a track with a fill that shows the game scene's load.</summary>
public sealed class LoadingBar : Behaviour
{
    public Image? Fill;

    /// <summary>0 to 1.</summary>
    public float Value
    {
        get => Fill?.FillAmount ?? 0f;
        set
        {
            if (Fill is not null) Fill.FillAmount = Math.Clamp(value, 0f, 1f);
        }
    }
}
