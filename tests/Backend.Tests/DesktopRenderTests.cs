/*
 * Checks what the desktop backend really draws, by reading pixels and glyph data back. Some tests
 * run a DesktopHost for a fixed number of frames, save a screenshot to the temp folder and load it
 * again; others open a small hidden raylib window only for its graphics context and drive
 * PictureCache or GameFont directly. Picture recipes and texts are registered statically and
 * outlive the test that adds them, so keys must not be reused for different pictures. Loaded
 * images and windows are released in finally blocks, so a failed assertion does not leave them to
 * the next test.
 */
using System.Numerics;
using Zenith.Engine;
using Zenith.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Zenith.Backend.Tests;

/// <summary>
/// raylib keeps one window as global state for the process. xUnit runs the tests of one collection
/// one after another, so sharing this collection keeps two windows from being open at once.
/// </summary>
[Collection(DisplayCollection.Name)]
public class DesktopRenderTests
{
    /// <summary>
    /// The picture is plain white, so the Color set on a renderer alone decides which colour the
    /// tests read back.
    /// </summary>
    const string Key = "test/white-square";
    /// <summary>
    /// Four different characters. The wrapping checks count on that number: two lines of two.
    /// </summary>
    const string Words = "开始游戏";

    static void Install(World world)
    {
        // Registered before the scene is built, as the objects ask for the key while they are
        // made. A Rect is given by its centre and size, so this one fills the picture from edge to
        // edge.
        PictureRecipes.Register(Key, new PictureRecipe(32, 32).Fill(PictureShape.Rect(0, 0, 32, 32), Color.White));
        world.Scenes.Register("start", 0, w =>
        {
            w.Build("Square", o =>
            {
                var r = o.AddComponent<SpriteRenderer>();
                r.Sprite = Sprite.Get(Key);
                r.Color = Color.Red;
                r.Size = new Vector2(1f, 1f);
                o.Transform.Position = new Vector3(0f, 1.01f, 0f); // the default view's centre
            });
            // Shares the square's centre but reaches 1 unit to each side where the square reaches
            // 0.5. The centre pixel therefore tells the draw order, and a pixel between the two
            // edges shows whether the bar is drawn at all.
            w.Build("Behind", o =>
            {
                // drawn first (lower order) though made later, so the square stays on top
                var r = o.AddComponent<SpriteRenderer>();
                r.Sprite = Sprite.Get(Key);
                r.Color = Color.Blue;
                r.Size = new Vector2(2f, 0.4f);
                r.SortingOrder = -1;
                o.Transform.Position = new Vector3(0f, 1.01f, 0f);
            });
            w.Build("Beam", o =>
            {
                // flat colour, drawn right to left: its quads must survive back-face culling
                var l = o.AddComponent<LineRenderer>();
                l.Color = Color.Green;
                l.Width = 0.2f;
                l.SetPositions(new[] { new Vector3(1.5f, 3f, 0f), new Vector3(0f, 3f, 0f), new Vector3(-1.5f, 3f, 0f) });
            });
            w.Build("Canvas", c =>
            {
                c.AddComponent<Canvas>();
                var label = c.AddChild("Title");
                // Anchored at the middle of the top edge and moved 100 down, so the 80 high label
                // lies 60 to 140 pixels below the top.
                label.AddComponent<RectTransform>().Set(new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(400, 80));
                var l = label.AddComponent<Label>();
                l.Text = Words;
                l.FontSize = 48;
            });
        });
    }

    /// <summary>
    /// Image rows count down from the top while world and canvas y go up, so callers must turn
    /// heights over before they ask for a pixel.
    /// </summary>
    static Raylib_cs.Color Pixel(Raylib_cs.Image img, int x, int y) => RL.GetImageColor(img, x, y);

    /// <summary>Two frames of a 540x960 window showing only a canvas filled by <paramref name="fill"/>, read back from its screenshot.</summary>
    static Raylib_cs.Image ShootCanvas(string name, Action<GameObject> fill)
    {
        string path = Path.Combine(Path.GetTempPath(), $"zenith-{name}-{Environment.ProcessId}.png");
        // Without this, a run that wrote no screenshot could pass on an old file of the same name.
        File.Delete(path);
        var host = new DesktopHost(w => w.Scenes.Register("start", 0, ww => ww.Build("Canvas", c =>
        {
            c.AddComponent<Canvas>();
            fill(c);
        })), new WorldOptions { DataDirectory = Path.GetTempPath() },
            new DesktopHostOptions { Width = 540, Height = 960, Frames = 2, Screenshot = path, Audio = false });
        // The exit code is checked before the file is loaded, so a host that failed is reported as
        // such and not as a wrong pixel.
        Assert.Equal(0, host.Run());
        // The caller owns the image and must unload it.
        return RL.LoadImage(path);
    }

