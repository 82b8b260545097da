/*
 * Checks the boss of DavaContent against golden traces, lists of frame, template and muzzle
 * written out by hand for one full pass of each phase. A TwoBarRun steps the boss and logs its
 * shots; EnterPhase2 switches the phase and returns the frame from which phase 2 is counted.
 * Further tests look at the animator's bools, the loop end, the endless form's draw, and the
 * emitter that one of the shots leaves behind. That emitter is stepped alone in an EnemyFixture,
 * where the player's isFire decides whether it acts.
 */
using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Enemies;
using static Zenith.Game.Tests.Bosses.GoldenActs;

namespace Zenith.Game.Tests.Bosses;

/// <summary>
/// In the traces, Acts takes the first frame, the gap in frames, the number of times and the shots
/// made each time: Acts(1279, 64, 2, "13@P2") stands for frames 1279 and 1343. The rule that turns
/// clocks into frames holds only until the first jump. In phase 2, clock 3.5 is frame 64 * 3.5 - 1
/// = 223, but row 13, at 16.5, plays at 767 and not at 1055, as the jumps have skipped 288 frames.
/// </summary>
public class DavaTests
{
    // Attacks1 is first called at frame 64 (age 1), so its clock is (frame - 63) / 64 until a one-shot jumps it;
    // each jump lands on its window's end and the next window opens 0.5 or 1 s of frames later.
    static readonly string Phase1Pass = Trace(
        Acts(127, 0, 1, "0@P3"), Acts(159, 0, 1, "2@P3", "1@P4"), Acts(191, 0, 1, "4@P3", "3@P4"), Acts(223, 0, 1, "5@P4"),
        Acts(255, 0, 1, "6@P0"), Acts(319, 0, 1, "7@P0"),                                           // rows 1-6
        Acts(383, 1, 64, "8@P6"), Acts(447, 1, 64, "9@P6"), Acts(511, 1, 64, "10@P6"), Acts(575, 1, 64, "11@P6"), // row 8 from 8
        Acts(703, 0, 1, "12@P1"), Acts(735, 0, 1, "13@P2"), Acts(799, 0, 1, "12@P1"), Acts(831, 0, 1, "13@P2"),   // rows 10-13
        Acts(927, 0, 1, "14@P5"), Acts(959, 0, 1, "15@P5"), Acts(991, 32, 2, "16@P5"), Acts(1055, 0, 1, "17@P5"),
        Acts(1087, 0, 1, "18@P5"),                                                                  // rows 16-21
        Acts(1151, 0, 1, "0@P3"), Acts(1183, 0, 1, "2@P3", "1@P4"), Acts(1215, 0, 1, "4@P3", "3@P4"), Acts(1247, 0, 1, "5@P4"),
        Acts(1279, 64, 2, "13@P2"), Acts(1311, 64, 2, "12@P1"),                                     // rows 27-30, crossed
        Acts(1471, 1, 64, "8@P6"), Acts(1535, 1, 64, "9@P6"), Acts(1599, 1, 64, "10@P6"), Acts(1663, 1, 64, "11@P6"), // row 32
        Acts(1823, 0, 1, "12@P1"), Acts(1855, 0, 1, "13@P2", "6@P0"), Acts(1919, 0, 1, "12@P1", "7@P0"), Acts(1951, 0, 1, "13@P2"),
        Acts(2047, 0, 1, "14@P5"), Acts(2079, 0, 1, "15@P5"), Acts(2111, 32, 2, "16@P5"), Acts(2175, 0, 1, "17@P5"),
        Acts(2207, 0, 1, "18@P5"));                                                                 // rows 42-47

    // relative to the first frame of phase 2, whose clock is 1/64: a clock c stands at frame 64 c - 1
    static readonly string Phase2Pass = Trace(
        Acts(223, 0, 1, "19@Q5", "20@Q6"),                                                          // row 2 at 3.5
        Acts(447, 0, 1, "12@Q1"), Acts(479, 0, 1, "13@Q2"), Acts(543, 0, 1, "12@Q1"), Acts(575, 0, 1, "13@Q2"),
        Acts(639, 0, 1, "21@Q3"), Acts(671, 0, 1, "23@Q3", "22@Q4"), Acts(703, 0, 1, "25@Q3", "24@Q4"), Acts(735, 0, 1, "26@Q4"),
        Acts(767, 0, 1, "27@Q0"),                                                                   // row 13 at 16.5
        Acts(1082, 2, 32, "28@Q1"),                                                                 // row 15: 21.92 .. 22.89, 0.02 s is 1.28 frames
        Acts(1183, 96, 2, "13@Q2"), Acts(1215, 96, 2, "12@Q1"),                                     // rows 17-20, crossed
        Acts(1375, 0, 1, "19@Q5", "20@Q6"),                                                         // row 22
        Acts(1626, 6, 22, "29@Q7", "29@Q8", "29@Q9", "29@Q10"));                                    // row 25: 32.92 .. 34.89, 0.08 s is 5.12 frames

