namespace Zenith.Engine;

public enum AnimatorParameterType { Bool, Trigger }

/// <summary>
/// Bool and trigger parameters by name (case-sensitive) that content maps to what is drawn through
/// <see cref="AnimatorReaction"/>s. Parameters are declared by the template; using an undeclared name
/// (or a bool as a trigger) is logged once per animator and name and otherwise ignored.
/// Reactions run after Update, in scaled time: a bool's reactions hear each change of its value (and
/// its first value), a trigger's reactions consume it. A trigger without reactions stays set until it
/// is reset or consumed.
/// </summary>
public sealed class Animator : Component
{
    sealed class Parameter(string name, AnimatorParameterType type, bool value)
    {
        public readonly string Name = name;
        public readonly AnimatorParameterType Type = type;
        public bool Value = value, Initial = value;
        public bool Applied, HasApplied;
        public List<AnimatorReaction>? Reactions;
    }

    readonly Dictionary<string, Parameter> _parameters = new(StringComparer.Ordinal);
    readonly List<Parameter> _reactive = new();
    readonly List<AnimatorReaction> _running = new(8); // sized when made: a flash or a pulse starting mid-fight allocates nothing
    HashSet<string>? _reported;
    internal int _registryIndex = -1;

    public Animator DeclareBool(string name, bool initial = false)
    {
        var p = Declare(name, AnimatorParameterType.Bool);
        p.Value = p.Initial = initial;
        return this;
    }

    public Animator DeclareTrigger(string name)
    {
        Declare(name, AnimatorParameterType.Trigger);
        return this;
    }

    Parameter Declare(string name, AnimatorParameterType type)
    {
        if (_parameters.TryGetValue(name, out var p))
        {
            if (p.Type != type) throw new InvalidOperationException($"animator parameter \"{name}\" is already a {p.Type}");
            return p;
        }
        return _parameters[name] = new Parameter(name, type, false);
    }

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    public AnimatorParameterType? ParameterType(string name) => _parameters.TryGetValue(name, out var p) ? p.Type : null;

    public void SetBool(string name, bool value)
    {
        var p = Lookup(name, AnimatorParameterType.Bool);
        if (p != null) p.Value = value;
    }

    public bool GetBool(string name) => Lookup(name, AnimatorParameterType.Bool)?.Value ?? false;

    public void SetTrigger(string name)
    {
        var p = Lookup(name, AnimatorParameterType.Trigger);
        if (p != null) p.Value = true;
    }

    public void ResetTrigger(string name)
    {
        var p = Lookup(name, AnimatorParameterType.Trigger);
        if (p != null) p.Value = false;
    }

    /// <summary>Whether the trigger is set (it stays set).</summary>
    public bool GetTrigger(string name) => Lookup(name, AnimatorParameterType.Trigger)?.Value ?? false;

    /// <summary>Whether the trigger was set; it is cleared either way.</summary>
    public bool ConsumeTrigger(string name)
    {
        var p = Lookup(name, AnimatorParameterType.Trigger);
        if (p == null || !p.Value) return false;
        p.Value = false;
        return true;
    }

    Parameter? Lookup(string name, AnimatorParameterType type)
    {
        if (_parameters.TryGetValue(name, out var p) && p.Type == type) return p;
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (_reported.Add(name))
            World.Log.Warning(p == null
                ? $"{GameObject.Name}: animator has no parameter \"{name}\""
                : $"{GameObject.Name}: animator parameter \"{name}\" is a {p.Type}, not a {type}");
        return null;
    }

    /// <summary>Attaches a reaction to a declared parameter.</summary>
    public Animator React(string name, AnimatorReaction reaction)
    {
        ArgumentNullException.ThrowIfNull(reaction);
        if (!_parameters.TryGetValue(name, out var p)) throw new InvalidOperationException($"animator parameter \"{name}\" is not declared");
        if (p.Reactions == null) { p.Reactions = new List<AnimatorReaction>(1); _reactive.Add(p); }
        p.Reactions.Add(reaction);
        return this;
    }

    /// <summary>Declares the bool (when needed) and calls back with each new value.</summary>
    public Animator OnBool(string name, Action<bool> onChange)
    {
        if (!HasParameter(name)) DeclareBool(name);
        return React(name, new CallbackReaction(onChange));
    }

    /// <summary>Declares the trigger (when needed) and calls back each time it fires.</summary>
    public Animator OnTrigger(string name, Action onFire)
    {
        if (!HasParameter(name)) DeclareTrigger(name);
        return React(name, new CallbackReaction(_ => onFire()));
    }

    /// <summary>
    /// Back to how it was declared, as a new one (an object shown again from a pool): every bool at its first value,
    /// which its reactions hear again, every trigger clear, nothing playing.
    /// </summary>
    public void Restart()
    {
        foreach (var (_, p) in _parameters) // not through Values, which makes a collection the first time
        {
            p.Value = p.Initial;
            p.HasApplied = false;
        }
        _running.Clear();
    }

    /// <summary>Reactions still playing (flashes, pulses, shakes).</summary>
    public int RunningCount => _running.Count;

    internal void Run(AnimatorReaction r)
    {
        if (!_running.Contains(r)) _running.Add(r);
    }

    internal void Advance(float dt)
    {
        for (int i = 0; i < _reactive.Count; i++)
        {
            var p = _reactive[i];
            var reactions = p.Reactions!;
            if (p.Type == AnimatorParameterType.Bool)
            {
                if (p.HasApplied && p.Applied == p.Value) continue;
                p.HasApplied = true;
                p.Applied = p.Value;
                for (int k = 0; k < reactions.Count; k++) Safely(reactions[k], p.Value, trigger: false);
            }
            else if (p.Value)
            {
                p.Value = false;
                for (int k = 0; k < reactions.Count; k++) Safely(reactions[k], true, trigger: true);
            }
        }
        if (!(dt > 0f)) return;
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            bool more;
            try { more = _running[i].Tick(dt); }
            catch (Exception ex) { World.ReportFault(this, "reaction", ex); more = false; }
            if (!more) _running.RemoveAt(i);
        }
    }

    void Safely(AnimatorReaction r, bool value, bool trigger)
    {
        try
        {
            if (trigger) r.OnTrigger(this);
            else r.OnBool(this, value);
        }
        catch (Exception ex) { World.ReportFault(this, "reaction", ex); }
    }

    protected internal override void OnEnable() => World.Animators.Add(this);
    protected internal override void OnDisable() => World.Animators.Remove(this);
}

/// <summary>The enabled animators of a world, advanced after Update.</summary>
internal sealed class AnimatorSystem
{
    readonly List<Animator> _items = new(256); // a field of monsters and their pools switched on again mid-fight allocates nothing

    public void Add(Animator a)
    {
        if (a._registryIndex >= 0) return;
        a._registryIndex = _items.Count;
        _items.Add(a);
    }

    public void Remove(Animator a)
    {
        int i = a._registryIndex;
        if (i < 0) return;
        var last = _items[^1];
        _items[i] = last;
        last._registryIndex = i;
        _items.RemoveAt(_items.Count - 1);
        a._registryIndex = -1;
    }

    public void Advance(float dt)
    {
        for (int i = 0; i < _items.Count; i++) _items[i].Advance(dt);
    }
}
