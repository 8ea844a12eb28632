/*
 * Plays shots on small fields written as text and checks what pops, falls, scores and is
 * announced. FieldRig.Build lays out the rows, Shoot puts a bubble at a row and column, Settle
 * runs the game until the shot is resolved, and Picture writes the field back without its empty
 * last rows. Cell (1, c) touches (0, c) and (0, c + 1), which explains the landing cells chosen.
 * Separate classes cover a cell that names a pooled bubble and the gathering of sounds ahead of
 * play.
 */
using Sound = Glisten.Core.Sound.SoundManager.Sound;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Events.Meta;
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Logic;

namespace Glisten.Tests.Gameplay.Rules;

public class ShotResolutionTests
{
    [Theory]
    [InlineData("B B/R R .", "B", ". . R .")]
    [InlineData("R B/R B B", "R", ". . B B")]
    public void A_two_colour_bubble_joins_groups_of_either_colour(string row, string shot, string after)
    {
        using var rig = new FieldRig();
        rig.Build(10, row, ". . .");
        rig.Shoot(FieldText.Colour(shot), 1, 0);
        rig.Settle();
        Assert.Equal(after, rig.Picture());
        // Three bubbles at 10 points each: the shot scores although it is not counted as
        // collected.
        Assert.Equal(30, rig.Logic.GameState.Score);
        // The shot itself is not collected; the two popped field bubbles count under their first colour.
        Assert.Equal(2, rig.Logic.GameState.ExplodedBubbles.Values.Sum());
        Assert.Contains(new BubbleShotEvent(true), rig.MetaEvents);
    }

    [Fact]
    public void A_group_of_two_stays_and_is_no_deadlock_a_group_of_one_is()
    {
        using var rig = new FieldRig();
        rig.Build(10, "B R R R", ". . .");
        var two = rig.Shoot(ColorBubbleType.Blue, 1, 0);
        rig.Settle();
        // Blue at (1, 0) touches the blue at (0, 0). That group of two is too small to pop, but it
        // is enough to keep the deadlock count at 0.
        Assert.Equal(0, rig.Logic.DeadlockBubblesInARow);
        Assert.False(two.IsShotBubble);
        Assert.Equal("B R R R\nB . .", rig.Picture());
        Assert.Contains(new BubbleShotEvent(false), rig.MetaEvents);

        rig.Shoot(ColorBubbleType.Green, 1, 2);
        rig.Settle();
        // Green at (1, 2) touches only reds, so it is a group of one and counts as a deadlock.
        Assert.Equal(1, rig.Logic.DeadlockBubblesInARow);
        Assert.Equal(1, rig.Progress.Deadlocks);
        Assert.Equal("B R R R\nB . G", rig.Picture());

        // Cell (2, 3) touches the green at (1, 2). The pair pops nothing, yet it sets the running
        // count back to 0.
        rig.Shoot(ColorBubbleType.Green, 2, 3);
        rig.Settle();
        Assert.Equal(0, rig.Logic.DeadlockBubblesInARow);
    }

    [Fact]
    public void A_popped_group_goes_ring_by_ring_from_the_shot_starting_the_next_frame()
    {
        using var rig = new FieldRig();
        rig.Build(10, "B B B B B B", ". . . . .");
        var shot = rig.Shoot(ColorBubbleType.Blue, 1, 2);
        var group = LevelUtils.GetMatches(rig.Level, (ColorBubble)shot);
        var order = rig.Logic.SimulatedRingExplodeBubbles(group).Select(b => (b.Row, b.Column)).ToArray();
        // The shot at (1, 2) touches (0, 2) and (0, 3), the first ring. The next ring is (0, 1)
        // and (0, 4), the last (0, 0) and (0, 5).
        Assert.Equal(new[] { (1, 2), (0, 2), (0, 3), (0, 1), (0, 4), (0, 0), (0, 5) }, order);

        // The snap move takes 0.05 s; the removal then waits one frame.
        Assert.True(rig.Host.RunUntil(() => rig.Logic.currentExplodingBubbles.Count > 0, 10));
        // The group is already listed as exploding while all six field bubbles still hold their
        // cells; a single step then clears them together. The seven effects include the shot.
        Assert.Equal(6, Enumerable.Range(0, 6).Count(c => rig.Level.GetTile(0, c) is not null));
        rig.Host.Step();
        Assert.Equal(0, Enumerable.Range(0, 6).Count(c => rig.Level.GetTile(0, c) is not null));
        Assert.Equal(7, rig.Feedback.Effects.Count(e => e == GameLogic.ExplodeTrigger));
    }

