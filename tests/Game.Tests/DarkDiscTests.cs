/*
 * Plays the boss 暗黑魔碟 and its endless form frame by frame, 64 frames to the second, and compares
 * shots, clocks and task credits with worked-out values. DiscRun wraps a BossRun and listens to
 * the boss's two spawn callbacks, so a test can read phase 1 shots from the run's Made and phase 2
 * shots, with muzzle angles, from Phase2. Tests of the second phase step the first one, empty its
 * bar through ToPhase2 and then step on until the phase 2 clock passes the window they check. The
 * last test leaves DiscRun aside and flies each form of this boss and of the phantom in an
 * EnemyFixture.
 */
using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Content.Core;
using Zenith.Content.StageRun;
using Zenith.Content.Waves;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

public class DarkDiscTests
{
    /// <summary>A run of 暗黑魔碟 that also records its phase-2 shots: clock, template@muzzle of shootPoints2.</summary>
    sealed class DiscRun
    {
        public readonly BossRun Run;
        /// <summary>
        /// The angles are those of muzzles 5 and 6 at the moment of the shot, since the boss turns
        /// them while it fires. An index of -1 means that the template or the position matched
        /// nothing.
        /// </summary>
        public readonly List<(float clock, int template, int muzzle, float angle5, float angle6)> Phase2 = [];
        public AHMD Boss => (AHMD)Run.Boss;
        /// <summary>
        /// Looked up from the root at each read, not through the boss's own link, so it still works
        /// after a test has cleared that link.
        /// </summary>
        public CurrencyBoss2 Health => Run.Root.GetComponentInChildren<CurrencyBoss2>()!;

        public DiscRun(Template template, int monsterLv, int seed = 11)
        {
            Run = new BossRun(template, monsterLv, seed);
            var boss = Run.Boss;
            // The callbacks already in place are kept and called first, so whoever listened before
            // still hears each spawn and Record only adds to it. Replacing them outright would cut
            // the earlier listener off.
            var lane = boss.SpawnedInLane!;
            var objects = boss.Spawned!;
            boss.SpawnedInLane = (t, p) => { lane(t, p); Record(t, p); };
            boss.Spawned = o => { objects(o); Record(o.SourceTemplate, o.Transform.Position); };
        }

        void Record(Template? t, Vector3 p)
        {
            // The stage is read at the moment of the spawn, so shots of the first phase never
            // enter the list.
            if (Run.F.Player.BossStage != 2) return;
            var m = Boss.shootPoints2;
            // The muzzle is found by distance, within 1e-4, because the callbacks give a position
            // and not an index; if two muzzles stood that close, the lower index would win.
            Phase2.Add((Boss.AttackTimes2, Array.IndexOf(Boss.ZiDans, t), Array.FindIndex(m, s => Vector3.Distance(s.Position, p) < 1e-4f),
                MathUtil.AngleZ(m[5].LocalRotation), MathUtil.AngleZ(m[6].LocalRotation)));
        }

        /// <summary>Empties the first bar, as a long fight would (phase 2 begins in the next frame).</summary>
        public void ToPhase2()
        {
            // The bar is written directly, and it takes a frame for the boss to notice. The
            // assertion stops a test here if that frame did not change the stage.
            Health.HP1 = 0;
            Run.Step();
            Assert.Equal(2, Run.F.Player.BossStage);
        }

        /// <summary>
        /// Gives up silently after the limit, by default 12800 frames or 200 s. The assertions that
        /// follow must therefore fail by themselves if the condition was not reached.
        /// </summary>
        public void StepUntil(Func<bool> done, int limit = 64 * 200)
        {
            for (int i = 0; i < limit && !done(); i++) Run.Step();
        }
    }

