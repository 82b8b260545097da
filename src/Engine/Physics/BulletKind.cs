using System.Numerics;

namespace Zenith.Engine;

/// <summary>How a lane bullet's speed along its up axis follows its age in one stretch of its life.</summary>
public enum SpeedForm : byte
{
    /// <summary>speed := A</summary>
    Constant,
    /// <summary>speed := A × (age − B): standing at B, then speeding up (A below 0: along −up)</summary>
    Ramp,
    /// <summary>speed := −(A − age × B): slowing down, then back along +up</summary>
    Brake,
}

/// <summary>One stretch of a lane bullet's flight: its form holds while age &lt; Until (&lt;= with Inclusive).</summary>
public readonly record struct SpeedPhase(float Until, SpeedForm Form, float A, float B = 0f, bool Inclusive = false)
{
    public static SpeedPhase Always(SpeedForm form, float a, float b = 0f) => new(float.PositiveInfinity, form, a, b);

    internal float Speed(float age) => Form switch
    {
        SpeedForm.Ramp => A * (age - B),
        SpeedForm.Brake => -(A - age * B),
        _ => A,
    };

    internal bool Holds(float age) => Inclusive ? age <= Until : age < Until;
}

/// <summary>
/// What a kind of lane bullet does besides flying: the bullet's own side of its contacts, and what it
/// publishes once per frame. One instance per world and kind.
/// </summary>
public abstract class BulletRules
{
    /// <summary>Once per frame, when the newest live bullet of the lane that publishes is of this kind.</summary>
    public virtual bool Publishes => false;
    public virtual void Publish() { }

    /// <summary>Tags this kind reacts to on colliders that carry no script of their own.</summary>
    public virtual bool Watches(string tag) => false;

    /// <summary>
    /// The bullet's side of a fresh contact, after the other collider's scripts heard theirs. Return true
    /// to remove the bullet at the end of the frame.
    /// </summary>
    public virtual bool OnEnter(Collider other, Vector3 at) => false;
}

/// <summary>
/// A bullet that needs no object of its own: it flies along its up axis at a speed given by its age,
/// touches what its layer may touch, is drawn straight from the lane and leaves after its life or
/// below a height. Set on <see cref="Template.Lane"/>, a spawn through <see cref="World.Spawn"/> puts the
/// template's bullets in the lane; <see cref="World.Instantiate(Template)"/> still builds the object.
/// </summary>
public sealed class BulletKind
{
    public required string Tag { get; init; }
    public int Layer { get; init; }
    /// <summary>Trigger circle, world units.</summary>
    public float Radius { get; init; }
    public Sprite? Sprite { get; init; }
    /// <summary>Picture size in world units, along x and up.</summary>
    public Vector2 Size { get; init; }
    public Color Color { get; init; } = Color.White;
    public int SortingLayer { get; init; }
    public int SortingOrder { get; init; }
    /// <summary>Seconds of scaled time from the spawn to its removal.</summary>
    public float Life { get; init; } = float.PositiveInfinity;
    /// <summary>Removed in the frame in which its y is at or below this, from its first frame on.</summary>
    public float RemoveAtOrBelowY { get; init; } = float.NegativeInfinity;
    /// <summary>Speed along up for its first move, before its first age step (what a Start would set).</summary>
    public float StartSpeed { get; init; }
    /// <summary>Flight after each age step: the first phase that holds; none holds: the speed stays.</summary>
    public SpeedPhase[] Phases { get; init; } = [];
    /// <summary>Makes the kind's rules for one world.</summary>
    public Func<World, BulletRules>? Rules { get; init; }
}
