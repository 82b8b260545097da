using System.Runtime.CompilerServices;

namespace Zenith.Engine;

/// <summary>
/// The world's live renderers (active and enabled), kept up to date by OnEnable/OnDisable.
/// The backend collects them in draw order each frame without allocating. The order is kept between
/// frames: a frame only sorts the renderers switched on since the last one and merges them in, unless
/// a sorting key changed, which costs one full sort.
/// </summary>
public sealed class RenderRegistry
{
    readonly List<Renderer?> _ordered = new(1024);   // last frame's draw order; null where one left
    readonly List<Renderer> _added = new(1024);   // switched on since; headless, where nothing collects, every live one
    readonly List<Renderer?> _merge = new(1024);
    readonly List<Camera> _cameras = new(2);
    long _nextSequence;
    int _count, _holes;

    // a cached delegate: sorting through a struct comparer boxes it on every call
    static readonly Comparison<Renderer?> s_drawOrder = static (a, b) => Cmp(a!, b!);

    static int Cmp(Renderer a, Renderer b)
    {
        int c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a._sequence.CompareTo(b._sequence);
    }

    public int Count => _count;

    /// <summary>Live <see cref="RenderClip"/>s: while there are none, drawing never looks for one.</summary>
    public int ClipCount { get; internal set; }

    /// <summary>Live cameras, in the order they were switched on.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>
    /// Fills the list (cleared first) with the live renderers in draw order: sorting layer, then sorting
    /// order, then the order they were first switched on.
    /// </summary>
    public void CollectInDrawOrder(List<Renderer> into)
    {
        Normalize();
        into.Clear();
        for (int i = 0; i < _ordered.Count; i++) into.Add(_ordered[i]!);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Normalize()
    {
        // drop the holes, keeping the order, and see whether it still holds
        bool sorted = true;
        if (_holes > 0 || _ordered.Count > 0)
        {
            int kept = 0;
            Renderer? prev = null;
            for (int i = 0; i < _ordered.Count; i++)
            {
                var r = _ordered[i];
                if (r == null) continue;
                if (prev != null && Cmp(prev, r) > 0) sorted = false;
                _ordered[kept++] = r;
                prev = r;
            }
            _ordered.RemoveRange(kept, _ordered.Count - kept);
            _holes = 0;
        }
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_ordered);
        if (!sorted) span.Sort(s_drawOrder);
        if (_added.Count > 0)
        {
            var add = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_added);
            add.Sort(s_drawOrder);
            _merge.Clear();
            int a = 0, b = 0;
            while (a < _ordered.Count || b < _added.Count)
            {
                if (b >= _added.Count || a < _ordered.Count && Cmp(_ordered[a]!, _added[b]) <= 0) _merge.Add(_ordered[a++]);
                else _merge.Add(_added[b++]);
            }
            _ordered.Clear();
            _ordered.AddRange(_merge);
            _merge.Clear();
            _added.Clear();
        }
        for (int i = 0; i < _ordered.Count; i++) _ordered[i]!._registryIndex = i;
    }

    internal void Add(Renderer r)
    {
        if (r._registryIndex != -1) return;
        if (r._sequence == 0) r._sequence = ++_nextSequence;
        r._registryIndex = -2; // waiting in _added
        _added.Add(r);
        _count++;
    }

    internal void Remove(Renderer r)
    {
        int i = r._registryIndex;
        if (i == -1) return;
        if (i == -2) _added.Remove(r);
        else { _ordered[i] = null; _holes++; }
        r._registryIndex = -1;
        _count--;
    }

    internal void Add(Camera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    internal void Remove(Camera c) => _cameras.Remove(c);
}
