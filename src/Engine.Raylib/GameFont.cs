using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Zenith.Engine.Raylib;

/// <summary>
/// The game's font: the first member of the WenQuanYi Micro Hei collection, rasterised once with only
/// the characters the game's texts use. Draws and measures text itself (glyph by glyph from the atlas)
/// so that per-frame text costs no allocation and Chinese lines wrap between any two characters.
/// </summary>
public sealed class GameFont : IDisposable
{
    /// <summary>Atlas glyph size in pixels; bigger text is drawn scaled up from it.</summary>
    public const int BaseSize = 48;
    public const string DefaultFileName = "wqy-microhei.ttc";

    readonly byte[] _ttf;
    readonly Log _log;
    readonly HashSet<int> _missing = new();
    readonly SortedSet<int> _codePoints = new();
    Font _font;
    GlyphSlot[] _glyphs = Array.Empty<GlyphSlot>();
    readonly Dictionary<int, int> _index = new();
    int _fallback = -1;

    readonly record struct GlyphSlot(Rectangle Source, float OffsetX, float OffsetY, float Advance);

    GameFont(byte[] ttf, Log log)
    {
        _ttf = ttf;
        _log = log;
    }

    public Texture2D Texture => _font.Texture;
    public int GlyphCount => _glyphs.Length;

    /// <summary>Where the shipped font sits beside the executable.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Fonts", DefaultFileName);

