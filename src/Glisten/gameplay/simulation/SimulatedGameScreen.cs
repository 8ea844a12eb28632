using Glisten.Engine;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Screen;
using Glisten.UI.Screens;

namespace Glisten.Gameplay.Simulation;

/// <summary>The in-game screen of a simulation: holds the level screen and builds the level when pushed.</summary>
public sealed class SimulatedGameScreen : UIScreen
{
    public GameScreen? Game { get; private set; }

    public override void OnPush(Data? data)
    {
        if (Game is null)
        {
            Game = new GameObject("GameScreen", Transform).AddComponent<GameScreen>();
            // The aim guide's pictures; never drawn headless, but the guide is built from them.
            var dot = new Sprite("simulation-dot", 8, 8, 100f, () => new PixelImage(8, 8));
            Game.Shooter.SetArt(dot, null, BubbleArt.Current.GetColorBubble(ColorBubbleType.Blue, ColorBubbleType.Empty));
        }
        Game.Initialize();
        base.OnPush(data);
    }
}
