using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zenith.Engine;

public sealed partial class Physics2D
{
    // A proxy covering more grid cells than this is tested against every proxy instead.
    const int LargeCellLimit = 256;
    const float CellCoordLimit = 1e8f;

    enum PairState : byte { New, Stay, Dropped }

    struct Pair
    {
        public long Key;
        public Collider A, B;          // A has the lower id
        public int EnableA, EnableB;   // switch-on counts when found
        public Vector2 Normal;         // solid pairs: from B toward A
        public Vector2 Point;
        public bool Trigger;
        public bool Seen;              // previous pairs: still overlapping this phase
        public PairState State;
    }

    // One proxy in one cell; a bucket holds exactly one cell. Bounds are copied in so the cell scan
    // reads memory in order. Kept small: the sorted entries should stay in cache from phase to phase.
    struct Entry
    {
        public float MinX, MinY, MaxX, MaxY;
        public int Proxy;
        public int LayerAndEdges; // layer in the low bits, FirstColumn and FirstRow above
    }

    // The part of a proxy the grid passes read, apart from the rest so those passes touch less memory.
    struct GridBox
    {
        public float MinX, MinY, MaxX, MaxY;
        public int X0, Y0, X1, Y1;
    }

    const int LayerBits = 0x1F, FirstColumn = 0x100, FirstRow = 0x200;

    // Sized for a battle scene (its field walls alone take some 800 cell entries) and its busiest fights, so that a
    // new peak mid-fight does not grow them; a field larger than the game's grows them as it needs.
    const int ColliderCapacity = 512, EntryCapacity = 2048;
    Proxy[] _proxies = new Proxy[ColliderCapacity];
    GridBox[] _boxes = new GridBox[ColliderCapacity];
    // far-flung fields (a beam's end far above the field): each distinct cell gets a bucket of its own through
    // this open-addressed table, kept at most half full
    long[] _cellKeys = new long[2 * EntryCapacity];
    int[] _cellIds = new int[2 * EntryCapacity];
    int[] _cellStamps = new int[2 * EntryCapacity];
    int _cellStamp;
    int[] _entryBucket = new int[EntryCapacity];
    int[] _layerStart = new int[LayerCount + 1];
    int[] _order = new int[ColliderCapacity];
    int[] _large = new int[16];
    int _largeCount;
    Entry[] _sorted = new Entry[EntryCapacity];
    int[] _runEnd = new int[EntryCapacity];
    int[] _bucketStart = new int[65];
    int[] _fill = new int[64];
    byte[] _gridLayer = new byte[ColliderCapacity];
    int[] _deferred = new int[ColliderCapacity];
    const byte NotInGrid = 0xFF;
    bool _guessValid;
    int _guessX0, _guessY0, _guessWidth, _guessHeight;
    int _bucketCount;
    int _entryCount;

