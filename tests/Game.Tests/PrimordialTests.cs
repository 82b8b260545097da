/*
 * Steps the boss 太空原种 through a test world and checks its shots against the exact clock, template
 * and muzzle of each, then its phase change, its endless variant and the motion of its bullets.
 * PrimordialRun wraps a BossRun, listens to the boss's two spawn hooks and adds each spawn to Made
 * with both attack clocks; tests step the run and then filter that list. AttackTimes1 times phase
 * 1 and AttackTimes2 phase 2, so a shot's text carries the clock of the current phase. Frames last
 * 1/64 s, which floats hold exactly, so clocks can be compared as text.
 */
using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

/// <summary>太空原种 from its real template, with every spawn written as "clock:k@m" (m of P, or "2.m" of P2).</summary>
sealed class PrimordialRun
{
    public readonly BossRun Run;
    /// <summary>
    /// The endless TKYZWJ passes this cast too, because it derives from TKYZ.
    /// </summary>
    public TKYZ Boss => (TKYZ)Run.Boss;
    /// <summary>
    /// In the order of spawning, across both phases. Tests note its Count after the phase change
    /// and skip that many to look at phase 2 alone.
    /// </summary>
    public readonly List<(int frame, string shot, float clock1, float clock2)> Made = [];
    int _frame;

    public PrimordialRun(Template template, int monsterLv = 10, int seed = 11)
    {
        Run = new BossRun(template, monsterLv, seed);
        // Both hooks feed one list: ordinary objects give their source template and position, lane
        // bullets pass the two directly. They are attached once the BossRun is built, so nothing
        // made during its construction is recorded.
        Run.Boss.Spawned = o => Record(o.SourceTemplate, o.Transform.Position);
        Run.Boss.SpawnedInLane = Record;
    }

    void Record(Template? template, Vector3 at)
    {
        var b = Boss;
        // A template or muzzle that is not found is written as -1, which then shows up as a
        // mismatch in the expected text. For example, template 2 from P[0] at clock 4 becomes
        // "4:2@0".
        int k = Array.IndexOf(b.ZiDans, template);
        int m = Array.FindIndex(b.shootPoints1, s => Vector3.Distance(s.Position, at) < 1e-4f);
        int m2 = Array.FindIndex(b.shootPoints2, s => Vector3.Distance(s.Position, at) < 1e-4f);
        string where = b.playerData.BossStage == 2 ? $"2.{m2}" : $"{m}";
        // Read at the moment of the spawn, so two shots of one frame can carry different clocks
        // when the attack moves its clock between them.
        float clock = b.playerData.BossStage == 2 ? b.AttackTimes2 : b.AttackTimes1;
        Made.Add((_frame, $"{clock.ToString("R")}:{k}@{where}", b.AttackTimes1, b.AttackTimes2));
    }

    public void Step(int frames = 1)
    {
        // Counted up before the step, so shots made in the first step belong to frame 1.
        for (int i = 0; i < frames; i++) { _frame++; Run.Step(); }
    }

    /// <summary>Spends bar 1 the way the health component does when the craft's shots empty it.</summary>
    public void ToPhase2()
    {
        // One step is enough for the health component to notice the empty bar, and the check below
        // insists on it. That step counts as a frame of phase 2.
        Run.Root.GetComponentInChildren<CurrencyBoss2>()!.HP1 = 0;
        Step();
        Assert.Equal(2, Boss.playerData.BossStage);
    }

    public List<string> Shots(Func<(int frame, string shot, float clock1, float clock2), bool>? where = null) =>
        Made.Where(m => where == null || where(m)).Select(m => m.shot).ToList();
}

public class PrimordialTests
{
    /// <summary>The alternating stream at 1/64 s: template 5 every 13 frames from a, template 4 seven frames after each.</summary>
    static IEnumerable<string> Alternating(float a, float b)
    {
        // From 9 this gives 5 at 9, 4 at 9.109375, 5 at 9.203125 and so on. The end is exclusive
        // for both templates, so the inner test drops a template 4 shot that would land on b or
        // later.
        for (float c = a; c < b; c += 13f / 64f)
        {
            yield return $"{c.ToString("R")}:5@0";
            if (c + 7f / 64f < b) yield return $"{(c + 7f / 64f).ToString("R")}:4@0";
        }
    }

