using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zenith.Engine;

/// <summary>One lane bullet as tests and tools read it.</summary>
public readonly record struct LaneBullet(Template Template, Vector3 Position, Vector2 Up, float Age, Transform? Owner, long Serial);

/// <summary>Where a lane bullet is, the velocity of its next move, and its kind (tag, layer, radius).</summary>
public readonly record struct LaneMotion(Vector2 Position, Vector2 Velocity, BulletKind Kind);

/// <summary>
/// The world's lane of simple bullets, held in plain arrays: moved, touched, aged and removed in a few
/// passes, with no object per bullet. Contacts follow the physics rules (the layer matrix, Exit then
/// Enter then Stay, a bullet made during a frame starts in the next one); the scripts of the collider
/// touched hear the bullet as a stand-in collider with the kind's tag, placed where the bullet is, and
/// a Destroy of that stand-in removes the bullet.
/// </summary>
public sealed class BulletLane
{
    const byte Started = 1, Removing = 2;

    sealed class KindState
    {
        public required BulletKind Kind;
        public required Template Template;
        public BulletRules? Rules;
        public required GameObject Stand;
        public required CircleCollider StandCollider;
        public bool Publishes;
    }

    struct Pair
    {
        public long Key;
        public int Bullet;      // index in this phase's arrays, -1 once the bullet is gone
        public Collider Target;
        public int TargetEnable;
        public int Kind;
        public float X, Y, Z;
        public bool Seen, Fresh;
    }

    readonly World _world;
    readonly Physics2D _physics;
    readonly List<KindState> _kinds = new();
    readonly Dictionary<Template, int> _kindOf = new();

    // sized for a few times the bullets of the game's busiest boss fights (a few hundred), so that play does not grow them
    const int Capacity = 1024;
    int _count;
    float[] _x = new float[Capacity], _y = new float[Capacity], _z = new float[Capacity];
    float[] _vx = new float[Capacity], _vy = new float[Capacity], _ux = new float[Capacity], _uy = new float[Capacity], _age = new float[Capacity];
    double[] _due = new double[Capacity];
    int[] _kind = new int[Capacity], _born = new int[Capacity], _owner = new int[Capacity], _id = new int[Capacity];
    long[] _serial = new long[Capacity];
    byte[] _state = new byte[Capacity];
    int _removing;
    int _nextId;
    // the earliest due time of a live bullet (or earlier): no pass over them before it
    double _nextDue = double.PositiveInfinity;

    // owners: containers whose removal takes their bullets along; slot 0 is none
    // sized for a field of firing monsters, so that a new one's first bullet does not grow them mid-stage
    readonly List<Transform?> _owners = new(64) { null };
    readonly Dictionary<Transform, int> _ownerSlot = new(64);
    bool[] _ownerGone = new bool[64];

    // what the bullets may touch this phase, in a grid of their own over where the bullets are; after the
    // cells, one more list: the targets reaching past the grid, for the bullets outside it
    const float MinCell = 0.5f, MaxSpan = 32f;
    const int CellsAlong = 48;
    int[] _targets = new int[256];
    int _targetCount;
    int[] _cellStart = new int[(CellsAlong + 3) * (CellsAlong + 3) + 2], _cellItems = new int[4096];
    float _gx0, _gy0, _gInv;
    int _gw, _gh;
    // the bullets' box this phase
    float _bx0, _by0, _bx1, _by1;

    // Sized for the densest fields of the game's own many times over (its boss fights touch fewer than a hundred
    // pairs at once), so that play never grows them.
    const int PairCapacity = 1024;
    Pair[] _pairs = new Pair[PairCapacity], _prev = new Pair[PairCapacity];
    int _pairCount, _prevCount;
    int _current = -1;

    internal BulletLane(World world, Physics2D physics)
    {
        _world = world;
        _physics = physics;
    }

    /// <summary>Live bullets (those removed at the end of this frame included).</summary>
    public int Count => _count;