    [Fact]
    public void AHMD_Phase1_FirstFifteenSeconds_FromItsFirstSecond_WhileThePlayerMayNotFireYet()
    {
        var disc = new DiscRun(DarkDiscContent.AHMD, monsterLv: 41);
        var run = disc.Run;
        run.Step(63);
        Assert.Equal(0f, disc.Boss.AttackTimes1); // no call before times reaches 1
        bool firedBeforeEntranceEnded = false;
        disc.StepUntil(() =>
        {
            // Checked after each frame, because the state is gone once the player may fire; a look
            // at the end could not tell that shots came earlier.
            if (run.Made.Count > 0 && !run.F.Player.isFire) firedBeforeEntranceEnded = true;
            // 15.2 lies just past the end of the last window, 15.17, so the whole of the long
            // stream is in the list.
            return disc.Boss.AttackTimes1 >= 15.2f;
        });
        Assert.True(firedBeforeEntranceEnded);
        var made = run.Made;

        // pair streams: every frame over [0.67, 1.34) and [5.67, 6.34), T0 at P0 then at P1
        var pairs = made.Where(m => m.template == 0).ToList();
        // From 43/64 = 0.671875 to 85/64 = 1.328125 there are 43 frames, and as many in the second
        // window. With two shots in each, index 85 is the last of the first window and 86 opens
        // the second.
        Assert.Equal(2 * (43 + 43), pairs.Count);
        Assert.Equal(string.Join(' ', Enumerable.Repeat("0 1", 86)), string.Join(' ', pairs.Select(m => m.muzzle)));
        Assert.Equal("0.671875 1.328125 | 5.671875 6.328125",
            $"{pairs[0].clock:R} {pairs[85].clock:R} | {pairs[86].clock:R} {pairs[^1].clock:R}");

        // the clock stands on whole frames from 0 until a one-shot jumps it to 2.5, 4.5, 11.5
        var rest = made.Where(m => m.template is not (0 or 5)).Select(m => $"{m.clock:R} {m.template}@{m.muzzle}");
        Assert.Equal(
        [
            "2.34375 1@2", "4.171875 2@3",
            // the burst, one in 7 frames (0.1 s at 1/64 s), T3 T4 T3 T4 T3
            "7.84375 3@4", "7.953125 4@4", "8.0625 3@4", "8.171875 4@4", "8.28125 3@4",
            "11.1875 1@2", "11.1875 2@3",
        ], rest);
        var burst = made.Where(m => m.template is 3 or 4).Select(m => m.frame).ToList();
        // Counted in frames rather than clock time: 0.1 s is 6.4 frames, so the next shot waits
        // for the seventh.
        Assert.All(burst.Zip(burst.Skip(1)), p => Assert.Equal(7, p.Second - p.First));

        // the long stream: every frame over [13.67, 15.17)
        var stream = made.Where(m => m.template == 5).ToList();
        Assert.Equal(96, stream.Count);
        Assert.All(stream, m => Assert.Equal(5, m.muzzle));
        Assert.Equal("13.671875 15.15625", $"{stream[0].clock:R} {stream[^1].clock:R}");
    }