    /// <summary>
    /// The blue shot at (2, 0) pops with (1, 0), (0, 0) and (0, 1), which cuts the two cells in the
    /// second row off from the top. Two greens fall, for 10 * (4 + 2) = 60 points. Green with the
    /// sticky K stays, for 40. Iron with K falls, so a sticky bubble holds an island only when it
    /// has more than blockers in it.
    /// </summary>
    [Theory]
    [InlineData("B G G .", "", 2)]
    [InlineData("B G K .", ". . . . .\n. G K .", 0)]
    [InlineData("B I K .", "", 2)]
    public void Floating_islands_fall_unless_a_sticky_bubble_holds_a_mixed_one(string second, string after, int dropped)
    {
        using var rig = new FieldRig();
        rig.Build(10, "B B . . .", second, ". . . . .");
        rig.Shoot(ColorBubbleType.Blue, 2, 0);
        rig.Settle();
        Assert.Equal(after, rig.Picture());
        if (dropped > 0) Assert.Contains(new BubbleDropEvent(dropped), rig.MetaEvents);
        else Assert.DoesNotContain(rig.MetaEvents, e => e is BubbleDropEvent);
        // Every removed bubble, popped or dropped, scores the same.
        Assert.Equal(10 * (4 + dropped), rig.Logic.GameState.Score);
    }

    [Fact]
    public void A_fall_is_a_ballistic_launch_that_fades_and_returns_to_the_pool()
    {
        using var rig = new FieldRig();
        rig.Build(10, "B B . . .", "B G G .", ". . . . .");
        var green = rig.Level.GetTile(1, 1)!;
        var start = green.Transform.Position;
        rig.Shoot(ColorBubbleType.Blue, 2, 0);
        // The run times add up, so the checks look at 0.3, 0.8, 1.1 and 2.6 seconds after the
        // shot. The cell is given up and the collider switched off early in the fall, long before
        // the bubble is released.
        rig.Host.RunSeconds(0.3f);
        Assert.True(green.IsFalling);
        Assert.False(green.ColliderEnabled);
        Assert.Null(rig.Level.GetTile(1, 1));
        rig.Host.RunSeconds(0.5f);
        Assert.True(green.Transform.Position.Y < start.Y);
        Assert.InRange(MathF.Abs(green.Transform.Position.X - start.X), 0.3f, 1.5f);
        rig.Host.RunSeconds(0.3f);
        Assert.Equal(0f, green.SpriteRenderer!.Color.A, 2);
        // Fully faded is not yet released: the bubble is invisible at 1.1 seconds but still
        // belongs to the fall, so it must not be handed out again.
        Assert.True(green.InUse);
        rig.Host.RunSeconds(1.5f);
        Assert.False(green.InUse);
        // Covers the whole field: popped bubbles, dropped bubbles and the shot must all be back in
        // the pool.
        Assert.Equal(0, rig.Field.Pool.InUseCount);
    }

    [Fact]
    public void A_shot_touching_a_placed_bomb_sets_it_off_and_is_used_up()
    {
        using var rig = new FieldRig();
        rig.Build(10, "B B * . . . R", ". . . . . .");
        // Cell (1, 1) touches the bomb at (0, 2). The red in column 6 lies outside the blast and
        // shows that the top row is not simply wiped.
        var shot = rig.Shoot(ColorBubbleType.Blue, 1, 1);
        rig.Settle();
        Assert.False(shot.InUse);
        Assert.Equal(". . . . . . R", rig.Picture());
        Assert.Contains(Sound.BOMB_THROW, rig.Feedback.Sounds);
        Assert.False(rig.Logic.IsChainingBoosters);
        Assert.False(rig.Screen.IsInputLocked);
    }

