using System.Numerics;
using Glisten.Engine;

namespace Glisten.Tests.UI;

/// <summary>
/// Builds small UI scenes on a 540×960 screen whose canvases use the same reference resolution, so one
/// canvas unit is one pixel and positions in tests read directly.
/// </summary>
internal sealed class UiKit
{
    public UiKit()
    {
        Host = new HeadlessHost(540, 960);
        Events = new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public HeadlessHost Host { get; }

    public EventSystem Events { get; }

    public List<string> Log { get; } = new();

    public Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new GameObject(name, null, ui: true).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(540, 960);
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A UI object with an image covering x..x+w, y..y+h of its parent (bottom-left origin).</summary>
    public GameObject Box(string name, Transform parent, float x, float y, float w, float h, bool image = true)
    {
        var obj = new GameObject(name, parent, ui: true);
        var rt = obj.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        if (image) obj.AddComponent<Image>();
        return obj;
    }

    /// <summary>A box that writes its pointer events into <see cref="Log"/> as "name:down", "name:up", "name:click".</summary>
    public Recorder Receiver(string name, Transform parent, float x, float y, float w, float h)
    {
        var r = Box(name, parent, x, y, w, h).AddComponent<Recorder>();
        r.Log = Log;
        return r;
    }

    public void Click(float x, float y)
    {
        Host.Input.PointerDown(new Vector2(x, y));
        Host.Step();
        Host.Input.PointerUp(new Vector2(x, y));
        Host.Step();
    }

    public void Down(float x, float y)
    {
        Host.Input.PointerDown(new Vector2(x, y));
        Host.Step();
    }

    public void Move(float x, float y)
    {
        Host.Input.PointerMove(new Vector2(x, y));
        Host.Step();
    }

    public void Up(float x, float y)
    {
        Host.Input.PointerUp(new Vector2(x, y));
        Host.Step();
    }

    public DrawList Draw() => new FrameComposer().Compose(Host.World);
}

internal sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Log { get; set; } = new();

    public void OnPointerDown(PointerEventData eventData) => Log.Add(Name + ":down");

    public void OnPointerUp(PointerEventData eventData) => Log.Add(Name + ":up");

    public void OnPointerClick(PointerEventData eventData) => Log.Add(Name + ":click");
}
