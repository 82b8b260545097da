using System.Numerics;
using Zenith.Engine;

namespace Zenith.Content.Pictures;

/// <summary>Compound outlines the recipe vocabulary builds from polygons.</summary>
public static class Shapes
{
    /// <summary>A band between two radii from angle a0 to a1 (degrees, counter-clockwise from +x).</summary>
    public static PictureShape Arc(float cx, float cy, float r0, float r1, float a0, float a1, int steps = 16)
    {
        var pts = new Vector2[2 * (steps + 1)];
        for (int i = 0; i <= steps; i++)
        {
            float a = (a0 + (a1 - a0) * i / steps) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + r1 * MathF.Cos(a), cy + r1 * MathF.Sin(a));
            pts[pts.Length - 1 - i] = new Vector2(cx + r0 * MathF.Cos(a), cy + r0 * MathF.Sin(a));
        }
        return PictureShape.Polygon(pts);
    }

    /// <summary>A closed ring for halos: a glow round a circle would also fill its inside.</summary>
    public static PictureShape Ring(float cx, float cy, float r, float halfWidth = 1f) => PictureShape.Ring(cx, cy, r, 2f * halfWidth);

    /// <summary>A crescent: a disc of radius r with a disc of the same size, shifted by (dx, dy), bitten out.</summary>
    public static PictureShape Crescent(float cx, float cy, float r, float dx, float dy, int steps = 24)
    {
        // the two circles cross where the perpendicular bisector of their centres meets them
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float baseAngle = MathF.Atan2(dy, dx);
        float half = MathF.Acos(Math.Clamp(d / (2f * r), -1f, 1f));
        var pts = new List<Vector2>();
        // outer arc: the far side of the first circle
        for (int i = 0; i <= steps; i++)
        {
            float a = baseAngle + half + (MathF.Tau - 2f * half) * i / steps;
            pts.Add(new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        // inner arc: the near side of the bite, back again
        for (int i = 1; i < steps; i++)
        {
            float a = baseAngle + MathF.PI + half - 2f * half * i / steps;
            pts.Add(new Vector2(cx + dx + r * MathF.Cos(a), cy + dy + r * MathF.Sin(a)));
        }
        return PictureShape.Polygon(pts.ToArray());
    }

    /// <summary>The shape mirrored left to right (x → -x).</summary>
    public static PictureShape Mirror(PictureShape s) => s switch
    {
        PolygonShape p => PictureShape.Polygon(p.Points.Select(v => new Vector2(-v.X, v.Y)).Reverse().ToArray()),
        CircleShape c => PictureShape.Circle(-c.Center.X, c.Center.Y, c.Radius),
        RingShape g => PictureShape.Ring(-g.Center.X, g.Center.Y, g.Radius, g.Width),
        CapsuleShape c => PictureShape.Capsule(-c.From.X, c.From.Y, -c.To.X, c.To.Y, c.Radius),
        RoundedRectShape r => PictureShape.Rect(-r.Center.X, r.Center.Y, r.Size.X, r.Size.Y, r.CornerRadius),
        _ => s,
    };

    /// <summary>Fills the shape and its mirror image, with an outline.</summary>
    public static PictureRecipe Pair(this PictureRecipe r, PictureShape right, PicturePaint fill, Color? outline = null, float width = 1.2f)
    {
        foreach (var s in new[] { right, Mirror(right) })
        {
            r.Fill(s, fill is LinearGradientPaint g && s != right ? MirrorPaint(g) : fill);
            if (outline is { } o) r.Stroke(s, o, width);
        }
        return r;
    }

    public static PictureRecipe PairGlow(this PictureRecipe r, PictureShape right, Color c, float radius) =>
        r.Glow(right, c, radius).Glow(Mirror(right), c, radius);

    static PicturePaint MirrorPaint(LinearGradientPaint g) =>
        new LinearGradientPaint(new Vector2(-g.From.X, g.From.Y), new Vector2(-g.To.X, g.To.Y), g.FromColor, g.ToColor);
}