    [Fact]
    public void Phase1_PlaysItsPass_ThroughTheEntrance_AndRestartsAt0_2()
    {
        var run = new TwoBarRun(DavaContent.Campaign, monsterLv: 10);
        // Stops on the frame of the crossed spawn, while that bullet is still the last child of
        // its new parent.
        run.Step(1279);
        // the crossed spawn of row 27 leaves P2 and hangs on P1
        var p1 = run.Boss.shootPoints1[1];
        Assert.Same(run.Boss.ZiDans[13], p1.GetChild(p1.ChildCount - 1).GameObject.SourceTemplate);
        run.Step(2271 - 1279);
        Assert.Equal(Phase1Pass, run.Between(0, 2272));
        Assert.Equal(0.2f, run.Boss.AttackTimes1);
        Assert.Equal(0f, run.Boss.LastAttackTimes1);
        // The clock goes on from 0.2, so after 51 frames it is 0.997 and after 52 it is 1.0125,
        // the first value to reach the 1.0 that frame 127 had in the first pass. The opening shot
        // thus comes at 2271 + 52 = 2323.
        run.Step(53);
        Assert.Equal("2323:0@P3", run.Between(2272, 2400));
    }

    [Fact]
    public void Phase2_PlaysItsPass_AndLeavesThePhase1BoolsAsTheyWere()
    {
        var run = new TwoBarRun(DavaContent.Campaign, monsterLv: 10);
        var animator = run.Boss.animator1!;
        run.Step(447); // clock 10: the first stream, "Attack1" on
        Assert.True(animator.GetBool("Attack1"));
        // The switch is made while a phase 1 stream is running, so that its bool is left on and
        // its clock stands in the middle of the pass.
        int origin = run.EnterPhase2();
        Assert.Equal(1f / 64f, run.Boss.AttackTimes2);
        float stood = run.Boss.AttackTimes1;
        run.Step(1779);
        Assert.Equal(Phase2Pass, run.Between(origin, origin + 1780, origin));
        Assert.Equal(2.5f, run.Boss.AttackTimes2); // 35.3 at relative frame 1779
        Assert.Equal(stood, run.Boss.AttackTimes1);
        Assert.True(animator.GetBool("Attack1")); // phase 2 never switches it off
        Assert.False(animator.GetBool("Attack5"));
        run.Step(64);
        // The reset to 2.5 skips the first seconds of the pass: 64 frames later the clock is 3.5,
        // where row 2 fires, as it did at frame 223.
        Assert.Equal("1843:19@Q5 1843:20@Q6", run.Between(origin + 1780, origin + 1900, origin));
    }

    [Fact]
    public void TheStreamOfQ1_AndTheFourStreams_CarryTheirBoolsInTheirOwnSpans()
    {
        var run = new TwoBarRun(DavaContent.Campaign, monsterLv: 10);
        run.Step(100);
        int origin = run.EnterPhase2();
        var animator = run.Boss.animator1!;
        (int frame, string pose, bool on)[] checks =
        [
            (300, "Attack3", true), (470, "Attack3", false), (1060, "Attack4", true), (1160, "Attack4", false),
            (1400, "Attack3", true), (1610, "Attack5", true), (1770, "Attack5", false),
        ];
        foreach (var (frame, pose, on) in checks)
        {
            run.Step(origin + frame - run.Frame);
            Assert.True(on == animator.GetBool(pose), $"{pose} at {frame}");
        }
    }

    [Theory]
    [InlineData(35.3f, 35.3f)]   // the float nearest 35.3 lies below it: the reset waits
    [InlineData(35.31f, 2.5f)]
    public void ThePhase2LoopEnd_ComparesInDouble(float clock, float after)
    {
        var run = new TwoBarRun(DavaContent.Campaign, monsterLv: 10);
        run.Step(2);
        // Near 35 a float can hold steps of 1/64 exactly, so taking a frame off and letting the
        // method add it again gives the very float of the test case.
        run.Boss.AttackTimes2 = clock - 1f / 64f; // the method adds its frame first
        ((JGFX)run.Boss).Attacks(2);
        Assert.Equal(after, run.Boss.AttackTimes2);
    }

    /// <summary>
    /// Gives each speed once, in the order in which the world lists the bullets, so one wave shows
    /// as one value. A bullet without the mover appears as -1 and would fail the comparison.
    /// </summary>
    static float[] Rates(World world)
    {
        var bullets = new List<GameObject>();
        world.FindAllWithTag(EnemyRules.MonsterZiDanTag, bullets);
        return [.. bullets.Select(b => b.GetComponent<MonsterZiDanMove3>()?.MoveSpeed ?? -1f).Distinct()];
    }

