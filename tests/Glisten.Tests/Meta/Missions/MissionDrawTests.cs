/*
 * Checks that drawn missions cover the possible kinds and carry a reachable target. Thresholds
 * supplies the normal ranges, and each test gives MissionDraw a seeded Random, so a run repeats
 * the same draws and a failure can be reproduced.
 */
using Glisten.Gameplay.Levels;
using Glisten.Meta.Missions;
using Glisten.Services.RemoteConfig;
using Glisten.Tests.Core;

namespace Glisten.Tests.Meta.Missions;

public sealed class MissionDrawTests : IDisposable
{
    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    private static RC_Missions Thresholds() => new()
    {
        easy_stars_threshold = new() { 20, 30 },
        medium_bubbles_threshold = new() { 500, 1000 },
        medium_powerups_threshold = new() { 20, 30 },
        hard_bubbles_threshold = new() { 1500, 3000 },
        hard_powerups_threshold = new() { 30, 40 },
    };

    [Fact]
    public void Every_kind_of_medium_and_hard_mission_can_be_drawn()
    {
        var draw = new MissionDraw(new Random(7));
        var seen = new HashSet<(MissionType, int)>();
        for (int i = 0; i < 400; i++)
        {
            foreach (var mission in new[] { draw.Medium(Thresholds()), draw.Hard(Thresholds()) })
            {
                // Bubble missions are folded into one entry, since their colour does not matter to
                // coverage; power-up missions keep their index so that each of the four can be
                // looked for.
                seen.Add(mission.type == MissionType.Bubbles ? (MissionType.Bubbles, -1) : (mission.type, mission.typeIndex));
                // Other mission types pass −1 here, because a power-up index may equal the number
                // of the Empty colour and would fail the check wrongly.
                Assert.NotEqual((int)ColorBubbleType.Empty, mission.type == MissionType.Bubbles ? mission.typeIndex : -1);
            }
        }
        Assert.Contains((MissionType.Bubbles, -1), seen);
        foreach (var powerUp in new[] { PurchasableBoosterBubbleType.CircleBomb, PurchasableBoosterBubbleType.Fireball,
                     PurchasableBoosterBubbleType.HorizontalBomb, PurchasableBoosterBubbleType.RainbowBubble })
            Assert.Contains((MissionType.PowerUps, (int)powerUp), seen);
    }

    /// <summary>
    /// An empty list, a single value and a pair of zeros give no usable range. The target must
    /// still be at least 1, or a new mission with a count of 0 would already be complete.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 5 })]
    [InlineData(new[] { 0, 0 })]
    public void A_bad_threshold_still_gives_a_target_to_reach(int[] pair)
    {
        var draw = new MissionDraw(new Random(1));
        var mission = draw.Easy(new RC_Missions { easy_stars_threshold = pair.ToList() });
        Assert.True(mission.countToReach >= 1);
        Assert.False(mission.IsCompleted);
    }

    [Fact]
    public void Easy_targets_stay_in_their_range()
    {
        var draw = new MissionDraw(new Random(3));
        // The upper threshold is exclusive: the pair 20 and 30 gives targets from 20 to 29.
        for (int i = 0; i < 200; i++) Assert.InRange(draw.Easy(Thresholds()).countToReach, 20, 29);
    }
}
