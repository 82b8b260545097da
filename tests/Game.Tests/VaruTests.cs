/*
 * Tests one boss, its two bullet sets and its endless form, mostly through BossRun, which steps
 * the fight and lists each shot with frame, template index and muzzle. In the campaign form the
 * monster level selects the set, while the endless form draws one by seed. Expected frames follow
 * from the 1/64 s step and from a phase clock that starts at frame 64 and is moved on by some
 * attacks, so a retimed attack shifts the ones after it. Emptying HP1 begins phase 2 and emptying
 * HP2 ends the fight.
 */
using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Content.StageRun;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

public class VaruTests
{
    /// <summary>
    /// Both from and count are in shots, not frames. One shot reads like "255:Z0@2": frame,
    /// template index, muzzle.
    /// </summary>
    static string Trace(BossRun run, int from, int count) =>
        string.Join(' ', run.Made.Skip(from).Take(count).Select(m => $"{m.frame}:Z{m.template}@{m.muzzle}"));

    [Theory]
    // the phase-1 clock runs from the frame in which the boss is 1 s old (frame 64): c = 3 at frame 255, where the
    // one-shot jumps it to 3.5; the easy set opens with Z0, then streams Z1 from 4.5 (every fourth frame at 1/64 s)
    [InlineData(60, 45f, 2f, "255:Z0@2 319:Z1@2 323:Z1@2")]
    // the hard set: Z11 at 3 with the wander interval set to 1, then the same stream
    [InlineData(61, 70f, 1f, "255:Z11@2 319:Z1@2 323:Z1@2")]
    public void TheSet_IsTheEasyOneUpToLevel60_AndTheHardOneAbove(int monsterLv, float speed, float interval, string trace)
    {
        var run = new BossRun(VaruContent.YHHJ, monsterLv);
        // Starts at a value neither set writes, so the hard set's change to 1 shows, and the
        // unchanged 2 shows that the easy set leaves it alone.
        run.Boss.MoveTimeJG = 2f;
        run.Step(356);
        Assert.Equal(trace, Trace(run, 0, 3));
        Assert.Equal(speed, run.Boss.MoveSpeed);
        Assert.Equal(interval, run.Boss.MoveTimeJG);
    }

