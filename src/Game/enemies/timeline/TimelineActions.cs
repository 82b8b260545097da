using System.Numerics;
using Zenith.Engine;

namespace Zenith.Game.Enemies;

/// <summary>What one timeline uses of its enemy's arrays: muzzle and template counts.</summary>
public struct TimelineNeeds
{
    public int Muzzles, Muzzles2, Templates;

    public void Muzzle(MuzzleSet set, int index)
    {
        if (set == MuzzleSet.P) Muzzles = Math.Max(Muzzles, index + 1);
        else Muzzles2 = Math.Max(Muzzles2, index + 1);
    }

    public void Template(int count) => Templates = Math.Max(Templates, count);
}

/// <summary>One action of a row. Actions are made once, with their tables, and hold no state.</summary>
public abstract class TimelineAction
{
    public abstract void Run(TimelineHost host);

    /// <summary>Adds what the action uses; <paramref name="acts"/> is how often its row can act in one pass (0: unknown).</summary>
    internal virtual void Require(ref TimelineNeeds needs, int acts) { }
}

/// <summary>Where a spawned object takes its rotation from.</summary>
public enum SpawnRotation : byte { Muzzle, Identity, OtherMuzzle }

/// <summary>Z[k] at P[i]: makes template k at muzzle i (its rotation, the identity, or another muzzle's).</summary>
public sealed class Spawn : TimelineAction
{
    readonly int _template;
    readonly IndexField? _templateFrom;
    MuzzleSet _set;
    int _muzzle = -1, _rotationMuzzle;
    SpawnRotation _rotation;
    bool _child0, _attach;

    internal Spawn(int template) => _template = template;
    internal Spawn(IndexField templateFrom) => _templateFrom = templateFrom;

    /// <summary>At muzzle i of P, with its rotation.</summary>
    public Spawn At(int muzzle) { _set = MuzzleSet.P; _muzzle = muzzle; return this; }
    /// <summary>At muzzle i of P2.</summary>
    public Spawn AtP2(int muzzle) { _set = MuzzleSet.P2; _muzzle = muzzle; return this; }
    /// <summary>With the identity rotation: straight down the field.</summary>
    public Spawn Id { get { _rotation = SpawnRotation.Identity; return this; } }
    /// <summary>At child 0 of the muzzle, with that child's rotation.</summary>
    public Spawn Child0 { get { _child0 = true; return this; } }
    /// <summary>Turned like another muzzle of the same set.</summary>
    public Spawn TurnedLike(int muzzle) { _rotation = SpawnRotation.OtherMuzzle; _rotationMuzzle = muzzle; return this; }
    /// <summary>Made with the identity rotation and put under the muzzle, so that it follows it.</summary>
    public Spawn Attached { get { _attach = true; _rotation = SpawnRotation.Identity; return this; } }

    public override void Run(TimelineHost host)
    {
        var muzzle = host.MuzzleOrReport(_set, _muzzle);
        if (muzzle == null) return;
        if (_child0)
        {
            if (muzzle.ChildCount == 0) { host.ReportFault($"muzzle {_set}[{_muzzle}] has no child 0"); return; }
            muzzle = muzzle.GetChild(0);
        }
        Quaternion rotation;
        switch (_rotation)
        {
            case SpawnRotation.Identity: rotation = Quaternion.Identity; break;
            case SpawnRotation.OtherMuzzle:
                var other = host.MuzzleOrReport(_set, _rotationMuzzle);
                if (other == null) return;
                rotation = other.Rotation;
                break;
            default: rotation = muzzle.Rotation; break;
        }
        int k = _templateFrom is { } f ? host.Ref(f) : _template;
        var obj = host.Spawn(k, muzzle, rotation, asObject: _attach);
        if (obj != null && _attach) obj.Transform.SetParent(muzzle, worldPositionStays: true);
    }

    internal override void Require(ref TimelineNeeds needs, int acts)
    {
        needs.Muzzle(_set, _muzzle);
        if (_rotation == SpawnRotation.OtherMuzzle) needs.Muzzle(_set, _rotationMuzzle);
        if (_templateFrom == null) needs.Template(_template + 1);
        else if (acts > 0) needs.Template(acts); // a count index from 0, one template per act
    }
}

/// <summary>aim P[i]: the muzzle's up axis := its position − the target's position.</summary>
public sealed class Aim(MuzzleSet set, int muzzle) : TimelineAction
{
    public override void Run(TimelineHost host)
    {
        var m = host.MuzzleOrReport(set, muzzle);
        if (m != null) host.AimMuzzle(m);
    }

    internal override void Require(ref TimelineNeeds needs, int acts) => needs.Muzzle(set, muzzle);
}

/// <summary>bool "name" on / off.</summary>
public sealed class SetBool(string name, bool value) : TimelineAction
{
    public override void Run(TimelineHost host) => host.TimelineAnimator?.SetBool(name, value);
}

