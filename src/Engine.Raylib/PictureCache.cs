using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zenith.Engine.Raylib;

/// <summary>Where a picture lives on the GPU: a texture and the source rect in it.</summary>
public readonly record struct PictureSlot(Texture2D Texture, Rectangle Source, bool Repeats);

/// <summary>
/// Renders every registered picture recipe once (on a few workers, the first screen's and the costliest first)
/// and packs them into shared atlas textures, so sprites of different pictures still draw in one batch. A picture
/// drawn before the atlases are up gets a texture of its own meanwhile. Tiling pictures get their own repeating
/// texture. Family pictures are rendered when first drawn; a sprite with no recipe and no family gets a loud
/// placeholder and one log line.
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

    Batch? _batch;
    int _uploadedPages;

    /// <summary>Starts rendering every recipe registered so far on worker threads (no window needed yet).</summary>
    public void BeginRendering() => _batch ??= new Batch(PictureRecipes.All.ToArray());

    /// <summary>Has the workers render these pictures before the rest: what the first screen shows.</summary>
    public void Prefer(IEnumerable<Sprite> sprites)
    {
        BeginRendering();
        foreach (var s in sprites) _batch!.Prefer(s.Key);
    }

    bool _basics, _loaded;

    /// <summary>
    /// Uploads the rendered pictures, packed into atlases (the workers pack them too). Needs a window. With
    /// <paramref name="wait"/> false it returns false while the workers are still busy, and once they are done
    /// uploads a band of an atlas a call (a 16 MB page at once stopped a frame for 10-25 ms): the first frames draw
    /// the few pictures they show on their own, so the window need not wait for every recipe of the game, nor a
    /// frame for an atlas.
    /// </summary>
    public bool LoadAll(bool wait = true)
    {
        if (_loaded) return true;
        BeginRendering();
        LoadBasics();
        var batch = _batch!;
        if (!wait && !batch.Packed.IsCompleted) return false;
        var packed = batch.Packed.GetAwaiter().GetResult();
        do
        {
            if (_uploadedPages < packed.Pages.Count) UploadBand(packed.Pages[_uploadedPages], wait ? int.MaxValue : BandRows);
            else
            {
                foreach (var (sprite, i) in packed.Own) _slots[sprite] = Upload(batch.Pixels[i]!, batch.Recipes[i].Value.Width, batch.Recipes[i].Value.Height, batch.Recipes[i].Value.Repeat);
                _loaded = true;
                _batch = null;
            }
        } while (wait && !_loaded);
        return _loaded;
    }

    /// <summary>At a scene load: the atlases already packed go up at once, in the loading frame.</summary>
    public void UploadPacked()
    {
        if (!_loaded && _batch is { Packed.IsCompleted: true }) LoadAll(wait: true);
    }

    const int BandRows = 128;
    Texture2D _page;
    int _pageRows;

    unsafe void UploadBand((byte[] Pixels, int Height, List<(Sprite, Rectangle)> Placed) page, int rows)
    {
        if (_pageRows == 0)
        {
            uint id = Rlgl.LoadTexture(null, AtlasSize, page.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            _page = new Texture2D { Id = id, Width = AtlasSize, Height = page.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            RL.SetTextureWrap(_page, TextureWrap.Clamp);
            RL.SetTextureFilter(_page, TextureFilter.Bilinear);
            _textures.Add(_page);
        }
        rows = Math.Min(rows, page.Height - _pageRows);
        fixed (byte* p = page.Pixels) RL.UpdateTextureRec(_page, new Rectangle(0, _pageRows, AtlasSize, rows), p + (long)_pageRows * AtlasSize * 4);
        _pageRows += rows;
        if (_pageRows < page.Height) return;
        // the page's pictures draw from it once it is whole
        foreach (var (sprite, src) in page.Placed) _slots[sprite] = new PictureSlot(_page, src, false);
        _uploadedPages++;
        _pageRows = 0;
    }

    void LoadBasics()
    {
        if (_basics) return;
        _basics = true;
        _white = Upload(Solid(4, 4, 255, 255, 255, 255), 4, 4, repeat: false);
        _white = _white with { Source = new Rectangle(1, 1, 2, 2) };
        _placeholder = Upload(Checker(32), 32, 32, repeat: false);
    }

    /// <summary>The picture's slot; a sprite first seen now is rendered from its late recipe or its family, else a placeholder.</summary>
    public PictureSlot Get(Sprite sprite)
    {
        if (_slots.TryGetValue(sprite, out var slot)) return slot;
        return Miss(sprite);
    }

    /// <summary>
    /// In play (not when a frame is kept as a screenshot): a picture made on demand (a family's, or a recipe
    /// registered late) that is first drawn now renders on a worker and stays out of the frames until it is ready,
    /// a frame or two, instead of stopping one (5-15 ms for a monster, a background, a boss).
    /// </summary>
    public bool RenderLateOnWorkers { get; set; }

    readonly Dictionary<Sprite, Task<(byte[] Pixels, PictureRecipe Recipe)>> _late = new(ReferenceEqualityComparer.Instance);
    readonly List<Sprite> _lateDone = new();

    /// <summary>Between frames: uploads the pictures the workers have rendered since the last call.</summary>
    public void UploadRendered()
    {
        if (_late.Count == 0) return;
        foreach (var (sprite, task) in _late) if (task.IsCompleted) _lateDone.Add(sprite);
        foreach (var sprite in _lateDone)
        {
            _late.Remove(sprite, out var task);
            var (pixels, recipe) = task!.GetAwaiter().GetResult();
            _slots[sprite] = Upload(pixels, recipe.Width, recipe.Height, recipe.Repeat);
        }
        _lateDone.Clear();
    }

    /// <summary>
    /// Makes the pictures of these sprites ready now, rendering the missing ones on all cores at once: a scene load
    /// calls it with its new scene's, so that its first frames draw without stopping for them.
    /// </summary>
    public void Prepare(IEnumerable<Sprite> sprites)
    {
        LoadBasics();
        var wanted = sprites.Distinct().Where(s => !_slots.ContainsKey(s)).ToArray();
        var made = new (byte[] Pixels, PictureRecipe Recipe)?[wanted.Length];
        Parallel.For(0, wanted.Length, i =>
        {
            var key = wanted[i].Key;
            if (_batch?.TakeNow(key) is { } taken) made[i] = taken;
            else if (PictureRecipes.Find(key) is { } recipe) made[i] = (PictureRasterizer.Render(recipe), recipe);
        });
        for (int i = 0; i < wanted.Length; i++)
        {
            if (made[i] is not var (pixels, recipe)) continue; // no recipe: its first draw says so
            _late.Remove(wanted[i]);
            _slots[wanted[i]] = Upload(pixels, recipe.Width, recipe.Height, recipe.Repeat);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    PictureSlot Miss(Sprite sprite)
    {
        LoadBasics();
        if (_late.ContainsKey(sprite)) return default; // on a worker: a slot with no texture draws nothing
        PictureSlot slot;
        // one the workers have (or will) render: its pixels from them, or rendered here if none has begun it
        if (_batch?.TakeNow(sprite.Key) is (byte[] pixels, PictureRecipe own)) slot = Upload(pixels, own.Width, own.Height, own.Repeat);
        else if (PictureRecipes.Find(sprite.Key) is { } recipe)
        {
            if (RenderLateOnWorkers)
            {
                _late[sprite] = Task.Run(() => (PictureRasterizer.Render(recipe), recipe));
                return default;
            }
            slot = Upload(PictureRasterizer.Render(recipe), recipe.Width, recipe.Height, recipe.Repeat);
        }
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
        _batch?.Cancel();
        foreach (var t in _textures) RL.UnloadTexture(t);
        _textures.Clear();
        _slots.Clear();
    }

    /// <summary>
    /// The recipes of the game rendered by a few workers, those preferred first; a picture wanted before its turn
    /// is taken by the thread that wants it. Once all are rendered the last worker packs the atlas pages.
    /// </summary>
    internal sealed class Batch
    {
        public readonly KeyValuePair<string, PictureRecipe>[] Recipes;
        public readonly byte[]?[] Pixels;
        public readonly Task<Packing> Packed;
        readonly int[] _state;                 // 0 waiting, 1 being rendered, 2 rendered
        readonly int[] _order;
        readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
        readonly ConcurrentQueue<int> _first = new();
        readonly object _gate = new();
        readonly TaskCompletionSource<Packing> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        int _next, _left;
        volatile bool _cancelled;

        /// <param name="workers">null: a few, by the cores; 0: none, every picture rendered by whoever takes it</param>
        public Batch(KeyValuePair<string, PictureRecipe>[] recipes, int? workers = null)
        {
            Recipes = recipes;
            Pixels = new byte[recipes.Length][];
            _state = new int[recipes.Length];
            _left = recipes.Length;
            for (int i = 0; i < recipes.Length; i++) _index[recipes[i].Key] = i;
            // the costliest first (pixels times layers: the starfield behind every menu leads), so that no big one is left for last
            _order = Enumerable.Range(0, recipes.Length)
                .OrderByDescending(i => (long)recipes[i].Value.Width * recipes[i].Value.Height * Math.Max(1, recipes[i].Value.Layers.Count)).ToArray();
            Packed = _done.Task;
            if (recipes.Length == 0) _done.SetResult(new Packing());
            // a few workers: the window opening and the game's own start need cores too
            for (int w = 0; w < (workers ?? Math.Clamp(Environment.ProcessorCount / 4, 1, 3)) && recipes.Length > 0; w++)
                Task.Run(() => { for (int i; (i = NextWork()) >= 0;) Render(i); });
        }

        public void Prefer(string key)
        {
            if (_index.TryGetValue(key, out int i) && Volatile.Read(ref _state[i]) == 0) _first.Enqueue(i);
        }

        public void Cancel() => _cancelled = true;

        int NextWork()
        {
            if (_cancelled) return -1;
            while (_first.TryDequeue(out int i)) if (Claim(i)) return i;
            for (int k; (k = Interlocked.Increment(ref _next) - 1) < _order.Length;) if (Claim(_order[k])) return _order[k];
            return -1;
        }

        bool Claim(int i) => Interlocked.CompareExchange(ref _state[i], 1, 0) == 0;

        void Render(int i)
        {
            try { Pixels[i] = PictureRasterizer.Render(Recipes[i].Value); }
            catch (Exception) { } // left out: its first draw renders it alone and meets the fault there
            bool last;
            lock (_gate)
            {
                Volatile.Write(ref _state[i], 2);
                last = --_left == 0;
                Monitor.PulseAll(_gate);
            }
            // packed on a worker, even when the game's thread rendered the last one
            if (last)
                Task.Run(() =>
                {
                    try { _done.SetResult(Pack()); }
                    catch (Exception ex) { _done.SetException(ex); }
                });
        }

        /// <summary>The picture's pixels, rendered here when no worker has begun it, else waited for; null when the batch lacks it.</summary>
        public (byte[], PictureRecipe)? TakeNow(string key)
        {
            if (!_index.TryGetValue(key, out int i)) return null;
            if (Claim(i)) Render(i);
            else lock (_gate) while (_state[i] != 2) Monitor.Wait(_gate);
            return Pixels[i] is { } pixels ? (pixels, Recipes[i].Value) : null;
        }

        // tall pictures first packs shelves tighter
        Packing Pack()
        {
            var packing = new Packing();
            var order = Enumerable.Range(0, Recipes.Length).OrderByDescending(i => Recipes[i].Value.Height).ThenBy(i => Recipes[i].Key, StringComparer.Ordinal);
            var atlas = new AtlasBuilder();
            foreach (int i in order)
            {
                var (key, recipe) = Recipes[i];
                if (Pixels[i] == null) continue;
                var sprite = Sprite.Get(key);
                if (recipe.Repeat || recipe.Width + 2 * Padding > AtlasSize || recipe.Height + 2 * Padding > AtlasSize)
                {
                    packing.Own.Add((sprite, i));
                    continue;
                }
                if (!atlas.TryPlace(recipe.Width + 2 * Padding, recipe.Height + 2 * Padding, out int x, out int y))
                {
                    packing.Add(atlas);
                    atlas = new AtlasBuilder();
                    atlas.TryPlace(recipe.Width + 2 * Padding, recipe.Height + 2 * Padding, out x, out y);
                }
                atlas.Blit(Pixels[i]!, recipe.Width, recipe.Height, x + Padding, y + Padding);
                atlas.Pending.Add((sprite, new Rectangle(x + Padding, y + Padding, recipe.Width, recipe.Height)));
            }
            packing.Add(atlas);
            return packing;
        }
    }

    /// <summary>The atlas pages ready to upload, and the pictures that get a texture of their own.</summary>
    internal sealed class Packing
    {
        public readonly List<(byte[] Pixels, int Height, List<(Sprite, Rectangle)> Placed)> Pages = new();
        public readonly List<(Sprite, int)> Own = new();

        public void Add(AtlasBuilder atlas)
        {
            if (atlas.Pending.Count == 0) return;
            int size = 64;
            while (size < atlas.UsedHeight) size *= 2;
            Pages.Add((atlas.Pixels, size, atlas.Pending));
        }
    }

    /// <summary>Shelf packing into one atlas page.</summary>
    internal sealed class AtlasBuilder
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
