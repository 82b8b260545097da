namespace Zenith.Game.Tests;

[Collection(AllocationCollection.Name)]
public class RunAllocationTests
{
    [Fact]
    public void TheBattleLayout_AllocatesNothingPerFrame_RunningOrPaused()
    {
        var f = new RunFixture().Battle();
        f.Step(400);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        f.Scene.PauseButton.OnSuspend();
        f.Step(100);
        before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
