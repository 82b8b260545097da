/*
 * Checks what contacts, bullets, shields and invulnerability do to the craft's hit points, power
 * level and life. Tests configure PlayerRig before the battle is built, place a body or bullet at
 * the hit point, and step until the data changes. Invulnerability works by ignoring pairs of
 * collision layers, so a test either waits out the first 2 s or calls MakeVulnerable. Frames last
 * 1/64 s, which a float holds exactly, so some clocks are compared without tolerance.
 */
using System.Numerics;
using Zenith.Content.Enemies;
using Zenith.Content.Player;
using Zenith.Content.StageRun;
using Zenith.Content.Waves;
using Zenith.Engine;
using Zenith.Game.Player;

namespace Zenith.Game.Tests;

public class PlayerHitTests
{
    const int YueGuang1 = 25; // no rule of its own on a hit: level drop and plain damage

    [Fact]
    public void SmallMonsterContacts_CostAThirdEach_AndTheFourthKills()
    {
        var rig = new PlayerRig(PlayerRig.Armour(YueGuang1), setUp: d => d.fightLv = 4);
        rig.Place(TestPieces.Monster, rig.HitPosition);
        var seen = new List<(int hp, int lv)>();
        for (int i = 0; i < 4; i++)
        {
            int before = rig.Data.fightHP;
            // 400 frames are 6.25 s, enough to outlast the 2 s of opening invulnerability or the 1
            // s after a hit.
            Assert.True(rig.RunUntil(() => rig.Data.fightHP != before, 400));
            seen.Add((rig.Data.fightHP, rig.Data.fightLv));
        }
        // A contact costs 333 hit points and one level. The level stops at 1, while hit points may
        // fall below zero: 1 - 333 = -332.
        Assert.Equal([(667, 3), (334, 2), (1, 1), (-332, 1)], seen);
        Assert.True(rig.Data.isDead);
        Assert.False(rig.Control.GameObject.ActiveSelf);
        Assert.Equal(1, rig.CountNamed("战机爆炸"));
        Assert.Equal(4, rig.CountNamed("战机碎片"));
        Assert.True(rig.NoFaults);
    }

    [Theory]
    [InlineData("Boss")]
    [InlineData("DiLeiDaoDan")]
    [InlineData("Stone")]
    public void BigBodyContact_KillsAtFullHitPoints(string tag)
    {
        var rig = new PlayerRig(PlayerRig.Armour(YueGuang1));
        var body = tag switch { "Boss" => TestPieces.Boss, "Stone" => TestPieces.Stone, _ => TestPieces.Mine };
        rig.Place(body, rig.HitPosition);
        Assert.True(rig.RunUntil(() => rig.Data.fightHP <= 0, 300));
        Assert.Equal(1000, rig.Data.value2);
        // The wait ends in the frame where the hit points run out; one more frame is allowed for
        // the death itself.
        rig.Step();
        Assert.True(rig.Data.isDead);
        Assert.False(rig.Control.GameObject.ActiveSelf);
    }

    /// <summary>The meteors and missiles the stages really send, not test pieces: each sits on a layer the hit point feels.</summary>
    [Fact]
    public void EveryMeteorAndMissile_SitsOnALayerTheHitPointFeels()
    {
        var rig = new PlayerRig(PlayerRig.Armour(YueGuang1));
        // Has to come before the layer checks: during invulnerability the pairs are ignored, and
        // hazards would be reported as unfelt.
        rig.MakeVulnerable();
        Template[] hazards =
            [.. EndlessHazards.Stones, .. EndlessHazards.Missiles, EnemyContent.Meteor, EnemyContent.MissileRow, MeteorFormations.Build("测试/陨石行", 4, 2.2f, 0f, 8f)];
        var unfelt = new List<string>();
        var colliders = new List<Collider>();
        foreach (var template in hazards.Distinct())
        {
            // No frame is stepped inside the loop, so the hazard neither moves nor hits; just its
            // colliders and layers are read.
            var made = rig.Place(template, new Vector3(0f, 20f, 0f)); // far above the craft
            colliders.Clear();
            made.GetComponentsInChildren(colliders, includeInactive: true);
            foreach (var c in colliders)
                if (c.GameObject.Tag is "Stone" or "DiLeiDaoDan" && rig.World.Physics.GetIgnoreLayerCollision(c.GameObject.Layer, PlayerContent.HitLayer))
                    unfelt.Add($"{template.Key}: {c.GameObject.Name} on layer {c.GameObject.Layer}");
            rig.World.Destroy(made);
        }
        Assert.Empty(unfelt);
    }

    [Fact]
    public void AMeteorOfTheMeteorTrap_FallingOntoTheCraft_EndsTheRun()
    {
        var rig = new PlayerRig(PlayerRig.Armour(YueGuang1));
        rig.MakeVulnerable();
        // one rock, at the row's x 0, made 0.4 above the hit point
        rig.Place(MeteorFormations.Build("测试/一颗陨石", 1, 2.2f, 0.5f, 8f), rig.HitPosition + new Vector3(0f, -6.8f + 0.4f, 0f));
        // 64 frames are 1 s, shorter than the opening invulnerability, so without MakeVulnerable
        // the rock would fall through the craft.
        Assert.True(rig.RunUntil(() => rig.Data.fightHP <= 0, 64), $"the craft kept {rig.Data.fightHP} hit points under a meteor");
    }