    [Fact]
    public void A_power_up_that_sets_off_a_placed_bomb_still_goes_off_itself()
    {
        using var rig = new FieldRig();
        rig.Build(10, "R R R R R R R R R", "* . . . . . . .", ". . . . . . . . .");
        var shot = rig.ShootPowerUp(PurchasableBoosterBubbleType.CircleBomb, 1, 1);
        rig.Settle();
        Assert.False(shot.InUse);
        // The bomb alone reaches column 2 of the top row; the circle bomb's own blast reaches column 3.
        Assert.Equal(". . . . R R R R R", rig.Picture());
        // Only the power-up that was fired is recorded as a special shot; the placed bomb it set
        // off is not.
        Assert.Equal(new[] { PurchasableBoosterBubbleType.CircleBomb }, rig.Shooter.SpecialShots);
        Assert.False(rig.Screen.IsInputLocked);
    }

    [Fact]
    public void An_iced_bubble_in_a_popped_group_loses_its_ice_and_stays()
    {
        using var rig = new FieldRig();
        rig.Build(10, "B B:i B .", ". . .");
        var iced = (ColorBubble)rig.Level.GetTile(0, 1)!;
        // The shot touches (0, 0) and the iced (0, 1). The blue at (0, 2) can be reached only
        // through the iced bubble, so ice does not stop a group from spreading.
        rig.Shoot(ColorBubbleType.Blue, 1, 0);
        rig.Settle();
        Assert.Equal(". B . .", rig.Picture());
        Assert.Same(iced, rig.Level.GetTile(0, 1));
        Assert.Equal(CoverType.None, iced.CoverType);
        Assert.Null(iced.Cover);
        Assert.Contains(Sound.ICE, rig.Feedback.Sounds);
        Assert.Contains("Ice removed", rig.Feedback.Effects);
        // Three popped bubbles and the ice itself.
        Assert.Equal(3 * 10 + 20, rig.Logic.GameState.Score);
    }

    [Fact]
    public void Slime_swallows_the_first_match_and_comes_off_with_the_second()
    {
        using var rig = new FieldRig();
        rig.Build(10, "B B:s R . .", ". . . .");
        rig.Shoot(ColorBubbleType.Blue, 1, 0);
        rig.Settle();
        // Three blues are connected, but the match is used up: nothing pops, the shot stays in the
        // field and the slime is still shown. The shot therefore reports false.
        Assert.Equal("B B:s R . .\nB . . .", rig.Picture());
        Assert.Contains(Sound.SLIME, rig.Feedback.Sounds);
        Assert.Contains("slime", rig.Feedback.Effects);
        Assert.Contains(new BubbleShotEvent(false), rig.MetaEvents);

        rig.Shoot(ColorBubbleType.Blue, 1, 1);
        rig.Settle();
        // The second match takes all four blues, the slimed one included. Under ice the bubble
        // would have stayed.
        Assert.Equal(". . R . .", rig.Picture());
    }

    [Fact]
    public void Stones_break_and_voids_wake_next_to_a_pop()
    {
        using var rig = new FieldRig();
        rig.Build(10, "S B B V G G", ". . . . .");
        rig.Shoot(ColorBubbleType.Blue, 1, 1);
        rig.Settle();
        // Stone and void each lie next to a popped blue. The stone is gone, while the void has
        // become a blue bubble; alone beside two greens, it starts no further pop.
        Assert.Equal(". . . B G G", rig.Picture());
        Assert.Contains(Sound.STONE, rig.Feedback.Sounds);
        Assert.Contains(Sound.VOID, rig.Feedback.Sounds);
        Assert.False(rig.Logic.IsChainingVoids);
        Assert.False(rig.Screen.IsInputLocked);
    }

