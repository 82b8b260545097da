/*
 * Checks the small monsters' level thresholds, clock jumps, sinking and wandering at exact frames,
 * 64 to the second. The threshold test compares whole traces from MonsterTrace.Run; the others
 * step the fixture themselves and read the state between steps. Stepping the fixture directly does
 * not advance the trace's own frame counter, so a test uses one way or the other. Monsters are
 * held still unless a test passes hover: false to watch the wander.
 */
using System.Numerics;
using Zenith.Content.Enemies.Monsters;
using Zenith.Engine;
using Zenith.Game.Enemies;

namespace Zenith.Game.Tests;

public class MonsterRulesTests
{
    [Theory]
    [InlineData("a_02", 9)] [InlineData("a_03", 15)] [InlineData("a_04", 15)] [InlineData("b_02", 15)]
    [InlineData("a_06", 25)] [InlineData("a_07", 25)] [InlineData("b_03", 25)]
    [InlineData("a_08", 34)] [InlineData("a_09", 34)] [InlineData("b_04", 34)]
    [InlineData("a_05", 46)] [InlineData("a_10", 46)] [InlineData("b_05", 46)]
    [InlineData("a_01b", 60)] [InlineData("a_02b", 60)] [InlineData("b_01b", 60)]
    [InlineData("a_03b", 79)] [InlineData("a_04b", 79)]
    [InlineData("a_06b", 100)] [InlineData("a_07b", 100)] [InlineData("b_03b", 100)]
    [InlineData("a_08b", 134)] [InlineData("a_09b", 134)] [InlineData("b_04b", 134)]
    public void Attack2_PlaysStrictlyAboveTheClassLevel(string cls, int level)
    {
        // Each call builds a new monster, because Run counts on from the frame it last reached; 64
        // * 17 covers 17 seconds.
        string Trace(int lv) => new MonsterTrace(cls, lv).Run(1, 64 * 17);
        var atLevel = Trace(level);
        Assert.Equal(Trace(0), atLevel);
        var above = Trace(level + 1);
        Assert.NotEqual(atLevel, above);
        // For a_02 the levels 0 and 9 must fire alike, 10 must differ, and 509 must match 10, so
        // the level only picks the pattern and does not shift its timing.
        Assert.Equal(Trace(level + 500), above);
    }

    [Theory]
    // first frame of the sink, frame of the removal: 180 frames of 0.05 from y 3 to −6
    [InlineData("a_01WJ", 512, 691)] [InlineData("a_02WJ", 608, 787)] [InlineData("a_03WJ", 768, 947)]
    [InlineData("a_04WJ", 570, 749)] [InlineData("a_05WJ", 570, 749)] [InlineData("a_06WJ", 512, 691)]
    [InlineData("a_07WJ", 621, 800)] [InlineData("a_08WJ", 576, 755)] [InlineData("a_09WJ", 512, 691)]
    [InlineData("a_10WJ", 640, 819)] [InlineData("b_01WJ", 608, 787)] [InlineData("b_02WJ", 544, 723)]
    [InlineData("b_03WJ", 727, 906)] [InlineData("b_04WJ", 596, 775)] [InlineData("b_05WJ", 528, 707)]
    public void EndlessVersions_SinkAfterTheirPass_AndRemoveThemselvesBelowTheField(string cls, int firstSink, int removed)
    {
        var t = new MonsterTrace(cls);
        var body = t.Monster.Transform;
        t.F.Step(firstSink - 1);
        Assert.Equal(3f, body.Position.Y);
        t.F.Step();
        Assert.Equal(2.95f, body.Position.Y, 4);
        // Stops one frame short of the removal: for a_01WJ 511 + 1 + 178 = 690 frames have run,
        // and the next is 691.
        t.F.Step(removed - firstSink - 1);
        Assert.False(t.Root.IsDestroyed);
        t.F.Step();
        Assert.True(t.Root.IsDestroyed);
    }

    [Fact]
    public void A03b_ResetsItsLoopInFrame561_ToClock07()
    {
        var t = new MonsterTrace("a_03b");
        t.F.Step(560);
        // This is 921/64, exact in a float, so no tolerance is needed; 560 plain frames would give
        // only 8.75, so the clock does not merely count frames.
        Assert.Equal(14.390625f, t.Monster.AttackTime1);
        t.F.Step();
        Assert.Equal(0.7f, t.Monster.AttackTime1);
    }

    [Fact]
    public void A03b_HaltsForItsChain_AndSetsTheWanderInterval()
    {
        var t = new MonsterTrace("a_03b", hover: false);
        var wander = t.Monster.monsterMove!;
        var rig = t.Monster.rig!;
        t.F.Step(108);
        Assert.Equal(2.5f, wander.MoveTimeJG);
        Assert.NotEqual(Vector2.Zero, rig.Velocity);
        t.F.Step();
        Assert.Equal(2.9f, wander.MoveTimeJG);
        // The chain's seven shots come 7 frames apart, from frame 109 to 109 + 6 * 7 = 151, and
        // the body must stand still up to the last.
        for (int frame = 110; frame <= 151; frame++)
        {
            t.F.Step();
            Assert.Equal(Vector2.Zero, rig.Velocity);
        }
    }

    [Fact]
    public void A07b_ParksItsWanderForTheVolley_AndRearmsItInTheFrameOfTheLastShot()
    {
        // with an interval of 2.5 s the timer it writes makes the wander pick in every frame
        var t = new MonsterTrace("a_07b", hover: false);
        var wander = t.Monster.monsterMove!;
        var rig = t.Monster.rig!;
        t.F.Step(51);
        Assert.NotEqual(Vector2.Zero, rig.Velocity);
        for (int frame = 52; frame < 68; frame++)
        {
            t.F.Step(); // the volley: picks at speed 0
            Assert.Equal((0f, Vector2.Zero), (wander.MoveSpeed, rig.Velocity));
        }
        t.F.Step(); // frame 68: the fifth shot lands on 5, the re-arming row acts
        Assert.Equal(10f, wander.MoveSpeed);
        // The velocity is the speed times one frame's 1/64 s, here 0.15625, hence the tolerance on
        // the computed length.
        Assert.Equal(10f / 64f, rig.Velocity.Length(), 1e-5f);
        t.F.Step(200);
        Assert.Equal(10f, wander.MoveSpeed);
    }

    [Fact]
    public void TheSpreadShot_RevealsItsChildren_OneEveryTimeEditor()
    {
        var f = new Enemies.EnemyFixture();
        var spread = f.World.Instantiate(MonsterBullets.Spread, new Vector3(0f, 3f, 0f), Quaternion.Identity);
        var shown = new List<int>();
        for (int i = 0; i < 30; i++)
        {
            f.Step();
            // Counted after the step, so the first child shows in the fourth entry and the fifth
            // in the twentieth; the ten entries after that show that the count stays at five.
            shown.Add(spread.Transform.Children.Count(c => c.GameObject.ActiveSelf));
        }
        // 0.06 s: a reveal every fourth frame (3/64 < 0.06 <= 4/64), five children in all
        Assert.Equal("0 0 0 1 1 1 1 2 2 2 2 3 3 3 3 4 4 4 4 5 5 5 5 5 5 5 5 5 5 5", string.Join(' ', shown));
    }
}
