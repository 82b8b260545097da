using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

public class BossContentTests
{
    [Theory]
    [InlineData(BossContent.WLRPath)]
    [InlineData(BossContent.WLRWJPath)]
    [InlineData(BossContent.WLSPath)]
    [InlineData(BossContent.WLSWJPath)]
    [InlineData(BossContent.XNPath)]
    [InlineData(BossContent.XNWJPath)]
    public void EveryBoss_IsFoundByItsPath_AndHoldsWhatItsTablesUse(string path)
    {
        var f = new EnemyFixture();
        var template = f.World.Resources.Get<Template>(path);
        var root = f.World.Instantiate(template, new Vector3(0f, 6.5f, 0f), Quaternion.Identity);
        Assert.NotNull(root.GetComponentInChildren<BossBase>());
        Assert.NotNull(root.GetComponentInChildren<CurrencyBoss3>());
        Assert.Equal(1, f.Player.BossStage);
        f.Step(64 * 12);
        Assert.DoesNotContain(f.World.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
    }

    [Fact]
    public void TheTestScene_BringsTheBossesInOneAfterAnother()
    {
        var f = new EnemyFixture();
        f.World.Destroy(f.Craft);
        f.World.Scenes.LoadNow(BossContent.TestScene);
        var seen = new HashSet<string>();
        int bullets = 0;
        for (int i = 0; i < 64 * 50; i++)
        {
            f.Step();
            foreach (var o in f.World.Objects)
            {
                if (o.SourceTemplate != null) seen.Add(o.SourceTemplate.Key);
                if (o.CompareTag(EnemyRules.MonsterZiDanTag)) bullets++;
            }
            bullets += f.World.Bullets.CountWithTag(EnemyRules.MonsterZiDanTag);
        }
        Assert.Contains(BossContent.WLRPath, seen);
        Assert.Contains(BossContent.WLSPath, seen); // the first boss went down
        Assert.True(bullets > 0);
        Assert.DoesNotContain(f.World.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
