using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.StageRun;

namespace Zenith.Game.Tests;

public class EndlessTests
{
    static RunFixture Endless() => new RunFixture(p => p.value2 = 1_000_000_000).Endless(); // the craft outlasts the stray bullets

    [Fact]
    public void TheDirector_SendsWave1At5s_TheBossAfterA5sWarning_AndRaisesTheLevelBy5AfterTheReward()
    {
        var f = Endless();
        var wuJin = f.World.FindComponent<WuJin>()!;
        f.RunUntilClock(5f - RunFixture.Dt);
        Assert.Equal((0, 0), (wuJin.BoCi, f.Count("Monster")));
        f.Step();
        Assert.Equal(5f, f.Clock);
        Assert.Equal(1, wuJin.BoCi);
        Assert.True(f.Count("Monster") > 0);
        Assert.Equal(2, f.Player.model);
        f.Step(64);
        var flying = new List<GameObject>();
        f.World.FindAllWithTag("Monster", flying);
        Assert.All(flying, m => Assert.True(m.Transform.Position.Y < 6.5f)); // the wave flies in

        // shoot every wave down until the cycle reaches the warning
        f.RunUntil(() =>
        {
            f.ClearEnemies();
            return wuJin.BoCi == 9;
        });
        float warningFrom = f.Clock;
        f.Step();
        Assert.True(wuJin.warning!.ActiveSelf);
        Assert.False(f.Player.isFire);
        Assert.Equal(wuJin.BossSmallNames[wuJin.BossNumber], f.Player.BossName);
        f.RunUntil(() => f.Count("Boss") > 0);
        Assert.Equal(5f, f.Clock - warningFrom);
        Assert.Equal(10, wuJin.BoCi);
        Assert.True(wuJin.BossHpUI!.ActiveSelf);

        int level = f.Player.monsterLv;
        f.ClearEnemies();
        f.RunUntil(() => wuJin.BoCi == 0);
        Assert.Equal(level + 5, f.Player.monsterLv);
        Assert.True(f.Player.isFire);
        Assert.True(f.Count("Monster") > 0); // the reward formation
        Assert.DoesNotContain(f.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(12, 0)]
    [InlineData(13, 1)]
    [InlineData(12345, 987)]
    [InlineData(268_435_456, 21_474_836)]
    [InlineData(int.MaxValue, 171_798_691)]
    public void TheSettlementsGold_Is8Per100Points_AtAnyScore(int score, int gold)
    {
        var f = new RunFixture(p => { p.point = score; p.species = 100; });
        f.World.Scenes.LoadNow(StageControl.EndlessSettlementScene);
        Assert.Equal(100 + gold, f.Player.species);
        Assert.Equal(gold.ToString(), Ui.Find<Label>(f.World, "Canvas/无尽结算/卡片/金币")!.Text);
    }

    [Fact]
    public void TheSettlementsGold_StopsAtTheTopOfTheCurrency()
    {
        var f = new RunFixture(p => { p.point = int.MaxValue; p.species = int.MaxValue - 5; });
        f.World.Scenes.LoadNow(StageControl.EndlessSettlementScene);
        Assert.Equal(int.MaxValue, f.Player.species);
    }

    [Fact]
    public void TheSettlement_PaysACoinPerChest_AndGrantsUpToFivePieces()
    {
        var f = new RunFixture();
        f.WuJinData.EquipmentTreasure = 7;
        f.WuJinData.HaiDaoTreasure = 2;
        int owned = Owned(f.World);
        f.World.Scenes.LoadNow(StageControl.EndlessSettlementScene);
        Assert.Equal(9, Items.Get(f.World, Items.EndlessCoin).itemHeld);
        Assert.Equal(2, Items.Get(f.World, Items.PirateChest).itemHeld);
        Assert.Equal(owned + 5, Owned(f.World));
    }

    static int Owned(World w) =>
        PackageLocalData1.Instance(w).LoadPackage().Count + PackageLocalData2.Instance(w).LoadPackage().Count +
        PackageLocalData3.Instance(w).LoadPackage().Count + PackageLocalData4.Instance(w).LoadPackage().Count;
}