    /// <summary>
    /// The two rows sit on either side of the level at which the boss changes its shot sets.
    /// Columns: level, the templates aimed from muzzles 2 and 3, the templates of the long stream,
    /// and the phase 2 volley.
    /// </summary>
    [Theory]
    [InlineData(41, 1, 2, "5", 6)]
    [InlineData(42, 8, 9, "5 15", 21)]
    public void AHMD_Level41PlaysTheEasierSets_42TheHarder(int monsterLv, int firstAimed, int secondAimed, string streamTemplates, int volley)
    {
        var disc = new DiscRun(DarkDiscContent.AHMD, monsterLv);
        var run = disc.Run;
        disc.StepUntil(() => disc.Boss.AttackTimes1 >= 15.2f);
        // Muzzles 2 and 3 fire in turn twice in a pass, which gives first, second, first, second.
        // The stream templates are left out so that only aimed shots are compared.
        Assert.Equal([firstAimed, secondAimed, firstAimed, secondAimed],
            run.Made.Where(m => m.muzzle is 2 or 3 && m.template is not (0 or 5 or 15)).Select(m => m.template));
        var stream = run.Made.Where(m => m.muzzle == 5).ToList();
        Assert.Equal(streamTemplates, string.Join(' ', stream.Select(m => m.template).Distinct()));
        if (monsterLv > 41)
        {
            // one shot per 0.025 s is one in 2 frames: 48 over [13.67, 15.17), the templates in turn from T5
            Assert.Equal(48, stream.Count);
            Assert.Equal(string.Join(' ', Enumerable.Repeat("5 15", 24)), string.Join(' ', stream.Select(m => m.template)));
        }

        disc.ToPhase2();
        disc.StepUntil(() => disc.Boss.AttackTimes2 >= 4.2f);
        // phase 2 starts its own clock at 0: seven volleys over [3.4, 4.1) at P2[3] and P2[4], one in 7 frames
        Assert.Equal(14, disc.Phase2.Count);
        Assert.All(disc.Phase2, m => Assert.Equal(volley, m.template));
        Assert.Equal("3.40625 4.0625", $"{disc.Phase2[0].clock:R} {disc.Phase2[^1].clock:R}");
    }

    [Fact]
    public void AHMD_TheSpiralMuzzlesTurnTenDegreesPerShot_AcrossRowsAndPasses()
    {
        var disc = new DiscRun(DarkDiscContent.AHMD, monsterLv: 10);
        disc.Health.HP2 = int.MaxValue / 2;
        disc.Run.Step(64);
        disc.ToPhase2();
        disc.Health.HP2 = int.MaxValue / 2;
        // through the first pass (to 47.44), the second (from 2.9) and the spirals of the third
        int resets = 0;
        float last = 0f;
        disc.StepUntil(() =>
        {
            // The clock only falls when a pass ends and starts over, so each drop counts as one
            // reset.
            if (disc.Boss.AttackTimes2 < last) resets++;
            last = disc.Boss.AttackTimes2;
            // The last spiral row opens at 32.984375 and lasts 64 frames, to 33.96875, so at 34.5
            // the third pass has fired both of its spirals.
            return resets == 2 && last >= 34.5f;
        }, 64 * 160);
        Assert.Equal(2, resets);

        // P2[5] fires T11 in row 18 and T13 in row 23, 64 frames each; P2[6] T12 and T14 in rows 19 and 24
        foreach (var (muzzle, templates, step) in new[] { (5, new[] { 11, 13 }, 10f), (6, new[] { 12, 14 }, -10f) })
        {
            var shots = disc.Phase2.Where(m => m.muzzle == muzzle).ToList();
            // Three passes, two rows in each, 64 shots in each row: 384 for one muzzle.
            Assert.Equal(3 * 2 * 64, shots.Count);
            Assert.Equal(string.Join(' ', Enumerable.Repeat(templates, 3).SelectMany(t => t).SelectMany(t => Enumerable.Repeat(t, 64))),
                string.Join(' ', shots.Select(m => m.template)));
            var angles = shots.Select(m => muzzle == 5 ? m.angle5 : m.angle6).ToList();
            // Neighbours are compared over the whole list, so the joints between rows and between
            // passes must also be a single step: the muzzle keeps its angle and does not go back
            // to a start value.
            Assert.All(angles.Zip(angles.Skip(1)), p =>
            {
                // Brings the difference into 0 to 360, as an angle may wrap between two shots.
                // From 355 to 5 the raw difference is -350, which becomes 10; a step of -10
                // becomes 350.
                float d = ((p.Second - p.First) % 360f + 360f) % 360f;
                Assert.Equal((step + 360f) % 360f, d, 0.01f);
            });
            // Each chunk of 64 is one row of one pass, so its first clock shows when that row
            // opened.
            var rows = shots.Chunk(64).Select(c => c[0].clock.ToString("R"));
            Assert.Equal(muzzle == 5 ? "21.140625 30.75 21.140625 30.75 21.140625 30.75" : "23.625 32.984375 23.625 32.984375 23.625 32.984375",
                string.Join(' ', rows));
        }
    }

