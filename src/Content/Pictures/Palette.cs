using Zenith.Engine;

namespace Zenith.Content.Pictures;

/// <summary>The look: cool, bright colours for the player's side, warm ones for the enemy's, on deep space.</summary>
public static class Palette
{
    public static readonly Color SpaceTop = Color.FromHex("#070b1f");
    public static readonly Color SpaceBottom = Color.FromHex("#02030a");
    public static readonly Color Hull = Color.FromHex("#e8f4ff");
    public static readonly Color HullShade = Color.FromHex("#7f9cc4");
    public static readonly Color HullDark = Color.FromHex("#34507e");
    public static readonly Color Cyan = Color.FromHex("#38e8ff");
    public static readonly Color Ice = Color.FromHex("#b8f6ff");
    public static readonly Color Blue = Color.FromHex("#3a7bff");
    public static readonly Color DeepBlue = Color.FromHex("#0f2a66");
    public static readonly Color Enemy = Color.FromHex("#ff5a3c");
    public static readonly Color EnemyDark = Color.FromHex("#8a1430");
    public static readonly Color Amber = Color.FromHex("#ffb03a");
    public static readonly Color Hot = Color.FromHex("#fff0c0");
    public static readonly Color Gold = Color.FromHex("#ffd45c");
    public static readonly Color GoldDark = Color.FromHex("#a8661a");
    public static readonly Color PanelFill = Color.FromHex("#0c1730e0");
    public static readonly Color Line = Color.FromHex("#5fd8ff");
    public static readonly Color Steel = Color.FromHex("#8ea3bd");

    /// <summary>Quality colours of item frames, lowest first.</summary>
    public static readonly (string Name, Color Color)[] Qualities =
    [
        ("white", Color.FromHex("#d8e2f0")), ("green", Color.FromHex("#52e07a")), ("blue", Color.FromHex("#3f95ff")),
        ("yellow", Color.FromHex("#ffd23a")), ("purple", Color.FromHex("#b764ff")), ("orange", Color.FromHex("#ff9a2e")),
    ];

    public static Color Quality(string name)
    {
        foreach (var (n, c) in Qualities) if (n == name) return c;
        return Qualities[0].Color;
    }

    /// <summary>A stable 32-bit hash of a key (FNV-1a): the same picture in every run.</summary>
    public static uint Hash(string key)
    {
        uint h = 2166136261;
        foreach (char c in key) { h ^= c; h *= 16777619; }
        h ^= h >> 15; h *= 0x2c1b3c6d; h ^= h >> 12;
        return h;
    }

    /// <summary>A number 0..1 from bits of a hash.</summary>
    public static float Unit(uint hash, int shift) => ((hash >> shift) & 0xFF) / 255f;

    /// <summary>Hue in degrees, saturation and value 0..1.</summary>
    public static Color Hsv(float hue, float s, float v, float a = 1f)
    {
        hue = ((hue % 360f) + 360f) % 360f / 60f;
        float c = v * s, x = c * (1f - MathF.Abs(hue % 2f - 1f)), m = v - c;
        var (r, g, b) = (int)hue switch
        {
            0 => (c, x, 0f), 1 => (x, c, 0f), 2 => (0f, c, x), 3 => (0f, x, c), 4 => (x, 0f, c), _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m, a);
    }

    /// <summary>An enemy hue: crimson through orange to gold.</summary>
    public static float WarmHue(uint hash) => -18f + 68f * Unit(hash, 0);

    /// <summary>A player hue: teal through azure to violet-blue.</summary>
    public static float CoolHue(uint hash) => 175f + 80f * Unit(hash, 0);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);
    public static Color Lighter(Color c, float t) => Color.Lerp(c, Color.White, t).WithAlpha(c.A);
    public static Color Darker(Color c, float t) => Color.Lerp(c, Color.Black, t).WithAlpha(c.A);
}
