/*
 * Checks how transforms combine position, rotation and scale through a parent, and how setting Up
 * turns an object about Z. Near compares vectors with a small tolerance, because rotations bring
 * rounding.
 */
using System.Numerics;
using Zenith.Engine;

namespace Zenith.Engine.Tests;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void ChildFollowsParent_AndReparentingKeepsWorldPlacement()
    {
        var world = TestWorld.Make();
        var parent = world.CreateObject("p");
        parent.Transform.Position = new Vector3(1, 1, 0);
        parent.Transform.AngleZ = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = parent.AddChild("c", new Vector3(1, 0, 0));
        // Local (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2), then moved by (1, 1)
        // to (1, 3).
        Near(new Vector3(1, 3, 0), child.Transform.Position);
        Near(new Vector3(-1, 0, 0), child.Transform.Up);

        var other = world.CreateObject("o");
        other.Transform.Position = new Vector3(-3, 0, 0);
        child.Transform.SetParent(other.Transform);
        Near(new Vector3(1, 3, 0), child.Transform.Position);
        // Without a parent, local and world position are the same.
        child.Transform.SetParent(null, worldPositionStays: false);
        Near(child.Transform.LocalPosition, child.Transform.Position);
    }

    /// <summary>
    /// Angles run counterclockwise from +Y within 0 to 360, so pointing along +X gives 270, not
    /// -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 270f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-1f, 0f, 90f)]
    public void SettingUp_TurnsAboutZ(float x, float y, float expectedAngle)
    {
        var world = TestWorld.Make();
        var t = world.CreateObject("gun").Transform;
        t.Up = new Vector3(x, y, 0);
        Near(new Vector3(x, y, 0), t.Up);
        Assert.Equal(expectedAngle, t.AngleZ, 3);
        // Pointing down must be a half turn about Z; a flip about X would also give that Up but
        // reverse Forward.
        Near(Vector3.UnitZ, t.Forward);
    }

    /// <summary>
    /// A zero vector has no direction, and normalizing it would give NaN.
    /// </summary>
    [Fact]
    public void ZeroDirection_LeavesRotationAlone()
    {
        var world = TestWorld.Make();
        var t = world.CreateObject("gun").Transform;
        t.AngleZ = 30;
        t.Up = Vector3.Zero;
        Assert.Equal(30f, t.AngleZ, 3);
    }
}
