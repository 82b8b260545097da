/*
 * Draws the gliding bosses and their shots as vector recipes: Register builds a PictureRecipe for
 * each key and Add passes the pair on. GlidingBosses.Install calls Register before it registers
 * the boss templates, whose sprites then name their pictures by these keys. Coordinates are
 * centred on the canvas with y growing upwards, so a nose, barrel or shot tip that faces down has
 * negative y. Layers are chained from back to front, and a shape's glow comes before its fill so
 * that the fill covers it.
 */
using Zenith.Engine;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;

namespace Zenith.Content.Bosses;

/// <summary>
/// zavar (a broad gunship in gunmetal and orange, four turrets on its shoulders, a keel gun and a tail
/// launcher), vara (a round mine-layer with a glowing core and three ports) and the shots they and zovUVI fire.
/// </summary>
public static class GlidingBossPictures
{
    /// <summary>
    /// Sprites find a picture by this text, so two pictures must not share a key. The wing is drawn
    /// for the right side only; GlidingBosses.Body flips it for the left.
    /// </summary>
    public const string ZavarHull = "boss/zavar/hull", ZavarWing = "boss/zavar/wing", ZavarTurret = "boss/zavar/turret";
    public const string VaraHull = "boss/vara/hull", VaraPod = "boss/vara/pod";
    public const string Shell = "bullet/enemy/zavar_shell", Dart = "bullet/enemy/zavar_dart";
    public const string Mine = "bullet/enemy/vara_mine", Shard = "bullet/enemy/vara_shard";
    public const string Armoured = "bullet/enemy/armoured_orb";

    /// <summary>
    /// The first three colours belong to zavar's parts and shots, the other three to vara's. Amber,
    /// Hot, Enemy and EnemyDark come from the shared palette, so changing those reaches further
    /// than this class.
    /// </summary>
    static readonly Color Gunmetal = Color.FromHex("#3b4452");
    static readonly Color GunmetalLight = Color.FromHex("#7d8a9c");
    static readonly Color Orange = Color.FromHex("#ff7a1a");
    static readonly Color Magenta = Color.FromHex("#ff3d8b");
    static readonly Color Wine = Color.FromHex("#4a1030");
    static readonly Color Rose = Color.FromHex("#ffb3cf");

    public static void Register()
    {
        // The hulls and the wing keep their outline in a local that several layers reuse. The
        // small pictures below repeat theirs inline, so a new outline there has to go into Glow,
        // Fill and Stroke together.
        Add(ZavarHull, ZavarHullRecipe());
        Add(ZavarWing, ZavarWingRecipe());
        // The hub sits 3 above the centre and the barrel runs from -1 to -21, so the whole turret
        // spans 18 to -21 and stays nearly balanced on the muzzle position where Body places it.
        Add(ZavarTurret, new PictureRecipe(48, 48)
            .Fill(RegularPolygon(0, 3, 15, 6), PicturePaint.Radial(0, 6, 15, GunmetalLight, Gunmetal))
            .Stroke(RegularPolygon(0, 3, 15, 6), Orange, 1.5f)
            .Fill(Rect(0, -11, 7, 20, 2), PicturePaint.Linear(0, 0, GunmetalLight, 0, -21, Orange))
            .Glow(Circle(0, 3, 4), Amber, 6).Fill(Circle(0, 3, 4), Hot));
        Add(VaraHull, VaraHullRecipe());
        // The barrel starts at y -14, inside the disc of radius 20, and tapers to -26; the overlap
        // keeps the joint closed.
        Add(VaraPod, new PictureRecipe(64, 64)
            .Glow(Circle(0, 0, 20), Magenta.WithAlpha(0.5f), 8)
            .Fill(Circle(0, 0, 20), PicturePaint.Radial(0, 4, 20, Rose, Wine))
            .Stroke(Circle(0, 0, 20), Magenta, 2f)
            .Fill(Polygon(-7, -14, 7, -14, 4, -26, -4, -26), Magenta));
        // zavar's straight shell: a hot orange slug with a bright core
        Add(Shell, new PictureRecipe(32, 48)
            .Glow(Capsule(0, -12, 0, 12, 8), Orange, 8)
            .Fill(Capsule(0, -12, 0, 12, 8), PicturePaint.Linear(0, -20, Hot, 0, 20, Orange))
            .Fill(Capsule(0, -10, 0, 4, 3), Color.White.WithAlpha(0.8f)));
        // zavar's accelerating dart: long, thin, red-hot at its point
        Add(Dart, new PictureRecipe(24, 64)
            .Glow(Polygon(0, -28, 6, 0, 0, 26, -6, 0), Enemy, 8)
            .Fill(Polygon(0, -28, 6, 0, 0, 26, -6, 0), PicturePaint.Linear(0, -28, Hot, 0, 26, EnemyDark))
            .Fill(Polygon(0, -22, 2.5f, -4, -2.5f, -4), Color.White));
        // vara's mines: round, pink-hot, ringed
        Add(Mine, new PictureRecipe(48, 48)
            .Glow(Circle(0, 0, 12), Magenta, 10)
            .Fill(Circle(0, 0, 12), PicturePaint.Radial(0, 2, 12, Hot, Magenta))
            .Stroke(Ring(0, 0, 12, 2), Amber, 1f)
            .Fill(Circle(-3, 4, 3), Color.White.WithAlpha(0.8f)));
        // Widest at y 2 rather than at the middle, so the leading point is 18 long and the tail
        // 14; the hot end of the gradient marks the front.
        Add(Shard, new PictureRecipe(24, 40)
            .Glow(Polygon(0, -16, 7, 2, 0, 16, -7, 2), Amber, 6)
            .Fill(Polygon(0, -16, 7, 2, 0, 16, -7, 2), PicturePaint.Linear(0, -16, Hot, 0, 16, Magenta)));
        // the destructible bullet: an armoured orb with plates, plainly something to shoot at
        Add(Armoured, new PictureRecipe(64, 64)
            .Glow(Circle(0, 0, 20), Enemy, 12)
            .Fill(RegularPolygon(0, 0, 22, 8, 22.5f), PicturePaint.Radial(0, 4, 22, Amber, EnemyDark))
            .Stroke(RegularPolygon(0, 0, 22, 8, 22.5f), Hot, 2f)
            .Fill(Circle(0, 0, 9), PicturePaint.Radial(0, 0, 9, Color.White, Enemy))
            .Stroke(Ring(0, 0, 15, 1.5f), Hot.WithAlpha(0.6f), 1f));
    }

