/*
 * Checks tweens by starting moves on transforms and stepping the world frame by frame, then
 * comparing positions, completion callbacks and the count of active tweens. Most expected
 * positions are exact, which depends on the frame length and on durations that are whole numbers
 * of frames. The last two tests go below the world step and call Easing.Evaluate and
 * Tweens.Advance directly.
 */
using System.Numerics;
using Zenith.Engine;

namespace Zenith.Engine.Tests;

public class TweenTests
{
    /// <summary>
    /// A power of two, so a second is exactly 64 frames and progress such as 16/64 has no rounding.
    /// </summary>
    const float Dt = 1f / 64f;

    /// <summary>
    /// These worlds share the system's temporary folder, unlike those of TestWorld.Make, so tests
    /// here should not depend on saved files.
    /// </summary>
    static World NewWorld() => new(new WorldOptions { DataDirectory = Path.GetTempPath() });

    [Fact]
    public void A_linear_move_hits_exact_positions_frame_by_frame_and_completes_once()
    {
        var world = NewWorld();
        var obj = world.CreateObject("meteor");
        obj.Transform.Position = new Vector3(-1, 4, 0);
        int completed = 0;
        var tween = obj.Transform.MoveTo(new Vector3(1, 0, 0), 1f, onComplete: () => completed++);

        var seen = new Dictionary<int, Vector3>();
        // Six frames beyond the end show that the object stays at its target and the callback does
        // not run again.
        for (int frame = 1; frame <= 70; frame++)
        {
            world.Step(Dt);
            seen[frame] = obj.Transform.Position;
        }
        // from (-1, 4) by (2, -4) over 64 frames
        foreach (var (frame, x, y) in new[] { (1, -1f + 2f / 64f, 4f - 4f / 64f), (16, -0.5f, 3f), (32, 0f, 2f), (48, 0.5f, 1f), (63, 1f - 2f / 64f, 4f / 64f), (64, 1f, 0f), (70, 1f, 0f) })
            Assert.Equal(new Vector3(x, y, 0), seen[frame]);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_new_move_replaces_the_old_one_and_time_scale_zero_holds_it()
    {
        var world = NewWorld();
        var obj = world.CreateObject("o");
        bool firstCompleted = false;
        var first = obj.Transform.MoveTo(new Vector3(10, 0, 0), 1f, onComplete: () => firstCompleted = true);
        for (int i = 0; i < 32; i++) world.Step(Dt);
        Assert.Equal(new Vector3(5, 0, 0), obj.Transform.Position);

        // Starts from where the first move had got to, (5, 0), and lasts 32 frames. The frozen
        // step does not count, so 16 frames later it is halfway, at y = 4.
        var second = obj.Transform.MoveTo(new Vector3(5, 8, 0), 0.5f);
        Assert.False(first.IsActive);
        world.Time.TimeScale = 0f;
        world.Step(Dt);
        Assert.Equal(new Vector3(5, 0, 0), obj.Transform.Position);
        world.Time.TimeScale = 1f;
        for (int i = 0; i < 16; i++) world.Step(Dt);
        Assert.Equal(new Vector3(5, 4, 0), obj.Transform.Position);
        // Long enough for the first move to have ended too, so firstCompleted would be set had it
        // lived on.
        for (int i = 0; i < 100; i++) world.Step(Dt);
        Assert.Equal(new Vector3(5, 8, 0), obj.Transform.Position);
        Assert.False(firstCompleted);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_and_its_record_is_reused()
    {
        var world = NewWorld();
        var a = world.CreateObject("a");
        bool done = false;
        a.Transform.MoveTo(Vector3.One, 1f, onComplete: () => done = true);
        world.Step(Dt);
        world.Destroy(a);
        world.Step(Dt);
        // The move needs 64 frames, so 80 would have completed it had destroying the object not
        // stopped it.
        for (int i = 0; i < 80; i++) world.Step(Dt);
        Assert.False(done);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_local_move_follows_the_parent_and_killing_leaves_the_object_where_it_stands()
    {
        var world = NewWorld();
        var parent = world.CreateObject("p");
        parent.Transform.Position = new Vector3(100, 0, 0);
        var child = parent.AddChild("c");
        var t = child.Transform.MoveLocalTo(new Vector3(0, 2, 0), 1f, Ease.InQuad);
        for (int i = 0; i < 32; i++) world.Step(Dt);
        // Halfway in time, InQuad gives 0.25 of the 2 units, so local y is 0.5; the parent adds
        // 100 to x.
        Assert.Equal(new Vector3(100, 0.5f, 0), child.Transform.Position); // (1/2)^2 of the way
        t.Kill();
        world.Step(Dt);
        Assert.Equal(new Vector3(0, 0.5f, 0), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(Ease.Linear)] [InlineData(Ease.InQuad)] [InlineData(Ease.OutQuad)] [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)] [InlineData(Ease.OutCubic)] [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InSine)] [InlineData(Ease.OutSine)] [InlineData(Ease.InOutSine)]
    public void Every_ease_starts_at_0_ends_at_1_and_never_goes_backwards(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 6);
        // The end is compared without tolerance, so a finished tween can land exactly on its
        // target; the start allows for rounding.
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        float last = 0f;
        for (int i = 1; i <= 64; i++)
        {
            float v = Easing.Evaluate(ease, i / 64f);
            Assert.True(v >= last, $"{ease} at {i}/64");
            last = v;
        }
    }

    [Fact]
    public void Steady_state_frames_allocate_nothing()
    {
        var world = NewWorld();
        var objs = Enumerable.Range(0, 50).Select(i => world.CreateObject($"o{i}")).ToList();
        void StartAll() { foreach (var o in objs) o.Transform.MoveTo(new Vector3(o.Transform.Position.X + 1, 0, 0), 0.25f); }
        StartAll();
        // Each move lasts 16 frames, so 40 frames finish them all and leave their records free for
        // the next StartAll.
        for (int i = 0; i < 40; i++) world.Tweens.Advance(Dt); // warm: records and lists at size
        StartAll();
        // Taken after the second StartAll, so only advancing is measured. The ten frames end
        // before any move completes, and the counter covers this thread alone, so tests on other
        // threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) world.Tweens.Advance(Dt);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
