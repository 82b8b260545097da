using Zenith.Content.Core;
using Zenith.Game.Tests.Waves;

namespace Zenith.Game.Tests;

/// <summary>Real weapons against real waves: the layer rules of a battle scene let every fighter series' shots land.</summary>
public class LiveFireTests
{
    /// <summary>The first and the last grade of every series of one kind, alone on the craft.</summary>
    public static TheoryData<int, int> Models()
    {
        var data = new TheoryData<int, int>();
        foreach (int kind in new[] { 1, 3, 4 })
            for (int i = 0; i < Equipment.Models(kind).Count; i += 5)
            {
                data.Add(kind, i);
                data.Add(kind, i + 4);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void EachWeapon_KillsMonstersOfStage1(int kind, int model)
    {
        var piece = Equipment.Models(kind)[model];
        var r = new WaveRun("第1关", p =>
        {
            p.UIModdel1 = kind == 1 ? piece : null;
            p.UIModdel3 = kind == 3 ? piece : null;
            p.UIModdel4 = kind == 4 ? piece : null;
            p.value1s1 = p.value1 = p.value3s1 = p.value3 = p.value4s1 = p.value4 = 500;
        });
        Assert.True(r.StepUntil(() => r.Player.point > 0, 40f), $"no monster fell to {piece.Key}");
    }

    [Theory]
    [InlineData("第3关")]
    [InlineData("第30关")]
    [InlineData("无尽模式")]
    public void EnemyFire_ReachesTheStillCraft(string scene)
    {
        var r = new WaveRun(scene) { HoldFire = true };
        Assert.True(r.StepUntil(() => r.Player.fightHP < 1_000_000, 90f), $"nothing hit the craft in {scene}");
    }

    /// <summary>A strong loadout flies whole stages on its own weapons, boss included, to the settlement.</summary>
    [Theory]
    [InlineData("第2关", "第2关结算界面")]
    [InlineData("第4关", "第4关结算界面")]
    [InlineData("第14关", "第14关结算界面")]
    [InlineData("第37关", "通用闯关结算界面")]
    public void StrongLoadout_ClearsTheStageByItself(string scene, string settlement)
    {
        var r = new WaveRun(scene, p =>
        {
            p.UIModdel1 = Equipment.Models(1)[0];
            p.UIModdel3 = Equipment.Models(3)[0];
            p.UIModdel4 = Equipment.Models(4)[0];
            p.value1s1 = p.value1 = p.value3s1 = p.value3 = p.value4s1 = p.value4 = 2_000_000;
        });
        r.StepUntil(() => false, 400f);
        Assert.Equal(settlement, r.LoadedScene);
    }
}
