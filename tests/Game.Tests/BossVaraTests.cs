using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

public class BossVaraTests
{
    // The clock starts at -0.2 and gains 1/64 per frame; the gate opens with the 2.5 s entrance, near clock 2.32.
    [Theory]
    // Attack1: the stream [2.75, 3.25) from frame 189 (2.753) every 7th frame (0.1 s is 6.4 frames), then the
    // singles of [3.75, 4), [4.5, 5), [5.5, 6) and the side shots at 6.5 and 7.5, each one-shot jumping to its end
    [InlineData(30, "189:3@0 196:3@0 203:3@0 210:3@0 217:3@0 253:4@0 285:4@0 317:4@0 349:1@1 381:2@2")]
    // Attack2: the singles Z7 to Z9 at 2.5, 3.5, 4.5, the charge burst at 7, two rings at 9.5 and 10.5,
    // the side shots from 12
    [InlineData(31, "173:7@0 205:8@0 237:9@0 365:10@0 493:4@0 525:4@0 589:1@1 621:2@2")]
    public void Level30PlaysAttack1_Level31Attack2(int monsterLv, string trace)
    {
        var run = new BossRun(VaraContent.Campaign, monsterLv);
        Assert.Equal(trace, run.Trace(monsterLv == 30 ? 400 : 640));
        Assert.Equal(1, run.F.Player.BossStage);
    }

    // Attack1's first stand: the clock jumps to 12.5 at frame 573, to 13.5 at 605 (Z5), and reaches the raise row
    // [14.5, 15) at frame 669, the boss held still throughout
    [Theory]
    [InlineData(3.8f, 4f)]
    [InlineData(3f, 3.5f)]
    public void TheStand_RaisesTheBossByHalfAUnit_AtMost4(float y, float raised)
    {
        var run = new BossRun(VaraContent.Campaign, monsterLv: 30);
        run.Step(668);
        Assert.Equal("605:5@0", string.Join(' ', run.Made.Where(m => m.template == 5).Select(m => $"{m.frame}:{m.template}@{m.muzzle}")));
        var t = run.Boss.Transform;
        t.Position = t.Position with { X = 0.3f, Y = y };
        run.Step();
        Assert.Equal(new Vector3(0.3f, raised, 1f), t.Position);
    }

    [Fact]
    public void Attack2_LightsItsChargeOnlyInsideTheCharge()
    {
        var run = new BossRun(VaraContent.Campaign, monsterLv: 31);
        var animator = run.Boss.animator1!;
        run.Step(5 * 64 + 40); // clock ≈ 6.65, inside [6, 7)
        Assert.True(animator.GetBool("Attack2"));
        Assert.Equal(Vector2.Zero, run.Boss.rig!.Velocity);
        run.Step(2 * 64); // ≈ 8.65: the burst has gone, [8.5, 9) switches it off
        Assert.False(animator.GetBool("Attack2"));
    }

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    public void AnEmptyOrSingleEndlessDraw_Gives1(int numberZiDan, int drawn)
    {
        var run = new BossRun(new Template("测试/无尽vara", r => VaraContent.MakeEndless(r, numberZiDan)), monsterLv: 90);
        Assert.Equal(drawn, ((TJXYWJ)run.Boss).numberZiDanEnd);
        Assert.Equal("189:3@0", run.Trace(189));
    }

    [Fact]
    public void TheEndlessDraw_OfThree_GivesBothSets_AndADrawOutsideThem_OnlyWanders()
    {
        var draws = Enumerable.Range(0, 40)
            .Select(seed => ((TJXYWJ)new BossRun(VaraContent.Endless, monsterLv: 10, seed: seed).Boss).numberZiDanEnd).ToList();
        Assert.Equal([1, 2], draws.Distinct().Order());
        Assert.InRange(draws.Count(d => d == 1), 10, 30);

        var run = new BossRun(new Template("测试/无尽vara大", r => VaraContent.MakeEndless(r, 100)), monsterLv: 10, seed: 3);
        Assert.True(((TJXYWJ)run.Boss).numberZiDanEnd >= 3);
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 20; i++) { run.Step(64); seen.Add(run.Boss.Transform.Position); }
        Assert.Empty(run.Made);
        Assert.True(seen.Count > 15);
    }
}
