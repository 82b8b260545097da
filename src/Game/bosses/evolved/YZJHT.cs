/*
 * Describes a two-phase boss mostly as data: one table of timed windows per phase, each on its own
 * clock field, handed to the base class through AttackTables. A row names its start and end on
 * that clock, the actions to run there and the nested spawn rows, and the small static helpers
 * build the recurring row shapes. Tables and instance meet in the Ref overrides, which turn a
 * field key into writable storage, and in pick, which one action draws and another reads. The last
 * row of each table winds its clock back, so the pattern repeats. An endless variant keeps the
 * tables and changes only how the attack set is chosen.
 */
using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// 原种进化体: drifts sideways along y 4.5. Phase 1 alternates held single shots from P[0] with
/// random rains from P[1]..P[4] and aimed bursts from P[5], P[6]; phase 2 fires from its one phase-2
/// muzzle, some spawns riding it. P[0] follows the craft in every frame; layers 7 and 7 never touch.
/// </summary>
public class YZJHT : TwoPhaseBoss
{
    public CurrencyBoss2? currencyBoss2s1;
    public CurrencyBoss2? currencyBoss2s2;
    public float LastAttackTimes23;
    public int a, b;
    /// <summary>The draw of the random rain, made in every frame of its windows.</summary>
    public int pick;

    /// <summary>
    /// Pacing state per stream: S1 and S12 serve phase 1, S2 serves phase 2. Streams that overlap
    /// need separate fields, or each shot of one would delay the other.
    /// </summary>
    const Field S1 = Field.LastAttackTimes1, S12 = Field.LastAttackTimes12, S2 = Field.LastAttackTimes2;

    /// <summary>
    /// Both drift corners have y 4.5, so only x can vary between picks.
    /// </summary>
    public YZJHT() : base(new Vector2(-1f, 4.5f), new Vector2(1f, 4.5f), new ClampRect(-1f, 1f, 2f, 5f)) { }

    /// <summary>
    /// Repeating this action keeps the next drift pick 0.8 s away; the row at 13 passes 0 instead.
    /// </summary>
    static readonly TimelineAction MT = MoveTime(0.8f);
    static readonly TimelineAction A1 = On("Attack1"), A3 = On("Attack3");

    /// <summary>r 0..3: Z[5], 4..7: Z[6], at P[1 + r mod 4], unturned.</summary>
    static readonly TimelineAction PickedSpawn = Do(static h =>
    {
        // The cast ties every table that uses this action to YZJHT and its subclasses.
        var boss = (YZJHT)h;
        // With pick 6 the template is 6 and the muzzle 1 + 6 % 4 = 3, so each of the eight draws
        // gives a different pair of template and muzzle.
        boss.SpawnAt(boss.pick <= 3 ? 5 : 6, 1 + boss.pick % 4, muzzleRotation: false);
    });

    /// <summary>
    /// Firing moves the clock to b, so the window's width is time skipped, not time spent.
    /// Shot(0.7f, 2f) fires near 0.7 and continues at 2, which brings the row at 3 about 1 s later
    /// instead of 2.3 s.
    /// </summary>
    static TimelineWindow Shot(float a, float b, params TimelineAction[] spawns) => From(a, b).OneShotContinue(b, spawns);
    static TimelineWindow Off1(float a, float b, string name) => From(a, b).EveryFrame(Off(name));
    /// <summary>
    /// Needs Pick(8) in the enclosing row: the draw changes per frame, but only the one current
    /// when the 0.1 s pace is due becomes a spawn.
    /// </summary>
    static TimelineWindow RainPaced => Parent.Paced(0.1f, S1, PickedSpawn);
    /// <summary>
    /// Paced on S12 because it runs inside the rain's window, which uses S1.
    /// </summary>
    static TimelineWindow Burst(float a, float b) => From(a, b).Paced(0.05f, S12, Z(7).At(5), Z(7).At(6));
    /// <summary>
    /// The aim windows leave out the burst windows, so a burst from 18 to 18.2 keeps the heading
    /// last aimed before 18.
    /// </summary>
    static TimelineWindow AimPair(float a, float b) => From(a, b).EveryFrame(Aim(5), Aim(6));

