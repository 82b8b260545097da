using System.Numerics;
using Zenith.Content.StageRun;
using Zenith.Content.Waves;
using Zenith.Engine;
using Zenith.Game.Tests.Waves;
using Zenith.Game.Waves;

namespace Zenith.Game.Tests;

/// <summary>Formations stand on the point they are made at, and every stage's formations enter the field from outside the view.</summary>
public class FormationEntryTests
{
    // the view (half height 5.15 about y 1.01, 540 x 960) and a monster's half size
    const float ViewTop = 6.16f + 0.4f, ViewSide = 2.9f + 0.4f;

    static List<EntryPath> Entries(GameObject formation)
    {
        var entries = new List<EntryPath>();
        formation.GetComponentsInChildren(entries);
        return entries;
    }

    [Fact]
    public void AFormationStandsOnItsSpawnPoint_AndPoursOutOfOneAboveTheField()
    {
        var g = new GameHarness().AtMainMenu();
        var template = Formations.Build("试验/楔形", Formations.Wave(3, 1));
        Vector3[] Slots(GameObject f) => [.. Entries(f).Select(e => e.frame + e.to)];
        var low = g.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var up = g.World.Instantiate(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        var gate = g.World.Instantiate(template, BattleScene.SpawnPoint, Quaternion.Identity);

        Assert.Equal(Slots(low).Select(p => p + Vector3.UnitY), Slots(up));
        Assert.Equal(Slots(up), Slots(gate));
        Assert.All(Entries(gate), e => Assert.InRange(Vector3.Distance(e.Transform.Position, BattleScene.SpawnPoint), 0f, 0.5f));

        var last = Entries(low)[^1];
        for (int f = 0; f < 64 * 5 && last.Enabled; f++) g.Step();
        Assert.False(last.Enabled);
        Assert.Equal(Slots(low)[^1], last.Transform.Position);
    }

    [Fact]
    public void EveryStageFormation_StartsOutOfViewAtItsSpawnPoint_AndSettlesInTheField()
    {
        for (int n = 1; n <= Campaign.Count; n++)
        {
            var r = new WaveRun($"第{n}关");
            var c = r.Controller;
            var rules = c.Rules;
            var made = rules.Waves.SelectMany(w => w).Concat(rules.Escorts).Select(f => (f, rules.WaveSpawn))
                .Concat(rules.Pool.SelectMany(p => p).Select(f => (f, rules.InterludeSpawn)))
                .Where(m => m.f != rules.BossFormation).Distinct();
            foreach (var (f, spawn) in made)
            {
                var formation = r.World.Instantiate(c.monsterDuiXings[f], c.SpawnPoint(spawn), Quaternion.Identity);
                foreach (var e in Entries(formation))
                {
                    var (start, slot) = (e.Transform.Position, e.frame + e.to);
                    Assert.True(start.Y >= ViewTop || MathF.Abs(start.X) >= ViewSide, $"stage {n} F{f} starts in view at {start}");
                    Assert.True(slot.X is >= -2f and <= 2f && slot.Y is >= 1f and <= 5.6f, $"stage {n} F{f} settles at {slot}");
                }
            }
        }
    }

    /// <summary>
    /// What makes the stars judge the flight: a wave packed to one half of the field comes in from its own edge and
    /// keeps to its lanes there until it leaves, so a craft parked on the other half never meets it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(14)]
    [InlineData(26)]
    [InlineData(45)]
    [InlineData(63)]
    public void AWavePackedToOneSide_KeepsToThatSide_FromItsEntryToItsLeaving(int stage)
    {
        var r = new WaveRun($"第{stage}关") { HoldFire = true };
        var c = r.Controller;
        var packed = c.Rules.Waves.SelectMany(w => w).Distinct().Select(f => (f, Formations.Wave(stage, f).Across)).Where(p => p.Across != 0f).ToList();
        Assert.NotEmpty(packed);
        var monsters = new List<(GameObject Body, float Side, string What)>();
        foreach (var (f, across) in packed)
        {
            var formation = r.World.Instantiate(c.monsterDuiXings[f], c.SpawnPoint(c.Rules.WaveSpawn), Quaternion.Identity);
            foreach (var e in Entries(formation)) monsters.Add((e.GameObject, MathF.Sign(across), $"stage {stage} F{f}"));
        }
        // the lane of a slot next to the middle reaches 0.35 past it
        const float Reach = 0.45f;
        float worst = float.MaxValue;
        while (monsters.Any(m => !m.Body.IsDestroyed) && r.Clock < 40f)
        {
            r.Step();
            foreach (var (body, side, what) in monsters)
            {
                if (body.IsDestroyed || body.Transform.Position.Y > 6.2f) continue;
                float x = body.Transform.Position.X * side;
                worst = MathF.Min(worst, x);
                Assert.True(x >= -Reach, $"{what}: a monster of a wave on the {(side < 0 ? "left" : "right")} is at x {body.Transform.Position.X:0.00} at {r.Clock:0.0} s");
            }
        }
        Assert.All(monsters, m => Assert.True(m.Body.IsDestroyed, $"{m.What} never left"));
    }
}
