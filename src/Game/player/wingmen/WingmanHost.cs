using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Enemies;

namespace Zenith.Game.Player;

/// <summary>Maps the timeline's templates onto a wingman's own array (a field there shares the name).</summary>
public abstract class WingmanTimeline : TimelineHost
{
    protected abstract Template[] Shots { get; }
    public sealed override int ZiDanCount => Shots.Length;
    public sealed override Template? ZiDan(int index) => Shots[index];
}

/// <summary>
/// A wingman that plays attack timelines on its pattern clock <see cref="attackTime"/>: the rows'
/// clock, its one muzzle and its bullet templates. Every shot goes under "PlayerShoot3".
/// </summary>
public abstract class WingmanHost : WingmanTimeline
{
    public PlayerData? playerData;
    public Animator? animator;
    public bool isFire;
    public bool isFighting;
    public new Template[] ZiDan = [];
    public Transform? ShootPoint;
    public float attackTime;

    /// <summary>The local scale a shot gets once it sits under the shoot parent.</summary>
    protected virtual Vector3 ShotScale => Vector3.One;

    public override ref float Ref(Field field)
    {
        if (field == Field.AttackTime1) return ref attackTime;
        return ref base.Ref(field);
    }

    public override int MuzzleCount(MuzzleSet set) => set == MuzzleSet.P ? 1 : 0;
    public override Transform? Muzzle(MuzzleSet set, int index) => set == MuzzleSet.P && index == 0 ? ShootPoint : null;
    protected sealed override Template[] Shots => ZiDan;
    public override Animator? TimelineAnimator => animator;
    public override PlayerData? Player => playerData;

    public override void OnSpawned(GameObject obj) => WingmanRules.Adopt(World, obj, ShotScale);

    /// <summary>The level-1-4 attack.</summary>
    public abstract void LevelAttack1();

    /// <summary>The level-5 attack.</summary>
    public abstract void LevelAttack2();

    /// <summary>When the level-5 attack plays: in battle a stored 6 (a berserk request) already counts; the preview fires nothing above 5.</summary>
    protected virtual bool Berserk(PlayerData data) => isFighting ? data.fightLv >= 5 : data.fightLv == 5;

    protected override void Update()
    {
        var data = playerData;
        if (data == null) return;
        isFire = data.isFire;
        isFighting = data.isFighting;
        attackTime += DeltaTime;
        bool berserk = Berserk(data);
        if (isFire)
        {
            if (data.fightLv <= 4) LevelAttack1();
            if (berserk) LevelAttack2();
        }
        animator?.SetBool(WingmanRules.Lv5, berserk);
    }
}

/// <summary>A wingman whose two attacks are two timelines.</summary>
public abstract class TwoPatternWingman : WingmanHost
{
    protected abstract AttackTimeline Pattern1 { get; }
    protected abstract AttackTimeline Pattern2 { get; }
    public override AttackTimeline?[] Timelines => [Pattern1, Pattern2];

    public override void LevelAttack1() => Pattern1.Evaluate(this);
    public override void LevelAttack2() => Pattern2.Evaluate(this);
}
