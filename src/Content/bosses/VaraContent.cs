using System.Numerics;
using Zenith.Content.Enemies;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using static Zenith.Content.Bosses.GlidingBosses;
using P = Zenith.Content.Bosses.GlidingBossPictures;

namespace Zenith.Content.Bosses;

/// <summary>
/// vara in campaign and endless form: a round mine-layer with a core port (P0) and two side pods (P1, P2).
/// It aims nothing, so its shots spread, spiral, wait and burst by themselves.
/// </summary>
public static class VaraContent
{
    public const string Name = "vara";
    public const string Path = "首领/vara", EndlessPath = "首领/vara(无尽)";

    static readonly ZiDanLook MineLook = LookOf(P.Mine, new Vector2(0.24f, 0.24f), 0.1f);
    static readonly ZiDanLook ShardLook = LookOf(P.Shard, new Vector2(0.16f, 0.27f), 0.07f);

    public static readonly Template Mine = Shot("首领/vara/子弹/雷弹", new UniformFlight(2.4f), MineLook);
    public static readonly Template FastMine = Shot("首领/vara/子弹/快雷弹", new UniformFlight(3.2f), MineLook);
    public static readonly Template Shard = Shot("首领/vara/子弹/碎片", new UniformFlight(4f), ShardLook);
    /// <summary>Hangs where it was laid, then bursts outwards.</summary>
    public static readonly Template LaidMine = Shot("首领/vara/子弹/布雷", new WaitingFlight(2.8f, 0.8f), MineLook, BossContent.HeavyDataPath);
    /// <summary>Creeps out, then surges.</summary>
    public static readonly Template SurgeShard = Shot("首领/vara/子弹/冲刺碎片", new SurgeFlight(4.2f, 0.25f, 0.6f), ShardLook, BossContent.HeavyDataPath);

    // ---- what the rows spawn, by index of ZiDans (every spawn is straight down the field)
    static readonly Template[] ZiDans =
    [
        Fan("首领/vara/子弹/大环", Mine, 24, 360f),                          // 0: the end of a charge of "Attack1"
        Fan("首领/vara/子弹/左舱扇", Shard, 5, 50f, offset: 18f),              // 1: the left pod, leaning inwards
        Fan("首领/vara/子弹/右舱扇", Shard, 5, 50f, offset: -18f),             // 2: the right pod
        Fan("首领/vara/子弹/螺旋", FastMine, 3, 360f, turn: 5f),              // 3: the streams, a three-armed spiral
        Fan("首领/vara/子弹/环", Mine, 12, 360f),                            // 4: a ring
        Fan("首领/vara/子弹/雷阵", LaidMine, 10, 360f),                       // 5: the mines that open each stand
        Fan("首领/vara/子弹/环一", Mine, 10, 360f),                          // 6..9: four rings, each turned on
        Fan("首领/vara/子弹/环二", Mine, 10, 360f, offset: 18f),
        Fan("首领/vara/子弹/环三", Shard, 14, 360f, offset: 6f),
        Fan("首领/vara/子弹/环四", Shard, 14, 360f, offset: 19f),
        Fan("首领/vara/子弹/蓄能爆发", SurgeShard, 32, 360f),                  // 10: the burst of a charge of "Attack2"
    ];

    static readonly Vector2[] Muzzles = [new(0f, -0.95f), new(-0.85f, -0.45f), new(0.85f, -0.45f)];
    static readonly int[] Pods = [1, 2];
    static readonly Look VaraLook = new(P.VaraHull, new Vector2(2.2f, 2.2f), null, default, 0f, P.VaraPod, new Vector2(0.5f, 0.5f));
    static readonly string[] Bools = ["Attack1", "Attack2"];

    static T Make<T>(GameObject root) where T : TJXY, new()
    {
        var b = Body<T>(root, VaraLook, Muzzles, Pods, moveSpeed: 40f, glideTo: 3.5f, Bools);
        b.Boss.MoveTimeJG = 2f;
        b.Boss.ZiDans = ZiDans;
        // the core glows while "Attack2" charges, like the keel glow under "Attack1"
        var charge = b.Shape.AddChild("核心蓄能", new Vector3(0f, 0.05f, 0f));
        Sprite(charge, BossPictures.Glow, new Vector2(1.5f, 1.5f), 22);
        charge.SetActive(false);
        b.Animator.React("Attack2", new ActivateReaction(charge));

        OneBar(root, b, startHP: 6000, hpUp: 320);
        EnemyContentCheck.Verify(root);
        return b.Boss;
    }

    public static readonly Template Campaign = new(Path, root => Make<TJXY>(root));
    public static readonly Template Endless = new(EndlessPath, root => MakeEndless(root, 3));

    /// <summary>Endless vara with the designer bound of its draw (3: either set with equal chance).</summary>
    public static void MakeEndless(GameObject root, int numberZiDan) => Make<TJXYWJ>(root).numberZiDan = numberZiDan;

    public static Template[] Templates => [Campaign, Endless, Mine, FastMine, Shard, LaidMine, SurgeShard];
}