    public LaneBullet this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return new LaneBullet(_kinds[_kind[index]].Template, new Vector3(_x[index], _y[index], _z[index]),
                new Vector2(_ux[index], _uy[index]), _age[index], _owners[_owner[index]], _serial[index]);
        }
    }

    /// <summary>
    /// What a bullet does next, for readers that look ahead (a pilot dodging, a tool): its next move is
    /// <see cref="LaneMotion.Velocity"/> times that frame's time. Copies nothing but three fields.
    /// </summary>
    public LaneMotion MotionAt(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        var kind = _kinds[_kind[index]].Kind;
        // one not started yet sets off at its start speed along up
        var v = (_state[index] & Started) != 0 ? new Vector2(_vx[index], _vy[index]) : new Vector2(_ux[index], _uy[index]) * kind.StartSpeed;
        return new LaneMotion(new Vector2(_x[index], _y[index]), v, kind);
    }

    /// <summary>Bullets whose container is <paramref name="owner"/>.</summary>
    public int CountOwnedBy(Transform owner)
    {
        if (!_ownerSlot.TryGetValue(owner, out int slot)) return 0;
        int n = 0;
        for (int i = 0; i < _count; i++) if (_owner[i] == slot) n++;
        return n;
    }

    /// <summary>The owner's bullets fly on without it: they no longer go when it is removed, and it holds no slot.</summary>
    public void Disown(Transform owner)
    {
        if (!_ownerSlot.Remove(owner, out int slot)) return;
        for (int i = 0; i < _count; i++) if (_owner[i] == slot) _owner[i] = 0;
        _owners[slot] = null;
    }

    /// <summary>The owner's bullets go at the end of the frame, as they do when it is destroyed (it is switched off for a pool instead); it holds no slot.</summary>
    public void RemoveOwnedBy(Transform owner)
    {
        if (!_ownerSlot.Remove(owner, out int slot)) return;
        for (int i = 0; i < _count; i++) if (_owner[i] == slot) { _owner[i] = 0; MarkRemoving(i); }
        _owners[slot] = null;
    }

    /// <summary>Live bullets with this tag.</summary>
    public int CountWithTag(string tag)
    {
        int n = 0;
        for (int i = 0; i < _count; i++) if (_kinds[_kind[i]].Kind.Tag == tag) n++;
        return n;
    }

    // ---------------------------------------------------------------- making and removing

    /// <summary>Readies the lane for the template's bullets (its kind's stand-in) now, so that the first of them allocates nothing.</summary>
    public void Prepare(Template template)
    {
        if (template.Lane != null && !_kindOf.ContainsKey(template)) Register(template, template.Lane);
    }

    /// <summary>Adds a bullet of the template's lane kind; it moves from the next frame on.</summary>
    public long Add(Template template, Vector3 position, Quaternion rotation, Transform? owner = null)
    {
        var kind = template.Lane ?? throw new ArgumentException($"template {template.Key} has no lane kind", nameof(template));
        if (!_kindOf.TryGetValue(template, out int k)) k = Register(template, kind);
        if (_count == _x.Length) Grow();
        int i = _count++;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        _x[i] = position.X; _y[i] = position.Y; _z[i] = position.Z;
        _vx[i] = 0f; _vy[i] = 0f;
        _ux[i] = up.X; _uy[i] = up.Y;
        _age[i] = 0f;
        double due = _due[i] = float.IsPositiveInfinity(kind.Life) ? double.PositiveInfinity : _world.Time.TimeAsDouble + kind.Life;
        if (due < _nextDue) _nextDue = due;
        _kind[i] = k;
        _born[i] = _world.Time.FrameCount;
        _owner[i] = owner == null ? 0 : OwnerSlot(owner);
        _id[i] = ++_nextId;
        long serial = _world.NextCreationIndex();
        _serial[i] = serial;
        _state[i] = 0;
        return serial;
    }

    int Register(Template template, BulletKind kind)
    {
        var stand = new GameObject(_world, template.Name, -1, building: false) { SourceTemplate = template };
        stand.SetStandIn(kind.Tag, kind.Layer, this);
        var collider = new CircleCollider { IsTrigger = true, Radius = kind.Radius };
        collider.GameObject = stand;
        collider._transform = stand.Transform;
        collider._layer = kind.Layer;
        collider._id = _physics.NextColliderId();
        stand._components.Add(collider);
        var rules = kind.Rules?.Invoke(_world);
        _kinds.Add(new KindState { Kind = kind, Template = template, Rules = rules, Stand = stand, StandCollider = collider, Publishes = rules?.Publishes == true });
        _kindOf[template] = _kinds.Count - 1;
        return _kinds.Count - 1;
    }

    int OwnerSlot(Transform owner)
    {
        if (_ownerSlot.TryGetValue(owner, out int slot)) return slot;
        slot = _owners.IndexOf(null, 1);
        if (slot < 0) { slot = _owners.Count; _owners.Add(owner); }
        else _owners[slot] = owner;
        _ownerSlot[owner] = slot;
        if (_ownerGone.Length < _owners.Count) Array.Resize(ref _ownerGone, _owners.Count * 2);
        return slot;
    }

    void Grow()
    {
        int n = _x.Length * 2;
        Array.Resize(ref _x, n); Array.Resize(ref _y, n); Array.Resize(ref _z, n);
        Array.Resize(ref _vx, n); Array.Resize(ref _vy, n); Array.Resize(ref _ux, n); Array.Resize(ref _uy, n);
        Array.Resize(ref _age, n); Array.Resize(ref _due, n);
        Array.Resize(ref _kind, n); Array.Resize(ref _born, n); Array.Resize(ref _owner, n); Array.Resize(ref _id, n);
        Array.Resize(ref _serial, n); Array.Resize(ref _state, n);
    }

    void MarkRemoving(int i)
    {
        if ((_state[i] & Removing) != 0) return;
        _state[i] |= Removing;
        _removing++;
    }

    /// <summary>A script destroyed the stand-in it was handed: the bullet it stood for goes at the end of the frame.</summary>
    internal void DestroyStandIn()
    {
        if (_current >= 0) MarkRemoving(_current);
    }

    /// <summary>Removes every bullet at the end of this frame.</summary>
    public void Clear()
    {
        for (int i = 0; i < _count; i++) MarkRemoving(i);
    }

    // ---------------------------------------------------------------- the physics phase

    /// <summary>Moves the started bullets and finds what they touch; the proxies of the colliders are fresh.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void MoveAndFind(float dt, Proxy[] proxies, Collider[] colliders, int colliderCount, uint[] collides)
    {
        int frame = _world.Time.FrameCount;
        int n = _count;
        var x = _x; var y = _y; var vx = _vx; var vy = _vy; var state = _state; var born = _born;
        float bx0 = float.MaxValue, by0 = float.MaxValue, bx1 = float.MinValue, by1 = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            // one made before physics in this frame waits where it is
            if ((state[i] & Started) != 0 || born[i] < frame)
            {
                if ((state[i] & Started) == 0) Start(i);
                x[i] += vx[i] * dt;
                y[i] += vy[i] * dt;
            }
            float px = x[i], py = y[i];
            if (px < bx0) bx0 = px;
            if (px > bx1) bx1 = px;
            if (py < by0) by0 = py;
            if (py > by1) by1 = py;
        }
        (_bx0, _by0, _bx1, _by1) = (bx0, by0, bx1, by1);

        Array.Clear(_pairs, 0, _pairCount);
        _pairCount = 0;
        if (n == 0 || !CollectTargets(proxies, colliders, colliderCount, collides)) return;

        var kinds = _kinds;
        var cellStart = _cellStart; var items = _cellItems; var targets = _targets;
        float gx0 = _gx0, gy0 = _gy0, inv = _gInv;
        int gw = _gw, gh = _gh;
        var kindOf = _kind;
        Proxy bullet = default;
        bullet.Kind = Collider.CircleKind;
        bullet.Trigger = true;
        bullet.Valid = true;
        int apart = gw * gh;
        for (int i = 0; i < n; i++)
        {
            int cx = (int)MathF.Floor((x[i] - gx0) * inv), cy = (int)MathF.Floor((y[i] - gy0) * inv);
            int cell = (uint)cx < (uint)gw && (uint)cy < (uint)gh ? cy * gw + cx : apart;
            int s = cellStart[cell], e = cellStart[cell + 1];
            if (s == e) continue;
            var kind = kinds[kindOf[i]].Kind;
            uint mask = collides[kind.Layer];
            float r = kind.Radius, bx = x[i], by = y[i];
            for (int k = s; k < e; k++)
            {
                int t = targets[items[k]];
                ref var p = ref proxies[t];
                if ((mask & (1u << p.Layer)) == 0) continue;
                if (bx + r < p.MinX || bx - r > p.MaxX || by + r < p.MinY || by - r > p.MaxY) continue;
                bullet.Cx = bx; bullet.Cy = by; bullet.Hx = bullet.Hy = r;
                bullet.MinX = bx - r; bullet.MaxX = bx + r; bullet.MinY = by - r; bullet.MaxY = by + r;
                if (!Shapes.Overlap(bullet, p, false, out _, out _)) continue;
                AddPair(i, colliders[t], p.EnableCount);
            }
        }
    }

    void Start(int i)
    {
        _state[i] |= Started;
        float s = _kinds[_kind[i]].Kind.StartSpeed;
        _vx[i] = _ux[i] * s;
        _vy[i] = _uy[i] * s;
    }

    /// <summary>
    /// The colliders worth testing: on a layer some bullet may touch, with a script or a tag a kind watches,
    /// and within reach of the bullets' box. A bullet is looked up by its centre: each target sits in every
    /// cell its box, grown by the largest radius, reaches. The grid covers only where the bullets and the
    /// targets meet, and no more than <see cref="MaxSpan"/> of it, so the cells stay small whatever lies far
    /// off (a beam's end high above the field, shots that flew past its top, a stray bullet); a target that
    /// reaches past the grid is also listed apart, for the bullets outside it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool CollectTargets(Proxy[] proxies, Collider[] colliders, int colliderCount, uint[] collides)
    {
        uint reach = 0;
        float maxR = 0f;
        foreach (var k in _kinds) { reach |= collides[k.Kind.Layer]; maxR = MathF.Max(maxR, k.Kind.Radius); }
        float bx0 = _bx0 - maxR, by0 = _by0 - maxR, bx1 = _bx1 + maxR, by1 = _by1 + maxR;
        _targetCount = 0;
        if (_targets.Length < colliderCount) _targets = new int[colliders.Length];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < colliderCount; i++)
        {
            ref var p = ref proxies[i];
            if (!p.Valid || (reach & (1u << p.Layer)) == 0) continue;
            // no bullet comes near it (this also keeps out a box of NaN bounds)
            if (!(p.MinX <= bx1 && p.MaxX >= bx0 && p.MinY <= by1 && p.MaxY >= by0)) continue;
            if (!Heard(colliders[i].GameObject)) continue;
            _targets[_targetCount++] = i;
            minX = MathF.Min(minX, p.MinX); minY = MathF.Min(minY, p.MinY);
            maxX = MathF.Max(maxX, p.MaxX); maxY = MathF.Max(maxY, p.MaxY);
        }
        if (_targetCount == 0) return false;

        // where the targets' grown boxes and the bullets' box meet
        minX = MathF.Max(minX - maxR, bx0); minY = MathF.Max(minY - maxR, by0);
        maxX = MathF.Min(maxX + maxR, bx1); maxY = MathF.Min(maxY + maxR, by1);
        if (maxX - minX > MaxSpan || maxY - minY > MaxSpan) Narrow(ref minX, ref maxX, ref minY, ref maxY);
        float cell = MathF.Max(MinCell, MathF.Max(maxX - minX, maxY - minY) / CellsAlong);
        if (!float.IsFinite(cell)) return false; // bullets and targets at infinity
        _gx0 = minX; _gy0 = minY; _gInv = 1f / cell;
        _gw = Math.Max(1, (int)MathF.Ceiling((maxX - minX) * _gInv) + 1);
        _gh = Math.Max(1, (int)MathF.Ceiling((maxY - minY) * _gInv) + 1);
        int cells = _gw * _gh;
        if (_cellStart.Length < cells + 2) _cellStart = new int[cells + 2];
        var start = _cellStart;
        Array.Clear(start, 0, cells + 2);
        int entries = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            if (pass == 1)
            {
                for (int c = 0; c <= cells; c++) start[c + 1] += start[c];
                if (_cellItems.Length < entries) _cellItems = new int[Math.Max(entries, _cellItems.Length * 2)];
            }
            for (int t = 0; t < _targetCount; t++)
            {
                ref var p = ref proxies[_targets[t]];
                int x0 = (int)MathF.Floor((p.MinX - maxR - _gx0) * _gInv), x1 = (int)MathF.Floor((p.MaxX + maxR - _gx0) * _gInv);
                int y0 = (int)MathF.Floor((p.MinY - maxR - _gy0) * _gInv), y1 = (int)MathF.Floor((p.MaxY + maxR - _gy0) * _gInv);
                if (x0 < 0 || y0 < 0 || x1 >= _gw || y1 >= _gh)
                {
                    if (pass == 0) { start[cells + 1]++; entries++; }
                    else _cellItems[start[cells]++] = t;
                }
                x0 = Math.Max(x0, 0); x1 = Math.Min(x1, _gw - 1);
                y0 = Math.Max(y0, 0); y1 = Math.Min(y1, _gh - 1);
                for (int cy = y0; cy <= y1; cy++)
                    for (int cx = x0; cx <= x1; cx++)
                    {
                        int c = cy * _gw + cx;
                        if (pass == 0) { start[c + 1]++; entries++; }
                        else _cellItems[start[c]++] = t; // start[c]: the cell's next free slot, shifted back below
                    }
            }
            if (pass == 1)
            {
                for (int c = cells + 1; c > 0; c--) start[c] = start[c - 1];
                start[0] = 0;
            }
        }
        return true;
    }

    /// <summary>
    /// A few bullets or targets far apart would stretch the grid's cells: it keeps to <see cref="MaxSpan"/>
    /// about the bullets' mean along each axis that is too long.
    /// </summary>
    void Narrow(ref float minX, ref float maxX, ref float minY, ref float maxY)
    {
        double sx = 0, sy = 0;
        int m = 0;
        for (int i = 0; i < _count; i++)
        {
            float px = _x[i], py = _y[i];
            if (!float.IsFinite(px) || !float.IsFinite(py)) continue;
            sx += px; sy += py; m++;
        }
        float mx = m > 0 ? (float)(sx / m) : 0f, my = m > 0 ? (float)(sy / m) : 0f;
        Clip(ref minX, ref maxX, mx);
        Clip(ref minY, ref maxY, my);

        static void Clip(ref float min, ref float max, float centre)
        {
            if (max - min <= MaxSpan) return;
            float lo = Math.Clamp(centre - MaxSpan / 2f, min, max - MaxSpan);
            (min, max) = (lo, lo + MaxSpan);
        }
    }

    bool Heard(GameObject obj)
    {
        var list = obj._components;
        for (int i = 0; i < list.Count; i++) if (list[i] is Behaviour) return true;
        var tag = obj.Tag;
        foreach (var k in _kinds) if (k.Rules != null && k.Rules.Watches(tag)) return true;
        return false;
    }

    void AddPair(int bullet, Collider target, int enable)
    {
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        ref var p = ref _pairs[_pairCount++];
        p.Key = ((long)_id[bullet] << 32) | (uint)target._id;
        p.Bullet = bullet;
        p.Target = target;
        p.TargetEnable = enable;
        p.Kind = _kind[bullet];
        p.X = _x[bullet]; p.Y = _y[bullet]; p.Z = _z[bullet];
        p.Seen = false;
        p.Fresh = true;
    }

    // ---------------------------------------------------------------- reporting, in the physics order

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void ReportExits()
    {
        // both phases' pairs come in the order of the bullets, and so of their ids (the high half of a key):
        // one walk along the two lists matches them
        var pairs = _pairs; var prev = _prev;
        int prevCount = _prevCount, j = 0;
        for (int i = 0; i < _pairCount; i++)
        {
            ref var p = ref pairs[i];
            long bullet = p.Key >> 32;
            while (j < prevCount && prev[j].Key >> 32 < bullet) j++;
            for (int k = j; k < prevCount && prev[k].Key >> 32 == bullet; k++)
            {
                ref var q = ref prev[k];
                if (q.Key != p.Key) continue;
                if (q.TargetEnable == p.TargetEnable)
                {
                    q.Seen = true;
                    p.Fresh = false;
                }
                break;
            }
        }
        for (int k = 0; k < _prevCount; k++)
        {
            ref var q = ref _prev[k];
            if (q.Seen) continue;
            Tell(q.Target, q.Kind, -1, q.X, q.Y, q.Z, Physics2D.Contact.Exit);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void ReportEnters()
    {
        for (int i = 0; i < _pairCount; i++)
        {
            ref var p = ref _pairs[i];
            if (!p.Fresh) continue;
            if (p.Target._slot < 0) { p.Bullet = -2; continue; } // switched off by an earlier callback
            Tell(p.Target, p.Kind, p.Bullet, p.X, p.Y, p.Z, Physics2D.Contact.Enter);
            var rules = _kinds[p.Kind].Rules;
            if (rules == null) continue;
            bool gone;
            try { gone = rules.OnEnter(p.Target, new Vector3(p.X, p.Y, p.Z)); }
            catch (Exception ex) { _world.Log.Error($"{_kinds[p.Kind].Template.Name}: lane bullet contact: {ex.Message}"); gone = false; }
            if (gone) MarkRemoving(p.Bullet);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void ReportStays()
    {
        for (int i = 0; i < _pairCount; i++)
        {
            ref var p = ref _pairs[i];
            if (p.Fresh || p.Target._slot < 0) continue;
            Tell(p.Target, p.Kind, p.Bullet, p.X, p.Y, p.Z, Physics2D.Contact.Stay);
        }
        // this phase's pairs become the previous ones
        (_prev, _pairs) = (_pairs, _prev);
        int kept = 0;
        for (int i = 0; i < _pairCount; i++)
        {
            ref var p = ref _prev[i];
            if (p.Bullet == -2) continue;
            if (kept != i) _prev[kept] = p;
            _prev[kept].Seen = false;
            kept++;
        }
        Array.Clear(_prev, kept, _pairCount - kept);
        int old = _prevCount;
        _prevCount = kept;
        _pairCount = old; // cleared at the start of the next search
    }

    void Tell(Collider target, int kind, int bullet, float x, float y, float z, Physics2D.Contact contact)
    {
        var ks = _kinds[kind];
        ks.Stand.Transform.LocalPosition = new Vector3(x, y, z);
        _current = bullet;
        try { _physics.SendTrigger(target, ks.StandCollider, contact); }
        finally { _current = -1; }
    }

    // ---------------------------------------------------------------- the update phase and the frame's end

    /// <summary>After the Updates: ages and speeds, removal below the field, the attack publishing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Update(float dt)
    {
        int frame = _world.Time.FrameCount;
        int n = _count;
        int publisher = -1;
        for (int i = 0; i < n; i++)
        {
            if (_born[i] >= frame) continue;
            if ((_state[i] & Started) == 0) Start(i);
            var kind = _kinds[_kind[i]];
            float age = _age[i] += dt;
            var phases = kind.Kind.Phases;
            for (int ph = 0; ph < phases.Length; ph++)
            {
                if (!phases[ph].Holds(age)) continue;
                float s = phases[ph].Speed(age);
                _vx[i] = _ux[i] * s;
                _vy[i] = _uy[i] * s;
                break;
            }
            if (kind.Publishes) publisher = i;
            if (_y[i] <= kind.Kind.RemoveAtOrBelowY) MarkRemoving(i);
        }
        if (publisher < 0) return;
        var rules = _kinds[_kind[publisher]].Rules!;
        try { rules.Publish(); }
        catch (Exception ex) { _world.Log.Error($"{_kinds[_kind[publisher]].Template.Name}: lane bullet publish: {ex.Message}"); }
    }

    /// <summary>End of the frame, after the objects' destroys: bullets due, removed, or whose container went.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void EndFrame()
    {
        double now = _world.Time.TimeAsDouble;
        bool ownersGone = false;
        for (int s = 1; s < _owners.Count; s++)
        {
            var o = _owners[s];
            bool gone = o != null && o.GameObject._destroyed;
            _ownerGone[s] = gone;
            if (gone) ownersGone = true;
        }
        int n = _count;
        if (_removing == 0 && !ownersGone && _nextDue > now) return;
        // the bullets kept move down over the gaps in runs, each array copied as a block
        var state = _state; var due = _due; var owner = _owner; var ownerGone = _ownerGone;
        double nextDue = double.PositiveInfinity;
        int kept = 0, i = 0;
        while (i < n)
        {
            int run = i;
            for (; i < n; i++)
            {
                if ((state[i] & Removing) != 0 || due[i] <= now || ownerGone[owner[i]]) break;
                if (due[i] < nextDue) nextDue = due[i];
            }
            if (run != kept) MoveRun(run, kept, i - run);
            kept += i - run;
            i++; // past the one that goes
        }
        _nextDue = nextDue;
        _count = kept;
        _removing = 0;
        // pairs name bullets by id, so the shift leaves them right
        if (ownersGone)
            for (int s = 1; s < _owners.Count; s++)
            {
                if (!_ownerGone[s]) continue;
                _ownerSlot.Remove(_owners[s]!);
                _owners[s] = null;
                _ownerGone[s] = false;
            }
    }

    void MoveRun(int from, int to, int length)
    {
        if (length == 0) return;
        Array.Copy(_x, from, _x, to, length); Array.Copy(_y, from, _y, to, length); Array.Copy(_z, from, _z, to, length);
        Array.Copy(_vx, from, _vx, to, length); Array.Copy(_vy, from, _vy, to, length);
        Array.Copy(_ux, from, _ux, to, length); Array.Copy(_uy, from, _uy, to, length);
        Array.Copy(_age, from, _age, to, length); Array.Copy(_due, from, _due, to, length);
        Array.Copy(_kind, from, _kind, to, length); Array.Copy(_born, from, _born, to, length);
        Array.Copy(_owner, from, _owner, to, length); Array.Copy(_id, from, _id, to, length);
        Array.Copy(_serial, from, _serial, to, length); Array.Copy(_state, from, _state, to, length);
    }

    /// <summary>A scene load: the bullets go with the scene's objects; contacts are forgotten.</summary>
    internal void Unload()
    {
        _count = 0;
        _removing = 0;
        _nextDue = double.PositiveInfinity;
        Array.Clear(_prev, 0, _prevCount);
        _prevCount = 0;
        // no pair is left to match: the ids, which keep the pairs in order, begin again
        _nextId = 0;
        for (int s = 1; s < _owners.Count; s++) _owners[s] = null;
        _ownerSlot.Clear();
    }

    // ---------------------------------------------------------------- drawing

    /// <summary>The lane is drawn after the renderers of sorting layer 0 up to this order, before the rest.</summary>
    public const int DrawOrder = 30;

    /// <summary>Calls <paramref name="draw"/> for every live bullet, in spawn order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw<TDraw>(ref TDraw draw) where TDraw : struct, IBulletDrawer
    {
        for (int i = 0; i < _count; i++)
        {
            var kind = _kinds[_kind[i]].Kind;
            if (kind.Sprite == null) continue;
            draw.Draw(kind, _x[i], _y[i], _ux[i], _uy[i]);
        }
    }
}

/// <summary>What the backend does with each lane bullet it draws.</summary>
public interface IBulletDrawer
{
    void Draw(BulletKind kind, float x, float y, float upX, float upY);
}