    /// <summary>
    /// The offset counts from the canvas centre with y upwards. On the 540x960 canvas an image at
    /// (0, 150) has its centre at column 270, row 480 - 150 = 330.
    /// </summary>
    static Image CanvasImage(GameObject canvas, string name, string picture, Vector2 at, Vector2 size)
    {
        var o = canvas.AddChild(name);
        o.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), at, size);
        var img = o.AddComponent<Image>();
        img.Sprite = Sprite.Get(picture);
        return img;
    }

    // the very first frame too: its scene, pictures and glyphs are made while the window opens
    [DisplayTheory]
    [InlineData(1)]
    [InlineData(3)]
    public void Screenshot_shows_sprites_in_draw_order_lines_letterboxing_and_the_chinese_label(int frames)
    {
        string path = Path.Combine(Path.GetTempPath(), $"zenith-render-{Environment.ProcessId}.png");
        // Both cases of the theory use this path in one process, so the second would otherwise
        // find the first one's picture.
        File.Delete(path);
        // wider than the reference aspect: bars left and right
        var host = new DesktopHost(Install, new WorldOptions { DataDirectory = Path.GetTempPath() },
            new DesktopHostOptions { Width = 800, Height = 960, Frames = frames, Screenshot = path, Audio = false });

        Assert.Equal(0, host.Run());

        var img = RL.LoadImage(path);
        try
        {
            Assert.Equal(800, img.Width);
            // World (0, 1.01) is the middle of the view, so it falls on the middle of the 800x960
            // window.
            var centre = Pixel(img, 400, 480);
            Assert.True(centre.R > 200 && centre.G < 40 && centre.B < 40, $"centre {centre.R},{centre.G},{centre.B}");
            // At about 94 pixels a unit, 75 pixels are 0.8 units: past the square's edge at 0.5
            // and short of the bar's at 1.
            var side = Pixel(img, 400 + 75, 480); // past the square (half a unit is ~47 px), inside the blue bar
            Assert.True(side.B > 200 && side.R < 40, $"bar {side.R},{side.G},{side.B}");
            // The beam lies 1.99 units above the centre, about 187 pixels, which gives row 293.
            // Going 60 pixels to the right keeps the probe off the joint at x = 0 and well within
            // the beam's end at 1.5.
            var beam = Pixel(img, 400 + 60, 480 - (int)((3f - 1.01f) * 960f / (2f * SceneRenderer.DefaultOrthographicSize)));
            Assert.True(beam.G > 200 && beam.R < 40, $"beam {beam.R},{beam.G},{beam.B}");
            var bar = Pixel(img, 20, 480);
            Assert.Equal((0, 0, 0), (bar.R, bar.G, bar.B));

            // the label (canvas y 860 ± 40 → screen rows 60..140, centred) has lit pixels
            int lit = 0;
            // The area holds 80 * 300 = 24000 pixels. Fewer than 500 lit ones would mean missing
            // text, and more than half of them a filled block instead of strokes.
            for (int y = 60; y < 140; y++)
                for (int x = 250; x < 550; x++)
                    if (Pixel(img, x, y).R > 128) lit++;
            Assert.InRange(lit, 500, 12000);
        }
        finally { RL.UnloadImage(img); }
        Assert.True(host.TimeToFirstFrame > TimeSpan.Zero);
    }

    // the window's world checks the process's hold on the data folder before every save, as a headless one does
    [DisplayFact]
    public void The_windows_world_saves_under_the_folder_lock_it_was_given()
    {
        var dir = Directory.CreateTempSubdirectory("zenith-window-lock-").FullName;
        // Taken before the host starts and held until the method ends, so the world runs wholly
        // under it.
        using var folderLock = DataFolderLock.TryAcquire(dir, out var error);
        Assert.NotNull(folderLock);
        var host = new DesktopHost(w => w.Scenes.Register("start", 0, ww => ww.Build("Canvas", c => c.AddComponent<Canvas>())),
            new WorldOptions { DataDirectory = dir, FolderLock = folderLock },
            new DesktopHostOptions { Width = 540, Height = 960, Frames = 1, Audio = false });
        Assert.Equal(0, host.Run());
        // Compares by reference: the storage must hold this very lock, not another one on the same
        // folder.
        Assert.Same(folderLock, host.World.Storage.FolderLock);
    }

    /// <summary>
    /// Three objects cover the cases: a clip on a parent that cuts its child in half, an empty clip
    /// on the drawing object itself, and an object with no clip.
    /// </summary>
    [DisplayFact]
    public void A_render_clip_cuts_its_subtree_at_its_area_and_leaves_the_rest_alone()
    {
        string path = Path.Combine(Path.GetTempPath(), $"zenith-clip-{Environment.ProcessId}.png");
        File.Delete(path);
        PictureRecipes.Register(Key, new PictureRecipe(32, 32).Fill(PictureShape.Rect(0, 0, 32, 32), Color.White));
        // The square is 2 units wide and high, so it reaches 1 unit from its centre each way.
        static void Square(GameObject o, Color color, float x, float y)
        {
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.Get(Key);
            r.Color = color;
            r.Size = new Vector2(2f, 2f);
            o.Transform.Position = new Vector3(x, y, 0f);
        }
        // the default view: 960 / 10.2 px per unit, world (0, 1.01) at the window's centre; bars left and right
        var host = new DesktopHost(w => w.Scenes.Register("start", 0, ww =>
        {
            ww.Build("Stage", o =>
            {
                // The area is x, y, width, height: x from -1 to 0 and y from 0 to 4. The red
                // square spans y 0.01 to 2.01, so only its right half is cut. The clip sits on the
                // parent, which shows that it reaches the children.
                o.AddComponent<RenderClip>().Area = new Rect(-1f, 0f, 1f, 4f); // the left half of the red square
                Square(o.AddChild("Shot"), Color.Red, 0f, 1.01f);
            });
            ww.Build("Hidden", o =>
            {
                // A default Rect has no size, and it must hide everything under it instead of
                // counting as no clip.
                o.AddComponent<RenderClip>().Area = default;
                Square(o, Color.Blue, 0f, 4f);
            });
            // Built after both clips and under neither, so it would vanish if a clip stayed in
            // force beyond its own subtree.
            ww.Build("Loose", o => Square(o, Color.Green, 0f, -2f));
        }), new WorldOptions { DataDirectory = Path.GetTempPath() },
            new DesktopHostOptions { Width = 800, Height = 960, Frames = 2, Screenshot = path, Audio = false });
        Assert.Equal(0, host.Run());

        var img = RL.LoadImage(path);
        try
        {
            float ppu = 960f / (2f * SceneRenderer.DefaultOrthographicSize);
            // Turns a world height into an image row: 4 gives 198 and -2 gives 763.
            int Row(float y) => (int)(480 - (y - 1.01f) * ppu);
            // 40 pixels are about 0.43 units, so both this probe and the next lie inside the red
            // square and only the clip tells them apart.
            var left = Pixel(img, 400 - 40, 480);
            var right = Pixel(img, 400 + 40, 480);
            var hidden = Pixel(img, 400, Row(4f));
            var loose = Pixel(img, 400 + 40, Row(-2f));
            Assert.True(left.R > 200, $"inside the clip {left.R},{left.G},{left.B}");
            Assert.True(right.R < 40, $"outside the clip {right.R},{right.G},{right.B}");
            Assert.True(hidden.B < 40, $"under an empty clip {hidden.R},{hidden.G},{hidden.B}");
            Assert.True(loose.G > 200, $"unclipped {loose.R},{loose.G},{loose.B}");
            Assert.Equal((0, 0, 0), (Pixel(img, 20, 480).R, Pixel(img, 20, 480).G, Pixel(img, 20, 480).B)); // the bars still hold
        }
        finally { RL.UnloadImage(img); }
    }

    // the atlas pages go up a band of rows a frame; each picture then reads from where its slot says
    [DisplayFact]
    public void Atlas_pages_uploaded_band_by_band_hold_every_picture_where_its_slot_says()
    {
        // tall enough to span bands; the upper half coloured, the lower black, so a band in the wrong rows shows
        var colors = new[] { Color.Red, new Color(0f, 1f, 0f), Color.Blue, Color.White };
        // The sizes run 40x300, 70x250, 100x200 and 130x150, so the slots differ in both
        // directions and a wrong offset meets another colour.
        for (int i = 0; i < colors.Length; i++)
        {
            int w = 40 + 30 * i, h = 300 - 50 * i;
            PictureRecipes.Register($"test/bands/{i}", new PictureRecipe(w, h)
                .Fill(PictureShape.Rect(0, 0, w, h), Color.Black).Fill(PictureShape.Rect(0, h / 4f, w, h / 2f), colors[i]));
        }
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        // The flag takes effect only if set before InitWindow. Textures need a graphics context,
        // and a hidden window provides one without showing anything.
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        RL.InitWindow(64, 64, "atlas");
        try
        {
            // Declared inside the try so that it is disposed before the finally closes the window,
            // while the context its textures belong to still exists.
            using var pictures = new PictureCache(new Log());
            pictures.BeginRendering();
            // Bounds the loop below, so a load that never finishes ends the wait after two minutes
            // instead of hanging the run.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!pictures.LoadAll(wait: false) && clock.Elapsed < TimeSpan.FromSeconds(120)) Thread.Sleep(1); // a band a call
            for (int i = 0; i < colors.Length; i++)
            {
                var slot = pictures.Get(Sprite.Get($"test/bands/{i}"));
                // Copies the whole texture back from the graphics card; the slot's Source then
                // says which part of it belongs to this picture.
                var img = RL.LoadImageFromTexture(slot.Texture);
                try
                {
                    // Each probe is a fraction of the slot's width and height, measured from its
                    // top, with a flag for the coloured half. For the 40x300 picture (0.5, 0.1) is
                    // 20 across and 30 down. None lies near the colour edge at 0.5.
                    foreach (var (fx, fy, upper) in new[] { (0.5f, 0.1f, true), (0.1f, 0.4f, true), (0.5f, 0.6f, false), (0.9f, 0.95f, false) })
                    {
                        var c = RL.GetImageColor(img, (int)(slot.Source.X + fx * slot.Source.Width), (int)(slot.Source.Y + fy * slot.Source.Height));
                        var want = upper ? colors[i] : Color.Black;
                        Assert.Equal(((byte)(want.R * 255), (byte)(want.G * 255), (byte)(want.B * 255)), (c.R, c.G, c.B));
                    }
                }
                finally { RL.UnloadImage(img); }
            }
        }
        finally { RL.CloseWindow(); }
    }

    // in play a picture made on demand (a family's) renders behind the frames, drawn once it is ready; a scene
    // load makes its own scene's at once, so that its first frames need not wait
    [DisplayFact]
    public void In_play_a_picture_made_on_demand_renders_behind_the_frames_and_a_load_makes_its_scene_s_at_once()
    {
        // The recipe answers for keys under this prefix and ignores which one was asked for, so
        // the two names used below are separate pictures that look alike.
        PictureRecipes.RegisterFamily("test/late/", _ => new PictureRecipe(32, 32).Fill(PictureShape.Circle(0, 0, 12), Color.White));
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        RL.InitWindow(64, 64, "pictures");
        try
        {
            using var pictures = new PictureCache(new Log()) { RenderLateOnWorkers = true };
            var late = Sprite.Get("test/late/met-in-play");
            // The first Get both reports that there is no texture, which is id 0 in raylib, and
            // sets the rendering going.
            Assert.Equal(0u, pictures.Get(late).Texture.Id); // nothing drawn this frame
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (pictures.Get(late).Texture.Id == 0 && clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                Thread.Sleep(5);
                // The finished pixels become a texture only here, on the thread that owns the
                // graphics context. Without this call the loop would run until its 30 seconds are
                // up.
                pictures.UploadRendered(); // between frames
            }
            Assert.NotEqual(0u, pictures.Get(late).Texture.Id);

            var loaded = Sprite.Get("test/late/in-the-new-scene");
            // The list mixes a picture not yet met with one already made. The new one must have
            // its texture when Prepare returns, with no waiting and no UploadRendered in between.
            pictures.Prepare([loaded, late]);
            Assert.NotEqual(0u, pictures.Get(loaded).Texture.Id);
        }
        finally { RL.CloseWindow(); }
    }

    // the start screen's few glyphs first; the whole set, rasterised behind it, taken between frames when it is
    // ready, or as soon as a text lacks one of its characters
    [DisplayFact]
    public void A_font_grows_from_the_start_glyphs_to_the_whole_set_made_behind_it()
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        RL.InitWindow(64, 64, "font");
        try
        {
            var ttf = GameFont.ReadFile(GameFont.DefaultPath);
            // The first round lets the whole set finish before it is taken; the second asks for a
            // missing character while it may still be in the making.
            foreach (bool neededFirst in new[] { false, true })
            {
                // Starts with two characters only. 'A' is expected as well though the text lacks
                // it, while '游' must be absent or the rest of the round would prove nothing.
                using var font = GameFont.FromGlyphs(ttf, GameFont.Rasterise(ttf, GameTexts.CodePointsOf(["开始"])), new Log());
                Assert.True(font.HasGlyph('开') && font.HasGlyph('A'));
                Assert.False(font.HasGlyph('游'));
                var whole = Task.Run(() => GameFont.Rasterise(ttf, GameTexts.CodePointsOf([Words])));
                // Hands over the task, not its result, so the font can be used while the glyphs
                // are still being made.
                font.Expect(whole);
                if (neededFirst) font.Require("游"); // waits for it
                else whole.Wait();
                // True means that the larger set was taken in by this call. After Require it must
                // still be true, and the second call below must find nothing left to add.
                Assert.True(font.AddMissing());
                foreach (var c in Words) Assert.True(font.HasGlyph(c), $"missing {c} ({(neededFirst ? "needed first" : "ready first")})");
                Assert.False(font.AddMissing());
            }
        }
        finally { RL.CloseWindow(); }
    }

    [DisplayFact]
    public void Font_holds_the_registered_chinese_characters_and_wraps_between_them()
    {
        // Must come before the load, because CodePoints gives the characters registered so far.
        // The two marks are for the line-break cases further down.
        GameTexts.Register(Words + "。！");
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        RL.InitWindow(64, 64, "font");
        try
        {
            using var font = GameFont.Load(GameFont.DefaultPath, GameTexts.CodePoints(), new Log());
            foreach (var c in Words) Assert.True(font.HasGlyph(c), $"missing {c}");
            Assert.True(font.HasGlyph('A'));

            float one = font.Advance('开', 40);
            Assert.InRange(one, 30f, 50f);
            // Room for two and a half characters holds two, so the four make two lines and the
            // widest measures exactly two advances.
            var size = font.Measure(Words, 40, maxWidth: one * 2.5f);
            Assert.Equal(2 * GameFont.LineHeight(40), size.Y, 3);
            Assert.Equal(one * 2, size.X, 2);

            // Latin words wrap at spaces
            int pos = 0;
            // The width would hold "alpha b", but the break goes back to the space, and the space
            // is not part of the returned line.
            Assert.True(font.NextLine("alpha beta", ref pos, 40, font.MeasureWidth("alpha b", 40), out int s, out int e, out _));
            Assert.Equal("alpha", "alpha beta"[s..e]);

            // a text written with "\r\n" breaks there, and its '\r' takes no room (it used to show as □)
            Assert.Equal(new Vector2(font.MeasureWidth("开始", 40), 2 * GameFont.LineHeight(40)), font.Measure("开始\r\n游戏", 40));

            // a closing mark never begins a line: what it closes goes down with it
            foreach (var (text, fits, first, second) in new[]
            {
                ("开始游戏。", "开始游戏", "开始游", "戏。"),
                ("开始游！。", "开始游！", "开始", "游！。"),
                ("。。。。。", "。。", "。。", "。。"),
            })
            {
                // NextLine moves pos on, so each text has to start again at 0. In the second case
                // four characters fit, but '。' may not begin a line; '！' before it may not either,
                // so '游' goes down with both and the first line keeps only two.
                pos = 0;
                // Half a character more than the fitting text absorbs rounding, yet leaves no room
                // for another whole character.
                float width = font.MeasureWidth(fits, 40) + one * 0.5f;
                Assert.True(font.NextLine(text, ref pos, 40, width, out s, out e, out float w));
                Assert.Equal(first, text[s..e]);
                Assert.Equal(font.MeasureWidth(first, 40), w, 2);
                Assert.True(font.NextLine(text, ref pos, 40, width, out s, out e, out _));
                // Looks only at how the second line begins. Five marks in a row have no other
                // character to take down, so they break by width alone, two to a line, and leave
                // one for a third.
                Assert.Equal(second, text[s..Math.Min(text.Length, s + second.Length)]);
            }
        }
        finally { RL.CloseWindow(); }
    }

    /// <summary>
    /// Draws one framed picture twice at the same size, with and without a slice border, so that
    /// the same distance from the edge gives different colours.
    /// </summary>
    [DisplayFact]
    public void A_sliced_image_keeps_its_border_band_at_picture_size_while_the_middle_stretches()
    {
        const string framed = "test/framed-square";
        // red band 8 px wide round a blue middle
        PictureRecipes.Register(framed, new PictureRecipe(32, 32)
            .Fill(PictureShape.Rect(0, 0, 32, 32), Color.Red)
            .Fill(PictureShape.Rect(0, 0, 16, 16), Color.Blue));
        var img = ShootCanvas("slice", c =>
        {
            foreach (var (name, y, slice) in new[] { ("Sliced", 150f, 8f), ("Stretched", -150f, 0f) })
                CanvasImage(c, name, framed, new Vector2(0, y), new Vector2(400, 100)).SliceBorder = slice;
        });
        try
        {
            // the rects span x 70..470; the sliced one sits on rows 280..380, the stretched one on 580..680
            foreach (var (x, y, blue) in new[] { (73, 330, false), (90, 330, true), (270, 284, false), (270, 300, true), (90, 630, false), (180, 630, true) })
            {
                // With the border set, the red band stays 8 pixels wide: column 73 is red and
                // column 90 already blue. Without it the 32 pixel picture is stretched to 400, so
                // the band grows to 8 * 400 / 32 = 100 pixels, which leaves column 90 red and
                // turns blue only from 170 on.
                var c = Pixel(img, x, y);
                Assert.True(blue ? c.B > 200 && c.R < 60 : c.R > 200 && c.B < 60, $"({x},{y}) {c.R},{c.G},{c.B}");
            }
        }
        finally { RL.UnloadImage(img); }
    }

    [DisplayFact]
    public void A_mirrored_image_shows_its_picture_turned_over_inside_the_same_rect()
    {
        // One marked quarter is enough to tell the flips apart, as each moves it to a different
        // corner. Negative offsets in a recipe lead left and down.
        const string corner = "test/red-corner";
        // blue, with a red bottom-left quarter
        PictureRecipes.Register(corner, new PictureRecipe(32, 32)
            .Fill(PictureShape.Rect(0, 0, 32, 32), Color.Blue)
            .Fill(PictureShape.Rect(-8, -8, 16, 16), Color.Red));
        var img = ShootCanvas("mirror", c =>
        {
            foreach (var (name, x, flipX, flipY) in new[] { ("Plain", -150f, false, false), ("FlipX", 0f, true, false), ("FlipY", 150f, false, true) })
            {
                // The rect is the same size and height for all three; only the flags differ, so a
                // flip that moved the image would put its probes in the wrong place.
                var image = CanvasImage(c, name, corner, new Vector2(x, 200), new Vector2(100, 100));
                image.FlipX = flipX;
                image.FlipY = flipY;
            }
        });
        try
        {
            // the rects span rows 230..330 and columns 70..170, 220..320, 370..470; the red quarter of each
            foreach (var (x, y, red) in new[]
                     {
                         (95, 305, true), (145, 305, false), (95, 255, false),
                         (295, 305, true), (245, 305, false), (295, 255, false),
                         (395, 255, true), (395, 305, false), (445, 255, false),
                     })
            {
                // Unflipped, the red quarter covers columns 70..120 and rows 280..330, so (95,
                // 305) is red. FlipX moves it to columns 270..320 of the second image, and FlipY
                // to rows 230..280 of the third. Two further probes for each image check that
                // neighbouring quarters stayed blue.
                var c = Pixel(img, x, y);
                Assert.True(red ? c.R > 200 && c.B < 60 : c.B > 200 && c.R < 60, $"({x},{y}) {c.R},{c.G},{c.B}");
            }
        }
        finally { RL.UnloadImage(img); }
    }
}
