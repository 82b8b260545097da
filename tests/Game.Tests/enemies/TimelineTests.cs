/*
 * Checks the timeline grammar by running small attack tables on a TimelineProbe and comparing the
 * exact frames, templates and muzzles it records. Most tests let the world step and the probe
 * advance its own clock; those about bounds switch Evaluate off, set the clock by hand and
 * evaluate the table once. Expected frames follow from the 1/64 s step: a window opens in the
 * first frame whose clock reaches its start, and a jump restarts that count from the value jumped
 * to. Several tables are shaped after particular enemies' attacks.
 */
using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Tests.Enemies;

/// <summary>
/// To recompute an expected frame, take the last jump's frame and add the remaining time times 64,
/// rounded up. From a jump to 2 in frame 109, the window at 2.1 needs 6.4 steps, so it opens 7
/// frames later, in 116.
/// </summary>
public class TimelineTests
{
    // Example 1 of the grammar: a_03b's Attack1.
    static readonly AttackTimeline HaltAndRelease = new(Field.AttackTime1,
        From(1.7f, 8f).Hold(Set(Field.MoveTimeJG, 2.9f)).With(
            From(1.7f, 2f).OneShotContinue(2f, Z(0).At(0).Id),
            From(2.1f, 3f).OneShotContinue(3f, Z(1).At(0).Id),
            From(3.1f, 4f).OneShotContinue(4f, Z(2).At(0).Id),
            From(4.1f, 5f).OneShotContinue(5f, Z(3).At(0).Id),
            From(5.1f, 6f).OneShotContinue(6f, Z(2).At(0).Id),
            From(6.1f, 7f).OneShotContinue(7f, Z(1).At(0).Id),
            From(7.1f, 8f).OneShotContinue(8f, Z(0).At(0).Id)),
        From(8f, 10f).EveryFrame(Aim(0)),
        From(10f, 10.4f).Paced(0.1f, Field.LastAttackTime1, Z(4).At(0)),
        From(11.4f, 13.9f).EveryFrame(On("Attack1")).With(
            Parent.Paced(0.05f, Field.LastAttackTime1, Z(5).At(1), Z(5).At(2))),
        From(14.4d).LoopReset(0.7f, Off("Attack1"), Zero(Field.LastAttackTime1)));

    [Fact]
    public void OneShotChain_ReleasesAFrameApart_AndTheLastJumpLandsInTheAimRow()
    {
        var (world, probe) = TimelineFixture(HaltAndRelease);
        var player = world.CreateObject("player");
        player.Transform.Position = new Vector3(3f, -4f, 0f);
        probe.TargetTransform = player.Transform;
        // 1.7 s is 108.8 steps, so the first shot falls in frame 109. Each shot jumps the clock to
        // the next whole second, 0.1 s short of the next window, which gives the spacing of 7
        // frames up to 151.
        TimelineProbe.Run(world, 151);
        Assert.Equal(["109:Z0@P0", "116:Z1@P0", "123:Z2@P0", "130:Z3@P0", "137:Z2@P0", "144:Z1@P0", "151:Z0@P0"], probe.Trace);
        // The clock is still exactly 8 because the jump came after this frame's advance. The aim
        // row starts at 8 and is evaluated later in the same pass, so the muzzle has already
        // turned.
        Assert.Equal(8f, probe.AttackTime1);
        // The muzzle's Up points away from the target: from (0, 0) with the player at (3, -4) it
        // is (-0.6, 0.8).
        Assert.True(Vector3.Dot(probe.Muzzles[0].Up, Vector3.Normalize(probe.Muzzles[0].Position - player.Transform.Position)) > 0.9999f);
        Assert.Equal(2.9f, probe.MoveTimeJG);
        Assert.Equal(151 - 108, probe.Stops); // one stop per frame of the hold

        probe.Trace.Clear();
        TimelineProbe.Run(world, 561 - 151);
        // Counting from clock 8 in frame 151, 10 is reached 128 frames later, in 279, and 11.4
        // after 217.6 steps, in 369. The 0.1 s gap takes 7 frames, so a fifth Z4 would come in
        // 307, after the window closes at 10.4.
        Assert.Equal(["279:Z4@P0", "286:Z4@P0", "293:Z4@P0", "300:Z4@P0", "369:Z5@P1", "369:Z5@P2", "373:Z5@P1"], probe.Trace.Take(7));
        // pairs every fourth frame (3/64 s is below the 0.05 s gap) until 13.9
        Assert.Equal(2 * 40, probe.Trace.Count(t => t.Contains("Z5")));
        Assert.Equal(0.7f, probe.AttackTime1); // clock 14.40625 in frame 561 reset it
        Assert.Equal(0f, probe.LastAttackTime1);
        Assert.False(probe.TimelineAnimator!.GetBool("Attack1"));
    }

