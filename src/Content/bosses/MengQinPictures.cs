/*
 * Draws 猛禽 and its bullets as vector recipes and hands each to BossParts.Picture under its key.
 * MengQinContent.Install runs Register before the boss templates are registered, and the sprites
 * and bullets there refer to the same constants. Canvases are centred on the origin and the front
 * of each craft or shot faces negative y, which is down on screen. Bullet canvases have the
 * proportions of the sizes used in MengQinContent, such as 16 by 48 for 0.12 by 0.36, so changing
 * one side alone stretches the picture.
 */
using Zenith.Engine;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;

namespace Zenith.Content.Bosses;

/// <summary>
/// 猛禽: a stealth fighter seen from above, nose down toward the craft: a faceted gunmetal fuselage with
/// an amber canopy, swept wings with glowing leading edges, twin engine flares at the rear.
/// Its bullets: amber cannon tracers, orange feathers, white-hot talons and heavy crimson shells.
/// </summary>
public static class MengQinPictures
{
    public const string Hull = "boss/mq/hull", Wing = "boss/mq/wing", Flare = "boss/mq/flare", GunFlash = "boss/mq/gun_flash";
    public const string Tracer = "bullet/enemy/mq_tracer", Feather = "bullet/enemy/mq_feather";
    public const string Talon = "bullet/enemy/mq_talon", Shell = "bullet/enemy/mq_shell", Spark = "bullet/enemy/mq_spark";

    /// <summary>
    /// Private to these pictures: zavar's Gunmetal is a separate, slightly different shade, and
    /// changing one leaves the other alone.
    /// </summary>
    static readonly Color Gunmetal = Color.FromHex("#3c4656");
    static readonly Color Graphite = Color.FromHex("#1b2130");
    static readonly Color Edge = Color.FromHex("#ff7a2e");
    static readonly Color Crimson = Color.FromHex("#d62246");