    [Fact]
    public void Colours_are_recounted_and_the_shooter_told_when_their_number_changes()
    {
        using var rig = new FieldRig();
        rig.Build(10, "B B R R", ". . .");
        rig.Shoot(ColorBubbleType.Blue, 1, 0);
        rig.Settle();
        // Exactly one event is expected, so the colours must not be announced again while their
        // number stays the same.
        var evt = Assert.Single(rig.MetaEvents.OfType<BubbleColoursRemainingEvent>());
        Assert.Equal(new[] { ColorBubbleType.Red }, evt.Colours);
        Assert.True(rig.Logic.OneBubbleTypeRemaing);
        Assert.Equal(new[] { ColorBubbleType.Red }, rig.Field.Factory.ShootingColorBubblePrefabs.Select(p => (ColorBubbleType)p.Type));
    }

    [Fact]
    public void Each_change_of_the_colours_left_hands_out_a_list_that_later_changes_leave_alone()
    {
        using var rig = new FieldRig();
        rig.Build(10, "B B R R G G", ". . . . .");
        rig.Shoot(ColorBubbleType.Blue, 1, 0);
        rig.Settle();
        rig.Shoot(ColorBubbleType.Red, 1, 2);
        rig.Settle();
        // Both events are read only after the second shot. If they shared one list, the first
        // would by now show green alone instead of red and green.
        var changes = rig.MetaEvents.OfType<BubbleColoursRemainingEvent>().ToArray();
        Assert.Equal(2, changes.Length);
        Assert.Equal(new[] { ColorBubbleType.Red, ColorBubbleType.Green }, changes[0].Colours);
        Assert.Equal(new[] { ColorBubbleType.Green }, changes[1].Colours);
        Assert.Equal(new[] { ColorBubbleType.Green }, rig.Field.Factory.ShootingColorBubblePrefabs.Select(p => (ColorBubbleType)p.Type));
    }
}

/// <summary>
/// Covers a cell that still refers to a bubble its pool has taken back. Such a bubble cannot finish
/// a fall, so resolving the shot must clear the cell without waiting for it. Settling with the
/// input unlocked shows that the turn ended.
/// </summary>
public sealed class StaleCellTests
{
    [Fact]
    public void A_cell_naming_a_bubble_already_back_in_its_pool_is_emptied_instead_of_dropped_for_ever()
    {
        using var rig = new FieldRig();
        rig.Build(10, "B B . . .", "B G G .", ". . . . .");
        var green = rig.Level.GetTile(1, 2)!;
        // The bubble goes back to its pool while its cell still names it.
        green.ReturnToPool();
        Assert.Same(green, rig.Level.GetTile(1, 2));

        rig.Shoot(ColorBubbleType.Blue, 2, 0);
        rig.Settle();

        Assert.Null(rig.Level.GetTile(1, 2));
        Assert.False(rig.Screen.IsInputLocked);
        // Counts events, not bubbles: the drop is announced once, for the green at (1, 1) that was
        // still in play.
        Assert.Equal(1, rig.MetaEvents.Count(e => e is BubbleDropEvent));
    }
}

public sealed class PlaySoundsTests
{
    [Fact]
    public void Every_sound_the_rules_make_in_a_level_is_among_those_gathered_when_it_is_built()
    {
        using var rig = new FieldRig();
        rig.Build(10, "B:i B:c B S * = @ F V K", "R R:s R R G G . . . .", ". . . . . . . . . .");
        var gathered = new List<Sound>();
        // Must run before the first shot, because the list is worked out from the untouched field
        // and the level's data.
        GameLogic.PlaySounds(rig.Level, rig.Field.LevelInfo!, gathered);
        Assert.Equal(gathered.Distinct(), gathered);

        rig.Shoot(ColorBubbleType.Blue, 1, 6);
        rig.Settle();
        rig.Shoot(ColorBubbleType.Red, 2, 0);
        rig.Settle();
        rig.Shoot(ColorBubbleType.Green, 2, 4);
        rig.Settle();

        var made = rig.Feedback.Sounds.Distinct().ToArray();
        // Keeps the last check from passing on next to nothing: at least three different sounds
        // must have been made. The check works one way only, so gathered sounds that are not
        // played are allowed.
        Assert.True(made.Length >= 3, string.Join(' ', made));
        Assert.All(made, sound => Assert.Contains(sound, gathered));
    }
}
