/*
 * Checks when and from where a boss with two life bars fires, by stepping it frame by frame and
 * comparing its shots with a written timetable. An entry reads frame:template@muzzle, so 64:0@P3
 * is template 0 leaving muzzle P3 in frame 64, and 64 frames make one second. TwoBarRun steps the
 * boss and records the shots; the phase-2 tests step 100 frames first, then call EnterPhase2 and
 * count frames from the f0 it returns. The line emitter and its formation are tested apart from
 * the boss, in an EnemyFixture. Each test builds its own world, so none depends on another.
 */
using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

public class ReruTests
{
    [Fact]
    public void Attacks1_Trace_AndTheHeldVolleys()
    {
        // the clock runs from creation: 1.0 at frame 64, where the first call fires row 1 at once
        var run = new TwoBarRun(ReruContent.Campaign, monsterLv: 16);
        var rig = run.Boss.rig!;
        bool heldStill = true;
        // 420 frames bring the clock to 6.5625, just past the volleys of frame 404, so the
        // stillness check below covers 5.3 up to there.
        for (int i = 0; i < 420; i++)
        {
            run.Step();
            float c = run.Boss.AttackTimes1;
            // a wander pick due in a held frame lasts until the next frame's stop
            if (c >= 5.3f && c < 9f && rig.Velocity != Vector2.Zero && run.Boss.MoveTime != 0f) heldStill = false;
        }
        Assert.Equal("64:0@P3 96:0@P4 128:1@P0 160:2@P0 192:5@P4 212:5@P3 372:3@P1 372:4@P2 404:3@P1 404:4@P2",
            run.Between(0, 421));
        Assert.True(heldStill);
        // the phase-1 sets write the second animator
        Assert.True(run.Boss is IHasAnimator2 { Animator2: not null });
    }

    [Fact]
    public void Attacks2_Pass_WithTheBeamWindow()
    {
        var run = new TwoBarRun(ReruContent.Campaign, monsterLv: 16);
        run.Step(100);
        int f0 = run.EnterPhase2();
        var rig = run.Boss.rig!;
        var beam = run.Boss.animator1!;
        // Both flags latch: one moving frame clears heldStill for good, while beamOn needs the
        // bool set in just one frame of the window.
        bool heldStill = true, beamOn = false;
        for (int i = 0; i < 960; i++)
        {
            run.Step();
            float c = run.Boss.AttackTimes2;
            if (c >= 7f && c < 12.5f && rig.Velocity != Vector2.Zero && run.Boss.MoveTime != 0f) heldStill = false;
            if (c >= 7f && c < 12f) beamOn |= beam.GetBool("AttackJG");
        }
        // The entry at 940 opens the next pass with the same shot as 191, so the string also pins
        // the pass's length. Shots of one frame are compared in the order they were made.
        Assert.Equal("191:1@Q0 223:2@Q0 255:1@Q0 319:6@Q1 703:8@Q1 748:8@Q1 780:3@Q2 780:4@Q3 812:3@Q2 812:4@Q3 812:7@Q1 844:9@Q1 940:1@Q0",
            run.Between(f0, f0 + 960, f0));
        Assert.True(heldStill);
        Assert.True(beamOn);
    }

    [Fact]
    public void Attacks4_Pass_TwoBeamsAndTheClosingVolleys()
    {
        var run = new TwoBarRun(ReruContent.Campaign, monsterLv: 79);
        run.Step(100);
        int f0 = run.EnterPhase2();
        bool moveTimeHeld = true;
        for (int i = 0; i < 1440; i++)
        {
            run.Step();
            float c = run.Boss.AttackTimes2;
            // the step's drift adds the frame time after the method has written 2.8
            if (c >= 24f && c < 24.5f && MathF.Abs(run.Boss.MoveTime - (2.8f + 1f / 64f)) > 1e-5f) moveTimeHeld = false;
        }
        // Against the lower set, one more shot of template 2 comes at 255 and template 6 leaves at
        // 287 instead of 319, half a second earlier.
        Assert.Equal("191:1@Q0 223:2@Q0 255:2@Q0 287:1@Q0 287:6@Q1 671:8@Q1 716:8@Q1 "
            + "748:3@Q2 748:4@Q3 748:10@Q4 748:10@Q5 780:3@Q2 780:4@Q3 780:11@Q4 780:11@Q5 780:7@Q1 876:6@Q1 "
            + "1228:1@Q0 1228:0@Q5 1260:2@Q0 1260:10@Q4 1292:1@Q0 1292:11@Q5 1324:2@Q0 1324:11@Q4 "
            + "1356:3@Q2 1356:4@Q3 1356:10@Q4 1356:10@Q5 1388:3@Q2 1388:4@Q3 1388:11@Q4 1388:11@Q5 1420:1@Q0",
            run.Between(f0, f0 + 1440, f0));
        Assert.True(moveTimeHeld);
    }

    [Theory]
    // 78 and below: the lower pair; 79: the harder one (aimed Z10 in phase 1, a shot at 6 right before the beam in phase 2)
    [InlineData(78, "64:0@P3 96:0@P4", "191:1@Q0 223:2@Q0 255:1@Q0 319:6@Q1")]
    [InlineData(79, "64:10@P3 96:10@P4", "191:1@Q0 223:2@Q0 255:2@Q0 287:1@Q0 287:6@Q1")]
    public void TheSets_SwitchAboveLevel78(int monsterLv, string phase1, string phase2)
    {
        var run = new TwoBarRun(ReruContent.Campaign, monsterLv);
        // 100 frames end between the second volley at 96 and the next row, which the lower set
        // fires at 128.
        run.Step(100);
        Assert.Equal(phase1, run.Between(0, 101));
        int f0 = run.EnterPhase2();
        // 330 frames take in the last expected shot, at 319 or 287, and stop well before the next
        // ones, at 703 or 671.
        run.Step(330);
        Assert.Equal(phase2, run.Between(f0, f0 + 330, f0));
    }

