/*
 * Drives RemoteConfigManager with bad input from two directions and checks that defaults survive
 * and that the log says why. The server tests start a LoopbackConfigServer, and FetchFrom runs
 * frames until the manager has activated. The value tests skip the network: KeepValues writes the
 * cache file, and the parse operations read it. The last test checks the records themselves,
 * walking their fields by reflection to see that RecordLimits covers their whole numbers and
 * accepts their defaults. FrameFixture supplies the data folder, the frame loop and the captured
 * log.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Glisten.Engine;
using Glisten.Services.RemoteConfig;
using Glisten.Tests.Core;

namespace Glisten.Tests.Services.RemoteConfig;

/// <summary>A misbehaving configuration server and nonsense values never reach the game; the defaults stand.</summary>
public sealed class UntrustedConfigTests : IDisposable
{
    /// <summary>
    /// Compared with whole log lines, not as a part of one, so the text must match exactly.
    /// </summary>
    private const string FetchFailed = "[Nimbus] Fetch encountered an error or canceled.";

    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    /// <summary>Starts the manager against <paramref name="url"/> and runs frames until it has activated.</summary>
    private void FetchFrom(string url, double timeoutSeconds)
    {
        // Settings is static, so it has to be in place before the component below is initialised
        // and starts its fetch.
        RemoteConfigManager.Settings = new RemoteConfigSettings
        {
            Url = url,
            Timeout = TimeSpan.FromSeconds(timeoutSeconds),
            DataFolder = _frame.DataFolder,
        };
        var manager = new GameObject("RemoteConfigManager").AddComponent<RemoteConfigManager>();
        manager.Initialize();
        var clock = Stopwatch.StartNew();
        while (!RemoteConfigManager.IsInitialized)
        {
            // Turns a hang into a failure. The limit is longer than the 15 second time-out the
            // callers pass, so a fetch that times out can still activate first.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the remote configuration never activated");
            _frame.Host.Step();
            // Checked again after the step so that no time is spent waiting once activation has
            // happened in that frame.
            if (!RemoteConfigManager.IsInitialized) manager.MainThread.WaitForWork(TimeSpan.FromMilliseconds(200));
        }
    }

    /// <summary>
    /// There is no Content-Length, and with Connection: close the body lasts until the connection
    /// ends. A server can therefore go on sending without contradicting its own headers.
    /// </summary>
    private static readonly byte[] OkHead = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n");

    /// <summary>
    /// Builds the server for one row of the theory; the caller disposes it, and an unknown kind
    /// throws. The declared length of 2147483648 is one more than an int can hold, while the body
    /// sent with it is just two bytes, so the refusal has to come from the header.
    /// </summary>
    private static LoopbackConfigServer Hostile(string kind) => kind switch
    {
        // A body that never ends: the reader stops at the cap, long before the time-out.
        "endless body" => new LoopbackConfigServer(async (stream, token) =>
        {
            await stream.WriteAsync(OkHead, token);
            // Sixteen of these blocks make exactly 1024 KiB, so the seventeenth takes the body
            // over the cap.
            var spaces = new byte[64 * 1024];
            Array.Fill(spaces, (byte)' ');
            while (!token.IsCancellationRequested) await stream.WriteAsync(spaces, token);
        }),
        "huge declared length" => new LoopbackConfigServer((stream, token) => stream.WriteAsync(Encoding.ASCII.GetBytes(
            "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 2147483648\r\nConnection: close\r\n\r\n{}"), token).AsTask()),
        // Headers at once, then a byte now and then: only the deadline over the whole fetch ends it.
        "trickling body" => new LoopbackConfigServer(async (stream, token) =>
        {
            await stream.WriteAsync(OkHead, token);
            await stream.WriteAsync("{"u8.ToArray(), token);
            while (!token.IsCancellationRequested)
            {
                // A byte arrives about every 50 ms, so a limit on the silence between reads would
                // keep being renewed. With a deadline of 0.5 seconds, roughly ten bytes get
                // through before the fetch ends.
                await Task.Delay(50, token);
                await stream.WriteAsync(" "u8.ToArray(), token);
            }
        }),
        "redirect to file" => LoopbackConfigServer.RedirectTo("file:///etc/passwd"),
        "redirect to plain http elsewhere" => LoopbackConfigServer.RedirectTo("http://192.0.2.1/config", 301),
        "redirect loop" => RedirectToItself(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static LoopbackConfigServer RedirectToItself()
    {
        // The address is known only after construction, so the handler captures the variable and
        // reads it when a request comes. By then it is assigned, because callers get the address
        // only from the returned server.
        LoopbackConfigServer? server = null;
        server = new LoopbackConfigServer((stream, token) => stream.WriteAsync(Encoding.ASCII.GetBytes(
            "HTTP/1.1 307 Again\r\nLocation: " + server!.Url + "\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), token).AsTask());
        return server;
    }

    [Theory]
    [InlineData("endless body", "larger than 1024 KiB")]
    [InlineData("huge declared length", "larger than 1024 KiB")]
    [InlineData("trickling body", "timed out")]
    [InlineData("redirect to file", "Refused a redirect to file:")]
    [InlineData("redirect to plain http elsewhere", "Refused a redirect to http://192.0.2.1")]
    [InlineData("redirect loop", "Refused more than 5 redirects")]
    public void A_misbehaving_server_is_logged_and_the_defaults_stand(string kind, string warning)
    {
        using var server = Hostile(kind);
        var clock = Stopwatch.StartNew();
        // Only the trickling body is meant to reach its deadline, so it gets a short one. The
        // others get 15 seconds, and finishing within the 10 checked below shows that something
        // other than the time-out stopped them.
        FetchFrom(server.Url, timeoutSeconds: kind == "trickling body" ? 0.5 : 15);

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"the fetch took {clock.Elapsed}");
        Assert.Contains(FetchFailed, _frame.Lines.Select(l => l.Text));
        Assert.Contains(_frame.Warnings, w => w.Contains(warning));
        RemoteConfigManager.ParseGameSetup(out var setup);
        // 25 and 50 are the defaults, so nothing the server sent has reached the record.
        Assert.Equal((25, 50), (setup.bubble_throw_speed, setup.initial_coins));
        // The refusal may name the scheme of the redirect, but the path of the file must not
        // appear in the log.
        Assert.DoesNotContain(_frame.Lines, l => l.Text.Contains("passwd"));
    }

    [Fact]
    public void A_redirect_that_stays_on_the_loopback_is_followed()
    {
        // The value of game_setup is itself a string of JSON, so the record is written as text
        // inside the outer object.
        using var target = new LoopbackConfigServer(200, JsonSerializer.Serialize(new { game_setup = "{\"initial_coins\":70}" }));
        using var hop = LoopbackConfigServer.RedirectTo(target.Url);
        FetchFrom(hop.Url, timeoutSeconds: 15);

        RemoteConfigManager.ParseGameSetup(out var setup);
        // 70 differs from the default of 50, so it can only have come from the target behind the
        // redirect.
        Assert.Equal(70, setup.initial_coins);
        Assert.Equal(1, target.Requests);
    }

    /// <summary>Values kept from an earlier activation are what the parse operations read before any fetch.</summary>
    private void KeepValues(object values) => File.WriteAllText(
        Path.Combine(_frame.DataFolder, RemoteConfigSettings.CacheFileName), JsonSerializer.Serialize(values));

    [Fact]
    public void Out_of_range_fields_keep_their_defaults_and_the_rest_of_the_value_stands()
    {
        // Most of these values mix accepted and refused fields, to show that one bad number does
        // not cost its neighbours their values.
        KeepValues(new Dictionary<string, string>
        {
            ["game_setup"] = "{\"bubble_throw_speed\":-25,\"extra_bubbles_amount\":-1000000,\"initial_coins\":-2147483648,\"powerup_bomb_cost\":9}",
            ["ads_app_rater"] = "{\"banners\":{\"session_delta\":2,\"level_delta\":-2147483648},\"interstitials\":{\"interval\":0}}",
            ["missions"] = "{\"unlock_level\":30,\"easy_stars_threshold\":[5,-1],\"medium_bubbles_threshold\":[]}",
            ["daily_gift"] = "{\"rewards_per_day\":[{\"coins\":10},{\"coins\":-5}]}",
        });

        RemoteConfigManager.ParseGameSetup(out var setup);
        // Three refused numbers fall back to 25, 5 and 50, while the bomb cost of 9 is taken from
        // the kept value.
        Assert.Equal((25, 5, 50, 9), (setup.bubble_throw_speed, setup.extra_bubbles_amount, setup.initial_coins, setup.powerup_bomb_cost));
        RemoteConfigManager.ParseAdsAppRater(out var ads);
        // session_delta is the kept 2; interval falls back from 0 to its default, also 2. The
        // default of level_delta is -11, so its range has to admit negative numbers and refuse
        // only extreme ones.
        Assert.Equal((2, -11, 2), (ads.banners.session_delta, ads.banners.level_delta, ads.interstitials.interval));
        RemoteConfigManager.ParseMissions(out var missions);
        Assert.Equal(30, missions.unlock_level);
        // A list stands or falls as a whole: the 5 was acceptable, but the -1 beside it brings
        // back both default entries. An empty list is replaced in the same way.
        Assert.Equal(new[] { 20, 30 }, missions.easy_stars_threshold);
        Assert.Equal(new[] { 500, 1000 }, missions.medium_bubbles_threshold);
        RemoteConfigManager.ParseDaily(out var daily);
        // The bad second entry brings back all seven default days, not just the one it replaces.
        Assert.Equal(new[] { 10, 20, 30, 40, 50, 60, 100 }, daily.rewards_per_day.Select(d => d.coins));

        var warnings = _frame.Warnings.ToList();
        foreach (var field in new[] { "bubble_throw_speed -25", "extra_bubbles_amount -1000000", "initial_coins -2147483648",
                     "banners.level_delta -2147483648", "interstitials.interval 0", "easy_stars_threshold[1] -1",
                     "medium_bubbles_threshold is empty", "rewards_per_day[1].coins -5" })
            Assert.Contains(warnings, w => w.Contains(field));
        // One warning for each of the eight refused fields and no more, so accepted fields are not
        // reported.
        Assert.Equal(8, warnings.Count);
    }

    [Theory]
    [InlineData("cmp_consent", "{\"is_available\":true,\"rewards_per_day\":[]}")] // a daily gift value under the consent key
    [InlineData("game_setup", "{\"time_since_last_popup_minutes\":5,\"enabled\":true}")]
    [InlineData("game_setup", "{}")]
    [InlineData("missions", "[1,2]")]
    public void A_value_naming_none_of_its_fields_is_refused_whole(string key, string value)
    {
        // Only one key is kept per row, yet three records are parsed below. The other two have no
        // kept value and must give their defaults as well.
        KeepValues(new Dictionary<string, string> { [key] = value });

        RemoteConfigManager.ParseConsent(out var consent);
        RemoteConfigManager.ParseGameSetup(out var setup);
        RemoteConfigManager.ParseMissions(out var missions);
        Assert.Equal((10080, false), (consent.time_since_last_popup_minutes, consent.enabled));
        Assert.Equal((25, 50, 25), (setup.bubble_throw_speed, setup.initial_coins, setup.powerup_horizonal_bomb_cost));
        Assert.Equal(12, missions.easy_stars_first_mission_amount);
        // The key is looked for with its quotes, so a longer key that contains it would not
        // satisfy the check.
        Assert.Contains(_frame.Errors, e => e.Contains('"' + key + '"'));
    }

    [Fact]
    public void Every_number_of_every_record_has_a_range_that_holds_its_default()
    {
        var records = new (string Key, Type Type)[]
        {
            ("ads_app_rater", typeof(RC_AdsAppRater)), ("push_notifications", typeof(RC_PushNotifications)),
            ("game_setup", typeof(RC_GameSetup)), ("local_push", typeof(RC_LocalPush)), ("IDFA", typeof(RC_IDFA)),
            ("missions", typeof(RC_Missions)), ("daily_gift", typeof(RC_DailyReward)), ("cmp_consent", typeof(RC_CMPConsent)),
        };
        var unranged = new List<string>();
        // The seen set is new for each record, so a type shared by two records is walked for both.
        foreach (var (_, type) in records) CollectUnranged(type, unranged, new HashSet<Type>());
        Assert.Empty(unranged);

        foreach (var (key, type) in records)
        {
            var text = RemoteConfigManager.GetDefaultValue(key);
            using var json = JsonDocument.Parse(text);
            var refused = new List<string>();
            // The default text is held to the same limits as a fetched value. A range that
            // excluded its own default would put an entry in refused, and the message then names
            // the key.
            RecordLimits.Enforce(json.RootElement, JsonSerializer.Deserialize(text, type, Glisten.Core.Persistence.SavedJson.Options)!,
                Activator.CreateInstance(type)!, refused);
            Assert.True(refused.Count == 0, key + ": " + string.Join("; ", refused));
        }
    }

    /// <summary>
    /// Adds to unranged each public int field, direct or as the element of a List, that has no
    /// entry in RecordLimits.Ranges, and descends into nested classes. Ranges are looked up by
    /// field name alone, so equal names in different records share one range.
    /// </summary>
    private static void CollectUnranged(Type type, List<string> unranged, HashSet<Type> seen)
    {
        // Stops the recursion when a type is met again, which also ends a cycle between types that
        // refer to each other.
        if (!seen.Add(type)) return;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var t = field.FieldType;
            // A list is judged by its element: List<int> needs a range under the field's own name,
            // and a list of records is walked like a nested record.
            var element = t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : t;
            if (element == typeof(int)) { if (!RecordLimits.Ranges.ContainsKey(field.Name)) unranged.Add(type.Name + "." + field.Name); }
            else if (element.IsClass && element != typeof(string)) CollectUnranged(element, unranged, seen);
        }
    }
}