    [Fact]
    public void Attacks1_FirstPass_HeldShotsStreamsAndScatters()
    {
        var run = new PrimordialRun(PrimordialContent.TKYZ, monsterLv: 99);
        run.Step(64 * 40);
        // the first pass: everything made before the clock first goes back
        int back = run.Made.FindIndex(1, m => m.clock1 < 5f && m.frame > 64 * 5);
        // The frame bound in the search for back is needed because the first held shots, at
        // 1.609375 and 4, also have clocks under 5; only after five seconds does a low clock mean
        // a new pass.
        var pass = run.Made.Take(back).ToList();
        string[] held(float c) => [$"{c.ToString("R")}:2@0"];
        var expected = new List<string>();
        // Clock 1.6 falls between frames: 102 frames are 1.59375 and 103 are 1.609375, so the shot
        // comes on frame 103.
        expected.AddRange([.. held(1.609375f), .. held(4f), .. held(6.5f)]); // the first one-shot frame past 1.6
        expected.AddRange(Alternating(9f, 14f));
        expected.AddRange(held(19.5f));
        expected.AddRange(Alternating(22f, 25f));
        expected.AddRange(held(25.5f));
        // Only the first digit of the template is read, which is enough at level 99, where
        // templates 10 to 13 do not come.
        var scatter = pass.Where(m => m.shot.Split(':')[1][0] is '0' or '1' && !m.shot.EndsWith("@0")).ToList();
        // Except keeps the order of pass, so this pins the sequence of the remaining shots as well
        // as their clocks.
        Assert.Equal(expected, pass.Select(m => m.shot).Except(scatter.Select(m => m.shot)).ToList());
        // the scatters: one pair per 7 frames from 14.5 and from 28, 37 in each window, template 0 on the left, 1 on the right
        var clocks = scatter.Select(m => m.clock1).ToList();
        // Thirty-seven shots 7/64 s apart: the first window runs from 14.5 to 18.4375, the second
        // from 28 to 31.9375.
        var due = Enumerable.Range(0, 37).Select(k => 14.5f + 7f * k / 64f).Concat(Enumerable.Range(0, 37).Select(k => 28f + 7f * k / 64f));
        Assert.Equal(due, clocks);
        Assert.All(scatter, m => Assert.Contains(m.shot.Split(':')[1], new[] { "0@1", "0@3", "0@5", "1@2", "1@4", "1@6" }));
        Assert.True(scatter.Select(m => m.shot.Split(':')[1]).Distinct().Count() >= 5, "the scatter draws a new pair every frame");
        // the loop goes back to 1.1: the next pass opens with its held shot half a second later
        Assert.Equal("1.6:2@0", run.Made[back].shot);
    }

    [Fact]
    public void Attacks2_FirstSpraySection_RingsOnTheInnerWindows_StreamEvery4Frames()
    {
        var run = new PrimordialRun(PrimordialContent.TKYZ, monsterLv: 99);
        run.Step(64 * 3);
        run.ToPhase2();
        // Everything before this index belongs to phase 1.
        int start = run.Made.Count;
        run.Step(64 * 9);
        var spray = run.Made.Skip(start).Where(m => m.clock2 < 8.5f).Select(m => m.shot).ToList();
        // each inner window opens on the first frame at or past its start and jumps the clock to its end;
        // the stream of T6 fires in that same frame at the new clock, then every 4 frames (0.0625 s)
        var expected = new List<string>();
        void Ring(float at) => expected.Add($"{at.ToString("R")}:3@2.0");
        // The end is exclusive: from 3.5 until 3.8125 gives five shots, the last at 3.75.
        void Stream(float from, float until) { for (float c = from; c < until; c += 0.0625f) expected.Add($"{c.ToString("R")}:6@2.0"); }
        // The ring is recorded at 3, before the jump, and the first stream shot of the same frame
        // at 3.5, after it.
        Ring(3f); Stream(3.5f, 3.8125f);
        Ring(3.8125f); Stream(4.5f, 4.8125f);
        Ring(4.8125f); Stream(5.5f, 6.109375f);
        Ring(6.109375f); Stream(6.5f, 6.703125f);
        Ring(6.703125f); Stream(7.5f, 7.609375f);
        Ring(7.609375f); Stream(8f, 8.5f);
        // The six streams hold 5, 5, 10, 4, 2 and 8 shots, 34 in all, the number the one-pass test
        // counts for each spray section.
        Assert.Equal(expected, spray);
        // 9–11: one T9 at 9 and one at 10.5, each ending its call; nothing more up to 14
        var anchorShots = run.Made.Skip(start).Where(m => m.clock2 >= 8.5f && m.clock2 < 14f).Select(m => m.shot);
        Assert.Equal(["9:9@2.0", "10.5:9@2.0"], anchorShots);
    }

