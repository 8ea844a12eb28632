using System.Globalization;
using System.Text.Json.Serialization;

namespace Glisten.Ads.Network;

/// <summary>
/// How the local ad network behaves: the share of requests it fills, how long a load takes, the
/// failure it plays, the simulated value of an impression and the length of the rewarded clip. Read
/// from the "ads" object of the settings file, then from GLISTEN_ADS_* variables, which win.
/// </summary>
public sealed class LocalAdNetworkSettings
{
    public const string FillRateVariable = "GLISTEN_ADS_FILL_RATE";
    public const string LatencyVariable = "GLISTEN_ADS_LATENCY";
    public const string FailureVariable = "GLISTEN_ADS_FAILURE";
    public const string FailureFormatsVariable = "GLISTEN_ADS_FAILURE_FORMATS";
    public const string AutoCloseVariable = "GLISTEN_ADS_AUTO_CLOSE";
    public const string RewardedSecondsVariable = "GLISTEN_ADS_REWARDED_SECONDS";

    /// <summary>Share of loads that fill, 0 to 1.</summary>
    [JsonPropertyName("fill_rate")] public double FillRate { get; set; } = 1.0;

    /// <summary>Seconds a load takes.</summary>
    [JsonPropertyName("latency_seconds")] public double LatencySeconds { get; set; } = 0.6;

    [JsonIgnore] public LocalAdFailure Failure { get; set; }

    /// <summary>The failure by name: "none", "no_fill", "show_failure", "reward_after_close", "silence".</summary>
    [JsonPropertyName("failure")]
    public string FailureName
    {
        get => Failure.ToString();
        set => Failure = ParseFailure(value) ?? Failure;
    }

    /// <summary>The formats the failure applies to; all when empty ("banner", "interstitial", "rewarded", "app_open").</summary>
    [JsonPropertyName("failure_formats")] public List<string> FailureFormats { get; set; } = new();

    /// <summary>Seconds after which a shown ad closes by itself (0: only the player closes it). For bots and demos.</summary>
    [JsonPropertyName("auto_close_seconds")] public double AutoCloseSeconds { get; set; }

    [JsonPropertyName("rewarded_seconds")] public double RewardedSeconds { get; set; } = 15;

    /// <summary>Simulated revenue per thousand impressions, in millionths of a dollar, per format.</summary>
    [JsonPropertyName("banner_ecpm_micros")] public long BannerEcpmMicros { get; set; } = 400_000;
    [JsonPropertyName("interstitial_ecpm_micros")] public long InterstitialEcpmMicros { get; set; } = 6_000_000;
    [JsonPropertyName("rewarded_ecpm_micros")] public long RewardedEcpmMicros { get; set; } = 10_000_000;

    /// <summary>Seed of the fill draws and the creative choice.</summary>
    [JsonPropertyName("seed")] public int Seed { get; set; } = 1;

    public bool FailureApplies(AdKind kind)
    {
        if (Failure == LocalAdFailure.None) return false;
        if (FailureFormats.Count == 0) return true;
        var name = KindName(kind);
        foreach (var f in FailureFormats)
            if (string.Equals(f, name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    public long EcpmMicros(AdKind kind) => kind switch
    {
        AdKind.Banner => BannerEcpmMicros,
        AdKind.Rewarded => RewardedEcpmMicros,
        _ => InterstitialEcpmMicros,
    };

    public static string KindName(AdKind kind) => kind switch
    {
        AdKind.Banner => "banner",
        AdKind.Interstitial => "interstitial",
        AdKind.Rewarded => "rewarded",
        _ => "app_open",
    };

    /// <summary>Applies the GLISTEN_ADS_* variables over these values; a bad value is reported and skipped.</summary>
    public LocalAdNetworkSettings WithEnvironment(Func<string, string?> environment)
    {
        if (Number(environment, FillRateVariable) is { } fill) FillRate = Math.Clamp(fill, 0, 1);
        if (Number(environment, LatencyVariable) is { } latency) LatencySeconds = Math.Max(0, latency);
        if (Number(environment, AutoCloseVariable) is { } close) AutoCloseSeconds = Math.Max(0, close);
        if (Number(environment, RewardedSecondsVariable) is { } clip) RewardedSeconds = Math.Max(1, clip);
        if (environment(FailureVariable) is { Length: > 0 } failure)
        {
            Failure = ParseFailure(failure) ?? Failure;
        }
        if (environment(FailureFormatsVariable) is { Length: > 0 } formats)
            FailureFormats = new List<string>(formats.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));
        FillRate = Math.Clamp(FillRate, 0, 1);
        return this;
    }

    private static LocalAdFailure? ParseFailure(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (Enum.TryParse<LocalAdFailure>(text.Replace("_", "", StringComparison.Ordinal), ignoreCase: true, out var mode)
            && Enum.IsDefined(mode)) return mode;
        Glisten.Core.Logging.GameLog.Warning($"[LocalAdNetwork] \"{text}\" is not a failure mode; ignored.");
        return null;
    }

    private static double? Number(Func<string, string?> environment, string name)
    {
        var text = environment(name);
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)) return v;
        Glisten.Core.Logging.GameLog.Warning($"[LocalAdNetwork] {name}=\"{text}\" is not a number; ignored.");
        return null;
    }
}
