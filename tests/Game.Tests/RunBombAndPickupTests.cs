/*
 * Tests the bomb and the pickups in a headless battle. Each test builds its own RunFixture, loads
 * the battle, sets stock, cooldown or level by hand, then steps frames so that the game's scripts
 * react before the asserts. A pickup is collected by spawning it at the position of the object
 * tagged Player. The last two tests spawn through PooledEffect.Show instead of Instantiate,
 * because they check that a collected pickup is switched off, kept and handed out again.
 */
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.StageRun;
using Zenith.Engine;
using Zenith.Game.Player;

namespace Zenith.Game.Tests;

public class RunBombAndPickupTests
{
    /// <summary>
    /// A blast needs both stock and cooldown: boomCD 30 with two bombs leaves one, 29.5 leaves
    /// both, and an empty stock refuses even at 40.
    /// </summary>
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
        // The refused rows end here, since First below would throw with no blast in the world.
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
        // About 4.1 units from the origin, where the blast appears, so the sweep has to reach out
        // to it.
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
        // CountOf checks IsAlive, not ActiveSelf, so zero means this unpooled prop is gone and not
        // merely switched off.
        Assert.Equal(0, f.CountOf(Pickups.PowerUp));
    }

    /// <summary>Every kill drops a crystal: collected, it waits in its pool, and the next drop is the same one, sent off and scoring afresh.</summary>
    [Fact]
    public void ACollectedCrystal_IsTheNextDrop_LaunchedAndScoringAfresh()
    {
        var f = new RunFixture().Battle();
        f.Step();
        var hit = f.World.FindWithTag("Player")!.Transform.Position;
        int score = f.Player.point;
        var first = PooledEffect.Show(f.World, Pickups.Crystal, hit, Quaternion.Identity);
        f.Step(2);
        Assert.False(first.ActiveSelf);
        Assert.Equal(score + 10, f.Player.point);

        var again = PooledEffect.Show(f.World, Pickups.Crystal, hit + new Vector3(0f, 3f, 0f), Quaternion.Identity);
        Assert.Same(first, again);
        f.Step();
        Assert.True(again.GetComponent<Rigidbody>()!.Velocity.Y < 0f, "it does not fall"); // launched along its up axis, downwards
        f.RunUntil(() => !again.ActiveSelf, 64 * 10);
        // Going inactive alone would not prove a pickup; the second 10 points show that the reused
        // crystal was collected.
        Assert.Equal(score + 20, f.Player.point);
    }

    /// <summary>The props drop all through a run: collected, one waits in its pool and is the next drop, drifting and working as a new one.</summary>
    [Fact]
    public void ACollectedProp_IsTheNextDrop_AndWorksAfresh()
    {
        var f = new RunFixture().Battle();
        f.Step();
        // Starting at 1 keeps both pickups below level 4, where each adds a single level: 1 to 2,
        // then 2 to 3.
        f.Player.fightLv = 1;
        var hit = f.World.FindWithTag("Player")!.Transform.Position;
        var first = PooledEffect.Show(f.World, Pickups.PowerUp, hit, Quaternion.Identity);
        f.Step(2);
        Assert.False(first.ActiveSelf);
        Assert.Equal(2, f.Player.fightLv);

        var again = PooledEffect.Show(f.World, Pickups.PowerUp, hit + new Vector3(0f, 1.2f, 0f), Quaternion.Identity);
        Assert.Same(first, again);
        f.RunUntil(() => !again.ActiveSelf, 64 * 10);
        Assert.Equal(3, f.Player.fightLv);
    }
}
