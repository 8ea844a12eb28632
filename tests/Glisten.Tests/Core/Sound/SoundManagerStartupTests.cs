/*
 * Checks that the static PlaySound call can bring up the manager and its player pool by itself, in
 * a new headless world, without losing the effect that was asked for.
 */
using Glisten.Core.Singletons;
using Glisten.Core.Sound;
using Glisten.Engine;

namespace Glisten.Tests.Core.Sound;

public sealed class SoundManagerStartupTests : IDisposable
{
    public SoundManagerStartupTests()
    {
        _ = new HeadlessHost();
    }

    public void Dispose() => World.Current.Leave();

    [Fact]
    public void An_effect_asked_for_before_the_manager_was_set_up_still_plays()
    {
        // The sink is shared, so it is silenced for this call only and restored even if the call
        // throws.
        var previous = Diagnostics.Sink;
        Diagnostics.Sink = static (_, _) => { };
        try
        {
            SoundManager.PlaySound(SoundManager.Sound.POPUP_OPEN);
        }
        finally
        {
            Diagnostics.Sink = previous;
        }

        var manager = SoundManager.Instance;
        Assert.Equal(SoundManager.FxPoolSize, manager.FxPlayerCount);
        Assert.Equal(1, manager.FxPlayersInUse);
        Assert.True(manager.GetFxPlayer(0).IsPlaying);
    }
}