    [Fact]
    public void Attacks2_OnePass_TemplateCounts_AndTheAnchorsHoldTheBossStill()
    {
        var run = new PrimordialRun(PrimordialContent.TKYZ, monsterLv: 99);
        run.Step(64 * 3);
        run.ToPhase2();
        int start = run.Made.Count;
        var rig = run.Boss.rig!;
        bool stillInAnchors = true;
        // Runs exactly one pass: the loop ends when a step leaves the clock lower than it was
        // before, which means it has gone back to the start of the cycle.
        for (float last = 0f; run.Boss.AttackTimes2 >= last; )
        {
            last = run.Boss.AttackTimes2;
            run.Step();
            float c = run.Boss.AttackTimes2;
            // Both windows are checked from 0.1 s after the anchor's start. The result is gathered
            // with &=, so a single moving frame fails the test.
            if ((c >= 27.1f && c < 30f) || (c >= 35.1f && c < 38f)) stillInAnchors &= rig.Velocity == Vector2.Zero;
        }
        Assert.True(stillInAnchors);
        Assert.Equal(40f, run.Boss.MoveSpeed);
        // Drops the clock and counts shots by template and muzzle, so a shot from an unexpected
        // muzzle adds an entry and breaks the match.
        var counts = string.Join(' ', run.Made.Skip(start).GroupBy(m => m.shot.Split(':')[1]).OrderBy(g => g.Key).Select(g => $"{g.Key}={g.Count()}"));
        // 12 rings; T6 as in the trace above, 34 per spray section; T7 twice; T8: 24–26 every 4 frames (32),
        // 27–30 from 27.5 and 29 after the two jumps (16 + 16), 32–34.5 every 7 frames (23), 35–38 from 35.5 and 37
        // (10 + 10), 40–42 (32); T9 at 9, 10.5, 27, 28.5, 35, 36.5, 42.5 and 43.5
        Assert.Equal("3@2.0=12 6@2.0=68 7@2.0=2 8@2.0=139 9@2.0=8", counts);
    }

