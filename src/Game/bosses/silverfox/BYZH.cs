/*
 * Plays a two-phase boss as two static timelines, each run on a clock field of its own. Shot, Held
 * and the pair helpers build the rows once, when the type is initialised, so the tables are shared
 * by all instances while the clocks belong to each one. In a frame, Update sets the bullet layer
 * rule and hands over to the base step, which picks a table through AttackTables and AttackSet. A
 * shot moves the clock that the rows below it read, so the order of rows matters as much as their
 * times. The endless form reuses both tables and only changes how the set is chosen.
 */
using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// 白银之狐: a fixed script per phase, held still through most volleys. Phase 1 fires from five muzzles
/// (P[0] follows the craft in every frame), phase 2 from four muzzles of its second set, every object
/// unturned. Layers 7 and 7 never touch while it lives.
/// </summary>
public class BYZH : TwoPhaseBoss
{
    /// <summary>
    /// Found by rows only through Ref, which maps the Field key of the same name to it.
    /// </summary>
    public float LastAttackTimes23;
    public int a, b;

    /// <summary>
    /// The two corners span x −1 to 1 and y 2.5 to 3.5, while the clamp allows y from 2 to 5, so
    /// the clamp leaves room below and above that box.
    /// </summary>
    public BYZH() : base(new Vector2(-1f, 2.5f), new Vector2(1f, 3.5f), new ClampRect(-1f, 1f, 2f, 5f)) { }

    /// <summary>
    /// Shared by each Held row and by phase 2's row 29. Static fields are initialised from top to
    /// bottom, so this must stay above the tables: Held reads it while they are being built and
    /// would otherwise store an unset value.
    /// </summary>
    static readonly TimelineAction MT = MoveTime(1.8f);

    /// <summary>A one-shot whose clock jumps to its window's end; the later rows see the new clock.</summary>
    static TimelineWindow Shot(float a, float b, params TimelineAction[] spawns) => From(a, b).OneShotContinue(b, spawns);
    /// <summary>A hold: stopped, the next drift pick 1.8 s nearer, then its inner rows.</summary>
    static TimelineWindow Held(float a, float b, params TimelineWindow[] inner) => From(a, b).Hold(MT).With(inner);

    // a table line of several windows is written a window a line, under the line's number

    // ---- phase 1, on shootPoints1; every spawn unturned but T10's

    /// <summary>The "Attack2" pair: the bool on, T11 at P[3], then T12 at P[4].</summary>
    static TimelineWindow Pair3And4(float a, float b) => Shot(a, b, On("Attack2"), Z(11).At(3).Id, Z(12).At(4).Id);

