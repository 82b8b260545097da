/*
 * Holds the identity, active state and component list of one object, and reports changes to its
 * World so that lookups, physics and component callbacks can follow. The property setters ignore
 * an unchanged value and otherwise notify the World or its physics. Activity has two layers: the
 * object's own flag, and a cached hierarchy flag that RefreshActive recomputes and pushes down the
 * Transform tree. While _building is set, changes to activity or parent are only recorded, so
 * RefreshActive has to run once building ends.
 */
using System.Numerics;

namespace Zenith.Engine;

/// <summary>An object in the scene: name, one tag, a physics layer, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    internal readonly List<Component> _components = new(2);
    string _name;
    string _tag = "Untagged";
    int _layer;
    bool _activeSelf = true;

    public World World { get; }
    public Transform Transform { get; }
    /// <summary>Monotonic creation number; find and update orders follow it.</summary>
    public long CreationIndex { get; }
    /// <summary>The template this object tree was built from (set on the root only).</summary>
    public Template? SourceTemplate { get; internal set; }

    /// <summary>
    /// Cached: the own flag combined with the parent's cached flag. It starts false, so the first
    /// refresh of an active object counts as a change and is reported.
    /// </summary>
    internal bool _activeInHierarchy;
    internal bool _destroyed;
    internal bool _destroyPending;
    internal double _destroyAt = double.PositiveInfinity;
    internal bool _keepAcrossLoads;
    /// <summary>
    /// Also read by Component.Enabled, which stays silent towards the World while this is set.
    /// </summary>
    internal bool _building;
    internal BulletLane? _standInFor; // the stand-in collider object of a lane kind, in no index
    internal RenderClip? _renderClip;

    /// <summary>
    /// Writes the fields directly, so no reindexing, layer or activity notice goes out; the layer
    /// is not range-checked here, so the caller must pass 0 to 31.
    /// </summary>
    internal void SetStandIn(string tag, int layer, BulletLane lane)
    {
        _tag = tag;
        _layer = layer;
        _standInFor = lane;
        _activeInHierarchy = true;
    }

    internal GameObject(World world, string name, long creationIndex, bool building)
    {
        World = world;
        _name = name;
        CreationIndex = creationIndex;
        Transform = new Transform(this);
        _building = building;
    }

    public string Name
    {
        get => _name;
        set
        {
            if (value == _name) return;
            // Runs before the field changes and passes both names, so the entry under the old one
            // can still be found.
            World.Reindex(this, _name, value, byTag: false);
            _name = value;
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            // Null is replaced before the comparison, so assigning null to an untagged object does
            // nothing.
            value ??= "Untagged";
            if (value == _tag) return;
            World.Reindex(this, _tag, value, byTag: true);
            _tag = value;
        }
    }

    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>Physics layer, 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            // The cast turns negatives into huge values (-1 becomes 4294967295), so one comparison
            // checks both ends.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers run from 0 to 31");
            if (value == _layer) return;
            _layer = value;
            World.Physics.OnLayerChanged(this);
        }
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    /// <summary>False once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsAlive => !_destroyed;
    public bool IsDestroyed => _destroyed;

    public void SetActive(bool value)
    {
        if (_destroyed || value == _activeSelf) return;
        _activeSelf = value;
        if (!_building) RefreshActive();
    }

    internal void OnParentChanged()
    {
        if (!_building) RefreshActive();
    }

    /// <summary>
    /// Relies on the parent's cached flag being current already, which is why the walk goes from
    /// parent to children. An object switched off itself stays false when its parent wakes, so the
    /// walk stops there and its subtree is left alone.
    /// </summary>
    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        bool now = _activeSelf && (parent == null || parent.GameObject._activeInHierarchy) && !_destroyed;
        if (now == _activeInHierarchy)
        {
            // Children may still differ when they were built under an inactive root.
            return;
        }
        // Set before the notice and the recursion, because each child reads this flag through its
        // parent.
        _activeInHierarchy = now;
        World.OnActiveChanged(this, now);
        var kids = Transform._children;
        for (int i = 0; i < kids.Count; i++) kids[i].GameObject.RefreshActive();
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    /// <summary>
    /// A component belongs to one object: a second attach throws. The back reference is set before
    /// the World is told, since Component.World and Component.Transform go through it.
    /// </summary>
    void Attach(Component c)
    {
        if (c.GameObject != null) throw new InvalidOperationException("component already attached");
        c.GameObject = this;
        _components.Add(c);
        World.OnComponentAdded(c, _building);
    }

    /// <summary>
    /// Returns the first match in attach order, passing over components marked removed but still
    /// listed. T may be an interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i]._removed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets GetComponentsInChildren gather a whole tree
    /// into it.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components) if (c is T t && !c._removed) into.Add(t);
    }

    /// <summary>
    /// Depth first: the object itself, then each child's whole subtree before the next sibling. An
    /// inactive object's own components are skipped unless asked for.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || _activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in Transform._children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(into);
        foreach (var child in Transform._children) child.GameObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>
    /// Starts at this object and ignores active state on the way up.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// A live view of the list, not a copy; components marked removed are not filtered out.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    // ---- building helpers for templates ----

    /// <summary>Adds a child object (during a template build it joins the same build).</summary>
    public GameObject AddChild(string name, Vector3 localPosition = default)
    {
        var child = World.CreateObject(name, _building);
        child._layer = _layer;
        child.Transform.SetParent(Transform, worldPositionStays: false);
        // Set after parenting, so the position is read relative to the new parent.
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    public override string ToString() => _destroyed ? $"{_name} (destroyed)" : _name;
}
