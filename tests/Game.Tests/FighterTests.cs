/*
 * Runs the player's fighters in a headless world that advances 1/64 s a frame, and checks firing
 * pace, berserk, published attack, bullet and beam contacts, pooling and the whole model
 * catalogue. Attack travels through one shared Prefs value under FighterAtk.Key: shots write it,
 * and a test monster records whatever it holds at the moment of contact. Tests set level, value1
 * or the fire switch on the player data, step an exact number of frames, then read the world.
 * Because the value is shared, a test must keep other shots from writing it before it reads.
 * Expected frame numbers depend on the 1/64 s step.
 */
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Player;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Player;

namespace Zenith.Game.Tests;

public class FighterControllerTests
{
    /// <summary>
    /// 0.25 s is 16 frames of 1/64 s, so 64 frames hold four shots, the first after a full interval
    /// and not on frame 1.
    /// </summary>
    [Fact]
    public void TuJiShootsOnTheGameClock()
    {
        var f = new FighterRig(0, 0);
        var c = f.Controller<TuJiLingShi>();
        c.AttackCD1 = 0.25f;
        var shot = FighterShots.TuJi[0][0];
        var frames = new List<int>();
        int seen = 0;
        for (int i = 0; i < 64; i++)
        {
            f.Step();
            int now = f.Alive(shot);
            // A firing shows as a rise in the number of live shots, so a frame is noted only when
            // more shots appear than vanish in it.
            if (now > seen) frames.Add(f.Frame);
            seen = now;
        }
        Assert.Equal([16, 32, 48, 64], frames);
        Assert.Equal(4, f.World.Audio.Events.Count(e => e.Clip == FighterContent.ShotClips[0]));
        // the shoot parent holds them
        Assert.All(f.World.Objects.Where(o => o.SourceTemplate == shot), o => Assert.Equal("PlayerShoot", o.Transform.Parent!.GameObject.Tag));
    }

    /// <summary>
    /// Level 6 acts as a request: the next step turns it into level 5 with isLv5 set and starts the
    /// berserk clock. When that clock runs out the level falls to 4.
    /// </summary>
    [Fact]
    public void BerserkRestartsOnSixPausesWithoutFireAndFallsToFour()
    {
        var f = new FighterRig(0, 0, fightLv: 6);
        var c = f.Controller<TuJiLingShi>();
        c.BaoZouTime = 0.5f;

        f.Step(20);
        Assert.Equal(5, f.Data.fightLv);
        Assert.True(f.Data.isLv5);
        f.Data.fightLv = 6; // a pickup while berserk runs: the full time again
        // Firing is off for frames 21 to 30. The request for level 6 is still taken in that time,
        // but the clock stands still, so the count of 33 starts from frame 30.
        f.Data.isFire = false;
        f.Step(10);
        Assert.Equal(5, f.Data.fightLv);
        f.Data.isFire = true;

        int fell = 0;
        // The bound of 200 frames ends the loop if the level never falls; fell then stays 0 and
        // the assertion below reports it.
        while (fell == 0 && f.Frame < 200)
        {
            f.Step();
            if (f.Data.fightLv == 4) fell = f.Frame;
        }
        // 33 firing frames of 1/64 s pass 0.5 s; the 10 frames without fire do not count
        Assert.Equal(30 + 33, fell);
        // The flag outlasts the level by one frame: level 4 is already set here while isLv5
        // clears, along with the animator's copy, on the next step.
        Assert.True(f.Data.isLv5);
        f.Step();
        Assert.False(f.Data.isLv5);
        Assert.False(f.World.FindWithTag("PlayerControl")!.GetComponentInChildren<Animator>()!.GetBool("isLv5"));
    }

