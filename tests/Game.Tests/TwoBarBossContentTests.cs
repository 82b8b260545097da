/*
 * Runs six bosses, each in four forms (campaign, endless, stage slot and endless director entry),
 * through the same simulated fight. The table maps a readable name to a template, and the theory
 * runs once per name. Each run checks that the boss starts out of sight, descends into a fixed
 * band, reaches its second phase when the first bar is emptied, and logs no warning or error.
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

public class TwoBarBossContentTests
{
    /// <summary>
    /// The end of a key matters: names ending in "slot" are placed at the stage's spawn point.
    /// Single throws if the director lists a boss twice or not at all, and as this is a static
    /// initialiser, that fails every case of the class.
    /// </summary>
    static readonly Dictionary<string, Template> Made = new()
    {
        ["vavo"] = VavoContent.Campaign,
        ["vavo endless"] = VavoContent.Endless,
        ["vavo slot"] = WaveBosses.Slot(VavoContent.Name),
        ["vavo director"] = EndlessPieces.BigBosses.Single(b => b.Name == VavoContent.Name).Template,
        ["reru"] = ReruContent.Campaign,
        ["reru endless"] = ReruContent.Endless,
        ["reru slot"] = WaveBosses.Slot(ReruContent.Name),
        ["reru director"] = EndlessPieces.BigBosses.Single(b => b.Name == ReruContent.Name).Template,
        ["dava"] = DavaContent.Campaign,
        ["dava endless"] = DavaContent.Endless,
        ["dava slot"] = WaveBosses.Slot(DavaContent.Name),
        ["dava director"] = EndlessPieces.BigBosses.Single(b => b.Name == DavaContent.Name).Template,
        ["zovUVI"] = ZovUVIContent.Campaign,
        ["zovUVI endless"] = ZovUVIContent.Endless,
        ["zovUVI slot"] = WaveBosses.Slot(ZovUVIContent.Name),
        ["zovUVI director"] = EndlessPieces.BigBosses.Single(b => b.Name == ZovUVIContent.Name).Template,
        ["dirAV"] = DirAVContent.Campaign,
        ["dirAV endless"] = DirAVContent.Endless,
        ["dirAV slot"] = WaveBosses.Slot(DirAVContent.Name),
        ["dirAV director"] = EndlessPieces.BigBosses.Single(b => b.Name == DirAVContent.Name).Template,
        ["devERo"] = DevERoContent.Campaign,
        ["devERo endless"] = DevERoContent.Endless,
        ["devERo slot"] = WaveBosses.Slot(DevERoContent.Name),
        ["devERo director"] = EndlessPieces.BigBosses.Single(b => b.Name == DevERoContent.Name).Template,
    };

    public static TheoryData<string> Names => [.. Made.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void EachForm_ComesInFromAbove_FightsThroughBothBars_WithoutAFault(string name)
    {
        var f = new EnemyFixture(monsterLv: 10);
        // the stages make their slot at their spawn point, the director at the origin
        f.World.Instantiate(Made[name], name.EndsWith("slot") ? BattleScene.SpawnPoint : Vector3.Zero, Quaternion.Identity);
        var health = f.World.FindComponent<CurrencyBoss2>()!;
        var boss = f.World.FindComponent<BossBase>()!;
        Assert.Empty(boss.CheckContent());
        var part = health.GameObject;
        Assert.True(part.Transform.Position.Y > SceneKit.CameraHalfHeight, $"made at y {part.Transform.Position.Y}, in sight");
        float lowest = float.MaxValue;
        for (int i = 0; i < 64 * 40; i++)
        {
            f.Step();
            // Twelve seconds of phase 1 come first, which leaves up to 28 s for phase 2.
            if (i == 64 * 12) health.HP1 = 0;
            // Leaves the loop before the position of a destroyed boss can be read into the
            // minimum.
            if (health.GameObject.IsDestroyed) break;
            lowest = MathF.Min(lowest, part.Transform.Position.Y);
        }
        // The boss must come at least half a unit below the top edge of the view, yet never sink
        // under 1.5.
        Assert.InRange(lowest, 1.5f, SceneKit.CameraHalfHeight - 0.5f);
        // The second bar is never emptied by this test, so the stage should rest at 2.
        Assert.Equal(2, f.Player.BossStage);
        Assert.DoesNotContain(f.World.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
    }
}