    /// <summary>
    /// The loop returns to 0.2, half a second before the first row. It also switches off "Attack1",
    /// which the last held row leaves on, and zeroes both pacing fields, since shot times from late
    /// in the pattern would lie ahead of the rewound clock.
    /// </summary>
    public static readonly AttackTimeline Attacks1Rows = new(Field.AttackTimes1,
        From(0.7f, 3f).Hold(MT, A1).With(Shot(0.7f, 2f, Z(0).At(0).Id)),
        Off1(3f, 3.5f, "Attack1"),
        From(3.5f, 5f).Hold(MT, A1).With(Shot(3.5f, 4f, Z(1).At(0).Id)),
        Off1(5f, 5.5f, "Attack1"),
        From(5.5f, 7.1f).Hold(MT, A1).With(Parent.Paced(0.8f, S1, Z(2).At(0))),
        Off1(7.5f, 8f, "Attack1"),
        From(8f, 9.5f).Hold(MT, A1).With(Shot(8f, 8.5f, Z(0).At(0).Id)),
        Off1(9.5f, 10f, "Attack1"),
        From(10f, 11.5f).Hold(MT, A1).With(Shot(10f, 10.5f, Z(1).At(0).Id)),
        Off1(11.5f, 12f, "Attack1"),
        From(13f, 14.5f).Hold(MoveTime(0f), A3).With(Shot(13f, 13.5f, Z(3).At(0).Id)),
        From(15f, 16.5f).Hold(MT, A3).With(Shot(15f, 15.5f, Z(4).At(0).Id)),
        Off1(16.5f, 17f, "Attack3"),
        From(17f, 20f).EveryFrame(On("Attack2"), Pick(8)).With(
            RainPaced,
            AimPair(17f, 18f),
            Burst(18f, 18.2f),
            AimPair(18.2f, 19f),
            Burst(19f, 19.2f)),
        Off1(20f, 20.5f, "Attack2"),
        From(20.5f, 25f).Hold(MT, A3).With(
            Shot(20.5f, 21f, Z(8).At(0).Id),
            Shot(21.5f, 22f, Z(9).At(0).Id),
            Shot(22.5f, 23f, Z(8).At(0).Id),
            Shot(23.5f, 25f, Z(9).At(0).Id)),
        Off1(25f, 25.5f, "Attack3"),
        From(25.5f, 27f).Hold(MT, A1).With(Shot(25.5f, 26f, Z(1).At(0).Id)),
        Off1(27f, 27.5f, "Attack1"),
        From(27.5f, 29f).Hold(MT, A1).With(Shot(27.5f, 28f, Z(0).At(0).Id)),
        Off1(29f, 29.5f, "Attack1"),
        From(29.5f, 31.1f).Hold(MT, A1).With(Parent.Paced(0.8f, S1, Z(2).At(0))),
        Off1(31.1f, 31.5f, "Attack1"),
        From(31.5f, 33f).Hold(MT, A1).With(Shot(31.5f, 32f, Z(1).At(0).Id)),
        Off1(33f, 33.5f, "Attack1"),
        From(33.5f, 35f).Hold(MT, A1).With(Shot(33.5f, 34f, Z(0).At(0).Id)),
        Off1(35f, 35.5f, "Attack1"),
        From(35.5f, 40f).Hold(MT, A3).With(
            Shot(35.5f, 36f, Z(10).At(0).Id),
            Parent.EveryFrame(Pick(8)).With(RainPaced)),
        Off1(40f, 40.5f, "Attack3"),
        From(40.5f, 45f).Hold(MT, A3).With(
            Shot(40.5f, 41f, Z(8).At(0).Id),
            Shot(41.5f, 42f, Z(9).At(0).Id),
            Shot(42.5f, 43f, Z(8).At(0).Id),
            Shot(43.5f, 45f, Z(9).At(0).Id)),
        Off1(45f, 45.5f, "Attack3"),
        From(45.5f, 47f).Hold(MT, A1).With(Shot(45.5f, 46f, Z(0).At(0).Id, Z(1).At(0).Id)),
        Off1(47f, 47.5f, "Attack1"),
        From(47.5f, 49f).Hold(MT, A1).With(Shot(47.5f, 48f, Z(0).At(0).Id, Z(1).At(0).Id)),
        Off1(49f, 49.5f, "Attack1"),
        From(49.5f, 51f).Hold(MT, A1).With(Shot(49.5f, 50f, Z(0).At(0).Id, Z(1).At(0).Id)),
        From(51f).LoopReset(0.2f, Off("Attack1"), Zero(S1), Zero(S12)))
    {
        // Both phases write the same MoveSpeed, so the table being run decides it: 80 here, 40 in
        // phase 2.
        Prologue = [Set(Field.MoveSpeed, 80f), Timeline.Clamp],
        SelfAdvanced = true,
    };

    static TimelineWindow ShotP(float a, float b, int template) => From(a, b).OneShotContinue(b, Z(template).AtP2(0).Id);
    /// <summary>
    /// The clock skip applies here too: Riding(18.1f, 19f, 17) continues at 19, so the spawn at
    /// 20.1 follows about 1.1 s later.
    /// </summary>
    static TimelineWindow Riding(float a, float b, int template) => From(a, b).OneShotContinue(b, Z(template).AtP2(0).Attached);
    static TimelineWindow Stream(float a, float b) => From(a, b).Paced(0.05f, S2, Z(19).AtP2(0).Id);