    [Theory]
    // a float clock of exactly 14.4 is below the double 14.4
    [InlineData(14.4f, true, false)]
    [InlineData(14.4f, false, true)]
    [InlineData(14.400001f, true, true)]
    public void DoubleBounds_OpenOneFloatLater(float clock, bool doubleBound, bool resets)
    {
        var table = new AttackTimeline(Field.AttackTime1, doubleBound ? From(14.4d).LoopReset(0f) : From(14.4f).LoopReset(0f));
        var (world, probe) = TimelineFixture(table);
        // With Evaluate off, the step cannot run the table, so the single call below sees exactly
        // the clock set here.
        probe.Evaluate = false;
        TimelineProbe.Run(world, 1);
        probe.AttackTime1 = clock;
        table.Evaluate(probe);
        Assert.Equal(resets ? 0f : clock, probe.AttackTime1);
    }

    [Fact]
    public void AtTheEdgeOfTwoPrecisions_BothRowsRun_AndTheSharedStampWaits()
    {
        // a_05's Attack2 rows 6, 7 and 7a: a clock of exactly 8.65f lies in both windows.
        var table = new AttackTimeline(Field.AttackTime1,
            From(8.55d, 8.65d).EveryFrame(Off("Attack1"), Set(Field.LastAttackTime1, 8.65f)),
            From(8.65f, 9.7f).EveryFrame(On("Attack2")).With(
                Parent.Paced(0.15f, Field.LastAttackTime1, Z(3).At(2), Z(3).At(3))));
        var (world, probe) = TimelineFixture(table);
        probe.Evaluate = false;
        TimelineProbe.Run(world, 1);
        // Set beforehand so that finding it false proves the first row ran; Attack2 turning true
        // proves the second did.
        probe.TimelineAnimator!.SetBool("Attack1", true);
        probe.AttackTime1 = 8.65f;
        table.Evaluate(probe);
        Assert.False(probe.TimelineAnimator.GetBool("Attack1"));
        Assert.True(probe.TimelineAnimator.GetBool("Attack2"));
        // The first row stamps 8.65 before the paced child looks at it, so the gap is 0 and
        // nothing spawns. With the stamp left at 0 the gap would be 8.65 and both shots would
        // fire.
        Assert.Equal(8.65f, probe.LastAttackTime1);
        Assert.Empty(probe.Trace);
    }

    static readonly AttackTimeline Paused = new(Field.AttackTime1,
        From(1f, 1.2f).OneShotContinue(1.5f, Z(1).At(1)),
        From(1f, 2f).Hold().With(
            Parent.Paced(0.001f, Field.LastAttackTime1, Z(0).At(0))));

    [Fact]
    public void PausedFrames_RepeatEveryFrameActionsOnly()
    {
        var (world, probe) = TimelineFixture(Paused);
        // Ends at 63/64, just short of both windows, so nothing has fired before the pause.
        TimelineProbe.Run(world, 63);
        world.Time.TimeScale = 0f;
        TimelineProbe.Run(world, 1);
        probe.AttackTime1 = 1f; // a clock standing inside both windows while paused
        probe.Trace.Clear();
        int stops = probe.Stops;
        TimelineProbe.Run(world, 5);
        // Frames keep counting while the clock stands still. In frame 65 the one-shot jumps the
        // clock to 1.5, out of its own window, and the paced row fires and stamps 1.5; from then
        // on its gap is 0. The hold has no gap to wait for, so it stops the probe in all five
        // frames.
        Assert.Equal(["65:Z1@P1", "65:Z0@P0"], probe.Trace);
        Assert.Equal(stops + 5, probe.Stops);
    }

    [Fact]
    public void ABoundedLoopSkippedWhileNotEvaluated_StopsForGood()
    {
        // a_01's loop runs through its last one-shot only
        var table = new AttackTimeline(Field.AttackTime1,
            From(2f, 2.5f).OneShot(2.9f, Z(0).At(0)),
            From(4f, 4.5f).OneShot(0f, Z(1).At(1)));
        var (world, probe) = TimelineFixture(table);
        TimelineProbe.Run(world, 300);
        Assert.Equal(["128:Z0@P0", "199:Z1@P1"], probe.Trace); // 2.9 + 71/64 passes 4
        probe.Evaluate = false;
        // The jump to 0 in frame 199 leaves the clock at 101/64 in frame 300. These 300
        // unevaluated frames carry it to 401/64, about 6.27, beyond the last window at 4.5. Only
        // that window's jump leads back to 0, so no row can match again.
        TimelineProbe.Run(world, 300);
        probe.Evaluate = true;
        probe.Trace.Clear();
        TimelineProbe.Run(world, 600);
        Assert.Empty(probe.Trace);
    }

