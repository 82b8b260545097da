/*
 * Follows ordinary monsters through their life: firing by timeline, aiming, taking hits, dying and
 * leaving bullets behind. The monsters are the game's own templates, where the root's first child
 * is the body carrying attack, health and movement. Most tests stop the body first, because a
 * wandering monster would leave the spot where shots and muzzles are expected. FireTrace turns
 * bullets into a readable list of frames and muzzles, while Monster returns one old enough to be
 * hit. Timings assume the fixture's 64 frames per second.
 */
using System.Numerics;
using Zenith.Content.Enemies;
using Zenith.Engine;
using Zenith.Game.Enemies;

namespace Zenith.Game.Tests.Enemies;

public class EnemySmallMonsterTests
{
    /// <summary>Frame of each new bullet under the monster's container, and the muzzle it left from.</summary>
    static List<string> FireTrace(EnemyFixture f, GameObject root, int frames)
    {
        var body = root.Transform.GetChild(0);
        var monster = body.GameObject.GetComponent<SmallMonster>()!;
        var container = monster.CunChu!;
        // A bullet stays in the container for many frames; remembering its Transform makes it
        // count only in the frame it first appears.
        var seen = new HashSet<Transform>();
        var trace = new List<string>();
        for (int frame = 1; frame <= frames; frame++)
        {
            f.Step();
            foreach (var bullet in container.Children)
            {
                if (!seen.Add(bullet)) continue;
                // Compared in the frame the bullet appears, before it has flown; a bullet that
                // matches no muzzle would be written as P-1 and fail the comparison.
                int muzzle = Array.FindIndex(monster.shootPoints, m => Vector3.Distance(m.Position, bullet.Position) < 1e-4f);
                trace.Add($"{frame}:P{muzzle}");
            }
        }
        return trace;
    }

    /// <summary>
    /// An entry such as 183:P1 means frame 183, muzzle 1. Shots within a burst are 7 frames apart,
    /// and a frame listed twice means two muzzles fired together.
    /// </summary>
    [Theory]
    // Attack1: an aimed shot, two bursts of three, the loop reset at 5.6 back to 0.75 (next shot in frame 407)
    [InlineData(15, "112:P0 176:P1 183:P1 190:P1 260:P2 267:P2 274:P2 407:P0")]
    // Attack2 above 15: the aimed pairs of [5.6, 5.9), the reset at 5.9
    [InlineData(16, "112:P0 176:P1 183:P1 190:P1 260:P2 267:P2 274:P2 343:P1 343:P2 350:P1 350:P2 357:P1 357:P2 426:P0")]
    public void A04_FiresItsTimelineFrameByFrame(int monsterLv, string expected)
    {
        var f = new EnemyFixture(monsterLv);
        var root = f.World.Instantiate(EnemyContent.A04, new Vector3(0f, 3f, 0f), Quaternion.Identity);
        Hover(root);
        Assert.Equal(expected, string.Join(' ', FireTrace(f, root, 430)));
    }

    /// <summary>Holds the monster still, so that its muzzles stay where its bullets were made.</summary>
    static void Hover(GameObject root)
    {
        var body = root.Transform.GetChild(0).GameObject;
        // Both steps are needed: switching the mover off stops new velocities, but the one already
        // on the body would carry it on.
        body.GetComponent<Rigidbody>()!.Velocity = default;
        body.GetComponent<MonsterMove1>()!.Enabled = false;
    }

    [Theory]
    [InlineData(false)] // bullet objects under its container
    [InlineData(true)] // lane bullets its container owns
    public void AFallenMonstersBullets_FlyOn_AndItsContainerGoesWithTheLast(bool lane)
    {
        var f = new EnemyFixture(monsterLv: 16);
        var root = f.World.Instantiate(lane ? Content.Enemies.Monsters.MonsterContent.Monster(f.World, "a_01") : EnemyContent.A04,
            new Vector3(0f, 3f, 0f), Quaternion.Identity);
        Hover(root);
        var body = root.Transform.GetChild(0).GameObject;
        var container = body.GetComponent<SmallMonster>()!.CunChu!;
        // Lane bullets live in the world's bullet list and are not children of the container, so
        // the two cases are counted in different places.
        int Flying() => lane ? f.World.Bullets.Count : container.ChildCount;
        // Stops at the first frame with a bullet, so that the monster dies while something is
        // still flying.
        for (int i = 0; i < 64 * 6 && Flying() == 0; i++) f.Step();
        int flying = Flying();
        Assert.True(flying > 0, "it fired nothing");

        // Set directly instead of through a hit, so no extra projectile disturbs the counts.
        body.GetComponent<currency1>()!.HP = 0;
        f.Step(2);
        Assert.True(root.IsDestroyed);
        Assert.Equal(flying, Flying());
        // Bullet objects still need the container as their parent, so in that case it must outlive
        // the monster.
        Assert.Equal(lane, container.GameObject.IsDestroyed); // nothing under it: it goes at once
        // Ten seconds are enough for the bullets to end, and the container has to follow them.
        f.Step(64 * 10);
        Assert.True(container.GameObject.IsDestroyed);
        // the craft: nothing of the monster stays behind (its burst and crystal wait switched off in their pools)
        Assert.Equal(1, f.World.Objects.Count(o => o.IsAlive && o.ActiveInHierarchy));
    }

