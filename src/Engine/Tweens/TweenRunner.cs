using System.Numerics;

namespace Zenith.Engine;

/// <summary>A started tween; stays valid (and harmless) after the tween ends.</summary>
public readonly struct Tween
{
    readonly TweenRunner? _runner;
    readonly int _slot, _generation;

    internal Tween(TweenRunner runner, int slot, int generation) { _runner = runner; _slot = slot; _generation = generation; }

    public bool IsActive => _runner != null && _runner.IsLive(_slot, _generation);

    /// <summary>Stops where it stands; the completion handler does not run.</summary>
    public void Kill() => _runner?.Kill(_slot, _generation, complete: false);

    /// <summary>Jumps to the end at once and runs the completion handler.</summary>
    public void Complete() => _runner?.Kill(_slot, _generation, complete: true);
}

/// <summary>
/// The world's tweens, advanced once per frame after Update by the scaled frame time (so a time scale
/// of 0 holds them). A move starts from where the object is when the tween is made and reaches the
/// target exactly at the end. Starting a move on a transform that is already moving replaces the old
/// move (its completion handler does not run), so two moves never fight. A tween whose object is
/// destroyed stops silently. Records are pooled: a steady frame allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    struct Record
    {
        public Transform? Target;
        public Vector3 From, To;
        public float Duration, Elapsed;
        public Ease Ease;
        public bool Local;
        public Action? OnComplete;
        public int Generation;
        public bool Live;
    }

    readonly World _world;
    Record[] _records = new Record[16];
    readonly Stack<int> _free = new(16); // as many as the records: a tween ending mid-fight allocates nothing
    readonly List<int> _active = new(16);
    readonly Dictionary<Transform, int> _moveOf = new();
    int _used, _deadCount, _liveCount;

    internal TweenRunner(World world) => _world = world;

    public int ActiveCount => _liveCount;

    /// <summary>Moves the object's world position to the target over the duration (seconds of scaled time).</summary>
    public Tween Move(Transform target, Vector3 to, float duration, Ease ease = Ease.Linear, Action? onComplete = null) =>
        Start(target, to, duration, ease, onComplete, local: false);

    /// <summary>Moves the object's local position (relative to its parent).</summary>
    public Tween MoveLocal(Transform target, Vector3 to, float duration, Ease ease = Ease.Linear, Action? onComplete = null) =>
        Start(target, to, duration, ease, onComplete, local: true);

    /// <summary>Stops every tween on the transform without completing it; returns how many stopped.</summary>
    public int KillAll(Transform target)
    {
        int n = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            int slot = _active[i];
            if (_records[slot].Live && _records[slot].Target == target) { Release(slot); n++; }
        }
        return n;
    }

    Tween Start(Transform target, Vector3 to, float duration, Ease ease, Action? onComplete, bool local)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_moveOf.TryGetValue(target, out int old)) Release(old);
        int slot = _free.Count > 0 ? _free.Pop() : NewSlot();
        ref var r = ref _records[slot];
        r.Target = target;
        r.From = local ? target.LocalPosition : target.Position;
        r.To = to;
        r.Duration = duration;
        r.Elapsed = 0f;
        r.Ease = ease;
        r.Local = local;
        r.OnComplete = onComplete;
        r.Generation++;
        r.Live = true;
        _liveCount++;
        _active.Add(slot);
        _moveOf[target] = slot;
        var handle = new Tween(this, slot, r.Generation);
        if (!(duration > 0f)) Finish(slot, complete: true);
        return handle;
    }

    int NewSlot()
    {
        if (_used == _records.Length) Array.Resize(ref _records, _records.Length * 2);
        return _used++;
    }

    internal bool IsLive(int slot, int generation) => slot < _used && _records[slot].Live && _records[slot].Generation == generation;

    internal void Kill(int slot, int generation, bool complete)
    {
        if (!IsLive(slot, generation)) return;
        if (complete) Finish(slot, complete: true);
        else Release(slot);
    }

    /// <summary>One frame of scaled time.</summary>
    internal void Advance(float dt)
    {
        if (dt > 0f)
        {
            // tweens started by a completion handler begin next frame
            int n = _active.Count;
            for (int i = 0; i < n; i++)
            {
                int slot = _active[i];
                ref var r = ref _records[slot];
                if (!r.Live) continue;
                if (r.Target!.GameObject.IsDestroyed) { Release(slot); continue; }
                r.Elapsed += dt;
                if (r.Elapsed >= r.Duration) { Finish(slot, complete: true); continue; }
                float t = Easing.Evaluate(r.Ease, r.Elapsed / r.Duration);
                Apply(ref r, r.From + (r.To - r.From) * t);
            }
        }
        if (_deadCount > 0 || !(dt > 0f) && _active.Count > 0) Compact();
    }

    // released slots leave the active list (and become reusable) only here, so iteration never shifts
    void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            int slot = _active[i];
            if (_records[slot].Live && !_records[slot].Target!.GameObject.IsDestroyed) _active[kept++] = slot;
            else { Release(slot); _free.Push(slot); }
        }
        _active.RemoveRange(kept, _active.Count - kept);
        _deadCount = 0;
    }

    static void Apply(ref Record r, Vector3 p)
    {
        if (r.Local) r.Target!.LocalPosition = p;
        else r.Target!.Position = p;
    }

    void Finish(int slot, bool complete)
    {
        ref var r = ref _records[slot];
        if (!r.Target!.GameObject.IsDestroyed) Apply(ref r, r.To);
        var onComplete = r.OnComplete;
        var owner = r.Target!;
        Release(slot);
        if (complete && onComplete != null)
        {
            try { onComplete(); }
            catch (Exception ex) { _world.Log.Error($"{owner.GameObject.Name}: tween completion failed: {ex.GetType().Name}: {ex.Message}"); }
        }
    }

    void Release(int slot)
    {
        ref var r = ref _records[slot];
        if (!r.Live) return;
        r.Live = false;
        _liveCount--;
        if (r.Target != null && _moveOf.TryGetValue(r.Target, out int s) && s == slot) _moveOf.Remove(r.Target);
        r.Target = null;
        r.OnComplete = null;
        _deadCount++;
    }
}

public static class TweenExtensions
{
    /// <summary>Moves the object to a world position over the duration; replaces a move already running on it.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 to, float duration, Ease ease = Ease.Linear, Action? onComplete = null) =>
        transform.GameObject.World.Tweens.Move(transform, to, duration, ease, onComplete);

    public static Tween MoveLocalTo(this Transform transform, Vector3 to, float duration, Ease ease = Ease.Linear, Action? onComplete = null) =>
        transform.GameObject.World.Tweens.MoveLocal(transform, to, duration, ease, onComplete);
}
