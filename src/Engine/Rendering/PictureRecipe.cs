using System.Numerics;

namespace Zenith.Engine;

/// <summary>A shape in picture pixels: origin at the picture's centre, y up.</summary>
public abstract record PictureShape
{
    public static PictureShape Circle(float x, float y, float radius) => new CircleShape(new Vector2(x, y), radius);
    public static PictureShape Rect(float x, float y, float width, float height, float cornerRadius = 0f) =>
        new RoundedRectShape(new Vector2(x, y), new Vector2(width, height), cornerRadius);
    public static PictureShape Polygon(params Vector2[] points) => new PolygonShape(points);
    /// <summary>A polygon from x, y pairs.</summary>
    public static PictureShape Polygon(params float[] xy)
    {
        if (xy.Length % 2 != 0 || xy.Length < 6) throw new ArgumentException("a polygon needs at least three x, y pairs");
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return new PolygonShape(pts);
    }
    /// <summary>A segment with round ends (beams, bullets, thrusters).</summary>
    public static PictureShape Capsule(float x0, float y0, float x1, float y1, float radius) =>
        new CapsuleShape(new Vector2(x0, y0), new Vector2(x1, y1), radius);

    /// <summary>A band of <paramref name="width"/> pixels centred on a circle: halos glow round it without filling the middle.</summary>
    public static PictureShape Ring(float x, float y, float radius, float width) => new RingShape(new Vector2(x, y), radius, width);

    public static PictureShape RegularPolygon(float x, float y, float radius, int sides, float rotationDegrees = 90f)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (rotationDegrees + 360f * i / sides) * MathF.PI / 180f;
            pts[i] = new Vector2(x + radius * MathF.Cos(a), y + radius * MathF.Sin(a));
        }
        return new PolygonShape(pts);
    }

    public static PictureShape Star(float x, float y, float outer, float inner, int points, float rotationDegrees = 90f)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (rotationDegrees + 180f * i / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
        }
        return new PolygonShape(pts);
    }
}

public sealed record CircleShape(Vector2 Center, float Radius) : PictureShape;
public sealed record RoundedRectShape(Vector2 Center, Vector2 Size, float CornerRadius) : PictureShape;
public sealed record PolygonShape(Vector2[] Points) : PictureShape;
public sealed record CapsuleShape(Vector2 From, Vector2 To, float Radius) : PictureShape;
public sealed record RingShape(Vector2 Center, float Radius, float Width) : PictureShape;

/// <summary>How a shape is coloured.</summary>
public abstract record PicturePaint
{
    public static implicit operator PicturePaint(Color c) => new SolidPaint(c);

    public static PicturePaint Linear(float x0, float y0, Color from, float x1, float y1, Color to) =>
        new LinearGradientPaint(new Vector2(x0, y0), new Vector2(x1, y1), from, to);

    public static PicturePaint Radial(float x, float y, float radius, Color inner, Color outer) =>
        new RadialGradientPaint(new Vector2(x, y), radius, inner, outer);
}

public sealed record SolidPaint(Color Color) : PicturePaint;
public sealed record LinearGradientPaint(Vector2 From, Vector2 To, Color FromColor, Color ToColor) : PicturePaint;
public sealed record RadialGradientPaint(Vector2 Center, float Radius, Color Inner, Color Outer) : PicturePaint;

public enum PictureOp
{
    /// <summary>The inside of the shape.</summary>
    Fill,
    /// <summary>A band of <see cref="PictureLayer.Width"/> pixels centred on the outline.</summary>
    Stroke,
    /// <summary>A soft halo fading out over <see cref="PictureLayer.Width"/> pixels beyond the outline, added on top.</summary>
    Glow,
}

public enum PictureBlend { Normal, Additive }

public sealed record PictureLayer(PictureShape Shape, PicturePaint Paint, PictureOp Op = PictureOp.Fill, float Width = 0f, PictureBlend Blend = PictureBlend.Normal);

/// <summary>
/// A picture drawn by code: layers of shapes painted one over the other, with antialiased edges.
/// Content authors recipes; the backend renders each once to a texture at start. Pure data.
/// </summary>
public sealed class PictureRecipe
{
    readonly List<PictureLayer> _layers = new();

    public PictureRecipe(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096) throw new ArgumentOutOfRangeException(nameof(width), "pictures are 1..4096 pixels a side");
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Filled under every layer (transparent by default).</summary>
    public Color Background { get; set; } = Color.Clear;
    /// <summary>The picture tiles (scrolling backgrounds): it gets its own repeating texture.</summary>
    public bool Repeat { get; set; }

    public IReadOnlyList<PictureLayer> Layers => _layers;

    public PictureRecipe Add(PictureLayer layer) { _layers.Add(layer); return this; }

    public PictureRecipe Fill(PictureShape shape, PicturePaint paint, PictureBlend blend = PictureBlend.Normal) =>
        Add(new PictureLayer(shape, paint, PictureOp.Fill, 0f, blend));

    public PictureRecipe Stroke(PictureShape shape, PicturePaint paint, float width, PictureBlend blend = PictureBlend.Normal) =>
        Add(new PictureLayer(shape, paint, PictureOp.Stroke, width, blend));

    /// <summary>An additive halo around the shape.</summary>
    public PictureRecipe Glow(PictureShape shape, Color color, float radius) =>
        Add(new PictureLayer(shape, new SolidPaint(color), PictureOp.Glow, radius, PictureBlend.Additive));
}

/// <summary>
/// Picture recipes by sprite key. A key with no recipe of its own is drawn by the generator of the longest
/// family prefix it starts with (made once per key); a key with neither draws as a placeholder.
/// </summary>
public static class PictureRecipes
{
    static readonly RecipeBook<PictureRecipe> s_book = new();

    public static void Register(string key, PictureRecipe recipe)
    {
        s_book.Register(key, recipe);
        Sprite.Get(key);
    }

    /// <summary>Draws every key under <paramref name="prefix"/> that has no recipe of its own; the generator must be deterministic per key.</summary>
    public static void RegisterFamily(string prefix, Func<string, PictureRecipe> generator) => s_book.RegisterFamily(prefix, generator);

    /// <summary>The key's own recipe, else its family's; null when it has neither.</summary>
    public static PictureRecipe? Find(string key) => s_book.Find(key);

    /// <summary>True when the key has a recipe of its own.</summary>
    public static bool HasOwn(string key) => s_book.HasOwn(key);

    /// <summary>The family prefix that would draw the key, or null.</summary>
    public static string? FamilyOf(string key) => s_book.FamilyOf(key);

    /// <summary>The key is drawn by a recipe or a family, never by the placeholder.</summary>
    public static bool Covers(string key) => s_book.Covers(key);

    /// <summary>The recipes registered by key (family pictures are made on demand and are not listed).</summary>
    public static IReadOnlyList<KeyValuePair<string, PictureRecipe>> All => s_book.All;
}
