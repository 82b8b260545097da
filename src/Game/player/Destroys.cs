using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

// Clean-up scripts that effect, bullet and bullet-group templates carry. To release an object is to
// make it top-level, keeping where it is in the world.

/// <summary>Removes its object 1 s after creation.</summary>
public sealed class Destroy1 : Behaviour
{
    protected override void Awake() => Destroy(GameObject, 1f);
}

/// <summary>Removes its object <see cref="destroyTime"/> after creation.</summary>
public sealed class Destroy3 : Behaviour
{
    public float destroyTime = 1f;

    protected override void Awake() => Destroy(GameObject, destroyTime);
}

/// <summary>
/// A short-lived effect or volley that is shown again instead of made again. After its life in scaled time, or
/// with <see cref="endsWithParts"/> once none of its parts (its children) is switched on, it ends: switched off
/// at the end of the frame and kept for the next one of its template, or destroyed when it was made outside a
/// pool or the pool already keeps enough. Shown again, it is put back as it was built and counts as just made;
/// its behaviours set themselves up again in <c>OnEnable</c>, or, with <see cref="wakesAgain"/>, wake again.
/// </summary>
public sealed class PooledEffect : Behaviour
{
    /// <summary>Idle ones a template's pool keeps: a burst (a ring shown again among hundreds of bullets) does not keep its peak.</summary>
    public const int MaxIdle = 512;

    public float lifeTime = 1f;
    /// <summary>Its parts end one by one (a bullet at its hit, through <see cref="EndPart"/>) and the whole with the last.</summary>
    public bool endsWithParts;
    /// <summary>
    /// Shown again as a new one, for a tree whose scripts were written to be made once (a formation of monsters):
    /// every component's switch, the renderers' looks, the animators and the scripts' fields are put back as they
    /// were built and the scripts wake again (Awake, OnEnable, Start). It must be its template's first component,
    /// so that it keeps them before any of them wakes. A part that ends takes along what was attached to it since
    /// and its lane bullets, as a destroyed one would.
    /// </summary>
    public bool wakesAgain;
    internal Stack<PooledEffect>? pool;
    double _since;
    bool _ending;
    Part[] _built = [];
    AsBuilt? _asBuilt;

    // a piece of the tree as the template built it; the root keeps the placement it is shown at
    readonly record struct Part(Transform Transform, Vector3 Position, Quaternion Rotation, Vector3 Scale, bool Active, Rigidbody? Body, Vector2 Velocity);

    protected override void Awake()
    {
        if (_built.Length > 0) return; // woken again: what it keeps was kept as it was built
        var parts = new List<Part>();
        Record(Transform, parts);
        _built = [.. parts];
        if (wakesAgain) _asBuilt = new AsBuilt(this, _built);
    }

    static void Record(Transform t, List<Part> into)
    {
        var body = t.GameObject.GetComponent<Rigidbody>();
        into.Add(new Part(t, t.LocalPosition, t.LocalRotation, t.LocalScale, t.GameObject.ActiveSelf, body, body?.Velocity ?? default));
        for (int i = 0; i < t.ChildCount; i++) Record(t.GetChild(i), into);
    }

    protected override void OnEnable() => _since = Time.TimeAsDouble;

    protected override void Update()
    {
        if (Time.TimeAsDouble >= _since + lifeTime || endsWithParts && !AnyPartOn()) End();
    }

