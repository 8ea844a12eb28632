/*
 * Checks bubbles with rules of their own: placed boosters, blockers, covers, waking voids,
 * purchased power-ups and the energy-charged shot. Most tests build a field from text, land one
 * bubble, let the rig settle and compare the picture, the sounds and the effects. The fireball
 * tests instead set up the flight by hand and call HandleMatches directly, since a fireball acts
 * along its path and not from a landing cell.
 */
using Sound = Glisten.Core.Sound.SoundManager.Sound;
using System.Numerics;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Events.Meta;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Logic;

namespace Glisten.Tests.Gameplay.Rules;

public class SpecialBubbleTests
{
    /// <summary>
    /// Each shot lands beside the special bubble it should set off. The fire column at (1, 1) lies
    /// between columns 1 and 2 of the even rows, and it burns column 2 there, leaving column 1 of
    /// the top row alone. The colour bomb removes the greens because the shot is green.
    /// </summary>
    [Theory]
    [InlineData("horizontal bomb clears its row", new[] { "R R R R R R", "G G = G G", ". . . . . ." }, 2, 2, "R R R R R R")]
    [InlineData("colour bomb takes the shot's colour", new[] { "R G @ G R B", ". . . . .", }, 1, 2, "R . . . R B")]
    [InlineData("fire column burns its vertical line", new[] { "R R R R R", "R F R R", "R . R R R", ". . . ." }, 2, 1, "R R . R R\nR . R R\nR . . R R")]
    [InlineData("iron shrugs off a bomb", new[] { "R * I R . . G", ". . . . . ." }, 1, 0, ". . I . . . G")]
    public void Placed_boosters_and_blockers(string name, string[] rows, int row, int column, string after)
    {
        // The name only labels the case in the test results; the discard marks it as deliberately
        // unused.
        _ = name;
        using var rig = new FieldRig();
        rig.Build(10, rows);
        var shot = rig.Shoot(ColorBubbleType.Green, row, column);
        rig.Settle();
        Assert.False(shot.InUse);
        Assert.Equal(after, rig.Picture());
        Assert.False(rig.Screen.IsInputLocked);
        // What stays (iron after a blast, above all) must still stop the next shot.
        Assert.All(rig.Level.Tiles.SelectMany(r => r).OfType<Bubble>(), b => Assert.False(b.IsBeingDestroyed));
    }

    [Fact]
    public void A_colour_bomb_set_off_by_a_blast_takes_the_most_common_colour()
    {
        using var rig = new FieldRig();
        rig.Build(10, "B * @ R R Y R", ". . . . . .");
        // The shot is green and the field has no green, so the colour must come from the field
        // itself, where red leads with three against one blue and one yellow. The red in column 6
        // is beyond the bomb's reach and can only go through the colour bomb.
        rig.Shoot(ColorBubbleType.Green, 1, 0);
        rig.Settle();
        // The bomb takes B, @, R and R within two cells; the colour bomb then clears every red.
        Assert.Equal(". . . . . Y .", rig.Picture());
    }

    /// <summary>
    /// From (1, 4) the circle bomb reaches columns 3 to 6 of the row above. The horizontal bomb
    /// lands in row 2 and clears row 1, not the reds in row 0. The rainbow bubble touches a red and
    /// a blue and removes both colours. A null effect means that none is checked.
    /// </summary>
    [Theory]
    [InlineData(PurchasableBoosterBubbleType.CircleBomb, new[] { "R R R R R R R R R", ". . . . . . . ." }, 1, 4, "R R R . . . . R R", Sound.BOMB_THROW, "bomb")]
    [InlineData(PurchasableBoosterBubbleType.HorizontalBomb, new[] { "R R R R R", "G G G G", ". . . . ." }, 2, 1, "R R R R R", Sound.HORIZONTAL_BOMB_THROW, "horizontal")]
    [InlineData(PurchasableBoosterBubbleType.RainbowBubble, new[] { "R R B B G", ". . . ." }, 1, 1, ". . . . G", Sound.RAINBOW_BOMB_THROW, null)]
    public void Power_ups(PurchasableBoosterBubbleType type, string[] rows, int row, int column, string after, Sound sound, string? effect)
    {
        using var rig = new FieldRig();
        rig.Build(10, rows);
        var shot = rig.ShootPowerUp(type, row, column);
        rig.Settle();
        Assert.False(shot.InUse);
        Assert.Equal(after, rig.Picture());
        Assert.Contains(sound, rig.Feedback.Sounds);
        if (effect is not null) Assert.Contains(effect, rig.Feedback.Effects);
        Assert.Equal(new[] { type }, rig.Shooter.SpecialShots);
    }

    [Fact]
    public void The_fireball_burns_along_its_flight_and_its_bubbles_fall()
    {
        using var rig = new FieldRig();
        rig.Build(10, "R R R R R R R", "R R R R R R", "R R R R R R R", ". . . . . .");
        var fireball = rig.Field.Factory.CreatePurchasableBoosterBubble(PurchasableBoosterBubbleType.Fireball)!;
        var top = rig.Level.GetTile(0, 3)!.Transform.Position;
        Assert.Equal(0f, top.X, 3);
        fireball.IsShotBubble = true;
        // The flight runs straight up at x = 0 and ends at (0, 3). On the way it passes (2, 3),
        // then between (1, 2) and (1, 3), which both burn: four bubbles in all.
        fireball.FlightStart = new Vector2(0f, top.Y - 8f);
        fireball.Transform.Position = top;
        rig.Shooter.LastShotBubble = fireball;
        rig.Logic.HandleMatches(fireball, null, -1);
        // Counted before any frame has run, so the fall must begin inside HandleMatches itself.
        var burning = rig.Field.Pool.ColorBubblePools.SelectMany(p => p.InUse).Count(b => b.IsFalling);
        Assert.Equal(4, burning);
        rig.Settle();
        Assert.Equal("R R R . R R R\nR R . . R R\nR R R . R R R", rig.Picture());
        // Burnt bubbles count as collected, but they are not announced as a popped group.
        Assert.DoesNotContain(rig.MetaEvents, e => e is BubblePopEvent);
        Assert.Equal(4, rig.Logic.GameState.ExplodedBubbles[ColorBubbleType.Red]);
        Assert.False(fireball.InUse);
    }

