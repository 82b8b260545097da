using System.Runtime.CompilerServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zenith.Engine.Raylib;

/// <summary>Where a picture lives on the GPU: a texture and the source rect in it.</summary>
public readonly record struct PictureSlot(Texture2D Texture, Rectangle Source, bool Repeats);

/// <summary>
/// Renders every registered picture recipe once (in parallel) and packs them into shared atlas textures,
/// so sprites of different pictures still draw in one batch. Tiling pictures get their own repeating
/// texture. Family pictures are rendered when first drawn; a sprite with no recipe and no family
/// gets a loud placeholder and one log line.
/// </summary>
public sealed class PictureCache : IDisposable
{
    public const int AtlasSize = 2048;
    const int Padding = 2;

    readonly Log _log;
    readonly Dictionary<Sprite, PictureSlot> _slots = new(ReferenceEqualityComparer.Instance);
    readonly List<Texture2D> _textures = new();
    PictureSlot _placeholder;
    PictureSlot _white;

    public PictureCache(Log log) => _log = log;

    public int PictureCount => _slots.Count;
    public int TextureCount => _textures.Count;
    /// <summary>A 1x1... white picture for flat colours.</summary>
    public PictureSlot White => _white;

    Task<(KeyValuePair<string, PictureRecipe>[] Recipes, byte[][] Pixels)>? _rendering;

    /// <summary>Starts rendering every recipe registered so far on worker threads (no window needed yet).</summary>
    public void BeginRendering()
    {
        var recipes = PictureRecipes.All.ToArray();
        _rendering = Task.Run(() =>
        {
            var pixels = new byte[recipes.Length][];
            Parallel.For(0, recipes.Length, i => pixels[i] = PictureRasterizer.Render(recipes[i].Value));
            return (recipes, pixels);
        });
    }

    bool _basics, _loaded;

    /// <summary>
    /// Uploads the rendered pictures, packed into atlases. Needs a window. With <paramref name="wait"/> false it
    /// returns false while the workers are still busy: the first frames then render the few pictures they show
    /// on their own, so the window need not wait for every recipe of the game.
    /// </summary>
    public bool LoadAll(bool wait = true)
    {
        if (_loaded) return true;
        if (_rendering == null) BeginRendering();
        if (!_basics)
        {
            _basics = true;
            _white = Upload(Solid(4, 4, 255, 255, 255, 255), 4, 4, repeat: false);
            _white = _white with { Source = new Rectangle(1, 1, 2, 2) };
            _placeholder = Upload(Checker(32), 32, 32, repeat: false);
        }
        if (!wait && !_rendering!.IsCompleted) return false;
        var (recipes, pixels) = _rendering!.GetAwaiter().GetResult();
        _rendering = null;
        _loaded = true;

        // tall pictures first packs shelves tighter
        var order = Enumerable.Range(0, recipes.Length).OrderByDescending(i => recipes[i].Value.Height).ThenBy(i => recipes[i].Key, StringComparer.Ordinal).ToArray();
        var atlas = new AtlasBuilder();
        foreach (int i in order)
        {
            var (key, recipe) = recipes[i];
            var sprite = Sprite.Get(key);
            if (recipe.Repeat || recipe.Width + 2 * Padding > AtlasSize || recipe.Height + 2 * Padding > AtlasSize)
            {
                _slots[sprite] = Upload(pixels[i], recipe.Width, recipe.Height, recipe.Repeat);
                continue;
            }
            if (!atlas.TryPlace(recipe.Width + 2 * Padding, recipe.Height + 2 * Padding, out int x, out int y))
            {
                FlushAtlas(atlas);
                atlas = new AtlasBuilder();
                atlas.TryPlace(recipe.Width + 2 * Padding, recipe.Height + 2 * Padding, out x, out y);
            }
            atlas.Blit(pixels[i], recipe.Width, recipe.Height, x + Padding, y + Padding);
            atlas.Pending.Add((sprite, new Rectangle(x + Padding, y + Padding, recipe.Width, recipe.Height)));
        }
        FlushAtlas(atlas);
        return true;
    }

