using System.Collections.ObjectModel;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zenith.Engine;

/// <summary>
/// 2D physics of one world: kinematic bodies, contacts, the layer matrix, named layers, ray casts.
/// </summary>
/// <remarks>
/// Contacts: every enabled collider on an active object can touch every other, with or without a body,
/// unless the layer matrix ignores the pair. A pair with a trigger on either side reports
/// OnTriggerEnter, then OnTriggerStay once per later physics phase, then OnTriggerExit; a pair of solid
/// colliders reports OnCollisionEnter only. Per phase: all Exits, then all Enters, then all Stays; a new
/// pair gets no Stay in the phase of its Enter. Callbacks go to every behaviour on the collider's own
/// object (disabled behaviours included, so they can switch themselves on), never to an inactive or
/// destroyed object. Bodies are kinematic: solid contacts report, they never push. The layer matrix and
/// the layer names belong to the world and so outlive scene loads.
/// </remarks>
public sealed partial class Physics2D
{
    public const int LayerCount = 32;
    public const int AllLayers = ~0;
    public const int DefaultLayer = 0;
    /// <summary>
    /// Where the layer named "Monsters" sits unless content renames the layers: the small monsters' layer,
    /// which the craft stops touching (6 with 9) while it is invulnerable.
    /// </summary>
    public const int MonstersLayer = 9;

    readonly World _world;
    readonly uint[] _collides = new uint[LayerCount]; // bit b of [a]: layers a and b may touch
    readonly string[] _layerNames = new string[LayerCount];
    readonly ReadOnlyCollection<string> _layerNamesView;
    readonly Collision _collision = new();
    int _nextColliderId;
    float _cellSize = 0.5f;

    Collider[] _colliders = new Collider[ColliderCapacity];
    int _colliderCount;
    Rigidbody[] _bodies = new Rigidbody[256];
    int _bodyCount;
    // the bodies not moved in the shape pass (no single collider of their own): MoveBodies walks only these
    Rigidbody[] _loose = new Rigidbody[64];
    int _looseCount;

    internal Physics2D(World world)
    {
        _world = world;
        Array.Fill(_collides, uint.MaxValue);
        Array.Fill(_layerNames, "");
        _layerNames[DefaultLayer] = "Default";
        _layerNames[MonstersLayer] = "Monsters";
        _layerNamesView = new ReadOnlyCollection<string>(_layerNames);
    }

