/*
 * Keeps a colour as four floats and converts it from bytes or hex text, and to bytes or a Vector4.
 * Hex text goes through Byte and Nibble into FromBytes, which divides by 255, and ToBytes reverses
 * that through B8. Values are immutable, so WithAlpha, Lerp and the product return new ones.
 */
using System.Numerics;

namespace Zenith.Engine;

/// <summary>An RGBA colour, each channel 0..1 (not clamped, so additive tints may exceed 1).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Cyan = new(0f, 1f, 1f);
    public static readonly Color Magenta = new(1f, 0f, 1f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From 0xRRGGBB or 0xRRGGBBAA written as a hex string ("#3af", "#33aaff", "#33aaff80").</summary>
    public static Color FromHex(string hex)
    {
        // The # is optional, and a null string becomes an empty span that fails the length check
        // below with a FormatException.
        var s = hex.AsSpan().TrimStart('#');
        // Dividing by 15 equals doubling the digit: a gives 10 / 15, the same as aa, 170 / 255.
        if (s.Length == 3) return new(Nibble(s[0]) / 15f, Nibble(s[1]) / 15f, Nibble(s[2]) / 15f);
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"not a colour: {hex}");
        return FromBytes(Byte(s, 0), Byte(s, 2), Byte(s, 4), s.Length == 8 ? Byte(s, 6) : (byte)255);
    }

    static byte Byte(ReadOnlySpan<char> s, int i) => (byte)(Nibble(s[i]) * 16 + Nibble(s[i + 1]));

    static int Nibble(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => throw new FormatException($"not a hex digit: {c}"),
    };

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps the blend between a and b, though channels above 1 in either still carry through.
        t = MathUtil.Clamp01(t);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>Channels as bytes, clamped, for a backend.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (B8(R), B8(G), B8(B), B8(A));

    /// <summary>
    /// Clamping comes before the cast because a tint above 1 would not fit a byte; 0.5 gives 127.5,
    /// rounded to 128.
    /// </summary>
    static byte B8(float v) => (byte)MathF.Round(MathUtil.Clamp01(v) * 255f);
}
