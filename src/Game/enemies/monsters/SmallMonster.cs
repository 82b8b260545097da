using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Enemies;

/// <summary>
/// The skeleton every small monster shares. Each frame: the clock advances, the craft is looked up,
/// the class's muzzles are aimed, and one timeline plays: <c>Attack2</c> while the monster level is
/// above the class's threshold, else <c>Attack1</c>. Endless versions play their one pattern, sink
/// and remove themselves below the field. A class gives only its tables, threshold and aims.
/// </summary>
public abstract class SmallMonster : TimelineHost
{
    /// <summary>World y at or below which an endless monster removes itself.</summary>
    public const float EndlessFloor = -6f;

    public PlayerData playerData = null!;
    public Transform[] shootPoints = [];
    public Transform? CunChu;
    public float AttackTime1;
    public float LastAttackTime1;
    public GameObject? playerShoot;
    public Template[] ZiDans = [];
    public Animator? animator;

    protected override void Awake() => PrepareLane();

    // Variant fields: only the classes whose tables name them use them.
    public float LastAttackTime2;
    public float LastAttackTime12;
    public int a;
    public MonsterMove1? monsterMove;
    public Rigidbody? rig;
    /// <summary>The animator of the classes that name theirs <c>animator1</c>; the tables drive whichever is set.</summary>
    public Animator? animator1;

    static readonly int[] NoAims = [];

    /// <summary>The timeline while the level is at or below the threshold (the endless ones: null unless it is theirs).</summary>
    protected abstract AttackTimeline? Attack1Table { get; }
    protected virtual AttackTimeline? Attack2Table => null;
    /// <summary><c>Attack2</c> plays while <c>monsterLv</c> is strictly above this.</summary>
    protected virtual int Threshold => int.MaxValue;
    /// <summary>Muzzles aimed at the craft in every frame, before the timeline.</summary>
    protected virtual int[] AimedEveryFrame => NoAims;
    /// <summary>Two classes fire without ever looking the craft up.</summary>
    protected virtual bool LooksUpPlayer => true;
    /// <summary>Endless versions: one pattern, then the sink and the removal below the field.</summary>
    protected virtual bool Endless => false;

    public void Attack1() => Attack1Table?.Evaluate(this);
    public void Attack2() => Attack2Table?.Evaluate(this);

    protected override void Update()
    {
        AttackTime1 += DeltaTime;
        if (LooksUpPlayer)
        {
            playerShoot = FindWithTag(EnemyRules.PlayerTag);
            if (playerShoot == null) return;
        }
        AimMuzzles();
        if (Endless)
        {
            if (Attack1Table != null) Attack1(); else Attack2();
            var parent = Transform.Parent;
            if (Transform.Position.Y <= EndlessFloor) Zenith.Game.Player.PooledEffect.EndPart(parent != null ? parent.GameObject : GameObject);
        }
        else if (Attack2Table != null && playerData.monsterLv > Threshold) Attack2();
        else Attack1();
    }

    protected virtual void AimMuzzles()
    {
        var aims = AimedEveryFrame;
        for (int i = 0; i < aims.Length; i++)
        {
            var m = MuzzleOrReport(MuzzleSet.P, aims[i]);
            if (m != null) AimMuzzle(m);
        }
    }

    // ---- what the tables see

    public override ref float Ref(Field field)
    {
        switch (field)
        {
            case Field.AttackTime1: return ref AttackTime1;
            case Field.LastAttackTime1: return ref LastAttackTime1;
            case Field.LastAttackTime2: return ref LastAttackTime2;
            case Field.LastAttackTime12: return ref LastAttackTime12;
        }
        if (monsterMove != null)
        {
            switch (field)
            {
                case Field.MoveSpeed: return ref monsterMove.MoveSpeed;
                case Field.MoveTime: return ref monsterMove.MoveTime;
                case Field.MoveTimeJG: return ref monsterMove.MoveTimeJG;
            }
        }
        return ref base.Ref(field);
    }

    public override ref int Ref(IndexField field)
    {
        if (field == IndexField.a) return ref a;
        return ref base.Ref(field);
    }

    public override int MuzzleCount(MuzzleSet set) => set == MuzzleSet.P ? shootPoints.Length : 0;
    public override Transform? Muzzle(MuzzleSet set, int index) => set == MuzzleSet.P ? shootPoints[index] : null;
    public override int ZiDanCount => ZiDans.Length;
    public override Template? ZiDan(int index) => ZiDans[index];
    public override Animator? TimelineAnimator => animator ?? animator1;
    public override Transform? Target => playerShoot?.Transform;
    public override PlayerData? Player => playerData;
    public override AttackTimeline?[] Timelines => [Attack1Table, Attack2Table];

    public override void StopMove()
    {
        var body = rig ?? monsterMove?.rig;
        if (body != null) body.Velocity = default;
    }

    /// <summary>Every object a small monster makes goes under its container, keeping its world placement.</summary>
    public override Transform? SpawnContainer => CunChu;

    protected override int MuzzlesUsedOutsideTables
    {
        get
        {
            int n = 0;
            foreach (var i in AimedEveryFrame) n = Math.Max(n, i + 1);
            return n;
        }
    }
}
