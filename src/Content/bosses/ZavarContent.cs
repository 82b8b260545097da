using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Enemies;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using static Zenith.Content.Bosses.GlidingBosses;
using P = Zenith.Content.Bosses.GlidingBossPictures;

namespace Zenith.Content.Bosses;

/// <summary>
/// zavar, the first boss, in campaign and endless form: a broad gunship with a keel gun (P0), four aimed
/// shoulder turrets (P1 to P4) and a tail launcher (P5), on one <see cref="CurrencyBoss1"/> bar.
/// </summary>
public static class ZavarContent
{
    public const string Name = "zavar";
    public const string Path = "首领/zavar", EndlessPath = "首领/zavar(无尽)";

    // ---- shots: straight shells and accelerating darts, warm and bright

    static readonly ZiDanLook ShellLook = LookOf(P.Shell, new Vector2(0.2f, 0.3f), 0.09f);
    static readonly ZiDanLook DartLook = LookOf(P.Dart, new Vector2(0.14f, 0.37f), 0.06f);

    public static readonly Template Shell = Shot("首领/zavar/子弹/炮弹", new StraightFlight<ZZHSJZiDan1>(3.6f), ShellLook);
    public static readonly Template FastShell = Shot("首领/zavar/子弹/快炮弹", new StraightFlight<ZZHSJZiDan1>(4.8f), ShellLook);
    public static readonly Template SlowShell = Shot("首领/zavar/子弹/慢炮弹", new StraightFlight<ZZHSJZiDan1>(2.6f), ShellLook);
    public static readonly Template Dart = Shot("首领/zavar/子弹/加速镖", new SpeedingFlight<ZZHSJZiDan2>(5f), DartLook, BossContent.HeavyDataPath);
    public static readonly Template SlowDart = Shot("首领/zavar/子弹/慢加速镖", new SpeedingFlight<ZZHSJZiDan2>(2.4f), DartLook, BossContent.HeavyDataPath);

    // ---- what the rows spawn, by index of ZiDans
    static readonly Template KeelFan = Fan("首领/zavar/子弹/龙骨扇", Shell, 5, 60f);                // 0: Attack1, P0, straight down
    static readonly Template AimedSpread = Fan("首领/zavar/子弹/瞄准散射", Shell, 3, 16f);             // 1: Attack1, aimed turrets
    static readonly Template KeelDarts = Fan("首领/zavar/子弹/龙骨镖扇", SlowDart, 7, 90f);           // 2: Attack2, P0
    static readonly Template AimedTriple = Fan("首领/zavar/子弹/瞄准三连", FastShell, 3, 24f);         // 3: Attack2, P1 and P3
    static readonly Template TailRing = Fan("首领/zavar/子弹/尾部环", SlowShell, 16, 360f, turn: 4f);  // 5: Attack2, P5
    static readonly Template TailDartRing = Fan("首领/zavar/子弹/尾部镖环", SlowDart, 16, 360f, offset: 11.25f); // 6: Attack2, P5

    static readonly Template[] ZiDans = [KeelFan, AimedSpread, KeelDarts, AimedTriple, Dart, TailRing, TailDartRing];

    // P0 keel, P1..P4 shoulder turrets (outer pair first fires with the inner of the other side), P5 tail
    static readonly Vector2[] Muzzles = [new(0f, -1.05f), new(-0.95f, -0.25f), new(0.95f, -0.25f), new(-0.5f, -0.6f), new(0.5f, -0.6f), new(0f, 0.55f)];
    static readonly int[] Turrets = [1, 2, 3, 4];
    static readonly Look ZavarLook = new(P.ZavarHull, new Vector2(2.4f, 2.2f), P.ZavarWing, new Vector2(1.5f, 1.2f), 1.4f, P.ZavarTurret, new Vector2(0.36f, 0.36f));
    static readonly string[] Bools = ["attack1", "attack2", "attack3", "attack4"];

    static T Make<T>(GameObject root) where T : ZZHSJ, new()
    {
        var b = Body<T>(root, ZavarLook, Muzzles, Turrets, moveSpeed: 80f, glideTo: 3.5f, Bools);
        b.Boss.ZiDans = ZiDans;
        // "attack4" lights the tail launcher for the ring volleys
        var tail = b.Shape.AddChild("尾部蓄能", new Vector3(Muzzles[5], 0f));
        Sprite(tail, BossPictures.Glow, new Vector2(0.9f, 0.9f), 22);
        tail.SetActive(false);
        b.Animator.React("attack4", new ActivateReaction(tail));

        // the starter fighter deals about 25 000 a second here: the first boss should hold out for a dozen seconds
        b.Boss.currencyBoss1 = OneBar(root, b, startHP: 12000, hpUp: 400);
        EnemyContentCheck.Verify(root);
        return b.Boss;
    }

    public static readonly Template Campaign = new(Path, root => Make<ZZHSJ>(root));
    public static readonly Template Endless = new(EndlessPath, MakeEndless);

    public static void MakeEndless(GameObject root) => Make<ZZHSJWJ>(root);

    public static Template[] Templates => [Campaign, Endless, Shell, FastShell, SlowShell, Dart, SlowDart];
}
