using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Events.Ads;

namespace Glisten.Ads;

/// <summary>The banner format: <c>None</c> → <c>Requesting</c> → <c>Showing</c> or <c>RequestFailed</c>; <c>Failed</c> when the cascade runs out.</summary>
public abstract class Banner : AdFormat<BannerState, BannerStateChangeEvent, Banner>
{
    private static readonly WorldLocal<SizeState> _size = new(static () => new SizeState());

    public static Vector2 Size => _size.Value.Size;

    public static BannerSizeChangeEvent BannerSizeChangeEvent => _size.Value.Changed;

    /// <summary>Stores the size and raises the size event, every time.</summary>
    public static void SetSize(Vector2 size)
    {
        var s = _size.Value;
        s.Size = size;
        s.Changed.Raise(size);
    }

    protected override long NeverRequested => DateTime.MinValue.Ticks;

    public virtual void Request(bool isTop) => BeginRequest(BannerState.Requesting);

    public virtual void Hide() => SetState(BannerState.None);

    public virtual void OnLoaded() => SetState(BannerState.Showing);

    public virtual void OnFailedToLoad() => SetState(BannerState.RequestFailed);

    /// <summary>The request took too long: it counts as failed, and its late answer is dropped.</summary>
    public virtual void AbandonRequest()
    {
        RecordError(new Network.AdNetworkError(-1, "Request timed out."));
        OnFailedToLoad();
    }

    public virtual Vector2 GetSize() => Vector2.Zero;

    public static void Destroy() => SetState(BannerState.None);

    public static void OnCascadeFailed() => SetState(BannerState.Failed);

    private sealed class SizeState
    {
        public Vector2 Size;
        public readonly BannerSizeChangeEvent Changed = new();
    }
}
