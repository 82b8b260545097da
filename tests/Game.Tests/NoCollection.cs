using System.Runtime;

namespace Zenith.Game.Tests;

/// <summary>
/// A stretch of a test during which the collector promises to run no collection. A collection counts against what
/// this thread is measured to spend, though another thread set it off (a test beside, the runner reporting, a
/// background collection left running by the tests before, slow to end on a busy machine): it charges this thread
/// with its work, and it takes back this thread's allocation buffer, whose unused rest the per-thread byte count
/// then shows as allocated. Other threads may still allocate past the promise: <see cref="Clean"/> tells whether
/// it held.
/// </summary>
sealed class NoCollection : IDisposable
{
    // far more than any measured stretch allocates, its own garbage and the other threads' together
    const long Room = 256L << 20;

    readonly bool _region;
    readonly int _collections;

    public NoCollection()
    {
        try { _region = GC.TryStartNoGCRegion(Room); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException) { } // the count still tells
        _collections = GC.CollectionCount(0);
    }

    /// <summary>No collection has run since the stretch began.</summary>
    public bool Clean => GC.CollectionCount(0) == _collections;

    public void Dispose()
    {
        if (!_region || GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { } // a collection ended the region: Clean has said so
    }

    /// <summary>
    /// The bytes <paramref name="run"/> allocates on this thread, run where no collection runs; run again (the
    /// test's frames go on) when one ran anyway, up to <paramref name="tries"/> times in all (once for frames that
    /// must be these very frames).
    /// </summary>
    public static long Allocated(Action run, int tries = 5)
    {
        for (int attempt = 1; ; attempt++)
        {
            using var quiet = new NoCollection();
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (quiet.Clean) return bytes;
            Assert.True(attempt < tries, $"a collection ran beside the measured frames in every try ({bytes} B counted)");
        }
    }
}