    /// <summary>
    /// The upper end of the draw is exclusive: with 3 only 1 and 2 can come up.
    /// </summary>
    [Theory]
    [InlineData(1, "1")]     // an empty range draws 1
    [InlineData(2, "1")]
    [InlineData(3, "1 2")]
    public void AHMDWJ_AttacksOnlyWithTheDrawOf1(int numberZiDan, string sets)
    {
        var drawn = new SortedSet<int>();
        var template = new Template("测试/暗黑魔碟(无尽)", r => DarkDiscContent.MakeEndless(r, numberZiDan));
        // The set of draws is compared at the end, so these 24 seeds together must bring up both 1
        // and 2 in the last case.
        for (int seed = 1; seed <= 24; seed++)
        {
            var disc = new DiscRun(template, monsterLv: 60, seed);
            disc.Run.Step(64 * 4);
            var boss = (AHMDWJ)disc.Boss;
            drawn.Add(boss.numberZiDanEnd);
            // Holds in both directions: a draw of 1 must have fired within the four seconds, and
            // another draw must not.
            Assert.Equal(boss.numberZiDanEnd == 1, disc.Run.Made.Count > 0);
        }
        Assert.Equal(sets, string.Join(' ', drawn));
    }

    /// <summary>
    /// The levels stand at the edges: task 10 is credited from 50 on, but not at 49, and at 75 task
    /// 17 is credited too.
    /// </summary>
    [Theory]
    [InlineData(49, 0, 0)]
    [InlineData(50, 1, 0)]
    [InlineData(75, 1, 1)]
    public void AHMDWJ_CreditsItsKillTasksOncePerDeath(int monsterLv, int task10, int task17)
    {
        var disc = new DiscRun(DarkDiscContent.AHMDWJ, monsterLv);
        var f = disc.Run.F;
        // Task 10 is listed twice to show that both rows are credited. Task 3 gets its credit at
        // each level tested here, while the row added below with 1 as its first argument stays at
        // 0.
        foreach (var id in new[] { 10, 17, 10, 3 }) f.AddTaskRow(2, id);
        f.AddTaskRow(1, 10);
        disc.Run.Step(64 * 3);
        disc.ToPhase2();
        disc.Run.Step(64 * 2);
        disc.Health.HP2 = 0;
        disc.Run.Step(64 * 2); // the dead state holds over these frames
        Assert.Equal(3, disc.Health.isDeath);
        // The boss has been dead for many frames by now, so a credit given per frame would show as
        // far more than 1.
        Assert.Equal([task10, task17, task10, 1, 0], f.Player.TaskList.Select(r => r.progress));
    }

    [Fact]
    public void AHMDWJ_WithoutItsHealthLink_SaysSoAndCreditsNothing()
    {
        var disc = new DiscRun(DarkDiscContent.AHMDWJ, monsterLv: 80);
        var f = disc.Run.F;
        f.AddTaskRow(2, 10);
        ((AHMDWJ)disc.Boss).currencyBoss2 = null;
        disc.Run.Step(64 * 3);
        disc.ToPhase2();
        disc.Health.HP2 = 0;
        disc.Run.Step(64 * 2);
        Assert.Equal(0, f.Player.TaskList[0].progress);
        // Exactly one entry, although the dead boss was stepped for 128 frames: the message must
        // not repeat with each frame.
        Assert.Single(f.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("health"));
    }

