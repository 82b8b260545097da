using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Zenith.Engine.Raylib;

/// <summary>
/// The game's font: the first member of the WenQuanYi Micro Hei collection, rasterised with only the
/// characters the game's texts use (the start screen's first, all of them behind it). Draws and measures text
/// itself (glyph by glyph from the atlas) so that per-frame text costs no allocation and Chinese lines wrap
/// between any two characters.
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
        var ttf = ReadFile(path);
        return FromGlyphs(ttf, Rasterise(ttf, codePoints), log);
    }

    /// <summary>The font's TrueType data: the collection's first member. Throws with a clear message when the file is missing.</summary>
    public static byte[] ReadFile(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"the game's font is missing: {path}", path);
        var data = File.ReadAllBytes(path);
        return TrueTypeCollection.IsCollection(data) ? TrueTypeCollection.ExtractFont(data, 0) : data;
    }

    /// <summary>
    /// The glyphs of these code points (ASCII and the fallback box always among them) rasterised and packed into
    /// an image: the part of loading that needs no window, so a worker may do it while the window opens or the
    /// game runs.
    /// </summary>
    public static unsafe GlyphSheet Rasterise(byte[] ttf, IEnumerable<int> codePoints)
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        set.Add('□');
        foreach (var c in codePoints) if (c >= 32) set.Add(c);
        var cps = set.ToArray();
        fixed (byte* data = ttf)
        fixed (int* cp = cps)
        {
            var glyphs = RL.LoadFontData(data, ttf.Length, BaseSize, cp, cps.Length, FontType.Default);
            if (glyphs == null) throw new InvalidOperationException(Unloadable);
            Rectangle* recs = null;
            var image = RL.GenImageFontAtlas(glyphs, &recs, cps.Length, BaseSize, Padding, 0);
            return new GlyphSheet(glyphs, recs, image, cps);
        }
    }

    /// <summary>The font drawn from a rasterised sheet. Needs a window.</summary>
    public static GameFont FromGlyphs(byte[] ttf, GlyphSheet sheet, Log log)
    {
        var font = new GameFont(ttf, log);
        font.Use(sheet);
        return font;
    }

    const int Padding = 4;
    const string Unloadable = "could not load the WenQuanYi Micro Hei font; Chinese text cannot be drawn";

    /// <summary>Draws from this sheet from now on (its characters replace the ones drawn so far). Call between frames.</summary>
    unsafe void Use(GlyphSheet sheet)
    {
        var texture = RL.LoadTextureFromImage(sheet.Image);
        if (texture.Id == 0 || sheet.Count == 0)
        {
            sheet.Dispose();
            throw new InvalidOperationException(Unloadable);
        }
        var font = new Font { BaseSize = BaseSize, GlyphCount = sheet.Count, GlyphPadding = Padding, Texture = texture, Recs = sheet.Recs, Glyphs = sheet.Glyphs };
        sheet.GiveToFont();
        if (_font.Texture.Id != 0) RL.UnloadFont(_font);
        _font = font;
        foreach (var c in sheet.CodePoints) _codePoints.Add(c);
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var glyphs = new GlyphSlot[font.GlyphCount];
        _index.Clear();
        float pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            var src = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
            glyphs[i] = new GlyphSlot(src, g.OffsetX - pad, g.OffsetY - pad, g.AdvanceX == 0 ? r.Width : g.AdvanceX);
            _index[g.Value] = i;
        }
        _glyphs = glyphs;
        _fallback = _index.GetValueOrDefault('□', _index.GetValueOrDefault('?', 0));
    }

    Task<GlyphSheet>? _coming;

    /// <summary>A bigger sheet being rasterised behind the game: taken between frames once ready, or as soon as a text lacks a character.</summary>
    public void Expect(Task<GlyphSheet> sheet) => _coming = sheet;

    /// <summary>Whether a sheet expected from behind has not been taken yet.</summary>
    public bool Expecting => _coming != null;

    /// <summary>
    /// Between frames: takes the expected sheet once it is ready, and rebuilds the atlas when text asked for
    /// characters it still lacks. True when the characters changed.
    /// </summary>
    public bool AddMissing()
    {
        bool changed = false;
        if (_coming != null && (_coming.IsCompleted || _missing.Count > 0))
        {
            var coming = _coming;
            _coming = null;
            Use(coming.GetAwaiter().GetResult());
            _missing.RemoveWhere(_index.ContainsKey);
            changed = true;
        }
        if (_missing.Count == 0) return changed;
        foreach (var c in _missing) _codePoints.Add(c);
        _log.Info($"Font: adding {_missing.Count} characters that no registered text named (register them in GameTexts)");
        _missing.Clear();
        Use(Rasterise(_ttf, _codePoints));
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
        _coming?.ContinueWith(t => t.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        _coming = null;
    }
}

/// <summary>Glyphs rasterised and packed in memory, not yet a texture; the font that draws from it owns it then.</summary>
public sealed unsafe class GlyphSheet : IDisposable
{
    internal GlyphInfo* Glyphs;
    internal Rectangle* Recs;
    internal Raylib_cs.Image Image;
    internal readonly int[] CodePoints;

    internal GlyphSheet(GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image image, int[] codePoints)
    {
        Glyphs = glyphs;
        Recs = recs;
        Image = image;
        CodePoints = codePoints;
    }

    public int Count => CodePoints.Length;

    /// <summary>The glyphs and their places now belong to a font (unloaded with it); the image has been uploaded.</summary>
    internal void GiveToFont()
    {
        RL.UnloadImage(Image);
        Image = default;
        Glyphs = null;
        Recs = null;
    }

    public void Dispose()
    {
        if (Image.Data != null) RL.UnloadImage(Image);
        if (Glyphs != null) RL.UnloadFontData(Glyphs, Count);
        if (Recs != null) RL.MemFree(Recs);
        Image = default;
        Glyphs = null;
        Recs = null;
    }
}
