namespace Glisten.Services.RemoteConfig;

/// <summary>
/// Value of "game_setup": shot speed, coins and the prices and amounts of what the out-of-resources
/// screen sells. The last three power-ups start at 50 coins for 3 so that a value that forgets them
/// never makes them cheap.
/// </summary>
public sealed class RC_GameSetup
{
    public int bubble_throw_speed;
    public int initial_coins;
    public int extra_coins_hard_levels;
    public int extra_coins_extra_hard_levels;
    public bool show_retry_button_on_out_of_bubbles;
    public int extra_bubbles_cost;
    public int extra_bubbles_amount;
    public int powerup_bomb_cost;
    public int powerup_bomb_amount;
    public int powerup_horizonal_bomb_cost = 50;
    public int powerup_horizonal_bomb_amount = 3;
    public int powerup_rainbow_bomb_cost = 50;
    public int powerup_rainbow_bomb_amount = 3;
    public int powerup_fireball_cost = 50;
    public int powerup_fireball_amount = 3;
}
