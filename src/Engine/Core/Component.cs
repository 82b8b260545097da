namespace Zenith.Engine;

/// <summary>Anything attached to an object. Lifecycle: Awake, OnEnable/OnDisable, OnDestroy.</summary>
public abstract class Component
{
    bool _enabled = true;
    internal bool _awoken;
    internal bool _wakeDeferred; // added to a live object; wakes when its adder hands control back
    internal bool _removed;
    internal bool _isEnabledNow; // OnEnable sent and not yet matched by OnDisable

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject != null && !GameObject._building) World.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject._activeInHierarchy && !_removed;

    public bool IsAlive => GameObject != null && !GameObject._destroyed && !_removed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
}
