using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// The pirate band zavadez: a drawn attack table on <c>AttackTimes1</c>, the lock-on missiles on
/// <c>AttackTimes2</c>, and the escape: 30 s after its second second, while the run's pool lasts, a band
/// with hit points left rises off the field and takes its treasure with it. P1[0] the bow gun, P1[1] and
/// P1[2] the missile racks, P1[3] the keel bay.
/// </summary>
public sealed class YHZXHDTWJ : SinglePhaseBoss
{
    /// <summary>What the missiles look for.</summary>
    public const string MarkerName = "海盗团锁定位置";
    /// <summary>The HUD object whose child 0 is the escape banner.</summary>
    public const string EscapeBannerName = "海盗逃跑UI";
    public const float EscapeStep = 0.03f, EscapedY = 9f, Countdown = 30f;

    public CurrencyBossHaiDao? currencyBossHaiDao;
    public int a;
    public int b;
    public int c;
    public int numberZiDan = 3;
    public int numberZiDanEnd;

    const Field S1 = Field.LastAttackTimes1, S2 = Field.LastAttackTimes2;

    public YHZXHDTWJ() : base(new Vector2(-1f, 3f), new Vector2(1f, 4f), new ClampRect(-1f, 1f, 2f, 4f)) { }

    static TimelineAction Keel(int k) => Z(k).At(3).Id;
    static TimelineAction Bow(int k) => Z(k).At(0).Id;

    /// <summary>Fan: Z1 from both racks, their courses opened 20° further per pair.</summary>
    static readonly TimelineAction Fan = Do(static h => ((YHZXHDTWJ)h).FanPair());
    static TimelineWindow FanRow(float a, float b) => From(a, b).Paced(0.05f, S1, Fan);
    static TimelineWindow FanReset(float a, float b) => From(a, b).EveryFrame(Do(static h => ((YHZXHDTWJ)h).a = 0));

    /// <summary>Alternate: Z6 and Z7 from the keel bay, one per act.</summary>
    static TimelineWindow Alternate(float a, float b) =>
        From(a, b).Paced(1f, S1, Toggle(IndexField.b, 0, Acts(Keel(6)), 1, Acts(Keel(7))));

    static readonly TimelineAction[] Prologue = [Do(static h => ((YHZXHDTWJ)h).AttackDaoDan()), Timeline.Clamp];

    static AttackTimeline Table(TimelineWindow[] rows) => new(Field.AttackTimes1, rows) { Prologue = Prologue };

    // every one-shot hands over to the rows below it in the same call
    public static readonly AttackTimeline Attack1Rows = Table([
        /*  1 */ From(2f, 3.5f).EveryFrame(On("Attack1")),
        /*  2 */ From(2.5f, 3f).OneShotContinue(3f, Bow(0)),
        /*  3 */ From(3.5f, 4f).EveryFrame(Off("Attack1")),
        /*  4 */ FanRow(4f, 4.4f),
        /*  5 */ FanReset(4.4f, 5.5f),
        /*  6 */ From(5.5f, 6f).OneShotContinue(6f, Bow(0), Keel(2), Keel(5)),
        /*  7 */ From(6.2f, 6.5f).OneShotContinue(6.5f, Keel(3)),
        /*  8 */ From(6.7f, 7f).OneShotContinue(7f, Keel(4)),
        /*  9 */ From(7.2f, 7.5f).OneShotContinue(7.5f, Keel(3)),
        /* 10 */ From(7.7f, 8f).OneShotContinue(8f, Keel(2)),
        /* 11 */ Alternate(8.5f, 16.5f),
        /* 12 */ From(18.5f, 19f).OneShotContinue(19f, Bow(0), Keel(2), Keel(5)),
        /* 13 */ From(19.2f, 19.5f).OneShotContinue(19.5f, Keel(3)),
        /* 14 */ From(19.7f, 20f).OneShotContinue(20f, Keel(4)),
        /* 15 */ From(20.2f, 20.5f).OneShotContinue(20.5f, Keel(3)),
        /* 16 */ From(20.7f, 21f).OneShotContinue(21f, Keel(2)),
        /* 17 */ Alternate(22f, 30f),
        /* 18 */ From(31f, 31.5f).OneShotContinue(31.5f, Keel(2)),
        /* 19 */ From(31.7f, 32f).OneShotContinue(32f, Keel(3)),
        /* 20 */ From(32.2f, 32.5f).OneShotContinue(32.5f, Keel(4)),
        /* 21 */ From(32.7f, 33f).OneShotContinue(33f, Keel(3)),
        /* 22 */ From(33.2f, 33.5f).OneShotContinue(33.5f, Keel(2)),
        /* 23 */ From(33.5f).LoopReset(1.5f, Zero(S1))]);

    /// <summary>Both hearts together, the state flipping; a state other than 0 or 1 makes nothing.</summary>
    static readonly TimelineAction BothHearts = Do(static h => ((YHZXHDTWJ)h).HeartPair());

