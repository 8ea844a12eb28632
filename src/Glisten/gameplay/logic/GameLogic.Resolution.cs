using Sound = Glisten.Core.Sound.SoundManager.Sound;
using System.Numerics;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;
using MetaEvents = Glisten.Gameplay.Events.Meta.EventManager;
using BubbleShotEvent = Glisten.Gameplay.Events.Meta.BubbleShotEvent;
using BubblePopEvent = Glisten.Gameplay.Events.Meta.BubblePopEvent;
using BubbleDropEvent = Glisten.Gameplay.Events.Meta.BubbleDropEvent;

namespace Glisten.Gameplay.Logic;

public sealed partial class GameLogic
{
    /// <summary>Blast radius of a shot that carries the energy charge.</summary>
    public const int EnergyBlastRadius = 2;

    private readonly List<Bubble> _group = new(64);
    private readonly List<Bubble> _firstMatches = new(6);
    private readonly List<Bubble> _neighbours = new(6);
    private readonly List<Bubble> _blast = new(32);
    private readonly Stack<List<Bubble>> _listPool = new();

    /// <summary>What the shot did once it landed: boosters, its colour group, slime, power-ups.</summary>
    public void RunPostShootingLogic(Bubble shotBubble)
    {
        if (GameWon)
        {
            // Fired while the win was still being confirmed, it lands after the field has fallen:
            // it falls too, so a won field is left empty.
            didBubbleCollideWithTop = false;
            PlaceBubbleInMap(shotBubble);
            DestroyBubbleFalling(shotBubble, false);
            return;
        }
        // A shot that sets off a booster is used up, but a power-up or an energy charge it carries still goes off.
        if (!ResolveTouchedBoosterBubbles(shotBubble)) ResolveOwnGroup(shotBubble);

        var impact = didBubbleCollideWithTop || lastTouchedBubble is null ? shotBubble.Transform.Position : lastTouchedBubble.Transform.Position;
        if (shotBubble.IsSpecialBubble)
        {
            LevelUtils.GetNeighboursInRadius(level, shotBubble, EnergyBlastRadius, _blast);
            DestroyTiles(_blast, false, false, false);
            _blast.Clear();
            Feedback?.ShowEnergyBubble(impact);
            Shooter.OnSpecialBubbleShot(PurchasableBoosterBubbleType.CircleBomb);
        }
        else if (shotBubble is PurchasableBoosterBubble powerUp)
        {
            if (didBubbleCollideWithTop) lastTouchedBubble = FirstBubbleOfRow(0);
            var tiles = powerUp.Resolve(level, shotBubble, lastTouchedBubble);
            bool fireball = powerUp.Type == PurchasableBoosterBubbleType.Fireball;
            DestroyTiles(tiles, fireball, false, true);
            DestroyBubble(shotBubble, false, true);
            var blastAt = didBubbleCollideWithTop || lastTouchedBubble is null ? shotBubble.Transform.Position : lastTouchedBubble.Transform.Position;
            switch (powerUp.Type)
            {
                case PurchasableBoosterBubbleType.CircleBomb:
                    Feedback?.ShowBombBlast(blastAt);
                    Play(Sound.BOMB_THROW);
                    break;
                case PurchasableBoosterBubbleType.HorizontalBomb:
                    Feedback?.ShowHorizontalBlast(new Vector2(0f, shotBubble.Transform.Position.Y));
                    Play(Sound.HORIZONTAL_BOMB_THROW);
                    break;
                case PurchasableBoosterBubbleType.RainbowBubble:
                    Play(Sound.RAINBOW_BOMB_THROW);
                    break;
            }
            Shooter.OnSpecialBubbleShot(powerUp.Type);
        }
        // Every shot ends here, so the next one starts without the top-hit note of this one.
        didBubbleCollideWithTop = false;
    }

    /// <summary>The shot's own colour group: deadlock count, slime, then a pop of three or more, or the shot stays.</summary>
    private void ResolveOwnGroup(Bubble shotBubble)
    {
        _group.Clear();
        if (shotBubble is ColorBubble colourShot)
        {
            LevelUtils.GetMatches(level, colourShot, _group);
            if (_group.Count == 1)
            {
                DeadlockBubblesInARow++;
                Progress.CountDeadlockBubble();
            }
            else DeadlockBubblesInARow = 0;

            if (_group.Count > 1) TouchSlime(colourShot);
        }

        if (_group.Count > 2)
        {
            DestroyTiles(_group, false, true, false);
            MetaEvents.RaiseRecurringEvent(new BubbleShotEvent(true));
        }
        else
        {
            PlaceBubbleInMap(shotBubble);
            RunRoutine(CheckGoals());
            MetaEvents.RaiseRecurringEvent(new BubbleShotEvent(false));
        }
        _group.Clear();
    }

