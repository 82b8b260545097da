using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Enemies;

namespace Zenith.Game.Waves;

/// <summary>
/// Flies a small monster from outside the field to its slot along a quadratic curve, then hands it to its
/// wander. The curve is given in its formation's frame, which <see cref="FormationRoot"/> sets from where the
/// formation was made. The monster is in the scene from the start, so the round controller counts it while it waits.
/// </summary>
public sealed class EntryPath : Behaviour
{
    public Vector3 from, via, to;
    public float delay;
    public float duration = 1.5f;
    public Rigidbody? rig;
    public MonsterMove1? wander;
    /// <summary>World position of the formation's frame.</summary>
    public Vector3 frame;
    /// <summary>
    /// Half the size of the lane the monster keeps to once in its slot, around the slot, inside its wander box;
    /// zero leaves it the whole box.
    /// </summary>
    public Vector2 lane;
    float _clock;

    protected override void Awake()
    {
        if (wander != null) wander.Enabled = false;
        Snap();
    }

    /// <summary>To the start of the path, at rest.</summary>
    public void Snap()
    {
        if (rig != null) rig.Velocity = Vector2.Zero;
        Transform.Position = frame + from;
    }

    protected override void Update()
    {
        _clock += DeltaTime;
        float t = Math.Clamp((_clock - delay) / duration, 0f, 1f);
        // ease out: fast in, settling on the slot
        float s = 1f - (1f - t) * (1f - t);
        float u = 1f - s;
        Transform.Position = frame + u * u * from + 2f * u * s * via + s * s * to;
        if (rig != null) rig.Velocity = Vector2.Zero;
        if (t < 1f) return;
        if (wander != null)
        {
            if (lane != Vector2.Zero) KeepToLane(wander, new Vector2(Transform.Position.X, Transform.Position.Y));
            wander.MoveTime = 0f;
            wander.Enabled = true;
        }
        Enabled = false;
    }

    /// <summary>
    /// The wander box shrunk to the lane around <paramref name="slot"/>, slid back inside the box where it pokes
    /// out, and the wander slowed by the lane's share of the box's width (twice it: a pick still crosses the lane)
    /// instead of hugging the lane's edges.
    /// </summary>
    void KeepToLane(MonsterMove1 w, Vector2 slot)
    {
        Vector2 min = w.LeftDown, max = w.RightUp;
        var half = Vector2.Min(lane, (max - min) / 2f);
        var centre = Vector2.Clamp(slot, min + half, max - half);
        w.LeftDown = centre - half;
        w.RightUp = centre + half;
        w.MoveSpeed *= MathF.Min(1f, 2f * (2f * half.X) / (max.X - min.X));
    }
}

/// <summary>
/// A formation's root, put on before its monsters so that it wakes first: its layout stands on the point it
/// was made at. Made higher than <see cref="highestFrame"/> (above the field), the layout stands at that
/// height instead and every monster pours out of the spawn point itself toward its slot.
/// </summary>
public sealed class FormationRoot : Behaviour
{
    public float highestFrame = 1f;
    // kept: a formation shown again from its pool wakes again, and should not make a new list each time
    readonly List<EntryPath> _entries = new();

    protected override void Awake()
    {
        var at = Transform.Position;
        bool gate = at.Y > highestFrame;
        var frame = gate ? at with { Y = highestFrame } : at;
        var entries = _entries;
        entries.Clear();
        GameObject.GetComponentsInChildren(entries);
        foreach (var entry in entries)
        {
            entry.frame = frame;
            if (gate)
            {
                var mouth = at - frame;
                // fanned a little by the slot's side, curving down over the slot
                entry.from = mouth + new Vector3(0.25f * entry.to.X, 0f, 0f);
                entry.via = new Vector3(entry.to.X, mouth.Y - 0.5f, 0f);
            }
            entry.Snap();
        }
    }

    protected override void Update()
    {
        if (Transform.ChildCount == 0) Destroy(GameObject);
    }
}

/// <summary>A boss holder removes itself once everything it held is gone.</summary>
public sealed class RemoveWhenEmpty : Behaviour
{
    protected override void Update()
    {
        if (Transform.ChildCount == 0) Destroy(GameObject);
    }
}

/// <summary>
/// A campaign monster that has lingered its time in the field flies off the top and is gone unpaid: a player who
/// cannot (or does not) shoot it down in time loses its score, which is what the stars grade.
/// </summary>
public sealed class Retreat : Behaviour
{
    /// <summary>Seconds from the monster's making until it leaves (its entry included).</summary>
    public float after = 15f;
    public float speed = 2.2f;
    public Rigidbody? rig;
    public MonsterMove1? wander;
    /// <summary>Its bullets' container, left in play as a death leaves it.</summary>
    public Transform? bullets;
    float _clock;

    /// <summary>Above the field, where it no longer takes hits and the player no longer sees it.</summary>
    public const float GoneAt = 7.2f;

    public bool Leaving => _clock >= after;

    protected override void Update()
    {
        _clock += DeltaTime;
        if (!Leaving) return;
        if (wander != null) wander.Enabled = false;
        if (rig != null) rig.Velocity = new Vector2(0f, speed);
        if (Transform.Position.Y < GoneAt) return;
        EnemyRules.LetBulletsFlyOn(World, bullets);
        Player.PooledEffect.EndPart(Transform.Parent?.GameObject ?? GameObject);
    }
}
