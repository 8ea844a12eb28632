using Glisten.Core.Logging;

namespace Glisten.Services.Backend;

/// <summary>
/// The score of a finished level. It can be kept for later: a score that could not be delivered goes to
/// the offline record and is replayed, with the same request id, until the server has it.
/// </summary>
public sealed class GameScoreService : BaseServiceRequest, IOfflineService
{
    public const string Kind = nameof(GameScoreService);

    public GameScoreService(string baseUrl) : base(baseUrl)
    {
    }

    public GameScoreService(string baseUrl, GameData data) : base(baseUrl)
    {
        data.Seal();
        DataJson = data.ToJson();
        IsNew = true;
    }

    public override TokenType TokenType => TokenType.SESSION | TokenType.USER;
    public override HttpMethod HttpMethod => HttpMethod.POST;
    public override int MaximumTimeoutRetries => 0;
    public override int Timeout => 5000;
    public override string Path => "/game/glisten2/log/score";

    public bool IsNew { get; private set; }

    public void SetData(string data)
    {
        DataJson = data;
        IsNew = false;
    }

    public string GetData() => DataJson;

    /// <summary>Builds the score of a finished level and queues it; does nothing without a backend.</summary>
    public static GameScoreService? LogGameScore(int time, int level_id, int game_mode, int points, bool success, int bubbles_used, int bombs,
        int fireballs, int rainbow_bombs, int horizontal_bombs, int deadlock_bubbles, bool asked_extra_bubbles, int rewarded_powerups, int coin_powerups)
    {
        if (GameServicesTracker.Instance is not { Network: { } network } tracker) return null;
        var request = new GameScoreService(network.BaseUrl, new GameData
        {
            time = time,
            level_id = level_id,
            game_mode = game_mode,
            points = points,
            success = success,
            bubbles_used = bubbles_used,
            bombs = bombs,
            fireballs = fireballs,
            rainbow_bombs = rainbow_bombs,
            horizontal_bombs = horizontal_bombs,
            deadlock_bubbles = deadlock_bubbles,
            asked_extra_bubbles = asked_extra_bubbles,
            rewarded_powerups = rewarded_powerups,
            coin_powerups = coin_powerups,
            request_id = Guid.NewGuid().ToString("N"),
        });
        tracker.GetService(request, static r => GameLog.Info(string.Format("Success: {0} Body: {1}", r.Successful, r.ResponseBody)));
        return request;
    }
}
