using Sound = Glisten.Core.Sound.SoundManager.Sound;
using System.Collections;
using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Events;
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;
using MetaEvents = Glisten.Gameplay.Events.Meta.EventManager;
using BubbleShotEvent = Glisten.Gameplay.Events.Meta.BubbleShotEvent;
using BubblePopEvent = Glisten.Gameplay.Events.Meta.BubblePopEvent;
using BubbleDropEvent = Glisten.Gameplay.Events.Meta.BubbleDropEvent;

namespace Glisten.Gameplay.Logic;

public sealed partial class GameLogic
{
    public const string ExplodeTrigger = "Explode";

    /// <summary>A falling bubble starts fading after this long, fades over <see cref="FallFadeDuration"/>, and is back in its pool after <see cref="FallReturnDelay"/>.</summary>
    public const float FallFadeDelay = 0.4f, FallFadeDuration = 0.25f, FallReturnDelay = 2f;

    private static readonly WaitForSeconds WaitFloatingRecheck = new(0.3f);
    private static readonly WaitForSeconds WaitBeforeDrop = new(0.04f);
    private static readonly WaitForSeconds WaitCoverDelay = new(removeCoverDelay);
    private static readonly WaitForSeconds WaitFallFade = new(FallFadeDelay);
    private static readonly WaitForSeconds WaitFallRest = new(FallReturnDelay - FallFadeDelay);
    private static readonly WaitForSeconds WaitVoidChain = new(0.15f);

    private readonly List<List<Bubble>> _islands = new();
    private readonly Stack<List<Bubble>> _spareIslands = new();
    private readonly HashSet<Bubble> _processed = new();
    private readonly List<Bubble> _islandSearch = new(256);
    private readonly List<Bubble> _stoneScratch = new(6);
    private readonly List<Bubble> _chainScratch = new(32);

    /// <summary>The ring pops' step after their first frame: pops the bubbles in order, then looks for hanging ones.</summary>
    private void PopInOrder(List<Bubble> bubbles, bool transformVoids, bool boosterPop)
    {
        for (int i = 0; i < bubbles.Count; i++)
        {
            var bubble = bubbles[i];
            if (bubble.InUse && !bubble.IsFalling)
            {
                // A covered bubble stays where it is, so it keeps its collider and does not play its pop.
                if (bubble.CanBeDestroyed() && bubble is ColorBubble { CoverType: not (CoverType.Ice or CoverType.Chain) } colour && !destroyedBubblesIDs.Contains(bubble.ID))
                {
                    colour.ChangeCollider(false);
                    if (colour.GameObject.ActiveInHierarchy) Feedback?.SetBubbleTrigger(colour, ExplodeTrigger);
                }
                DestroyBubble(bubble, transformVoids, boosterPop);
            }
            if (i == bubbles.Count - 1)
            {
                RunRoutine(FloatingBubblesCheck(delayed: false));
                Scroll.PerformScroll();
                IsChainingBoosters = false;
                if (shouldChainVoids)
                {
                    shouldChainVoids = false;
                    IsChainingVoids = true;
                    LockInput();
                    voidCounter++;
                    StartRoutine(ChainVoids());
                }
            }
        }
        ReturnList(bubbles);
        RunRoutine(FloatingBubblesCheck(delayed: true));
        CheckBubbleTypesRemaining();
        // The removal is done now, so the shooter's colours can follow the field as it is.
        UpdateAvailableColors();
    }