    [Fact]
    public void TheStagesBossSlot_MakesTheRealVaru_WithItsTwoBars()
    {
        var f = new EnemyFixture(monsterLv: 20);
        var slot = f.World.Instantiate(Zenith.Content.Waves.WaveBosses.Slot(VaruContent.Name), Vector3.Zero, Quaternion.Identity);
        var boss = slot.GetComponentInChildren<YHHJ>();
        Assert.NotNull(boss);
        // The endless form must not turn up in a stage, so finding a YHHJ is not enough.
        Assert.IsNotType<YHHJWJ>(boss);
        Assert.NotNull(slot.GetComponentInChildren<CurrencyBoss2>());
        Assert.Empty(boss!.CheckContent());
        Assert.Equal(14, boss.ZiDans.Length);
        f.Step(64 * 12);
        Assert.DoesNotContain(f.World.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
    }

    /// <summary>
    /// Template indexes fired before the bar changes stand left of the stroke, those fired after it
    /// on the right. Levels 10 and 80 lie on either side of the limit at 60.
    /// </summary>
    [Theory]
    [InlineData(10, "0 1 2 3 4 9 10 | 0 2 5 6 7 8 10")]
    [InlineData(80, "1 2 3 4 9 10 11 | 6 7 11 12 13")]
    public void BothPhasesOfEachSet_FireWhatTheirTablesName(int monsterLv, string kinds)
    {
        var run = new BossRun(VaruContent.YHHJ, monsterLv);
        run.Step(64 * 52);
        // The number of shots so far splits the list between the phases, so it must be taken
        // before the bar is emptied.
        int change = run.Made.Count;
        run.Root.GetComponentInChildren<CurrencyBoss2>()!.HP1 = 0;
        run.Step(64 * 44);
        string Kinds(IEnumerable<(int frame, int template, int muzzle, float clock)> m) => string.Join(' ', m.Select(x => x.template).Distinct().Order());
        Assert.Equal(kinds, $"{Kinds(run.Made.Take(change))} | {Kinds(run.Made.Skip(change))}");
        Assert.DoesNotContain(run.F.World.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
    }

    [Fact]
    public void VolleyA_FiresZ9FromBothWingGuns_AlongTheirTurn_WithTheBoolOn()
    {
        var run = new BossRun(VaruContent.YHHJ, monsterLv: 10);
        var shots = new List<GameObject>();
        // Added with +=, so a handler that is already set goes on being called.
        run.Boss.Spawned += o => { if (o.SourceTemplate == run.Boss.ZiDans[9]) shots.Add(o); };
        // From 3.5 to 7 the clock needs 3.5 × 64 = 224 frames; the four extra ones give the volley
        // time to fire.
        run.Step(255 + 224 + 4); // the clock is 3.5 at frame 255 and 7 at frame 479
        Assert.True(run.Boss.animator1!.GetBool("Attack2"));
        var volley = run.Made.Where(m => m.template == 9).Take(2).ToList();
        Assert.Equal("0 1", string.Join(' ', volley.Select(m => m.muzzle)));
        // the wing guns are turned outwards: the left one sends its bolts down and to the left
        var left = shots[0].GetComponent<Rigidbody>()!.Velocity;
        var right = shots[1].GetComponent<Rigidbody>()!.Velocity;
        Assert.True(left.Y < 0 && left.X < 0 && right.Y < 0 && right.X > 0, $"{left} {right}");
        Assert.Equal(5f, left.Length(), 3);
    }

    [Fact]
    public void ThePhaseChange_FreezesThePhase1Clock_AndZ5Comes1_5sLater()
    {
        var run = new BossRun(VaruContent.YHHJ, monsterLv: 10);
        run.Step(64 * 8);
        run.Root.GetComponentInChildren<CurrencyBoss2>()!.HP1 = 0;
        int frame = 64 * 8;
        // The local counter must advance with each step, because the expected frame below is built
        // from it. The limit of one second stops the loop if the phase never changes.
        while (run.F.Player.BossStage != 2 && frame < 64 * 9) { run.Step(); frame++; }
        float frozen = run.Boss.AttackTimes1;
        int before = run.Made.Count;
        run.Step(64 * 2);
        // Two more seconds pass without moving the phase-1 clock.
        Assert.Equal(frozen, run.Boss.AttackTimes1);
        // the phase-2 clock starts in the frame after the change; its 96th call reaches 1.5
        Assert.Equal($"{frame + 96}:Z5@2", Trace(run, before, 1));
    }

    [Fact]
    public void TheAimedPair_TurnsBothArmsToTheCraft_AndSendsZ8AtIt()
    {
        var run = new BossRun(VaruContent.YHHJ, monsterLv: 10);
        var shots = new List<(Vector3 at, Vector2 velocity)>();
        // Position and velocity are noted at the moment of spawning, before the bullet can move or
        // be removed.
        run.Boss.Spawned += o => { if (o.SourceTemplate == run.Boss.ZiDans[8]) shots.Add((o.Transform.Position, o.GetComponent<Rigidbody>()!.Velocity)); };
        run.Step(64 * 4);
        run.Root.GetComponentInChildren<CurrencyBoss2>()!.HP1 = 0;
        run.Step(64 * 11);
        Assert.True(shots.Count >= 2);
        // Read after the run, so the comparison holds as long as the craft has not moved since the
        // shots.
        var craft = run.F.Craft.Transform.Position;
        foreach (var (p, velocity) in shots.Take(2))
        {
            var v = Vector2.Normalize(velocity);
            var want = Vector2.Normalize(new Vector2(craft.X - p.X, craft.Y - p.Y));
            // A dot product of unit vectors above 0.999 allows an error of about 2.5 degrees.
            Assert.True(Vector2.Dot(v, want) > 0.999f, $"{v} vs {want}");
        }
    }

    /// <summary>
    /// The kill counts for task 6 from level 50 and for task 13 from level 75, so 49 credits
    /// neither and 75 credits both.
    /// </summary>
    [Theory]
    [InlineData(49, 0, 0)]
    [InlineData(50, 1, 0)]
    [InlineData(75, 1, 1)]
    public void TheEndlessKill_IsCreditedOnceAsTasks6And13(int monsterLv, int six, int thirteen)
    {
        var f = new EnemyFixture(monsterLv);
        f.AddTaskRow(2, 6);
        f.AddTaskRow(2, 13);
        var run = new BossRun(f, f.World.Resources.Get<Template>(VaruContent.WJPath), new Vector3(0f, 6.5f, 0f));
        run.Step(64 * 3);
        var health = run.Root.GetComponentInChildren<CurrencyBoss2>()!;
        health.HP1 = 0;
        // The phase change gets two seconds to run before the second bar is emptied.
        run.Step(64 * 2);
        health.HP2 = 0;
        run.Step(64 * 2); // every frame of the after-death span sees the death
        Assert.Equal(3, health.isDeath);
        // The rows come back in the order they were added. A progress of 1 after many frames in
        // the dead state shows that the kill is not credited again in each of them.
        Assert.Equal([six, thirteen], f.Player.TaskList.Select(r => r.progress));
        run.Step(64);
        Assert.True(run.Root.IsDestroyed);
    }

    [Fact]
    public void TheEndlessDraw_KeepsItsSet_WhateverTheLevel()
    {
        var sets = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            var f = new EnemyFixture(monsterLv: 10, seed: seed);
            var run = new BossRun(f, VaruContent.YHHJWJ, new Vector3(0f, 6.5f, 0f));
            int set = ((YHHJWJ)run.Boss).numberZiDanEnd;
            sets.Add(set);
            // One frame past 255, where the opening shot fires and the speed is set.
            run.Step(256);
            // Level 10 would give the campaign form the easy set, so a speed of 70 and an opening
            // Z11 show that the draw overrides the level.
            Assert.Equal(set == 1 ? 45f : 70f, run.Boss.MoveSpeed);
            Assert.Equal(set == 1 ? 0 : 11, run.Made[0].template);
        }
        Assert.Equal([1, 2], sets.Order());
        Assert.Contains(EndlessPieces.BigBosses, b => b.Name == VaruContent.Name);
    }

    [Fact]
    public void TheBullets_FlyAsWritten_AndLeaveTheirMarkOnTheCraftOnlyWhenStraight()
    {
        var f = new EnemyFixture();
        var straight = f.World.Instantiate(Z(f, 9), new Vector3(0f, 0f, 0f), Quaternion.Identity);
        var surging = f.World.Instantiate(Z(f, 3), new Vector3(1f, 0f, 0f), Quaternion.Identity);
        f.Step(64);
        Assert.Equal(new Vector2(0f, -5f), straight.GetComponent<Rigidbody>()!.Velocity);
        // speed = MoveSpeed × age
        Assert.Equal(5f * 1f, -surging.GetComponent<Rigidbody>()!.Velocity.Y, 3);
        // Returns how many sparks one touch by the player adds, as a difference, so sparks left by
        // an earlier call do not count.
        int SparksAfterTouching(GameObject bullet)
        {
            // held still, so that the touch lands on it
            bullet.GetComponent<Rigidbody>()!.Velocity = Vector2.Zero;
            // This bullet's speed is worked out from MoveSpeed and its age, so clearing the
            // velocity alone would not hold it still.
            if (bullet.GetComponent<YHHJZiDan2>() is { } surge) surge.MoveSpeed = 0f;
            int before = f.World.Objects.Count(o => o.SourceTemplate == BossContent.Spark);
            f.Touch(EnemyRules.PlayerTag, bullet.Transform.Position);
            Assert.True(bullet.IsDestroyed);
            return f.World.Objects.Count(o => o.SourceTemplate == BossContent.Spark) - before;
        }
        Assert.Equal(1, SparksAfterTouching(straight));
        Assert.Equal(0, SparksAfterTouching(surging));
    }

    /// <summary>
    /// The bullet templates are reached through a boss's own table, so a boss is made just to read
    /// entry k and is then destroyed, leaving it out of the test that follows.
    /// </summary>
    static Template Z(EnemyFixture f, int k)
    {
        var root = f.World.Instantiate(VaruContent.YHHJ, new Vector3(0f, 6.5f, 0f), Quaternion.Identity);
        var t = root.GetComponentInChildren<YHHJ>()!.ZiDans[k];
        f.World.Destroy(root);
        return t;
    }
}
