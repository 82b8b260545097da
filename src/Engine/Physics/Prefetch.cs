using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Zenith.Engine;

/// <summary>
/// Cache hints for the phase's sweeps over thousands of small objects: the loops are bound by memory
/// latency, so the objects a few steps ahead are asked for early. A hint never faults, so a stale
/// address (the collector moved the object) only wastes the hint.
/// </summary>
internal static class Prefetch
{
    /// <summary>Hints the first two cache lines of the object, without reading it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? obj)
    {
        if (!Sse.IsSupported) return;
        nint address = Unsafe.As<object?, nint>(ref obj);
        if (address == 0) return;
        Sse.Prefetch0((void*)address);
        Sse.Prefetch0((void*)(address + 64));
    }
}
