/*
 * Checks the movement components on bare objects, without the monsters that normally carry them.
 * Body supplies an object with a Rigidbody, a test adds one mover to it, and the fixture advances
 * time in frames of 1/64 s. Expected values are therefore tied to exact frame counts, and changing
 * the frame length would shift them.
 */
using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Enemies;

namespace Zenith.Game.Tests.Enemies;

public class EnemyMoverTests
{
    static (EnemyFixture f, GameObject obj, Rigidbody rig) Body()
    {
        var f = new EnemyFixture();
        var obj = f.World.CreateObject("mover");
        obj.Transform.Position = new Vector3(0f, 2f, 0f);
        return (f, obj, obj.AddComponent<Rigidbody>());
    }

    [Theory]
    // Move6 4 − 2t: slows, stands still at 2 s, then flies back along +up
    [InlineData("6", 64, -2f)]
    [InlineData("6", 128, 0f)]
    [InlineData("6", 192, 2f)]
    // Move8: +up until 0.5, still until 1, then −up × 3; with times2 below times it never stands still
    [InlineData("8", 16, 1f)]
    [InlineData("8", 48, 0f)]
    [InlineData("8", 80, -3f)]
    [InlineData("8b", 48, -3f)]
    public void VelocityByAge(string mover, int frames, float vy)
    {
        var (f, obj, rig) = Body();
        switch (mover)
        {
            case "6": obj.AddComponent(new MonsterZiDanMove6 { rig = rig, startSpeed = 4f, timingSpeed = 2f }); break;
            case "8": obj.AddComponent(new MonsterZiDanMove8 { rig = rig, speed = 1f, times = 0.5f, times2 = 1f, x = 3f }); break;
            case "8b": obj.AddComponent(new MonsterZiDanMove8 { rig = rig, speed = 1f, times = 0.5f, times2 = 0.25f, x = 3f }); break;
        }
        f.Step(frames);
        // Positive is up. Move6 after 64 frames (1 s) has speed 4 − 2 = 2 downwards, hence −2;
        // after 192 frames 4 − 6 = −2 turns it upwards.
        Assert.Equal(vy, rig.Velocity.Y, 4);
    }

    [Fact]
    public void TheWanderClamp_RunsOnlyFromASecondAfterAPick_OneAxisPerFrame()
    {
        var (f, obj, rig) = Body();
        // Outside the field on x and y and off the plane on z, so each correction can be seen
        // separately.
        obj.Transform.Position = new Vector3(-3f, -1f, 0.5f);
        var wander = obj.AddComponent(new MonsterMove1 { rig = rig, MoveSpeed = 60f, MoveTimeJG = 3f });
        f.Step(63);
        Assert.Equal(new Vector3(-3f, -1f, 0.5f), obj.Transform.Position);
        f.Step();
        Assert.Equal(new Vector3(-2f, -1f, 0f), obj.Transform.Position);
        f.Step();
        Assert.Equal(new Vector3(-2f, 1f, 0f), obj.Transform.Position);
        // 63 + 1 + 1 + 127 = 192 frames, exactly 3 s.
        f.Step(127);
        Assert.Equal(0f, wander.MoveTime); // the pick at 3 s
        // The speed set is MoveSpeed × frame time, 60 / 64, along a direction of length 1; undoing
        // that factor must give 1.
        Assert.Equal(1f, rig.Velocity.Length() * 64f / 60f, 3);
    }

    [Fact]
    public void PlacementsAndRows()
    {
        var f = new EnemyFixture();
        var xs = new HashSet<float>();
        for (int i = 0; i < 200; i++)
        {
            var o = f.World.CreateObject("meteor");
            o.AddComponent<XRangeAppear>();
            // A step of zero length lets the component place the object without any time passing.
            f.World.Step(0f);
            xs.Add(o.Transform.Position.X);
            f.World.Destroy(o);
        }
        // Whole numbers only, and 2 is never drawn.
        Assert.Equal([-2f, -1f, 0f, 1f], xs.Order());

        var row = f.World.CreateObject("row").AddComponent<LunLiuShuaXin>();
        row.DaoDan = [.. Enumerable.Range(0, 3).Select(i => { var m = f.World.CreateObject($"m{i}"); m.SetActive(false); return m; })];
        var on = new List<int>();
        for (int frame = 1; frame <= 200; frame++)
        {
            f.Step();
            // Records the frame in which the counter rises: one missile every 32 frames (0.5 s),
            // and none after the third, although 200 frames would hold six intervals.
            if (row.a > on.Count) on.Add(frame);
        }
        Assert.Equal([32, 64, 96], on);
    }
}
