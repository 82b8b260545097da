/*
 * Stores only local placement and works out world values on demand by walking up the parent chain,
 * so moving a parent moves its whole subtree with nothing to refresh. World setters convert back
 * through the parent into local values. A link has two sides, the child's parent field and the
 * parent's child list, which SetParent and DetachFromParent change together.
 */
using System.Numerics;

namespace Zenith.Engine;

/// <summary>Placement of an object: local position, rotation and scale under an optional parent.</summary>
public sealed class Transform
{
    internal readonly List<Transform> _children = new();
    Transform? _parent;

    public GameObject GameObject { get; }

    public Vector3 LocalPosition;
    public Quaternion LocalRotation = Quaternion.Identity;
    public Vector3 LocalScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public Vector3 Position
    {
        get => _parent == null ? LocalPosition : _parent.TransformPoint(LocalPosition);
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => _parent == null ? LocalRotation : _parent.Rotation * LocalRotation;
        // Takes the parent's rotation off the left, undoing the getter's product; normalizing
        // keeps rounding errors from building up.
        set => LocalRotation = _parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
    }

    /// <summary>
    /// Multiplied axis by axis, ignoring rotations between the levels.
    /// </summary>
    public Vector3 LossyScale => _parent == null ? LocalScale : LocalScale * _parent.LossyScale;

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        // A zero direction has no meaning: leave the rotation alone.
        set { if (value.LengthSquared() > 1e-12f) Rotation = MathUtil.FromToRotation(Vector3.UnitY, value); }
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        // The limit is on squared length, so directions up to about 1e-6 long are ignored.
        set { if (value.LengthSquared() > 1e-12f) Rotation = MathUtil.FromToRotation(Vector3.UnitX, value); }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Rotation about the z axis in degrees, as a 2D game reads it.</summary>
    public float AngleZ
    {
        get => MathUtil.AngleZ(Rotation);
        set => Rotation = MathUtil.EulerZ(value);
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        // Scale, then rotate, then move: with position (10,0,0), scale 2 and 90 degrees about z,
        // (1,0,0) becomes (2,0,0), (0,2,0), then (10,2,0).
        var p = LocalPosition + Vector3.Transform(local * LocalScale, LocalRotation);
        return _parent == null ? p : _parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes the outermost parent first, then this level in reverse order: move, rotate,
        // scale.
        var p = _parent == null ? world : _parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - LocalPosition, Quaternion.Inverse(LocalRotation));
        return new Vector3(Div(p.X, LocalScale.X), Div(p.Y, LocalScale.Y), Div(p.Z, LocalScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// An axis scaled to zero cannot be inverted; 0 keeps infinity and NaN out of the local values.
    /// </summary>
    static float Div(float a, float b) => b == 0f ? 0f : a / b;

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Re-parents; by default the world placement stays as it was.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // Checked before anything changes, so a throw leaves the tree intact. A cycle would make
        // Root and the world getters run without end.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"{GameObject.Name} cannot become a child of its own descendant");
        // Read before relinking, because these getters go through the current parent.
        Vector3 pos = Position; Quaternion rot = Rotation; Vector3 scale = LossyScale;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent of scale 2 gives local 3.
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        GameObject.OnParentChanged();
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        // The index counts places after removal: in A, B, C, moving A to 2 gives B, C, A.
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public int SiblingIndex => _parent?._children.IndexOf(this) ?? 0;

    /// <summary>A descendant by path of child names ("a/b/c"), or null.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // The first child with a matching name is followed, with no return to a later namesake. An
        // empty path looks for a child with an empty name.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    internal void DetachFromParent()
    {
        // Unlike SetParent, keeps no world placement and does not call OnParentChanged; World uses
        // it last when destroying an object.
        _parent?._children.Remove(this);
        _parent = null;
    }
}