    [Fact]
    public void BeamFighterFoldsAndEndsBerserkWhileTheBeamStaysOn()
    {
        // Series 3 is the beam fighter. It holds one beam object on instead of making shots, so
        // the test watches which objects are active.
        var f = new FighterRig(3, 0, fightLv: 6);
        var c = f.Controller<HUanYingLingShi>();
        c.BaoZouTime = 0.25f;
        f.Step();
        Assert.Equal(5, f.Data.fightLv);
        Assert.True(c.laser!.ActiveSelf);
        // Children of laser2 go by level minus one: child 4 shows for level 5, and child 3 below
        // for level 4.
        Assert.True(c.laser2!.GetChild(4).GameObject.ActiveSelf);
        // 0.25 s is 16 frames; with the single step above, 17 frames have fired, one past the
        // limit, as with the 33 frames for 0.5 s in the berserk test.
        f.Step(16);
        Assert.Equal(4, f.Data.fightLv);
        Assert.True(c.laser.ActiveSelf);
        f.Step();
        Assert.False(f.Data.isLv5);
        Assert.True(c.laser2.GetChild(3).GameObject.ActiveSelf);
        f.Data.isFire = false;
        f.Step();
        Assert.False(c.laser.ActiveSelf);
    }
}

/// <summary>
/// Checks the number each shot publishes, without any monster. Most series have a template per
/// level, picked by level minus one; 猛禽 and 幻影 use one template throughout, so their differences
/// between levels must come from the player data.
/// </summary>
public class FighterAttackTests
{
    // series (by the catalogue's first model name), the shot a level makes, and what it publishes
    static readonly Dictionary<string, Func<int, Template>> Shots = new()
    {
        ["突击零式"] = k => FighterShots.TuJi[0][k - 1],
        ["脉冲突击"] = k => FighterShots.TuJi[1][k - 1],
        ["迅雷突击"] = k => FighterShots.TuJi[2][k - 1],
        ["霁岚突击"] = k => FighterShots.TuJi[3][k - 1],
        ["尖峰零式"] = k => FighterShots.JianFeng[0][k - 1],
        ["霁岚尖峰"] = k => FighterShots.JianFeng[3][k - 1],
        ["猛禽"] = _ => FighterShots.MengQin[0],
        ["幻影"] = _ => FighterShots.BeamTick,
        ["异形"] = k => FighterShots.YiXing[k <= 4 ? k - 1 : 4],
        ["异形池"] = k => FighterShots.YiXingPooled[k <= 4 ? k - 1 : 4],
        ["曙光"] = k => FighterShots.ShuGuang[k <= 4 ? k - 1 : 4],
    };

    /// <summary>
    /// Results are whole numbers with fractions dropped: 410 for value1 100 scales to 102.5 for 25,
    /// and 102 is expected. Series differ by one at the same level, 419 and 104 for 突击零式 against
    /// 420 and 105 for 霁岚突击 at level 3, so rows can't be merged or rounded to match.
    /// </summary>
    public static TheoryData<string, int, int, int> Published => new()
    {
        // series, level, value1, published
        { "突击零式", 1, 100, 400 }, { "突击零式", 2, 100, 410 }, { "突击零式", 3, 100, 419 }, { "突击零式", 4, 100, 430 }, { "突击零式", 5, 100, 440 },
        { "突击零式", 2, 25, 102 }, { "突击零式", 3, 25, 104 },
        { "脉冲突击", 1, 100, 400 }, { "脉冲突击", 2, 100, 410 }, { "脉冲突击", 3, 25, 104 }, { "脉冲突击", 4, 100, 430 }, { "脉冲突击", 5, 100, 440 },
        { "迅雷突击", 1, 100, 400 }, { "迅雷突击", 2, 100, 410 }, { "迅雷突击", 3, 25, 104 }, { "迅雷突击", 4, 100, 430 }, { "迅雷突击", 5, 100, 440 },
        { "霁岚突击", 1, 100, 400 }, { "霁岚突击", 2, 100, 409 }, { "霁岚突击", 3, 100, 420 }, { "霁岚突击", 3, 25, 105 }, { "霁岚突击", 4, 100, 430 }, { "霁岚突击", 5, 100, 440 },
        { "尖峰零式", 1, 100, 250 }, { "尖峰零式", 2, 100, 260 }, { "尖峰零式", 3, 100, 270 }, { "尖峰零式", 4, 100, 280 }, { "尖峰零式", 5, 100, 300 },
        { "霁岚尖峰", 5, 100, 300 },
        { "猛禽", 1, 100, 75 }, { "猛禽", 2, 100, 77 }, { "猛禽", 3, 100, 78 }, { "猛禽", 4, 100, 79 }, { "猛禽", 5, 100, 80 }, { "猛禽", 3, 150, 116 },
        { "幻影", 1, 100, 320 }, { "幻影", 2, 100, 330 }, { "幻影", 3, 100, 340 }, { "幻影", 4, 100, 350 }, { "幻影", 5, 100, 360 },
        { "异形", 1, 100, 30 }, { "异形", 2, 100, 32 }, { "异形", 3, 100, 34 }, { "异形", 4, 100, 36 }, { "异形", 5, 100, 50 },
        { "异形池", 1, 100, 30 }, { "异形池", 5, 100, 50 },
        { "曙光", 1, 100, 30 }, { "曙光", 2, 100, 30 }, { "曙光", 3, 100, 30 }, { "曙光", 4, 100, 30 }, { "曙光", 5, 100, 18 },
        { "突击零式", 1, 0, 0 },
    };