    /// <summary>
    /// The loop returns to 3.4, the start of the first attack row, so the quiet opening is not
    /// repeated.
    /// </summary>
    public static readonly AttackTimeline Attacks2Rows = new(Field.AttackTimes2,
        // the opening of phase 2 keeps the next drift pick 0.8 s away
        Below(3.4f).EveryFrame(MoveTime(0.8f)),
        From(3.4f, 7f).EveryFrame(On("Attack4")).With(
            ShotP(3.4f, 4f, 11), ShotP(4.5f, 5f, 12), ShotP(5.5f, 6f, 11), ShotP(6.5f, 7f, 12)),
        Off1(7f, 7.5f, "Attack4"),
        From(7.5f, 9f).EveryFrame(On("Attack5")).With(Riding(8.3f, 8.5f, 13)),
        Off1(9f, 9.5f, "Attack5"),
        From(9.5f, 11f).EveryFrame(On("Attack5")).With(Riding(10.3f, 10.5f, 14)),
        Off1(11f, 11.5f, "Attack5"),
        From(11.5f, 15f).EveryFrame(On("Attack6")).With(ShotP(12.5f, 13f, 15)),
        Off1(15f, 15.5f, "Attack6"),
        From(16f, 23f).EveryFrame(On("Attack7")).With(
            Riding(16.75f, 17f, 16), Riding(18.1f, 19f, 17), Riding(20.1f, 21f, 16), Riding(22.1f, 23f, 17)),
        Off1(24f, 24.5f, "Attack7"),
        From(24.5f, 29f).EveryFrame(On("Attack6")).With(ShotP(24.5f, 25f, 18), ShotP(26f, 27f, 18)),
        Off1(29f, 29.5f, "Attack6"),
        From(29.5f, 31.25f).EveryFrame(On("Attack7")).With(Stream(30.25f, 31.25f)),
        Off1(31.25f, 32f, "Attack7"),
        From(32f, 36f).EveryFrame(On("Attack6")).With(ShotP(33f, 34f, 15)),
        Off1(36f, 36.5f, "Attack6"),
        From(36.5f, 38.25f).EveryFrame(On("Attack7")).With(Stream(37.25f, 38.25f)),
        Off1(38.25f, 39f, "Attack7"),
        From(39f, 43f).EveryFrame(On("Attack6")).With(ShotP(40f, 41f, 15)),
        Off1(43f, 43.5f, "Attack6"),
        From(43.5f, 47f).EveryFrame(On("Attack4")).With(
            ShotP(43.5f, 44f, 11), ShotP(44.5f, 45f, 12), ShotP(45.5f, 46f, 11), ShotP(46.5f, 47f, 12)),
        From(47.5f).LoopReset(3.4f, Off("Attack4"), Zero(S2)))
    {
        Prologue = [Set(Field.MoveSpeed, 40f), Timeline.Clamp],
        SelfAdvanced = true,
    };

    /// <summary>
    /// Order matters: phase 1 first, then phase 2.
    /// </summary>
    static readonly AttackTimeline?[] Tables = [Attacks1Rows, Attacks2Rows];
    /// <summary>
    /// Muzzle 0 is aimed outside the tables, so no row carries Aim(0); muzzles 5 and 6 need
    /// AimPair.
    /// </summary>
    static readonly int[] Aims = [0];

    protected override AttackTimeline?[] AttackTables => Tables;
    protected override int[] AimedEveryFrame => Aims;
    /// <summary>
    /// The limit is inclusive: level 1000 gives 1, level 1001 gives 0.
    /// </summary>
    protected override int AttackSet => playerData.monsterLv <= 1000 ? 1 : 0;

    protected override void Update()
    {
        // written again in every frame, whether or not the craft is there
        World.Physics.IgnoreLayerCollision(EnemyRules.EnemyBulletLayer, EnemyRules.EnemyBulletLayer);
        // Runs after the layer rule, so bullets spawned during this step already fall under it.
        base.Update();
    }

    /// <summary>"Death" follows both bars in every frame; the second link is read only once bar 1 is gone.</summary>
    protected override void Extras()
    {
        // Both links are required up front, although the second may not be read; with either
        // missing, "Death" keeps its last value.
        if (currencyBoss2s1 == null || currencyBoss2s2 == null)
        {
            ReportFault("no link to its health");
            return;
        }
        // Writes false as well as true, so a bar raised above 0 again clears "Death".
        animator1?.SetBool("Death", currencyBoss2s1.HP1 <= 0 && currencyBoss2s2.HP2 <= 0);
    }

    public override ref float Ref(Field field)
    {
        if (field == Field.LastAttackTimes23) return ref LastAttackTimes23;
        return ref base.Ref(field);
    }

    /// <summary>
    /// Returns a reference, not a value, so timeline actions can write the field in place; an index
    /// without a case here goes to the base.
    /// </summary>
    public override ref int Ref(IndexField field)
    {
        switch (field)
        {
            case IndexField.a: return ref a;
            case IndexField.b: return ref b;
            case IndexField.pick: return ref pick;
        }
        return ref base.Ref(field);
    }
}

/// <summary>Endless 原种进化体: it attacks only when the draw made at its creation gives 1.</summary>
public sealed class YZJHTWJ : YZJHT
{
    public int numberZiDan = 2;
    public int numberZiDanEnd;

    /// <summary>
    /// Drawn once, so changing numberZiDan afterwards has no effect on this boss.
    /// </summary>
    protected override void OnCreated() => numberZiDanEnd = DrawAttackSet(numberZiDan);
    /// <summary>
    /// Replaces the level check, so the player's level plays no part here.
    /// </summary>
    protected override int AttackSet => numberZiDanEnd;
}
