/*
 * Checks how a family of boss bullets takes damage and moves. The Orb helper builds a fixture with
 * one destructible orb and runs its first frame, so tests that use it start one frame in. The hit
 * tests then touch the orb with player tags and read its remaining points. The flight tests
 * compare positions or velocities with values worked out frame by frame at 1/64 s.
 */
using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Engine;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

public class ZovUVIBulletTests
{
    static readonly Vector3 At = new(-1f, 2f, 0f);

    /// <summary>
    /// The orb's points come to startHp plus the monster level, 10 here, times upHp: the defaults
    /// give 13.
    /// </summary>
    static (EnemyFixture f, GameObject orb) Orb(int startHp = 3, int upHp = 1, float times = 1f)
    {
        var f = new EnemyFixture(monsterLv: 10);
        var orb = f.World.Instantiate(ZovUVIBullets.Destructible("测试/装甲弹", 2f, times, startHp, upHp), At, Quaternion.Identity);
        f.Step();
        return (f, orb);
    }

    static int Sparks(EnemyFixture f) => f.World.Objects.Count(o => o.SourceTemplate == BossContent.Spark);

    [Fact]
    public void TheDestructibleOrb_TakesItsHitPointsInAnyMix_AndDiesTheFrameAfterTheLast()
    {
        var (f, orb) = Orb(); // 3 + 10 × 1 = 13
        string[] tags = ["PlayerZiDan", "PlayerZiDan1", "PlayerZiDan2"];
        // Twelve hits, four of each tag, take 13 points down to 1. The attack of 500 plays no
        // part: a hit costs one point whatever its strength.
        for (int i = 0; i < 12; i++) f.Touch(tags[i % 3], At, attack: 500);
        Assert.False(orb.IsDestroyed);
        Assert.Equal(1, orb.GetComponent<PHZ3ZiDan>()!.HP);
        Assert.Equal(0, Sparks(f));
        f.Touch("PlayerZiDan1", At);
        Assert.True(orb.IsDestroyed);
        Assert.Equal(1, Sparks(f));
    }

    [Fact]
    public void HitsInOneFrame_EachCount_AndTheBombEndsItAtAnyCount()
    {
        var (f, orb) = Orb(startHp: 0, upHp: 0, times: 0f);
        // a start value of 0 dies in its first frame
        Assert.True(orb.IsDestroyed);

        (f, orb) = Orb(startHp: 2, upHp: 0);
        // Fetched before the hits, so the points can still be read once the orb is destroyed.
        var script = orb.GetComponent<PHZ3ZiDan>()!;
        // Three shots overlap the orb at once against 2 points. The count must end at 2 - 3 = -1,
        // so it is not clamped at zero and no shot is dropped or counted twice.
        for (int i = 0; i < 3; i++)
        {
            var shot = f.World.CreateObject("shot");
            shot.Tag = "PlayerZiDan";
            shot.Transform.Position = At;
            shot.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.05f });
        }
        f.Step();
        f.Step();
        Assert.Equal(-1, script.HP);
        Assert.True(orb.IsDestroyed);

        (f, orb) = Orb(startHp: 500);
        // One bomb touch ends an orb that still has 500 + 10 = 510 points.
        f.Touch("PlayerBoom", At);
        Assert.True(orb.IsDestroyed);
    }

    [Fact]
    public void TheOrb_HangsForItsDelay_ThenFliesStraightDown()
    {
        var (f, orb) = Orb(times: 1f);
        f.Step(62); // 63 frames: just short of 1 s
        Assert.Equal(At, orb.Transform.Position);
        f.Step(33);
        // By now 96 frames have run, 1.5 s, so the orb has been falling for about 32 frames at 2
        // units per second. The range allows one frame either way, plus 0.05 at the lower end.
        Assert.InRange(orb.Transform.Position.Y, At.Y - 2f * 33f / 64f - 0.05f, At.Y - 2f * 31f / 64f);
    }

    // y after 64 frames from the speeds of the Part: straight 4 u/s; accelerating 4.5 × k/64 in frame k;
    // delayed: still until frame 39 (0.6 s), then 3.6 u/s; recoil 3: +3 × (1 − k/16) for 16 frames, then −4.5 u/s
    [Theory]
    [InlineData(ZovUVIBullets.StraightKey, -4f)]
    [InlineData(ZovUVIBullets.AcceleratingKey, -2.285f)]
    [InlineData(ZovUVIBullets.DelayedKey, -1.4625f)]
    [InlineData(ZovUVIBullets.RecoilKey, -3.023f)]
    public void TheLaneBullets_FlyAsTheirScriptsDo_InTheLaneAndAsObjects(string key, float dy)
    {
        var f = new EnemyFixture();
        var template = f.World.Resources.Get<Template>(key);
        var obj = f.World.Instantiate(template, At, Quaternion.Identity);
        // Spawn sends the same template into the bullet lane, while Instantiate above makes a full
        // object; both start at the same point and run the same 64 frames.
        f.World.Spawn(template, At, Quaternion.Identity);
        f.Step(64);
        float step = 2f * 4.5f / 64f; // the lane moves by a frame's speed a frame later
        // The accelerating bullet's -2.285 is 4.5 × 2080 / 64², 2080 being the sum of 1 to 64. The
        // recoiling one rises 3 × 7.5 / 64 = 0.352, then falls 4.5 × 48 / 64 = 3.375, which gives
        // -3.023.
        Assert.InRange(obj.Transform.Position.Y - At.Y, dy - step, dy + step);
        // Exactly one, so the instantiated object is not counted among the lane's bullets.
        Assert.Equal(1, f.World.Bullets.Count);
        Assert.InRange(f.World.Bullets[0].Position.Y - At.Y, dy - step, dy + step);
    }

    [Fact]
    public void TheRecoilingBullet_DriftsBack_RestsAtAQuarterSecond_ThenFliesOnFaster()
    {
        var f = new EnemyFixture();
        var obj = f.World.Instantiate(ZovUVIBullets.RecoilShard, At, Quaternion.Identity);
        var rig = obj.GetComponent<Rigidbody>()!;
        f.Step();
        // The speed falls by 4/64 of 3 each frame: 2.8125 after the first and 0 after the
        // sixteenth.
        Assert.Equal(3f * (1f - 4f / 64f), rig.Velocity.Y, 4);
        f.Step(15);
        Assert.Equal(0f, rig.Velocity.Y, 4);
        // Frame 17 goes from rest to full downward speed at once, with no ramp.
        f.Step();
        Assert.Equal(-4.5f, rig.Velocity.Y, 4);
    }
}
