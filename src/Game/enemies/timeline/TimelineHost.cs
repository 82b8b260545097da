using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Player;

namespace Zenith.Game.Enemies;

/// <summary>
/// An enemy (or wingman) that plays attack timelines: it gives the rows its fields, muzzles, templates,
/// animator and target. Subclasses map the names of the tables to their own fields.
/// </summary>
public abstract class TimelineHost : Behaviour
{
    bool _reportedFault;

    /// <summary>The float field a row names; a field the enemy does not have is a table error.</summary>
    public virtual ref float Ref(Field field) => throw MissingField(field.ToString());

    public virtual ref int Ref(IndexField field) => throw MissingField(field.ToString());

    protected Exception MissingField(string name) =>
        new InvalidOperationException($"{GetType().Name} has no timeline field {name}");

    public virtual int MuzzleCount(MuzzleSet set) => 0;
    public virtual Transform? Muzzle(MuzzleSet set, int index) => null;
    public virtual int ZiDanCount => 0;
    public virtual Template? ZiDan(int index) => null;
    public virtual Animator? TimelineAnimator => null;
    /// <summary>What aims point at: the object tagged "Player", looked up before the evaluation.</summary>
    public virtual Transform? Target => null;
    public virtual PlayerData? Player => null;

    /// <summary>Muzzles of P the enemy uses besides its tables (per-frame aims), for the content check.</summary>
    protected virtual int MuzzlesUsedOutsideTables => 0;

    /// <summary>The timelines of this enemy, for the content check.</summary>
    public virtual AttackTimeline?[] Timelines => [];

    public float FrameTime => DeltaTime;

    /// <summary>The enemy's StopMove: its body's velocity := 0.</summary>
    public virtual void StopMove() { }

    /// <summary>The boundary clamp of bosses, one axis per call.</summary>
    public virtual void Clamp() { }

    public virtual void SetFlag(Flag flag, bool value)
    {
        if (flag == Flag.isFire && Player != null) Player.isFire = value;
        else throw MissingField(flag.ToString());
    }

    /// <summary>Readies the bullet lane for this enemy's lane templates as it is made, so that a first volley mid-fight allocates nothing.</summary>
    protected void PrepareLane()
    {
        for (int i = 0; i < ZiDanCount; i++)
            if (ZiDan(i) is { Lane: not null } template) World.Bullets.Prepare(template);
    }

    /// <summary>Called for every object a row makes, right after it is made.</summary>
    public virtual void OnSpawned(GameObject obj) { }

    /// <summary>Called for every bullet a row puts in the bullet lane, right after it is made.</summary>
    public virtual void OnSpawnedInLane(Template template, Vector3 position) { }

    /// <summary>Where a row's bullets go (small monsters: their container); lane bullets go with it when it is removed.</summary>
    public virtual Transform? SpawnContainer => null;

    /// <summary>Turns a muzzle so that its up axis points from the target to it; a target on the muzzle leaves it as it is.</summary>
    public void AimMuzzle(Transform muzzle)
    {
        var target = Target;
        if (target == null) return;
        var d = muzzle.Position - target.Position;
        if (d.LengthSquared() > 1e-12f) muzzle.Up = d;
    }

    /// <summary>
    /// Makes template k at a muzzle: a lane template goes into the bullet lane (unless it must be an
    /// object, as an attached one); a missing muzzle or template is reported once and skipped. Returns
    /// the object, or null for a lane bullet.
    /// </summary>
    public GameObject? Spawn(int templateIndex, Transform muzzle, Quaternion rotation, bool asObject = false)
    {
        var template = templateIndex >= 0 && templateIndex < ZiDanCount ? ZiDan(templateIndex) : null;
        if (template == null)
        {
            ReportFault($"no template Z[{templateIndex}]");
            return null;
        }
        var at = muzzle.Position;
        if (template.Lane != null && !asObject)
        {
            World.Spawn(template, at, rotation, SpawnContainer);
            OnSpawnedInLane(template, at);
            return null;
        }
        var obj = PooledEffect.Show(World, template, at, rotation);
        var container = SpawnContainer;
        if (container != null) obj.Transform.SetParent(container, worldPositionStays: true);
        OnSpawned(obj);
        return obj;
    }

    public Transform? MuzzleOrReport(MuzzleSet set, int index)
    {
        var m = index >= 0 && index < MuzzleCount(set) ? Muzzle(set, index) : null;
        if (m == null) ReportFault($"no muzzle {set}[{index}]");
        return m;
    }

    /// <summary>Content errors show up once per enemy in the log; play goes on.</summary>
    public void ReportFault(string what)
    {
        if (_reportedFault) return;
        _reportedFault = true;
        Log.Error($"{GameObject.Name}: {GetType().Name}: {what}");
    }

    /// <summary>
    /// Compares the arrays with what the tables use; returns the problems (empty when the content fits).
    /// Content builders call it when they build a template, and content tests fail on what it finds.
    /// </summary>
    public List<string> CheckContent()
    {
        var problems = new List<string>();
        var needs = new TimelineNeeds { Muzzles = MuzzlesUsedOutsideTables };
        foreach (var timeline in Timelines)
        {
            if (timeline == null) continue;
            var n = timeline.Needs;
            needs.Muzzle(MuzzleSet.P, n.Muzzles - 1);
            needs.Muzzle(MuzzleSet.P2, n.Muzzles2 - 1);
            needs.Template(n.Templates);
        }
        Compare(problems, "muzzles P", MuzzleCount(MuzzleSet.P), needs.Muzzles, MuzzleSet.P);
        Compare(problems, "muzzles P2", MuzzleCount(MuzzleSet.P2), needs.Muzzles2, MuzzleSet.P2);
        if (ZiDanCount < needs.Templates)
            problems.Add($"{GetType().Name}: {ZiDanCount} templates, its tables use {needs.Templates}");
        for (int i = 0; i < Math.Min(ZiDanCount, needs.Templates); i++)
            if (ZiDan(i) == null) problems.Add($"{GetType().Name}: template Z[{i}] is not set");
        return problems;
    }

    void Compare(List<string> problems, string what, int have, int need, MuzzleSet set)
    {
        if (have < need) problems.Add($"{GetType().Name}: {have} {what}, its tables use {need}");
        for (int i = 0; i < Math.Min(have, need); i++)
            if (Muzzle(set, i) == null) problems.Add($"{GetType().Name}: muzzle {set}[{i}] is not set");
    }
}
