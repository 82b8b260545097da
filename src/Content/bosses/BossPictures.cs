/*
 * Builds the shared boss, turret, bullet and effect pictures in code, as recipes of layered glows,
 * fills and strokes, and files each under a string key. Register runs once through the list,
 * taking hulls and wings from the helper methods and composing the smaller pictures in place; each
 * recipe then passes through Add, as do those from BossParts.Picture. Coordinates are centred on
 * the canvas with y upward, so a nose, barrel or tip that must point down the field has negative
 * y. Layers stack in call order, later ones on top.
 */
using Zenith.Engine;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;

namespace Zenith.Content.Bosses;

/// <summary>
/// The bosses' pictures: big warm hulls facing down, separate wing and turret parts, a charge glow.
/// Registered only where the art has no picture of its own for the key.
/// </summary>
public static class BossPictures
{
    /// <summary>
    /// A key is the only link between a recipe and the sprites that ask for it, so use these
    /// constants rather than retyping the text.
    /// </summary>
    public const string WlrBody = "boss/wlr/body", WlrBodyHp2 = "boss/wlr/body_hp2", WlrWing = "boss/wlr/wing";
    public const string WlsBody = "boss/wls/body", WlsWing = "boss/wls/wing";
    public const string XnBody = "boss/xn/body", XnWing = "boss/xn/wing";
    public const string Turret = "boss/turret", Glow = "boss/glow";
    public const string Orb = "bullet/enemy/boss_orb", Needle = "bullet/enemy/boss_needle";
    public const string BigOrb = "bullet/enemy/boss_big", Pellet = "bullet/enemy/boss_pellet";
    public const string Explosion = "effects/boss_explosion", Spark = "effects/boss_spark";

    static readonly Color Bone = Color.FromHex("#d9c8ff");
    static readonly Color Violet = Color.FromHex("#8f3cff");
    static readonly Color Plum = Color.FromHex("#3a1350");
    static readonly Color Rust = Color.FromHex("#c2410c");

    /// <summary>
    /// The check for existing art is made as each line runs, so a recipe registered earlier under
    /// the same key wins over the one here.
    /// </summary>
    public static void Register()
    {
        Add(WlrBody, UndeadHull(Violet, Enemy));
        // Same outline as WlrBody with other colours, so swapping one sprite for the other leaves
        // size and silhouette unchanged.
        Add(WlrBodyHp2, UndeadHull(Enemy, Hot));
        Add(WlrWing, BladeWing(Plum, Violet));
        Add(WlsBody, UndeadHull(Color.FromHex("#1fb39a"), Amber));
        Add(WlsWing, BladeWing(Color.FromHex("#0d3b3a"), Color.FromHex("#1fb39a")));
        Add(XnBody, RaptorHull());
        Add(XnWing, RaptorWing());
        // The barrel reaches down to y -21 (centre -10, half of 22), past the base's lower edge at
        // -10, so the turret visibly aims along its down axis.
        Add(Turret, new PictureRecipe(48, 48)
            .Fill(Circle(0, 4, 14), PicturePaint.Radial(0, 4, 14, Amber, EnemyDark))
            .Fill(Rect(0, -10, 8, 22, 3), PicturePaint.Linear(0, 0, Amber, 0, -22, Hot))
            .Stroke(Circle(0, 4, 14), Hot, 1.2f));
        // The outer colour has zero alpha, so the disc fades out at radius 18 instead of ending in
        // a hard edge.
        Add(Glow, new PictureRecipe(96, 96)
            .Glow(Circle(0, 0, 22), Hot, 24)
            .Fill(Circle(0, 0, 18), PicturePaint.Radial(0, 0, 18, Color.White, Amber.WithAlpha(0f))));
        Add(Orb, new PictureRecipe(48, 48)
            .Glow(Circle(0, 0, 10), Violet, 12)
            .Fill(Circle(0, 0, 11), PicturePaint.Radial(0, 0, 11, Hot, Enemy))
            .Fill(Circle(-3, 3, 3.5f), Color.White.WithAlpha(0.85f)));
        // The sharp end is at y -26 because bullets fly along their −up; flipping the polygon
        // would make them travel tail first.
        Add(Needle, new PictureRecipe(32, 64)
            .Glow(Capsule(0, -20, 0, 18, 5), Enemy, 10)
            .Fill(Polygon(0, -26, 7, 8, 0, 22, -7, 8), PicturePaint.Linear(0, -26, Hot, 0, 22, Enemy)));
        Add(BigOrb, new PictureRecipe(96, 96)
            .Glow(Circle(0, 0, 26), Enemy, 20)
            .Fill(Circle(0, 0, 28), PicturePaint.Radial(0, 0, 28, Hot, Rust))
            .Stroke(Circle(0, 0, 28), Amber, 2f)
            .Fill(Circle(-8, 8, 7), Color.White.WithAlpha(0.7f)));
        Add(Pellet, new PictureRecipe(24, 24)
            .Glow(Circle(0, 0, 5), Amber, 6)
            .Fill(Circle(0, 0, 6), PicturePaint.Radial(0, 0, 6, Hot, Amber)));
        Add(Explosion, new PictureRecipe(128, 128)
            .Glow(Circle(0, 0, 40), Amber, 30)
            .Fill(Star(0, 0, 58, 28, 12), PicturePaint.Radial(0, 0, 58, Hot, Enemy.WithAlpha(0.2f)))
            .Fill(Circle(0, 0, 22), PicturePaint.Radial(0, 0, 22, Color.White, Amber)));
        Add(Spark, new PictureRecipe(32, 32)
            .Fill(Star(0, 0, 14, 5, 6), PicturePaint.Radial(0, 0, 14, Color.White, Amber.WithAlpha(0.3f))));
    }

