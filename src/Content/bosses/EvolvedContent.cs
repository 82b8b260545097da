/*
 * Registers the art, sound and two templates of a boss that fights in two phases, and builds it
 * when a template is made. Install puts the pictures, the vent sound and both forms into the
 * world's resources. Building either form runs Make, which lets TwoBarFrame assemble the body,
 * muzzles and health, then gives the boss its shot table and has the result checked. The shots are
 * static templates layered on one another: plain spores, fans and rings made of them, and emitters
 * that fire those in turn.
 */
using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Bosses;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;
using B = Zenith.Content.Bosses.BossContent;

namespace Zenith.Content.Bosses;

/// <summary>
/// 原种进化体 in campaign and endless form: a swollen bio-carapace with seven vents in phase 1 and one
/// gaping maw in phase 2; spores, rains, and emitters that ride its maw.
/// </summary>
public static class EvolvedContent
{
    public const string Name = "原种进化体";
    public const string Path = "首领/原种进化体", EndlessPath = "首领/原种进化体(无尽)";

    const string Body = "boss/yzjht/body", BodyHp2 = "boss/yzjht/body_hp2", Limb = "boss/yzjht/limb";
    const string SporePic = "bullet/enemy/yzjht_spore";
    /// <summary>
    /// Install registers the sound under this key and each emitter voices it, so Install has to run
    /// before an emitter is built.
    /// </summary>
    const string SpitSound = "sfx/boss_spit";

    static readonly Color Flesh = Color.FromHex("#b8326e");
    static readonly Color FleshDark = Color.FromHex("#3d0b2a");
    static readonly Color Bile = Color.FromHex("#9be34a");
    static readonly Color Ember = Color.FromHex("#ff7a2e");

    public static void Install(World world)
    {
        RegisterPictures();
        // a wet, low gurgle with a hiss: the vents opening
        TwoBarFrame.Sound(SpitSound, new SoundRecipe { Volume = 0.5f }
            .Add(new SoundTone(Waveform.Saw, 160, 70, 0f, 0.3f, new Envelope(0.005f, 0.1f, 0.5f, 0.12f), 0.35f) { VibratoDepth = 0.6f, VibratoRate = 18f })
            .Noise(1800, 400, 0f, 0.25f, new Envelope(0.005f, 0.08f, 0.4f, 0.1f), 0.35f));
        // Only the two boss forms are registered here; the shot templates reach a boss as direct
        // references through ZiDans.
        world.Resources.Register(Campaign.Key, Campaign);
        world.Resources.Register(Endless.Key, Endless);
    }

    // ---------------------------------------------------------------- bullets

    static readonly Template Spore = TwoBarFrame.Straight("首领/原种进化体/孢子", SporePic, new Vector2(0.24f, 0.24f), 2.8f);
    static readonly Template FastSpore = TwoBarFrame.Straight("首领/原种进化体/快孢子", SporePic, new Vector2(0.2f, 0.2f), 4.2f);

    /// <summary>
    /// Static fields initialise from top to bottom, and each fan takes its shot as an argument at
    /// that moment. Spore and FastSpore must therefore stay above the fans, and the fans above the
    /// emitters, or a null would be passed in.
    /// </summary>
    static readonly Template SporeFan = B.Fan("首领/原种进化体/孢子扇", Spore, 9, 100f);
    static readonly Template SporeFanTurned = B.Fan("首领/原种进化体/孢子扇错位", Spore, 8, 100f, offset: 6f);
    static readonly Template SporeRing = B.Fan("首领/原种进化体/孢子环", Spore, 12, 360f, turn: 7f);
    /// <summary>
    /// Sixteen pellets share 360 degrees, 22.5 each, so the offset of 11.25 turns the ring by half
    /// a gap.
    /// </summary>
    static readonly Template PelletRing = B.Fan("首领/原种进化体/碎弹环", B.Pellet, 16, 360f, offset: 11.25f);
    static readonly Template SpinningRing = B.Fan("首领/原种进化体/旋环", FastSpore, 8, 360f, turn: 5f);
    static readonly Template HeavyRing = B.Fan("首领/原种进化体/重弹环", B.BigOrb, 10, 360f);
    static readonly Template NeedleFan5 = B.Fan("首领/原种进化体/针扇", B.Needle, 5, 60f);
    static readonly Template NeedleFan6 = B.Fan("首领/原种进化体/针扇宽", B.Needle, 6, 75f);
    static readonly Template GreatRing = B.Fan("首领/原种进化体/大孢子环", Spore, 20, 360f, turn: 4f);
    static readonly Template HeavyFan = B.Fan("首领/原种进化体/重弹扇", B.BigOrb, 7, 140f);

