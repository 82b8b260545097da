/*
 * Checks the player's sub-weapons by stepping a small simulated world at 1/64 s and comparing what
 * happened on exact frames. Each test builds its own WingmanWorld, places a weapon and perhaps
 * some monsters, steps to just before and just after a time limit, then reads object counts,
 * velocities or a published attack value. Objects are recognised by the template they came from.
 * Toward measures how well a missile faces its target. The frame counts depend on the step length
 * and on the tuning numbers of the weapons, so a change to either moves the expected values.
 */
using System.Numerics;
using Zenith.Content.Player;
using Zenith.Content.Player.SubWeapons;
using Zenith.Engine;
using Zenith.Game.Player;

namespace Zenith.Game.Tests;

public class SubWeaponTests
{
    static readonly Template Marker = new("templates/test/发射记号", _ => { });

    [Fact]
    public void CruiseSalvo_FourMissilesAbout0_1sApart_NextSalvoOneCooldownAfterTheFirst()
    {
        var w = new WingmanWorld();
        w.Step(64 * 2); // the game clock past the cooldown, as in any run
        var markers = new[] { Marker, new("templates/test/发射记号2", _ => { }), new("templates/test/发射记号3", _ => { }), new("templates/test/发射记号4", _ => { }) };
        // The launcher is assembled by hand with four distinct marker templates in place of
        // missiles, so the index of a launched object's template tells which missile of the salvo
        // it was.
        var launcher = w.World.Build("巡航导弹", r =>
        {
            var l = r.AddComponent<XHDD>();
            l.playerData = w.Data;
            l.ShootPoint = r.Transform;
            l.ZiDan = markers;
            l.AttackCD1 = 1f;
            l.AttackCD2 = 0.5f;
        });
        var launches = new List<(int missile, float at)>();
        for (int frame = 0; frame < 64 * 3; frame++)
        {
            // The count before the step marks where this step's new objects begin, since
            // Skip(before) passes over the older ones. That relies on new objects being added at
            // the end of the list.
            int before = w.World.Objects.Count;
            w.Step();
            // Objects from other templates give index -1 and are passed over; index 0 is recorded
            // as missile 1.
            foreach (var o in w.World.Objects.Skip(before))
                if (Array.IndexOf(markers, o.SourceTemplate) is int k and >= 0) launches.Add((k + 1, w.World.Time.Time));
        }
        // each missile in the first frame more than 0.1 s after the one before: 7 frames of 1/64 s
        Assert.Equal([1, 2, 3, 4, 1, 2, 3, 4], launches.Take(8).Select(l => l.missile));
        float t0 = launches[0].at;
        // The fifth launch opens the second salvo exactly AttackCD1 (1 s) after the first launch,
        // not after the fourth. The times are multiples of 1/64, which a float holds exactly, so
        // no tolerance is needed.
        Assert.Equal([0f, 7 / 64f, 14 / 64f, 21 / 64f, 1f], launches.Take(5).Select(l => l.at - t0));
        Assert.All(w.World.Objects.Where(o => Array.IndexOf(markers, o.SourceTemplate) >= 0),
            o => Assert.Equal("PlayerShoot2", o.Transform.Parent?.GameObject.Tag));
        Assert.True(launcher.IsAlive);
    }

    [Fact]
    public void Missile_PicksAgainWhenItsTargetIsDestroyed_AndTurnsTowardTheNewOne()
    {
        var w = new WingmanWorld();
        var a = w.Place(TestPieces.Monster, -2f, 4f);
        var b = w.Place(TestPieces.Monster, 2f, 4f);
        var missile = w.Place(SubWeaponContent.CruiseMissile).GetComponent<XHDDZiDan>()!;
        // Which monster gets picked is not assumed: the pick is read back, and the other of the
        // two becomes the expected second choice.
        var first = missile.monsters[missile.rdId];
        var other = first == a ? b : a;
        w.Step(3);
        w.World.Destroy(first);
        w.Step(2); // gone at the end of the first frame, picked again in the next
        Assert.Equal(other, missile.monsters[missile.rdId]);
        Assert.DoesNotContain(first, missile.monsters);
        // The alignment is taken just before a single step, so the strict increase below must come
        // from that one frame of turning.
        float before = Toward(missile.Transform, other);
        w.Step();
        Assert.True(Toward(missile.Transform, other) > before);
    }

