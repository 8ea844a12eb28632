using System.Globalization;
using Glisten.Core.Utilities;
using Glisten.Engine;
using Glisten.Services.RemoteConfig;

namespace Glisten.Tests.Core;

public sealed class UtilitiesTests : IDisposable
{
    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    [Theory]
    [InlineData(26, 3, 4, true, "02:03:04")]
    [InlineData(1, 5, 9, true, "01:05:09")]
    [InlineData(0, 0, -5, false, "00:00")]
    [InlineData(0, -1, 0, true, "00:00:00")]
    [InlineData(23, 59, 59, false, "23:59")]
    public void FormatTimeSpan_uses_the_hours_component_and_treats_negative_as_zero(int h, int m, int s, bool seconds, string expected)
        => Assert.Equal(expected, Utilities.FormatTimeSpan(new TimeSpan(h, m, s), seconds));

    [Theory]
    [InlineData(12, 0, false)]
    [InlineData(12, 1, true)]
    [InlineData(11, 5, false)]
    [InlineData(30, 1, true)]
    public void IsAvailable_needs_both_level_and_sessions(int level, int session, bool expected)
        => Assert.Equal(expected, Utilities.IsAvailable(new AvailabilityConditions(1, 12), level, session));

    [Theory]
    [InlineData(0.5f, 0.125f, 0.875f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f)]
    public void Ease_curves_are_cubic(float t, float easeIn, float easeOut)
    {
        Assert.Equal(easeIn, Utilities.EaseIn(t), 5);
        Assert.Equal(easeOut, Utilities.EaseOut(t), 5);
    }

    private sealed class Caller : Behaviour
    {
        public float Delay;
        public readonly List<string> Log = new();

        protected internal override void Update()
        {
            if (Time.FrameCount != 2) return;
            Utilities.DelayedInvoke(this, () => Log.Add("called in frame " + Time.FrameCount), Delay);
            Log.Add("update " + Time.FrameCount);
        }

        protected internal override void LateUpdate()
        {
            if (Time.FrameCount == 2) Log.Add("late " + Time.FrameCount);
        }
    }

    [Fact]
    public void DelayedInvoke_with_zero_delay_calls_back_at_the_end_of_the_same_frame()
    {
        var caller = new GameObject("c").AddComponent<Caller>();
        _frame.Host.RunFrames(3);
        Assert.Equal(new[] { "update 2", "late 2", "called in frame 2" }, caller.Log);
    }

    [Fact]
    public void DelayedInvoke_waits_real_time_even_when_the_game_is_paused()
    {
        var caller = new GameObject("c").AddComponent<Caller>();
        caller.Delay = 0.5f;
        Time.TimeScale = 0f;
        _frame.Host.RunFrames(2);
        _frame.Host.RunSeconds(0.45f);
        Assert.DoesNotContain(caller.Log, l => l.StartsWith("called"));
        _frame.Host.RunSeconds(0.1f);
        Assert.Contains(caller.Log, l => l.StartsWith("called"));
    }

    [Theory]
    [InlineData("IW", "he")]
    [InlineData("IN", "id")]
    [InlineData("pt-BR", "pt-br")]
    [InlineData("pt_BR.UTF-8", "pt-br")]
    [InlineData("iw_IL", "he-il")]
    [InlineData("de_DE@euro", "de-de")]
    [InlineData("fr", "fr")]
    [InlineData("", "en")]
    public void Language_code_is_lower_case_with_legacy_codes_mapped(string raw, string expected)
        => Assert.Equal(expected, NativeTools.LanguageCodeFrom(raw));