    /// <summary>A carrier that makes <paramref name="shot"/> every <paramref name="every"/> s for <paramref name="life"/> s, then goes.</summary>
    static Template Emitter(string key, Template shot, float every, float life) => new(key, root =>
    {
        // The glow sits on a child, which keeps the root for the voice and the firing component.
        var glow = root.AddChild("光");
        TwoBarFrame.Sprite(glow, BossPictures.Glow, new Vector2(0.6f, 0.6f), 24);
        TwoBarFrame.Voice(root, SpitSound, 0.6f);
        root.AddComponent(new YZJHTZiDanShoot { playerData = TwoBarFrame.Player(root), timeEditor = life, attackCD = every, ZiDan = shot });
    });

    /// <summary>
    /// At one shot per 0.12 s, a life of 1.5 s leaves time for about twelve; changing either number
    /// changes how dense the attack is.
    /// </summary>
    static readonly Template Sprinkler = Emitter("首领/原种进化体/喷洒器", B.Spray, 0.12f, 1.5f);
    static readonly Template RingPulser = Emitter("首领/原种进化体/脉冲器", SpinningRing, 0.3f, 1.5f);
    static readonly Template MawStream = Emitter("首领/原种进化体/口涎", B.Pellet, 0.06f, 1.2f);
    static readonly Template MawTriple = Emitter("首领/原种进化体/口三连", B.Fan3, 0.2f, 1.2f);
    static readonly Template MawSprinkler = Emitter("首领/原种进化体/口喷洒", B.Spray, 0.1f, 1.5f);
    /// <summary>
    /// With 0.3 s between rings and 0.9 s to live, this emitter has time for only about three, the
    /// fewest of the six.
    /// </summary>
    static readonly Template MawRings = Emitter("首领/原种进化体/口环", B.Ring10, 0.3f, 0.9f);

    /// <summary>What the two timelines place: 0–10 in phase 1, 11–19 in phase 2 (13, 14, 16, 17 ride the maw).</summary>
    static Template[] ZiDans =>
    [
        SporeFan, SporeFanTurned, B.Fan3, SporeRing, PelletRing, B.Pellet, Spore, B.FastNeedle, Sprinkler, RingPulser, HeavyRing,
        NeedleFan5, NeedleFan6, MawStream, MawTriple, GreatRing, MawSprinkler, MawRings, HeavyFan, B.Spray,
    ];

    // ---------------------------------------------------------------- the boss

    static readonly TwoBarFrame.Look Look = new(Body, BodyHp2, Limb, new Vector2(2.4f, 2.1f), new Vector2(1.4f, 1.5f), new Vector2(1.35f, 0f));
    // P0 the mouth (aimed), P1–P4 the belly vents, P5/P6 the claws; Q0 the phase-2 maw
    static readonly Vector2[] Vents = [new(0f, -0.9f), new(-0.9f, -0.5f), new(-0.3f, -0.75f), new(0.3f, -0.75f), new(0.9f, -0.5f), new(-1.5f, -0.4f), new(1.5f, -0.4f)];
    static readonly Vector2[] Maw = [new(0f, -0.8f)];
    static readonly string[] Bools = ["Attack1", "Attack2", "Attack3", "Attack4", "Attack5", "Attack6", "Attack7"];

    /// <summary>
    /// Both forms share this build, since the endless class also derives from YZJHT. Returning T
    /// rather than the base type lets MakeEndless reach numberZiDan.
    /// </summary>
    static T Make<T>(GameObject root) where T : YZJHT, new()
    {
        var built = TwoBarFrame.Make<T>(root, Look, Vents, Maw, 2600, 170, Bools, 1.6f);
        var boss = built.Boss;
        boss.MoveSpeed = 80f;
        // Both phases' health fields are given the same built.Health.
        boss.currencyBoss2s1 = built.Health;
        boss.currencyBoss2s2 = built.Health;
        // ZiDans is a property, so each boss gets a fresh array of the same shared templates. The
        // timelines pick by position, so inserting or reordering entries would shift every later
        // shot.
        boss.ZiDans = ZiDans;
        // Runs last, so that the check sees a boss whose speed, health and shots are already
        // filled in.
        Game.Enemies.EnemyContentCheck.Verify(root);
        return boss;
    }

