using System.Collections;
using System.Runtime.CompilerServices;
using Glisten.Engine;

namespace Glisten.Core.Utilities;

public static partial class Utilities
{
    private static readonly ConditionalWeakTable<TextLabel, Routine> IntTextCounts = new();

    /// <summary>Flips an animator boolean and returns the new value.</summary>
    public static bool SwitchBool(Animator animator, string name)
    {
        bool value = !animator.GetBool(name);
        animator.SetBool(name, value);
        return value;
    }

    /// <summary>
    /// Fills a bar from its current fill towards <paramref name="newValue"/> / <paramref name="max"/>.
    /// The fill follows the elapsed seconds clamped to one, so it arrives after a second even when
    /// <paramref name="time"/> is longer; it stops at <paramref name="time"/> or a full bar.
    /// </summary>
    public static IEnumerator FillProgressBar(Image? bar, float oldValue, float newValue, float max, Action? onFinish, float time)
    {
        if (bar is null) yield break;
        if (oldValue >= newValue)
        {
            if (oldValue > newValue) bar.FillAmount = 1f;
            onFinish?.Invoke();
            yield break;
        }
        float start = bar.FillAmount;
        float target = max == 0f ? 1f : newValue / max;
        float elapsed = 0f;
        while (elapsed < time && bar.FillAmount < 1f)
        {
            bar.FillAmount = start + Math.Clamp(elapsed, 0f, 1f) * (target - start);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        onFinish?.Invoke();
    }

    /// <summary>Writes <paramref name="format"/> with {0} counting from start to end one step at a time and {1} = second; never past second.</summary>
    public static IEnumerator FillCounterFormatTwoNumbers(TextLabel text, string format, int start, int end, int second, float time)
    {
        if (start > second)
        {
            text.Text = string.Format(format, second, second);
            yield break;
        }
        int steps = Math.Max(1, end - start);
        float stepTime = time / steps;
        for (int value = start; ; value++)
        {
            text.Text = string.Format(format, value, second);
            if (value >= end || value >= second) yield break;
            yield return new WaitForSeconds(stepTime);
        }
    }

    /// <summary>Counts a label from one number to another over unscaled seconds; a new count for the label replaces the running one.</summary>
    public static Routine AnimateIntText(TextLabel label, int from, int to, string prefix, string suffix, float time)
    {
        if (IntTextCounts.TryGetValue(label, out var running)) label.StopRoutine(running);
        var routine = label.StartRoutine(CountIntText(label, from, to, prefix, suffix, time));
        IntTextCounts.AddOrUpdate(label, routine);
        return routine;
    }

    private static IEnumerator CountIntText(TextLabel label, int from, int to, string prefix, string suffix, float time)
    {
        float elapsed = 0f;
        while (elapsed < time)
        {
            int value = (int)(from + (to - from) * (elapsed / time));
            label.Text = prefix + value + suffix;
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }
        label.Text = prefix + to + suffix;
        IntTextCounts.Remove(label);
    }

    /// <summary>Waits the length of the animator's current state, then calls back.</summary>
    public static IEnumerator WaitForAnimator(Animator? animator, Action? onComplete)
    {
        if (animator is null) yield break;
        yield return new WaitForSeconds(animator.CurrentStateLength);
        onComplete?.Invoke();
    }

    public static void AddOnClickListener(Button? button, Action callback, bool clearFirst = false)
    {
        if (button is null) return;
        if (clearFirst) button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(callback);
    }
}