    /// <summary>Loads the font for these code points (ASCII is always added). Needs a window. Throws with a clear message on failure.</summary>
    public static GameFont Load(string path, IEnumerable<int> codePoints, Log log)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"the game's font is missing: {path}", path);
        var data = File.ReadAllBytes(path);
        var ttf = TrueTypeCollection.IsCollection(data) ? TrueTypeCollection.ExtractFont(data, 0) : data;
        var font = new GameFont(ttf, log);
        for (int c = 32; c < 127; c++) font._codePoints.Add(c);
        font._codePoints.Add('□');
        foreach (var c in codePoints) if (c >= 32) font._codePoints.Add(c);
        font.Build();
        return font;
    }

    void Build()
    {
        var cps = _codePoints.ToArray();
        var font = RL.LoadFontFromMemory(".ttf", _ttf, BaseSize, cps, cps.Length);
        // raylib quietly hands back its built-in ASCII font when loading fails
        if (font.Texture.Id == 0 || font.Texture.Id == RL.GetFontDefault().Texture.Id || font.GlyphCount == 0)
            throw new InvalidOperationException("could not load the WenQuanYi Micro Hei font (raylib fell back to its default font); Chinese text cannot be drawn");
        if (_font.Texture.Id != 0) RL.UnloadFont(_font);
        _font = font;
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var glyphs = new GlyphSlot[font.GlyphCount];
        _index.Clear();
        unsafe
        {
            float pad = font.GlyphPadding;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                var r = font.Recs[i];
                var src = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
                glyphs[i] = new GlyphSlot(src, g.OffsetX - pad, g.OffsetY - pad, g.AdvanceX == 0 ? r.Width : g.AdvanceX);
                _index[g.Value] = i;
            }
        }
        _glyphs = glyphs;
        _fallback = _index.GetValueOrDefault('□', _index.GetValueOrDefault('?', 0));
    }

    /// <summary>Rebuilds the atlas when text asked for characters it lacks. Call between frames.</summary>
    public bool AddMissing()
    {
        if (_missing.Count == 0) return false;
        foreach (var c in _missing) _codePoints.Add(c);
        _log.Info($"Font: adding {_missing.Count} characters that no registered text named (register them in GameTexts)");
        _missing.Clear();
        Build();
        return true;
    }

    public bool HasGlyph(int codePoint) => _index.ContainsKey(codePoint);

    /// <summary>Notes the characters of a text the atlas lacks; <see cref="AddMissing"/> then adds them.</summary>
    public void Require(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length;)
        {
            int cp = CodePointAt(text, ref i);
            if (cp >= 32 && !_index.ContainsKey(cp)) _missing.Add(cp);
        }
    }

    int Glyph(int codePoint)
    {
        if (_index.TryGetValue(codePoint, out int i)) return i;
        if (codePoint >= 32) _missing.Add(codePoint);
        return _fallback;
    }

    static int CodePointAt(ReadOnlySpan<char> s, ref int i)
    {
        char c = s[i++];
        if (char.IsHighSurrogate(c) && i < s.Length && char.IsLowSurrogate(s[i])) return char.ConvertToUtf32(c, s[i++]);
        return c;
    }

    /// <summary>Line height in pixels for text of this size.</summary>
    public static float LineHeight(float size) => size * 1.2f;

    // a carriage return (texts written with "\r\n") takes no room: the '\n' after it breaks the line
    public float Advance(int codePoint, float size) =>
        _glyphs.Length == 0 || codePoint == '\r' ? 0f : _glyphs[Glyph(codePoint)].Advance * size / BaseSize;

    /// <summary>Width in pixels of the widest line (lines split at '\n' only).</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        float widest = 0f, line = 0f;
        for (int i = 0; i < text.Length;)
        {
            int cp = CodePointAt(text, ref i);
            if (cp == '\n') { widest = MathF.Max(widest, line); line = 0f; continue; }
            line += Advance(cp, size);
        }
        return MathF.Max(widest, line);
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float size, float maxWidth = float.PositiveInfinity)
    {
        int pos = 0, lines = 0;
        float widest = 0f;
        while (NextLine(text, ref pos, size, maxWidth, out _, out _, out float w)) { lines++; widest = MathF.Max(widest, w); }
        return new Vector2(widest, lines * LineHeight(size));
    }

    /// <summary>
    /// The next line of text from <paramref name="pos"/>: breaks at '\n', and past <paramref name="maxWidth"/>
    /// before the character that overflows (at the last space when the line has one, so Latin words stay whole).
    /// </summary>
    public bool NextLine(ReadOnlySpan<char> text, ref int pos, float size, float maxWidth, out int start, out int end, out float width)
    {
        start = pos; end = pos; width = 0f;
        if (pos >= text.Length) return false;
        int lastSpace = -1; float widthAtSpace = 0f;
        int i = pos;
        while (i < text.Length)
        {
            int at = i;
            int cp = CodePointAt(text, ref i);
            if (cp == '\n') { end = at; pos = i; return true; }
            float adv = Advance(cp, size);
            if (width + adv > maxWidth && at > start)
            {
                if (lastSpace > start && cp != ' ')
                {
                    end = lastSpace; width = widthAtSpace; pos = lastSpace + 1;
                }
                else if (IsClosingMark(cp) && CarriedFrom(text, start, at) is int from)
                {
                    // a line never opens with "。" or "，": the character before it goes down with it
                    for (int k = from; k < at; k++) width -= Advance(text[k], size);
                    end = from; pos = from;
                }
                else
                {
                    end = at; pos = cp == ' ' ? i : at;
                }
                return true;
            }
            if (cp == ' ') { lastSpace = at; widthAtSpace = width; }
            else if (cp > 0x2E80) lastSpace = -1; // CJK text breaks anywhere: no need to go back to a space
            width += adv;
        }
        end = text.Length; pos = text.Length;
        return true;
    }

    /// <summary>Punctuation that closes what comes before it and so may not begin a line.</summary>
    static bool IsClosingMark(int cp) => cp switch
    {
        '。' or '，' or '、' or '！' or '？' or '；' or '：' or '）' or '》' or '」' or '』' or '】' or '”' or '’' or '…' or '·' => true,
        '.' or ',' or '!' or '?' or ';' or ':' or ')' => true,
        _ => false,
    };

    /// <summary>
    /// Where the next line begins instead when text[at], a closing mark, would begin it: at the last character
    /// before it that is no closing mark, or null when the line holds nothing else to carry.
    /// </summary>
    static int? CarriedFrom(ReadOnlySpan<char> text, int start, int at)
    {
        for (int b = at - 1; b > start; b--)
        {
            if (char.IsSurrogate(text[b]) || text[b] == ' ') return null;
            if (!IsClosingMark(text[b])) return b;
        }
        return null;
    }

    /// <summary>Draws text[start..end) with its top-left at a screen point.</summary>
    public void DrawRun(ReadOnlySpan<char> text, int start, int end, Vector2 topLeft, float size, RColor tint)
    {
        float scale = size / BaseSize;
        float x = topLeft.X;
        // centre the glyph box in the taller line box
        float y = topLeft.Y + (LineHeight(size) - size) * 0.5f;
        var tex = _font.Texture;
        for (int i = start; i < end;)
        {
            int cp = CodePointAt(text, ref i);
            if (cp == '\r') continue;
            var g = _glyphs[Glyph(cp)];
            if (cp != ' ' && cp != '\t')
            {
                var dst = new Rectangle(x + g.OffsetX * scale, y + g.OffsetY * scale, g.Source.Width * scale, g.Source.Height * scale);
                RL.DrawTexturePro(tex, g.Source, dst, Vector2.Zero, 0f, tint);
            }
            x += g.Advance * scale;
        }
    }

    /// <summary>Draws text laid out in a screen rect (y-down) with alignment and optional wrapping.</summary>
    public void DrawInRect(ReadOnlySpan<char> text, Rectangle box, float size, TextAlignment align, bool wrap, RColor tint)
    {
        if (text.IsEmpty || _glyphs.Length == 0) return;
        float maxWidth = wrap ? MathF.Max(box.Width, size) : float.PositiveInfinity;
        int pos = 0, lines = 0;
        while (NextLine(text, ref pos, size, maxWidth, out _, out _, out _)) lines++;
        float total = lines * LineHeight(size);
        int col = (int)align % 3, row = (int)align / 3;
        float y = row switch { 0 => box.Y, 1 => box.Y + (box.Height - total) * 0.5f, _ => box.Y + box.Height - total };
        pos = 0;
        while (NextLine(text, ref pos, size, maxWidth, out int s, out int e, out float w))
        {
            float x = col switch { 0 => box.X, 1 => box.X + (box.Width - w) * 0.5f, _ => box.X + box.Width - w };
            DrawRun(text, s, e, new Vector2(MathF.Round(x), MathF.Round(y)), size, tint);
            y += LineHeight(size);
        }
    }

    public void Dispose()
    {
        if (_font.Texture.Id != 0) RL.UnloadFont(_font);
        _font = default;
    }
}
