using Zenith.Content.Enemies.Monsters;
using Zenith.Content.Player;
using Zenith.Engine;

namespace Zenith.Game.Tests;

public class MonsterLayerTests
{
    /// <summary>
    /// Small monsters must sit on the one layer both the beams cast against and the craft stops touching
    /// while it is invulnerable; on any other layer a beam passes through them or a fresh craft dies to them.
    /// </summary>
    [Fact]
    public void EverySmallMonstersBody_IsOnTheMonstersLayer_TheCraftIgnoresWhileInvulnerable()
    {
        var g = new GameHarness().AtMainMenu();
        Assert.Equal(PlayerContent.MonsterLayer, g.World.Physics.NameToLayer("Monsters"));
        var colliders = new List<Collider>();
        foreach (var cls in MonsterContent.Classes)
        {
            var obj = g.World.Instantiate(MonsterContent.Monster(g.World, cls));
            colliders.Clear();
            obj.GetComponentsInChildren(colliders, includeInactive: true);
            var body = colliders.Where(c => c.GameObject.CompareTag("Monster")).ToList();
            Assert.NotEmpty(body);
            Assert.All(body, c => Assert.Equal(PlayerContent.MonsterLayer, c.GameObject.Layer));
        }
    }
}
