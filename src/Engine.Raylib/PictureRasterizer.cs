/*
 * Turns a picture recipe into bytes through a float buffer of premultiplied colour. Render rents
 * and clears that buffer, and Compose lays down the background, draws the layers in list order, so
 * later ones cover earlier ones, and converts the result to straight alpha. For each layer, Draw
 * walks the pixels near the shape's Bounds, turns Distance into coverage and blends in the colour
 * from Paint. Shapes and paints share coordinates with the origin at the picture's centre and y
 * up. The class has no fields, so several threads can render at once.
 */
using System.Numerics;

namespace Zenith.Engine.Raylib;

/// <summary>
/// Renders a picture recipe to RGBA8 pixels (straight alpha, rows top to bottom). Edges are antialiased
/// from signed distances: every shape knows how far a pixel centre is from its outline.
/// </summary>
public static class PictureRasterizer
{
    public static byte[] Render(PictureRecipe recipe)
    {
        int w = recipe.Width, h = recipe.Height;
        // premultiplied working buffer: compositing is then one formula for normal and additive; pooled, since
        // hundreds of pictures render at once on all cores and fresh large arrays would serialise them on the GC
        var buf = System.Buffers.ArrayPool<float>.Shared.Rent(w * h * 4);
        // A rented array can hold old data and be longer than asked, so sizes come from w and h,
        // never from buf.Length.
        Array.Clear(buf, 0, w * h * 4);
        try { return Compose(recipe, buf, w, h); }
        finally { System.Buffers.ArrayPool<float>.Shared.Return(buf); }
    }

