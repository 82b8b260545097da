using System.Numerics;
using Zenith.Content.Enemies.Monsters;
using Zenith.Content.Player;
using Zenith.Engine;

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

    [Fact]
    public void Grazing30000LaneBullets_AllocatesNothingPerFrame()
    {
        const int Bullets = 30_000;
        var rig = new PlayerRig(PlayerRig.Armour(15), value2: 1_000_000_000);
        Template[] kinds = [.. MonsterBullets.All.Where(t => t.Lane != null)];
        var rng = new Random(3);
        void Spawn(float y)
        {
            var at = new Vector3((float)rng.NextDouble() * 4.4f - 2.2f, y, 0f);
            rig.World.Spawn(kinds[rng.Next(kinds.Length)], at, MathUtil.EulerZ((float)rng.NextDouble() * 100f - 50f));
        }
        for (int i = 0; i < Bullets; i++) Spawn((float)rng.NextDouble() * 10f - 4f);
        void Frame()
        {
            // the volleys top the field up; the craft lives on, never protected, so that its ring hears them all
            for (int n = rig.World.Bullets.Count; n < Bullets; n++) Spawn(6.2f);
            rig.Data.fightHP = rig.Data.value2;
            rig.Hit.fightTime = 5f;
            rig.Step();
        }
        for (int i = 0; i < 300; i++) Frame();
        int times = rig.Graze.Times;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(rig.Graze.Times > times || rig.Graze.Times > rig.Graze.MaxTimes, "the ring grazed nothing");
        Assert.Contains(rig.World.Objects, o => o.IsAlive && o.ActiveSelf && o.SourceTemplate == PlayerContent.GrazeSpark);
    }
}
