using System.Numerics;
using Zenith.Engine;

namespace Zenith.Content.Menus.Shop;

/// <summary>
/// The opening display's little show, each time it is switched on: the chest shakes and bursts, then the
/// result cells turn over one after another (each cell's cover, its child <see cref="coverChild"/>, folds
/// away); the trigger "SKIP" on its animator jumps to the end. It only moves and folds what it is given;
/// which cells are shown and what they hold is the chest's business.
/// </summary>
public sealed class ChestReveal : Behaviour
{
    public const string Skip = "SKIP";

    public RectTransform? chest;
    public GameObject? burst;
    public Transform? cells;
    /// <summary>Shown once every cell is turned (the close button); the skip button is hidden then.</summary>
    public GameObject? done;
    public GameObject? skip;
    public float shakeTime = 0.9f;
    public float interval = 0.16f;
    public float flipTime = 0.22f;
    public int coverChild = 3;

    float _t;
    bool _finished;
    Vector2[]? _homes;
    Vector2 _chestHome;
    bool _homeKnown;

    protected override void Awake()
    {
        GetComponent<Animator>()?.OnTrigger(Skip, () => _t = 1000f);
    }

    protected override void OnEnable()
    {
        if (chest != null && !_homeKnown) { _chestHome = chest.AnchoredPosition; _homeKnown = true; }
        _t = 0f;
        _finished = false;
        Apply();
    }

    protected override void Update()
    {
        if (_finished) return;
        _t += Time.UnscaledDeltaTime;
        Apply();
    }

    void Apply()
    {
        float t = _t;
        bool shaking = t < shakeTime;
        if (chest != null)
        {
            if (chest.GameObject.ActiveSelf != shaking) chest.GameObject.SetActive(shaking);
            float k = t / shakeTime;
            float wobble = MathF.Sin(t * (30f + 50f * k)) * 10f * k;
            chest.AnchoredPosition = _chestHome + new Vector2(wobble, 0f);
            float s = 1f + 0.25f * k * k;
            chest.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        float after = t - shakeTime;
        if (burst != null)
        {
            if (burst.ActiveSelf == shaking) burst.SetActive(!shaking);
            float b = Math.Clamp(after / 0.5f, 0f, 1f);
            float bs = 0.6f + 0.6f * b;
            burst.Transform.LocalScale = new Vector3(bs, bs, 1f);
        }
        int turned = 0, count = 0;
        if (cells != null)
        {
            Centre(cells);
            if (cells.GameObject.ActiveSelf == shaking) cells.GameObject.SetActive(!shaking);
            for (int i = 0; i < cells.ChildCount; i++)
            {
                var cell = cells.GetChild(i);
                if (!cell.GameObject.ActiveSelf) continue;
                float p = Math.Clamp((after - count * interval) / flipTime, 0f, 1f);
                count++;
                if (p >= 1f) turned++;
                if (cell.ChildCount <= coverChild) continue;
                var cover = cell.GetChild(coverChild);
                bool on = p < 1f;
                if (cover.GameObject.ActiveSelf != on) cover.GameObject.SetActive(on);
                cover.LocalScale = new Vector3(1f - p, 1f + 0.1f * p, 1f);
            }
        }
        _finished = !shaking && turned == count;
        if (done != null && done.ActiveSelf != _finished) done.SetActive(_finished);
        if (skip != null && skip.ActiveSelf == _finished) skip.SetActive(!_finished);
    }

    // a single result stands in the middle of the display, ten keep their grid
    void Centre(Transform holder)
    {
        if (_homes == null)
        {
            _homes = new Vector2[holder.ChildCount];
            for (int i = 0; i < _homes.Length; i++) _homes[i] = holder.GetChild(i).GameObject.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
        }
        int active = 0;
        for (int i = 0; i < holder.ChildCount; i++) if (holder.GetChild(i).GameObject.ActiveSelf) active++;
        for (int i = 0; i < holder.ChildCount && i < _homes.Length; i++)
            if (holder.GetChild(i).GameObject.GetComponent<RectTransform>() is { } rt)
                rt.AnchoredPosition = active == 1 && i == 0 ? Vector2.Zero : _homes[i];
    }
}

/// <summary>
/// Draws a cell's picture over its quality frame: the picture widget comes before the frame among the
/// cell's children (so it would be drawn under it); it stays clear and its picture is shown by an image
/// inside the frame, drawn after it.
/// </summary>
public sealed class PictureOverFrame : Behaviour
{
    public Image? picture;
    public Image? shown;

    protected override void Awake()
    {
        if (picture != null) picture.Color = Color.Clear;
        Update();
    }

    protected override void Update()
    {
        if (picture == null || shown == null) return;
        if (shown.Sprite != picture.Sprite) shown.Sprite = picture.Sprite;
        bool on = picture.Sprite != null; // no picture yet: nothing, not a white box
        if (shown.Enabled != on) shown.Enabled = on;
    }
}

/// <summary>A soft halo behind a result cell whose piece is rare (the name shown on label 2 or later: 4★ and up).</summary>
public sealed class RareGlow : Behaviour
{
    public Transform? names;
    public Color[] colours = [];
    Image? _glow;
    int _shown = -2;

    protected override void Awake() => _glow = GetComponent<Image>();

    protected override void Update()
    {
        if (_glow == null || names == null) return;
        int k = -1;
        for (int i = 0; i < names.ChildCount; i++) if (names.GetChild(i).GameObject.ActiveSelf) { k = i; break; }
        if (k == _shown) return;
        _shown = k;
        _glow.Color = k >= 2 && k < colours.Length ? colours[k].WithAlpha(0.8f) : Color.Clear;
    }
}
