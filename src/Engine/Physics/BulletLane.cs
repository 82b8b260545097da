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

    int _count;
    float[] _x = new float[256], _y = new float[256], _z = new float[256];
    float[] _vx = new float[256], _vy = new float[256], _ux = new float[256], _uy = new float[256], _age = new float[256];
    double[] _due = new double[256];
    int[] _kind = new int[256], _born = new int[256], _owner = new int[256], _id = new int[256];
    long[] _serial = new long[256];
    byte[] _state = new byte[256];
    int _removing;
    int _nextId;

    // owners: containers whose removal takes their bullets along; slot 0 is none
    // sized for a field of firing monsters, so that a new one's first bullet does not grow them mid-stage
    readonly List<Transform?> _owners = new(64) { null };
    readonly Dictionary<Transform, int> _ownerSlot = new(64);
    bool[] _ownerGone = new bool[64];

    // what the bullets may touch this phase, in a coarse grid of their own
    int[] _targets = new int[64];
    int _targetCount;
    int[] _cellStart = new int[65], _cellItems = new int[256];
    float _gx0, _gy0, _gInv;
    int _gw, _gh;

    Pair[] _pairs = new Pair[64], _prev = new Pair[64];
    int _pairCount, _prevCount;
    readonly Dictionary<long, int> _prevIndex = new();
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
        _due[i] = float.IsPositiveInfinity(kind.Life) ? double.PositiveInfinity : _world.Time.TimeAsDouble + kind.Life;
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
        for (int i = 0; i < n; i++)
        {
            if ((state[i] & Started) == 0)
            {
                if (born[i] >= frame) continue; // made before physics in this frame: it waits where it is
                Start(i);
            }
            x[i] += vx[i] * dt;
            y[i] += vy[i] * dt;
        }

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
        for (int i = 0; i < n; i++)
        {
            int cx = (int)MathF.Floor((x[i] - gx0) * inv), cy = (int)MathF.Floor((y[i] - gy0) * inv);
            if ((uint)cx >= (uint)gw || (uint)cy >= (uint)gh) continue;
            int cell = cy * gw + cx;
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

    /// <summary>The colliders worth testing: on a layer some bullet may touch, with a script or a tag a kind watches.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool CollectTargets(Proxy[] proxies, Collider[] colliders, int colliderCount, uint[] collides)
    {
        uint reach = 0;
        float maxR = 0f;
        foreach (var k in _kinds) { reach |= collides[k.Kind.Layer]; maxR = MathF.Max(maxR, k.Kind.Radius); }
        _targetCount = 0;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < colliderCount; i++)
        {
            ref var p = ref proxies[i];
            if (!p.Valid || (reach & (1u << p.Layer)) == 0) continue;
            var obj = colliders[i].GameObject;
            if (!Heard(obj)) continue;
            if (_targetCount == _targets.Length) Array.Resize(ref _targets, _targets.Length * 2);
            _targets[_targetCount++] = i;
            minX = MathF.Min(minX, p.MinX); minY = MathF.Min(minY, p.MinY);
            maxX = MathF.Max(maxX, p.MaxX); maxY = MathF.Max(maxY, p.MaxY);
        }
        if (_targetCount == 0) return false;

        // a bullet is looked up by its centre: each target sits in every cell its box, grown by the
        // largest radius, reaches
        minX -= maxR; minY -= maxR; maxX += maxR; maxY += maxR;
        float extent = MathF.Max(maxX - minX, maxY - minY);
        float cell = MathF.Max(0.5f, extent / 48f);
        if (!float.IsFinite(cell)) return false;
        _gx0 = minX; _gy0 = minY; _gInv = 1f / cell;
        _gw = Math.Max(1, (int)MathF.Ceiling((maxX - minX) * _gInv) + 1);
        _gh = Math.Max(1, (int)MathF.Ceiling((maxY - minY) * _gInv) + 1);
        int cells = _gw * _gh;
        if (_cellStart.Length < cells + 1) _cellStart = new int[Math.Max(cells + 1, _cellStart.Length * 2)];
        var start = _cellStart;
        Array.Clear(start, 0, cells + 1);
        int entries = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            if (pass == 1)
            {
                for (int c = 0; c < cells; c++) start[c + 1] += start[c];
                if (_cellItems.Length < entries) _cellItems = new int[Math.Max(entries, _cellItems.Length * 2)];
            }
            for (int t = 0; t < _targetCount; t++)
            {
                ref var p = ref proxies[_targets[t]];
                int x0 = Math.Clamp((int)MathF.Floor((p.MinX - maxR - _gx0) * _gInv), 0, _gw - 1);
                int x1 = Math.Clamp((int)MathF.Floor((p.MaxX + maxR - _gx0) * _gInv), 0, _gw - 1);
                int y0 = Math.Clamp((int)MathF.Floor((p.MinY - maxR - _gy0) * _gInv), 0, _gh - 1);
                int y1 = Math.Clamp((int)MathF.Floor((p.MaxY + maxR - _gy0) * _gInv), 0, _gh - 1);
                for (int cy = y0; cy <= y1; cy++)
                    for (int cx = x0; cx <= x1; cx++)
                    {
                        int c = cy * _gw + cx;
                        if (pass == 0) { start[c + 1]++; entries++; }
                        else _cellItems[start[c]++] = t; // start[c]: the cell's next free slot, shifted back below
                    }
            }
            if (pass == 1) for (int c = cells; c > 0; c--) start[c] = start[c - 1];
            if (pass == 1) start[0] = 0;
        }
        return true;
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
        var pairs = _pairs;
        for (int i = 0; i < _pairCount; i++)
        {
            ref var p = ref pairs[i];
            if (!_prevIndex.TryGetValue(p.Key, out int j)) continue;
            ref var q = ref _prev[j];
            if (q.TargetEnable != p.TargetEnable) continue;
            q.Seen = true;
            p.Fresh = false;
        }
        for (int j = 0; j < _prevCount; j++)
        {
            ref var q = ref _prev[j];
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
        _prevIndex.Clear();
        for (int i = 0; i < _pairCount; i++)
        {
            ref var p = ref _prev[i];
            if (p.Bullet == -2) continue;
            if (kept != i) _prev[kept] = p;
            _prev[kept].Seen = false;
            _prevIndex[_prev[kept].Key] = kept;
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
        if (_removing == 0 && !ownersGone)
        {
            bool due = false;
            for (int i = 0; i < n; i++) if (_due[i] <= now) { due = true; break; }
            if (!due) return;
        }
        int kept = 0;
        for (int i = 0; i < n; i++)
        {
            if ((_state[i] & Removing) != 0 || _due[i] <= now || _ownerGone[_owner[i]]) continue;
            if (kept != i) Move(i, kept);
            kept++;
        }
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

    void Move(int from, int to)
    {
        _x[to] = _x[from]; _y[to] = _y[from]; _z[to] = _z[from];
        _vx[to] = _vx[from]; _vy[to] = _vy[from]; _ux[to] = _ux[from]; _uy[to] = _uy[from];
        _age[to] = _age[from]; _due[to] = _due[from];
        _kind[to] = _kind[from]; _born[to] = _born[from]; _owner[to] = _owner[from]; _id[to] = _id[from];
        _serial[to] = _serial[from]; _state[to] = _state[from];
    }

    /// <summary>A scene load: the bullets go with the scene's objects; contacts are forgotten.</summary>
    internal void Unload()
    {
        _count = 0;
        _removing = 0;
        Array.Clear(_prev, 0, _prevCount);
        _prevCount = 0;
        _prevIndex.Clear();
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