    /// <summary>
    /// Reaching the registry only through this check lets callers offer a default without first
    /// asking whether art exists.
    /// </summary>
    internal static void Add(string key, PictureRecipe recipe)
    {
        // a family generator answers Find for every key of its prefix: only a recipe of its own counts
        if (!PictureRecipes.HasOwn(key)) PictureRecipes.Register(key, recipe);
    }

    /// <summary>A skull-like armoured hull: a wide crown, eye ports, a jaw of guns pointing down.</summary>
    static PictureRecipe UndeadHull(Color main, Color eyes)
    {
        // One top point followed by five mirrored pairs, running clockwise: (40, 52) answers (-40,
        // 52) at the end of the list. Move a point together with its twin or the skull turns
        // lopsided.
        var hull = Polygon(0, 60, 40, 52, 58, 20, 52, -20, 30, -44, 12, -60, -12, -60, -30, -44, -52, -20, -58, 20, -40, 52);
        return new PictureRecipe(128, 128)
            .Glow(hull, main.WithAlpha(0.5f), 12)
            .Fill(hull, PicturePaint.Linear(0, 60, Plum, 0, -60, main))
            .Stroke(hull, Bone, 2f)
            .Fill(Polygon(-34, 10, -12, 14, -16, -6, -32, -4), Plum)
            .Fill(Polygon(34, 10, 12, 14, 16, -6, 32, -4), Plum)
            .Glow(Circle(-22, 4, 6), eyes, 12).Fill(Circle(-22, 4, 5), eyes)
            .Glow(Circle(22, 4, 6), eyes, 12).Fill(Circle(22, 4, 5), eyes)
            .Fill(Rect(-10, -44, 6, 18, 2), Bone).Fill(Rect(10, -44, 6, 18, 2), Bone).Fill(Rect(0, -50, 6, 18, 2), Bone)
            .Fill(Polygon(0, 48, 10, 30, 0, 22, -10, 30), Bone.WithAlpha(0.8f));
    }

    /// <summary>
    /// Only one wing is drawn, tall at the left and tapering to the right, with the gradient
    /// running the same way. A sprite for the opposite side has to mirror it.
    /// </summary>
    static PictureRecipe BladeWing(Color dark, Color main)
    {
        var wing = Polygon(-40, 30, 40, 10, 44, -4, 10, -10, -30, -40, -44, -10);
        return new PictureRecipe(96, 96)
            .Glow(wing, main.WithAlpha(0.4f), 8)
            .Fill(wing, PicturePaint.Linear(-40, 30, dark, 40, -10, main))
            .Stroke(wing, Bone, 1.5f)
            .Fill(Capsule(-30, 10, 30, 2, 2), Bone.WithAlpha(0.6f));
    }

    /// <summary>A bird of prey seen from above, beak down: a keel, a plated breast, a glowing heart.</summary>
    static PictureRecipe RaptorHull()
    {
        // Starts at the beak tip and lists four mirrored pairs around the body. The beak fill,
        // from y -58 to -30, stays inside this outline, so both need changing if the tip moves.
        var body = Polygon(0, -62, 14, -36, 26, 6, 22, 40, 10, 60, -10, 60, -22, 40, -26, 6, -14, -36);
        return new PictureRecipe(128, 128)
            .Glow(body, Enemy.WithAlpha(0.5f), 12)
            .Fill(body, PicturePaint.Linear(0, 60, EnemyDark, 0, -62, Rust))
            .Stroke(body, Amber, 2f)
            .Fill(Polygon(0, -58, 6, -40, 0, -30, -6, -40), Hot)
            .Fill(Polygon(0, 30, 16, 10, 0, -14, -16, 10), PicturePaint.Linear(0, 30, Amber, 0, -14, Enemy))
            .Glow(Circle(0, 8, 7), Hot, 14).Fill(Circle(0, 8, 6), Hot);
    }

    static PictureRecipe RaptorWing()
    {
        // The steps between (40, 20) and (20, -24) cut the feathered edge, so this outline has no
        // symmetry to keep. The two capsules laid over it must stay within its narrow left end, y
        // 0 to 20.
        var wing = Polygon(-44, 20, 0, 34, 46, 40, 40, 20, 44, 0, 34, -12, 38, -30, 20, -24, -10, -10, -44, 0);
        return new PictureRecipe(96, 96)
            .Glow(wing, Enemy.WithAlpha(0.4f), 8)
            .Fill(wing, PicturePaint.Linear(-44, 10, EnemyDark, 46, 20, Amber))
            .Stroke(wing, Hot.WithAlpha(0.8f), 1.5f)
            .Fill(Capsule(-30, 12, 30, 28, 2), Hot.WithAlpha(0.5f))
            .Fill(Capsule(-30, 2, 30, 6, 2), Hot.WithAlpha(0.4f));
    }
}
