/*
 * Flattens the remote record into ready-to-use gates and settings. From is the way in: it replaces
 * missing sections with fresh ones, then lets Gate combine the base with each feature's deltas,
 * while intervals and bonus settings are copied unchanged. The private init setters keep outside
 * code from altering a result's properties.
 */
namespace Glisten.Services.RemoteConfig;

/// <summary>
/// What the controller stores from "ads_app_rater": each feature's gate is the base availability plus
/// the feature's deltas, floored so that a gate never asks for fewer than 0 sessions (1 for the bonus
/// reward) or a level below 1.
/// </summary>
public sealed class DerivedAvailabilities
{
    public AvailabilityConditions Interstitials { get; private init; } = new();
    public int InterstitialsNextShow { get; private init; }
    public AvailabilityConditions Banners { get; private init; } = new();
    public AvailabilityConditions AppRater { get; private init; } = new();
    public int AppRaterNextShow { get; private init; }
    public AvailabilityConditions BonusReward { get; private init; } = new();
    public bool BonusRewardIsCoins { get; private init; }
    public int BonusRewardPowerup { get; private init; }

    public static DerivedAvailabilities From(RC_AdsAppRater record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // An explicit null in the JSON can overwrite a section's initial value, so both levels are
        // checked; the replacement gate starts from 0 sessions and level 0.
        var base_ = record.base_availability?.availability_conditions ?? new AvailabilityConditions();
        var interstitials = record.interstitials ?? new RC_Interstitials();
        var banners = record.banners ?? new RC_Banners();
        var appRater = record.app_rater ?? new RC_AppRater();
        var bonus = record.bonus_reward ?? new RC_BonusReward();
        return new DerivedAvailabilities
        {
            Interstitials = Gate(base_, interstitials.session_delta, interstitials.level_delta, minSessions: 0),
            InterstitialsNextShow = interstitials.interval,
            Banners = Gate(base_, banners.session_delta, banners.level_delta, minSessions: 0),
            AppRater = Gate(base_, appRater.session_delta, appRater.level_delta, minSessions: 0),
            AppRaterNextShow = appRater.next_show,
            BonusReward = Gate(base_, bonus.session_delta, bonus.level_delta, minSessions: 1),
            BonusRewardIsCoins = bonus.is_coins,
            BonusRewardPowerup = bonus.powerup,
        };
    }

    /// <summary>
    /// With a base of 2 sessions and level 5, deltas of -3 and -10 give -1 and -5, raised to 0
    /// sessions (1 for the bonus) and level 1. Values within the RecordLimits ranges cannot
    /// overflow these sums.
    /// </summary>
    private static AvailabilityConditions Gate(AvailabilityConditions base_, int sessionDelta, int levelDelta, int minSessions)
        => new(Math.Max(base_.session + sessionDelta, minSessions), Math.Max(base_.levels + levelDelta, 1));
}