    /// <summary>Side of a broad-phase grid cell in world units: about the size of the common small collider or a little more.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "the cell size must be positive");
            _cellSize = value;
        }
    }

    /// <summary>Colliders switched on right now.</summary>
    public int ColliderCount => _colliderCount;

    /// <summary>Overlapping pairs found in the last physics phase.</summary>
    public int ContactCount => _prevCount;

    // ---------------------------------------------------------------- layer matrix

    /// <summary>Stops (or with false, allows again) contacts between two layers, in both directions.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a); CheckLayer(b);
        if (ignore)
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
        else
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a); CheckLayer(b);
        return (_collides[a] & (1u << b)) == 0;
    }

    /// <summary>The layers this layer can touch, as a mask.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return unchecked((int)_collides[layer]);
    }

    static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), "layers run from 0 to 31");
    }

    // ---------------------------------------------------------------- layer names

    /// <summary>The 32 layer names; an unnamed layer is "".</summary>
    public IReadOnlyList<string> LayerNames => _layerNamesView;

    public void SetLayerName(int layer, string? name)
    {
        CheckLayer(layer);
        _layerNames[layer] = name ?? "";
    }

    public string LayerToName(int layer) => (uint)layer < LayerCount ? _layerNames[layer] : "";

    /// <summary>The layer with this name, or -1.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < LayerCount; i++)
            if (string.Equals(_layerNames[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>A layer mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params ReadOnlySpan<string> names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    // ---------------------------------------------------------------- registration

    internal void Register(Collider c)
    {
        if (c._slot >= 0) return;
        if (c._id == 0) c._id = ++_nextColliderId;
        c._enableCount++;
        c._transform = c.GameObject.Transform;
        c._layer = c.GameObject.Layer;
        var body = c.GameObject.GetComponent<Rigidbody>();
        if (body != null && body._slot >= 0)
        {
            if (body._sweepCollider == null && !body._sweepBlocked) Link(body, c);
            else if (body._sweepCollider != null) { Unlink(body); body._sweepBlocked = true; }
        }
        if (_colliderCount == _colliders.Length) Array.Resize(ref _colliders, _colliders.Length * 2);
        c._slot = _colliderCount;
        _colliders[_colliderCount++] = c;
    }

    internal void Unregister(Collider c)
    {
        int slot = c._slot;
        if (slot < 0) return;
        if (c._sweepBody != null) Unlink(c._sweepBody);
        int last = --_colliderCount;
        var moved = _colliders[last];
        _colliders[slot] = moved;
        moved._slot = slot;
        _colliders[last] = null!;
        c._slot = -1;
    }

    internal void Register(Rigidbody b)
    {
        if (b._slot >= 0) return;
        if (_bodyCount == _bodies.Length) Array.Resize(ref _bodies, _bodies.Length * 2);
        b._transform = b.GameObject.Transform;
        b._sweepBlocked = false;
        Collider? only = null;
        int colliders = 0;
        var list = b.GameObject._components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider c && c._slot >= 0) { only = c; colliders++; }
        b._slot = _bodyCount;
        _bodies[_bodyCount++] = b;
        if (colliders == 1) Link(b, only!);
        else
        {
            b._sweepBlocked = colliders > 1;
            SetLoose(b, true);
        }
    }

    internal void Unregister(Rigidbody b)
    {
        int slot = b._slot;
        if (slot < 0) return;
        if (b._sweepCollider != null) Unlink(b);
        SetLoose(b, false);
        b._sweepBlocked = false;
        int last = --_bodyCount;
        var moved = _bodies[last];
        _bodies[slot] = moved;
        moved._slot = slot;
        _bodies[last] = null!;
        b._slot = -1;
    }

    // A body with exactly one collider on its (root) object is moved in the shape pass, right before
    // that collider's shape is read: one walk over those transforms instead of two.
    void Link(Rigidbody b, Collider c)
    {
        b._sweepCollider = c; c._sweepBody = b;
        SetLoose(b, false);
    }

    void Unlink(Rigidbody b)
    {
        if (b._sweepCollider != null) b._sweepCollider._sweepBody = null;
        b._sweepCollider = null;
        if (b._slot >= 0) SetLoose(b, true);
    }

    void SetLoose(Rigidbody b, bool loose)
    {
        if (loose == b._looseSlot >= 0) return;
        if (loose)
        {
            if (_looseCount == _loose.Length) Array.Resize(ref _loose, _loose.Length * 2);
            b._looseSlot = _looseCount;
            _loose[_looseCount++] = b;
            return;
        }
        int last = --_looseCount;
        var moved = _loose[last];
        _loose[b._looseSlot] = moved;
        moved._looseSlot = b._looseSlot;
        _loose[last] = null!;
        b._looseSlot = -1;
    }

    internal void OnLayerChanged(GameObject obj)
    {
        var list = obj._components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider c) c._layer = obj.Layer;
    }

    /// <summary>A destroyed object's colliders leave at once; their partners hear Exit in the next phase.</summary>
    internal void OnObjectDestroyed(GameObject obj)
    {
        var list = obj._components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Collider c) Unregister(c);
            else if (list[i] is Rigidbody b) Unregister(b);
        }
    }

    // ---------------------------------------------------------------- the phase

    internal void Step(float dt)
    {
        MoveBodies(dt);
        BuildProxies(dt);
        _lane?.MoveAndFind(dt, _proxies, _colliders, _colliderCount, _collides);
        FindPairs();
        Report();
    }

    BulletLane? _lane;

    /// <summary>The lane of simple bullets, made on first use.</summary>
    public BulletLane Lane => _lane ??= new BulletLane(_world, this);

    internal bool HasLane => _lane != null;

    internal int NextColliderId() => ++_nextColliderId;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void MoveBodies(float dt)
    {
        var bodies = _loose;
        int n = _looseCount;
        for (int i = 0; i < n; i++)
        {
            var b = bodies[i];
            var v = b.Velocity;
            if (v.X == 0f && v.Y == 0f) continue;
            var t = b._transform;
            if (t.Parent == null)
            {
                t.LocalPosition.X += v.X * dt;
                t.LocalPosition.Y += v.Y * dt;
            }
            else t.Position += new Vector3(v.X * dt, v.Y * dt, 0f);
        }
    }
}