    [Fact]
    public void ShenShengLastStand_KeepsOneHitPoint_ThenTheNextContactKills()
    {
        var rig = new PlayerRig(PlayerRig.Armour(5), setUp: d => d.fightLv = 3);
        rig.Place(TestPieces.Boss, rig.HitPosition);
        Assert.True(rig.RunUntil(() => rig.Data.fightHP != 1000, 300));
        Assert.Equal((1, 2), (rig.Data.fightHP, rig.Data.fightLv));
        // Invulnerability lasts until fightTime reaches 2. It starts at 0, and a hit sets it to 1,
        // leaving 1 s; the extra frame is the one added in the same step.
        Assert.Equal(1f + HeadlessHost.DefaultFrameTime, rig.Hit.fightTime);
        Assert.True(rig.RunUntil(() => rig.Data.isDead, 300));
        Assert.Equal(0, rig.Data.fightHP);
    }

    [Fact]
    public void WithFiringOff_BodiesDoNothing_ButBulletsStillHit()
    {
        var rig = new PlayerRig(PlayerRig.Armour(YueGuang1), setUp: d => d.isFire = false);
        rig.Place(TestPieces.Monster, rig.HitPosition);
        rig.Place(TestPieces.Stone, rig.HitPosition);
        // 256 frames are 4 s, well past the opening invulnerability, so only the firing switch can
        // be holding the bodies off.
        rig.Step(64 * 4);
        Assert.Equal(1000, rig.Data.fightHP);
        Assert.False(rig.Data.isDead);

        rig.Bullet(120);
        Assert.Equal(880, rig.Data.fightHP);
        Assert.True(rig.CameraShaking);
    }

    [Fact]
    public void Shield_TimerStandsWhileFiringIsOff_AndKeepsBulletsOff()
    {
        var rig = new PlayerRig(PlayerRig.Armour(YueGuang1), setUp: d => d.type3Lv = 2);
        var shield = rig.Hit.type3!;
        rig.Step(64);
        Assert.True(rig.Data.isType3);
        Assert.Equal(1f, rig.Hit.type3ingTime);

        rig.Data.isFire = false;
        rig.Step(64 * 3);
        Assert.Equal(1f, rig.Hit.type3ingTime);
        Assert.True(shield.ActiveSelf);

        rig.Bullet(300); // the craft is long past its first 2 s, but the shield keeps 6 and 7 apart
        Assert.Equal(1000, rig.Data.fightHP);

        rig.Data.isFire = true;
        Assert.True(rig.RunUntil(() => rig.Data.type3Lv == 0, 64 * 10));
        Assert.Equal(1, rig.CountNamed("护盾破碎"));
        // The shield's level reaches 0 first; the flag and the object are checked a frame later.
        rig.Step();
        Assert.False(rig.Data.isType3);
        Assert.False(shield.ActiveSelf);
    }

    [Fact]
    public void Invulnerability_HoldsTheLayerPairsFor2sAtStartAnd1sAfterAHit()
    {
        var rig = new PlayerRig(PlayerRig.Armour(YueGuang1));
        var physics = rig.World.Physics;
        bool Ignored() => physics.GetIgnoreLayerCollision(6, 7) && physics.GetIgnoreLayerCollision(6, 9) && physics.GetIgnoreLayerCollision(4, 6);
        Assert.True(Ignored()); // from creation, before the first frame
        // 127 frames are 1.984 s; the 128th reaches 2 s, lifts the three pairs and leaves layers 0
        // and 6 ignoring each other.
        rig.Step(127);
        Assert.True(Ignored());
        Assert.False(rig.Hit.CaFen!.ActiveSelf);
        rig.Step();
        Assert.False(Ignored());
        Assert.True(physics.GetIgnoreLayerCollision(0, 6));

        physics.IgnoreLayerCollision(6, 7, true); // a boss switching the pair off is overridden next frame
        rig.Step();
        Assert.False(physics.GetIgnoreLayerCollision(6, 7));

        // The hit sets the clock to 1 s. Bullet's two frames and the 62 below make 64, which
        // brings it to exactly 2 s and lifts the pairs again.
        rig.Bullet(50);
        Assert.True(Ignored());
        rig.Step(62);
        Assert.False(Ignored());
    }

    [Fact]
    public void HitPointsAboveTheMaximum_AreCutBackNextFrame_AndZeroKills()
    {
        var rig = new PlayerRig(PlayerRig.Armour(YueGuang1));
        rig.Data.fightHP = 1500;
        rig.Step();
        Assert.Equal(1000, rig.Data.fightHP);
        // Marks the boundary: 1 hit point lives and 0 dies, with no contact needed, since the
        // value itself is checked in the frame.
        rig.Data.fightHP = 1;
        rig.Step();
        Assert.False(rig.Data.isDead);
        rig.Data.fightHP = 0;
        rig.Step();
        Assert.True(rig.Data.isDead);
    }

    [Fact]
    public void HeartBarrier_ShowsFor5s_FadingFrom4Point5()
    {
        var rig = new PlayerRig(PlayerRig.Armour(YueGuang1), setUp: d => d.isAiXin = true);
        var barrier = rig.Hit.AiXin!;
        rig.Step(64 * 4);
        Assert.True(barrier.ActiveSelf);
        Assert.False(rig.Hit.AiXinEnd!.GetBool("XiaoSan"));
        // Brings the barrier to 288 frames, or 4.5 s, where the fade starts. Another 32 reach 5 s
        // and clear isAiXin; the object goes off a frame later.
        rig.Step(32);
        Assert.True(rig.Hit.AiXinEnd.GetBool("XiaoSan"));
        Assert.True(rig.Data.isAiXin);
        rig.Step(32);
        Assert.False(rig.Data.isAiXin);
        rig.Step();
        Assert.False(barrier.ActiveSelf);
    }
}
