/*
 * Runs the boss in 1/64 s frames and compares the shots it made with tables of frame, template and
 * muzzle. A run first steps to a known point (a clock reset, the second phase or a clock set by
 * hand), remembers how many shots exist, steps on and judges only what came after that index. The
 * two phases keep separate clocks, so the phase must be entered before its clock is read or set.
 * The later tests drop the boss and check the laser emitter and the lock-on component on small
 * templates built in place.
 */
using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

public class SilverFoxTests
{
    // first call at frame 64 (times reaches 1): Z0 and the clock jumps to 0.5; 0.8 comes 20 frames on,
    // 1.5 and 2.5 after 32 frames each (from 1 and 2), 5 after 128 (from 3), 6 after 32 (from 5.5)
    const string Phase1Opening = "64:0@P0 84:1@P0 116:20@P2 148:20@P1 276:2@P0 308:3@P0";
    /// <summary>
    /// Entries are "template:count", or "muzzle:count" in the muzzle tables. Both tables of a phase
    /// add up to the same pass: 41 shots here (29 + 4 × 3 by muzzle), 50 in phase 2 (33 + 3 + 7 +
    /// 7).
    /// </summary>
    const string Phase1Templates = "0:3 1:3 2:3 3:3 4:6 5:3 6:3 9:1 10:4 11:3 12:3 20:6";
    const string Phase1Muzzles = "P0:29 P1:3 P2:3 P3:3 P4:3";
    const string Phase2Templates = "2:8 3:8 5:1 7:1 8:1 11:6 12:6 13:1 14:1 15:6 18:2 19:1 20:2 21:1 22:2 23:1 24:2";
    const string Phase2Muzzles = "Q0:33 Q1:3 Q2:7 Q3:7";