    Pair[] _pairs = new Pair[256];
    int _pairCount;
    Pair[] _prev = new Pair[256];
    int _prevCount;
    readonly Dictionary<long, int> _prevIndex = new(256);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BuildProxies(float dt)
    {
        int n = _colliderCount;
        if (_proxies.Length < n)
        {
            int size = Grow(_proxies.Length, n);
            _proxies = new Proxy[size];
            _boxes = new GridBox[size];
            _order = new int[size];
            _gridLayer = new byte[size];
        }
        var proxies = _proxies;
        var colliders = _colliders;
        var gridLayer = _gridLayer;
        var boxes = _boxes;
        float inv = 1f / _cellSize;
        Span<int> layerCount = stackalloc int[LayerCount];
        layerCount.Clear();
        _largeCount = 0;
        int entries = 0;
        int gx0 = int.MaxValue, gy0 = int.MaxValue, gx1 = int.MinValue, gy1 = int.MinValue;

        // Count cells into last phase's grid while every shape fits it: saves a pass over the proxies.
        bool counting = _guessValid;
        int sx0 = _guessX0, sy0 = _guessY0, sw = _guessWidth, sh = _guessHeight;
        if (counting)
        {
            if (_bucketStart.Length < sw * sh + 1) _bucketStart = new int[Grow(_bucketStart.Length, sw * sh + 1)];
            Array.Clear(_bucketStart, 0, sw * sh + 1);
        }
        var bucketStart = _bucketStart;

        // Roots first, moving their swept bodies; colliders on children wait for a second pass, after
        // every root they may hang from has moved.
        if (_deferred.Length < n) _deferred = new int[_proxies.Length];
        var deferred = _deferred;
        int deferredCount = 0;
        for (int pass = 0; pass < 2; pass++)
        for (int k = 0, count = pass == 0 ? n : deferredCount; k < count; k++)
        {
            int i = pass == 0 ? k : deferred[k];
            var c = colliders[i];
            if (pass == 0)
            {
                // colliders a little ahead, and the transforms of those nearer
                if (i + 16 < n) Prefetch.Object(colliders[i + 16]);
                if (i + 8 < n) Prefetch.Object(colliders[i + 8]._transform);
                var t = c._transform;
                var body = c._sweepBody;
                if (t.Parent != null)
                {
                    // moved now, shaped after every root: moves by translation add up in any order
                    if (body != null && (body.Velocity.X != 0f || body.Velocity.Y != 0f))
                        t.Position += new Vector3(body.Velocity.X * dt, body.Velocity.Y * dt, 0f);
                    deferred[deferredCount++] = i;
                    continue;
                }
                if (body != null)
                {
                    var v = body.Velocity;
                    t.LocalPosition.X += v.X * dt;
                    t.LocalPosition.Y += v.Y * dt;
                }
            }
            ref var p = ref proxies[i];
            Shapes.Compute(c, ref p);
            gridLayer[i] = NotInGrid;
            if (!p.Valid) continue;
            int x0 = CellOf(p.MinX, inv), x1 = CellOf(p.MaxX, inv);
            int y0 = CellOf(p.MinY, inv), y1 = CellOf(p.MaxY, inv);
            long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1);
            p.Large = cells > LargeCellLimit;
            if (p.Large)
            {
                if (_largeCount == _large.Length) Array.Resize(ref _large, _large.Length * 2);
                _large[_largeCount++] = i;
                continue;
            }
            gridLayer[i] = (byte)p.Layer;
            boxes[i] = new GridBox { MinX = p.MinX, MinY = p.MinY, MaxX = p.MaxX, MaxY = p.MaxY, X0 = x0, Y0 = y0, X1 = x1, Y1 = y1 };
            entries += (int)cells;
            layerCount[p.Layer]++;
            if (x0 < gx0) gx0 = x0;
            if (y0 < gy0) gy0 = y0;
            if (x1 > gx1) gx1 = x1;
            if (y1 > gy1) gy1 = y1;
            if (counting)
            {
                int lx = x0 - sx0, ly = y0 - sy0, hx = x1 - sx0, hy = y1 - sy0;
                if (lx < 0 || ly < 0 || hx >= sw || hy >= sh) counting = false;
                else
                    for (int cy = ly; cy <= hy; cy++)
                    {
                        int row = cy * sw + 1;
                        for (int cx = lx; cx <= hx; cx++) bucketStart[row + cx]++;
                    }
            }
        }

        // grid entries in layer order, so that each cell holds runs of one layer after another
        var start = _layerStart;
        int sum = 0;
        for (int l = 0; l < LayerCount; l++) { start[l] = sum; sum += layerCount[l]; }
        var order = _order;
        for (int i = 0; i < n; i++)
        {
            int l = gridLayer[i];
            if (l != NotInGrid) order[start[l]++] = i;
        }

        if (_sorted.Length < entries)
        {
            int size = Grow(_sorted.Length, entries);
            _sorted = new Entry[size];
            _runEnd = new int[size];
            _entryBucket = new int[size];
        }

