using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zenith.Engine;

public sealed class WorldOptions
{
    public int Seed { get; init; } = 1;
    /// <summary>Persistent data directory; null resolves it from the environment.</summary>
    public string? DataDirectory { get; init; }
    public Log? Log { get; init; }
    /// <summary>The hold on the data folder the process took, checked before every save.</summary>
    public DataFolderLock? FolderLock { get; init; }
}

/// <summary>
/// Everything one running game owns: its objects, clocks, random source, preference store, scenes,
/// resources and services. <see cref="Step"/> runs one frame.
/// </summary>
public sealed partial class World
{
    readonly List<GameObject> _objects = new(1024);
    readonly List<Behaviour> _updateList = new(1024);
    readonly List<Behaviour> _pendingStart = new(256);
    readonly List<GameObject> _pendingDestroy = new(64);
    readonly List<GameObject> _pendingDeactivate = new(64);
    readonly List<Component> _pendingComponentRemoval = new();
    readonly PriorityQueue<GameObject, double> _delayedDestroy = new();
    readonly Dictionary<string, TagBucket> _byTag = new(StringComparer.Ordinal);
    readonly Dictionary<string, TagBucket> _byName = new(StringComparer.Ordinal);
    readonly List<TagBucket> _dirtyBuckets = new();
    readonly List<Component> _buildComponents = new(64);
    // components added to live objects, waiting for the code that added them to hand control back
    readonly List<Component> _looseWake = new(16);
    int _scopeDepth;
    long _nextCreation;
    int _buildDepth;
    int _waking;
    bool _objectsDirty, _updateDirty;

    public GameTime Time { get; } = new();
    public GameRandom Random { get; }
    public Log Log { get; }
    public Storage Storage { get; }
    public PreferenceStore Prefs { get; }
    public SceneManager Scenes { get; }
    public Resources Resources { get; }
    public Physics2D Physics { get; }
    public Services Services { get; } = new();

    /// <summary>Hooks run in the frame's tween phase, after Update.</summary>
    public event Action<float>? TweenPhase;

    /// <summary>Run once when the game ends (the window closes, the frames are done, a stop signal).</summary>
    public event Action? Quitting;
    int _quit;
    // held by a frame and by the quit, so a quit from another thread never runs inside a frame it can wait for
    readonly object _frameGate = new();

    /// <summary>Ends the game: runs the quitting hooks, once. The hosts call it; no frame runs after it.</summary>
    public void Quit()
    {
        lock (_frameGate) RunQuitting();
    }

    void RunQuitting()
    {
        if (Interlocked.Exchange(ref _quit, 1) == 1) return;
        try { Quitting?.Invoke(); }
        finally { Storage.SaveNow(); } // whatever is behind, the preferences too
    }

