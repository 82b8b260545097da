/*
 * Checks that the enemy templates are complete and that a whole scene of them plays without logged
 * errors. One test instantiates the templates, one builds a monster with too few muzzles, and one
 * runs the test scene for 25 seconds. Failures inside the world show up as log entries, so the
 * assertions read the log as well as the objects.
 */
using System.Numerics;
using Zenith.Content.Enemies;
using Zenith.Engine;
using Zenith.Game.Enemies;

namespace Zenith.Game.Tests.Enemies;

public class EnemyContentTests
{
    [Fact]
    public void EveryEnemyTemplate_HoldsWhatItsTablesUse()
    {
        var f = new EnemyFixture();
        foreach (var template in EnemyContent.EnemyTemplates)
            f.World.Instantiate(template, new Vector3(0f, 3f, 0f), Quaternion.Identity);
        Assert.DoesNotContain(f.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void ATooShortArray_FailsTheCheck_ButNotThePlay()
    {
        var f = new EnemyFixture();
        var broken = new Template("测试/短数组a_04", root =>
        {
            var body = root.AddChild("body");
            var m = body.AddComponent<a_04>();
            m.playerData = f.Player;
            // One muzzle where the monster's tables use three, and no bullet template.
            m.shootPoints = [body.AddChild("P0").Transform];
            Assert.Equal(2, EnemyContentCheck.Verify(root)); // two muzzles and one template short
        });
        f.World.Instantiate(broken, new Vector3(0f, 3f, 0f), Quaternion.Identity);
        // 6.25 s, longer than one pass of the attack timeline, so a message written on every
        // attempt would show up more than once.
        f.Step(400);
        Assert.True(f.World.Log.Contains(EnemyContentCheck.Prefix));
        Assert.False(f.World.Log.Contains("failed:"));
        Assert.Equal(1, f.World.Log.Count("a_04: no ")); // the skipped action is reported once
    }

    [Fact]
    public void TheTestScene_FliesFightsAndCrossesTheField()
    {
        var f = new EnemyFixture();
        f.World.Destroy(f.Craft);
        f.World.Scenes.LoadNow(EnemyContent.TestScene);
        var seen = new HashSet<string>();
        int bullets = 0;
        for (int i = 0; i < 64 * 25; i++)
        {
            // Objects come and go during the run, so their template keys are gathered after every
            // frame instead of at the end.
            f.Step();
            foreach (var o in f.World.Objects)
            {
                if (o.SourceTemplate != null) seen.Add(o.SourceTemplate.Key);
                // Counts a bullet once per frame it exists, so the total only tells whether
                // anything was fired.
                if (o.CompareTag(EnemyRules.MonsterZiDanTag)) bullets++;
            }
        }
        Assert.Contains(EnemyContent.A04Path, seen);
        Assert.Contains(EnemyContent.A04WJPath, seen);
        Assert.Contains(EnemyContent.MeteorPath, seen);
        Assert.Contains(EnemyContent.MissileRowPath, seen);
        Assert.Contains("拾取/水晶", seen); // something died and dropped
        Assert.True(bullets > 0);
        Assert.True(f.Player.point > 0);
        Assert.DoesNotContain(f.World.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(f.World.Objects.Count < 400); // what crosses the field also leaves it
    }
}