    /// <summary>
    /// Pops one bubble. Covers take the blow instead of their bubble, stones next to a popped colour
    /// bubble break, voids next to it wake up; boosters set off their own blast.
    /// </summary>
    public void DestroyBubble(Bubble? bubble, bool transformVoids, bool boosterPop = false, bool endGameSequence = false, bool isLoss = false)
    {
        if (bubble is null || !bubble.InUse || bubble.IsBeingDestroyed || destroyedBubblesIDs.Contains(bubble.ID)) return;
        bubble.IsBeingDestroyed = true;

        if (bubble is ColorBubble colour)
        {
            if (colour.Cover is { } cover && colour.CoverType is CoverType.Ice or CoverType.Chain)
            {
                if (!cover.IsBeingRemoved)
                {
                    bool off = cover.Hit();
                    if (off) StartCoverRemoval(colour);
                    else
                    {
                        Feedback?.ShowCoverHit(colour, colour.CoverType, false);
                        Play(Sound.CHAINS);
                    }
                }
                colour.IsBeingDestroyed = false;
                return;
            }
            DestroyStones(colour);
            if (transformVoids) TransformVoids(colour);
            if (bubble != LastShotBubble)
            {
                EventManager.RaiseEvent(new BubblesCollectedEvent(colour.Type, colour.SecondType, 1));
                MetaEvents.RaiseRecurringEvent(new BubblePopEvent(colour.Type, colour.SecondType));
                Play(Sound.BUBBLE_POP);
            }
        }

        if (!bubble.CanBeDestroyed())
        {
            // Iron stays as it was: shots still stop on it and a later fall can take it.
            bubble.IsBeingDestroyed = false;
            return;
        }

        bool showFx = boosterPop
            ? LastShotBubble is PurchasableBoosterBubble { Type: PurchasableBoosterBubbleType.CircleBomb or PurchasableBoosterBubbleType.RainbowBubble or PurchasableBoosterBubbleType.Fireball }
            : bubble is not ColorBubble tracked || tracked.Visible;
        if (showFx) bubble.ShowExplosionFx(Feedback);

        if (bubble is BoosterBubble booster)
        {
            var chained = RentList();
            foreach (var b in booster.Resolve(level, LastShotBubble))
                if (!currentExplodingBubbles.Contains(b)) chained.Add(b);
            // This booster is leaving: keep it out of its own chain.
            chained.Remove(booster);
            IsChainingBoosters = true;
            LockInput();
            DestroyTiles(chained, false, false, false);
            ReturnList(chained);
            Play(booster switch
            {
                HorizontalBombBubble => Sound.HORIZONTAL_BOMB_THROW,
                ColorBombBubble => Sound.RAINBOW_BOMB_THROW,
                _ => Sound.BOMB_THROW,
            });
        }

        bool isFireball = bubble is PurchasableBoosterBubble { Type: PurchasableBoosterBubbleType.Fireball };
        if (!isFireball) level.ClearTile(bubble);
        destroyedBubblesIDs.Add(bubble.ID);
        bubble.ReturnToPool();
        OnBubbleExploded(bubble, endGameSequence, !isLoss);
    }

    /// <summary>Stones next to a popped bubble break with it.</summary>
    private void DestroyStones(ColorBubble bubble)
    {
        _stoneScratch.Clear();
        LevelUtils.GetNeighbours(level, bubble, _stoneScratch);
        for (int i = 0; i < _stoneScratch.Count; i++)
        {
            if (_stoneScratch[i] is not BlockerBubble { Type: BlockerBubbleType.Stone } stone || stone.IsBeingDestroyed) continue;
            Play(Sound.STONE);
            DestroyBubble(stone, false);
        }
        _stoneScratch.Clear();
    }