        // A compact field gets a plain row-major grid (small and cache-friendly); stragglers far
        // away would make it huge, so then the cells are hashed into a table instead.
        long denseCells = sum == 0 ? 1 : (long)(gx1 - gx0 + 1) * (gy1 - gy0 + 1);
        if (sum == 0) { gx0 = gy0 = 0; gx1 = gy1 = 0; }
        bool dense = denseCells <= Math.Max(4096, entries * 2L);
        int buckets, width;
        if (counting && dense && (long)sw * sh <= denseCells * 2 + 256)
        {
            // last phase's grid held everything and is not much bigger than needed: counts are done
            gx0 = sx0; gy0 = sy0; width = sw; buckets = sw * sh;
        }
        else if (dense)
        {
            // a cell of margin all round, so that next phase's guess still fits after small moves
            gx0--; gy0--; gx1++; gy1++;
            width = gx1 - gx0 + 1;
            buckets = width * (gy1 - gy0 + 1);
            if (_bucketStart.Length < buckets + 1) _bucketStart = new int[Grow(_bucketStart.Length, buckets + 1)];
            bucketStart = _bucketStart;
            Array.Clear(bucketStart, 0, buckets + 1);
            for (int k = 0; k < sum; k++)
            {
                ref var g = ref boxes[order[k]];
                for (int cy = g.Y0; cy <= g.Y1; cy++)
                {
                    int row = (cy - gy0) * width - gx0 + 1;
                    for (int cx = g.X0; cx <= g.X1; cx++) bucketStart[row + cx]++;
                }
            }
        }
        else
        {
            width = 0;
            buckets = CountDistinctCells(sum, entries);
            bucketStart = _bucketStart;
        }
        _guessValid = dense;
        if (dense) { _guessX0 = gx0; _guessY0 = gy0; _guessWidth = width; _guessHeight = buckets / width; }
        if (_fill.Length < buckets) _fill = new int[Grow(_fill.Length, buckets)];

