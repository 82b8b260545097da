using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.StageRun;
using Zenith.Engine;

namespace Zenith.Game.Tests;

public class RunBombAndPickupTests
{
    [Theory]
    [InlineData(2, 30f, 1, 1)]
    [InlineData(2, 29.5f, 0, 2)]
    [InlineData(0, 40f, 0, 0)]
    public void TheBomb_MakesOneBlastAtTheOrigin_AndUsesOneBomb_OnceCooledAndInStock(int stock, float cooled, int blasts, int left)
    {
        var f = new RunFixture().Battle();
        var bombs = Items.Get(f.World, Items.Bomb);
        bombs.itemHeld = stock;
        f.Step();
        f.Scene.Bomb.boomCD = cooled;
        Assert.True(f.Click("Canvas/战斗界面/爆弹"));
        Assert.Equal(blasts, f.CountOf(Pickups.Blast));
        Assert.Equal(left, bombs.itemHeld);
        if (blasts == 0) return;
        Assert.Equal(Vector3.Zero, f.World.Objects.First(o => o.SourceTemplate == Pickups.Blast).Transform.Position);
        Assert.Equal(0f, f.Scene.Bomb.boomCD);
        f.Step();
        Assert.True(f.Scene.Camera.GetComponent<Animator>()!.RunningCount > 0); // the shake
    }

    [Fact]
    public void TheBlast_SweepsEnemyBulletsAway()
    {
        var f = new RunFixture().Battle();
        Items.Get(f.World, Items.Bomb).itemHeld = 1;
        f.Scene.Bomb.boomCD = 30f;
        var bullet = f.World.Instantiate(Zenith.Content.Enemies.EnemyContent.StraightBullet, new Vector3(1f, 4f, 0f), Quaternion.Identity);
        f.Scene.Bomb.OnBoom();
        f.Step();
        Assert.False(bullet.IsAlive);
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(4, 6)]
    [InlineData(5, 6)]
    [InlineData(6, 6)]
    public void APowerProp_RaisesTheLevel_AndFromLevel4AsksForBerserk(int level, int after)
    {
        var f = new RunFixture().Battle();
        f.Step();
        f.Player.fightLv = level;
        var hit = f.World.FindWithTag("Player")!.Transform.Position;
        f.World.Instantiate(Pickups.PowerUp, hit, Quaternion.Identity);
        f.Step(2);
        Assert.Equal(after, f.Player.fightLv);
        Assert.Equal(0, f.CountOf(Pickups.PowerUp));
    }
}