    /// <summary>
    /// Row times are clock times, not seconds of play. Row 1 fires at 0 and sets the clock to 0.5,
    /// so row 2, due at 0.8, follows after 0.3 s. In row 3's hold, the shot at 1.5 moves the clock
    /// to 2, which already lies in row 6's window, so "Attack1" goes on with that shot and stays on
    /// until 4.5. Rows 13, 40 and 51 stand below the shots they cover and so test the clock those
    /// shots have just moved. When changing a shot's end, check each later window that starts
    /// before it.
    /// </summary>
    public static readonly AttackTimeline Attacks1Rows = SelfClocked(Field.AttackTimes1,
        /*  1 */ Shot(0f, 0.5f, Z(0).At(0).Id),
        /*  2 */ Shot(0.8f, 1f, Z(1).At(0).Id),
        /*  3 */ Held(1.5f, 5f,
        /*  4 */     Shot(1.5f, 2f, Z(20).At(2).Id),
        /*  5 */     Shot(2.5f, 3f, Z(20).At(1).Id),
        /*  6 */     From(2f, 3f).EveryFrame(On("Attack1")),
        /*  7 */     From(4.5f, 5f).EveryFrame(Off("Attack1"))),
        /*  8 */ Shot(5f, 5.5f, Z(2).At(0).Id),
                 Shot(6f, 6.5f, Z(3).At(0).Id),
                 Shot(7.5f, 8f, Z(2).At(0).Id),
                 Shot(8.5f, 9f, Z(3).At(0).Id),
                 Shot(10f, 10.5f, Z(2).At(0).Id),
                 Shot(11f, 11.5f, Z(3).At(0).Id),
        /*  9 */ Held(12.5f, 15.2f,
        /* 10 */     Shot(12.5f, 13f, Z(4).At(0).Id)),
        /* 11 */ Shot(15.7f, 16f, Z(5).At(0).Id),
        /* 12 */ Shot(16.5f, 17f, Z(6).At(0).Id),
        /* 13 */ Held(15.7f, 17f),
        /* 14 */ Held(17.5f, 20.2f,
        /* 15 */     Shot(17.5f, 18f, Z(9).At(0).Id)),
        /* 16 */ Shot(20.7f, 21f, Timeline.Stop, MoveTime(0f), Z(10).At(0)),
        /* 17 */ Shot(22.5f, 23f, Timeline.Stop, MoveTime(1f), Z(10).At(0)),
        /* 18 */ Pair3And4(25f, 25.5f),
        /* 19 */ From(25.7f, 26f).EveryFrame(Off("Attack2")),
        /* 20 */ Held(26.5f, 29.2f,
        /* 21 */     Shot(26.5f, 27f, Z(4).At(0).Id)),
        /* 22 */ Held(30f, 32.7f,
        /* 23 */     Shot(30f, 30.5f, Z(4).At(0).Id)),
        /* 24 */ Pair3And4(33.2f, 33.5f),
        /* 25 */ From(33.7f, 34f).EveryFrame(Off("Attack2")),
        /* 26 */ Pair3And4(34f, 34.5f),
        /* 27 */ From(34.7f, 35f).EveryFrame(Off("Attack2")),
        /* 28 */ Held(35.5f, 39f,
        /* 29 */     Shot(35.5f, 36f, Z(20).At(2).Id),
        /* 30 */     Shot(36.5f, 37f, Z(20).At(1).Id),
        /* 31 */     From(36f, 37f).EveryFrame(On("Attack1")),
        /* 32 */     From(38.5f, 39f).EveryFrame(Off("Attack1"))),
        /* 33 */ Held(39.5f, 43f,
        /* 34 */     Shot(39.5f, 40f, Z(20).At(2).Id),
        /* 35 */     Shot(40.5f, 41f, Z(20).At(1).Id),
        /* 36 */     From(40f, 41f).EveryFrame(On("Attack1")),
        /* 37 */     From(42.5f, 43f).EveryFrame(Off("Attack1"))),
        /* 38 */ Shot(43.5f, 44f, Z(5).At(0).Id),
        /* 39 */ Shot(44.5f, 45f, Z(6).At(0).Id),
        /* 40 */ Held(43.5f, 45f),
        /* 41 */ Shot(45.5f, 46f, Z(0).At(0).Id),
        /* 42 */ Shot(46.3f, 46.5f, Z(1).At(0).Id),
        /* 43 */ Held(47.5f, 50.2f,
        /* 44 */     Shot(47.5f, 48f, Z(4).At(0).Id)),
        /* 45 */ Held(51f, 53.7f,
        /* 46 */     Shot(51f, 51.5f, Z(4).At(0).Id)),
        /* 47 */ Held(54.5f, 57.2f,
        /* 48 */     Shot(54.5f, 55f, Z(4).At(0).Id)),
        /* 49 */ Shot(58f, 58.5f, Z(5).At(0).Id),
        /* 50 */ Shot(59f, 59.5f, Z(6).At(0).Id),
        /* 51 */ Held(58f, 59.5f),
        /* 52 */ Shot(60f, 60.5f, Timeline.Stop, MoveTime(0f), Z(10).At(0)),
        /* 53 */ Shot(61f, 61.5f, Timeline.Stop, MoveTime(1f), Z(10).At(0)),
        /* 54 */ Shot(62f, 62.5f, Z(0).At(0).Id),
        /* 55 */ Shot(62.8f, 63f, Z(1).At(0).Id),
        /* 56 */ From(63.5f).LoopReset(0f));

    // ---- phase 2, on shootPoints2; every spawn unturned