    [Theory]
    [InlineData(99, "0 1 2 4 5")]
    [InlineData(100, "0 1 2 4 5 10 11 12 13")]
    public void Phase1_TheBloomChainsComeAtLevel100(int monsterLv, string templates)
    {
        var run = new PrimordialRun(PrimordialContent.TKYZ, monsterLv);
        run.Step(64 * 42);
        // Parsed as numbers so that 10 sorts after 5; as text it would come before 2.
        Assert.Equal(templates, string.Join(' ', run.Made.Select(m => int.Parse(m.shot.Split(':')[1].Split('@')[0])).Distinct().Order()));
        if (monsterLv == 100)
        {
            // chains at P[0], 0.2 s apart once started: 19.5, 20.2, 21.2, 22.2; and the frame that reaches 29.5
            // fires the held shot and the chain's first bloom together
            Assert.Equal(["19.5:10@0", "20.203125:11@0", "21.203125:12@0", "22.203125:13@0"],
                run.Shots(m => m.clock1 >= 19.5f && m.clock1 < 23f));
            var at295 = run.Made.Where(m => m.shot.StartsWith("29.5:")).ToList();
            // Selects by frame, not by clock, because the clock moves from 29.5 to 30.5 between
            // the two shots of this frame.
            Assert.Equal(["29.5:2@0", "30.5:10@0"], run.Made.Where(m => m.frame == at295[0].frame).Select(m => m.shot));
        }
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void Phase2_TwinPairsFromTheSideLobes_OnlyFromLevel100(int monsterLv, bool twins)
    {
        var run = new PrimordialRun(PrimordialContent.TKYZ, monsterLv);
        run.Step(64 * 3);
        run.ToPhase2();
        int start = run.Made.Count;
        run.Step(64 * 26);
        var phase2 = run.Made.Skip(start).ToList();
        // At level 99 the muzzles P2[1] and P2[2] must stay silent; from level 100 they fire
        // together.
        var pairs = phase2.Where(m => m.shot.Contains("@2.1") || m.shot.Contains("@2.2")).ToList();
        Assert.Equal(twins, pairs.Count > 0);
        if (!twins) return;
        // 14–15, paced 0.06: every 4th frame, both muzzles in one frame
        Assert.Equal(Enumerable.Range(0, 16).Select(k => 14f + 4f * k / 64f), pairs.Where(m => m.shot.Contains("@2.1")).Select(m => m.clock2).Take(16));
        Assert.All(pairs.GroupBy(m => m.frame), g => Assert.Equal(2, g.Count()));
        // 20–25 holds only its six rings
        Assert.Equal(6, phase2.Count(m => m.clock2 >= 20f && m.clock2 < 25f));
    }

    [Fact]
    public void APhaseChangeMidStream_KeepsTheStreamsBoolAndTheWander_AndPhase2OpensWithThreeQuietSeconds()
    {
        var run = new PrimordialRun(PrimordialContent.TKYZ, monsterLv: 99);
        run.Step(64 * 10); // clock 10: inside the 9–14 alternating stream
        Assert.True(run.Boss.animator1!.GetBool("Attack2"));
        float clock1 = run.Boss.AttackTimes1;
        run.ToPhase2();
        int start = run.Made.Count;
        // ToPhase2 has already spent one frame, so 190 more bring the phase-2 clock to 191/64 s at
        // most, just short of the first ring at 3.
        run.Step(64 * 3 - 2);
        Assert.Empty(run.Made.Skip(start));
        Assert.True(run.Boss.AttackTimes1 > clock1 + 2.9f); // the phase-1 clock runs on, unread
        run.Step(64 * 10);
        Assert.True(run.Boss.animator1!.GetBool("Attack2"));
        Assert.True(run.Boss.isMove1);
        Assert.Equal("3:3@2.0", run.Made[start].shot);
    }

    static Template Endless(int numberZiDan) => new($"测试/太空原种无尽{numberZiDan}", r => PrimordialContent.MakeEndless(r, numberZiDan));

    [Theory]
    [InlineData(1, "1")]
    [InlineData(2, "1")]
    [InlineData(3, "1 2")]
    public void TheEndlessDraw_IsMadeOnceAtCreation(int numberZiDan, string draws)
    {
        // The draw is read straight after creation, with no step by the test. The upper number is
        // left out: 2 can give only 1, while 3 gives 1 or 2 over these thirty seeds.
        var seen = Enumerable.Range(1, 30).Select(seed => ((TKYZWJ)new BossRun(Endless(numberZiDan), seed: seed).Boss).numberZiDanEnd);
        Assert.Equal(draws, string.Join(' ', seen.Distinct().Order()));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void AnEndlessBoss_FightsWithTheNormalTables_AtAnyLevel_OnlyOnDraw1(int draw, bool fights)
    {
        // The draw is overwritten before the first step, so the case decides whether the boss
        // fights, not the seed.
        var run = new PrimordialRun(Endless(5), monsterLv: 150);
        ((TKYZWJ)run.Boss).numberZiDanEnd = draw;
        run.Step(64 * 24);
        Assert.Equal(fights, run.Made.Count > 0);
        Assert.Equal(fights, run.Boss.isMove1 || run.Made.Any(m => m.shot.Contains(":4@0")));
        // Level 150 would bring the normal boss's bloom chain at 19.5, well inside these 24 s; the
        // endless one does not fire it.
        Assert.DoesNotContain(run.Made, m => m.shot.Contains(":10@"));
    }

    [Theory]
    [InlineData(49, 0, 0)]
    [InlineData(50, 1, 0)]
    [InlineData(75, 1, 1)]
    public void AnEndlessKill_CreditsTasks8And15_OncePerDeath(int monsterLv, int id8, int id15)
    {
        var run = new PrimordialRun(PrimordialContent.TKYZWJ, monsterLv);
        var f = run.Run.F;
        // Two rows share ID 8, and both must advance from a single kill.
        foreach (var id in new[] { 8, 8, 15 }) f.AddTaskRow(2, id);
        run.Step(64 * 3);
        var health = run.Run.Root.GetComponentInChildren<CurrencyBoss2>()!;
        // The bars are emptied in turn, with ten frames between them for the phase change. The two
        // seconds after the death would expose a second credit.
        health.HP1 = 0;
        run.Step(10);
        health.HP2 = 0;
        run.Step(64 * 2);
        // the boss's own credit; the health component's IDs 3 and 4 are other rows
        Assert.Equal([id8, id8, id15], f.Player.TaskList.Select(r => r.progress));
    }

    [Fact]
    public void AnEndlessBoss_WithoutItsHealthLink_LogsIt_AndCreditsNothing()
    {
        // Level 80 is above both credit levels, so the missing link is the only reason for no
        // credit.
        var f = new EnemyFixture(monsterLv: 80);
        f.AddTaskRow(2, 8);
        var template = new Template("测试/太空原种无链接", r => { PrimordialContent.MakeEndless(r, 2); r.GetComponentInChildren<TKYZWJ>(includeInactive: true)!.currencyBoss2 = null; });
        var run = new BossRun(f, template, new Vector3(0f, 6.5f, 0f));
        var health = run.Root.GetComponentInChildren<CurrencyBoss2>()!;
        f.Step(64 * 3);
        health.HP1 = 0; f.Step(10);
        health.HP2 = 0; f.Step(64);
        Assert.Equal(0, f.Player.TaskList[0].progress);
        var errors = f.World.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        // Exactly one entry: the error is logged once, not on each frame after the death.
        Assert.True(errors.Count(e => e.Contains("not credited")) == 1, string.Join(" | ", errors));
    }

    [Theory]
    // flyTime, times, xEditor → speed along up
    [InlineData(0.5f, 1f, 1f, 2f)]
    [InlineData(1f, 1f, 1f, 0f)]
    [InlineData(1.25f, 1f, 1f, -4f)]
    [InlineData(0.5f, 1f, -1f, -2f)]
    [InlineData(0.25f, 0f, 1f, -4f)] // no outward leg: straight back, never NaN
    public void TheOutAndBackMover_SlowsToRest_ThenFliesBack(float flyTime, float times, float xEditor, float speed)
    {
        var f = new EnemyFixture();
        var o = f.World.CreateObject("弹");
        // Turned a quarter circle, so the check shows that the mover follows the object's own up
        // and not the world's.
        o.Transform.Rotation = MathUtil.EulerZ(90f);
        var rig = o.AddComponent<Rigidbody>();
        // The clock starts one frame short because the step adds that frame back. With times 1 and
        // speed 4, half the time leaves 2 and the full time 0; past it the speed is -4 at once,
        // not gradually.
        var m = o.AddComponent(new TKYZZiDan5Move { rig = rig, MoveSpeed = 4f, times = times, xEditor = xEditor, flyTime = flyTime - EnemyFixture.Dt });
        f.Step();
        var up = o.Transform.Up;
        Assert.Equal(speed * up.X, rig.Velocity.X, 4);
        Assert.Equal(speed * up.Y, rig.Velocity.Y, 4);
    }

    [Fact]
    public void TheFormationTilt_StaysOnItsSide_AndALockOnAimsAtTheCraftWhereItStood()
    {
        var f = new EnemyFixture();
        // 1 tilts by up to 20 degrees to the positive side, 2 to the negative, and other values do
        // not tilt. Twelve objects per case sample the random angle.
        foreach (var (lorR, lo, hi) in new[] { (1, 0f, 20f), (2, -20f, 0f), (0, 0f, 0f), (3, 0f, 0f) })
            for (int i = 0; i < 12; i++)
            {
                var o = f.World.CreateObject("队形");
                o.AddComponent(new TKYZZiDanDuiXing1 { LorR = lorR });
                f.Step();
                // For a turn of a degrees the up vector is (-sin a, cos a), so the factor of
                // -180/π gives a back with its sign.
                float a = MathF.Atan2(o.Transform.Up.X, o.Transform.Up.Y) * -57.29578f;
                Assert.InRange(a, lo - 1e-3f, hi + 1e-3f);
            }
        var needle = PrimordialContent.ZiDans[8];
        // Made before the craft moves and the other needle after, with no step between. Each must
        // fly at the place the craft had when it was made: (0.5, -6) for the first, (2, -6) for
        // the second.
        var first = f.World.Instantiate(needle, new Vector3(0f, 3f, 0f), Quaternion.Identity);
        f.Craft.Transform.Position = new Vector3(2f, -3f, 0f);
        var second = f.World.Instantiate(needle, new Vector3(0f, 3f, 0f), Quaternion.Identity);
        f.Step(2);
        Vector2 V(GameObject o) => Vector2.Normalize(o.GetComponent<Rigidbody>()!.Velocity);
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(0.5f, -6f)), V(first)) > 0.99999f);
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(2f, -6f)), V(second)) > 0.99999f);
    }
}