    [Fact]
    public void InterleavedStreams_Alternate()
    {
        // TKYZ: Z[4] when 0.1 has passed on the first stamp and 0.2 not yet on the second, else Z[5]
        var table = new AttackTimeline(Field.AttackTime1,
            From(1f, 2f).Interleaved(0.1f, Field.LastAttackTime1, Acts(Z(4).At(0).Id), 0.2f, Field.LastAttackTime12, Acts(Z(5).At(0).Id)));
        var (world, probe) = TimelineFixture(table);
        TimelineProbe.Run(world, 64 + 32);
        var kinds = probe.Trace.Select(t => t[(t.IndexOf(':') + 1)..]).ToArray();
        Assert.Equal("Z5@P0", kinds[0]);
        for (int i = 1; i < kinds.Length; i++) Assert.NotEqual(kinds[i - 1], kinds[i]);
        // At clock 1 both gaps have passed, so Z5 goes first. It must renew the first stamp too,
        // or Z4 would follow in frame 65. Z4 comes after 7 frames (0.109 s) and Z5 again 13 frames
        // after its last turn (0.203 s).
        Assert.Equal(["64:Z5@P0", "71:Z4@P0", "77:Z5@P0"], probe.Trace.Take(3));
    }

    [Fact]
    public void LatchesActOncePerPass_AndTogglesCarryAcrossPasses()
    {
        var table = new AttackTimeline(Field.AttackTime1,
            From(0.5f, 1f).Latch(0.05f, Field.LastAttackTime12, Z(0).At(0)),
            From(0.5f, 1f).Paced(0.5f, Field.LastAttackTime1,
                Toggle(IndexField.a, 0, Acts(Z(1).At(1)), 1, Acts(Z(2).At(1)))),
            From(1f).LoopReset(0f, Zero(Field.LastAttackTime1), Zero(Field.LastAttackTime12)));
        var (world, probe) = TimelineFixture(table);
        TimelineProbe.Run(world, 64 * 3);
        // The clock reaches 0.5 in frame 32 and is reset at 1 in frame 64, so passes repeat every
        // 64 frames. A gap of exactly 0.5 is enough for the paced row, and zeroing its stamp lets
        // it fire at 0.5 in the next pass. The reset leaves a alone, which is why Z1 and Z2 take
        // turns from pass to pass.
        Assert.Equal(["32:Z0@P0", "32:Z1@P1", "96:Z0@P0", "96:Z2@P1", "160:Z0@P0", "160:Z1@P1"], probe.Trace);
    }

    [Fact]
    public void ContentCheck_CountsTheTemplatesACountIndexWalksThrough()
    {
        // a_08's Attack1: the count index makes up to three acts with Z[a], and row 4 uses Z[3]
        var table = new AttackTimeline(Field.AttackTime1,
            Below(1f).EveryFrame(Aim(0), Aim(1)),
            From(1f, 1.3f).EveryFrame(On("attack1")).With(
                Parent.Paced(0.1f, Field.LastAttackTime1, Z(IndexField.a).At(0).Child0, Z(IndexField.a).At(1).Child0, Count(IndexField.a))),
            From(1.5f, 2.3f).EveryFrame(Off("attack1")),
            From(2.3f, 4.3f).Paced(0.1f, Field.LastAttackTime1, Z(3).At(0).Id, Z(3).At(1).Id),
            From(5.5f).LoopReset(0f, Set(IndexField.a, 0), Zero(Field.LastAttackTime1)));
        // Needs are counts, not highest indices: muzzles 0 and 1 make 2. Three acts of the count
        // index reach Z[0] to Z[2], and the fixed Z[3] raises the templates to 4.
        Assert.Equal(new TimelineNeeds { Muzzles = 2, Templates = 4 }, table.Needs);
        var (_, probe) = TimelineFixture(table, muzzles: 1, templates: 3);
        // One muzzle and one template too few give two separate problems; the exact counts below
        // give none. No step is run, so the check works from the table and the host's counts
        // alone.
        Assert.Equal(2, probe.CheckContent().Count);
        var (_, fits) = TimelineFixture(table, muzzles: 2, templates: 4);
        Assert.Empty(fits.CheckContent());
    }

    static (World, TimelineProbe) TimelineFixture(AttackTimeline table, int muzzles = 4, int templates = 6) =>
        TimelineProbe.Make(table, muzzles, templates);
}