    [Fact]
    public void ThePodEmitter_FiresAWaveEveryCooldown_EachFaster_AndGoesAfterItsLife()
    {
        var f = new EnemyFixture();
        f.Player.isFire = true;
        // Only the template is borrowed from the boss; the emitter itself lives in the fixture's
        // world, with no boss there to fire other bullets.
        var pod = new TwoBarRun(DavaContent.Campaign).Boss.ZiDans[12];
        var emitter = f.World.Instantiate(pod, new Vector3(0f, 2f, 0f), Quaternion.Identity);
        var shoot = emitter.GetComponent<JGFXZiDanShoot>()!;
        f.Step(28);
        Assert.Empty(Rates(f.World));
        f.Step(1); // 29/64 is the first clock at or past 0.45
        Assert.Equal([1f], Rates(f.World));
        f.Step(58);  // waves at 58 and 87
        Assert.Equal([1f, 1.1f, 1.2f], Rates(f.World));
        // This makes 192 frames, a clock of exactly 3: the emitter must still be there, as its
        // life ends only past that value. A seventh wave would be due at frame 203, after its end.
        f.Step(105); // 116, 145, 174; the clock passes 3 at 193
        Assert.Equal([1f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f], Rates(f.World));
        Assert.False(emitter.IsDestroyed);
        f.Step(1);
        Assert.True(emitter.IsDestroyed);
        Assert.Equal(6, shoot.number);
    }

    [Fact]
    public void AHeldEmitter_CountsOnButNeitherFiresNorGoes_AndABulletWithoutItsMoverIsSkipped()
    {
        var f = new EnemyFixture();
        f.Player.isFire = true;
        // One child has the mover and the other has none, so a single wave shows both the bullet
        // that gets its speed and the one that is reported and passed over.
        var mixed = new Template("测试/混合波", r =>
        {
            r.AddChild("无推进");
            var m = r.AddChild("有推进").AddComponent<MonsterZiDanMove3>();
            m.playerData = f.Player;
        });
        var held = f.World.Instantiate(new Template("测试/发射器", r =>
            r.AddComponent(new JGFXZiDanShoot { playerData = f.Player, ZiDan = mixed, AttackCD = 0.25f, timeEditor = 1f })), Vector3.Zero, Quaternion.Identity);
        var shoot = held.GetComponent<JGFXZiDanShoot>()!;
        f.Step(16); // 0.25: the first wave
        Assert.Equal(1, shoot.number);
        Assert.Equal(1f, f.World.FindComponent<MonsterZiDanMove3>()!.MoveSpeed);
        Assert.Single(f.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no accelerating mover"));

        f.Player.isFire = false;
        // The clock runs to 16 + 64 = 80 frames, or 1.25 s. Several cooldowns of 0.25 s and the
        // life of 1 s have passed by then, so only the hold keeps the emitter from firing and
        // going.
        f.Step(64); // 1.25: past its life, held
        Assert.False(held.IsDestroyed);
        Assert.Equal(1, shoot.number);
        Assert.Equal(1.25f, shoot.AttackTime);
        f.Player.isFire = true;
        // A wave is due in this frame as well, and number staying at 1 shows that the end of life
        // comes before it.
        f.Step(1); // it goes at once, without a wave
        Assert.True(held.IsDestroyed);
        Assert.Equal(1, shoot.number);
    }

    [Fact]
    public void TheEndlessForm_FightsOnlyOnADrawOf1_InBothPhases()
    {
        var one = new TwoBarRun(DavaContent.Endless, make: r => DavaContent.MakeEndless(r, 0));
        Assert.Equal(1, ((JGFXWJ)one.Boss).numberZiDanEnd); // an empty range draws 1
        one.Step(127);
        Assert.Equal("127:0@P3", one.Between(0, 128));

        // Searches for a seed that draws 2, and throws if none of the 40 does. The run below is
        // built again from that seed, which relies on the same seed giving the same draw.
        int seed = Enumerable.Range(0, 40).First(s => ((JGFXWJ)new TwoBarRun(DavaContent.Endless, seed: s,
            make: r => DavaContent.MakeEndless(r, 3)).Boss).numberZiDanEnd == 2);
        var two = new TwoBarRun(DavaContent.Endless, seed: seed, make: r => DavaContent.MakeEndless(r, 3));
        two.Step(64 * 20);
        two.EnterPhase2();
        two.Step(64 * 20);
        Assert.Empty(two.Made);
        // The clock has not moved either: with another draw the attack method is not merely
        // silent, its time stands still.
        Assert.Equal(0f, two.Boss.AttackTimes2);
    }
}
