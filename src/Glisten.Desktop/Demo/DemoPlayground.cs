using System.Numerics;
using Glisten.Engine;

namespace Glisten.Desktop.Demo;

/// <summary>
/// Makes the demo scene answer the mouse: a click on a bubble pops it, the button brings every
/// bubble back. Enough to see the pointer land where the player points.
/// </summary>
public sealed class DemoPlayground : Behaviour
{
    public List<GameObject> Bubbles { get; } = new();

    public RectTransform? Button { get; set; }

    public Canvas? Canvas { get; set; }

    public float BubbleRadius { get; set; } = 0.5f;

    protected internal override void Update()
    {
        var input = World.Current.Input;
        if (!input.PointerPressed) return;
        var pointer = input.PointerPosition;
        if (Button is not null && Canvas is not null && Button.Contains(Canvas.ScreenToCanvas(pointer)))
        {
            foreach (var bubble in Bubbles) bubble.SetActive(true);
            return;
        }
        var camera = Camera.Main;
        if (camera is null) return;
        var world = camera.ScreenToWorldPoint(pointer);
        foreach (var bubble in Bubbles)
        {
            if (!bubble.ActiveSelf || Vector2.Distance(bubble.Transform.Position, world) > BubbleRadius) continue;
            bubble.SetActive(false);
            return;
        }
    }
}
