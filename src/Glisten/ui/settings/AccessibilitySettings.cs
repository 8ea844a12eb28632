using Glisten.Core.App;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Bubbles;

namespace Glisten.UI.Settings;

/// <summary>
/// The accessibility choices of the settings screen, kept in the settings record: a symbol on every bubble
/// colour (on by default; a run's command line may hide them), and reduced motion, which cuts the level's
/// opening camera sweep short and calms the bubbles' shake around a placed shot.
/// </summary>
public static class AccessibilitySettings
{
    /// <summary>The longest opening camera sweep with reduced motion, in seconds.</summary>
    public const float ReducedSweepSeconds = 0.35f;

    /// <summary>How far the bubbles shake with reduced motion, as a share of the usual distance.</summary>
    public const float ReducedShakeShare = 0.25f;

    /// <summary>Whether the bubbles show their colour symbols now: the run's override, else the player's choice.</summary>
    public static bool ShowColourSymbols => BubbleArt.Current is GameBubbleArt art ? art.ShowSymbols : SavedColourSymbols;

    /// <summary>The player's saved choice (on without settings, or outside any world: art drawn for a sheet).</summary>
    public static bool SavedColourSymbols => !Engine.World.HasCurrent || !Controller.Instantiated || Controller.ConfigData.ColourSymbolsOn;

    /// <summary>
    /// The player's choice, saved and shown at once on every bubble. It also ends a command-line override:
    /// the latest word is the player's.
    /// </summary>
    public static void SetColourSymbols(bool on)
    {
        if (Controller.Instantiated) Controller.ConfigData.ColourSymbolsOn = on;
        if (BubbleArt.Current is not GameBubbleArt art) return;
        art.Forced = null;
        art.Restyle();
    }

    public static bool ReducedMotion => Controller.Instantiated && Controller.ConfigData.ReducedMotion;

    public static void SetReducedMotion(bool on)
    {
        if (Controller.Instantiated) Controller.ConfigData.ReducedMotion = on;
    }

    /// <summary>How long the level's opening camera sweep takes.</summary>
    public static float SweepSeconds(float seconds) => ReducedMotion ? MathF.Min(seconds, ReducedSweepSeconds) : seconds;

    /// <summary>How far a shake moves.</summary>
    public static float ShakeStrength(float strength) => ReducedMotion ? strength * ReducedShakeShare : strength;
}