    [Theory, MemberData(nameof(Published))]
    public void EachSeriesPublishesItsLevelsAttack(string series, int level, int value1, int expected)
    {
        var rig = new PlayerRig(null, setUp: d => { d.fightLv = level; d.value1 = value1; });
        // A start value of -1 tells a published 0 from nothing published, which the row with
        // value1 0 relies on.
        rig.World.Prefs.SetInt(FighterAtk.Key, -1);
        rig.World.Instantiate(Shots[series](level), new Vector3(0f, -1f, 0f), Quaternion.Identity);
        rig.Step();
        Assert.Equal(expected, rig.World.Prefs.GetInt(FighterAtk.Key));
    }

    [Fact]
    public void CurrentLevelReadersSwitchWithTheLevelAndCreationLevelBulletsKeepTheirs()
    {
        // With value1 1000 the results are ten times the table's: 曙光 gives 180 at level 5 and 300
        // at level 4.
        var rig = new PlayerRig(null, setUp: d => { d.fightLv = 5; d.value1 = 1000; });
        var sg = rig.World.Instantiate(FighterShots.ShuGuang[4], new Vector3(0f, -1f, 0f), Quaternion.Identity);
        rig.Step();
        Assert.Equal(180, rig.World.Prefs.GetInt(FighterAtk.Key));
        // No new shot is made here; the one already flying must publish the new level's attack on
        // its next step.
        rig.Data.fightLv = 4;
        rig.Step();
        Assert.Equal(300, rig.World.Prefs.GetInt(FighterAtk.Key));
        // The 曙光 shot goes first, since it would keep writing the shared value and could hide what
        // the next bullet publishes.
        rig.World.Destroy(sg);
        rig.Step();

        // The player is at level 4 here and drops to 1 before the step, yet 4400 is the level 5
        // figure (440 for value1 100). The attack therefore follows the template chosen, not the
        // player's level.
        rig.World.Instantiate(FighterShots.TuJi[0][4], new Vector3(0f, -1f, 0f), Quaternion.Identity);
        rig.Data.fightLv = 1;
        rig.Step();
        Assert.Equal(4400, rig.World.Prefs.GetInt(FighterAtk.Key));
    }
}

public class FighterBulletTests
{
    [Fact]
    public void PiercingBulletCrossesThreeMonstersWhileATuJiBulletStopsAtTheFirst()
    {
        var f = new FighterRig(0, 0);
        // The fighter's own guns stay silent, so only the two bullets placed by hand can touch the
        // monsters or write the attack.
        f.Data.isFire = false;
        var line = new[] { f.Monster(new(-1.5f, 0.5f, 0f)), f.Monster(new(-1.5f, 1.5f, 0f)), f.Monster(new(-1.5f, 2.5f, 0f)) };
        var other = new[] { f.Monster(new(1.5f, 0.5f, 0f)), f.Monster(new(1.5f, 1.5f, 0f)), f.Monster(new(1.5f, 2.5f, 0f)) };
        var lance = f.World.Instantiate(FighterShots.JianFeng[0][0], new Vector3(-1.5f, -1f, 0f), Quaternion.Identity);
        f.Step(30);

        // both shots write the one channel; each monster takes what it holds at its own contact
        Assert.All(line, m => Assert.Single(m.Hits));
        // The lance is still alive after three contacts, and each monster was hit just once
        // although the bullet passed through its whole box.
        Assert.True(lance.IsAlive);

        var tuji = f.World.Instantiate(FighterShots.TuJi[0][0], new Vector3(1.5f, -1f, 0f), Quaternion.Identity);
        f.Step(30);
        Assert.Single(other[0].Hits);
        Assert.Empty(other[1].Hits);
        Assert.Empty(other[2].Hits);
        Assert.False(tuji.IsAlive);

        // Piercing doesn't make the lance permanent: it must be gone 124 frames after it was made.
        f.Step(64);
        Assert.False(lance.IsAlive);
    }