    [Theory]
    [InlineData(SilverFoxContent.Path)]
    [InlineData(SilverFoxContent.EndlessPath)]
    public void Phase1_OpensOnItsFrames_AndEveryPassPlaces41FromFiveMuzzles(string path)
    {
        var f = new EnemyFixture();
        var run = new TwoBarRun(f.World.Resources.Get<Template>(path));
        run.StepToReset(() => run.Boss.AttackTimes1);
        // Entries read "frame:template@muzzle", so order, timing and muzzle are all checked, which
        // the totals below cannot do.
        Assert.Equal(Phase1Opening, run.Trace(0, 6));
        Assert.Equal((Phase1Templates, Phase1Muzzles), run.Counts(0));
        int second = run.Made.Count;
        run.StepToReset(() => run.Boss.AttackTimes1);
        Assert.Equal((Phase1Templates, Phase1Muzzles), run.Counts(second));
        // The counts could match even if the boss had logged a problem and carried on.
        Assert.DoesNotContain(run.F.World.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
    }

    [Fact]
    public void Phase2_StartsFromZero_OpensAt3_AndEveryPassPlaces50FromFourMuzzles()
    {
        var run = new TwoBarRun(SilverFoxContent.Campaign);
        run.Step(64 * 10);
        run.ToPhase2();
        float phase1Clock = run.Boss.AttackTimes1;
        // Phase 1 has already fired by now, so frames are measured from here and shots counted
        // from this index.
        int first = run.Frame, start = run.Made.Count;
        run.Step(64 * 7);
        // the clock is 1/64 at the first call: 3 is 191 frames on, 3.8 and 4.3 20 frames after 3.5 and 4, 5.5 and 7 64 after 4.5 and 6
        Assert.Equal($"{first + 191}:22@Q0 {first + 211}:23@Q0 {first + 231}:22@Q0 {first + 295}:13@Q0 {first + 359}:14@Q0", run.Trace(start, 5));
        run.StepToReset(() => run.Boss.AttackTimes2);
        Assert.Equal((Phase2Templates, Phase2Muzzles), run.Counts(start));
        // Later passes restart at 2.5, not at zero. The first shot is due at 3, so the shortened
        // pass still places the same 50.
        Assert.Equal(2.5f, run.Boss.AttackTimes2, 3);
        int second = run.Made.Count;
        run.StepToReset(() => run.Boss.AttackTimes2);
        Assert.Equal((Phase2Templates, Phase2Muzzles), run.Counts(second));
        // phase 1's clock stood still all along
        Assert.Equal(phase1Clock, run.Boss.AttackTimes1);
    }

    [Theory]
    // a hold after its one-shots sees the jumped clock: it stops the boss, unless the jump is its own end
    [InlineData(9f, 5, 9.5f, true)]
    [InlineData(12f, 8, 12.5f, false)]
    [InlineData(64.7f, 3, 65f, false)]
    [InlineData(62.7f, 3, 64f, true)]
    public void Phase2_AHeldOneShot_StopsTheBossInItsCall_UnlessItEndsTheHold(float clock, int template, float after, bool stops)
    {
        var run = new TwoBarRun(SilverFoxContent.Campaign);
        run.Step(64 * 3);
        run.ToPhase2();
        run.Step(64 * 2); // past the pause after the phase change
        // The next step adds 1/64 s, which takes the clock just past the one-shot's opening. The
        // shot then sets the clock outright, for example 9 to 9.5, hence the exact comparison
        // below.
        run.Boss.AttackTimes2 = clock;
        // The drift timer starts over, so that a new drift pick does not change the velocity in
        // the measured step.
        run.Boss.MoveTime = 0f;
        // The velocity must not be zero, or a stopped boss would look the same as an untouched
        // one.
        var v = new Vector2(0.5f, 0f);
        run.Boss.rig!.Velocity = v;
        int made = run.Made.Count;
        run.Step();
        Assert.Equal(after, run.Boss.AttackTimes2);
        Assert.Equal(template, run.Made[made].template);
        Assert.Equal(stops ? Vector2.Zero : v, run.Boss.rig.Velocity);
    }

    [Theory]
    [InlineData(90, true)]
    [InlineData(91, false)]
    public void TheCampaignFox_AttacksUpToLevel90(int monsterLv, bool attacks)
    {
        var run = new TwoBarRun(SilverFoxContent.Campaign, monsterLv);
        // Four seconds is well past the first shot, due at frame 64, so an empty list means no
        // attack and not a late one.
        run.Step(64 * 4);
        Assert.Equal(attacks, run.Made.Count > 0);
        // it still aims its lead muzzle at the craft
        var m = run.Boss.shootPoints1[0];
        var toCraft = Vector3.Normalize(run.F.Craft.Transform.Position - m.Position);
        Assert.Equal(1f, Vector3.Dot(-m.Up, toCraft), 3);
    }

    /// <summary>
    /// The bullet template only calls the counter when it is built, so one call stands for one
    /// shot. The life goes into timeEditor, which ends the emitter.
    /// </summary>
    static Template Emitter(float life, Action count) => new("测试/激光发射器", root =>
        root.AddComponent(new BYZHJiGuangShoot
        {
            playerData = Content.Core.CoreContent.PlayerData(root.World), timeEditor = life,
            ZiDan = new Template("测试/激光段", _ => count()),
        }));

    [Theory]
    // 1/64 s frames: 0.05 s is reached after 4 frames; the age passes 0.5 in frame 33
    [InlineData(0.5f, 64, "4 8 12 16 20 24 28 32", 33)]
    // frames of 0.1 s: one per frame, never two
    [InlineData(0.35f, 10, "1 2 3", 4)]
    [InlineData(0f, 64, "", 1)]
    public void TheLaserEmitter_FiresEvery005s_AtMostOncePerFrame_ThenGoes(float life, int fps, string frames, int goneIn)
    {
        var f = new EnemyFixture();
        f.Player.isFire = true;
        // The counter is declared outside the loop because the shot callback captures it and reads
        // its value at the moment of firing.
        int frame = 0;
        var shots = new List<int>();
        var emitter = f.World.Instantiate(Emitter(life, () => shots.Add(frame)), Vector3.Zero, Quaternion.Identity);
        int gone = 0;
        for (frame = 1; frame <= 80 && gone == 0; frame++)
        {
            f.World.Step(1f / fps);
            if (emitter.IsDestroyed) gone = frame;
        }
        // A steady gap of 4 frames shows that the timer drops its remainder: carrying over the
        // 0.0125 s left at frame 4 would bring the second shot to frame 7.
        Assert.Equal(frames, string.Join(' ', shots));
        Assert.Equal(goneIn, gone);
    }

    /// <summary>
    /// The timer keeps running while firing is off, and the ticks at frames 4 and 8 are lost. A
    /// saved tick would fire at frame 11 and a paused timer at 14; the shots come at 12 and 16.
    /// </summary>
    [Fact]
    public void TheLaserEmitter_LosesTheTicksWhileFiringIsOff()
    {
        var f = new EnemyFixture();
        int frame = 0;
        var shots = new List<int>();
        f.World.Instantiate(Emitter(1f, () => shots.Add(frame)), Vector3.Zero, Quaternion.Identity);
        for (frame = 1; frame <= 16; frame++)
        {
            f.Player.isFire = frame > 10;
            f.World.Step(1f / 64f);
        }
        Assert.Equal("12 16", string.Join(' ', shots));
    }

    [Fact]
    public void TheLockOn_TurnsItsObjectAtTheCraft_AndTheListedOnesParallel_OnceAtCreation()
    {
        var f = new EnemyFixture();
        // Each instantiation of the template assigns this again, so the last assertion reads the
        // child of the second object.
        Transform other = null!;
        var lockOn = new Template("测试/锁定", root =>
        {
            other = root.AddChild("旁", new Vector3(2f, 0f, 0f)).Transform;
            root.AddComponent(new SuoDing1 { transforms = [other] });
        });
        var obj = f.World.Instantiate(lockOn, new Vector3(0.5f, 2f, 0f), Quaternion.Identity);
        var down = Vector3.Normalize(f.Craft.Transform.Position - obj.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(-obj.Transform.Up, down), 4);
        // The child sits 2 units to the side yet is compared with the root's direction: it copies
        // the turn and does not aim for itself.
        Assert.Equal(1f, Vector3.Dot(-other.Up, down), 4);
        // The old direction must still hold after the craft has moved, which shows that the aim is
        // not refreshed.
        f.Craft.Transform.Position = new Vector3(-3f, -3f, 0f);
        f.Step(3);
        Assert.Equal(1f, Vector3.Dot(-obj.Transform.Up, down), 4);

        // With no craft to aim at, both objects must keep the upright rotation they were created
        // with.
        f.World.Destroy(f.Craft);
        f.Step();
        var unturned = f.World.Instantiate(lockOn, new Vector3(0.5f, 2f, 0f), Quaternion.Identity);
        Assert.Equal(Vector3.UnitY, unturned.Transform.Up);
        Assert.Equal(Vector3.UnitY, other.Up);
    }
}
