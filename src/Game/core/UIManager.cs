using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>
/// Opens and closes screens by panel name. One per running game (the world lives as long as the process
/// in the app; tests make many worlds, so the manager belongs to the world, not to a static).
/// </summary>
public sealed class UIManager
{
    readonly World _world;
    readonly Dictionary<string, string> pathDict = new(StringComparer.Ordinal);
    readonly Dictionary<string, Template> prefabDict = new(StringComparer.Ordinal);
    public readonly Dictionary<string, BasePanel> panelDict = new(StringComparer.Ordinal);
    Transform? _uiRoot;

    UIManager(World world)
    {
        _world = world;
        foreach (var (name, path) in UIConst.Paths) pathDict[name] = path;
    }

    public static UIManager Of(World world) => world.Services.GetOrAdd(() => new UIManager(world));

    /// <summary>How many panel templates were loaded from resources (each at most once).</summary>
    public int TemplateLoads { get; private set; }

    public Transform UIRoot
    {
        get
        {
            if (_uiRoot == null || _uiRoot.GameObject.IsDestroyed)
            {
                var canvas = _world.Find("Canvas") ?? _world.CreateObject("Canvas");
                _uiRoot = canvas.Transform;
            }
            return _uiRoot;
        }
    }

    public BasePanel? OpenPanel(string name)
    {
        if (panelDict.TryGetValue(name, out var open))
        {
            if (open.IsAlive)
            {
                _world.Log.Debug("界面已打开: " + name);
                return null;
            }
            // Its object went with a scene load; without this the name could never open again.
            _world.Log.Warning($"Panel '{name}' was left open by a scene load; opening it afresh");
            panelDict.Remove(name);
        }
        if (!pathDict.TryGetValue(name, out var path))
        {
            _world.Log.Warning("界面名称错误，或未配置路径: " + name);
            return null;
        }
        if (!prefabDict.TryGetValue(name, out var template))
        {
            template = _world.Resources.Load<Template>(path);
            if (template == null)
            {
                _world.Log.Error($"Panel '{name}' has no template at {path}");
                return null;
            }
            TemplateLoads++;
            prefabDict[name] = template;
        }
        var obj = _world.Instantiate(template, UIRoot);
        var panel = obj.GetComponent<BasePanel>();
        if (panel == null)
        {
            _world.Log.Error($"Panel template {path} carries no panel component");
            _world.Destroy(obj);
            return null;
        }
        panelDict[name] = panel;
        panel.OpenPanel(name);
        return panel;
    }

    public bool ClosePanel(string name)
    {
        if (panelDict.TryGetValue(name, out var panel))
        {
            if (!panel.IsAlive)
            {
                _world.Log.Warning($"Panel '{name}' was already gone with a scene load");
                panelDict.Remove(name);
                _world.Log.Debug("界面未打开: " + name);
                return false;
            }
            panel.ClosePanel();
            return true;
        }
        _world.Log.Debug("界面未打开: " + name);
        return false;
    }

    public bool IsOpen(string name) => panelDict.TryGetValue(name, out var p) && p.IsAlive;
}