    /// <summary>Voids next to a popped bubble wake up in the popped bubble's colour.</summary>
    private void TransformVoids(ColorBubble bubble)
    {
        var scratch = RentList();
        LevelUtils.GetNeighbours(level, bubble, scratch);
        foreach (var n in scratch)
        {
            if (n is not BlockerBubble { Type: BlockerBubbleType.VoidBubble } voidBubble || voidBubble.IsBeingDestroyed || destroyedBubblesIDs.Contains(voidBubble.ID)) continue;
            var woken = Factory.CreateColorBubble(bubble.Type);
            if (woken is null) continue;
            int row = voidBubble.Row, column = voidBubble.Column;
            woken.Transform.Position = voidBubble.Transform.Position;
            woken.Row = row;
            woken.Column = column;
            woken.HasBeenPlaced = true;
            destroyedBubblesIDs.Add(voidBubble.ID);
            level.ClearTile(voidBubble);
            voidBubble.ReturnToPool();
            level.SetTile(row, column, woken);
            if (!newBubbles.Contains(woken)) newBubbles.Add(woken);
            shouldChainVoids = true;
            Feedback?.ShowExplosion(woken);
            Play(Sound.VOID);
        }
        ReturnList(scratch);
    }

    /// <summary>Bubbles woken from voids pop when they now complete a group, which may wake more voids.</summary>
    private IEnumerator ChainVoids()
    {
        yield return WaitVoidChain;
        _chainScratch.Clear();
        _chainScratch.AddRange(newBubbles);
        newBubbles.Clear();
        var group = RentList();
        var popping = RentList();
        foreach (var b in _chainScratch)
        {
            if (b is not ColorBubble woken || !woken.InUse || woken.IsBeingDestroyed || popping.Contains(woken)) continue;
            LevelUtils.GetMatches(level, woken, group);
            if (group.Count < 3) continue;
            foreach (var g in group)
                if (!popping.Contains(g)) popping.Add(g);
        }
        _chainScratch.Clear();
        ReturnList(group);
        if (popping.Count > 0)
        {
            var removal = DestroyTilesKept(popping, false, true, false);
            ReturnList(popping);
            yield return removal;
        }
        else ReturnList(popping);
        voidCounter--;
        if (voidCounter <= 0)
        {
            voidCounter = 0;
            IsChainingVoids = false;
            UnlockInput();
        }
    }

    /// <summary>Takes a cover off its bubble after a short beat; the bubble stays.</summary>
    private void StartCoverRemoval(ColorBubble bubble)
    {
        if (bubble.Cover is not { } cover || cover.IsBeingRemoved) return;
        cover.IsBeingRemoved = true;
        RunRoutine(RemoveCover(bubble, bubble.ID, cover));
    }

    private void TakeCoverOff(ColorBubble bubble, int id, BubbleCover cover)
    {
        if (!bubble.InUse || bubble.ID != id || bubble.Cover != cover) return;
        var type = cover.Type;
        Feedback?.ShowCoverHit(bubble, type, true);
        Play(type switch { CoverType.Ice => Sound.ICE, CoverType.Chain => Sound.CHAINS, _ => Sound.SLIME });
        bubble.DetachCover();
        UpdateScore(Config.DefaultCoverScore);
    }

    /// <summary>
    /// The look for hanging bubbles: every island that no longer reaches the top row (sticky bubbles
    /// hold mixed islands), in a rented list; null, with the goals checked, when there is none.
    /// </summary>
    private List<Bubble>? CollectFloating()
    {
        LevelUtils.FindFloatingIslands(level, _islands, _spareIslands, _processed, _islandSearch);
        _processed.Clear();
        var dropped = RentList();
        foreach (var island in _islands)
        {
            if (IsHeldBySticky(island)) continue;
            foreach (var b in island)
            {
                if (!b.InUse)
                {
                    // A bubble already back in its pool can no longer fall; a cell still naming it would
                    // be found floating at every check and keep the field scrolling (and input locked)
                    // for good, so the cell is emptied instead.
                    level.ClearTile(b);
                    continue;
                }
                if (b is BlockerBubble blocker && blocker.Type != BlockerBubbleType.IronBubble) blocker.ShowExplosionFx(Feedback);
                dropped.Add(b);
            }
        }
        if (dropped.Count > 0) return dropped;
        ReturnList(dropped);
        RunRoutine(CheckGoals());
        return null;
    }