    /// <summary>
    /// Ends the game from another thread, for a stop the frame loop did not answer: waits up to
    /// <paramref name="frameWait"/> for the frame under way (or a quit under way) to end, then runs the quitting
    /// hooks as <see cref="Quit"/> does and keeps every later frame from starting. A frame still stuck after the
    /// wait is left alone and the hooks run beside it: a best effort, for a process about to end.
    /// </summary>
    public void QuitFromOutside(TimeSpan frameWait)
    {
        Monitor.TryEnter(_frameGate, frameWait); // when entered, never let go: no frame runs after this quit
        try { RunQuitting(); }
        catch (Exception ex) { Log.Error($"Quitting from outside the frame loop failed: {ex.Message}"); }
    }

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Log();
        Random = new GameRandom(options.Seed);
        Storage = new Storage(options.DataDirectory ?? Storage.ResolveDataDirectory() ?? throw new InvalidOperationException(Storage.NoHomeMessage), Log)
        {
            Clock = () => Time.UnscaledTime,
            FolderLock = options.FolderLock,
        };
        Prefs = new PreferenceStore(Storage, Log);
        Scenes = new SceneManager(this);
        Resources = new Resources(this);
        Physics = new Physics2D(this);
    }

    /// <summary>All objects not yet destroyed, in creation order (includes inactive ones).</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    // ---------------------------------------------------------------- frame

    /// <summary>One frame: time, pending Starts, UI pointer, physics, Update, tweens/animators/layout, destroys, scene load.</summary>
    public void Step(float dt)
    {
        lock (_frameGate)
        {
            int scope = BeginScope();
            try { RunFrame(dt); }
            finally { EndScope(scope); }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void RunFrame(float dt)
    {
        Time.Advance(dt);

        // pending Starts of behaviours made before this frame
        int n = _pendingStart.Count;
        int kept = 0;
        for (int i = 0; i < n; i++)
        {
            var b = _pendingStart[i];
            if (b._removed || b.GameObject._destroyed) continue;
            if (!b.IsActiveAndEnabled || !b._awoken) { _pendingStart[kept++] = b; continue; }
            b._started = true;
            Invoke(b, CallbackKind.Start);
        }
        // keep the ones made during the Start calls, after the ones still waiting
        int added = _pendingStart.Count - n;
        for (int i = 0; i < added; i++) _pendingStart[kept + i] = _pendingStart[n + i];
        _pendingStart.RemoveRange(kept + added, _pendingStart.Count - kept - added);

        RunInputPhase();

        if (Time.DeltaTime > 0f) Physics.Step(Time.DeltaTime);

        n = _updateList.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _updateList[i];
            if (b._updateIndex != i || !b._started || b._removed || !b.Enabled || !b.GameObject._activeInHierarchy) continue;
            Invoke(b, CallbackKind.Update);
        }
        if (Physics.HasLane) Physics.Lane.Update(Time.DeltaTime);

        RunLatePhase(Time.DeltaTime);

        RunDestroys();
        Scenes.RunPendingLoad();
    }

    void RunDestroys()
    {
        double now = Time.TimeAsDouble;
        while (_delayedDestroy.TryPeek(out var obj, out var due) && due <= now)
        {
            _delayedDestroy.Dequeue();
            if (!obj._destroyed && obj._destroyAt == due) MarkForDestroy(obj);
        }
        for (int i = 0; i < _pendingDeactivate.Count; i++) // grows while OnDisable asks for more
        {
            var obj = _pendingDeactivate[i];
            if (!obj._destroyPending) obj.SetActive(false);
        }
        _pendingDeactivate.Clear();
        for (int i = 0; i < _pendingDestroy.Count; i++) // grows while OnDestroy asks for more
        {
            var obj = _pendingDestroy[i];
            if (!obj._destroyed) DestroyNow(obj);
        }
        _pendingDestroy.Clear();
        for (int i = 0; i < _pendingComponentRemoval.Count; i++) RemoveComponentNow(_pendingComponentRemoval[i]);
        _pendingComponentRemoval.Clear();
        if (Physics.HasLane) Physics.Lane.EndFrame();
        Compact();
    }

    void Compact()
    {
        if (_objectsDirty) { _objects.RemoveAll(static o => o._destroyed); _objectsDirty = false; }
        if (_updateDirty)
        {
            int kept = 0;
            for (int i = 0; i < _updateList.Count; i++)
            {
                var b = _updateList[i];
                if (b._updateIndex != i || b._removed || b.GameObject._destroyed) continue;
                b._updateIndex = kept;
                _updateList[kept++] = b;
            }
            _updateList.RemoveRange(kept, _updateList.Count - kept);
            _updateDirty = false;
        }
        foreach (var bucket in _dirtyBuckets) bucket.Compact();
        _dirtyBuckets.Clear();
    }

    // ---------------------------------------------------------------- making objects

    /// <summary>A new empty object at the root (active).</summary>
    public GameObject CreateObject(string name) => CreateObject(name, _buildDepth > 0);

    internal GameObject CreateObject(string name, bool building)
    {
        var obj = new GameObject(this, name, _nextCreation++, building);
        _objects.Add(obj);
        Index(_byName, name, obj);
        Index(_byTag, obj.Tag, obj);
        if (!building) obj.RefreshActive();
        return obj;
    }

    public GameObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity, null, keepTemplatePlacement: true);

    public GameObject Instantiate(Template template, Transform parent) =>
        Instantiate(template, Vector3.Zero, Quaternion.Identity, parent, keepTemplatePlacement: true);

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(template, position, rotation, parent, keepTemplatePlacement: false);

    GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent, bool keepTemplatePlacement)
    {
        ArgumentNullException.ThrowIfNull(template);
        int scope = BeginScope();
        int buildStart = _buildComponents.Count;
        _buildDepth++;
        GameObject root;
        try
        {
            try
            {
                root = CreateObject(template.Name, building: true);
                root.SourceTemplate = template;
                template.Build(root);
                if (parent != null) root.Transform.SetParent(parent, worldPositionStays: false);
                if (!keepTemplatePlacement)
                {
                    root.Transform.Position = position;
                    root.Transform.Rotation = rotation;
                }
            }
            finally { _buildDepth--; }
            FinishBuild(root, buildStart);
        }
        finally { EndScope(scope); }
        return root;
    }

    /// <summary>Builds an object tree from a builder outside any template (scenes use this).</summary>
    public GameObject Build(string name, Action<GameObject> build, Transform? parent = null)
    {
        int scope = BeginScope();
        int buildStart = _buildComponents.Count;
        _buildDepth++;
        GameObject root;
        try
        {
            try
            {
                root = CreateObject(name, building: true);
                build(root);
                if (parent != null) root.Transform.SetParent(parent, worldPositionStays: false);
            }
            finally { _buildDepth--; }
            FinishBuild(root, buildStart);
        }
        finally { EndScope(scope); }
        return root;
    }

    // ---------------------------------------------------------------- waking what was added to live objects

    /// <summary>
    /// Opens a stretch of code the engine runs (a frame, a callback, a build, a scene build, a click).
    /// A component added to a live object inside it wakes when it ends, so whoever added the component
    /// has set its fields first. Code outside any of them (a host, a test) gets its components woken
    /// when it next calls into the world.
    /// </summary>
    internal int BeginScope()
    {
        if (++_scopeDepth == 1)
        {
            // what the stretch asks to save goes to disk in one step when it ends
            Storage.Defer(true);
            // what code outside the loop added wakes first, inside this stretch
            if (_looseWake.Count > 0) WakeLoose(0);
        }
        return _looseWake.Count;
    }

    internal void EndScope(int mark)
    {
        _scopeDepth--;
        if (_looseWake.Count > mark) WakeLoose(mark);
        if (_scopeDepth == 0) Storage.Defer(false);
    }

    void WakeLoose(int mark)
    {
        // a wake may add more: those join the end of the list and wake in turn
        for (int i = mark; i < _looseWake.Count; i++)
        {
            var c = _looseWake[i];
            c._wakeDeferred = false;
            if (!c._removed && !c.GameObject._destroyed && c.GameObject._activeInHierarchy) WakeAndEnable(c);
        }
        _looseWake.RemoveRange(mark, _looseWake.Count - mark);
    }

    void FinishBuild(GameObject root, int buildStart)
    {
        // Made under a tree that is itself still being built: that build wakes it, in its own order.
        var parent = root.Transform.Parent;
        if (parent != null && parent.GameObject._building) return;
        SetActiveFlags(root);
        ClearBuilding(root);
        // Awake and OnEnable in build order, for the parts that are active.
        int end = _buildComponents.Count;
        // an Awake may instantiate: that nested build must not clear this one's list
        _waking++;
        try
        {
            for (int i = buildStart; i < end; i++)
            {
                var c = _buildComponents[i];
                if (c._removed || c.GameObject._destroyed || !c.GameObject._activeInHierarchy) continue;
                WakeAndEnable(c);
            }
        }
        finally { _waking--; }
        if (_buildDepth == 0 && _waking == 0) _buildComponents.Clear();
        else _buildComponents.RemoveRange(buildStart, _buildComponents.Count - buildStart);
    }

    static void ClearBuilding(GameObject obj)
    {
        obj._building = false;
        foreach (var c in obj.Transform._children) ClearBuilding(c.GameObject);
    }

    void SetActiveFlags(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        bool now = obj.ActiveSelf && (parent == null || parent.GameObject._activeInHierarchy);
        if (now != obj._activeInHierarchy)
        {
            obj._activeInHierarchy = now;
            // an older object attached to the new tree gets its enable/disable calls; new parts are woken below
            if (!obj._building) OnActiveChanged(obj, now);
        }
        foreach (var c in obj.Transform._children) SetActiveFlags(c.GameObject);
    }

    void WakeAndEnable(Component c)
    {
        if (c._wakeDeferred) return;
        if (!c._awoken)
        {
            c._awoken = true;
            Invoke(c, CallbackKind.Awake);
        }
        if (c.Enabled && !c._isEnabledNow && !c._removed && c.GameObject._activeInHierarchy)
        {
            c._isEnabledNow = true;
            Invoke(c, CallbackKind.OnEnable);
        }
    }

    internal void OnComponentAdded(Component c, bool building)
    {
        if (c is Behaviour b)
        {
            _pendingStart.Add(b);
            if (BehaviourInfo.HasUpdate(b.GetType()))
            {
                b._updateIndex = _updateList.Count;
                _updateList.Add(b);
            }
        }
        if (building || _buildDepth > 0 && c.GameObject._building) _buildComponents.Add(c);
        else
        {
            c._wakeDeferred = true;
            _looseWake.Add(c);
        }
    }

    internal void OnActiveChanged(GameObject obj, bool active)
    {
        var list = obj._components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c._removed) continue;
            if (active) WakeAndEnable(c);
            else if (c._isEnabledNow)
            {
                c._isEnabledNow = false;
                Invoke(c, CallbackKind.OnDisable);
            }
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c._removed || !c.GameObject._activeInHierarchy) return;
        if (c.Enabled) WakeAndEnable(c);
        else if (c._isEnabledNow)
        {
            c._isEnabledNow = false;
            Invoke(c, CallbackKind.OnDisable);
        }
    }

    // ---------------------------------------------------------------- destroying

    /// <summary>Destroys the object (and its children) at the end of this frame.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj?._standInFor != null) { obj._standInFor.DestroyStandIn(); return; }
        if (obj == null || obj._destroyed || obj._destroyPending) return;
        MarkForDestroy(obj);
    }

    /// <summary>Destroys the object after a delay in scaled time; the earliest request wins.</summary>
    public void Destroy(GameObject? obj, float seconds)
    {
        if (obj?._standInFor != null) { obj._standInFor.DestroyStandIn(); return; }
        if (obj == null || obj._destroyed || obj._destroyPending) return;
        if (!(seconds > 0f)) { MarkForDestroy(obj); return; }
        double due = Time.TimeAsDouble + seconds;
        if (due >= obj._destroyAt) return;
        obj._destroyAt = due;
        _delayedDestroy.Enqueue(obj, due);
    }

    /// <summary>Switches the object off at the end of this frame, where a destroy would remove it: until then it gets this frame's callbacks.</summary>
    public void DeactivateAtEndOfFrame(GameObject? obj)
    {
        if (obj == null || obj._destroyed) return;
        _pendingDeactivate.Add(obj);
    }

    /// <summary>
    /// For pools that show a switched-off object again: the object counts as just made (it is not built again).
    /// Its behaviours Start again and update after everything made before, from the next frame (the coming
    /// one, called between frames), and its colliders meet others as new ones. With <paramref name="wakeAgain"/>
    /// its behaviours also wake again (Awake, then OnEnable) when it is next switched on, as a new one's do: for
    /// a pool that has put their fields back as they were built.
    /// </summary>
    public void Renew(GameObject obj, bool wakeAgain = false)
    {
        if (obj._destroyed) return;
        foreach (var c in obj._components)
        {
            if (c._removed) continue;
            if (c is Behaviour b)
            {
                if (wakeAgain) b._awoken = false;
                if (b._started)
                {
                    b._started = false;
                    _pendingStart.Add(b);
                }
                if (b._updateIndex >= 0)
                {
                    // its old entry is passed over and dropped at the end of the frame
                    b._updateIndex = _updateList.Count;
                    _updateList.Add(b);
                    _updateDirty = true;
                }
            }
            else if (c is Collider { _slot: < 0 } collider) collider._id = 0;
        }
        foreach (var child in obj.Transform._children) Renew(child.GameObject, wakeAgain);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component._removed) return;
        _pendingComponentRemoval.Add(component);
    }

    void MarkForDestroy(GameObject obj)
    {
        obj._destroyPending = true;
        _pendingDestroy.Add(obj);
    }

    void DestroyNow(GameObject obj)
    {
        // Disable first (the whole subtree), then OnDestroy, then unlink.
        if (obj._activeInHierarchy) DeactivateTree(obj);
        DestroyTree(obj);
        obj.Transform.DetachFromParent();
    }

    void DeactivateTree(GameObject obj)
    {
        if (obj._activeInHierarchy)
        {
            obj._activeInHierarchy = false;
            OnActiveChanged(obj, false);
        }
        foreach (var c in obj.Transform._children) DeactivateTree(c.GameObject);
    }

    void DestroyTree(GameObject obj)
    {
        if (obj._destroyed) return;
        obj._destroyed = true;
        var list = obj._components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c._awoken && !c._removed) Invoke(c, CallbackKind.OnDestroy);
            c._removed = true;
        }
        Physics.OnObjectDestroyed(obj);
        Unindex(_byName, obj.Name, obj);
        Unindex(_byTag, obj.Tag, obj);
        _objectsDirty = true;
        _updateDirty = true;
        // children by index; a child's OnDestroy may not re-parent anything still here
        var kids = obj.Transform._children;
        for (int i = 0; i < kids.Count; i++) DestroyTree(kids[i].GameObject);
    }

    void RemoveComponentNow(Component c)
    {
        if (c._removed || c.GameObject._destroyed) return;
        if (c._isEnabledNow) { c._isEnabledNow = false; Invoke(c, CallbackKind.OnDisable); }
        if (c._awoken) Invoke(c, CallbackKind.OnDestroy);
        c._removed = true;
        c.GameObject._components.Remove(c);
        _updateDirty = true;
    }

    /// <summary>Destroys at once, outside the frame order. For scene unloads and tests' set-up only.</summary>
    internal void DestroyImmediate(GameObject obj)
    {
        if (obj._destroyed) return;
        DestroyNow(obj);
    }

    // ---------------------------------------------------------------- keeping across scene loads

    public void KeepAcrossLoads(GameObject obj) => obj.Transform.Root.GameObject._keepAcrossLoads = true;

    internal void UnloadSceneObjects()
    {
        var roots = new List<GameObject>();
        foreach (var o in _objects)
            if (!o._destroyed && o.Transform.Parent == null && !o._keepAcrossLoads) roots.Add(o);
        foreach (var r in roots) DestroyImmediate(r);
        if (Physics.HasLane) Physics.Lane.Unload();
        Compact();
    }

    // ---------------------------------------------------------------- finding

    /// <summary>The first active object with this name, in creation order.</summary>
    public GameObject? Find(string name) => _byName.TryGetValue(name, out var b) ? b.FirstActive() : null;

    /// <summary>The first active object with this tag, in creation order.</summary>
    public GameObject? FindWithTag(string tag) => _byTag.TryGetValue(tag, out var b) ? b.FirstActive() : null;

    /// <summary>Adds every active object with this tag to the list, in creation order.</summary>
    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        if (_byTag.TryGetValue(tag, out var b)) b.AllActive(into);
    }

    public int CountWithTag(string tag) => _byTag.TryGetValue(tag, out var b) ? b.CountActive() : 0;

    public bool AnyWithTag(string tag) => _byTag.TryGetValue(tag, out var b) && b.FirstActive() != null;

    /// <summary>First live component of a type on any active object (slow: a scan; for set-up and tests).</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in _objects)
        {
            if (o._destroyed || !o._activeInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void Reindex(GameObject obj, string oldKey, string newKey, bool byTag)
    {
        var map = byTag ? _byTag : _byName;
        Unindex(map, oldKey, obj);
        Index(map, newKey, obj);
    }

    void Index(Dictionary<string, TagBucket> map, string key, GameObject obj)
    {
        if (!map.TryGetValue(key, out var bucket)) map[key] = bucket = new TagBucket();
        bucket.Add(obj);
    }

    void Unindex(Dictionary<string, TagBucket> map, string key, GameObject obj)
    {
        if (!map.TryGetValue(key, out var bucket)) return;
        if (bucket.MarkRemoved(obj)) _dirtyBuckets.Add(bucket);
    }

    /// <summary>Objects of one tag or name in creation order; removals are compacted at the end of the frame.</summary>
    sealed class TagBucket
    {
        readonly List<GameObject> _items = new();
        readonly HashSet<GameObject> _removed = new();
        bool _dirty;

        public void Add(GameObject obj)
        {
            _removed.Remove(obj);
            if (_items.Count == 0 || _items[^1].CreationIndex < obj.CreationIndex) { _items.Add(obj); return; }
            // a re-tagged older object goes back to its place in creation order
            int lo = 0, hi = _items.Count;
            while (lo < hi) { int mid = (lo + hi) >> 1; if (_items[mid].CreationIndex < obj.CreationIndex) lo = mid + 1; else hi = mid; }
            if (lo < _items.Count && _items[lo] == obj) return;
            _items.Insert(lo, obj);
        }

        public bool MarkRemoved(GameObject obj)
        {
            _removed.Add(obj);
            bool first = !_dirty;
            _dirty = true;
            return first;
        }

        bool Live(GameObject o) => !o._destroyed && o._activeInHierarchy && (!_dirty || !_removed.Contains(o));

        public GameObject? FirstActive()
        {
            var items = _items;
            for (int i = 0; i < items.Count; i++) if (Live(items[i])) return items[i];
            return null;
        }

        public void AllActive(List<GameObject> into)
        {
            var items = _items;
            for (int i = 0; i < items.Count; i++) if (Live(items[i])) into.Add(items[i]);
        }

        public int CountActive()
        {
            int n = 0;
            var items = _items;
            for (int i = 0; i < items.Count; i++) if (Live(items[i])) n++;
            return n;
        }

        public void Compact()
        {
            if (!_dirty) return;
            int kept = 0;
            for (int i = 0; i < _items.Count; i++)
            {
                var o = _items[i];
                if (o._destroyed || _removed.Contains(o)) continue;
                _items[kept++] = o;
            }
            _items.RemoveRange(kept, _items.Count - kept);
            _removed.Clear();
            _dirty = false;
        }
    }
}
