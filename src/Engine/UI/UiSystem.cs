using System.Numerics;

namespace Zenith.Engine;

/// <summary>One graphic to draw: its rect and clip in canvas pixels (y-up) and its colour with any button tint.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, Rect Rect, Rect Clip, Color Color);

/// <summary>
/// The world's UI: root canvases, the draw list, pointer hit-testing and the pointer's effect on
/// buttons, sliders and scroll views. Pointer handling runs at the start of each frame (after pending
/// Starts, before physics) from the state fed to <see cref="Pointer"/>; layout runs after Update.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Canvas pixels a press must travel before it becomes a scroll drag (and stops being a click).</summary>
    public const float DragThreshold = 10f;
    /// <summary>Canvas pixels a scroll view moves per wheel notch.</summary>
    public const float WheelPixels = 80f;

    readonly World _world;
    readonly List<Canvas> _canvases = new(4);
    readonly List<Canvas> _sorted = new(4);
    readonly List<GridLayout> _grids = new();
    readonly List<ScrollRect> _scrolls = new();
    long _nextSequence;

    Button? _pressButton;
    Slider? _pressSlider;
    ScrollRect? _pressScroll;
    Vector2 _pressPoint, _lastPoint;
    bool _dragging;

    static readonly Comparison<Canvas> s_canvasOrder = static (a, b) =>
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a._sequence.CompareTo(b._sequence);
    };

    internal UiSystem(World world) => _world = world;

    /// <summary>The topmost raycast target was a UI element when the pointer last went down.</summary>
    public bool PressStartedOverUi { get; private set; }

    /// <summary>
    /// The topmost raycast target was part of an active button (interactable or not) when the pointer last went
    /// down: such a press belongs to the button and to nothing under it.
    /// </summary>
    public bool PressStartedOnButton { get; private set; }

    /// <summary>A press is currently dragging a scroll view.</summary>
    public bool IsDragging => _dragging;

    /// <summary>Live root canvases in draw order (lowest sorting order first).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            _sorted.Clear();
            for (int i = 0; i < _canvases.Count; i++) if (_canvases[i].IsRoot) _sorted.Add(_canvases[i]);
            _sorted.Sort(s_canvasOrder);
            return _sorted;
        }
    }

    // ---------------------------------------------------------------- registry

    internal void Add(Canvas c)
    {
        if (c._registryIndex >= 0) return;
        if (c._sequence == 0) c._sequence = ++_nextSequence;
        c._registryIndex = 1;
        _canvases.Add(c);
    }

    internal void Remove(Canvas c)
    {
        if (c._registryIndex < 0) return;
        c._registryIndex = -1;
        _canvases.Remove(c);
    }

    internal void Add(GridLayout g) { if (!_grids.Contains(g)) _grids.Add(g); }
    internal void Remove(GridLayout g) => _grids.Remove(g);
    internal void Add(ScrollRect s) { if (!_scrolls.Contains(s)) _scrolls.Add(s); }
    internal void Remove(ScrollRect s)
    {
        _scrolls.Remove(s);
        if (_pressScroll == s) { _pressScroll = null; _dragging = false; }
    }

    // ---------------------------------------------------------------- layout

    /// <summary>Lays out the grids, then clamps the scroll views. Runs every frame after Update.</summary>
    public void UpdateLayout()
    {
        for (int i = 0; i < _grids.Count; i++) _grids[i].Layout();
        for (int i = 0; i < _scrolls.Count; i++) if (_scrolls[i] != _pressScroll || !_dragging) _scrolls[i].Clamp();
    }

    // ---------------------------------------------------------------- drawing

    /// <summary>
    /// Fills the list (cleared first) with every visible graphic of every live root canvas, in draw
    /// order: canvases by sorting order, within one the hierarchy, parents before children. Items
    /// wholly outside their clip are left out; the rest are to be scissored to their clip.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> into)
    {
        into.Clear();
        var canvases = Canvases;
        for (int i = 0; i < canvases.Count; i++)
            CollectDraw(canvases[i].Transform, UiFrame.Root, Canvas.ReferenceRect, into);
    }

    static void CollectDraw(Transform t, UiFrame parentFrame, Rect clip, List<UiDrawItem> into)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy) return;
        var frame = Place(obj, parentFrame, out var rt);
        var rect = frame.Rect;
        var g = obj.GetComponent<Graphic>();
        if (g != null && g.Enabled && rect.Overlaps(clip))
        {
            var color = g.Color;
            var b = obj.GetComponent<Button>();
            if (b != null && b.Enabled) color *= b.CurrentTint;
            into.Add(new UiDrawItem(g, rect, clip, color));
        }
        if (Clips(obj, rt)) clip = clip.Intersect(rect);
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++) CollectDraw(kids[i], frame, clip, into);
    }

    static UiFrame Place(GameObject obj, in UiFrame parent, out RectTransform? rt)
    {
        rt = obj.GetComponent<RectTransform>();
        if (obj.GetComponent<Canvas>() != null) return UiFrame.Root;
        return rt == null || !rt.Enabled ? parent : rt.Place(parent);
    }

    static bool Clips(GameObject obj, RectTransform? rt)
    {
        if (rt == null) return false;
        if (rt.ClipsChildren) return true;
        var s = obj.GetComponent<ScrollRect>();
        return s != null && s.Viewport == null;
    }

    // ---------------------------------------------------------------- hit-testing

    /// <summary>The topmost raycast-target graphic under a canvas point (inside its clip), or null.</summary>
    public Graphic? RaycastGraphic(Vector2 canvasPoint)
    {
        var canvases = Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = Raycast(canvases[i].Transform, UiFrame.Root, Canvas.ReferenceRect, canvasPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>
    /// The button that a press at this canvas point would click: the one on or above the topmost raycast
    /// target, when it is active, enabled and interactable. A panel drawn over a button blocks it.
    /// </summary>
    public Button? HitButton(Vector2 canvasPoint)
    {
        var b = RaycastGraphic(canvasPoint)?.GameObject.GetComponentInParent<Button>();
        return b != null && b.CanClick ? b : null;
    }

    /// <summary><see cref="HitButton(Vector2)"/> for a point in screen pixels, through the letterbox.</summary>
    public Button? HitButtonAtScreen(Vector2 screenPoint) => HitButton(_world.Screen.ScreenToCanvas(screenPoint));

    static Graphic? Raycast(Transform t, UiFrame parentFrame, Rect clip, Vector2 p)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy) return null;
        var frame = Place(obj, parentFrame, out var rt);
        var rect = frame.Rect;
        var childClip = Clips(obj, rt) ? clip.Intersect(rect) : clip;
        if (childClip.Contains(p) || !Clips(obj, rt))
        {
            var kids = t.Children;
            for (int i = kids.Count - 1; i >= 0; i--)
            {
                var hit = Raycast(kids[i], frame, childClip, p);
                if (hit != null) return hit;
            }
        }
        var g = obj.GetComponent<Graphic>();
        return g != null && g.Enabled && g.RaycastTarget && clip.Contains(p) && rect.Contains(p) ? g : null;
    }

    // ---------------------------------------------------------------- pointer

    /// <summary>Applies this frame's pointer edges to the UI: press, drag, release-to-click.</summary>
    internal void ProcessPointer()
    {
        var pointer = _world.Pointer;
        bool pressed = pointer.Pressed, released = pointer.Released;
        float wheel = pointer.Wheel;
        if (!pressed && !released && wheel == 0f && !(pointer.Held && (_pressSlider != null || _pressScroll != null))) return;
        var p = _world.Screen.ScreenToCanvas(pointer.Position);

        if (wheel != 0f && RaycastGraphic(p)?.GameObject.GetComponentInParent<ScrollRect>() is { IsActiveAndEnabled: true } wheeled)
            wheeled.Drag(new Vector2(0f, -wheel * WheelPixels)); // turning away looks further up: the content moves down

        if (pressed)
        {
            UpdateLayout();
            EndPress();
            var hit = RaycastGraphic(p);
            var button = hit?.GameObject.GetComponentInParent<Button>();
            PressStartedOverUi = hit != null;
            PressStartedOnButton = button is { IsActiveAndEnabled: true };
            if (hit != null)
            {
                if (button != null && button.CanClick) { _pressButton = button; button.IsPressed = true; }
                var slider = hit.GameObject.GetComponentInParent<Slider>();
                if (slider != null && slider.Interactable && slider.IsActiveAndEnabled) { _pressSlider = slider; slider.SetFromCanvasPoint(p); }
                _pressScroll = hit.GameObject.GetComponentInParent<ScrollRect>();
                if (_pressScroll != null && !_pressScroll.IsActiveAndEnabled) _pressScroll = null;
            }
            _pressPoint = _lastPoint = p;
        }

        if (pointer.Held || released)
        {
            if (_pressSlider != null && _pressSlider.IsActiveAndEnabled) _pressSlider.SetFromCanvasPoint(p);
            else if (_pressScroll != null)
            {
                if (!_dragging && Vector2.Distance(p, _pressPoint) > DragThreshold)
                {
                    _dragging = true;
                    // the press becomes a drag from where it started, and no longer a click
                    if (_pressButton != null) { _pressButton.IsPressed = false; _pressButton = null; }
                    _lastPoint = _pressPoint;
                }
                if (_dragging && _pressScroll.IsActiveAndEnabled) _pressScroll.Drag(p - _lastPoint);
            }
            _lastPoint = p;
        }

        if (released)
        {
            var button = _pressButton;
            bool click = button != null && !_dragging && HitButton(p) == button;
            EndPress();
            if (click) button!.Click();
        }
    }

    void EndPress()
    {
        if (_pressButton != null) _pressButton.IsPressed = false;
        _pressButton = null;
        _pressSlider = null;
        _pressScroll = null;
        _dragging = false;
    }
}