public class NewBossContentTests
{
    public static TheoryData<string> Paths => new() { MengQinContent.Path, MengQinContent.EndlessPath, PrimordialContent.Path, PrimordialContent.EndlessPath };

    [Theory]
    [MemberData(nameof(Paths))]
    public void TheBoss_IsFoundByItsPath_ComesInFromAbove_AndFightsWithoutAContentError(string path)
    {
        var f = new EnemyFixture(monsterLv: 60);
        var root = f.World.Instantiate(f.World.Resources.Get<Template>(path), Vector3.Zero, Quaternion.Identity);
        var parts = new List<GameObject>();
        f.World.FindAllWithTag(EnemyRules.BossTag, parts);
        // Checked before any step, so the boss has to be placed above the screen from the start.
        Assert.All(parts, p => Assert.True(p.Transform.Position.Y > Content.Core.SceneKit.CameraHalfHeight));
        float lowest = float.MaxValue;
        for (int i = 0; i < 64 * 20; i++)
        {
            f.Step();
            lowest = MathF.Min(lowest, parts[0].Transform.Position.Y);
        }
        // The lowest point over 20 s shows that the boss came at least half a unit into view but
        // stayed above 1.5, in the upper part of the screen.
        Assert.InRange(lowest, 1.5f, Content.Core.SceneKit.CameraHalfHeight - 0.5f);
        // Bullets live in two places, the lane store and ordinary tagged objects, so the counts
        // are added.
        Assert.True(f.World.Bullets.CountWithTag(EnemyRules.MonsterZiDanTag) + f.World.Objects.Count(o => o.CompareTag(EnemyRules.MonsterZiDanTag)) > 0);
        Assert.DoesNotContain(f.World.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
    }

    [Theory]
    [InlineData(MengQinContent.Name, MengQinContent.Path)]
    [InlineData(PrimordialContent.Name, PrimordialContent.Path)]
    public void EveryStageThatNamesTheBoss_FightsTheRealOne(string name, string path)
    {
        var f = new EnemyFixture();
        f.World.Instantiate(Content.Waves.WaveBosses.Slot(name), Vector3.Zero, Quaternion.Identity);
        // No step is run: the slot must bring in the real template while it is being instantiated.
        Assert.Contains(f.World.Objects, o => o.SourceTemplate?.Key == path);
    }
}