    [Theory]
    [InlineData(41)]
    [InlineData(42)]
    public void AHMD_AtBossStage3_NothingMoreIsFired(int monsterLv)
    {
        var disc = new DiscRun(DarkDiscContent.AHMD, monsterLv);
        disc.Run.Step(64 * 2);
        disc.ToPhase2();
        disc.Run.Step(64 * 5);
        disc.Health.HP2 = 0;
        // One frame lets the boss take in the empty bar. Count and clock are read only after it,
        // so what that frame itself does is not held against the boss.
        disc.Run.Step();
        int made = disc.Run.Made.Count;
        float clock = disc.Boss.AttackTimes2;
        disc.Run.Step(64 * 2);
        Assert.Equal(made, disc.Run.Made.Count);
        Assert.Equal(clock, disc.Boss.AttackTimes2);
    }

    /// <summary>Both bosses as the stages' slots make them (at each spawn point), by their paths, and in the endless lists.</summary>
    public static TheoryData<string, float, Type> Forms()
    {
        var data = new TheoryData<string, float, Type>();
        // The slot forms are tried at three heights, because the boss must come in from above
        // wherever its root was made.
        foreach (var (name, type) in new[] { (PhantomContent.Name, typeof(HY)), (DarkDiscContent.Name, typeof(AHMD)) })
            foreach (float y in new[] { 0f, 1f, BattleScene.SpawnPoint.Y })
                data.Add(WaveBosses.SlotPrefix + name, y, type);
        data.Add(PhantomContent.Path, 0f, typeof(HY));
        data.Add(PhantomContent.WJPath, 0f, typeof(HYWJ));
        data.Add(DarkDiscContent.Path, 0f, typeof(AHMD));
        data.Add(DarkDiscContent.WJPath, 0f, typeof(AHMDWJ));
        data.Add("无尽/首领/幻影", 0f, typeof(HYWJ));
        data.Add("无尽/首领/暗黑魔碟", 0f, typeof(AHMDWJ));
        return data;
    }

    static Template Find(World world, string key)
    {
        // A slot key carries the prefix and is cut back to the boss's name. Other keys are first
        // sought in the endless lists, and only if none of those matches are they loaded as a
        // resource path.
        if (key.StartsWith(WaveBosses.SlotPrefix, StringComparison.Ordinal)) return WaveBosses.Slot(key[WaveBosses.SlotPrefix.Length..]);
        var endless = EndlessPieces.SmallBosses.Concat(EndlessPieces.BigBosses).Select(b => b.Template).FirstOrDefault(t => t.Key == key);
        return endless ?? world.Resources.Get<Template>(key);
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void EveryForm_IsTheRealBoss_ComingInFromAboveAndFightingInTheUpperField(string key, float y, Type type)
    {
        var f = new EnemyFixture(monsterLv: 20);
        var root = f.World.Instantiate(Find(f.World, key), new Vector3(0f, y, 0f), Quaternion.Identity);
        f.Step();
        var boss = root.GetComponentInChildren<BossBase>()!;
        Assert.Equal(type, boss.GetType());
        Assert.Empty(boss.CheckContent());
        var part = f.World.FindWithTag(EnemyRules.BossTag)!;
        // What is measured is the tagged part and not the root, which may stand at y 0 while the
        // boss itself starts above the camera's upper edge.
        Assert.True(part.Transform.Position.Y > SceneKit.CameraHalfHeight, $"made at y {part.Transform.Position.Y}");
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 64 * 12; i++)
        {
            f.Step();
            // The first three seconds belong to the entrance, during which the part is still above
            // the field; sampling them would spoil the highest value.
            if (i < 64 * 3) continue;
            lowest = MathF.Min(lowest, part.Transform.Position.Y);
            highest = MathF.Max(highest, part.Transform.Position.Y);
        }
        Assert.InRange(lowest, 1.9f, SceneKit.CameraHalfHeight);
        Assert.InRange(highest, 1.9f, SceneKit.CameraHalfHeight);
        Assert.DoesNotContain(f.World.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
    }
}
