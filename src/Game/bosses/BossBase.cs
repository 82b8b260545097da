using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Enemies;

namespace Zenith.Game.Bosses;

/// <summary>The clamp rectangle of a boss: a per-class literal, not its drift box.</summary>
public readonly record struct ClampRect(float Left, float Right, float Bottom, float Top)
{
    /// <summary>Corrects at most one axis (x before y); z becomes 1 whether or not anything moved.</summary>
    public Vector3 OneAxis(Vector3 p)
    {
        float x = p.X, y = p.Y;
        if (x < Left) x = Left;
        else if (x > Right) x = Right;
        else if (y < Bottom) y = Bottom;
        else if (y > Top) y = Top;
        return new Vector3(x, y, 1f);
    }
}

/// <summary>
/// What every boss behaviour shares: its fields, the drift inside a box, the one-axis clamp, the stop,
/// the craft look-up, muzzle aims and spawns, the endless attack-set draw and the once-per-death kill
/// credit. The two families (<see cref="SinglePhaseBoss"/>, <see cref="TwoPhaseBoss"/>) give the
/// per-frame order; a boss class gives its box, rectangle, tables and extras.
/// </summary>
public abstract class BossBase : TimelineHost
{
    public PlayerData playerData = null!;
    public Transform[] shootPoints1 = [];
    public Transform[] shootPoints2 = [];
    public Transform? playerShoot;
    public Template[] ZiDans = [];
    public Animator? animator1;
    readonly Vector2 LeftDown;
    readonly Vector2 RightUp;
    public Rigidbody? rig;
    public float MoveSpeed;
    public float MoveTime;
    public float MoveTimeJG;
    public float times;
    public float AttackTimes1;
    public float LastAttackTimes1;
    public float LastAttackTimes12;
    public float AttackTimes2;
    public float LastAttackTimes2;
    public float LastAttackTimes22;

    readonly ClampRect _clamp;
    bool _killCredited;

    protected BossBase(Vector2 leftDown, Vector2 rightUp, ClampRect clamp)
    {
        LeftDown = leftDown;
        RightUp = rightUp;
        _clamp = clamp;
    }

    public Vector2 DriftBoxLeftDown => LeftDown;
    public Vector2 DriftBoxRightUp => RightUp;
    public ClampRect ClampRectangle => _clamp;

    /// <summary>The creation step: the boss stage is 1, then the class's own creation (the endless draw).</summary>
    protected override void Awake()
    {
        playerData.BossStage = 1;
        PrepareLane();
        OnCreated();
    }

    /// <summary>Endless classes draw their attack set here.</summary>
    protected virtual void OnCreated() { }

    /// <summary>
    /// The attack set: campaign classes by the monster level (read every frame), endless classes the
    /// draw made at creation. A value the class maps to no set plays nothing.
    /// </summary>
    protected abstract int AttackSet { get; }

    /// <summary>Uniform in [1, bound); an empty range (bound 1 or less) gives 1.</summary>
    protected int DrawAttackSet(int bound) => Random.Range(1, bound);

    // ---- movement

    /// <summary>Single-phase bosses clamp before each pick; two-phase ones do not.</summary>
    protected virtual bool ClampBeforePick => true;

    /// <summary>The drift: every MoveTimeJG seconds while the player may fire, a heading toward a random point of the box.</summary>
    public void Move()
    {
        MoveTime += DeltaTime;
        if (MoveTime < MoveTimeJG || !playerData.isFire) return;
        if (ClampBeforePick) MoveBianJie();
        var heading = BoxClamp.HeadingToRandomPoint(Random, Transform.Position, LeftDown, RightUp);
        // scaled by this frame's time, as designed: a slow frame picks a faster drift that lasts until the next pick
        if (rig != null) rig.Velocity = heading * MoveSpeed * DeltaTime;
        MoveTime = 0f;
    }

    /// <summary>One axis per call into the class's rectangle; the velocity is left as it is.</summary>
    public void MoveBianJie() => Transform.Position = _clamp.OneAxis(Transform.Position);

    public override void StopMove()
    {
        if (rig != null) rig.Velocity = Vector2.Zero;
    }

