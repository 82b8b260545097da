namespace Zenith.Engine;

public sealed record SceneInfo(string Name, int BuildIndex, Action<World> Build);

/// <summary>Scenes registered by name and build index. A load asked for during a frame happens at its end, once.</summary>
public sealed class SceneManager
{
    readonly World _world;
    readonly Dictionary<string, SceneInfo> _byName = new(StringComparer.Ordinal);
    readonly SortedDictionary<int, SceneInfo> _byIndex = new();
    SceneInfo? _pending;

    internal SceneManager(World world) => _world = world;

    public SceneInfo? Active { get; private set; }
    public string ActiveName => Active?.Name ?? "";
    public int ActiveBuildIndex => Active?.BuildIndex ?? -1;
    public int LoadCount { get; private set; }

    /// <summary>Fires after a scene has been built (the backend and tests listen).</summary>
    public event Action<SceneInfo>? Loaded;

    public IEnumerable<SceneInfo> All => _byName.Values;

    /// <summary>Registers a scene; a negative build index means none.</summary>
    public void Register(string name, int buildIndex, Action<World> build)
    {
        var info = new SceneInfo(name, buildIndex, build);
        _byName[name] = info;
        if (buildIndex >= 0) _byIndex[buildIndex] = info;
    }

    public bool Exists(string name) => _byName.ContainsKey(name);
    public SceneInfo? Get(string name) => _byName.GetValueOrDefault(name);
    public SceneInfo? Get(int buildIndex) => _byIndex.GetValueOrDefault(buildIndex);

    public string? PendingName => _pending?.Name;

    /// <summary>Asks for a load at the end of this frame; a second request in the same frame does nothing.</summary>
    public void Load(string name)
    {
        if (!_byName.TryGetValue(name, out var info))
        {
            _world.Log.Error($"Scene '{name}' is not registered");
            return;
        }
        Request(info);
    }

    public void Load(int buildIndex)
    {
        if (!_byIndex.TryGetValue(buildIndex, out var info))
        {
            _world.Log.Error($"Scene with build index {buildIndex} is not registered");
            return;
        }
        Request(info);
    }

    void Request(SceneInfo info)
    {
        if (_pending != null) return;
        _pending = info;
    }

    /// <summary>Loads at once, outside a frame: for the first scene and for tests.</summary>
    public void LoadNow(string name)
    {
        if (!_byName.TryGetValue(name, out var info)) throw new ArgumentException($"Scene '{name}' is not registered");
        _pending = null;
        DoLoad(info);
    }

    public void LoadNow(int buildIndex)
    {
        if (!_byIndex.TryGetValue(buildIndex, out var info)) throw new ArgumentException($"Scene {buildIndex} is not registered");
        _pending = null;
        DoLoad(info);
    }

    internal void RunPendingLoad()
    {
        if (_pending == null) return;
        var info = _pending;
        _pending = null;
        DoLoad(info);
    }

    void DoLoad(SceneInfo info)
    {
        _world.UnloadSceneObjects();
        Active = info;
        LoadCount++;
        int scope = _world.BeginScope();
        try { info.Build(_world); }
        catch (Exception ex) { _world.Log.Error($"Scene '{info.Name}' failed to build: {ex}"); }
        finally { _world.EndScope(scope); }
        Loaded?.Invoke(info);
    }
}
