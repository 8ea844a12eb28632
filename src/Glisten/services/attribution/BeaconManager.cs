using System.Globalization;
using Glisten.Core.Logging;
using Glisten.Core.Singletons;

namespace Glisten.Services.Attribution;

/// <summary>
/// Reports the two play milestones and ad revenue for attribution. The desktop has no attribution
/// service: what is tracked is kept in <see cref="Tracked"/>, logged, and recorded through the
/// analytics (which send it to the game's own server when one is configured).
/// </summary>
public sealed class BeaconManager : Singleton<BeaconManager>
{
    public string AppToken = "";

    public List<BeaconEventDef> EventsDefinition = new()
    {
        new BeaconEventDef { EventID = EVENT_ID.PLAYED_10_GAMES, EventToken = "played_10_games" },
        new BeaconEventDef { EventID = EVENT_ID.PLAYER_30_GAMES, EventToken = "played_30_games" },
    };

    /// <summary>Whether <see cref="Initialize"/> has run.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>What was tracked, oldest first: event tokens, and revenue as "revenue amount currency source".</summary>
    public List<string> Tracked { get; } = new();

    public void Initialize()
    {
        IsInitialized = true;
        GameLog.Info("[Beacon] Attribution started (production, quiet).");
    }

    public void LogEvent(EVENT_ID id)
    {
        foreach (var definition in EventsDefinition)
        {
            if (definition.EventID != id) continue;
            Track(definition.EventToken);
            Glisten.Services.Analytics.AnalyticsManager.LogAttributionEvent(definition.EventToken);
            return;
        }
    }

    /// <summary>Reports <paramref name="adValue"/> millionths of <paramref name="currencyCode"/>.</summary>
    public void LogRevenue(long adValue, string currencyCode, string revenueSource)
    {
        // Double precision: a large lifetime total stays exact to the micro-unit.
        double amount = Glisten.Ads.RevenueAmount.ToUnits(adValue);
        Track("revenue " + amount.ToString(CultureInfo.InvariantCulture) + " " + currencyCode + " " + revenueSource);
        Glisten.Services.Analytics.AnalyticsManager.LogAttributionRevenue(amount, currencyCode, revenueSource);
    }

    private void Track(string what)
    {
        Tracked.Add(what);
        GameLog.Info("[Beacon] " + what);
    }
}