        // then place in layer order: a stable counting sort
        for (int b = 0; b < buckets; b++) bucketStart[b + 1] += bucketStart[b];
        var fill = _fill;
        Array.Copy(bucketStart, fill, buckets);
        var sorted = _sorted;
        var entryBucket = _entryBucket;
        int en = 0;
        for (int k = 0; k < sum; k++)
        {
            int i = order[k];
            ref var g = ref boxes[i];
            int layer = gridLayer[i];
            for (int cy = g.Y0; cy <= g.Y1; cy++)
            {
                int rowFlag = layer | (cy == g.Y0 ? FirstRow : 0);
                int row = (cy - gy0) * width - gx0;
                for (int cx = g.X0; cx <= g.X1; cx++)
                {
                    int bucket = dense ? row + cx : entryBucket[en];
                    en++;
                    ref var entry = ref sorted[fill[bucket]++];
                    entry.MinX = g.MinX; entry.MinY = g.MinY; entry.MaxX = g.MaxX; entry.MaxY = g.MaxY;
                    entry.Proxy = i;
                    entry.LayerAndEdges = rowFlag | (cx == g.X0 ? FirstColumn : 0);
                }
            }
        }
        _entryCount = entries;
        _bucketCount = buckets;
    }

    /// <summary>Hashed cells: numbers each distinct cell in order of first sight, counts its entries. Returns the cell count.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int CountDistinctCells(int sum, int entries)
    {
        int size = 64;
        while (size < entries * 2) size <<= 1;
        if (_cellKeys.Length < size)
        {
            _cellKeys = new long[size];
            _cellIds = new int[size];
            _cellStamps = new int[size];
        }
        else size = _cellKeys.Length;
        // stamps instead of clearing the table every phase
        if (++_cellStamp == int.MaxValue) { Array.Clear(_cellStamps); _cellStamp = 1; }
        int stamp = _cellStamp, mask = size - 1, cells = 0, e = 0;
        if (_bucketStart.Length < entries + 1) _bucketStart = new int[Grow(_bucketStart.Length, entries + 1)];
        var bucketStart = _bucketStart;
        var keys = _cellKeys; var ids = _cellIds; var stamps = _cellStamps;
        var boxes = _boxes; var order = _order; var entryBucket = _entryBucket;
        for (int k = 0; k < sum; k++)
        {
            ref var g = ref boxes[order[k]];
            for (int cy = g.Y0; cy <= g.Y1; cy++)
                for (int cx = g.X0; cx <= g.X1; cx++)
                {
                    long key = ((long)cx << 32) | (uint)cy;
                    int slot = Hash(cx, cy) & mask;
                    while (stamps[slot] == stamp && keys[slot] != key) slot = (slot + 1) & mask;
                    if (stamps[slot] != stamp)
                    {
                        stamps[slot] = stamp;
                        keys[slot] = key;
                        ids[slot] = cells;
                        bucketStart[++cells] = 0;
                    }
                    int id = ids[slot];
                    entryBucket[e++] = id;
                    bucketStart[id + 1]++;
                }
        }
        bucketStart[0] = 0;
        return cells;
    }

    static int Grow(int current, int needed)
    {
        int size = Math.Max(current, 16);
        while (size < needed) size *= 2;
        return size;
    }

    static int CellOf(float v, float inv)
    {
        float c = v * inv;
        if (c < -CellCoordLimit) c = -CellCoordLimit;
        else if (c > CellCoordLimit) c = CellCoordLimit;
        return (int)MathF.Floor(c);
    }

    static int Hash(int x, int y) => (int)(((uint)x * 0x9E3779B1u) ^ ((uint)y * 0x85EBCA77u) ^ (((uint)y * 0x85EBCA77u) >> 15));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FindPairs()
    {
        Array.Clear(_pairs, 0, _pairCount);
        _pairCount = 0;
        var proxies = _proxies;
        var sorted = _sorted;
        var runEnd = _runEnd;
        var start = _bucketStart;
        var collides = _collides;
        for (int b = 0; b < _bucketCount; b++)
        {
            int s = start[b], e = start[b + 1];
            if (e - s < 2) continue;
            runEnd[e - 1] = e;
            for (int k = e - 2; k >= s; k--)
                runEnd[k] = ((sorted[k].LayerAndEdges ^ sorted[k + 1].LayerAndEdges) & LayerBits) == 0 ? runEnd[k + 1] : k + 1;
            for (int a = s; a < e - 1; a++)
            {
                ref var ea = ref sorted[a];
                uint maskA = collides[ea.LayerAndEdges & LayerBits];
                int k = a + 1;
                while (k < e)
                {
                    ref var ek = ref sorted[k];
                    if ((maskA & (1u << (ek.LayerAndEdges & LayerBits))) == 0) { k = runEnd[k]; continue; }
                    // a pair sharing several cells is taken only in the cell of its overlap's lower corner,
                    // which is the first column (row) of one of the two
                    int edges = ea.LayerAndEdges | ek.LayerAndEdges;
                    if ((edges & (FirstColumn | FirstRow)) == (FirstColumn | FirstRow)
                        && ea.MinX <= ek.MaxX && ek.MinX <= ea.MaxX && ea.MinY <= ek.MaxY && ek.MinY <= ea.MaxY)
                        Test(ea.Proxy, ek.Proxy);
                    k++;
                }
            }
        }

        // the few big ones against everything
        int n = _colliderCount;
        for (int li = 0; li < _largeCount; li++)
        {
            int l = _large[li];
            ref var pl = ref proxies[l];
            uint maskL = collides[pl.Layer];
            for (int j = 0; j < n; j++)
            {
                ref var pj = ref proxies[j];
                if (j == l || !pj.Valid || (maskL & (1u << pj.Layer)) == 0) continue;
                if (pj.Large && j < l) continue;
                if (pl.MinX <= pj.MaxX && pj.MinX <= pl.MaxX && pl.MinY <= pj.MaxY && pj.MinY <= pl.MaxY)
                    Test(l, j);
            }
        }
    }

    void Test(int ia, int ib)
    {
        ref var pa = ref _proxies[ia];
        ref var pb = ref _proxies[ib];
        bool trigger = pa.Trigger || pb.Trigger;
        if (!Shapes.Overlap(pa, pb, !trigger, out var normal, out var point)) return;
        if (pa.Id > pb.Id) { (ia, ib) = (ib, ia); normal = -normal; }
        var ca = _colliders[ia];
        var cb = _colliders[ib];
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        ref var pair = ref _pairs[_pairCount++];
        pair.Key = ((long)_proxies[ia].Id << 32) | (uint)_proxies[ib].Id;
        pair.A = ca; pair.B = cb;
        pair.EnableA = _proxies[ia].EnableCount; pair.EnableB = _proxies[ib].EnableCount;
        pair.Normal = normal; pair.Point = point;
        pair.Trigger = trigger;
        pair.Seen = false;
        pair.State = PairState.New;
    }

    internal enum Contact : byte { Enter, Stay, Exit }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Report()
    {
        var pairs = _pairs;
        var prev = _prev;
        for (int i = 0; i < _pairCount; i++)
        {
            ref var p = ref pairs[i];
            if (_prevIndex.TryGetValue(p.Key, out int j))
            {
                ref var q = ref prev[j];
                // a switched trigger flag or a quick off/on of a collider counts as a new contact
                if (q.Trigger == p.Trigger && q.EnableA == p.EnableA && q.EnableB == p.EnableB)
                {
                    q.Seen = true;
                    p.State = PairState.Stay;
                }
            }
        }

        for (int j = 0; j < _prevCount; j++)
        {
            ref var q = ref prev[j];
            if (q.Seen || !q.Trigger) continue;
            SendTrigger(q.A, q.B, Contact.Exit);
            SendTrigger(q.B, q.A, Contact.Exit);
        }
        _lane?.ReportExits();

        for (int i = 0; i < _pairCount; i++)
        {
            ref var p = ref pairs[i];
            if (p.State != PairState.New) continue;
            // switched off by an earlier callback of this phase: as if never met
            if (p.A._slot < 0 || p.B._slot < 0) { p.State = PairState.Dropped; continue; }
            if (p.Trigger)
            {
                SendTrigger(p.A, p.B, Contact.Enter);
                SendTrigger(p.B, p.A, Contact.Enter);
            }
            else
            {
                SendCollision(p.A, p.B, p.Normal, p.Point);
                SendCollision(p.B, p.A, -p.Normal, p.Point);
            }
        }
        _lane?.ReportEnters();

        for (int i = 0; i < _pairCount; i++)
        {
            ref var p = ref pairs[i];
            if (p.State != PairState.Stay || !p.Trigger || p.A._slot < 0 || p.B._slot < 0) continue;
            SendTrigger(p.A, p.B, Contact.Stay);
            SendTrigger(p.B, p.A, Contact.Stay);
        }
        _lane?.ReportStays();

        // this phase's pairs become the previous ones
        int oldPrev = _prevCount;
        _prev = pairs;
        _pairs = prev;
        int kept = 0;
        _prevIndex.Clear();
        for (int i = 0; i < _pairCount; i++)
        {
            ref var p = ref pairs[i];
            if (p.State == PairState.Dropped) continue;
            if (kept != i) pairs[kept] = p;
            pairs[kept].Seen = false;
            _prevIndex[pairs[kept].Key] = kept;
            kept++;
        }
        Array.Clear(pairs, kept, _pairCount - kept);
        _prevCount = kept;
        _pairCount = oldPrev; // cleared at the start of the next search
    }

    internal void SendTrigger(Collider self, Collider other, Contact kind)
    {
        var go = self.GameObject;
        if (go._destroyed || !go._activeInHierarchy) return;
        var list = go._components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b._removed) continue;
            try
            {
                switch (kind)
                {
                    case Contact.Enter: b.OnTriggerEnter(other); break;
                    case Contact.Stay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                _world.ReportFault(b, kind == Contact.Enter ? "OnTriggerEnter" : kind == Contact.Stay ? "OnTriggerStay" : "OnTriggerExit", ex);
            }
            if (go._destroyed || !go._activeInHierarchy) return;
        }
    }

    void SendCollision(Collider self, Collider other, Vector2 normal, Vector2 point)
    {
        var go = self.GameObject;
        if (go._destroyed || !go._activeInHierarchy) return;
        var list = go._components;
        var collision = _collision;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b._removed) continue;
            // set every time: an earlier handler may have scribbled on the shared instance
            collision.Collider = other;
            collision.Normal = new Vector3(normal, 0f);
            collision.Point = new Vector3(point, 0f);
            try { b.OnCollisionEnter(collision); }
            catch (Exception ex) { _world.ReportFault(b, "OnCollisionEnter", ex); }
            if (go._destroyed || !go._activeInHierarchy) return;
        }
    }
}
