namespace Glisten.Ads.Network;

/// <summary>
/// One presentation of a full-screen creative. The view reports what the player did through it;
/// each report counts once, and nothing counts after the close.
/// </summary>
public sealed class FullScreenAdSession
{
    private bool _opened, _rewarded, _closed;

    public FullScreenAdSession(AdKind kind, AdCreative creative, double rewardedSeconds)
    {
        Kind = kind;
        Creative = creative;
        RewardedSeconds = rewardedSeconds;
    }

    public AdKind Kind { get; }
    public AdCreative Creative { get; }

    /// <summary>Length of the rewarded clip; the close button shows once it has played.</summary>
    public double RewardedSeconds { get; }

    public bool IsClosed => _closed;

    internal Action? OnOpened;
    internal Action? OnRewardEarned;
    internal Action? OnClosed;
    internal Action? OnClicked;

    public void Opened()
    {
        if (_opened || _closed) return;
        _opened = true;
        OnOpened?.Invoke();
    }

    /// <summary>The rewarded clip played to its end.</summary>
    public void RewardEarned()
    {
        if (_rewarded || _closed || Kind != AdKind.Rewarded) return;
        _rewarded = true;
        OnRewardEarned?.Invoke();
    }

    public void Clicked()
    {
        if (!_closed) OnClicked?.Invoke();
    }

    public void Close()
    {
        if (_closed) return;
        _closed = true;
        OnClosed?.Invoke();
    }
}
