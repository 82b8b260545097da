namespace Zenith.Engine;

/// <summary>
/// The world's live renderers (active and enabled), kept up to date by OnEnable/OnDisable.
/// The backend collects them in draw order each frame without allocating.
/// </summary>
public sealed class RenderRegistry
{
    readonly List<Renderer> _items = new(1024);
    readonly List<Camera> _cameras = new(2);
    long _nextSequence;

    static readonly Comparison<Renderer> s_drawOrder = static (a, b) =>
    {
        int c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a._sequence.CompareTo(b._sequence);
    };

    /// <summary>Live renderers in no particular order.</summary>
    public IReadOnlyList<Renderer> All => _items;

    public int Count => _items.Count;

    /// <summary>Live cameras, in the order they were switched on.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>
    /// Fills the list (cleared first) with the live renderers in draw order: sorting layer, then sorting
    /// order, then the order they were first switched on.
    /// </summary>
    public void CollectInDrawOrder(List<Renderer> into)
    {
        into.Clear();
        into.AddRange(_items);
        into.Sort(s_drawOrder);
    }

    internal void Add(Renderer r)
    {
        if (r._registryIndex >= 0) return;
        if (r._sequence == 0) r._sequence = ++_nextSequence;
        r._registryIndex = _items.Count;
        _items.Add(r);
    }

    internal void Remove(Renderer r)
    {
        int i = r._registryIndex;
        if (i < 0) return;
        int last = _items.Count - 1;
        var moved = _items[last];
        _items[i] = moved;
        moved._registryIndex = i;
        _items.RemoveAt(last);
        r._registryIndex = -1;
    }

    internal void Add(Camera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    internal void Remove(Camera c) => _cameras.Remove(c);
}