    public static void Register()
    {
        // Eleven corners: the nose at y -62, then five down the right side and their mirror images
        // up the left. Glow, fill and stroke share this outline, but the facets, canopy and
        // nozzles have fixed coordinates and must be moved by hand if it changes.
        var fuselage = Polygon(0, -62, 9, -40, 14, -8, 20, 20, 16, 46, 22, 60, -22, 60, -16, 46, -20, 20, -14, -8, -9, -40);
        BossParts.Picture(Hull, new PictureRecipe(64, 128)
            .Glow(fuselage, Edge.WithAlpha(0.45f), 10)
            .Fill(fuselage, PicturePaint.Linear(0, 60, Graphite, 0, -62, Gunmetal))
            .Stroke(fuselage, Edge.WithAlpha(0.9f), 1.6f)
            // facets of the nose and the spine
            .Fill(Polygon(0, -60, 6, -40, 0, -30, -6, -40), Steel.WithAlpha(0.7f))
            .Fill(Polygon(0, -26, 9, -6, 6, 36, -6, 36, -9, -6), PicturePaint.Linear(0, -26, Gunmetal, 0, 36, Graphite))
            // the canopy
            .Glow(Polygon(0, -36, 5, -24, 0, -10, -5, -24), Amber, 8)
            .Fill(Polygon(0, -36, 5, -24, 0, -10, -5, -24), PicturePaint.Linear(0, -36, Hot, 0, -10, Amber))
            // intakes and the twin nozzles
            .Fill(Polygon(-14, -6, -9, -6, -10, 10, -16, 10), Graphite).Fill(Polygon(14, -6, 9, -6, 10, 10, 16, 10), Graphite)
            .Fill(Rect(-9, 56, 9, 8, 2), Graphite).Fill(Rect(9, 56, 9, 8, 2), Graphite)
            .Glow(Circle(-9, 58, 3), Amber, 8).Glow(Circle(9, 58, 3), Amber, 8));
        // the right wing: root at the left edge, swept back from a glowing leading edge; the left one is flipped
        var wing = Polygon(-46, -22, 40, 8, 44, 18, 30, 24, 4, 20, 8, 36, -10, 44, -46, 34);
        // The hot strip reuses the outline's two front corners, (-46, -22) and (40, 8), so it lies
        // exactly on the leading edge; move those corners in both places.
        BossParts.Picture(Wing, new PictureRecipe(96, 96)
            .Glow(wing, Edge.WithAlpha(0.35f), 8)
            .Fill(wing, PicturePaint.Linear(-46, 10, Gunmetal, 44, 18, Graphite))
            .Stroke(wing, Steel.WithAlpha(0.8f), 1.4f)
            .Fill(Polygon(-46, -22, 40, 8, 38, 12, -46, -15), PicturePaint.Linear(-46, -20, Hot, 40, 8, Edge))
            .Fill(Polygon(-30, 6, 20, 16, 18, 19, -30, 11), Graphite)
            .Fill(Polygon(-36, 26, -6, 24, -10, 40, -32, 36), Crimson.WithAlpha(0.55f)));
        // Fades from white to fully transparent amber at radius 10, so no rim shows. It serves
        // both as wing gun flash and, stretched to 0.35 by 0.45, as engine flame.
        BossParts.Picture(Flare, new PictureRecipe(48, 48)
            .Glow(Circle(0, 0, 10), Amber, 14)
            .Fill(Circle(0, 0, 10), PicturePaint.Radial(0, 0, 10, Color.White, Amber.WithAlpha(0f))));
        // The gradient starts white at the gun end (y 14) and thins to a faint amber at the tip (y
        // -28), so the flash seems to leave the barrel.
        BossParts.Picture(GunFlash, new PictureRecipe(48, 64)
            .Glow(Polygon(0, -28, 9, 0, 0, 14, -9, 0), Edge, 10)
            .Fill(Polygon(0, -28, 9, 0, 0, 14, -9, 0), PicturePaint.Linear(0, 14, Color.White, 0, -28, Amber.WithAlpha(0.2f))));
        // The capsule's round ends add its radius to the length: 16 + 3.5 gives 19.5 each way,
        // inside the canvas half-height of 24.
        BossParts.Picture(Tracer, new PictureRecipe(16, 48)
            .Glow(Capsule(0, -16, 0, 16, 3), Amber, 6)
            .Fill(Capsule(0, -16, 0, 16, 3.5f), PicturePaint.Linear(0, -16, Hot, 0, 16, Amber)));
        // A kite with its widest point at y 2; the white spine goes on last, or the fill would
        // hide it.
        BossParts.Picture(Feather, new PictureRecipe(32, 48)
            .Glow(Polygon(0, -20, 8, 2, 0, 20, -8, 2), Edge, 8)
            .Fill(Polygon(0, -20, 8, 2, 0, 20, -8, 2), PicturePaint.Linear(0, -20, Hot, 0, 20, Edge))
            .Fill(Capsule(0, -14, 0, 14, 1.2f), Color.White.WithAlpha(0.8f)));
        // White at the point and crimson at the blunt tail, so the heading of a claw can be read
        // from each talon.
        BossParts.Picture(Talon, new PictureRecipe(32, 64)
            .Glow(Polygon(0, -28, 8, -6, 5, 26, -5, 26, -8, -6), Crimson, 10)
            .Fill(Polygon(0, -28, 8, -6, 5, 26, -5, 26, -8, -6), PicturePaint.Linear(0, -28, Color.White, 0, 26, Crimson))
            .Stroke(Polygon(0, -28, 8, -6, 5, 26, -5, 26, -8, -6), Hot, 1f));
        // The highlight sits up and to the left at (-8, 8) and is painted last, over the amber
        // ring.
        BossParts.Picture(Shell, new PictureRecipe(96, 96)
            .Glow(Circle(0, 0, 26), Crimson, 20)
            .Fill(Circle(0, 0, 27), PicturePaint.Radial(0, 0, 27, Hot, Crimson))
            .Stroke(Ring(0, 0, 20, 3), Amber, 1.5f)
            .Fill(Circle(-8, 8, 7), Color.White.WithAlpha(0.75f)));
        // Round, so it looks the same whatever direction a ring or fan sends it in.
        BossParts.Picture(Spark, new PictureRecipe(24, 24)
            .Glow(Circle(0, 0, 5), Edge, 7)
            .Fill(Circle(0, 0, 6), PicturePaint.Radial(0, 0, 6, Hot, Edge)));
    }
}
