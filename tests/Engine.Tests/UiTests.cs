/*
 * Drives the engine's UI through small scenes built in code: rect layout, sliders, buttons, scroll
 * views, drawing order and hit testing, plus a check that steady frames allocate no memory. A
 * typical test builds a canvas tree, feeds the pointer, calls World.Step so that the UI reacts,
 * then reads the components or the UI system back. Feeding alone is not enough: clicks, drags and
 * wheel turns are checked after a step. Canvas points have their origin at the bottom left with y
 * up, window pixels have y down, and the Screen helper converts between them for the default
 * window. Tests share no world, so their order does not matter.
 */
using System.Numerics;
using Zenith.Engine;

namespace Zenith.Engine.Tests;

/// <summary>
/// The expected numbers rest on a canvas of 540 x 960, whose centre is (270, 480). MenuWorld and
/// ListWorld build the two scenes used by several tests; changing a position or size in them moves
/// the points that those tests press.
/// </summary>
public class UiTests
{
    /// <summary>
    /// A power of two, so the step is exact in binary floating point.
    /// </summary>
    const float Dt = 1f / 64f;

    /// <summary>
    /// Gives a fresh world on each call, though the worlds name the same folder under the temp path
    /// as their data directory.
    /// </summary>
    static World NewWorld() => new(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "zenith-ui-tests") });

    /// <summary>
    /// Position is the offset of the pivot from the anchor point in the parent. Without a pivot the
    /// rect is centred on that point, which the "centre" case relies on.
    /// </summary>
    static RectTransform Rt(GameObject obj, Vector2 anchor, Vector2 pos, Vector2 size, Vector2? pivot = null) =>
        obj.AddComponent<RectTransform>().Set(anchor, pos, size, pivot);

    /// <summary>
    /// Rects are x, y, width, height from the bottom left. Centre: 270 + 10 - 50 = 230 and 480 + 20
    /// - 25 = 475. Stretch: 540 - 10 - 30 = 500 wide and 960 - 20 - 40 = 900 high. Top left: the
    /// pivot lies at y 960 - 5 = 955, so the bottom is 905.
    /// </summary>
    public static TheoryData<string, Rect> RectCases => new()
    {
        { "centre", new Rect(230, 475, 100, 50) },
        { "stretch", new Rect(10, 20, 500, 900) },
        { "topLeft", new Rect(5, 905, 100, 50) },
        { "scaledParent", new Rect(350, 560, 20, 20) },
    };

    [Theory]
    [MemberData(nameof(RectCases))]
    public void Rect_in_canvas_pixels_follows_anchors_pivot_and_parent_scale(string which, Rect expected)
    {
        var world = NewWorld();
        // Filled in by the callback below, which Build runs before it returns; that is why the
        // assertion can use it without a null check.
        RectTransform? probe = null;
        world.Build("Canvas", root =>
        {
            root.AddComponent<Canvas>();
            var o = root.AddChild("o");
            switch (which)
            {
                case "centre": probe = Rt(o, new(0.5f, 0.5f), new(10, 20), new(100, 50)); break;
                case "stretch": probe = o.AddComponent<RectTransform>().Stretch(left: 10, bottom: 20, right: 30, top: 40); break;
                case "topLeft": probe = Rt(o, new(0, 1), new(5, -5), new(100, 50), pivot: new(0, 1)); break;
                // The doubled parent covers 170 to 370 across and 380 to 580 up. The child hangs
                // by its top right corner from the parent's, at (370, 580), and its 10 x 10
                // becomes 20 x 20, so it starts at (350, 560). Scale must reach both the child's
                // size and its anchor point.
                case "scaledParent":
                    Rt(o, new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
                    o.Transform.LocalScale = new Vector3(2, 2, 1);
                    probe = Rt(o.AddChild("c"), new(1, 1), Vector2.Zero, new(10, 10), pivot: new(1, 1));
                    break;
            }
        });
        Assert.Equal(expected, probe!.CanvasRect);
    }

    /// <summary>
    /// Covers a value inside the range, above it, below it, below a minimum that is not zero, and
    /// NaN, which must end up as the minimum. NaN fails every ordered comparison, so a plain pair
    /// of less-than and greater-than checks would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 50f, 50f)]
    [InlineData(0f, 100f, 150f, 100f)]
    [InlineData(0f, 100f, -5f, 0f)]
    [InlineData(10f, 20f, 0f, 10f)]
    [InlineData(0f, 100f, float.NaN, 0f)]
    public void Slider_value_is_clamped_into_the_range(float min, float max, float value, float expected)
    {
        var world = NewWorld();
        var slider = world.CreateObject("s").AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        // Set after both limits on purpose, because the clamp uses the range in force at the time
        // of the assignment.
        slider.Value = value;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Slider_value_set_before_the_range_is_clamped_and_lowering_max_reclamps()
    {
        var world = NewWorld();
        var fill = world.CreateObject("fill").AddComponent<RectTransform>();
        var slider = world.CreateObject("hp").AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Value = 70f;            // range still 0..1
        slider.MaxValue = 100f;
        // The 70 was cut to 1 when it was assigned, and widening the range afterwards does not
        // bring it back. Code that sets a slider up has to set the range first.
        Assert.Equal(1f, slider.Value);
        slider.Value = 70f;
        slider.MaxValue = 50f;
        Assert.Equal(50f, slider.Value);
        // Raising the maximum keeps the value at 50 but changes its share of the range to 50 / 200
        // = 0.25, and the fill's right anchor must follow although the value itself did not
        // change.
        slider.MaxValue = 200f;
        Assert.Equal(0.25f, slider.NormalizedValue);
        Assert.Equal(new Vector2(0.25f, 1f), fill.AnchorMax);
    }

    [Fact]
    public void Only_an_interactable_slider_follows_a_pointer_drag()
    {
        var world = NewWorld();
        Slider volume = null!, hp = null!;
        world.Build("Canvas", root =>
        {
            root.AddComponent<Canvas>();
            // The two sliders are alike but for Interactable, centred at canvas y 580 and 380, so
            // a difference in behaviour can only come from that flag.
            foreach (var (name, y) in new[] { ("Volume", 100f), ("Hp", -100f) })
            {
                var o = root.AddChild(name);
                Rt(o, new(0.5f, 0.5f), new(0, y), new(400, 40));       // x 70..470
                o.AddComponent<Image>();
                var s = o.AddComponent<Slider>();
                s.MaxValue = 10f;
                if (name == "Volume") { s.Interactable = true; volume = s; } else hp = s;
            }
        });
        // The slider starts at x 70 and is 400 wide, so a press at 170 is a quarter of the way
        // along: 0.25 * 10 = 2.5. The press alone sets the value, with no movement needed.
        world.Pointer.Feed(true, Screen(170, 580)); world.Step(Dt);
        Assert.Equal(2.5f, volume.Value);
        world.Pointer.Feed(true, Screen(900, 580)); world.Step(Dt);       // past the end: clamped
        world.Pointer.Feed(false, Screen(900, 580)); world.Step(Dt);
        Assert.Equal(10f, volume.Value);
        // Three quarters of the way along the other slider, which would give 7.5 if it followed
        // the pointer.
        world.Pointer.Feed(true, Screen(370, 380)); world.Step(Dt);
        Assert.Equal(0f, hp.Value);
    }

    /// <summary>
    /// Three buttons of 200 x 80 under a full-size panel, centred on x 270: Start at y 540 to 620,
    /// Shop at 440 to 520, Locked at 340 to 420. The returned list collects the name of a button
    /// whenever its handler runs, in order, so a test can check both what was clicked and how
    /// often.
    /// </summary>
    static (World world, List<string> clicks) MenuWorld()
    {
        var world = NewWorld();
        var clicks = new List<string>();
        world.Build("Canvas", root =>
        {
            root.AddComponent<Canvas>();
            var panel = root.AddChild("Panel");
            panel.AddComponent<RectTransform>().Stretch();
            foreach (var (name, y) in new[] { ("Start", 100f), ("Shop", 0f), ("Locked", -100f) })
            {
                var b = panel.AddChild(name);
                Rt(b, new(0.5f, 0.5f), new(0, y), new(200, 80));
                b.AddComponent<Image>();
                // The loop variable is new on each pass, so each handler adds its own button's
                // name.
                b.AddComponent<Button>().AddListener(() => clicks.Add(name));
                b.AddChild("Label").AddComponent<Label>().Text = name;
            }
            panel.Transform.Find("Locked")!.GameObject.GetComponent<Button>()!.Interactable = false;
        });
        return (world, clicks);
    }

    /// <summary>
    /// Click returns whether a click was delivered, and false for a path that leads nowhere instead
    /// of throwing. The list at the end shows that the refused clicks ran no handler either.
    /// </summary>
    [Fact]
    public void Click_by_path_runs_handlers_only_on_an_active_enabled_interactable_button()
    {
        var (world, clicks) = MenuWorld();
        Assert.True(Ui.Click(world, "Canvas/Panel/Start"));
        Assert.False(Ui.Click(world, "Canvas/Panel/Locked"));
        Assert.False(Ui.Click(world, "Canvas/Panel/Missing"));

        var shop = Ui.Find(world, "Canvas/Panel/Shop")!;
        shop.SetActive(false);
        Assert.False(Ui.Click(world, "Canvas/Panel/Shop"));
        shop.SetActive(true);
        shop.GetComponent<Button>()!.Enabled = false;
        Assert.False(Ui.Click(world, "Canvas/Panel/Shop"));
        shop.GetComponent<Button>()!.Enabled = true;
        // Shop is active and enabled again by now, so the refusal can only come from its inactive
        // parent.
        Ui.Find(world, "Canvas/Panel")!.SetActive(false);
        Assert.False(Ui.Click(world, "Canvas/Panel/Shop"));

        Assert.Equal(["Start"], clicks);
    }

    // screen pixels for a canvas point, at the default 540 x 960 window
    static Vector2 Screen(float cx, float cy) => new(cx, 960f - cy);

    [Fact]
    public void Pointer_release_over_the_pressed_button_clicks_it_and_a_panel_on_top_blocks_it()
    {
        var (world, clicks) = MenuWorld();
        var start = Screen(270, 580);
        world.Pointer.Feed(true, start); world.Step(Dt);
        Assert.Empty(clicks);                                      // a press alone does not click
        Assert.True(Ui.Find<Button>(world, "Canvas/Panel/Start")!.IsPressed);
        world.Pointer.Feed(false, start); world.Step(Dt);
        Assert.Equal(["Start"], clicks);

        // A click needs the press and the release on the same button; neither Start nor Shop may
        // get one here.
        world.Pointer.Feed(true, start); world.Step(Dt);           // pressed on Start, released on Shop
        world.Pointer.Feed(false, Screen(270, 480)); world.Step(Dt);
        world.Pointer.Feed(true, Screen(270, 380)); world.Step(Dt); // the non-interactable one
        world.Pointer.Feed(false, Screen(270, 380)); world.Step(Dt);
        Assert.Equal(["Start"], clicks);

        // Built last under the same canvas, so it lies over the panel and takes the press although
        // it has no button itself.
        world.Build("Popup", p => p.AddComponent<Image>().Color = Color.Black, Ui.Find(world, "Canvas")!.Transform);
        // Press and release are both fed before a single step. The press must still be noticed, as
        // the last assertion shows, while Start below the popup stays unclicked.
        world.Pointer.Feed(true, start); world.Pointer.Feed(false, start); world.Step(Dt);
        Assert.Equal(["Start"], clicks);
        Assert.True(world.UI.PressStartedOverUi);
    }

    // canvas point pressed, with a blocking popup on top → over the UI, on a button
    [Theory]
    [InlineData(270f, 580f, false, true, true)]     // Start
    [InlineData(300f, 390f, false, true, true)]     // its label, on the greyed Locked button
    [InlineData(40f, 900f, false, false, false)]    // nothing there
    [InlineData(270f, 580f, true, true, false)]     // Start under a popup that swallows the press
    public void A_press_remembers_whether_it_began_on_a_button(float cx, float cy, bool popup, bool overUi, bool onButton)
    {
        var (world, _) = MenuWorld();
        if (popup) world.Build("Popup", p => p.AddComponent<Image>().Color = Color.Black, Ui.Find(world, "Canvas")!.Transform);
        world.Pointer.Feed(true, Screen(cx, cy)); world.Step(Dt);
        world.Pointer.Feed(true, Screen(40f, 900f)); world.Step(Dt);  // dragged off: the press keeps where it began
        // The second row expects a button although Locked is not interactable: a greyed button
        // still counts as one for where the press began. Compared as a pair so that a failure
        // shows both flags.
        Assert.Equal((overUi, onButton), (world.UI.PressStartedOverUi, world.UI.PressStartedOnButton));
    }

    [Fact]
    public void Hit_testing_maps_a_letterboxed_window_to_the_canvas()
    {
        var (world, _) = MenuWorld();
        world.Screen.Resize(1080, 1000);                            // bars left and right: scale 1000/960
        // The height limits the scale, as 1000 / 960 is less than 1080 / 540. The canvas is then
        // 562.5 pixels wide, which leaves a bar of 258.75 on either side.
        float s = 1000f / 960f, left = (1080f - 540f * s) / 2f;
        var onStart = new Vector2(left + 270f * s, (960f - 580f) * s);
        Assert.Equal("Start", world.UI.HitButtonAtScreen(onStart)?.Name);
        Assert.Null(world.UI.HitButtonAtScreen(new Vector2(left - 5f, onStart.Y)));
        // Compared with a tolerance, since the scale of 1000 / 960 has no exact float value and
        // the way back rounds.
        Assert.Equal(new Vector2(270f, 580f), world.Screen.ScreenToCanvas(onStart), new Vector2Comparer(1e-3f));
    }

    /// <summary>
    /// Builds a viewport of 400 x 300 around a four-column grid of button cells. The content hangs
    /// by its top edge and starts with no height; FitHeight lets the grid set it from the rows, so
    /// the height depends on the cell count. The cells are returned in index order, four to a row.
    /// </summary>
    static (World world, ScrollRect scroll, List<RectTransform> cells) ListWorld(int cellCount)
    {
        var world = NewWorld();
        ScrollRect scroll = null!;
        var cells = new List<RectTransform>();
        world.Build("Canvas", root =>
        {
            root.AddComponent<Canvas>();
            var view = root.AddChild("Scroll");
            Rt(view, new(0.5f, 0.5f), Vector2.Zero, new(400, 300));   // y 330..630
            view.AddComponent<Image>();
            scroll = view.AddComponent<ScrollRect>();
            var content = view.AddChild("Content");
            var crt = Rt(content, new(0.5f, 1f), Vector2.Zero, new(400, 0), pivot: new(0.5f, 1f));
            scroll.Content = crt;
            var grid = content.AddComponent<GridLayout>();
            grid.CellSize = new(100, 100);
            grid.Spacing = new(0, 20);
            grid.Columns = 4;
            grid.FitHeight = true;
            for (int i = 0; i < cellCount; i++)
            {
                var cell = content.AddChild($"Cell{i}");
                cells.Add(cell.AddComponent<RectTransform>());
                cell.AddComponent<Image>();
                cell.AddComponent<Button>();
            }
        });
        // Layout runs in the step. Without it the content would not have its height, nor the cells
        // their places, when the tests read them.
        world.Step(Dt);
        return (world, scroll, cells);
    }

    [Fact]
    public void Scroll_view_clips_cells_outside_the_viewport_and_drag_scrolls_within_limits()
    {
        // 5 rows of 100 with 20 between: content 580 high in a 300 high viewport
        var (world, scroll, cells) = ListWorld(20);
        Assert.Equal(new Rect(70, 330, 400, 300), scroll.ViewportRect);
        // The viewport's top is at 630 and a row takes 100 + 20, so row 1 reaches from 510 down to
        // 410; column 1 starts at 70 + 100 = 170.
        Assert.Equal(new Rect(170, 410, 100, 100), cells[5].CanvasRect);   // row 1, column 1
        bool[] Visible() => cells.Select(scroll.IsVisible).ToArray();
        Assert.Equal(Enumerable.Range(0, 20).Select(i => i < 12).ToArray(), Visible()); // rows 0-2 (row 2 partly)

        var draw = new List<UiDrawItem>();
        world.UI.CollectDrawList(draw);
        Assert.Equal(1 + 12, draw.Count);                                // the viewport image and the visible cells
        Assert.All(draw.Skip(1), d => Assert.Equal(scroll.ViewportRect, d.Clip));

        // a hidden cell is not hit even though the point lies on its rect's extension
        Assert.Null(world.UI.HitButton(new Vector2(170, 300)));

        // Row 0 now has its bottom at 650, above the viewport's top of 630. Row 3 reaches up to
        // 390 and shows, while row 4 ends at 270, below the lower edge of 330. The content moves
        // by the full 120, so the distance spent on passing the drag threshold is not lost.
        Drag(world, from: Screen(270, 400), by: 120f);                    // one row up
        Assert.Equal(120f, scroll.Content!.AnchoredPosition.Y);
        Assert.False(scroll.IsVisible(cells[0]));
        Assert.True(scroll.IsVisible(cells[15]));
        Assert.False(scroll.IsVisible(cells[16]));

        Drag(world, from: Screen(270, 400), by: 1000f);                   // far past the end: stops at 580 - 300
        Assert.Equal(280f, scroll.Content.AnchoredPosition.Y);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
        Drag(world, from: Screen(270, 400), by: -1000f);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_within_its_limits_and_nothing_elsewhere()
    {
        var (world, scroll, _) = ListWorld(20);
        // The pointer is placed first, not pressed, because the wheel acts on the view it hovers
        // over.
        void Wheel(Vector2 at, float notches) { world.Pointer.Feed(false, at); world.Pointer.FeedWheel(notches); world.Step(Dt); }
        Wheel(Screen(270, 400), -1f);                                      // towards the user: further down the list
        Assert.Equal(UiSystem.WheelPixels, scroll.Content!.AnchoredPosition.Y);
        Wheel(Screen(270, 100), -1f);                                      // off the view: nothing moves
        Assert.Equal(UiSystem.WheelPixels, scroll.Content.AnchoredPosition.Y);
        world.Step(Dt);                                                    // a notch lasts one frame
        Assert.Equal(UiSystem.WheelPixels, scroll.Content.AnchoredPosition.Y);
        Wheel(Screen(270, 400), 10f);                                      // far past the top: clamped
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void Dragging_a_scroll_view_cancels_the_click_on_the_cell_under_the_press()
    {
        var (world, _, cells) = ListWorld(20);
        int clicks = 0;
        cells[0].GameObject.GetComponent<Button>()!.AddListener(() => clicks++);
        var onCell0 = Screen(120, 580);
        world.Pointer.Feed(true, onCell0); world.Step(Dt);
        world.Pointer.Feed(true, onCell0 + new Vector2(0, -5)); world.Step(Dt);   // under the threshold
        world.Pointer.Feed(false, onCell0); world.Step(Dt);
        Assert.Equal(1, clicks);
        // The content follows the finger, so at the release the finger is at y 610 and cell 0
        // spans 560 to 660: still under it. Only the drag itself can have cancelled the click.
        Drag(world, onCell0, 30f);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Presses, moves in four equal steps with a frame for each, then releases at the end point. A
    /// positive distance drags up the canvas, which shows rows further down. The point must lie
    /// over the scroll view, or there is nothing to drag.
    /// </summary>
    static void Drag(World world, Vector2 from, float by)
    {
        // canvas y up is screen y down
        world.Pointer.Feed(true, from); world.Step(Dt);
        for (int i = 1; i <= 4; i++) { world.Pointer.Feed(true, from - new Vector2(0, by * i / 4f)); world.Step(Dt); }
        world.Pointer.Feed(false, from - new Vector2(0, by)); world.Step(Dt);
    }

    /// <summary>
    /// One row of 100 in a viewport of 300 leaves no scroll range, and the limit must come out as 0
    /// rather than negative.
    /// </summary>
    [Fact]
    public void Content_shorter_than_the_viewport_stays_at_the_top()
    {
        var (world, scroll, _) = ListWorld(4);
        Drag(world, Screen(270, 400), by: 200f);
        Assert.Equal(0f, scroll.Content!.AnchoredPosition.Y);
    }

    [Fact]
    public void Draw_list_is_hierarchy_order_and_skips_inactive_and_disabled_graphics()
    {
        var world = NewWorld();
        world.Build("Canvas", root =>
        {
            root.AddComponent<Canvas>().SortingOrder = 1;
            var a = root.AddChild("A"); a.AddComponent<Image>();
            a.AddChild("A1").AddComponent<Label>().Text = "a1";
            var b = root.AddChild("B"); b.AddComponent<Image>();
            b.AddChild("B1").AddComponent<Image>().Enabled = false;
            var c = root.AddChild("C"); c.AddComponent<Image>(); c.SetActive(false);
        });
        // Built second but left at the default sorting order, so its image has to come before
        // those of the canvas with order 1. Build order alone would put it last.
        world.Build("Back", root => { root.AddComponent<Canvas>(); root.AddChild("Z").AddComponent<Image>(); });
        var draw = new List<UiDrawItem>();
        world.UI.CollectDrawList(draw);
        Assert.Equal(["Z", "A", "A1", "B"], draw.Select(d => d.Graphic.Name));
    }

    /// <summary>
    /// Equality within a distance has no matching hash, so the hash is the same for all vectors;
    /// that keeps the rule that equal values have equal hashes.
    /// </summary>
    sealed class Vector2Comparer(float eps) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= eps;
        public int GetHashCode(Vector2 v) => 0;
    }
}

/// <summary>
/// Measures with the runtime's count of bytes allocated on the current thread, so the measured code
/// has to run on the test's own thread. Anything that allocates, such as formatting a message, has
/// to stay outside the measured stretch.
/// </summary>
public class SteadyStateAllocationTests
{
    [Fact]
    public void Drawing_hit_testing_layout_and_animators_allocate_nothing_per_frame()
    {
        var world = new World(new WorldOptions { DataDirectory = Path.GetTempPath() });
        world.Build("Canvas", root =>
        {
            root.AddComponent<Canvas>();
            var content = root.AddChild("Content");
            content.AddComponent<RectTransform>().Stretch();
            content.AddComponent<GridLayout>().Columns = 5;
            for (int i = 0; i < 30; i++)
            {
                var c = content.AddChild($"c{i}");
                c.AddComponent<RectTransform>();
                c.AddComponent<Image>();
                c.AddComponent<Button>();
            }
        });
        for (int i = 0; i < 100; i++)
        {
            world.Build($"s{i}", o =>
            {
                o.AddComponent<SpriteRenderer>().SortingOrder = i % 7;
                // The flag is set to true straight away so that the blink is running and Advance
                // has real work in the measured frames.
                o.AddComponent<Animator>().DeclareBool("b").React("b", new BlinkReaction(o.GetComponent<SpriteRenderer>()!, Color.Red, 0.1f));
            }).GetComponent<Animator>()!.SetBool("b", true);
        }
        var draw = new List<UiDrawItem>();
        var renderers = new List<Renderer>();
        int frame = 0;
        void Frame()
        {
            // renderers come and go, as bullets do
            world.Objects[40 + frame % 50].SetActive(false);
            // Brings back the object hidden in the frame before, as adding 49 modulo 50 is one
            // step back. One object is therefore hidden after each frame, which is why 99 of the
            // 100 renderers are expected at the end.
            world.Objects[40 + (frame + 49) % 50].SetActive(true);
            frame++;
            world.UI.UpdateLayout();
            world.UI.CollectDrawList(draw);
            world.UI.HitButton(new System.Numerics.Vector2(50, 900));
            world.Renderers.CollectInDrawOrder(renderers);
            world.Animators.Advance(1f / 64f);
        }
        // Warm-up: the reused lists grow to their working size here, so that their growth is not
        // counted below.
        for (int i = 0; i < 3; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Frame();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(30, draw.Count);
        Assert.Equal(99, renderers.Count);
    }

    [Fact]
    public void ALabelShowingANumber_ShowsItsDigits_AndMakesNoStringUntilItsTextIsRead()
    {
        var label = new Label { Text = "分数" };
        // The extremes matter: long.MinValue has no positive counterpart in a long, so code that
        // negates first and then writes the digits would get it wrong.
        foreach (long value in new[] { 7L, 1_234_567L, -42L, long.MaxValue, long.MinValue })
        {
            string digits = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            long before = GC.GetAllocatedBytesForCurrentThread();
            label.SetNumber(value);
            // Kept in a variable so that the byte count is read before the message of the later
            // assertion builds its strings.
            bool shown = label.Chars.SequenceEqual(digits);
            Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
            Assert.True(shown, $"{value} shows as {label.Chars.ToString()}");
            // Reading Text may create the string, so it comes after the byte count was checked.
            Assert.Equal(digits, label.Text);
        }
        // Plain text must replace the number in both views of the label, with no digits left over.
        label.Text = "结束";
        Assert.Equal("结束", label.Chars.ToString());
        Assert.Equal("结束", label.Text);
    }
}