    static byte[] Compose(PictureRecipe recipe, float[] buf, int w, int h)
    {
        var bg = recipe.Background;
        if (bg.A > 0f)
            for (int i = 0; i < w * h; i++)
            {
                buf[4 * i] = bg.R * bg.A; buf[4 * i + 1] = bg.G * bg.A; buf[4 * i + 2] = bg.B * bg.A; buf[4 * i + 3] = bg.A;
            }
        foreach (var layer in recipe.Layers) Draw(buf, w, h, layer);

        var px = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            // Dividing by alpha undoes the premultiplying: full red at alpha 0.5 is stored as 0.5,
            // and comes out as red 255, alpha 128. Pixels with no alpha keep the new array's
            // zeros.
            float a = MathF.Min(buf[4 * i + 3], 1f);
            if (a <= 0f) continue;
            float inv = 1f / MathF.Max(buf[4 * i + 3], 1e-6f);
            px[4 * i] = ToByte(buf[4 * i] * inv);
            px[4 * i + 1] = ToByte(buf[4 * i + 1] * inv);
            px[4 * i + 2] = ToByte(buf[4 * i + 2] * inv);
            px[4 * i + 3] = ToByte(a);
        }
        return px;
    }

    static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    static void Draw(float[] buf, int w, int h, PictureLayer layer)
    {
        // How far outside its outline a layer can still paint, plus a margin for the soft edge: a
        // stroke of width 4 gives 2 + 1.5 = 3.5. Too small a value would cut the edge off.
        float reach = layer.Op switch { PictureOp.Stroke => layer.Width * 0.5f, PictureOp.Glow => layer.Width, _ => 0f } + 1.5f;
        var (min, max) = Bounds(layer.Shape);
        // picture coordinates (centre origin, y up) to pixel columns and rows
        int x0 = Math.Max(0, (int)MathF.Floor(min.X - reach + w * 0.5f));
        int x1 = Math.Min(w - 1, (int)MathF.Ceiling(max.X + reach + w * 0.5f));
        // The y axis flips, so the shape's top (max.Y) gives the first row. A shape wholly outside
        // the picture leaves an empty range, and nothing is drawn.
        int y0 = Math.Max(0, (int)MathF.Floor(h * 0.5f - max.Y - reach));
        int y1 = Math.Min(h - 1, (int)MathF.Ceiling(h * 0.5f - min.Y + reach));
        bool additive = layer.Blend == PictureBlend.Additive;
        var shape = layer.Shape;
        for (int row = y0; row <= y1; row++)
        {
            float py = h * 0.5f - (row + 0.5f);
            for (int col = x0; col <= x1; col++)
            {
                float pxl = col + 0.5f - w * 0.5f;
                var p = new Vector2(pxl, py);
                float d = Distance(shape, p);
                // Fill ramps over one pixel: d = -0.5 covers fully, 0 half, 0.5 not at all. Stroke
                // does the same around its half width; a glow is full inside and fades outwards.
                float cover = layer.Op switch
                {
                    PictureOp.Fill => Math.Clamp(0.5f - d, 0f, 1f),
                    PictureOp.Stroke => Math.Clamp(0.5f - (MathF.Abs(d) - layer.Width * 0.5f), 0f, 1f),
                    _ => d <= 0f ? 1f : Falloff(d / MathF.Max(layer.Width, 1e-3f)),
                };
                if (cover <= 0f) continue;
                var c = Paint(layer.Paint, p);
                float a = c.A * cover;
                int i = 4 * (row * w + col);
                if (additive)
                {
                    buf[i] += c.R * a; buf[i + 1] += c.G * a; buf[i + 2] += c.B * a;
                    // Only alpha is capped here; colour sums may pass 1 and are clamped in ToByte.
                    buf[i + 3] = MathF.Min(1f, buf[i + 3] + a);
                }
                else
                {
                    float k = 1f - a;
                    buf[i] = c.R * a + buf[i] * k; buf[i + 1] = c.G * a + buf[i + 1] * k; buf[i + 2] = c.B * a + buf[i + 2] * k;
                    buf[i + 3] = a + buf[i + 3] * k;
                }
            }
        }
    }

    /// <summary>
    /// Cubic fade: t = 0.5 gives 0.125. It reaches zero at t = 1, a glow's full width, which Draw's
    /// reach relies on.
    /// </summary>
    static float Falloff(float t)
    {
        if (t >= 1f) return 0f;
        float u = 1f - t;
        return u * u * u;
    }

    static Color Paint(PicturePaint paint, Vector2 p)
    {
        switch (paint)
        {
            case SolidPaint s: return s.Color;
            case LinearGradientPaint g:
            {
                var axis = g.To - g.From;
                float len2 = axis.LengthSquared();
                // Position along the axis, by projection: from (0,0) to (10,0), the point (5,7)
                // gives 50 / 100 = 0.5. Coinciding ends give 0 instead of a division by zero.
                float t = len2 > 0f ? Vector2.Dot(p - g.From, axis) / len2 : 0f;
                return Color.Lerp(g.FromColor, g.ToColor, t);
            }
            case RadialGradientPaint r:
                return Color.Lerp(r.Inner, r.Outer, r.Radius > 0f ? Vector2.Distance(p, r.Center) / r.Radius : 1f);
            default: return Color.White;
        }
    }

    /// <summary>Signed distance from the outline: negative inside.</summary>
    public static float Distance(PictureShape shape, Vector2 p)
    {
        switch (shape)
        {
            case CircleShape c: return Vector2.Distance(p, c.Center) - c.Radius;
            // Radius runs to the middle of the band, so the hole counts as outside.
            case RingShape g: return MathF.Abs(Vector2.Distance(p, g.Center) - g.Radius) - g.Width * 0.5f;
            case RoundedRectShape r:
            {
                float rad = MathF.Min(r.CornerRadius, MathF.Min(r.Size.X, r.Size.Y) * 0.5f);
                // Symmetry folds the point into one quadrant, measured from the corner circle's
                // centre. For size 20x10 and radius 2, the point (10,0) from the centre gives q =
                // (2,-3) and distance 2 + 0 - 2 = 0.
                var q = Vector2.Abs(p - r.Center) - r.Size * 0.5f + new Vector2(rad);
                return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - rad;
            }
            case CapsuleShape s:
            {
                var pa = p - s.From;
                var ba = s.To - s.From;
                float len2 = ba.LengthSquared();
                float t = len2 > 0f ? Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f) : 0f;
                return (pa - ba * t).Length() - s.Radius;
            }
            case PolygonShape poly: return PolygonDistance(poly.Points, p);
            // Infinity gives zero coverage in every op, so an unknown shape paints nothing.
            default: return float.PositiveInfinity;
        }
    }

    /// <summary>
    /// Needs at least one point. Keeps the smallest squared distance over the edges, closing edge
    /// included, and takes the root once at the end.
    /// </summary>
    static float PolygonDistance(Vector2[] v, Vector2 p)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var wv = p - v[i];
            // The floor on the divisor covers repeated points, whose edge has no length.
            float t = Math.Clamp(Vector2.Dot(wv, e) / MathF.Max(e.LengthSquared(), 1e-12f), 0f, 1f);
            var b = wv - e * t;
            d = MathF.Min(d, b.LengthSquared());
            // even-odd crossing test on a ray to +x
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }

    /// <summary>
    /// The box must enclose the whole outline, since Draw visits nothing beyond it plus reach. A
    /// new shape needs a case here as well as in Distance.
    /// </summary>
    static (Vector2 Min, Vector2 Max) Bounds(PictureShape shape)
    {
        switch (shape)
        {
            case CircleShape c: return (c.Center - new Vector2(c.Radius), c.Center + new Vector2(c.Radius));
            case RingShape g: return (g.Center - new Vector2(g.Radius + g.Width * 0.5f), g.Center + new Vector2(g.Radius + g.Width * 0.5f));
            case RoundedRectShape r: return (r.Center - r.Size * 0.5f, r.Center + r.Size * 0.5f);
            case CapsuleShape s:
                return (Vector2.Min(s.From, s.To) - new Vector2(s.Radius), Vector2.Max(s.From, s.To) + new Vector2(s.Radius));
            case PolygonShape poly:
            {
                var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
                foreach (var pt in poly.Points) { min = Vector2.Min(min, pt); max = Vector2.Max(max, pt); }
                return (min, max);
            }
            default: return (Vector2.Zero, Vector2.Zero);
        }
    }
}