    [Fact]
    public void LightningBall_NeverPicksAgain_FliesStraightAndStopsPublishing()
    {
        var w = new WingmanWorld();
        var a = w.Place(TestPieces.Monster, -2f, 4f);
        w.Place(TestPieces.Monster, 2f, 4f);
        var ball = w.Place(SubWeaponContent.Ball).GetComponent<SDQZiDan>()!;
        var target = ball.monsters[ball.rdId];
        w.Step(24); // past its quarter second of straight flight
        w.World.Destroy(target);
        w.Step();
        // The -1 is written after the target has gone. A ball that still published its attack
        // would overwrite it during the next ten frames.
        w.World.Prefs.SetInt(SubWeaponRules.AtkKey, -1);
        var up = ball.Transform.Up;
        w.Step(10);
        // The list still holds the destroyed target at the same index, unlike the missile's list,
        // which is drawn up again.
        Assert.Equal(target, ball.monsters[ball.rdId]);
        Assert.Equal(-1, w.Channel(SubWeaponRules.AtkKey));
        Assert.True(Vector3.Distance(up, ball.Transform.Up) < 1e-5f);
        _ = a;
    }

    /// <summary>
    /// Returns the cosine of the angle between the object's up direction and the line to the
    /// target: 1 when facing it, 0 at a right angle, -1 when facing away. The two positions must
    /// differ, because normalising a zero vector gives NaN.
    /// </summary>
    static float Toward(Transform self, GameObject target)
    {
        var d = Vector3.Normalize(target.Transform.Position - self.Position);
        return Vector3.Dot(self.Up, d);
    }

    [Fact]
    public void Nuke_ThrustsFromHalfASecond_BurstsAtOneSecond_ItsBlastTakesTheLevelOfThatMoment()
    {
        var w = new WingmanWorld(fightLv: 5);
        var nuke = w.Place(SubWeaponContent.Nuke).GetComponent<HeDanMove>()!;
        w.Step(31);
        Assert.NotEqual(new Vector2(0f, 10f), nuke.rig!.Velocity);
        w.Step(); // 32/64 = 0.5 s
        Assert.Equal(new Vector2(0f, 10f), nuke.rig.Velocity);
        // The level drops between the launch and the burst, so the value published by the blast
        // shows which of the two moments it was read at.
        w.Data.fightLv = 4;
        // 32 + 31 = 63 frames, one short of a second, so there is no blast yet.
        w.Step(31);
        Assert.Equal(0, w.Count(SubWeaponContent.NukeBlast));
        w.Step(); // 1 s
        Assert.Equal(1, w.Count(SubWeaponContent.NukeBlast));
        Assert.False(nuke.IsAlive);
        // Still true although the level is now 4, so the look chosen at level 5 is kept while the
        // damage follows the new level.
        Assert.True(nuke.animator!.GetBool("isLv5"));
        w.Step();
        // The product is 848.7 and the fraction is dropped.
        Assert.Equal(848, w.Channel(SubWeaponRules.AtkKey)); // 123 × 6.9 at level 4
    }

    [Fact]
    public void Nuke_BurstsOnItsFirstEnemy_Once()
    {
        var w = new WingmanWorld();
        // Monster and stone share one spot, so the nuke can touch both together; a single blast
        // shows that the second touch adds nothing.
        w.Place(TestPieces.Monster, 0f, 0f);
        w.Place(TestPieces.Stone, 0f, 0f);
        w.Place(SubWeaponContent.Nuke);
        w.Step(2);
        Assert.Equal(1, w.Count(SubWeaponContent.NukeBlast));
        Assert.Equal(0, w.Count(SubWeaponContent.Nuke));
    }

    [Fact]
    public void BlastBomb_ScheduledBlastHalfASecondAfterTimeEditor_ChainSwitchesOnOneByOne()
    {
        // Out of a fight the blasts take their menu look, which the last two assertions check
        // through notFight and isFight.
        var w = new WingmanWorld(fighting: false);
        var bomb = w.Place(SubWeaponContent.Bomb).GetComponent<BaoPoDanTiQianBoom>()!;
        // The blast is due at 0.8 + 0.5 = 1.3 s, which falls between frame 83 and frame 84.
        Assert.Equal(0.8f, bomb.timeEditor);
        w.Step(83); // 1.296875 s
        Assert.Equal(0, w.Count(SubWeaponContent.BombChain));
        w.Step(); // 1.3125 s: the first frame at or after 1.3
        var chain = w.World.Objects.Single(o => o.IsAlive && o.SourceTemplate == SubWeaponContent.BombChain);
        Assert.Equal(bomb.shootPoint!.Position, chain.Transform.Position);
        Assert.Equal("PlayerShoot2", chain.Transform.Parent?.GameObject.Tag);
        Assert.True(bomb.IsAlive);

        // one child every BoomJianJe (0.08 s, six frames), each showing its menu look
        var firstOn = new int[chain.Transform.ChildCount];
        for (int f = 1; f <= 40; f++)
        {
            w.Step();
            // Frames are counted from 1, so 0 can mean "not seen on yet". A child that never comes
            // on keeps its 0 and fails the comparison.
            for (int i = 0; i < firstOn.Length; i++)
                if (firstOn[i] == 0 && chain.Transform.GetChild(i).GameObject.ActiveSelf) firstOn[i] = f;
        }
        Assert.Equal([6, 12, 18, 24, 30, 36], firstOn);
        var blast = chain.Transform.GetChild(0).GameObject.GetComponent<BPDBaoZha>()!;
        Assert.True(blast.notFight!.ActiveSelf);
        Assert.False(blast.isFight!.ActiveSelf);
    }

