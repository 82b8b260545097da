/*
 * Makes boss templates inside an EnemyFixture world and watches them over simulated time, at 64
 * steps to the second. The static template table is built once, turned into a dictionary by key,
 * and MadeAt expands it into key and height pairs that feed the entrance test. Another test loads
 * the bosses by resource path and reads the world's log afterwards, and the last one loads a whole
 * scene and lets it run.
 */
using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Content.Core;
using Zenith.Content.StageRun;
using Zenith.Content.Waves;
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
        // Twelve seconds of stepping lets the attack tables run, so an entry that cannot be used
        // shows up in the log. Warnings fail this test as well as errors.
        var f = new EnemyFixture();
        var template = f.World.Resources.Get<Template>(path);
        var root = f.World.Instantiate(template, new Vector3(0f, 6.5f, 0f), Quaternion.Identity);
        Assert.NotNull(root.GetComponentInChildren<BossBase>());
        Assert.NotNull(root.GetComponentInChildren<CurrencyBoss3>());
        // The stage is read before the first step, so making the boss must already have set it to
        // 1.
        Assert.Equal(1, f.Player.BossStage);
        f.Step(64 * 12);
        Assert.DoesNotContain(f.World.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
    }

    static readonly Template[] AllBosses =
    [
        .. BossContent.BossTemplates,
        .. EndlessPieces.SmallBosses.Select(b => b.Template), .. EndlessPieces.BigBosses.Select(b => b.Template), EndlessPieces.Pirate,
        .. WaveBosses.Names.Select(n => WaveBosses.Slot(n)),
        SilverFoxContent.Campaign, SilverFoxContent.Endless,
        EvolvedContent.Campaign, EvolvedContent.Endless,
    ];
    /// <summary>
    /// ToDictionary throws on a repeated key, so two templates in the list above may not share one.
    /// The theory passes keys rather than templates, and the test looks the template up here.
    /// </summary>
    static readonly Dictionary<string, Template> Bosses = AllBosses.ToDictionary(t => t.Key);

    /// <summary>Every boss at the endless director's origin; the stages' boss slots also at their other spawn points.</summary>
    public static TheoryData<string, float> MadeAt()
    {
        var data = new TheoryData<string, float>();
        // A key with the slot prefix gives three cases, at y 0, 1 and the battle scene's spawn
        // height; another key gives the single case y 0.
        foreach (var key in Bosses.Keys)
            foreach (float y in key.StartsWith(WaveBosses.SlotPrefix, StringComparison.Ordinal) ? new[] { 0f, 1f, BattleScene.SpawnPoint.Y } : [0f])
                data.Add(key, y);
        return data;
    }

    [Theory]
    [MemberData(nameof(MadeAt))]
    public void EveryBoss_ComesInFromAboveTheField_AndStaysInItsUpperPart_WhereverItIsMade(string key, float y)
    {
        var f = new EnemyFixture(monsterLv: 10);
        f.Player.HaiDaoHP = f.Player.HaiDaoMaxHP = 1_976_000;
        // The boss may be made at y 0, in the middle of the view, yet the check below comes before
        // any step: the tagged parts must already stand above the camera's top edge.
        var root = f.World.Instantiate(Bosses[key], new Vector3(0f, y, 0f), Quaternion.Identity);
        // a boss whose wander box reaches lower may go down to its floor
        float floor = MathF.Min(1.5f, root.GetComponentInChildren<BossBase>()?.DriftBoxLeftDown.Y ?? 1.5f);
        var parts = new List<GameObject>();
        f.World.FindAllWithTag(EnemyRules.BossTag, parts);
        Assert.NotEmpty(parts);
        Assert.All(parts, p => Assert.True(p.Transform.Position.Y > SceneKit.CameraHalfHeight, $"{p.Name} made at y {p.Transform.Position.Y}, in sight"));
        float lowest = float.MaxValue;
        for (int i = 0; i < 64 * 6; i++)
        {
            f.Step();
            // The list is reused, so it is emptied and filled again in each frame; parts that
            // appear or vanish during the six seconds are then handled correctly.
            parts.Clear();
            f.World.FindAllWithTag(EnemyRules.BossTag, parts);
            foreach (var p in parts) lowest = MathF.Min(lowest, p.Transform.Position.Y);
        }
        // One number proves both halves: a lowest point under the top edge by at least 0.5 means
        // something came into view, and one not below the floor means no part sank too far.
        Assert.InRange(lowest, floor, SceneKit.CameraHalfHeight - 0.5f);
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
                // Enemy bullets exist as tagged objects and as lane bullets, so both are added up.
                // A bullet is counted again in each frame it lives, so the total only tells
                // whether there were some.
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
