/*
 * Holds mutable state, not just settings: LocalPushManager creates the templates, overwrites them
 * from remote values, and stores the picked power-up and corrected image indexes on them while
 * scheduling.
 */
using Glisten.Gameplay.Levels;
using Glisten.Services.RemoteConfig;

namespace Glisten.Services.Notifications;

/// <summary>A reminder template: what it says, when it is sent and to whom.</summary>
public sealed class LocalPushSO
{
    public bool isAvailable;
    public LOCAL_PUSH_TYPE type;
    public PurchasableBoosterBubbleType powerup_type;
    public string titleKey = "";
    public string subtitleKey = "";
    public bool sendAtEndDay;
    /// <summary>
    /// In seconds; not used while sendAtEndDay is set.
    /// </summary>
    public float delay = 60;
    public LOCAL_PUSH_LAYOUT layout;
    public List<string> large_icon_filenames = new();
    public int large_icon_index;
    public List<string> banner_filenames = new();
    public int banner_index;
    public AvailabilityConditions availability_conditions = new(0, 0);
}