    [Fact]
    public void WithoutACraft_NothingIsAimedOrFired_ButTheClockRuns()
    {
        var f = new EnemyFixture();
        f.World.Destroy(f.Craft);
        var root = f.World.Instantiate(EnemyContent.A04, new Vector3(0f, 3f, 0f), Quaternion.Identity);
        // 200 frames would normally include the shots of frames 112, 176, 183 and 190.
        Assert.Empty(FireTrace(f, root, 200));
        // Exact equality works because sums of 1/64 have no rounding error in a float at this
        // size.
        Assert.Equal(200 / 64f, root.Transform.GetChild(0).GameObject.GetComponent<a_04>()!.AttackTime1);
    }

    [Fact]
    public void ACraftOnTheMuzzle_LeavesTheAimAsItWas()
    {
        var f = new EnemyFixture();
        var root = f.World.Instantiate(EnemyContent.A04, new Vector3(0f, 3f, 0f), Quaternion.Identity);
        var body = root.Transform.GetChild(0);
        body.GameObject.GetComponent<Rigidbody>()!.Velocity = default;
        body.GameObject.GetComponent<MonsterMove1>()!.Enabled = false;
        var p0 = body.GameObject.GetComponent<a_04>()!.shootPoints[0];
        f.Step(); // aims at the craft below
        var before = p0.Rotation;
        // The distance to the target becomes zero, which gives no direction to aim in; the last
        // rotation has to stay.
        f.Craft.Transform.Position = p0.Position;
        f.Step(3);
        Assert.Equal(before, p0.Rotation);
    }

    [Fact]
    public void TheEndlessSink_StandsStillWhilePaused_AndRemovesTheMonsterInTheFrameItPassesTheFloor()
    {
        var f = new EnemyFixture();
        var root = f.World.Instantiate(EnemyContent.A04WJ, new Vector3(0f, -5.92f, 0f), Quaternion.Identity);
        var body = root.Transform.GetChild(0);
        body.GameObject.GetComponent<Rigidbody>()!.Velocity = default;
        var monster = body.GameObject.GetComponent<a_04WJ>()!;
        // Puts the clock straight into the sinking part of the timeline.
        monster.AttackTime1 = 11.5f;
        f.Step();
        // One frame sinks it by 0.05, from −5.92 to −5.97. The next running frame would bring it
        // to −6.02, beyond the floor, while the five paused frames in between add nothing.
        Assert.Equal(-5.97f, body.Position.Y, 4);
        f.World.Time.TimeScale = 0f;
        f.Step(5);
        Assert.Equal(-5.97f, body.Position.Y, 4);
        f.World.Time.TimeScale = 1f;
        f.Step();
        Assert.True(root.IsDestroyed);
    }

    /// <summary>
    /// Returns a monster that stands still and has outlived its early protection, which
    /// AYoungMonster_TakesNoHit covers.
    /// </summary>
    static (EnemyFixture, GameObject root, currency1 health) Monster(Vector3 at, int monsterLv = 1)
    {
        var f = new EnemyFixture(monsterLv);
        var root = f.World.Instantiate(EnemyContent.A04, at, Quaternion.Identity);
        var body = root.Transform.GetChild(0).GameObject;
        body.GetComponent<Rigidbody>()!.Velocity = default;
        body.GetComponent<MonsterMove1>()!.Enabled = false;
        f.Step(33); // past the first half second
        return (f, root, body.GetComponent<currency1>()!);
    }

    [Fact]
    public void AStoneBoom_TakesEightTenths_SoAFullMonsterSurvivesOneAndDiesOnTheSecond()
    {
        var at = new Vector3(0f, 2f, 0f);
        var (f, root, health) = Monster(at);
        int max = health.startHP + f.Player.monsterLv * health.HPUp;
        f.Touch("StoneBoom", at);
        // The damage is a share of the full hit points, not of what is left, and is rounded down:
        // a maximum of 101 would lose 80 and keep 21, and the second blast of 80 would then kill.
        Assert.Equal(max - 8 * max / 10, health.HP);
        Assert.False(root.IsDestroyed);
        f.Touch("StoneBoom", at);
        Assert.True(root.IsDestroyed);
    }

