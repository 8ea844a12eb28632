using Glisten.Engine;
using Glisten.Gameplay.Bubbles;

namespace Glisten.Gameplay.Logic;

// The routines every shot starts (the pops ring by ring, the look for hanging bubbles, each falling
// bubble, the goal check, a cover coming off), as kept bodies instead of iterator methods, so a
// shot starts them without making anything. Each step is the code between two yields.
public sealed partial class GameLogic
{
    private RoutineBodyPool<RingPops>? _ringPops;
    private RoutineBodyPool<FloatingCheck>? _floatingChecks;
    private RoutineBodyPool<GoalCheck>? _goalChecks;
    private RoutineBodyPool<BubbleFall>? _falls;
    private RoutineBodyPool<CoverRemoval>? _coverRemovals;

    private RoutineBodyPool<RingPops> RingPopsPool => _ringPops ??= new(() => new RingPops(this));
    private RoutineBodyPool<FloatingCheck> FloatingChecks => _floatingChecks ??= new(() => new FloatingCheck(this));
    private RoutineBodyPool<GoalCheck> GoalChecks => _goalChecks ??= new(() => new GoalCheck(this));
    private RoutineBodyPool<BubbleFall> Falls => _falls ??= new(() => new BubbleFall(this));
    private RoutineBodyPool<CoverRemoval> CoverRemovals => _coverRemovals ??= new(() => new CoverRemoval(this));

    // Routines a shot runs at once: a ring or two of pops, the looks for hanging bubbles and the goal checks they start.
    private const int ShotRoutinesAtOnce = 4;

    /// <summary>
    /// Makes the bodies of the shot's routines while the level is built, as many as its play can run
    /// together: a fall for every cell of the field, a cover's removal for every cover laid out.
    /// </summary>
    private void PrepareRoutineBodies(int cells, int covers)
    {
        RingPopsPool.Reserve(ShotRoutinesAtOnce);
        FloatingChecks.Reserve(ShotRoutinesAtOnce);
        GoalChecks.Reserve(ShotRoutinesAtOnce);
        Falls.Reserve(cells);
        CoverRemovals.Reserve(covers);
        // Each falling bubble runs a routine and two fades; a scroll moves every bubble at once.
        World.Current.Routines.Reserve(cells + 4 * ShotRoutinesAtOnce);
        World.Current.Tweens.Reserve(2 * cells + 64);
    }

    /// <summary>Pops the bubbles one after another in the given order, from the next frame on (gives the list back when done).</summary>
    private RoutineBody RingExplodeBubbles(List<Bubble> bubbles, bool transformVoids, bool boosterPop)
    {
        var body = RingPopsPool.Rent();
        body.Bubbles = bubbles;
        body.TransformVoids = transformVoids;
        body.BoosterPop = boosterPop;
        return body;
    }

    /// <summary>Drops every island that no longer reaches the top row, from the next frame on (after 0.3 s more when <paramref name="delayed"/>).</summary>
    private RoutineBody FloatingBubblesCheck(bool delayed)
    {
        var body = FloatingChecks.Rent();
        body.Delayed = delayed;
        return body;
    }

    /// <inheritdoc cref="GoalCheckStep"/>
    public RoutineBody CheckGoals() => GoalChecks.Rent();

    private RoutineBody Fall(Bubble bubble, int id)
    {
        var body = Falls.Rent();
        body.Bubble = bubble;
        body.Id = id;
        return body;
    }

    private RoutineBody RemoveCover(ColorBubble bubble, int id, BubbleCover cover)
    {
        var body = CoverRemovals.Rent();
        body.Bubble = bubble;
        body.Id = id;
        body.Cover = cover;
        return body;
    }

    private sealed class RingPops(GameLogic logic) : RoutineBody
    {
        public List<Bubble>? Bubbles;
        public bool TransformVoids, BoosterPop;

        protected override bool Step(ref int state, out object? wait)
        {
            wait = null;
            if (state++ == 0) return true;
            var bubbles = Bubbles!;
            Bubbles = null;
            logic.PopInOrder(bubbles, TransformVoids, BoosterPop);
            return false;
        }

        protected override void OnEnded() => Bubbles = null;
    }

    private sealed class FloatingCheck(GameLogic logic) : RoutineBody
    {
        public bool Delayed;
        private List<Bubble>? _dropped;

        protected override bool Step(ref int state, out object? wait)
        {
            wait = null;
            switch (state)
            {
                case 0:
                    state = 1;
                    if (Delayed)
                    {
                        wait = WaitFloatingRecheck;
                        return true;
                    }
                    goto case 1;
                case 1:
                    state = 2;
                    return true;
                case 2:
                    _dropped = logic.CollectFloating();
                    if (_dropped is null) return false;
                    state = 3;
                    wait = WaitBeforeDrop;
                    return true;
                default:
                    var dropped = _dropped!;
                    _dropped = null;
                    logic.DropFloating(dropped);
                    return false;
            }
        }

        protected override void OnEnded()
        {
            if (_dropped is { } list) logic.ReturnList(list);
            _dropped = null;
        }
    }

    private sealed class GoalCheck(GameLogic logic) : RoutineBody
    {
        protected override bool Step(ref int state, out object? wait) => logic.GoalCheckStep(ref state, out wait);
    }

    private sealed class BubbleFall(GameLogic logic) : RoutineBody
    {
        public Bubble? Bubble;
        public int Id;

        protected override bool Step(ref int state, out object? wait) => logic.FallStep(Bubble!, Id, ref state, out wait);

        protected override void OnEnded() => Bubble = null;
    }

    private sealed class CoverRemoval(GameLogic logic) : RoutineBody
    {
        public ColorBubble? Bubble;
        public int Id;
        public BubbleCover? Cover;

        protected override bool Step(ref int state, out object? wait)
        {
            wait = null;
            if (state++ == 0)
            {
                wait = WaitCoverDelay;
                return true;
            }
            logic.TakeCoverOff(Bubble!, Id, Cover!);
            return false;
        }

        protected override void OnEnded()
        {
            Bubble = null;
            Cover = null;
        }
    }
}