    public override void Clamp() => MoveBianJie();

    // ---- shared helpers

    /// <summary>The craft, found again in every frame; false when there is none (the frame's step ends there).</summary>
    protected bool LookUpPlayer()
    {
        playerShoot = FindWithTag(EnemyRules.PlayerTag)?.Transform;
        return playerShoot != null;
    }

    /// <summary>Aims muzzles of P at the craft, in the order given.</summary>
    protected void AimAll(int[] muzzles)
    {
        for (int i = 0; i < muzzles.Length; i++)
        {
            var m = MuzzleOrReport(MuzzleSet.P, muzzles[i]);
            if (m != null) AimMuzzle(m);
        }
    }

    /// <summary>Template k at muzzle i of P, with the muzzle's rotation or none.</summary>
    public GameObject? SpawnAt(int template, int muzzle, bool muzzleRotation = true)
    {
        var m = MuzzleOrReport(MuzzleSet.P, muzzle);
        return m == null ? null : Spawn(template, m, muzzleRotation ? m.Rotation : Quaternion.Identity);
    }

    /// <summary>Hears every object the boss's rows make, right after it is made (traces, sounds).</summary>
    public Action<GameObject>? Spawned;

    public override void OnSpawned(GameObject obj) => Spawned?.Invoke(obj);

    /// <summary>Hears every bullet the boss's rows put in the bullet lane: its template and where it was made.</summary>
    public Action<Template, Vector3>? SpawnedInLane;

    public override void OnSpawnedInLane(Template template, Vector3 position) => SpawnedInLane?.Invoke(template, position);

    /// <summary>Task credit of type 2 for one ID.</summary>
    public void OnTaskC(int id) => TaskProgress.Add(playerData, 2, id);

    /// <summary>
    /// The kill credit of endless bosses: once per death, ID a from monster level 50 and ID a + 7 from
    /// 75. The death stays true over the after-death frames; the latch keeps it to one credit.
    /// </summary>
    protected void CreditKillOnce(bool dead, int taskId)
    {
        if (!dead || _killCredited || taskId <= 0) return;
        _killCredited = true;
        if (playerData.monsterLv >= 50) OnTaskC(taskId);
        if (playerData.monsterLv >= 75) OnTaskC(taskId + 7);
    }

    /// <summary>A timeline on AttackTimes1 advanced by the per-frame step, with the clamp as its first action.</summary>
    protected static AttackTimeline OnClock1(params TimelineWindow[] rows) =>
        new(Field.AttackTimes1, rows) { Prologue = [Timeline.Clamp] };

    /// <summary>A phase timeline: clamp, then its own clock gains the frame time.</summary>
    protected static AttackTimeline SelfClocked(Field clock, params TimelineWindow[] rows) =>
        new(clock, rows) { Prologue = [Timeline.Clamp], SelfAdvanced = true };

    // ---- what the tables see

    public override ref float Ref(Field field)
    {
        switch (field)
        {
            case Field.AttackTimes1: return ref AttackTimes1;
            case Field.LastAttackTimes1: return ref LastAttackTimes1;
            case Field.LastAttackTimes12: return ref LastAttackTimes12;
            case Field.AttackTimes2: return ref AttackTimes2;
            case Field.LastAttackTimes2: return ref LastAttackTimes2;
            case Field.LastAttackTimes22: return ref LastAttackTimes22;
            case Field.MoveSpeed: return ref MoveSpeed;
            case Field.MoveTime: return ref MoveTime;
            case Field.MoveTimeJG: return ref MoveTimeJG;
        }
        return ref base.Ref(field);
    }

    public override int MuzzleCount(MuzzleSet set) => set == MuzzleSet.P ? shootPoints1.Length : shootPoints2.Length;
    public override Transform? Muzzle(MuzzleSet set, int index) => set == MuzzleSet.P ? shootPoints1[index] : shootPoints2[index];
    public override int ZiDanCount => ZiDans.Length;
    public override Template? ZiDan(int index) => ZiDans[index];
    public override Animator? TimelineAnimator => animator1;
    public override Transform? Target => playerShoot;
    public override PlayerData? Player => playerData;
}