    /// <summary>The "Attack4" pair: the bool on, T11 at Q[2], then T12 at Q[3].</summary>
    static TimelineWindow Pair2And3(float a, float b) => Shot(a, b, On("Attack4"), Z(11).AtP2(2).Id, Z(12).AtP2(3).Id);

    /// <summary>
    /// A hold's length counts from the clock its last shot leaves: row 34 fires at 53 and sets
    /// 53.5, so row 35 keeps the boss still for 4 s more, to 57.5. "Attack4" stays on between the
    /// two pairs of a group and goes off after the second; for the last group, rows 44 and 45, the
    /// loop row does this itself. The loop returns to 2.5, half a second before row 1 fires again.
    /// </summary>
    public static readonly AttackTimeline Attacks2Rows = SelfClocked(Field.AttackTimes2,
        /*  1 */ Shot(3f, 3.5f, Z(22).AtP2(0).Id),
        /*  2 */ Shot(3.8f, 4f, Z(23).AtP2(0).Id),
        /*  3 */ Shot(4.3f, 4.5f, Z(22).AtP2(0).Id),
        /*  4 */ Shot(5.5f, 6f, Z(13).AtP2(0).Id),
        /*  5 */ Shot(7f, 7.5f, Z(14).AtP2(0).Id),
        /*  6 */ Shot(9f, 9.5f, Z(5).AtP2(0).Id),
        /*  7 */ Shot(10.5f, 11f, Z(7).AtP2(0).Id),
        /*  8 */ Shot(12f, 12.5f, Z(8).AtP2(0).Id),
        /*  9 */ Held(9f, 12.5f),
        /* 10 */ Shot(13.5f, 14f, Z(15).AtP2(0).Id),
        /* 11 */ Shot(15f, 15.5f, Z(15).AtP2(0).Id),
        /* 12 */ Held(13.5f, 16f),
        /* 13 */ Shot(16.5f, 17f, Z(2).AtP2(0).Id),
                 Shot(17.2f, 18f, Z(3).AtP2(0).Id),
                 Shot(18.5f, 19.5f, Z(2).AtP2(0).Id),
                 Shot(19.7f, 20.5f, Z(3).AtP2(0).Id),
                 Shot(21f, 22f, Z(2).AtP2(0).Id),
                 Shot(22.2f, 23f, Z(3).AtP2(0).Id),
                 Shot(23.5f, 24.5f, Z(2).AtP2(0).Id),
                 Shot(24.7f, 25.5f, Z(3).AtP2(0).Id),
        /* 14 */ Held(16.5f, 25.5f),
        /* 15 */ Held(26f, 32f,
        /* 16 */     Shot(26f, 26.5f, Z(21).AtP2(1).Id, Z(24).AtP2(1).Id),
        /* 17 */     From(26f, 31.5f).EveryFrame(On("Attack3")),
        /* 18 */     From(31.5f, 32f).EveryFrame(Off("Attack3"))),
        /* 19 */ Pair2And3(33f, 33.5f),
        /* 20 */ Pair2And3(34f, 34.5f),
        /* 21 */ From(34.7f, 35f).EveryFrame(Off("Attack4")),
        /* 22 */ Held(35f, 39.7f,
        /* 23 */     Shot(35f, 35.5f, Z(18).AtP2(0).Id)),
        /* 24 */ Held(40.5f, 46.5f,
        /* 25 */     Shot(40.5f, 41f, Z(24).AtP2(1).Id),
        /* 26 */     Shot(41.5f, 42f, Z(20).AtP2(2).Id, Z(20).AtP2(3).Id),
        /* 27 */     From(40.5f, 42f).EveryFrame(On("Attack5"))),
        /* 28 */ From(46.5f, 47f).EveryFrame(Off("Attack5")),
        /* 29 */ From(47f, 49.3f).Hold(MT, On("Attack5")).With(
        /* 30 */     Shot(47f, 47.5f, Z(19).AtP2(0).Id)),
        /* 31 */ From(49.3f, 50f).EveryFrame(Off("Attack5")),
        /* 32 */ Shot(51f, 51.5f, Z(15).AtP2(0).Id),
        /* 33 */ Shot(52f, 52.5f, Z(18).AtP2(0).Id),
        /* 34 */ Shot(53f, 53.5f, Z(15).AtP2(0).Id),
        /* 35 */ Held(51f, 57.5f),
        /* 36 */ Pair2And3(58f, 58.5f),
        /* 37 */ Pair2And3(59f, 59.5f),
        /* 38 */ From(59.7f, 60f).EveryFrame(Off("Attack4")),
        // 62.7 sends the clock on to 64, over the gap
        /* 39 */ Shot(60f, 60.5f, Z(2).AtP2(0).Id),
                 Shot(60.7f, 61f, Z(3).AtP2(0).Id),
                 Shot(61.2f, 61.5f, Z(2).AtP2(0).Id),
                 Shot(61.7f, 62f, Z(3).AtP2(0).Id),
                 Shot(62.2f, 62.5f, Z(2).AtP2(0).Id),
                 Shot(62.7f, 64f, Z(3).AtP2(0).Id),
                 Shot(64.2f, 64.5f, Z(2).AtP2(0).Id),
                 Shot(64.7f, 65f, Z(3).AtP2(0).Id),
        /* 40 */ Held(60f, 65f),
        /* 41 */ Shot(66f, 66.5f, Z(15).AtP2(0).Id),
        /* 42 */ Shot(67.5f, 68f, Z(15).AtP2(0).Id),
        /* 43 */ Held(66f, 69f),
        /* 44 */ Pair2And3(69.5f, 70f),
        /* 45 */ Pair2And3(70.5f, 71f),
        /* 46 */ From(71.2f).LoopReset(2.5f, Off("Attack4")));