    /// <summary>Drops what <see cref="CollectFloating"/> found, a moment later.</summary>
    private void DropFloating(List<Bubble> dropped)
    {
        int count = dropped.Count;
        DestroyTiles(dropped, true, true, false);
        ReturnList(dropped);
        MetaEvents.RaiseRecurringEvent(new BubbleDropEvent(count));
    }

    private static bool IsHeldBySticky(List<Bubble> island)
    {
        if (island.Count < 2) return false;
        bool sticky = false, onlyBlockers = true;
        foreach (var b in island)
        {
            if (b is BlockerBubble blocker)
            {
                if (blocker.Type == BlockerBubbleType.StickyBubble) sticky = true;
            }
            else onlyBlockers = false;
        }
        return sticky && !onlyBlockers;
    }

    /// <summary>Detaches a bubble and lets it fall out of the field; a sticky bubble bursts instead.</summary>
    public void DestroyBubbleFalling(Bubble bubble, bool isLoss)
    {
        if (!bubble.InUse || bubble.IsFalling || destroyedBubblesIDs.Contains(bubble.ID)) return;
        if (bubble is BlockerBubble { Type: BlockerBubbleType.StickyBubble })
        {
            DestroyBubble(bubble, true);
            Play(Sound.STICKY);
            return;
        }
        bubble.IsFalling = true;
        level.ClearTile(bubble);
        destroyedBubblesIDs.Add(bubble.ID);
        RunRoutine(Fall(bubble, bubble.ID));
        OnBubbleExploded(bubble, false, !isLoss);
        if (bubble is ColorBubble colour)
            EventManager.RaiseEvent(new BubblesCollectedEvent(colour.Type, colour.SecondType, 1));
    }

    /// <summary>A falling bubble's steps: thrown off, fading after <see cref="FallFadeDelay"/>, back in its pool after <see cref="FallReturnDelay"/>.</summary>
    private bool FallStep(Bubble bubble, int id, ref int state, out object? wait)
    {
        wait = null;
        switch (state)
        {
            case 0:
                bubble.ChangeCollider(false);
                float sideways = GameRandom.Range(1.0f, 1.5f) * (GameRandom.Value < 0.5f ? -1f : 1f);
                float upward = GameRandom.Range(2.0f, 2.5f);
                if (bubble.Body is { } body)
                {
                    body.BodyType = RigidbodyType2D.Dynamic;
                    body.GravityScale = 1f;
                    body.Velocity = new Vector2(sideways, upward);
                    body.Simulated = true;
                }
                state = 1;
                wait = WaitFallFade;
                return true;
            case 1:
                if (!bubble.InUse || bubble.ID != id) return false;
                if (bubble.SpriteRenderer is { } sr) Tweens.Fade(ref bubble.FallFade, sr, 0f, FallFadeDuration);
                if (bubble is ColorBubble { Cover: { SpriteRenderer: { } coverSprite } }) Tweens.Fade(ref bubble.CoverFallFade, coverSprite, 0f, FallFadeDuration);
                state = 2;
                wait = WaitFallRest;
                return true;
            default:
                if (!bubble.InUse || bubble.ID != id) return false;
                if (bubble is ColorBubble colour) colour.DetachCover();
                bubble.ReturnToPool();
                return false;
        }
    }

    /// <summary>Scores a removed bubble (popped and dropped alike); collectables are counted.</summary>
    public void OnBubbleExploded(Bubble bubble, bool endGameSequence, bool updateScore)
    {
        BubblesRemoved++;
        if (bubble is CollectableBubble collectable)
            EventManager.RaiseEvent(new CollectablesCollectedEvent(collectable.Type, 1));
        if (updateScore) UpdateScore(endGameSequence ? Config.DefaultRemainingBubbleScore : Config.DefaultBubbleScore);
    }

    public void UpdateScore(int score)
    {
        GameState.Score += score;
        Feedback?.UpdateScore(GameState.Score);
    }
}