    /// <summary>Slime next to a match swallows it the first time; the next match peels the slime off.</summary>
    private void TouchSlime(ColorBubble shot)
    {
        LevelUtils.GetFirstMatches(level, shot, _firstMatches);
        bool touched = false, removed = false;
        foreach (var b in _firstMatches)
        {
            if (b is not ColorBubble { Cover: SlimeCover slime } slimed || slime.IsBeingRemoved) continue;
            touched = true;
            if (slime.Touch())
            {
                removed = true;
                StartCoverRemoval(slimed);
            }
            else
            {
                Feedback?.ShowSlimeTouched(slimed.Transform.Position);
                Play(Sound.SLIME);
            }
        }
        _firstMatches.Clear();
        if (touched && !removed) _group.Clear();
    }

    /// <summary>Sets off every placed booster next to the shot; true when any was, and the shot is then used up.</summary>
    public bool ResolveTouchedBoosterBubbles(Bubble shotBubble)
    {
        // A fireball takes no cell, so it touches no booster; its row and column say nothing about where it is.
        if (!ReferenceEquals(level.GetTile(shotBubble.Row, shotBubble.Column), shotBubble)) return false;
        _neighbours.Clear();
        LevelUtils.GetNeighbours(level, shotBubble, _neighbours);
        bool any = false;
        foreach (var n in _neighbours)
        {
            if (n is not BoosterBubble booster || !booster.InUse || booster.IsBeingDestroyed || destroyedBubblesIDs.Contains(booster.ID)) continue;
            any = true;
            IsChainingBoosters = true;
            LockInput();
            DestroyTiles(booster.Resolve(level, shotBubble), false, false, false);
        }
        _neighbours.Clear();
        if (any) DestroyBubble(shotBubble, true);
        return any;
    }

    private Bubble? FirstBubbleOfRow(int row)
    {
        if (row < 0 || row >= level.Rows) return null;
        int width = level.RowWidth(row);
        for (int c = 0; c < width; c++)
            if (level.GetTile(row, c) is { } b) return b;
        return null;
    }

    /// <summary>
    /// Removes a set of bubbles: falling ones drop at once, the others pop ring by ring around the last
    /// shot from the next frame on.
    /// </summary>
    public void DestroyTiles(List<Bubble> tiles, bool fall, bool transformVoids, bool boosterPop) =>
        StartRemoval(tiles, fall, transformVoids, boosterPop, keep: false);

    /// <summary><see cref="DestroyTiles"/>, giving the routine of the pops (done when every ring has gone) to wait for.</summary>
    private Engine.Routine DestroyTilesKept(List<Bubble> tiles, bool fall, bool transformVoids, bool boosterPop) =>
        StartRemoval(tiles, fall, transformVoids, boosterPop, keep: true)!;

    private Engine.Routine? StartRemoval(List<Bubble> tiles, bool fall, bool transformVoids, bool boosterPop, bool keep)
    {
        currentExplodingBubbles.Clear();
        currentExplodingBubbles.AddRange(tiles);
        var collected = RentList();
        foreach (var b in currentExplodingBubbles)
        {
            if (fall) DestroyBubbleFalling(b, false);
            else collected.Add(b);
        }
        lastBubblesToExplode.Clear();
        lastBubblesToExplode.AddRange(collected);
        var ordered = SimulatedRingExplodeBubbles(collected);
        ReturnList(collected);
        Engine.Routine? routine = null;
        var pops = RingExplodeBubbles(ordered, transformVoids, boosterPop);
        if (keep) routine = StartRoutine(pops);
        else RunRoutine(pops);
        UpdateAvailableColors();
        if (fall)
        {
            RunRoutine(CheckGoals());
            Scroll.PerformScroll();
        }
        return routine;
    }

    /// <summary>The set in removal order: the last shot's own cell, then each ring outward up to <see cref="MaxRings"/> − 1.</summary>
    public List<Bubble> SimulatedRingExplodeBubbles(List<Bubble> bubbles)
    {
        var result = RentList();
        var centre = LastShotBubble;
        if (centre is null)
        {
            result.AddRange(bubbles);
            return result;
        }
        // The set is marked once; each ring takes its marked bubbles and clears their marks.
        int mark = LevelUtils.NextSearchMark();
        int remaining = 0;
        foreach (var b in bubbles)
        {
            if (b.SearchMark == mark) continue;
            b.SearchMark = mark;
            remaining++;
        }
        var ring = RentList();
        for (int radius = 0; radius < MaxRings && remaining > 0; radius++)
        {
            LevelUtils.GetRing(level, centre, radius, ring);
            foreach (var b in ring)
            {
                if (b.SearchMark != mark) continue;
                b.SearchMark = 0;
                remaining--;
                result.Add(b);
            }
        }
        ReturnList(ring);
        return result;
    }

    private List<Bubble> RentList()
    {
        var list = _listPool.Count > 0 ? _listPool.Pop() : new List<Bubble>(32);
        list.Clear();
        return list;
    }

    private void ReturnList(List<Bubble> list)
    {
        list.Clear();
        _listPool.Push(list);
    }
}