    [Theory]
    [InlineData(0f, -3.98f, false)] // the float −3.98 lies below the double −3.98
    [InlineData(0f, -3.97f, true)]
    [InlineData(2.2f, 0f, true)]
    [InlineData(2.21f, 0f, false)]
    [InlineData(0f, 6.01f, false)]
    public void HitsCountOnlyInsideTheField(float x, float y, bool counts)
    {
        // Monster and shot share the same point, so they overlap in all cases and only the
        // position decides whether the hit counts.
        var at = new Vector3(x, y, 0f);
        var (f, _, health) = Monster(at);
        int before = health.HP;
        f.Touch("PlayerZiDan", at, attack: 5);
        Assert.Equal(counts ? before - 5 : before, health.HP);
    }

    [Fact]
    public void AYoungMonster_TakesNoHit()
    {
        var f = new EnemyFixture();
        var at = new Vector3(0f, 2f, 0f);
        var root = f.World.Instantiate(EnemyContent.A04, at, Quaternion.Identity);
        root.Transform.GetChild(0).GameObject.GetComponent<Rigidbody>()!.Velocity = default;
        var health = root.Transform.GetChild(0).GameObject.GetComponent<currency1>()!;
        int full = health.HP;
        // Touch takes two frames, far less than the half second that Monster waits before its
        // hits.
        f.Touch("Respawn", at);
        Assert.Equal(full, health.HP);
    }

    [Theory]
    [InlineData(4, 100, false)]
    [InlineData(5, 200, true)]
    [InlineData(6, 200, true)]
    public void AKill_IsCreditedOnce_PaysScore_AndKeepsTheBulletsInFlight(int fightLv, int score, bool doubled)
    {
        var at = new Vector3(0f, 2f, 0f);
        var (f, root, health) = Monster(at);
        f.Player.fightLv = fightLv;
        // Cleared after the setup, so the total holds only what this kill pays.
        f.Player.point = 0;
        // Four rows match a normal kill, the repeated (2, 0) included; (2, 3) and the type 1 row
        // must stay at 0.
        foreach (var (type, id) in new[] { (2, 0), (2, 1), (2, 2), (2, 0), (2, 3), (1, 0) }) f.AddTaskRow(type, id);
        var container = root.Transform.GetChild(1);
        f.World.Instantiate(EnemyContent.StraightBullet, container).Transform.Position = new Vector3(1f, 1f, 0f);

        f.Touch("PlayerZiDan", at, attack: 10_000);
        // Extra frames after the death would reveal a second credit or payment.
        f.Step(30);

        Assert.True(root.IsDestroyed);
        Assert.Equal([1, 1, 1, 1, 0, 0], f.Player.TaskList.Select(r => r.progress));
        Assert.Equal(score, f.Player.point);
        Assert.Equal(doubled, f.World.Objects.Any(o => o.Name == "双倍得分"));
        Assert.True(container.GameObject.IsAlive);
        // The container was detached from the dying root, which is why it and its bullet survive.
        Assert.Null(container.Parent);
        Assert.Equal(1, container.ChildCount);
    }

    [Theory]
    [InlineData(0.5f, 34)]
    [InlineData(0f, 2)]
    public void ADelayedMover_StandsStillForItsDelay(float delay, int firstMovingFrame)
    {
        var f = new EnemyFixture();
        var start = new Vector3(0f, 2f, 0f);
        var bullet = f.World.Instantiate(EnemyContent.DelayedBullet, start, Quaternion.Identity);
        // Set before the first step, so the whole delay counts from frame 1.
        bullet.GetComponent<MonsterZiDanMove3>()!.timeEditor = delay;
        int moved = 0;
        for (int frame = 1; frame <= 40 && moved == 0; frame++)
        {
            f.Step();
            if (bullet.Transform.Position != start) moved = frame;
        }
        // Physics runs before Update, so a velocity set in one frame moves the bullet in the next.
        // A delay of 0.5 s is passed in frame 33 and movement shows in 34; a delay of 0 gives
        // frames 1 and 2.
        Assert.Equal(firstMovingFrame, moved);
        Assert.True(bullet.Transform.Position.Y < start.Y); // along −up
    }

    [Fact]
    public void BulletsPublishTheirAttackByLevel()
    {
        var f = new EnemyFixture(monsterLv: 7);
        f.World.Instantiate(EnemyContent.A04Bullet, new Vector3(0f, 2f, 0f), Quaternion.Identity);
        f.Step();
        // 10 + 2 per monster level, so 24 at level 7, published on the channel for monster
        // bullets.
        Assert.Equal(10 + 2 * 7, f.World.Prefs.GetInt("MonsterZiDanAtk"));
    }
}
