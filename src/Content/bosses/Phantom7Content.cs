using System.Numerics;
using Zenith.Content.Enemies;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;
using B = Zenith.Content.Bosses.BossContent;

namespace Zenith.Content.Bosses;

/// <summary>
/// 幻影VII in campaign and endless form: a stealth delta with swept blades; rings from its cheeks,
/// volleys from the blade tips, paired fans, short streams from the keel and two sweeping bursts from the
/// blade tips, whose guns swing while "Attack4" or "Attack5" is on.
/// </summary>
public static class Phantom7Content
{
    public const string Name = "幻影VII";
    public const string Path = "首领/幻影VII", WJPath = "首领/幻影VII(无尽)";

    public const string Body = "boss/hy7/body", Wing = "boss/hy7/wing";
    public const string Shard = "bullet/enemy/phantom_shard";

    static readonly Color Night = Color.FromHex("#141428");
    static readonly Color Steel7 = Color.FromHex("#3c4466");
    static readonly Color Magenta = Color.FromHex("#ff3fa4");
    static readonly Color Pale = Color.FromHex("#d6dcf5");

    public static void Install(World world)
    {
        RegisterPictures();
        foreach (var t in Templates) world.Resources.Register(t.Key, t);
    }

    public static Template[] Templates => [HY7, HY7WJ];

    // ---------------------------------------------------------------- bullets

    static readonly Vector2 OrbSize = new(0.22f, 0.22f), NeedleSize = new(0.16f, 0.32f), ShardSize = new(0.16f, 0.28f);

    static readonly Template Orb = B.Lane("幻影VII/子弹/圆弹", new UniformFlight(2.5f), BossPictures.Orb, OrbSize);
    static readonly Template Needle = B.Lane("幻影VII/子弹/尖弹", new UniformFlight(5f), BossPictures.Needle, NeedleSize);
    static readonly Template Pellet = B.Lane("幻影VII/子弹/小弹", new UniformFlight(4.2f), BossPictures.Pellet, new Vector2(0.13f, 0.13f));
    /// <summary>Shot out along its gun's swing, quick: the bursts' bullet.</summary>
    static readonly Template BurstShard = B.Lane("幻影VII/子弹/裂片", new UniformFlight(5.5f), Shard, ShardSize);
    static readonly Template Lurker = B.Lane("幻影VII/子弹/潜伏弹", new WaitingFlight(3.6f, 0.5f), Shard, ShardSize);
    static readonly Template Surger = B.Lane("幻影VII/子弹/突进弹", new SurgeFlight(2f, 2.4f, 0.3f), BossPictures.Orb, OrbSize);
    static readonly Template Big = B.Lane("幻影VII/子弹/大弹", new UniformFlight(1.9f), BossPictures.BigOrb, new Vector2(0.46f, 0.46f), B.HeavyDataPath);

    static readonly Template[] ZiDans =
    [
        // 0, 1: the cheeks' single shots, a ring and its turned twin
        B.Fan("幻影VII/子弹/环", Orb, 12, 360f),
        B.Fan("幻影VII/子弹/环错位", Orb, 12, 360f, offset: 15f),
        // 2, 3: the short streams of P1 and P2
        B.Fan("幻影VII/子弹/双针", Needle, 2, 14f),
        Pellet,
        // 4-9: the blade tips' volleys, one kind per volley
        B.Fan("幻影VII/子弹/扇五", Orb, 5, 60f),
        B.Fan("幻影VII/子弹/扇五错位", Orb, 5, 60f, offset: 12f),
        B.Fan("幻影VII/子弹/八向", Pellet, 8, 360f, offset: 22.5f),
        B.Fan("幻影VII/子弹/三针", Needle, 3, 24f),
        B.Fan("幻影VII/子弹/扇七", Surger, 7, 100f),
        Big,
        // 10: the keel's stream
        B.Fan("幻影VII/子弹/龙骨散射", Pellet, 5, 44f, turn: 3f),
        // 11-18: the cheeks' pairs, left and right halves
        B.Fan("幻影VII/子弹/左扇", Orb, 5, 70f, offset: -30f),
        B.Fan("幻影VII/子弹/右扇", Orb, 5, 70f, offset: 30f),
        B.Fan("幻影VII/子弹/左潜伏", Lurker, 4, 50f, offset: -20f),
        B.Fan("幻影VII/子弹/右潜伏", Lurker, 4, 50f, offset: 20f),
        B.Fan("幻影VII/子弹/左突进", Surger, 3, 40f, offset: -15f),
        B.Fan("幻影VII/子弹/右突进", Surger, 3, 40f, offset: 15f),
        B.Fan("幻影VII/子弹/左半环", Pellet, 9, 160f, offset: -60f),
        B.Fan("幻影VII/子弹/右半环", Pellet, 9, 160f, offset: 60f),
        // 19: the bursts, along the swinging guns
        BurstShard,
    ];

    // ---------------------------------------------------------------- boss