    public static readonly Template Campaign = new(Path, root => Make<YZJHT>(root));
    public static readonly Template Endless = new(EndlessPath, root => MakeEndless(root, 2));

    /// <summary>The endless form with a designer bound for its draw (2: it always attacks).</summary>
    public static void MakeEndless(GameObject root, int numberZiDan) => Make<YZJHTWJ>(root).numberZiDan = numberZiDan;

    // ---------------------------------------------------------------- pictures

    static void RegisterPictures()
    {
        TwoBarFrame.Picture(Body, Carapace(Flesh, Bile, false));
        // The same drawing serves phase 2, with ember colours and the burning core switched on.
        TwoBarFrame.Picture(BodyHp2, Carapace(Ember, Hot, true));
        TwoBarFrame.Picture(Limb, Claw());
        TwoBarFrame.Picture(SporePic, new PictureRecipe(48, 48)
            .Glow(Circle(0, 0, 10), Ember, 12)
            .Fill(Circle(0, 0, 11), PicturePaint.Radial(0, 0, 11, Hot, Flesh))
            .Stroke(Circle(0, 0, 11), Ember, 1.5f)
            .Fill(Circle(-3, 3, 3), Color.White.WithAlpha(0.8f)));
    }

    /// <summary>A swollen, ribbed carapace, maw down; phase 2 splits it open over a burning core.</summary>
    static PictureRecipe Carapace(Color main, Color eyes, bool opened)
    {
        // Apart from the top point at x 0, each point on the right has its mirror on the left, in
        // reverse order; move them in pairs to keep the shell symmetrical.
        var shell = Polygon(0, 62, 30, 56, 52, 36, 60, 8, 54, -22, 34, -46, 14, -58, -14, -58, -34, -46, -54, -22, -60, 8, -52, 36, -30, 56);
        // Later statements ignore what r's calls return, so they rely on the recipe being changed
        // in place.
        var r = new PictureRecipe(128, 128)
            .Glow(shell, main.WithAlpha(0.55f), 14)
            .Fill(shell, PicturePaint.Linear(0, 62, FleshDark, 0, -58, main))
            .Stroke(shell, eyes.WithAlpha(0.9f), 2f);
        // ribs across the back
        for (int i = 0; i < 4; i++)
        {
            // The four ribs start at y 40, 26, 12 and -2, and their half-width shrinks from 40 to
            // 28 as the shell narrows towards the maw.
            float y = 40 - i * 14;
            r.Fill(Capsule(-40 + i * 4, y, 40 - i * 4, y - 4, 3), FleshDark.WithAlpha(0.7f));
        }
        // Added after the ribs and before the eyes and maw, so the core covers the ribs while its
        // lower tip, at y -50, lies under the maw.
        if (opened)
            r.Glow(Polygon(0, 30, 14, 0, 0, -50, -14, 0), Hot, 18)
             .Fill(Polygon(0, 30, 14, 0, 0, -50, -14, 0), PicturePaint.Linear(0, 30, Hot, 0, -50, Ember));
        // clustered eyes and a toothed maw
        foreach (var (x, y, s) in new[] { (-20f, 6f, 6f), (20f, 6f, 6f), (-9f, 16f, 4f), (9f, 16f, 4f) })
            r.Glow(Circle(x, y, s), eyes, 10).Fill(Circle(x, y, s), eyes);
        r.Fill(Polygon(-22, -30, 22, -30, 12, -52, 0, -44, -12, -52), FleshDark)
         .Fill(Polygon(-16, -32, -10, -42, -4, -32), Hot.WithAlpha(0.9f))
         .Fill(Polygon(16, -32, 10, -42, 4, -32), Hot.WithAlpha(0.9f));
        return r;
    }

    static PictureRecipe Claw()
    {
        // The claw's lowest point, (30, -44), is also the first corner of the hot tip filled last,
        // so move both together.
        var claw = Polygon(-40, 34, 10, 40, 40, 20, 44, -10, 30, -44, 22, -20, 4, -6, -36, 6);
        return new PictureRecipe(96, 96)
            .Glow(claw, Flesh.WithAlpha(0.45f), 8)
            .Fill(claw, PicturePaint.Linear(-40, 30, FleshDark, 40, -30, Flesh))
            .Stroke(claw, Bile.WithAlpha(0.8f), 1.5f)
            .Fill(Polygon(30, -44, 38, -20, 26, -24), Hot);
    }
}
