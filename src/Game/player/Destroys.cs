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
/// A short-lived effect its maker takes back: after its life in scaled time it is switched off and handed to
/// the maker's pool for the next one, or destroyed when it has no pool or the pool already holds enough.
/// </summary>
public sealed class PooledEffect : Behaviour
{
    /// <summary>Idle effects a pool keeps: a burst (a ring shown again among hundreds of bullets) does not keep its peak.</summary>
    public const int MaxIdle = 512;

    public float lifeTime = 1f;
    internal Stack<PooledEffect>? pool;
    double _since;

    protected override void OnEnable() => _since = Time.TimeAsDouble;

    protected override void Update()
    {
        if (Time.TimeAsDouble < _since + lifeTime) return;
        if (pool == null || pool.Count >= MaxIdle)
        {
            Destroy(GameObject);
            return;
        }
        GameObject.SetActive(false);
        pool.Push(this);
    }

    /// <summary>Shows one effect of the template at the point: a pooled one switched back on, else a new one that joins the pool.</summary>
    public static void Show(Stack<PooledEffect> pool, Template template, World world, Vector3 at)
    {
        while (pool.TryPop(out var e))
        {
            if (!e.GameObject.IsAlive) continue; // gone with its scene
            e.Transform.Position = at;
            e.GameObject.SetActive(true);
            return;
        }
        var made = world.Instantiate(template, at, Quaternion.Identity);
        if (made.GetComponent<PooledEffect>() is { } fresh) fresh.pool = pool;
    }
}

/// <summary>Removes its bullet 2 s after creation.</summary>
public sealed class ZiDanDestroy : Behaviour
{
    protected override void Awake() => Destroy(GameObject, 2f);
}

/// <summary>Removes its object once it has no children.</summary>
public sealed class Destroy4 : Behaviour
{
    protected override void Update()
    {
        if (Transform.ChildCount == 0) Destroy(GameObject);
    }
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
                    if (ZiDanDestroyTeXiao != null) Instantiate(ZiDanDestroyTeXiao, child.Position, Quaternion.Identity);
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