    // P0 the keel, P1/P2 the nose guns, P3/P4 the cheeks, P5/P6 the blade tips (turned a little outwards)
    static readonly B.Look Look = new(Body, null, Wing, new Vector2(2f, 2.1f), new Vector2(1.7f, 1.3f), 1.45f);
    static readonly Vector2[] Muzzles = [new(0f, -1.05f), new(-0.25f, -0.9f), new(0.25f, -0.9f), new(-0.7f, -0.5f), new(0.7f, -0.5f), new(-2f, -0.45f), new(2f, -0.45f)];
    static readonly float[] Turns = [0f, 0f, 0f, 0f, 0f, -20f, 20f];
    static readonly string[] Bools = ["Attack1", "Attack2", "Attack3", "Attack4", "Attack5"];
    static readonly string[] NoTriggers = [];

    static T Make<T>(GameObject root) where T : Game.Bosses.HY7, new()
    {
        var (boss, _) = B.Boss<T>(root, Look, Muzzles, 6500, 280, Bools, NoTriggers, Turns);
        boss.MoveSpeed = 44f;
        boss.ZiDans = ZiDans;
        var animator = boss.animator1!;
        // the blade guns sweep inwards under "Attack4" and outwards under "Attack5"
        var left = boss.shootPoints1[5];
        var right = boss.shootPoints1[6];
        animator.React("Attack4", new SwingReaction(left, -20f, 35f, 1f));
        animator.React("Attack4", new SwingReaction(right, 20f, -35f, 1f));
        animator.React("Attack5", new SwingReaction(left, -20f, -35f, 1f));
        animator.React("Attack5", new SwingReaction(right, 20f, 35f, 1f));
        EnemyContentCheck.Verify(root);
        return boss;
    }

    public static readonly Template HY7 = new(Path, root => Make<Game.Bosses.HY7>(root));
    public static readonly Template HY7WJ = new(WJPath, root => MakeEndless(root, 2));

    public static void MakeEndless(GameObject root, int numberZiDan) => Make<Game.Bosses.HY7WJ>(root).numberZiDan = numberZiDan;

    // ---------------------------------------------------------------- pictures

    static void RegisterPictures()
    {
        BossPictures.Add(Body, Delta());
        BossPictures.Add(Wing, Blade());
        BossPictures.Add(Shard, new PictureRecipe(32, 64)
            .Glow(Polygon(0, -26, 8, 0, 0, 24, -8, 0), Magenta, 9)
            .Fill(Polygon(0, -26, 8, 0, 0, 24, -8, 0), PicturePaint.Linear(0, -26, Hot, 0, 24, Enemy))
            .Stroke(Polygon(0, -26, 8, 0, 0, 24, -8, 0), Amber, 1f));
    }

    /// <summary>A stealth delta pointing down: faceted plates, a magenta seam, the mark "VII" on its back.</summary>
    static PictureRecipe Delta()
    {
        var hull = Polygon(0, -62, 20, -30, 48, 28, 36, 52, 12, 40, 0, 56, -12, 40, -36, 52, -48, 28, -20, -30);
        return new PictureRecipe(128, 128)
            .Glow(hull, Magenta.WithAlpha(0.45f), 12)
            .Fill(hull, PicturePaint.Linear(0, 56, Night, 0, -62, Steel7))
            .Stroke(hull, Pale, 1.8f)
            .Fill(Polygon(0, -58, 10, -30, 0, 10, -10, -30), PicturePaint.Linear(0, -58, Magenta, 0, 10, Night))
            .Stroke(Polygon(-40, 30, 0, -2, 40, 30), Magenta.WithAlpha(0.8f), 1.5f)
            .Glow(Circle(0, -16, 6), Magenta, 12).Fill(Circle(0, -16, 5), Hot)
            // V I I
            .Fill(Polygon(-16, 40, -13, 40, -10, 28, -7, 40, -4, 40, -9, 24, -11, 24), Pale)
            .Fill(Rect(2, 32, 3, 16), Pale).Fill(Rect(9, 32, 3, 16), Pale);
    }

    static PictureRecipe Blade()
    {
        var blade = Polygon(-44, 24, 10, 30, 46, 6, 40, -4, 8, 4, -40, 0);
        return new PictureRecipe(96, 96)
            .Glow(blade, Magenta.WithAlpha(0.35f), 8)
            .Fill(blade, PicturePaint.Linear(-44, 20, Night, 46, 4, Steel7))
            .Stroke(blade, Pale.WithAlpha(0.9f), 1.4f)
            .Fill(Capsule(-34, 14, 36, 8, 1.6f), Magenta.WithAlpha(0.7f));
    }
}

/// <summary>
/// While a bool is on, a gun's local turn swings from <c>from</c> by <c>sweep</c> degrees and back over
/// <c>period</c> seconds; when it goes off, the gun returns to <c>from</c>.
/// </summary>
public sealed class SwingReaction(Transform gun, float from, float sweep, float period) : AnimatorReaction
{
    float _clock = -1f;

    protected override void OnBool(Animator animator, bool value)
    {
        if (value)
        {
            if (_clock >= 0f) return; // already swinging: the bool is set in every frame of its window
            _clock = 0f;
            Play(animator, this);
        }
        else
        {
            _clock = -1f;
            gun.LocalRotation = MathUtil.EulerZ(from);
        }
    }

    protected override bool Tick(float dt)
    {
        if (_clock < 0f) return false;
        _clock += dt;
        float k = 0.5f - 0.5f * MathF.Cos(_clock / period * 2f * MathF.PI);
        gun.LocalRotation = MathUtil.EulerZ(from + sweep * k);
        return true;
    }
}