    [Fact]
    public void A_fireball_takes_no_cell_and_sets_off_no_booster_where_it_was_loaded()
    {
        using var rig = new FieldRig();
        rig.Build(10, "* R R R R R R", "R R R R R R", "R R R R R R R", ". . . . . .");
        var fireball = rig.Field.Factory.CreatePurchasableBoosterBubble(PurchasableBoosterBubbleType.Fireball)!;
        // A loaded bubble has no cell; (-1, -1) lies next to (0, 0), where the bomb is.
        fireball.Row = fireball.Column = -1;
        var top = rig.Level.GetTile(0, 3)!.Transform.Position;
        fireball.IsShotBubble = true;
        fireball.FlightStart = new Vector2(0f, top.Y - 8f);
        fireball.Transform.Position = top;
        rig.Shooter.LastShotBubble = fireball;
        rig.Logic.HandleMatches(fireball, null, -1);
        rig.Settle();
        Assert.Equal("* R R . R R R\nR R . . R R\nR R R . R R R", rig.Picture());
        Assert.Equal(new[] { PurchasableBoosterBubbleType.Fireball }, rig.Shooter.SpecialShots);
    }

    [Fact]
    public void A_woken_void_that_completes_a_group_pops_it_in_a_chain()
    {
        using var rig = new FieldRig();
        rig.Build(10, "B B V B B", ". . . .");
        rig.Shoot(ColorBubbleType.Blue, 1, 0);
        Assert.True(rig.Host.RunUntil(() => rig.Logic.IsChainingVoids, 120));
        Assert.True(rig.Screen.IsInputLocked);
        // A request to unlock must have no effect while voids are still chaining, or the player
        // could shoot into a field that is still changing.
        rig.Screen.UnlockInput();
        Assert.True(rig.Screen.IsInputLocked);
        rig.Settle();
        // The shot pops the first two blues, which wakes the void as a third blue beside the last
        // two. That group pops in turn, and the emptied field wins the game.
        Assert.Equal("", rig.Picture());
        Assert.False(rig.Logic.IsChainingVoids);
        Assert.False(rig.Screen.IsInputLocked);
        Assert.True(rig.Logic.GameWon);
    }

    [Fact]
    public void A_chain_takes_two_blows_and_its_bubble_stays()
    {
        using var rig = new FieldRig();
        rig.Build(10, "B B:c B .", ". . .");
        var chained = (ColorBubble)rig.Level.GetTile(0, 1)!;
        rig.Shoot(ColorBubbleType.Blue, 1, 0);
        rig.Settle();
        // The blue at (0, 2) is popped through the chained bubble, which keeps its chain after
        // this first hit.
        Assert.Equal(". B:c . .", rig.Picture());
        Assert.Equal(1, ((ChainCover)chained.Cover!).HitsTaken);
        Assert.Contains("Chain hit", rig.Feedback.Effects);
        // It stays in the field, so shots must still stop on it.
        Assert.True(chained.ColliderEnabled);

        // Deals the second blow directly, without another shot. It takes off the chain and leaves
        // the blue bubble in its cell.
        rig.Logic.DestroyBubble(chained, true);
        rig.Settle(0.5f);
        Assert.Equal(". B . .", rig.Picture());
        Assert.Contains("Chain removed", rig.Feedback.Effects);
    }

    [Fact]
    public void A_sticky_bubble_bursts_instead_of_falling()
    {
        using var rig = new FieldRig();
        rig.Build(10, "B B . . .", "B I K .", ". . . . .");
        rig.Shoot(ColorBubbleType.Blue, 2, 0);
        rig.Settle();
        Assert.Equal("", rig.Picture());
        Assert.Contains(Sound.STICKY, rig.Feedback.Sounds);
        // Iron falls quietly; the other dropped blockers show their burst.
        Assert.DoesNotContain("explode I", rig.Feedback.Effects);
        Assert.Contains("explode K", rig.Feedback.Effects);
    }

    [Fact]
    public void An_energy_charged_shot_blasts_two_cells_around_it()
    {
        using var rig = new FieldRig();
        rig.Build(10, "R G Y M O C R G Y", ". . . . . . . .");
        var shot = rig.Field.Factory.CreateColorBubble(ColorBubbleType.Blue)!;
        // The flag has to be set before the shot is resolved. No other blue is in the field, so
        // matching alone could pop nothing; columns 3 to 6 go through the blast, which is recorded
        // as a circle bomb.
        shot.IsSpecialBubble = true;
        rig.Shoot(shot, 1, 4);
        rig.Settle();
        Assert.Equal("R G Y . . . . G Y", rig.Picture());
        Assert.Contains("energy", rig.Feedback.Effects);
        Assert.Contains(PurchasableBoosterBubbleType.CircleBomb, rig.Shooter.SpecialShots);
    }
}
