namespace Glisten.Services.RemoteConfig;

/// <summary>
/// The gate every feature shares: it opens once the player has played at least <see cref="session"/>
/// sessions and reached level <see cref="levels"/>. Field names are the JSON keys of the remote values.
/// </summary>
public sealed class AvailabilityConditions
{
    public int session;
    public int levels;

    public AvailabilityConditions()
    {
    }

    public AvailabilityConditions(int session, int levels)
    {
        this.session = session;
        this.levels = levels;
    }

    /// <summary>True when the current level and the total sessions both reach the gate.</summary>
    public bool IsMet(int currentLevel, int totalSessions) => currentLevel >= levels && totalSessions >= session;

    public override string ToString() => $"session {session}, levels {levels}";
}
