/*
 * Runs the pirate band boss frame by frame at 64 frames a second and checks its escape, attack
 * tables, missiles and special bullets. Band builds a fresh run whose seed decides which attack
 * set the boss draws, and whose player data holds the hit point pool and the countdown. Tests of
 * the boss step the run and read what it recorded in Made or announced through Spawned. Tests of
 * single bullets instantiate a template from the boss's ZiDans and step the shared fixture world
 * instead.
 */
using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Content.StageRun;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

public class PirateBandTests
{
    const int Pool = 1_976_000;

    /// <summary>
    /// The pool is written to the player data before the run creates the boss. The maximum stays at
    /// Pool even when a smaller pool is passed.
    /// </summary>
    static BossRun Band(int seed = 11, int pool = Pool)
    {
        var f = new EnemyFixture(monsterLv: 30, seed: seed);
        f.Player.HaiDaoHP = pool;
        f.Player.HaiDaoMaxHP = Pool;
        return new BossRun(f, EndlessPieces.Pirate, Vector3.Zero);
    }

    static YHZXHDTWJ B(BossRun run) => (YHZXHDTWJ)run.Boss;

    [Fact]
    public void AnUndamagedBand_Escapes32sAfterItAppeared_AndLeavesThePoolAsItWas()
    {
        var run = Band();
        var banner = run.F.World.CreateObject(YHZXHDTWJ.EscapeBannerName);
        var notice = run.F.World.CreateObject("横幅");
        notice.Transform.SetParent(banner.Transform, worldPositionStays: false);
        int restarts = 0;
        notice.AddComponent(new CountEnables(() => restarts++));

        Assert.Equal(30f, run.F.Player.HaiDaoTime);

        // the countdown runs from the frame in which the band is 2 s old (frame 128): 1921 steps of 1/64 take it below 0
        run.Step(2047);
        // Drops enables counted so far, so the final 1 stands for the escape alone. The 2047
        // frames hold 1920 countdown steps, 30 s exactly, and 1/64 has an exact binary form, so
        // the time can be compared with 0 without a tolerance.
        restarts = 0;
        Assert.Equal(0f, run.F.Player.HaiDaoTime);
        int shots = run.Made.Count;
        float y = run.Boss.Transform.Position.Y;
        run.Step();
        Assert.True(run.F.Player.HaiDaoTime < 0f);
        Assert.Equal(shots, run.Made.Count);
        // from here on it rises 0.03 a frame, at rest
        y = run.Boss.Transform.Position.Y;
        run.Step();
        Assert.Equal(y + 0.03f, run.Boss.Transform.Position.Y, 4);
        Assert.Equal(Vector2.Zero, run.Boss.rig!.Velocity);

        // Starts at 1 because the step above was already a rising one. From y 4 the way to 9 takes
        // 5 / 0.03, about 167 frames, and from y 2 it takes 7 / 0.03, about 234. The limit of 400
        // ends the loop if the band never leaves.
        int frames = 1;
        while (!run.Root.IsDestroyed && frames < 400) { run.Step(); frames++; }
        Assert.True(run.Root.IsDestroyed);
        // from the box (y 2 to 4) to 9 at 0.03 a frame
        Assert.InRange(frames, 167, 235);
        Assert.Equal(shots, run.Made.Count);
        Assert.Equal(Pool, run.F.Player.HaiDaoHP);
        Assert.Equal(1, restarts);
        Assert.DoesNotContain(run.F.World.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
    }

    sealed class CountEnables(Action onEnable) : Behaviour
    {
        protected override void OnEnable() => onEnable();
    }

    [Fact]
    public void BothSets_FireWhatTheirTablesName_OverAWholeAppearance()
    {
        var made = new Dictionary<int, string>();
        // Tries seeds until both sets have been drawn. If eight seeds gave only one set, the
        // lookup of the other below would throw and fail the test.
        for (int seed = 1; seed <= 8 && made.Count < 2; seed++)
        {
            var run = Band(seed);
            int set = B(run).numberZiDanEnd;
            run.Step(64 * 32);
            made[set] = string.Join(' ', run.Made.Select(m => m.template).Distinct().Order());
            Assert.DoesNotContain(run.F.World.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
        }
        // either table, with the missiles, makes all eleven kinds in one appearance
        Assert.Equal("0 1 2 3 4 5 6 7 8 9 10", made[1]);
        Assert.Equal("0 1 2 3 4 5 6 7 8 9 10", made[2]);
    }

    [Fact]
    public void ABandDrawnOutsideItsSets_NeitherShootsNorFiresMissiles_ButStillEscapes()
    {
        var run = Band();
        // 5 is neither of the two sets, so no table applies.
        B(run).numberZiDanEnd = 5;
        Assert.Equal(4, run.Boss.shootPoints1.Length);
        Assert.Equal(11, run.Boss.ZiDans.Length);
        // 36 s is 2304 frames: 2048 until the escape begins and at most about 234 to rise out of
        // view.
        run.Step(64 * 36);
        Assert.Empty(run.Made);
        Assert.True(run.Root.IsDestroyed);
        Assert.DoesNotContain(run.F.World.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
    }

    [Fact]
    public void ABandKilledWhileRising_StopsRising_AndItsCountdownStops()
    {
        var run = Band();
        // Twenty frames past the start of the escape, so the band is already rising when it is
        // killed.
        run.Step(2048 + 20);
        var health = run.Root.GetComponentInChildren<CurrencyBossHaiDao>()!;
        // The boss's own hit points and the player's shared pool are both emptied before the step
        // that notices the death.
        health.HP1 = 0;
        run.F.Player.HaiDaoHP = 0;
        run.Step();
        float y = run.Boss.Transform.Position.Y, t = run.F.Player.HaiDaoTime;
        run.Step(60);
        Assert.Equal(y, run.Boss.Transform.Position.Y);
        Assert.Equal(t, run.F.Player.HaiDaoTime);
        run.Step(120);
        Assert.True(run.Root.IsDestroyed);
    }

    [Fact]
    public void TheMissiles_LockOnTheCraftsSpot_AndTradeRacksPairByPair()
    {
        var run = Band();
        var f = run.F;
        var missiles = new List<GameObject>();
        GameObject? marker = null;
        // Subscribed before the first step, so the marker and missiles are caught as they are
        // spawned.
        run.Boss.Spawned += o =>
        {
            if (o.Name == YHZXHDTWJ.MarkerName) marker = o;
            if (o.GetComponent<HDTDaoDanSuoDin>() != null) missiles.Add(o);
        };
        // the missile clock runs from the band's creation: the marker at 10 s, frame 640
        run.Step(639);
        Assert.Null(marker);
        run.Step();
        Assert.NotNull(marker);
        var spot = new Vector3(-1f, -2.5f, 0f);
        f.Craft.Transform.Position = spot;
        // it follows the craft for 3 s; the one-shot jumped the clock to 10.5, so the first pair leaves at 13.5, frame 832
        run.Step(64 * 3);
        Assert.Equal(spot, marker!.Transform.Position);
        f.Craft.Transform.Position = new Vector3(1.5f, -3.5f, 0f); // ... and then it stays where the craft was
        run.Step(20);
        Assert.Equal(spot, marker.Transform.Position);
        // the first pair, 20 frames into its turning: it flies at the locked spot, not at the craft
        foreach (var m in missiles.Take(2))
        {
            var p = m.Transform.Position;
            var v = Vector2.Normalize(m.GetComponent<Rigidbody>()!.Velocity);
            var want = Vector2.Normalize(new Vector2(spot.X - p.X, spot.Y - p.Y));
            // A dot above 0.999 allows the flight to be off by less than about 2.6 degrees.
            Assert.True(Vector2.Dot(v, want) > 0.999f, $"{v} vs {want}");
        }
        // Brings the run to frame 866, past the fifth pair. Pairs leave every 7 frames, from 832
        // to 860, and templates 9 and 10 swap muzzles each time.
        run.Step(866 - 852);
        var pairs = run.Made.Where(m => m.template is 9 or 10).ToList();
        Assert.Equal("832:Z9@1 832:Z10@2 839:Z10@1 839:Z9@2 846:Z9@1 846:Z10@2 853:Z10@1 853:Z9@2 860:Z9@1 860:Z10@2",
            string.Join(' ', pairs.Select(m => $"{m.frame}:Z{m.template}@{m.muzzle}")));
        // The marker was made at frame 640, and 4 s are 256 frames, so it is due to go at about
        // 896. It must still stand at 894 and be gone at 897.
        run.Step(894 - 866);
        Assert.False(marker.IsDestroyed);
        run.Step(3);
        Assert.True(marker.IsDestroyed); // gone 4 s after it was made
    }

    [Fact]
    public void ASplitShell_BurstsOnceAtItsAge_WhereItIs()
    {
        var run = Band();
        var f = run.F;
        var shell = f.World.Instantiate(run.Boss.ZiDans[0], new Vector3(0f, 2f, 0f), Quaternion.Identity);
        var split = shell.GetComponent<FenLieZiDan>()!;
        Assert.Equal(1.1f, split.timeEditor);
        // Counted while the shell is already in the world, so the 14 below is the net change once
        // the shell has gone.
        int lane = f.World.Bullets.CountWithTag(EnemyRules.MonsterZiDanTag);
        f.Step(70); // 70/64 s is still short of 1.1
        Assert.False(shell.IsDestroyed);
        Vector3 at = shell.Transform.Position;
        // The 71st frame makes 71/64, about 1.109 s, the first age past 1.1.
        f.Step();
        Assert.True(shell.IsDestroyed);
        f.Step();
        Assert.Equal(lane + 14, f.World.Bullets.CountWithTag(EnemyRules.MonsterZiDanTag));
        // Another second without a change in the count shows that the burst is not repeated.
        f.Step(64);
        Assert.Equal(lane + 14, f.World.Bullets.CountWithTag(EnemyRules.MonsterZiDanTag));
        Assert.True(at.Y < 2f);
    }

    [Fact]
    public void TheFan_OpensEachPair20DegreesFurther_AndStartsStraightAgain()
    {
        // seed 11 draws Attack1 for the band: its fan at clock 4 to 4.4
        var run = Band();
        Assert.Equal(1, B(run).numberZiDanEnd);
        var made = new List<(int muzzle, Transform course)>();
        run.Boss.Spawned += o =>
        {
            // Picks out the fan's bullets by their template and tells the muzzle from the side of
            // the boss they start on. The course transform is kept, not its angle, which is read
            // after the run.
            if (o.SourceTemplate == run.Boss.ZiDans[1])
                made.Add((o.Transform.Position.X < run.Boss.Transform.Position.X ? 1 : 2, o.Transform.GetChild(1)));
        };
        run.Step(64 * 6);
        // the courses as they were turned: read before the bullets have gone
        var fans = made.Select(m => (m.muzzle, angle: AngleZ(m.course.LocalRotation))).ToList();
        var left = fans.Where(f => f.muzzle == 1).Select(f => MathF.Round(f.angle)).ToList();
        var right = fans.Where(f => f.muzzle == 2).Select(f => MathF.Round(f.angle)).ToList();
        Assert.Equal(7, left.Count); // 0.4 s at a pair per 4 frames
        Assert.Equal([0f, 20f, 40f, 60f, 80f, 100f, 120f], left);
        // The right side mirrors the left: 20 becomes 340. Zero is kept apart because 360 - 0
        // would give 360, which AngleZ never returns.
        Assert.Equal(left.Select(a => a == 0 ? 0 : 360 - a), right);
        Assert.Equal(0, B(run).a);
    }

    /// <summary>
    /// Holds for turns about Z alone. Atan2 can give a negative angle, so it is wrapped into 0 to
    /// 360: -20 becomes 340.
    /// </summary>
    static float AngleZ(Quaternion q)
    {
        float a = 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
        return (a % 360f + 360f) % 360f;
    }

    [Fact]
    public void TheHearts_BounceAsWritten_OffTheFloorUpAndOffTheWallsSideways()
    {
        var run = Band();
        var f = run.F;
        // The sign of dirX only chooses between templates 6 and 7; the value itself is not passed
        // to the heart.
        GameObject Heart(Vector3 at, float dirX)
        {
            var h = f.World.Instantiate(run.Boss.ZiDans[dirX < 0 ? 6 : 7], at, Quaternion.Identity);
            return h;
        }
        // One heart starts low, near the floor, and the other far to the right, near the wall, so
        // each meets a different bounce within 20 frames.
        var down = Heart(new Vector3(0.3f, -3.2f, 0f), 0.6f);
        var side = Heart(new Vector3(2.4f, 0f, 0f), 0.6f);
        f.Step(20);
        var heart = down.GetComponent<AiXinZiDan1>()!;
        Assert.Equal(10f, heart.moveDir.Y);
        Assert.Equal(22f, down.GetComponent<Rigidbody>()!.Velocity.Y, 3);
        var s = side.GetComponent<AiXinZiDan1>()!;
        Assert.Equal(0f, s.moveDir.Y);
        Assert.Equal(-0.6f, s.moveDir.X, 4);
        f.Step(64 * 3);
        Assert.True(side.GetComponent<CircleCollider>()!.IsTrigger);
    }

    [Fact]
    public void TheHeartCharm_PutsTheBarrierOnTheCraft_ASecondAfterItIsMade()
    {
        var run = Band();
        var f = run.F;
        var charm = f.World.Instantiate(run.Boss.ZiDans[5], new Vector3(0f, 3f, 0f), Quaternion.Identity);
        // 63 frames are just short of a second. The 64th must set the flag and use up the charm
        // together.
        f.Step(63);
        Assert.False(f.Player.isAiXin);
        f.Step();
        Assert.True(f.Player.isAiXin);
        Assert.True(charm.IsDestroyed);
    }
}