/// <summary>trigger "name".</summary>
public sealed class SetTrigger(string name) : TimelineAction
{
    public override void Run(TimelineHost host) => host.TimelineAnimator?.SetTrigger(name);
}

/// <summary>stop: the enemy's StopMove.</summary>
public sealed class Stop : TimelineAction
{
    public override void Run(TimelineHost host) => host.StopMove();
}

/// <summary>F := v for a float field: stamps, sub-clocks, clocks, movement fields.</summary>
public sealed class SetField(Field field, float value) : TimelineAction
{
    public override void Run(TimelineHost host) => host.Ref(field) = value;
}

/// <summary>MoveTime := MoveTimeJG + offset (the holds that write MoveTimeJG − 0.1).</summary>
public sealed class MoveTimeFromInterval(float offset) : TimelineAction
{
    public override void Run(TimelineHost host) => host.Ref(Field.MoveTime) = host.Ref(Field.MoveTimeJG) + offset;
}

/// <summary>S += dt: advances a sub-clock by the frame time.</summary>
public sealed class Tick(Field field) : TimelineAction
{
    public override void Run(TimelineHost host) => host.Ref(field) += host.FrameTime;
}

/// <summary>Writes an index field.</summary>
public sealed class SetIndex(IndexField field, int value) : TimelineAction
{
    public override void Run(TimelineHost host) => host.Ref(field) = value;
}

/// <summary>index a, count: the field grows by 1 per act (its value is the template index of the act).</summary>
public sealed class Count(IndexField field) : TimelineAction
{
    public override void Run(TimelineHost host) => host.Ref(field)++;
}

/// <summary>pick n: draws 0..n−1 into an index field, before the row's children.</summary>
public sealed class Pick(IndexField field, int n) : TimelineAction
{
    public override void Run(TimelineHost host) => host.Ref(field) = host.World.Random.Range(0, n);
}

/// <summary>
/// index a, toggle or cycle: acts with the branch of the field's current value and moves the field to
/// that branch's next value; a value without a branch does nothing.
/// </summary>
public sealed class Alternate : TimelineAction
{
    readonly IndexField _field;
    readonly (int value, int next, TimelineAction[] actions)[] _branches;

    internal Alternate(IndexField field, (int value, int next, TimelineAction[] actions)[] branches)
    {
        _field = field;
        _branches = branches;
    }

    public override void Run(TimelineHost host)
    {
        ref int v = ref host.Ref(_field);
        for (int i = 0; i < _branches.Length; i++)
        {
            if (_branches[i].value != v) continue;
            var actions = _branches[i].actions;
            for (int j = 0; j < actions.Length; j++) actions[j].Run(host);
            host.Ref(_field) = _branches[i].next;
            return;
        }
    }

    internal override void Require(ref TimelineNeeds needs, int acts)
    {
        foreach (var b in _branches)
            foreach (var a in b.actions) a.Require(ref needs, acts);
    }
}

/// <summary>Writes the player's firing switch or a movement flag of the enemy.</summary>
public sealed class SetFlagAction(Flag flag, bool value) : TimelineAction
{
    public override void Run(TimelineHost host) => host.SetFlag(flag, value);
}

/// <summary>spin: a muzzle's local z angle by a fixed step per act, or its world z angle at a rate per second.</summary>
public sealed class Spin(MuzzleSet set, int muzzle, float degrees, bool perSecondWorld) : TimelineAction
{
    public override void Run(TimelineHost host)
    {
        var m = host.MuzzleOrReport(set, muzzle);
        if (m == null) return;
        if (perSecondWorld) m.Rotation = Engine.MathUtil.EulerZ(degrees * host.FrameTime) * m.Rotation;
        else m.LocalRotation = m.LocalRotation * Engine.MathUtil.EulerZ(degrees);
    }

    internal override void Require(ref TimelineNeeds needs, int acts) => needs.Muzzle(set, muzzle);
}

/// <summary>clamp: the enemy's boundary clamp.</summary>
public sealed class ClampAction : TimelineAction
{
    public override void Run(TimelineHost host) => host.Clamp();
}

/// <summary>
/// y += v on the enemy's own object, not scaled by the frame time, optionally capped. The every-frame
/// form (the endless sink) moves nothing in a paused frame.
/// </summary>
public sealed class MoveY(float dy, float cap, bool perFrame) : TimelineAction
{
    public override void Run(TimelineHost host)
    {
        if (perFrame && host.FrameTime == 0f) return;
        var t = host.Transform;
        var p = t.Position;
        p.Y = Math.Min(p.Y + dy, cap);
        t.Position = p;
    }
}

/// <summary>A hook for what the grammar does not name; the delegate is made once with its table.</summary>
public sealed class Custom(Action<TimelineHost> run) : TimelineAction
{
    public override void Run(TimelineHost host) => run(host);
}