    /// <summary>
    /// Level 1 ticks every 7 frames for 320 and level 5 every 4 frames for 360, with value1 at the
    /// rig's default of 100.
    /// </summary>
    [Theory]
    [InlineData(1, 7, 320)]
    [InlineData(5, 4, 360)]
    public void BeamTicksOnTheFirstMonsterAtItsLevelsPace(int level, int framesPerTick, int atk)
    {
        var f = new FighterRig(3, 0, fightLv: level);
        var near = f.Monster(new(0f, 1.5f, 0f));
        var behind = f.Monster(new(0f, 3f, 0f));
        f.Step(20);
        // Hits from the first 20 frames are skipped, so only the settled rhythm is measured.
        int from = near.Hits.Count;
        f.Step(64);
        var hits = near.Hits.Skip(from).ToList();

        // 64 frames hold 9 ticks at 7 frames each or 16 at 4; one more or less is allowed because
        // the window may open anywhere between two ticks. The gap check below is exact.
        Assert.Equal(64 / framesPerTick, hits.Count, tolerance: 1);
        Assert.All(hits.Zip(hits.Skip(1)), p => Assert.Equal(framesPerTick, p.Second.Frame - p.First.Frame));
        Assert.All(hits, h => Assert.Equal(atk, h.Atk));
        Assert.Empty(behind.Hits);
        var beam = f.World.FindComponent<HuanYingLaser2>()!;
        // The beam ends on the lower edge of the near monster's box: centre 1.5 minus half of 0.6
        // gives 1.2. That stop is also why the monster behind takes no hit.
        Assert.Equal(1.2f, beam.endVFX!.Transform.Position.Y, 3);
    }

    [Fact]
    public void BeamWithNothingInFrontReachesAHundredUnits()
    {
        var f = new FighterRig(3, 0);
        // This box has the Monster tag and stands in the beam's path but isn't put on the Monsters
        // layer, so the beam must pass it: the layer decides, not the tag.
        f.World.Build("别的层", root =>
        {
            root.Tag = "Monster";
            root.Transform.LocalPosition = new(0f, 1.5f, 0f);
            root.AddComponent<BoxCollider>();
        });
        f.Step(3);
        var beam = f.World.FindComponent<HuanYingLaser2>()!;
        var origin = beam.Transform.Position;
        Assert.Equal(origin.Y + 100f, beam.endVFX!.Transform.Position.Y, 3);
        Assert.Equal(180f, beam.endVFX.Transform.AngleZ, 2);
    }
}

/// <summary>
/// Series 4, grade 2 carries the pooled controller. List 0 of its free and active lists holds the
/// bullets made from YiXingPooled[0], the level 1 shot.
/// </summary>
public class YiXingPoolTests
{
    static YiXingDuiXiangChi Pool(FighterRig f) => f.Controller<YiXingDuiXiangChi>();

