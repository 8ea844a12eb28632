using System.Collections;
using Glisten.Core.Logging;
using Glisten.Engine;
using Glisten.Gameplay.Events.Ads;

namespace Glisten.Ads;

public sealed partial class AdsManager
{
    /// <summary>How long after a close a late reward still counts (many networks report it after the close).</summary>
    public const float RewardGraceSeconds = 2f;

    // The one show in progress, with its own callbacks: it gets exactly one result.
    private RewardedShow? _rewardedShow;

    public Action? _OnRewardCallback => _rewardedShow?.OnReward;
    public Action? _OnCancelCallback => _rewardedShow?.OnCancel;

    public bool HasRewarded() => Rewarded.State == RewardedState.Ready;

    public RewardedState GetRewardedState() => Rewarded.State;

    public void RegisterRewardedCallback(Action<RewardedState> callback) => Rewarded.StateChangeEvent.Subscribe(callback);

    public void UnRegisterRewardedCallback(Action<RewardedState> callback) => Rewarded.StateChangeEvent.Unsubscribe(callback);

    /// <summary>
    /// Shows the loaded rewarded video. Exactly one of the callbacks runs, once: the reward when the
    /// video was watched (even if the network reports it just after the close), otherwise the cancel,
    /// also when no video can be shown now or another show is still open.
    /// </summary>
    public void ShowRewarded(Action? onReward, Action? onCancel)
    {
        if (!IsInitialized || _rewardedShow is not null || Rewarded.State != RewardedState.Ready)
        {
            GameLog.Info("[AdsManager] No rewarded video can be shown now.");
            onCancel?.Invoke();
            return;
        }
        _rewardedShow = new RewardedShow(onReward, onCancel);
        _PrevRewardedState = RewardedState.Showing;
        Rewarded.Show();
        if (Rewarded.State == RewardedState.Ready)
        {
            // The adapter would not present it.
            var show = _rewardedShow;
            _rewardedShow = null;
            show.OnCancel?.Invoke();
        }
    }

    // Runs every frame, so a result reaches the caller as soon as it is known.
    private void CheckRewardedShow()
    {
        var state = Rewarded.State;
        if (_rewardedShow is not { } show)
        {
            if (state == RewardedState.Rewarded)
            {
                GameLog.Warning("[AdsManager] A reward arrived after its show had ended; ignored.");
                Rewarded.OnRewardClaimed();
            }
            return;
        }
        if (state == RewardedState.Rewarded)
        {
            _rewardedShow = null;
            Rewarded.OnRewardClaimed();
            Deliver(show.OnReward, "reward");
            return;
        }
        if (state == RewardedState.Showing) return;
        if (show.EndedAt < 0) show.EndedAt = Time.UnscaledTime;
        if (state == RewardedState.Canceled && Time.UnscaledTime - show.EndedAt < RewardGraceSeconds) return;
        _rewardedShow = null;
        Deliver(show.OnCancel, "cancel");
    }

    private static void Deliver(Action? callback, string what)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            GameLog.Error($"[AdsManager] The rewarded {what} callback failed: {e.Message}");
        }
    }

    /// <summary>Makes the button interactive as soon as a rewarded video is ready.</summary>
    public Routine RewardedAdCheck(Engine.Selectable button) => StartRoutine(RewardedAdCheckRoutine(button));

    private IEnumerator RewardedAdCheckRoutine(Engine.Selectable button)
    {
        var wait = new WaitForSeconds(0.5f);
        while (IsActiveAndEnabled)
        {
            if (HasRewarded())
            {
                button.Interactable = true;
                yield break;
            }
            yield return wait;
        }
    }

    private sealed class RewardedShow(Action? onReward, Action? onCancel)
    {
        public Action? OnReward { get; } = onReward;
        public Action? OnCancel { get; } = onCancel;
        public float EndedAt = -1;
    }
}
