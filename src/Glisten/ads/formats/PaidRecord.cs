using Glisten.Ads.Network;
using Glisten.Gameplay.Events.Ads;

namespace Glisten.Ads;

/// <summary>Builds the paid record of an impression from the network's ad value.</summary>
public static class PaidRecord
{
    public static UserLVTPaidEventData From(AdValue value, string adUnit, string? mediationAdapter) => new()
    {
        ammount = value.ValueMicros,
        currency = value.CurrencyCode ?? string.Empty,
        precision = value.Precision.ToString(),
        precisionInt = (int)value.Precision,
        adUnit = adUnit ?? string.Empty,
        network = mediationAdapter,
    };

    /// <summary>The network that served the opened ad, kept for crash reports.</summary>
    public static void NoteServingNetwork(string key, string? mediationAdapter) =>
        Core.Logging.GameLog.Info($"[AdsManager] {key}: {mediationAdapter ?? "unknown"}");
}
