using Zenith.Engine;
using Zenith.Engine.Raylib;

namespace Zenith.Backend.Tests;

public class ScreenAngleTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(45f)]
    [InlineData(89.9f)]
    [InlineData(90f)]
    [InlineData(135f)]
    [InlineData(180f)]
    [InlineData(233.3f)]
    [InlineData(270f)]
    [InlineData(359.5f)]
    public void Screen_angle_is_the_world_angle_turned_clockwise(float degrees)
    {
        float got = SceneRenderer.ScreenAngle(MathUtil.EulerZ(degrees));
        float diff = ((got + degrees) % 360f + 540f) % 360f - 180f; // -world, modulo a turn
        Assert.InRange(diff, -0.02f, 0.02f); // a fiftieth of a degree: far below a pixel
    }
}
