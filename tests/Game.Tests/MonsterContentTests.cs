/*
 * Puts one monster of each class in MonsterContent.Classes into a single fixture world, checks how
 * its parts are linked, then runs them all together and reads the log for errors.
 */
using System.Numerics;
using Zenith.Content.Enemies.Monsters;
using Zenith.Engine;
using Zenith.Game.Enemies;

namespace Zenith.Game.Tests;

public class MonsterContentTests
{
    [Fact]
    public void EveryClass_HasATemplate_WhoseArraysHoldWhatItsTablesUse()
    {
        var f = new Enemies.EnemyFixture();
        var classes = MonsterContent.Classes.ToList();
        Assert.Equal(44, classes.Count);
        var pictures = new HashSet<string>();
        foreach (var cls in classes)
        {
            var root = f.World.Instantiate(MonsterContent.Monster(f.World, cls), new Vector3(0f, 3f, 0f), Quaternion.Identity);
            var monster = root.GetComponentInChildren<SmallMonster>()!;
            Assert.Equal(cls, monster.GetType().Name);
            Assert.Empty(monster.CheckContent());
            Assert.NotNull(monster.GetComponent<currency1>());
            Assert.Same(monster.CunChu, monster.GetComponent<currency1>()!.ZiDanCunChu);
            pictures.Add(monster.GetComponent<SpriteRenderer>()!.Sprite!.Key);
        }
        // The set drops repeated keys, so 44 here means that no two classes share a picture.
        Assert.Equal(44, pictures.Count);
        // 768 frames, or 12 seconds at 64 a second, for the attacks to log errors in.
        f.Step(64 * 12);
        Assert.DoesNotContain(f.World.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