    bool AnyPartOn()
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.ActiveSelf) return true;
        return false;
    }

    /// <summary>Ends it at the end of this frame, as a destroy would.</summary>
    public void End()
    {
        if (_ending) return;
        if (pool == null) { Destroy(GameObject); return; }
        _ending = true;
        _asBuilt?.Release(Transform);
        World.DeactivateAtEndOfFrame(GameObject);
    }

    protected override void OnDisable()
    {
        if (!_ending) return;
        _ending = false;
        if (pool!.Count >= MaxIdle) Destroy(GameObject);
        else pool.Push(this);
    }

    void PutBack()
    {
        for (int i = 0; i < _built.Length; i++)
        {
            var p = _built[i];
            if (i > 0)
            {
                p.Transform.LocalPosition = p.Position;
                p.Transform.LocalRotation = p.Rotation;
                p.Transform.GameObject.SetActive(p.Active);
            }
            p.Transform.LocalScale = p.Scale;
            if (p.Body != null) p.Body.Velocity = p.Velocity;
        }
        _asBuilt?.PutBack();
    }

    /// <summary>
    /// Shows one of the template at the point: an idle one of its pool put back and switched on again, else a new
    /// one that joins the pool when it ends (a template without this script is simply made).
    /// </summary>
    public static GameObject Show(World world, Template template, Vector3 at, Quaternion rotation)
    {
        var pools = Pools.Of(world);
        var idle = pools.Idle(template);
        while (idle != null && idle.TryPop(out var e))
        {
            var obj = e.GameObject;
            if (!obj.IsAlive) continue; // gone with its scene or its parent
            e.PutBack();
            world.Renew(obj, e.wakesAgain);
            obj.Transform.Position = at;
            obj.Transform.Rotation = rotation;
            obj.SetActive(true);
            return obj;
        }
        var made = world.Instantiate(template, at, rotation);
        if (made.GetComponent<PooledEffect>() is { } fresh) fresh.pool = idle ?? pools.Of(template);
        return made;
    }

    /// <summary>
    /// Makes one of the template ahead and leaves it switched off in its pool, where no frame of play pays for it (a
    /// scene's build), so that its first showing allocates nothing; under the parent its showings are put under. A
    /// template without this script is left alone.
    /// </summary>
    public static void Prewarm(World world, Template template, Transform? parent = null)
    {
        var made = world.Instantiate(template, Vector3.Zero, Quaternion.Identity, parent);
        if (made.GetComponent<PooledEffect>() is not { } e) { world.Destroy(made); return; }
        e.pool = Pools.Of(world).Of(template);
        made.SetActive(false);
        e.pool.Push(e);
    }

    /// <summary>One of the template where the maker is, unturned (a hit effect at its bullet); nothing for no template.</summary>
    public static void ShowAt(Behaviour maker, Template? template)
    {
        if (template != null) Show(maker.World, template, maker.Transform.Position, Quaternion.Identity);
    }

    /// <summary>
    /// A shown object or a part of a shown volley is done (a crystal collected, a bullet at its hit): switched off at
    /// the end of the frame, or destroyed outside a pool.
    /// </summary>
    public static void EndPart(GameObject part)
    {
        var whole = part.GetComponentInParent<PooledEffect>();
        if (whole == null || whole.pool == null) part.World.Destroy(part);
        else if (whole.GameObject == part) whole.End();
        else
        {
            whole._asBuilt?.Release(part.Transform);
            part.World.DeactivateAtEndOfFrame(part);
        }
    }

    /// <summary>Whether the object is a part its pool keeps with its tree (as built), rather than one to let go of.</summary>
    public static bool KeptWithItsTree(GameObject obj) =>
        obj.GetComponentInParent<PooledEffect>() is { pool: not null, _asBuilt: { } asBuilt } && asBuilt.Holds(obj.Transform);

    /// <summary>What a <see cref="wakesAgain"/> tree puts back besides its parts' placements.</summary>
    sealed class AsBuilt
    {
        readonly World _world;
        readonly HashSet<Transform> _parts;
        readonly (Component Component, bool Enabled)[] _switches;
        readonly (Renderer Renderer, Color Color, Sprite? Sprite, Vector2 Size)[] _looks;
        readonly Animator[] _animators;
        readonly (Behaviour Script, Behaviour Kept)[] _scripts;

        public AsBuilt(PooledEffect owner, Part[] parts)
        {
            _world = owner.World;
            _parts = new HashSet<Transform>(parts.Length);
            var switches = new List<(Component, bool)>();
            var looks = new List<(Renderer, Color, Sprite?, Vector2)>();
            var animators = new List<Animator>();
            var scripts = new List<(Behaviour, Behaviour)>();
            var components = new List<Component>();
            foreach (var p in parts)
            {
                _parts.Add(p.Transform);
                components.Clear();
                p.Transform.GameObject.GetComponents(components);
                foreach (var c in components)
                {
                    if (c == owner) continue;
                    switches.Add((c, c.Enabled));
                    if (c is Renderer r) looks.Add((r, r.Color, (r as SpriteRenderer)?.Sprite, (r as SpriteRenderer)?.Size ?? default));
                    else if (c is Animator a) animators.Add(a);
                    else if (c is Behaviour b) scripts.Add((b, ScriptFields.Keep(b)));
                }
            }
            _switches = [.. switches];
            _looks = [.. looks];
            _animators = [.. animators];
            _scripts = [.. scripts];
        }

        public bool Holds(Transform t) => _parts.Contains(t);

        public void PutBack()
        {
            foreach (var (c, on) in _switches) c.Enabled = on;
            foreach (var (r, color, sprite, size) in _looks)
            {
                r.Color = color;
                if (r is SpriteRenderer s) { s.Sprite = sprite; s.Size = size; }
            }
            foreach (var a in _animators) a.Restart();
            foreach (var (script, kept) in _scripts) ScriptFields.PutBack(kept, script);
        }

        /// <summary>A part ends: what was attached to it since goes, and its lane bullets with it, as with a destroy.</summary>
        public void Release(Transform part)
        {
            _world.Bullets.RemoveOwnedBy(part);
            for (int i = part.ChildCount - 1; i >= 0; i--)
            {
                var child = part.GetChild(i);
                if (_parts.Contains(child)) Release(child);
                else _world.Destroy(child.GameObject);
            }
        }
    }

    sealed class Pools
    {
        readonly Dictionary<Template, Stack<PooledEffect>> _idle = new();

        public static Pools Of(World world) => world.Services.Get<Pools>() ?? Make(world);

        static Pools Make(World world)
        {
            var pools = world.Services.GetOrAdd(static () => new Pools());
            // what a scene kept idle went with it: let go of it rather than hold it until the next showing
            world.Scenes.Loaded += _ => pools.LetGoOfTheGone();
            return pools;
        }

        void LetGoOfTheGone()
        {
            foreach (var stack in _idle.Values)
            {
                if (stack.All(e => e.IsAlive)) continue;
                var alive = stack.Where(e => e.IsAlive).Reverse().ToArray();
                stack.Clear();
                foreach (var e in alive) stack.Push(e);
            }
        }

        /// <summary>The template's idle ones; null until one of it was made (a template that never pools has none).</summary>
        public Stack<PooledEffect>? Idle(Template template) => _idle.GetValueOrDefault(template);

        public Stack<PooledEffect> Of(Template template)
        {
            // room for all it keeps at once: a new peak of idle ones mid-fight allocates nothing
            if (!_idle.TryGetValue(template, out var stack)) _idle[template] = stack = new Stack<PooledEffect>(MaxIdle);
            return stack;
        }
    }
}