    [Fact]
    public void ReturnedBulletsAreReusedOldestFirst()
    {
        var f = new FighterRig(4, 2);
        var pool = Pool(f);
        f.Step();
        Assert.Equal(YiXingDuiXiangChi.PoolName, pool.GameObject.Name);

        Assert.True(Until(f, () => pool.FreeList(0)!.Count > 0, 200));
        var returned = pool.FreeList(0)![0];
        Assert.False(returned.ActiveSelf);
        // The head of the free list is the longest returned, so it must be taken by one of the
        // next shots; it then joins the end of the active list.
        Assert.True(Until(f, () => !pool.FreeList(0)!.Contains(returned), 30));
        Assert.Same(returned, pool.ActiveList(0)![^1]);
        Assert.True(returned.ActiveSelf);
        var muzzle = pool.ShootPoint!.Position;
        // A reused bullet must start again near the muzzle, not from the place where it was
        // returned.
        Assert.True(returned.Transform.Position.Y - muzzle.Y < 0.2f);

        // The set keeps each distinct object once, so a bullet fired many times still counts as
        // one.
        var made = new HashSet<GameObject>();
        for (int i = 0; i < 400; i++)
        {
            f.Step();
            foreach (var o in f.World.Objects) if (o.SourceTemplate == FighterShots.YiXingPooled[0]) made.Add(o);
        }
        // one shot per 10 frames and about 55 frames of flight: a handful of bullets serve them all
        Assert.InRange(made.Count, 5, 8);
        Assert.All(made, o => Assert.True(o.IsAlive));
    }

    [Fact]
    public void WithMaxCountZeroEveryReturnIsDestroyed()
    {
        var f = new FighterRig(4, 2);
        var pool = Pool(f);
        // With no room in the free list nothing can be reused: 300 frames at one shot per 10
        // frames make 30 separate bullets, and those that finish their flight are destroyed.
        pool.MaxCount = 0;
        var made = new HashSet<GameObject>();
        for (int i = 0; i < 300; i++)
        {
            f.Step();
            foreach (var o in f.World.Objects) if (o.SourceTemplate == FighterShots.YiXingPooled[0]) made.Add(o);
            Assert.Empty(pool.FreeList(0)!);
        }
        Assert.Equal(30, made.Count);
        // Destroyed bullets must also leave the active list, so its length equals the number still
        // alive.
        Assert.Equal(pool.ActiveList(0)!.Count, f.Alive(FighterShots.YiXingPooled[0]));
        Assert.True(made.Count(o => !o.IsAlive) >= 20);
    }

    [Fact]
    public void ChangingTheFighterTakesThePooledBulletsAlong()
    {
        var f = new FighterRig(4, 2);
        // 120 frames give about 12 shots, enough to have bullets in the world before the pool is
        // destroyed.
        f.Step(120);
        Assert.True(f.Alive(FighterShots.YiXingPooled[0]) > 0);
        f.World.Destroy(Pool(f).GameObject);
        f.Step();
        Assert.Equal(0, f.Alive(FighterShots.YiXingPooled[0]));
    }

    /// <summary>
    /// Steps until the condition holds or the frames run out. It is tested before each step, so one
    /// that already holds costs no frame, and once more after the last.
    /// </summary>
    static bool Until(FighterRig f, Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames && !condition(); i++) f.Step();
        return condition();
    }
}

/// <summary>
/// A smoke test over the whole catalogue in one world: models take turns, and the log is read once
/// at the end, so it covers them all.
/// </summary>
public class FighterModelTests
{
    [Fact]
    public void EveryFighterModelFiresAtEveryLevelHeadless()
    {
        var rig = new PlayerRig(null, setUp: d => d.value1 = 100);
        foreach (var model in Equipment.Models(1))
        {
            var m = rig.World.Instantiate(model, new Vector3(0f, -2f, 0f), Quaternion.Identity);
            var controller = m.GetComponent<FighterBase>();
            Assert.NotNull(controller);
            for (int lv = 1; lv <= 5; lv++)
            {
                rig.Data.fightLv = lv;
                // Reset for each level, so a value left from the level before can't pass for a new
                // one; value1 is 100 so that a published attack is above 0.
                rig.World.Prefs.SetInt(FighterAtk.Key, -1);
                rig.Step(30);
                Assert.True(rig.World.Prefs.GetInt(FighterAtk.Key) > 0, $"{model.Key} at level {lv}");
            }
            rig.World.Destroy(m);
            // The step lets the removal take effect before the next model is created in the same
            // place.
            rig.Step();
        }
        Assert.DoesNotContain(rig.World.Log.Entries, e => e.Level == LogLevel.Error);
        var warnings = rig.World.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("animator")).Select(e => e.Message);
        Assert.Empty(warnings);
    }
}
