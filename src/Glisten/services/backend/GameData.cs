namespace Glisten.Services.Backend;

/// <summary>
/// The body of a score log. "request_id" is ours: it is made once per finished level and travels with
/// every resend and replay, so the server stores the score once however often it arrives.
/// </summary>
public sealed class GameData : BaseData
{
    public bool is_debug;
    public int platform;
    public int time;
    public int level_id;
    public int game_mode;
    public int points;
    public bool success;
    public int bubbles_used;
    public int bombs;
    public int fireballs;
    public int rainbow_bombs;
    public int horizontal_bombs;
    public int deadlock_bubbles;
    public bool asked_extra_bubbles;
    public int rewarded_powerups;
    public int coin_powerups;
    public string registerid = "";
    public string request_id = "";

    /// <summary>Fills <see cref="registerid"/> from the other fields.</summary>
    public void Seal() =>
        registerid = BackendProtocol.RegisterId(BackendProtocol.RegisterValue(time, points, success, bubbles_used, bombs, fireballs,
            rainbow_bombs, horizontal_bombs, deadlock_bubbles, asked_extra_bubbles, rewarded_powerups, coin_powerups));
}
