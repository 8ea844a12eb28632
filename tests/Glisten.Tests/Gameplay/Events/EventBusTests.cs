/*
 * Pins down how three notification mechanisms deliver events: the gameplay bus, which is keyed by
 * event type, the meta bus, which sends each event to all its listeners, and
 * BannerStateChangeEvent, which takes plain handlers. Listeners append to a shared log, so one
 * comparison checks who was called, how often and in what order. The mechanisms differ on double
 * registration, and the tests keep those differences in place.
 */
using Glisten.Gameplay.Events;
using Glisten.Gameplay.Events.Ads;
using Glisten.Gameplay.Events.Meta;
using Glisten.Gameplay.Levels;
using Glisten.Tests.Core;
using GameplayBus = Glisten.Gameplay.Events.EventManager;
using MetaBus = Glisten.Gameplay.Events.Meta.EventManager;

namespace Glisten.Tests.Gameplay.Events;

public sealed class EventBusTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test has its own fixture,
    /// disposed when it ends.
    /// </summary>
    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    /// <summary>
    /// Handles two event types, so the type argument given at registration decides which of them it
    /// receives.
    /// </summary>
    private sealed class Counter(List<string> log, string name) : IEventListener<BubblesCollectedEvent>, IEventListener<LeavesCollectedEvent>
    {
        public void HandleEvent(BubblesCollectedEvent evt) => log.Add(name + ":" + evt.Type + "x" + evt.Amount);

        public void HandleEvent(LeavesCollectedEvent evt) => log.Add(name + ":leaves" + evt.Amount);
    }

    /// <summary>
    /// The callback runs after the entry is logged and while the bus is still dispatching, which
    /// lets a test change registrations in the middle of an event.
    /// </summary>
    private sealed class MetaListener(List<string> log, string name, Action<IBaseEventType>? onEvent = null) : IEventListener
    {
        public void HandleEvent(IBaseEventType evt)
        {
            log.Add(name + ":" + evt.GetType().Name);
            onEvent?.Invoke(evt);
        }
    }

    [Fact]
    public void Gameplay_bus_delivers_by_type_in_order_and_repeats_double_registrations()
    {
        var log = new List<string>();
        var a = new Counter(log, "a");
        var b = new Counter(log, "b");
        GameplayBus.RegisterListener<BubblesCollectedEvent>(a);
        GameplayBus.RegisterListener<BubblesCollectedEvent>(b);
        GameplayBus.RegisterListener<BubblesCollectedEvent>(a);
        GameplayBus.RegisterListener<LeavesCollectedEvent>(b);

        GameplayBus.RaiseEvent(new BubblesCollectedEvent(ColorBubbleType.Red, ColorBubbleType.Empty, 1));
        Assert.Equal(new[] { "a:Redx1", "b:Redx1", "a:Redx1" }, log);

        log.Clear();
        GameplayBus.UnregisterListener<BubblesCollectedEvent>(a); // removes the first occurrence only
        GameplayBus.RaiseEvent(new BubblesCollectedEvent(ColorBubbleType.Blue, ColorBubbleType.Empty, 2));
        // The order shows which entry went: a, b, a without its first a leaves b, a. Removing the
        // last one would have left a, b.
        Assert.Equal(new[] { "b:Bluex2", "a:Bluex2" }, log);

        log.Clear();
        // Listener a can handle this type as well, but only b registered for it, so only b may
        // appear.
        GameplayBus.RaiseEvent(new LeavesCollectedEvent(3));
        Assert.Equal(new[] { "b:leaves3" }, log);
    }

    [Fact]
    public void Gameplay_event_without_listeners_is_dropped_and_unknown_unregister_is_harmless()
    {
        var log = new List<string>();
        GameplayBus.RaiseEvent(new LeavesCollectedEvent(1));
        GameplayBus.UnregisterListener<CollectablesCollectedEvent>(new NeverListener());
        GameplayBus.RegisterListener<LeavesCollectedEvent>(new Counter(log, "late"));
        Assert.Empty(log); // the earlier event is not replayed
        // Unregistering from a type nobody listens to must not leave an empty entry behind.
        Assert.False(GameplayBus.RegisteredListeners.ContainsKey(typeof(CollectablesCollectedEvent)));
    }

    /// <summary>
    /// Throws when called, so a delivery by mistake cannot pass unnoticed.
    /// </summary>
    private sealed class NeverListener : IEventListener<CollectablesCollectedEvent>
    {
        public void HandleEvent(CollectablesCollectedEvent evt) => throw new InvalidOperationException("not registered");
    }

    [Fact]
    public void Meta_bus_ignores_second_registration_and_reaches_everyone()
    {
        var log = new List<string>();
        var a = new MetaListener(log, "a");
        MetaBus.RegisterListener(a);
        MetaBus.RegisterListener(a);
        MetaBus.RegisterListener(new MetaListener(log, "b"));

        MetaBus.RaiseEvent(new BubbleShotEvent(true));
        Assert.Equal(new[] { "a:BubbleShotEvent", "b:BubbleShotEvent" }, log);

        log.Clear();
        // One call is enough to remove a, because its second registration was never stored.
        MetaBus.UnregisterListener(a);
        MetaBus.RaiseEvent(new LevelFinishedEvent(3, false));
        Assert.Equal(new[] { "b:LevelFinishedEvent" }, log);
    }

    [Fact]
    public void Meta_listener_registered_during_dispatch_hears_the_same_event()
    {
        var log = new List<string>();
        var late = new MetaListener(log, "late");
        // The new listener joins while the event is being delivered, and the expected log has it
        // hear that same event. Dispatch must therefore notice additions made during its run;
        // looping over a copy taken beforehand would break this.
        MetaBus.RegisterListener(new MetaListener(log, "first", _ => MetaBus.RegisterListener(late)));

        MetaBus.RaiseEvent(new CoinSpentEvent(10));

        Assert.Equal(new[] { "first:CoinSpentEvent", "late:CoinSpentEvent" }, log);
    }

    [Fact]
    public void Ad_notification_reaches_subscribers_in_order_and_tolerates_changes_while_raising()
    {
        var log = new List<string>();
        var changes = new BannerStateChangeEvent();
        void Once(BannerState s)
        {
            log.Add("once:" + s);
            // Removes itself while Raise is running. The handlers after it must still be called,
            // so both Steady entries have to appear for the first event.
            changes.Unsubscribe(Once);
        }
        void Steady(BannerState s) => log.Add("steady:" + s);
        changes.Subscribe(Once);
        changes.Subscribe(Steady);
        // Subscribing twice counts twice, unlike on the meta bus: two steady entries for the first
        // event, and one after a single Unsubscribe.
        changes.Subscribe(Steady);

        changes.Raise(BannerState.Requesting);
        changes.Unsubscribe(Steady); // one registration at a time
        changes.Raise(BannerState.Showing);

        Assert.Equal(new[] { "once:Requesting", "steady:Requesting", "steady:Requesting", "steady:Showing" }, log);
    }
}
