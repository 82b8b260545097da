/*
 * Puts each form of four bosses through the same run and checks its entrance, its height in the
 * field, its fire and the log. The forms are gathered once and indexed by key; the theory rows
 * carry only the key, the monster level and the start height, and the test looks the template up
 * again. A second test checks that the shared bullet templates can be found under their keys.
 */
using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Content.Core;
using Zenith.Content.StageRun;
using Zenith.Content.Waves;
using Zenith.Engine;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

public class ZavarVaraZezaVavaContentTests
{
    static readonly Template[] All =
    [
        ZavarContent.Campaign, ZavarContent.Endless, VaraContent.Campaign, VaraContent.Endless,
        WaveBosses.Slot(ZavarContent.Name), WaveBosses.Slot(VaraContent.Name),
        ZezaContent.Campaign, ZezaContent.Endless, WaveBosses.Slot(ZezaContent.Name),
        VavaContent.Campaign, VavaContent.Endless, WaveBosses.Slot(VavaContent.Name),
        .. EndlessPieces.SmallBosses.Where(b => b.Name is ZavarContent.Name or VaraContent.Name or ZezaContent.Name or VavaContent.Name).Select(b => b.Template),
    ];
    /// <summary>
    /// Must stay below All, because static fields are initialised in textual order. ToDictionary
    /// throws on a repeated key, so two forms sharing one would fail the whole class.
    /// </summary>
    static readonly Dictionary<string, Template> Forms = All.ToDictionary(t => t.Key);

    /// <summary>
    /// Each form runs at levels 10 and 40. Slot forms are placed at the battle scene's spawn
    /// height; the others are placed at 0 and must bring their own offset, since the test expects
    /// their boss part above the camera's top edge at once.
    /// </summary>
    public static TheoryData<string, int, float> Made()
    {
        var data = new TheoryData<string, int, float>();
        foreach (var key in Forms.Keys)
            foreach (int level in new[] { 10, 40 })
                data.Add(key, level, key.StartsWith(WaveBosses.SlotPrefix, StringComparison.Ordinal) ? BattleScene.SpawnPoint.Y : 0f);
        return data;
    }

    [Theory]
    [MemberData(nameof(Made))]
    public void EveryForm_ComesInFromAbove_FightsInTheUpperField_AndLogsNoFault(string key, int monsterLv, float y)
    {
        var f = new EnemyFixture(monsterLv);
        f.World.Instantiate(Forms[key], new Vector3(0f, y, 0f), Quaternion.Identity);
        var parts = new List<GameObject>();
        f.World.FindAllWithTag(EnemyRules.BossTag, parts);
        // The tagged part is what gets measured, not the root that was instantiated, and there
        // must be exactly one.
        var part = Assert.Single(parts);
        Assert.True(part.Transform.Position.Y > SceneKit.CameraHalfHeight);
        // Three seconds for the entrance, after which the boss has to be inside the upper field.
        f.Step(64 * 3);
        Assert.InRange(part.Transform.Position.Y, 1f, SceneKit.CameraHalfHeight - 0.8f);
        float lowest = float.MaxValue;
        int bullets = 0;
        // Thirty seconds of fighting, checked frame by frame, so that a brief dip is caught even
        // if the boss climbs back.
        for (int i = 0; i < 64 * 30; i++)
        {
            f.Step();
            lowest = MathF.Min(lowest, part.Transform.Position.Y);
            // Keeps the peak number of bullets alive at one time, since the count at the end
            // depends on where in its pattern the boss happens to be.
            bullets = Math.Max(bullets, f.World.Bullets.Count);
        }
        // zavar's one-axis clamp holds x first, so it may sink a little below its box while it drifts on past an edge
        Assert.InRange(lowest, 0.5f, 4.1f);
        Assert.True(bullets > 5);
        // Warnings fail this test as well as errors.
        Assert.DoesNotContain(f.World.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
    }

    [Fact]
    public void TheZovUVIBullets_AreRegisteredUnderTheirKeys()
    {
        var f = new EnemyFixture();
        foreach (var key in new[] { ZovUVIBullets.DestructibleKey, ZovUVIBullets.StraightKey, ZovUVIBullets.AcceleratingKey, ZovUVIBullets.DelayedKey, ZovUVIBullets.RecoilKey })
            Assert.Equal(key, f.World.Resources.Get<Template>(key).Key);
        Assert.Null(ZovUVIBullets.DestructibleOrb.Lane); // it counts hits, so it is an object
    }
}