    void FlushAtlas(AtlasBuilder atlas)
    {
        if (atlas.Pending.Count == 0) return;
        int h = atlas.UsedHeight;
        int size = 64;
        while (size < h) size *= 2;
        var slot = Upload(atlas.Pixels, AtlasSize, size, repeat: false);
        foreach (var (sprite, src) in atlas.Pending) _slots[sprite] = new PictureSlot(slot.Texture, src, false);
    }

    /// <summary>The picture's slot; a sprite first seen now is rendered from its late recipe or its family, else a placeholder.</summary>
    public PictureSlot Get(Sprite sprite)
    {
        if (_slots.TryGetValue(sprite, out var slot)) return slot;
        return Miss(sprite);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    PictureSlot Miss(Sprite sprite)
    {
        var recipe = PictureRecipes.Find(sprite.Key);
        PictureSlot slot;
        if (recipe != null) slot = Upload(PictureRasterizer.Render(recipe), recipe.Width, recipe.Height, recipe.Repeat);
        else
        {
            _log.Warning($"Picture '{sprite.Key}' has no recipe and no family; drawing a placeholder");
            slot = _placeholder;
        }
        _slots[sprite] = slot;
        return slot;
    }

    unsafe PictureSlot Upload(byte[] rgba, int w, int h, bool repeat)
    {
        Texture2D tex;
        fixed (byte* p = rgba)
        {
            // Image only borrows the managed pixels for the upload
            var img = new Raylib_cs.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = RL.LoadTextureFromImage(img);
        }
        if (repeat) RL.SetTextureWrap(tex, TextureWrap.Repeat);
        else RL.SetTextureWrap(tex, TextureWrap.Clamp);
        RL.SetTextureFilter(tex, TextureFilter.Bilinear);
        _textures.Add(tex);
        return new PictureSlot(tex, new Rectangle(0, 0, w, h), repeat);
    }

    static byte[] Solid(int w, int h, byte r, byte g, byte b, byte a)
    {
        var px = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++) { px[4 * i] = r; px[4 * i + 1] = g; px[4 * i + 2] = b; px[4 * i + 3] = a; }
        return px;
    }

    static byte[] Checker(int n)
    {
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                bool on = ((x / 8) + (y / 8)) % 2 == 0;
                int i = 4 * (y * n + x);
                px[i] = 255; px[i + 1] = on ? (byte)0 : (byte)255; px[i + 2] = on ? (byte)255 : (byte)0; px[i + 3] = 255;
            }
        return px;
    }

    public void Dispose()
    {
        foreach (var t in _textures) RL.UnloadTexture(t);
        _textures.Clear();
        _slots.Clear();
    }

    /// <summary>Shelf packing into one atlas page.</summary>
    sealed class AtlasBuilder
    {
        public readonly byte[] Pixels = new byte[AtlasSize * AtlasSize * 4];
        public readonly List<(Sprite, Rectangle)> Pending = new();
        int _shelfY, _shelfH, _x;

        public int UsedHeight => _shelfY + _shelfH;

        public bool TryPlace(int w, int h, out int x, out int y)
        {
            if (_x + w > AtlasSize) { _shelfY += _shelfH; _shelfH = 0; _x = 0; }
            if (_shelfY + h > AtlasSize) { x = y = 0; return false; }
            x = _x; y = _shelfY;
            _x += w;
            _shelfH = Math.Max(_shelfH, h);
            return true;
        }

        public void Blit(byte[] src, int w, int h, int x, int y)
        {
            for (int row = 0; row < h; row++)
                Buffer.BlockCopy(src, row * w * 4, Pixels, ((y + row) * AtlasSize + x) * 4, w * 4);
        }
    }
}
