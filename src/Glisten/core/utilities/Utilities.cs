using System.Collections;
using System.Numerics;
using Glisten.Engine;
using Glisten.Services.RemoteConfig;

namespace Glisten.Core.Utilities;

/// <summary>Small shared helpers: formatting, the availability gate, children, enums, lists and easing.</summary>
public static partial class Utilities
{
    private static Random SharedRandom => Random.Shared;

    /// <summary>Hours (of the day part, not total) and minutes as "hh:mm", with ":ss" when asked; negative spans read as zero.</summary>
    public static string FormatTimeSpan(TimeSpan span, bool showSeconds)
    {
        if (span < TimeSpan.Zero) span = TimeSpan.Zero;
        return showSeconds
            ? span.Hours.ToString("00") + ":" + span.Minutes.ToString("00") + ":" + span.Seconds.ToString("00")
            : span.Hours.ToString("00") + ":" + span.Minutes.ToString("00");
    }

    /// <summary>The gate of every feature: level and total sessions both reach the conditions.</summary>
    public static bool IsAvailable(AvailabilityConditions conditions, int level, int session)
        => level >= conditions.levels && session >= conditions.session;

    public static int BoolToInt(bool value) => value ? 1 : 0;

    public static void SetRectTransformAnchorX(RectTransform rect, float min, float max)
    {
        rect.AnchorMin = new Vector2(min, rect.AnchorMin.Y);
        rect.AnchorMax = new Vector2(max, rect.AnchorMax.Y);
    }

    public static bool Vector3Equals(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    public static void SwapValue<T>(ref T a, ref T b) => (a, b) = (b, a);

    /// <summary>Activates the children of <paramref name="t"/> from index <paramref name="start"/> on.</summary>
    public static void ShowChildren(Transform t, int start = 0)
    {
        for (int i = Math.Max(0, start); i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(true);
    }

    public static void HideChildren(Transform t, int start = 0)
    {
        for (int i = Math.Max(0, start); i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(false);
    }

    public static void DestroyAllChildren(Transform t)
    {
        for (int i = t.ChildCount - 1; i >= 0; i--) Engine.Object.Destroy(t.GetChild(i).GameObject);
    }

    /// <summary>True when the main camera shows the point (viewport x and y within 0..1).</summary>
    public static bool WorldPosVisibleByCamera(Vector2 p)
    {
        var camera = Camera.Main;
        if (camera is null) return false;
        var v = camera.WorldToViewportPoint(p);
        return v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;
    }

    /// <summary>
    /// The position of <paramref name="from"/>'s pivot expressed as an anchored position of <paramref name="to"/>
    /// (as if <paramref name="to"/> were placed there, keeping its anchors): used to fly one element onto another.
    /// </summary>
    public static Vector2 SwitchToRectTransform(RectTransform from, RectTransform to)
    {
        var fromRect = from.Rect;
        var fromPivot = new Vector2(fromRect.X + fromRect.Width * from.Pivot.X, fromRect.Y + fromRect.Height * from.Pivot.Y);
        var toRect = to.Rect;
        var toPivot = new Vector2(toRect.X + toRect.Width * to.Pivot.X, toRect.Y + toRect.Height * to.Pivot.Y);
        return to.AnchoredPosition + (fromPivot - toPivot);
    }

    public static T GetEnumValue<T>(string text) where T : struct, Enum => Enum.Parse<T>(text);

    public static T GetRandomEnumValue<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[SharedRandom.Next(values.Length)];
    }

    /// <summary>Random permutation in place (Fisher–Yates).</summary>
    public static void Shuffle<T>(IList<T> list, Random? random = null)
    {
        random ??= SharedRandom;
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static bool All<T>(IEnumerable<T> items, Func<T, bool> predicate)
    {
        foreach (var item in items)
            if (!predicate(item)) return false;
        return true;
    }

    public static T? Find<T>(IEnumerable<T> items, Func<T, bool> predicate)
    {
        foreach (var item in items)
            if (predicate(item)) return item;
        return default;
    }

    public static void ForEach<T>(IEnumerable<T> items, Action<T> action)
    {
        foreach (var item in items) action(item);
    }

    public static float EaseIn(float t) => t * t * t;

    public static float EaseOut(float t)
    {
        float u = 1f - t;
        return 1f - u * u * u;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of real time; at the end of this frame when ≤ 0.</summary>
    public static Routine DelayedInvoke(Behaviour component, Action callback, float delay)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(callback);
        return component.StartRoutine(DelayedInvokeRoutine(callback, delay));
    }

    private static IEnumerator DelayedInvokeRoutine(Action callback, float delay)
    {
        if (delay <= 0f) yield return WaitForEndOfFrame.Instance;
        else yield return new WaitForSecondsRealtime(delay);
        callback();
    }
}
