/*
 * Plays boss fights in a real game world and checks hit points, phase changes, the pause in the
 * player's fire, death and task credit. Boss builds a small holder, body and health hierarchy
 * around the health component under test, and the fixture then steps the world and makes hits.
 * Hits travel as tagged triggers whose attack value is read from a Prefs channel, so a shot must
 * overlap the health collider while its value is published. Results are read both from the
 * component and from the shared PlayerData.
 */
using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Enemies;

namespace Zenith.Game.Tests.Enemies;

public class EnemyBossHealthTests
{
    /// <summary>
    /// The templates build nothing; the tests only compare SourceTemplate with them to count what a
    /// boss spawned.
    /// </summary>
    static readonly Template Crystal = new("测试/水晶", _ => { });
    static readonly Template Shield = new("测试/护盾", _ => { });
    static readonly Template Boom = new("测试/爆炸", _ => { });

    /// <summary>holder → boss (body) → health object with its box collider.</summary>
    static (GameObject holder, GameObject boss, T health) Boss<T>(EnemyFixture f, Action<T> set) where T : BossHealth, new()
    {
        // Assigned inside the build callback, which has run by the time Build returns, so the null
        // never reaches a caller.
        T health = null!;
        var holder = f.World.Build("holder", root =>
        {
            root.Transform.LocalPosition = new Vector3(0f, 4f, 0f);
            var boss = root.AddChild("boss", new Vector3(1f, 1f, 0f));
            var rig = boss.AddComponent<Rigidbody>();
            var part = boss.AddChild("health");
            part.Tag = "Boss";
            part.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector2(1f, 1f) });
            // The shared references and the test's own values are set before AddComponent, so the
            // component has them from the moment it joins the object.
            health = new T { playerData = f.Player, rig = rig, deathBoom = Boom };
            set(health);
            part.AddComponent(health);
        });
        return (holder, holder.Transform.GetChild(0).GameObject, health);
    }

    [Fact]
    public void ATwoBarBoss_ChangesPhaseInTheFrameTheHitLands_AndHoldsThePlayersFireForItsPause()
    {
        var f = new EnemyFixture(monsterLv: 2);
        var (_, boss, health) = Boss<CurrencyBoss2>(f, h =>
        {
            h.startHP = 100; h.HPUp = 10; h.time1s = 0.25f; h.time2s = 0.5f;
            h.crystal1 = Crystal; h.crystal2 = Crystal; h.HuDun = Shield;
            // Looked up by name because this callback runs inside Build, before the holder has
            // been returned.
            h.parent = f.World.Find("holder");
        });
        // 100 base points + 2 levels × 10 = 120 for both bars.
        Assert.Equal((120, 120, 120, 120), (health.HP1, f.Player.BossMaxHp1, health.HP2, f.Player.BossMaxHp2));
        // 20 frames are 0.3125 s, just past time1s, so the opening silence is over.
        f.Step(20);
        Assert.True(f.Player.isFire);
        // Gives the body a drift, so that the final position check proves the phase change moved
        // it back and stopped it.
        boss.GetComponent<Rigidbody>()!.Velocity = new Vector2(1f, 0f);

        // a hit made between frames lands in the next frame's physics, before the component's Update
        var at = health.Transform.Position;
        // Built by hand because Touch steps two frames, and the state has to be read after exactly
        // one.
        var shot = f.World.CreateObject("shot");
        shot.Tag = "PlayerZiDan";
        shot.Transform.Position = at;
        shot.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.05f });
        shot.AddComponent(new ChannelShot { Attack = 150 });
        f.Step();
        f.World.Destroy(shot);

        Assert.Equal(2, f.Player.BossStage);
        Assert.Equal(0, health.HP1);
        Assert.Equal(120, health.HP2); // the overshoot is lost
        Assert.Equal(3, f.World.Objects.Count(o => o.SourceTemplate == Crystal || o.SourceTemplate == Shield));

        // The first entry is the hit frame itself, so 31 of the 40 later frames are silent too and
        // the last nine allow fire again.
        var fire = new List<bool> { f.Player.isFire };
        for (int i = 0; i < 40; i++) { f.Step(); fire.Add(f.Player.isFire); }
        Assert.Equal(32, fire.TakeWhile(x => !x).Count()); // stageTime2 <= 0.5 for 32 frames
        Assert.All(fire.Skip(32), Assert.True);
        Assert.Equal(3, f.World.Objects.Count(o => o.SourceTemplate == Crystal || o.SourceTemplate == Shield));
        Assert.Equal(new Vector3(0f, 4f, 0f), boss.Transform.Position); // back at its holder, held still meanwhile
    }

    // base hit points, growth per level, monster level → the size of each bar: both alike, and the second still
    // whole when the first one empties
    [Theory]
    [InlineData(100, 10, 0, 100)]
    [InlineData(100, 10, 2, 120)]
    [InlineData(4000, 250, 37, 13250)]
    public void ATwoBarBoss_SizesBothBarsByItsLevel(int startHP, int hpUp, int level, int bar)
    {
        var f = new EnemyFixture(monsterLv: level);
        var (_, _, health) = Boss<CurrencyBoss2>(f, h => { h.startHP = startHP; h.HPUp = hpUp; h.time1s = 0f; });
        // The third case gives 4000 + 37 × 250 = 13250.
        Assert.Equal((bar, bar, bar), (health.HP1, f.Player.BossHp1, f.Player.BossMaxHp1));
        Assert.Equal((bar, bar, bar), (health.HP2, f.Player.BossHp2, f.Player.BossMaxHp2));
        f.Step(2);
        f.Touch("PlayerZiDan", health.Transform.Position, attack: bar);
        Assert.Equal((2, 0), (f.Player.BossStage, health.HP1));
        Assert.Equal((bar, bar, bar), (health.HP2, f.Player.BossHp2, f.Player.BossMaxHp2));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void ADeath_RunsOnce_WithOrWithoutATrackingPoint(bool trackPoint, bool bomb)
    {
        var f = new EnemyFixture(monsterLv: 0);
        // The same death must complete when no object of this name exists in the world.
        GameObject? point = trackPoint ? f.World.CreateObject("追踪点") : null;
        // The row for (2, 3) appears twice on purpose: both copies are credited, and the (2, 4)
        // row with them.
        foreach (var (type, id) in new[] { (2, 3), (2, 4), (2, 3) }) f.AddTaskRow(type, id);
        var (holder, _, health) = Boss<CurrencyBoss3>(f, h => { h.startHP = 60; h.time1s = 0f; });
        health.parent = holder;
        f.Step(2);
        f.Player.value1 = 100;
        if (bomb) f.Touch(EnemyRules.BombTag, health.Transform.Position); // 100 × 10 + 60 / 6
        else f.Touch("PlayerZiDan1", health.Transform.Position, attack: 60, key: "PlayerZiDanATK1");
        // The bomb leaves 60 − 1010 = −950: this bar is not cut off at zero, unlike the first bar
        // of the two-bar boss.
        Assert.Equal(bomb ? 60 - 1010 : 0, health.HP1);
        f.Step(60);

        Assert.Equal(3, health.isDeath);
        Assert.Equal(3, f.Player.BossStage);
        Assert.Equal([1, 1, 1], f.Player.TaskList.Select(r => r.progress));
        Assert.Equal(1, f.World.Objects.Count(o => o.SourceTemplate == Boom));
        Assert.False(health.GetComponent<BoxCollider>()!.Enabled);
        if (point != null) Assert.False(point.ActiveSelf);
        Assert.False(f.Player.isFire); // silent for 2.5 s after death
        // With the two frames inside Touch this makes 162 since the hit was made, just past 2.5 s
        // (160 frames).
        f.Step(100);
        Assert.True(holder.IsDestroyed);
    }

    [Fact]
    public void ThePirateBand_SharesItsPoolAndCreditsNoTask()
    {
        var f = new EnemyFixture();
        f.Player.HaiDaoHP = 50; f.Player.HaiDaoMaxHP = 300;
        f.AddTaskRow(2, 3);
        // No start values are set: the hit points come from the pool in PlayerData, and each hit
        // is written back there.
        var (_, _, band) = Boss<CurrencyBossHaiDao>(f, _ => { });
        f.Step();
        f.Touch("PlayerZiDan", band.Transform.Position, attack: 20);
        Assert.Equal((30, 30, 30), (band.HP1, f.Player.HaiDaoHP, f.Player.BossHp1));
        f.Touch("PlayerZiDan", band.Transform.Position, attack: 40);
        f.Step(3);
        Assert.Equal(3, band.isDeath);
        // The same (2, 3) row is credited when a CurrencyBoss3 dies.
        Assert.Equal(0, f.Player.TaskList[0].progress);
    }
}
