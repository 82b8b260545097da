/*
 * Checks the world clock and the seeded random numbers through their public results. Clock tests
 * step a fresh world, so after one step the totals equal that frame's deltas; random tests draw
 * from their own GameRandom with a fixed seed and so repeat exactly.
 */
using Zenith.Engine;

namespace Zenith.Engine.Tests;

public class TimeAndRandomTests
{
    /// <summary>
    /// The cap of 0.1 comes first and holds for unscaled time too; the scale then applies to scaled
    /// time only: 0.05 at scale 0.5 gives 0.025 and 0.05.
    /// </summary>
    [Theory]
    [InlineData(1f / 64f, 1f, 1f / 64f, 1f / 64f)]
    [InlineData(0.5f, 1f, 0.1f, 0.1f)]       // a long frame is capped
    [InlineData(0.05f, 0.5f, 0.025f, 0.05f)]
    [InlineData(0.05f, 0f, 0f, 0.05f)]       // frozen: scaled time stands, unscaled goes on
    public void FrameTime_IsCappedAndScaled(float dt, float scale, float expectedScaled, float expectedUnscaled)
    {
        var world = TestWorld.Make();
        world.Time.TimeScale = scale;
        world.Step(dt);
        Assert.Equal(expectedScaled, world.Time.DeltaTime, 6);
        Assert.Equal(expectedUnscaled, world.Time.UnscaledDeltaTime, 6);
        Assert.Equal(expectedScaled, world.Time.Time, 6);
        Assert.Equal(expectedUnscaled, world.Time.UnscaledTime, 6);
        Assert.Equal(1, world.Time.FrameCount);
    }

    [Fact]
    public void FixedFrameTime_SumsExactly()
    {
        var world = TestWorld.Make();
        for (int i = 0; i < 640; i++) world.Step(TestWorld.Dt);
        // 1/64 is a power of two, so 640 float additions reach 10 without rounding and no
        // tolerance is needed.
        Assert.Equal(10f, world.Time.Time);
    }

    [Fact]
    public void IntegerRange_ExcludesUpperBound_EmptyGivesLower()
    {
        var r = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(r.Range(1, 4));
        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
        Assert.Equal(5, r.Range(5, 5));
        Assert.Equal(5, r.Range(5, 2));
        Assert.Equal(1, r.Range(1, 1));
        // The width of this range does not fit in an int, so a plain int subtraction would
        // overflow.
        Assert.InRange(r.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void FloatRange_IncludesBothEnds_AndSeedsRepeat()
    {
        var r = new GameRandom(3);
        for (int i = 0; i < 1000; i++) Assert.InRange(r.Range(-2f, 2f), -2f, 2f);
        Assert.Equal(2f, r.Range(2f, 2f));
        var a = new GameRandom(42); var b = new GameRandom(42); var c = new GameRandom(43);
        var sa = Enumerable.Range(0, 8).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 8).Select(_ => b.NextUInt()).ToArray());
        Assert.NotEqual(sa, Enumerable.Range(0, 8).Select(_ => c.NextUInt()).ToArray());
    }
}
