using Glisten.Core.Logging;
using Glisten.Engine;
using Glisten.Gameplay.Events.Ads;

namespace Glisten.Meta.Game;

public sealed partial class GameManager
{
    private bool _StartedCountingTime;
    private bool _ShowingAd;
    private double _TimeSpentInLevel;
    private double _TimeEnteredAd;
    private TimeSpan _TimeSpentInAds;
    private TimeSpan _FinalTime;
    private Action<RewardedState>? _onRewardedState;

    /// <summary>The rewarded format's state changes, when an ad layer runs; the level timer leaves advert time out.</summary>
    public AdNotification<RewardedState>? RewardedStateChanges { get; set; }

    /// <summary>Starts timing the level; only the first call of a level counts.</summary>
    public void StartGameTimer()
    {
        if (_StartedCountingTime) return;
        _StartedCountingTime = true;
        _ShowingAd = false;
        _TimeSpentInAds = TimeSpan.Zero;
        _TimeSpentInLevel = Time.UnscaledTime;
        _onRewardedState ??= OnRewardedStateChanged;
        RewardedStateChanges?.Subscribe(_onRewardedState);
    }

    public void StopGameTimer()
    {
        if (!_StartedCountingTime) return;
        _StartedCountingTime = false;
        if (_onRewardedState is not null) RewardedStateChanges?.Unsubscribe(_onRewardedState);
        _FinalTime = TimeSpan.FromSeconds(Time.UnscaledTime - _TimeSpentInLevel) - _TimeSpentInAds;
        GameLog.Info("[GameManager] Time spent in level " + Core.Utilities.Utilities.FormatTimeSpan(_FinalTime, true));
    }

    /// <summary>The last level's time without its last rewarded advert; never negative.</summary>
    public TimeSpan GetFinalTime() => _FinalTime < TimeSpan.Zero ? TimeSpan.Zero : _FinalTime;

    /// <summary>Keeps the duration of the last rewarded advert of the level.</summary>
    public void OnRewardedStateChanged(RewardedState state)
    {
        switch (state)
        {
            case RewardedState.Showing:
                _TimeEnteredAd = Time.UnscaledTime;
                _ShowingAd = true;
                break;
            case RewardedState.None:
            case RewardedState.Rewarded:
                _TimeSpentInAds = _ShowingAd ? TimeSpan.FromSeconds(Time.UnscaledTime - _TimeEnteredAd) : TimeSpan.Zero;
                _ShowingAd = false;
                break;
        }
    }
}