    /// <summary>
    /// Phase 1 comes first, then phase 2: one pair, for set 1. It must stay below both tables,
    /// since an entry read before its table is built would be null.
    /// </summary>
    static readonly AttackTimeline?[] Tables = [Attacks1Rows, Attacks2Rows];
    /// <summary>
    /// Index into the first muzzle set. In phase 1 only the T10 shots take P[0]'s rotation, so the
    /// aim shows in their direction; the other shots from P[0] ignore it.
    /// </summary>
    static readonly int[] Aims = [0];

    protected override AttackTimeline?[] AttackTables => Tables;
    protected override int[] AimedEveryFrame => Aims;
    /// <summary>
    /// Level 90 still gives set 1. Above 90 the set is 0, which stands for neither table.
    /// </summary>
    protected override int AttackSet => playerData.monsterLv > 90 ? 0 : 1;

    /// <summary>
    /// The layer is paired with itself, so its bullets pass through one another. The rule is set on
    /// the world's physics and therefore covers every object on that layer, whoever fired it.
    /// </summary>
    protected override void Update()
    {
        // written again in every frame, whether or not the craft is there
        World.Physics.IgnoreLayerCollision(EnemyRules.EnemyBulletLayer, EnemyRules.EnemyBulletLayer);
        // Comes after the layer rule, so that bullets made in this step are under it from their
        // first frame.
        base.Update();
    }

    /// <summary>
    /// Returns a reference, not a copy, so a caller that writes to the result changes the boss's
    /// own field.
    /// </summary>
    public override ref float Ref(Field field)
    {
        // This key must be answered before the call to the base, which handles the remaining ones.
        if (field == Field.LastAttackTimes23) return ref LastAttackTimes23;
        return ref base.Ref(field);
    }
}

/// <summary>Endless 白银之狐: it plays only when the draw made at its creation gives 1.</summary>
public sealed class BYZHWJ : BYZH
{
    /// <summary>
    /// Read once, in OnCreated; a change after that does not alter the set.
    /// </summary>
    public int numberZiDan = 2;
    /// <summary>
    /// Stays 0, a set that plays nothing, until OnCreated stores the draw.
    /// </summary>
    public int numberZiDanEnd;

    protected override void OnCreated() => numberZiDanEnd = DrawAttackSet(numberZiDan);
    /// <summary>
    /// Replaces the level rule of BYZH, so monster level has no say in whether the endless form
    /// attacks.
    /// </summary>
    protected override int AttackSet => numberZiDanEnd;
}
