using Zenith.Content.Player;
using Zenith.Engine;

namespace Zenith.Game.Tests;

public class PlayerArmourTests
{
    /// <summary>A seed whose first draw of 0..99 is <paramref name="r"/>.</summary>
    static int SeedFor(int r)
    {
        for (int s = 0; ; s++)
            if (new GameRandom(s).Range(0, 100) == r) return s;
    }

    // armour index (-1: an armour none of the 30), draw r (-1: none), hit points before, bullet attack, level before → after
    public static TheoryData<int, int, int, int, int, int, int> BulletCases => new()
    {
        { 0, 90, 1000, 300, 3, 1000, 2 },   // JinGang 1 blocks at 90, the level still drops
        { 0, 89, 1000, 300, 3, 700, 2 },
        { 4, 60, 1000, 300, 5, 1000, 5 },   // JinGang 5 blocks at 60; berserk keeps its level
        { 4, 59, 1000, 300, 1, 700, 1 },
        { 5, -1, 1000, 1500, 2, 1, 1 },     // ShenSheng 1 saves only at exactly full hit points
        { 5, -1, 999, 1500, 2, -501, 1 },
        { 6, -1, 900, 1500, 1, 1, 1 },      // ShenSheng 2 saves from 90 %
        { 6, -1, 899, 1500, 1, -601, 1 },
        { 9, -1, 500, 600, 1, 1, 1 },       // ShenSheng 5 from 50 %
        { 9, -1, 499, 600, 1, -101, 1 },
        { 7, -1, 1000, 300, 4, 700, 3 },    // a bullet that does not kill just hurts
        { 10, 10, 1000, 100, 3, 900, 4 },   // HuangJin 1 raises the level at r <= 10, and the damage stands
        { 10, 11, 1000, 100, 3, 900, 2 },
        { 10, 11, 1000, 100, 1, 900, 1 },
        { 10, 11, 1000, 100, 5, 900, 5 },
        { 14, 50, 1000, 100, 4, 900, 5 },   // HuangJin 5: level 4 turns berserk
        { 14, 50, 1000, 100, 5, 900, 6 },   // and berserk asks for a fresh one
        { 14, 51, 1000, 100, 4, 900, 3 },
        { 15, -1, 1000, 250, 3, 750, 2 },   // JuNeng, MoLong, YueGuang: level drop and plain damage
        { 22, -1, 1000, 250, 5, 750, 5 },
        { 29, -1, 1000, 250, 2, 750, 1 },
        { -1, -1, 1000, 250, 3, 1000, 3 },  // no known armour: the hit costs nothing
    };

    [Theory]
    [MemberData(nameof(BulletCases))]
    public void BulletHit_FollowsTheArmourRule(int index, int r, int hp, int atk, int lv, int hpAfter, int lvAfter)
    {
        var rig = new PlayerRig(index < 0 ? PlayerContent.TestBody : PlayerRig.Armour(index), setUp: d => d.fightLv = lv);
        rig.MakeVulnerable();
        rig.Data.fightHP = hp;
        rig.Bullet(atk, seed: r < 0 ? null : SeedFor(r));
        Assert.Equal((hpAfter, lvAfter), (rig.Data.fightHP, rig.Data.fightLv));
        Assert.True(rig.CameraShaking);
        Assert.True(rig.Hit.fightTime < 2f);
        Assert.True(rig.NoFaults);
    }

    // The ShenSheng last stand by grade, at 1,000 maximum hit points: a lethal hit at exactly the grade's threshold
    // leaves the craft on 1 hit point, one below it kills, whether a bullet or a boss, mine or meteor touches it.
    [Theory]
    [InlineData(5, 1000)] // only at full hit points
    [InlineData(6, 900)]
    [InlineData(7, 800)]
    [InlineData(8, 700)]
    [InlineData(9, 500)]
    public void ShenShengLastStand_HoldsFromItsGradesThreshold(int index, int threshold)
    {
        string[] hazards = ["bullet", "Boss", "DiLeiDaoDan", "Stone"];
        var expected = new List<string>();
        var seen = new List<string>();
        foreach (var hazard in hazards)
            foreach (int hp in new[] { threshold, threshold - 1 })
            {
                var rig = new PlayerRig(PlayerRig.Armour(index));
                rig.MakeVulnerable();
                rig.Data.fightHP = hp;
                if (hazard == "bullet") rig.Bullet(hp);
                else
                {
                    rig.Place(hazard switch { "Boss" => TestPieces.Boss, "Stone" => TestPieces.Stone, _ => TestPieces.Mine }, rig.HitPosition);
                    rig.RunUntil(() => rig.Data.fightHP != hp, 64);
                }
                int left = rig.Data.fightHP;
                rig.Step(8);
                expected.Add($"{hazard} at {hp}: " + (hp == threshold ? "1 left, flying" : "down"));
                seen.Add($"{hazard} at {hp}: " + (left == 1 && !rig.Data.isDead ? "1 left, flying" : left <= 0 && rig.Data.isDead ? "down" : $"{left} left, dead {rig.Data.isDead}"));
            }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void JinGangBlock_ShowsItsEffect_HuangJinLevelUp_PlaysItsSound()
    {
        var jinGang = new PlayerRig(PlayerRig.Armour(2));
        jinGang.MakeVulnerable();
        jinGang.Bullet(100, seed: SeedFor(80));
        Assert.Equal(1, jinGang.CountNamed("金刚格挡"));

        var huangJin = new PlayerRig(PlayerRig.Armour(12), setUp: d => d.fightLv = 4);
        huangJin.MakeVulnerable();
        huangJin.Bullet(100, seed: SeedFor(30));
        Assert.Equal(1, huangJin.CountNamed("狂暴"));
        Assert.Equal(["sfx/berserk", "sfx/berserk_voice"], huangJin.World.Audio.Events.Where(e => e.Kind == AudioEventKind.OneShot).Select(e => e.Clip!.Key));
    }

    // MoLong grade index, maximum hit points, regeneration per 0.1 s
    [Theory]
    [InlineData(20, 4999, 0)]
    [InlineData(20, 10000, 2)]
    [InlineData(22, 1000, 1)]
    [InlineData(24, 1000, 2)]
    public void MoLong_RegeneratesEveryTenthOfASecond(int index, int value2, int step)
    {
        var rig = new PlayerRig(PlayerRig.Armour(index), value2);
        rig.Data.fightHP = 500;
        rig.Step(6);
        Assert.Equal(500, rig.Data.fightHP);
        rig.Step(); // 7/64 s passes 0.1
        Assert.Equal(500 + step, rig.Data.fightHP);
        rig.Step(7);
        Assert.Equal(500 + 2 * step, rig.Data.fightHP);
    }

    [Fact]
    public void MoLong_MayStandOneStepAboveTheMaximumUntilTheNextFrame()
    {
        var rig = new PlayerRig(PlayerRig.Armour(24));
        rig.Data.fightHP = 1000;
        rig.Step(7);
        Assert.Equal(1002, rig.Data.fightHP);
        rig.Step();
        Assert.Equal(1000, rig.Data.fightHP);
    }

    [Theory]
    [InlineData(15, 300, true)]
    [InlineData(19, 800, true)]
    [InlineData(0, 0, false)]
    public void GrazeCap_FollowsTheJuNengGrade(int index, int cap, bool shown)
    {
        var rig = new PlayerRig(PlayerRig.Armour(index));
        rig.Step();
        Assert.Equal(cap, rig.Graze.MaxTimes);
        Assert.Equal(shown, rig.Hit.CaFenZong!.ActiveSelf);
    }
}