    [Fact]
    public void Attacks3_EndsItsPassWithVolleys_AndRestartsAtHalfASecond()
    {
        var run = new TwoBarRun(ReruContent.Campaign, monsterLv: 90);
        var animator2 = ((CSZL)run.Boss).animator2!;
        float last = 0f;
        int resetFrame = 0;
        // The restart is seen as the clock running backwards. The cap of 22 seconds lies past the
        // reset at 20.3, and a resetFrame still 0 means that none came.
        for (int i = 0; i < 64 * 22 && resetFrame == 0; i++)
        {
            run.Step();
            if (run.Boss.AttackTimes1 < last) resetFrame = run.Frame;
            last = run.Boss.AttackTimes1;
        }
        Assert.NotEqual(0, resetFrame);
        // Exact equality holds because the reset frame leaves the clock at 0.5 itself, with no
        // frame time added on top.
        Assert.Equal(0.5f, run.Boss.AttackTimes1);
        Assert.True(run.Boss.animator1!.GetBool("Attack1"));
        Assert.True(animator2.GetBool("isAttack"));
        Assert.Equal(Vector2.Zero, run.Boss.rig!.Velocity);
        // rows 25 and 26 (18.5 and 19.5), then nothing until the reset at 20.3
        var closing = run.Made.TakeLast(6).Select(m => $"{m.template}@{m.muzzle}");
        Assert.Equal("1@P0 0@P4 0@P3 2@P0 10@P4 10@P3", string.Join(' ', closing));
        // From 19.5 to 20.3 is about 51 frames, so a gap of more than 15 shows the silence without
        // tying it to an exact frame.
        Assert.True(run.Made[^1].frame < resetFrame - 15);
    }

    /// <summary>
    /// At 1/64 s, three frames (0.047) fall short of the 0.05 spacing and four reach it, so the 32
    /// frames of the half second give 8 bullets. At 0.1 s each frame is due, but gives one bullet
    /// and not two, hence 5.
    /// </summary>
    [Theory]
    [InlineData(1f / 64f, 64, 0f, 8)]
    [InlineData(0.1f, 10, 0f, 5)]
    // 0.15 − 0.1 falls just short of 0.05 in single precision
    [InlineData(0.05f, 20, 0f, 8)]
    // a first frame that already passes 0.5
    [InlineData(0.1f, 5, 0.45f, 0)]
    public void LineEmitter_AtMostOneBulletPerFrame_OverItsFirstHalfSecond(float dt, int frames, float start, int bullets)
    {
        var f = new EnemyFixture();
        int made = 0, perFrame = 0, most = 0;
        var bullet = new Template("测试/列弹", _ => { made++; perFrame++; });
        var emitter = f.World.Build("列", r => r.AddComponent(new CSZLDuiXing1 { ZiDan = bullet, time = start }));
        emitter.Transform.Position = new Vector3(0.5f, 1f, 0f);
        for (int i = 0; i < frames; i++)
        {
            // Cleared before each step, so that most ends as the highest count of any single
            // frame.
            perFrame = 0;
            f.World.Step(dt);
            most = Math.Max(most, perFrame);
        }
        Assert.Equal(bullets, made);
        Assert.True(most <= 1);
        // The emitter outlives its firing time, unlike the formation in the next test, which is
        // gone after 64 frames.
        Assert.False(emitter.IsDestroyed);
    }

    [Fact]
    public void LineFormation_SendsFourLinesOfEight_AndAnEmitterWithoutItsBulletIsSkippedAndLogged()
    {
        // The run only supplies the template; the formation is built in a separate world, where no
        // shots of the boss can enter the bullet count.
        var template = new TwoBarRun(ReruContent.Campaign).Boss.ZiDans[3];
        var f = new EnemyFixture();
        var formation = f.World.Instantiate(template, new Vector3(0f, 2f, 0f), Quaternion.Identity);
        f.Step(64);
        Assert.True(formation.IsDestroyed);
        Assert.Equal(32, f.World.Bullets.Count);

        var bare = f.World.Build("列", r => r.AddComponent(new CSZLDuiXing1()));
        f.Step(40);
        // lastTime still advances to 0.5 with no bullet to make, so the missing template does not
        // stop the emitter's timing, and the error is logged once rather than for each bullet due.
        Assert.Equal(0.5f, bare.GetComponent<CSZLDuiXing1>()!.lastTime);
        Assert.Single(f.World.Log.Entries, x => x.Level == LogLevel.Error && x.Message.Contains("CSZLDuiXing1"));
    }

    [Theory]
    // 2: always the draw 1, the lower pair at any level; 1 is an empty range and draws 1 as well
    [InlineData(2, 100)]
    [InlineData(1, 100)]
    public void Endless_TheDraw1_PlaysTheLowerPair(int numberZiDan, int monsterLv)
    {
        var run = new TwoBarRun(ReruContent.Endless, monsterLv, make: r => ReruContent.MakeEndless(r, numberZiDan));
        // The draw is already made here, before the test steps the run.
        Assert.Equal(1, ((CSZLWJ)run.Boss).numberZiDanEnd);
        run.Step(100);
        // At level 100 a campaign boss would open with template 10, as it does from 79 on;
        // template 0 shows that the draw decides here, not the level.
        Assert.Equal("64:0@P3 96:0@P4", run.Between(0, 101));
    }
}