    [Theory]
    [InlineData("es_ES.UTF-8", "it_IT", "de_DE", "es_ES")]
    [InlineData(null, "it_IT.UTF-8", "de_DE", "it_IT")]
    [InlineData("", null, "de_DE.UTF-8", "de_DE")]
    [InlineData("C", "POSIX", "C.UTF-8", "fr-FR")]
    [InlineData(null, null, null, "fr-FR")]
    public void Language_source_is_LC_ALL_then_LC_MESSAGES_then_LANG_then_the_culture(string? all, string? messages, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, NativeTools.ReadSystemLanguage(n => env[n], new CultureInfo("fr-FR")));
    }

    [Fact]
    public void Device_id_is_made_once_and_kept_in_the_data_folder()
    {
        var id = NativeTools.GetUDIDCode();
        Assert.True(Guid.TryParse(id, out _));
        NativeTools.Reset(); // a new run of the game
        Assert.Equal(id, NativeTools.GetUDIDCode());
        Assert.Equal(id, File.ReadAllText(Path.Combine(_frame.DataFolder, NativeTools.DeviceIdFileName)));
    }

    [Theory]
    [InlineData("{\"a\":1,\"b\":[2,3]}", "{\n\t\"a\": 1,\n\t\"b\": [\n\t\t2,\n\t\t3\n\t]\n}")]
    [InlineData("{\"t\":\"x,{y}:\\\"z\\\\\"}", "{\n\t\"t\": \"x,{y}:\\\"z\\\\\"\n}")]
    public void FormatJson_breaks_lines_outside_strings_only(string input, string expected)
        => Assert.Equal(expected, JsonHelper.FormatJson(input));

    [Fact]
    public void LoadInfo_of_a_missing_file_logs_and_yields_none()
    {
        var path = Path.Combine(_frame.DataFolder, "absent.json");
        Assert.Null(JsonHelper.LoadInfo<AvailabilityConditions>(path));
        Assert.Contains("File does not exist: " + path, _frame.Warnings);
        JsonHelper.SaveInfo(new AvailabilityConditions(2, 9), path);
        Assert.Equal(9, JsonHelper.LoadInfo<AvailabilityConditions>(path)!.levels);
    }

    [Fact]
    public void Object_pool_reuses_inactive_copies_and_grows_when_all_are_in_use()
    {
        var parent = new GameObject("pool");
        int built = 0;
        var pool = new ObjectPool(p => new GameObject("copy" + built++, p), 2, parent.Transform, addPooledObject: true);
        Assert.Equal(2, parent.Transform.ChildCount);
        Assert.All(pool.Objects, o => Assert.False(o.ActiveSelf));

        var a = pool.GetObject();
        var b = pool.GetObject();
        var c = pool.GetObject();
        Assert.Equal(3, pool.Count);
        Assert.Same(pool, c.GetComponent<PooledObject>()!.Pool);

        pool.ReturnObjectToPool(a);
        Assert.Same(a, pool.GetObject());
        b.GetComponent<PooledObject>()!.ReturnToPool();
        Assert.False(b.ActiveSelf);
        pool.ReturnAllObjectsToPool();
        Assert.All(pool.Objects, o => Assert.False(o.ActiveSelf));
        Assert.Equal(3, built);
    }

    [Fact]
    public void Safe_area_panel_anchors_follow_the_safe_area()
    {
        var screen = _frame.Host.World.Screen;
        var panel = new GameObject("panel", null, ui: true).AddComponent<SafeAreaPanel>();
        screen.SafeArea = new RectangleF(0, 48, 540, 864);
        _frame.Host.Step();
        Assert.Equal(0.05f, panel.GameObject.RectTransform.AnchorMin.Y, 4);
        Assert.Equal(0.95f, panel.GameObject.RectTransform.AnchorMax.Y, 4);
        screen.Resize(1080, 1920);
        _frame.Host.Step();
        Assert.Equal(new RectangleF(0, 0, 1080, 1920), panel.SafeArea);
        Assert.Equal(0f, panel.GameObject.RectTransform.AnchorMin.Y, 4);
    }

    [Theory]
    [InlineData(1f, 5f, 2f, 0.5f, 0.35f, false)] // 0.2 + 0.5 s of the way to 0.5
    [InlineData(1f, 5f, 2f, 1.5f, 0.5f, false)] // the clamp puts it on target after one second, yet it runs on
    [InlineData(1f, 5f, 2f, 2.1f, 0.5f, true)]
    [InlineData(6f, 5f, 2f, 0f, 1f, true)] // going down fills the bar at once
    [InlineData(5f, 5f, 2f, 0f, 0.2f, true)] // no change: the bar stays
    public void FillProgressBar_follows_elapsed_seconds_towards_new_over_max(float oldValue, float newValue, float time, float after, float fill, bool finished)
    {
        _frame.Host.FrameTime = 0.05f;
        var bar = new GameObject("bar", null, ui: true).AddComponent<Image>();
        bar.FillAmount = 0.2f;
        bool done = false;
        bar.StartRoutine(Utilities.FillProgressBar(bar, oldValue, newValue, 10f, () => done = true, time));
        _frame.Host.RunSeconds(after);
        Assert.Equal(fill, bar.FillAmount, 2);
        Assert.Equal(finished, done);
    }

    [Theory]
    [InlineData(0, 4, 10, 0.15f, "1/10", "4/10")]
    [InlineData(2, 8, 5, 10f, "5/5", "5/5")] // stops at the second number
    [InlineData(7, 9, 5, 0f, "5/5", "5/5")] // already past it: written at once
    public void FillCounter_counts_one_step_at_a_time_and_never_past_the_second_number(int start, int end, int second, float probe, string atProbe, string final)
    {
        _frame.Host.FrameTime = 0.01f;
        var label = new GameObject("count", null, ui: true).AddComponent<TextLabel>();
        label.StartRoutine(Utilities.FillCounterFormatTwoNumbers(label, "{0}/{1}", start, end, second, 0.4f));
        _frame.Host.RunSeconds(probe);
        Assert.Equal(atProbe, label.Text);
        _frame.Host.RunSeconds(1f);
        Assert.Equal(final, label.Text);
    }

    [Fact]
    public void AnimateIntText_counts_in_real_time_and_a_new_count_replaces_the_running_one()
    {
        _frame.Host.FrameTime = 0.25f;
        Time.TimeScale = 0f;
        var label = new GameObject("coins", null, ui: true).AddComponent<TextLabel>();
        Utilities.AnimateIntText(label, 0, 100, "$", "!", 3f);
        _frame.Host.RunSeconds(1.5f);
        Assert.Equal("$50!", label.Text);

        Utilities.AnimateIntText(label, 500, 600, "", "", 0.5f);
        _frame.Host.RunSeconds(1f);
        Assert.Equal("600", label.Text); // the first count would still be writing
    }
}