    static void Add(string key, PictureRecipe recipe) => TwoBarBosses.Picture(key, recipe);

    /// <summary>A broad gunship nose-down: a wide armoured deck, a keel gun at the bow, engine glow at the stern.</summary>
    static PictureRecipe ZavarHullRecipe()
    {
        // Twelve corners, listed from the stern (y 60) round to the bow (y -60) and back. The left
        // side mirrors the right, so a moved corner needs its twin moved too.
        var hull = Polygon(-20, 60, 20, 60, 46, 40, 60, 8, 50, -18, 24, -36, 10, -60, -10, -60, -24, -36, -50, -18, -60, 8, -46, 40);
        // The deck lies inside the hull outline, and its gradient runs the other way, light at the
        // stern and dark towards the bow, which sets it apart from the plating under it.
        var deck = Polygon(-14, 44, 14, 44, 34, 26, 30, -8, 12, -24, -12, -24, -30, -8, -34, 26);
        return new PictureRecipe(128, 128)
            .Glow(hull, Orange.WithAlpha(0.45f), 12)
            .Fill(hull, PicturePaint.Linear(0, 60, Gunmetal, 0, -60, GunmetalLight))
            .Stroke(hull, Orange, 2f)
            .Fill(deck, PicturePaint.Linear(0, 44, GunmetalLight, 0, -24, Gunmetal))
            .Stroke(deck, Amber.WithAlpha(0.7f), 1.2f)
            .Fill(Rect(0, -50, 8, 22, 2), PicturePaint.Linear(0, -40, GunmetalLight, 0, -62, Orange))
            .Glow(Circle(0, 8, 8), Amber, 14).Fill(Circle(0, 8, 7), PicturePaint.Radial(0, 8, 7, Hot, Orange))
            .Glow(Rect(-16, 58, 10, 6, 2), Amber, 8).Fill(Rect(-16, 58, 10, 5, 2), Hot)
            .Glow(Rect(16, 58, 10, 6, 2), Amber, 8).Fill(Rect(16, 58, 10, 5, 2), Hot)
            .Fill(Capsule(-40, 4, -18, 4, 2), Orange.WithAlpha(0.6f))
            .Fill(Capsule(18, 4, 40, 4, 2), Orange.WithAlpha(0.6f));
    }

    static PictureRecipe ZavarWingRecipe()
    {
        // The root is the straight edge at x -44 and the tip points right; the lamp at x 34
        // therefore ends up at the outer end on both sides once the left wing is flipped.
        var wing = Polygon(-44, 24, 30, 30, 46, 12, 40, -8, 10, -20, -44, -6);
        return new PictureRecipe(96, 96)
            .Glow(wing, Orange.WithAlpha(0.35f), 8)
            .Fill(wing, PicturePaint.Linear(-44, 10, Gunmetal, 46, 10, GunmetalLight))
            .Stroke(wing, Orange.WithAlpha(0.9f), 1.5f)
            .Fill(Capsule(-32, 10, 30, 16, 2.5f), Amber.WithAlpha(0.55f))
            .Glow(Circle(34, 12, 4), Hot, 6).Fill(Circle(34, 12, 3.5f), Hot);
    }

    /// <summary>A round mine-layer: an armoured disc with eight plates around a glowing core.</summary>
    static PictureRecipe VaraHullRecipe()
    {
        // Twelve sides, turned by 15 degrees, which is half of the 30 degrees between corners. The
        // centre is 4 above the canvas centre, leaving room for the bow port.
        var disc = RegularPolygon(0, 4, 56, 12, 15f);
        // The eight plates are the points of the star, drawn over the disc and under the core. The
        // port begins at y -48, inside the disc's lower edge near -52, so no gap shows between
        // them.
        return new PictureRecipe(128, 128)
            .Glow(disc, Magenta.WithAlpha(0.45f), 12)
            .Fill(disc, PicturePaint.Radial(0, 10, 56, Color.FromHex("#8a2a5c"), Wine))
            .Stroke(disc, Rose, 2f)
            .Stroke(Ring(0, 4, 38, 3), Magenta.WithAlpha(0.8f), 1.2f)
            .Fill(Star(0, 4, 34, 24, 8, 22.5f), PicturePaint.Radial(0, 4, 34, Color.FromHex("#c23a7a"), Wine))
            .Glow(Circle(0, 4, 16), Amber, 16)
            .Fill(Circle(0, 4, 15), PicturePaint.Radial(0, 8, 15, Hot, Magenta))
            .Fill(Polygon(-8, -48, 8, -48, 5, -60, -5, -60), Magenta)
            .Fill(Circle(-5, 10, 4), Color.White.WithAlpha(0.7f));
    }
}
