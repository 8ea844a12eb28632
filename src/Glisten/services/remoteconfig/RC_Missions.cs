/*
 * Holds mission settings whose field names also serve as keys into RecordLimits.Ranges, so a field
 * renamed only here loses its range check.
 */
namespace Glisten.Services.RemoteConfig;

/// <summary>Value of "missions": when missions unlock, their first targets, thresholds and rewards.</summary>
public sealed class RC_Missions
{
    /// <summary>
    /// A value without this key keeps 16, whereas the other numbers start at 0.
    /// </summary>
    public int unlock_level = 16;
    public int easy_stars_first_mission_amount;
    public List<int> easy_stars_threshold = new();
    public int easy_reward;
    public int medium_first_mission_amount;
    public bool medium_first_mission_is_bubbles;
    public List<int> medium_bubbles_threshold = new();
    public List<int> medium_powerups_threshold = new();
    public int medium_reward;
    public int hard_first_mission_amount;
    public bool hard_first_mission_is_bubbles;
    public List<int> hard_bubbles_threshold = new();
    public List<int> hard_powerups_threshold = new();
    public int hard_reward;
}