    [Fact]
    public void BlastBomb_EveryBlastOfTheChainPublishesTheLevelTheChainWasMadeAt()
    {
        var w = new WingmanWorld(fightLv: 5);
        var chain = w.Place(SubWeaponContent.BombChain);
        w.Step(7); // the first blast is on
        w.Data.fightLv = 4; // berserk ends while the chain goes on
        // 7 + 40 = 47 frames, past frame 36 at which the sixth and last child comes on.
        w.Step(40);
        var blasts = Enumerable.Range(0, chain.Transform.ChildCount)
            .Select(i => chain.Transform.GetChild(i).GameObject.GetComponent<BaoPoDanAttack>()!).ToList();
        Assert.All(blasts, b => Assert.True(b.GameObject.ActiveSelf));
        Assert.All(blasts, b => Assert.Equal((5, 270), (b.fightLv, b.Atk))); // 123 × 2.2, truncated
        Assert.Equal(270, w.Channel("PlayerZiDanATK2"));
    }

    [Fact]
    public void BlastBomb_BurstsEarlyOnAMonster_ButNotInItsQuietPeriod_NorOnEnemyBullets()
    {
        var early = new WingmanWorld();
        early.Place(TestPieces.Monster, 0f, 1.2f);
        var bomb = early.Place(SubWeaponContent.Bomb);
        early.Step(30);
        Assert.False(bomb.IsAlive);
        var chain = early.World.Objects.Single(o => o.IsAlive && o.SourceTemplate == SubWeaponContent.BombChain);
        Assert.InRange(chain.Transform.Position.Y, 0.5f, 1.2f);

        var quiet = new WingmanWorld();
        quiet.Place(TestPieces.Monster, 0f, 4.3f); // reached after the early period, about 0.9 s
        var bullet = quiet.World.Build("敌弹", r => { r.Tag = "MonsterZiDan1"; r.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector2(1f, 0.3f) }); });
        bullet.Transform.Position = new Vector3(0f, 1.5f, 0f);
        var bomb2 = quiet.Place(SubWeaponContent.Bomb);
        // 70 frames are about 1.09 s, before the scheduled blast at 1.3 s, so a chain found here
        // could have come from nothing but a contact.
        quiet.Step(70);
        Assert.True(bomb2.IsAlive);
        Assert.Equal(0, quiet.Count(SubWeaponContent.BombChain));
    }

    [Fact]
    public void PiercingShell_SlowsInsideAnEnemy_MarksEachItEnters_IsRemovedAtFinish()
    {
        var w = new WingmanWorld();
        var shell = w.Place(SubWeaponContent.Shell, 0f, 0f);
        var motion = shell.GetComponent<CJDZiDan>()!;
        w.Place(TestPieces.Monster, 0f, 2f);
        w.Place(TestPieces.Monster, 0f, 3.5f);
        w.Step(33);
        Assert.Equal(new Vector2(0f, 10f), motion.rig!.Velocity);
        var speeds = new List<float>();
        var marks = new HashSet<GameObject>();
        // The frame limit ends the loop if the shell is never removed; the time check at the end
        // then fails.
        while (shell.IsAlive && w.World.Time.FrameCount < 1000)
        {
            w.Step();
            speeds.Add(motion.rig.Velocity.Y);
            // A mark may be seen in several frames, so the set counts each object once. Looking
            // after every step also catches marks that are gone before the shell is.
            foreach (var o in w.World.Objects)
                if (o.IsAlive && o.SourceTemplate == SubWeaponContent.ShellHit) marks.Add(o);
        }
        Assert.Contains(3f, speeds);
        // The last entry was taken after the step that removed the shell, so the one before it is
        // the last speed in flight: back to 10 after the 3 inside an enemy.
        Assert.Equal(10f, speeds[^2]);
        Assert.Equal(2, marks.Count);
        // removed at the top frame of the field, long before its clean-up script
        Assert.InRange(w.World.Time.Time, 0.5f, 2f);
    }
}