    public static readonly AttackTimeline Attack2Rows = Table([
        /*  1 */ From(2f, 2.5f).OneShotContinue(2.5f, Bow(0), Keel(2)),
        /*  2 */ From(2.7f, 3f).OneShotContinue(3f, Keel(3)),
        /*  3 */ From(3.2f, 3.5f).OneShotContinue(3.5f, Keel(4)),
        /*  4 */ From(3.7f, 4f).OneShotContinue(4f, Keel(3)),
        /*  5 */ From(4.2f, 4.5f).OneShotContinue(4.5f, Keel(2)),
        /*  6 */ From(5f, 8f).Paced(1f, S1, BothHearts),
        /*  7 */ From(9f, 9.5f).OneShotContinue(9.5f, Keel(5)),
        /*  8 */ FanRow(9.5f, 10f),
        /*  9 */ FanReset(10f, 10.5f),
        /* 10 */ Alternate(10.5f, 18.5f),
        /* 11 */ From(19f, 20f).EveryFrame(On("Attack1")),
        /* 12 */ From(19.5f, 20f).OneShotContinue(20f, Bow(0)),
        /* 13 */ From(20f, 20.5f).EveryFrame(Off("Attack1")),
        /* 14 */ FanRow(20.5f, 21f),
        /* 15 */ FanReset(21f, 21.5f),
        /* 16 */ From(21.5f, 22f).OneShotContinue(22f, Keel(2)),
        /* 17 */ From(22.2f, 22.5f).OneShotContinue(22.5f, Keel(3)),
        /* 18 */ From(22.7f, 23f).OneShotContinue(23f, Keel(4)),
        /* 19 */ From(23.2f, 23.5f).OneShotContinue(23.5f, Keel(3)),
        /* 20 */ From(23.7f, 24f).OneShotContinue(24f, Keel(2)),
        /* 21 */ From(24f).LoopReset(1f, Zero(S1))]);

    /// <summary>Lock-on pair: Z9 and Z10 from the racks, trading racks from pair to pair.</summary>
    static readonly TimelineAction MissilePair = Do(static h => ((YHZXHDTWJ)h).MissilePairStep());

    public static readonly AttackTimeline MissileRows = new(Field.AttackTimes2,
        From(10f, 10.5f).OneShotContinue(10.5f, Do(static h => ((YHZXHDTWJ)h).MakeMarker())),
        From(13.5f, 14f).Paced(0.1f, S2, MissilePair),
        // strictly above 14: the first float past it
        From(MathF.BitIncrement(14f)).LoopReset(0f, Zero(S2)));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => int.MaxValue;
    protected override int AttackSet => numberZiDanEnd;
    public override AttackTimeline?[] Timelines => [Attack1Rows, Attack2Rows, MissileRows];

    /// <summary>The pick while the countdown runs clamps first; an escaping band does not.</summary>
    protected override bool ClampBeforePick => playerData.HaiDaoTime >= 0f;

    protected override void OnCreated()
    {
        numberZiDanEnd = DrawAttackSet(numberZiDan);
        playerData.HaiDaoTime = Countdown;
    }

    public void AttackDaoDan() => MissileRows.Evaluate(this);

    void FanPair()
    {
        Turned(SpawnAt(1, 1, muzzleRotation: false), 20f * a);
        Turned(SpawnAt(1, 2, muzzleRotation: false), -20f * a);
        a += 1;
    }

    static void Turned(GameObject? bullet, float degrees)
    {
        if (bullet == null || bullet.Transform.ChildCount < 2) return;
        var course = bullet.Transform.GetChild(1);
        course.LocalRotation = course.LocalRotation * MathUtil.EulerZ(degrees);
    }

    void HeartPair()
    {
        if (b != 0 && b != 1) return;
        SpawnAt(6, 3, muzzleRotation: false);
        SpawnAt(7, 3, muzzleRotation: false);
        b = 1 - b;
    }

    void MissilePairStep()
    {
        if (c != 0 && c != 1) return;
        SpawnAt(c == 0 ? 9 : 10, 1, muzzleRotation: false);
        SpawnAt(c == 0 ? 10 : 9, 2, muzzleRotation: false);
        c = 1 - c;
    }

    void MakeMarker()
    {
        var marker = Spawn(8, Transform, Quaternion.Identity, asObject: true);
        if (marker != null) marker.Name = MarkerName;
    }

    bool Fighting => playerData.isFire && playerData.HaiDaoTime >= 0f;

    protected override void Update()
    {
        times += DeltaTime;
        Move();
        LookUpPlayer();
        AttackTimes1 += DeltaTime;
        AttackTimes2 += DeltaTime;
        if (Fighting) MoveBianJie();
        if (times > 1f && Fighting)
        {
            if (numberZiDanEnd == 1) Attack1();
            else if (numberZiDanEnd == 2) Attack2();
        }
        if (times >= 2f && playerData.HaiDaoHP > 0) playerData.HaiDaoTime -= DeltaTime;
        var t = Transform;
        if (playerData.HaiDaoTime < 0f && currencyBossHaiDao != null && currencyBossHaiDao.HP1 > 0)
        {
            t.Position += new Vector3(0f, EscapeStep, 0f);
            StopMove();
        }
        if (t.Position.Y >= EscapedY && times >= 2f) Escape();
    }

    /// <summary>Gone with the treasure: the banner starts over and the whole formation leaves; the pool stays.</summary>
    void Escape()
    {
        var banner = Find(EscapeBannerName);
        if (banner != null && banner.Transform.ChildCount > 0)
        {
            var child = banner.Transform.GetChild(0).GameObject;
            child.SetActive(false);
            child.SetActive(true);
        }
        Destroy(Transform.Parent?.GameObject ?? GameObject);
    }

    public override ref int Ref(IndexField field)
    {
        switch (field)
        {
            case IndexField.a: return ref a;
            case IndexField.b: return ref b;
        }
        return ref base.Ref(field);
    }
}