/// <summary>Removes its bullet 2 s after creation.</summary>
public sealed class ZiDanDestroy : Behaviour
{
    protected override void Awake() => Destroy(GameObject, 2f);
}

/// <summary>Removes its object once it has no children.</summary>
public sealed class Destroy6 : Behaviour
{
    protected override void Update()
    {
        if (Transform.ChildCount == 0) Destroy(GameObject);
    }
}

/// <summary>Removes childless children, then itself once empty (a frame after its last child).</summary>
public sealed class Destroy5 : Behaviour
{
    protected override void Update()
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.ChildCount == 0) Destroy(child.GameObject);
        }
        if (t.ChildCount == 0) Destroy(GameObject);
    }
}

/// <summary>After 0.6 s lets its children fly on alone and removes itself.</summary>
public sealed class Destroy7 : Behaviour
{
    public float time;

    protected override void Update()
    {
        time += DeltaTime;
        if (time < 0.6f) return;
        ReleaseAll(Transform);
        Destroy(GameObject);
    }

    internal static void ReleaseAll(Transform holder)
    {
        for (int i = holder.ChildCount - 1; i >= 0; i--) holder.GetChild(i).SetParent(null, worldPositionStays: true);
    }
}

/// <summary>Once 1 s old and past the line x = <see cref="X"/>: releases the carrier's bullets and removes the listed objects.</summary>
public sealed class Destroy8 : Behaviour
{
    public float X;
    public bool isLnotR;
    public GameObject?[] gameObjects = [];
    public float flyTime;
    public GameObject? CunChu;

    protected override void Update()
    {
        flyTime += DeltaTime;
        if (flyTime < 1f) return;
        float x = Transform.Position.X;
        if (isLnotR ? x <= X : x >= X) Destroy9.Act(World, CunChu, gameObjects);
    }
}

/// <summary>Once 1 s old and at or above the line y = <see cref="Y"/>: as <see cref="Destroy8"/>.</summary>
public sealed class Destroy9 : Behaviour
{
    public float Y;
    public bool isLnotR;
    public GameObject?[] gameObjects = [];
    public float flyTime;
    public GameObject? CunChu;

    protected override void Update()
    {
        flyTime += DeltaTime;
        if (flyTime >= 1f && Transform.Position.Y >= Y) Act(World, CunChu, gameObjects);
    }

    internal static void Act(World world, GameObject? container, GameObject?[] objects)
    {
        if (container != null && container.IsAlive) Destroy7.ReleaseAll(container.Transform);
        for (int i = 0; i < objects.Length; i++)
        {
            var o = objects[i];
            if (o != null && o.IsAlive) world.Destroy(o);
        }
    }
}

/// <summary>
/// A bullet group set free while berserk runs breaks up at once (sub-groups fly on, single bullets
/// vanish with the clearing effect); one set free at a lower level is removed 10 s later.
/// </summary>
public sealed class Destroy2 : Behaviour
{
    public PlayerData? playerData;
    public Template? ZiDanDestroyTeXiao;
    public bool isAfterDeath5;

    protected override void Update()
    {
        var data = playerData;
        if (data == null || Transform.Parent != null) return;
        if (data.fightLv == 5 && !isAfterDeath5)
        {
            var t = Transform;
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                var child = t.GetChild(i);
                if (child.ChildCount > 0)
                {
                    if (child.GameObject.ActiveSelf) child.SetParent(null, worldPositionStays: true);
                    else Destroy(child.GameObject);
                }
                else
                {
                    Destroy(child.GameObject);
                    if (ZiDanDestroyTeXiao != null) PooledEffect.Show(World, ZiDanDestroyTeXiao, child.Position, Quaternion.Identity);
                }
            }
            Destroy(GameObject, 10f);
        }
        else if (data.fightLv <= 4)
        {
            isAfterDeath5 = true;
            Destroy(GameObject, 10f);
        }
    }
}
