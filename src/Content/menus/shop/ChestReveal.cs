using System.Numerics;
using Zenith.Engine;

namespace Zenith.Content.Menus.Shop;

/// <summary>
/// The opening display's little show, each time it is switched on: the chest shakes and bursts, then the
/// result cells pop in one after another; the trigger "SKIP" on its animator jumps to the end. It only
/// scales and moves what it is given; which cells are shown and what they hold is the chest's business.
/// </summary>
public sealed class ChestReveal : Behaviour
{
    public const string Skip = "SKIP";

    public RectTransform? chest;
    public GameObject? burst;
    public Transform? cells;
    /// <summary>Shown once every cell is in (the close button); the skip button is hidden then.</summary>
    public GameObject? done;
    public GameObject? skip;
    public float shakeTime = 0.9f;
    public float interval = 0.16f;
    public float popTime = 0.28f;

    float _t;
    bool _finished;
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
            bool on = after >= 0f;
            if (burst.ActiveSelf != on) burst.SetActive(on);
            float b = Math.Clamp(after / 0.5f, 0f, 1f);
            float bs = 0.6f + 0.6f * b;
            burst.Transform.LocalScale = new Vector3(bs, bs, 1f);
        }
        int shown = 0, count = 0;
        if (cells != null)
            for (int i = 0; i < cells.ChildCount; i++)
            {
                var cell = cells.GetChild(i);
                if (!cell.GameObject.ActiveSelf) continue;
                float p = Math.Clamp((after - count * interval) / popTime, 0f, 1f);
                count++;
                if (p >= 1f) shown++;
                // overshoot a little, then settle
                float s = p <= 0f ? 0f : p < 0.7f ? 1.15f * p / 0.7f : 1.15f - 0.15f * (p - 0.7f) / 0.3f;
                cell.LocalScale = new Vector3(s, s, 1f);
            }
        _finished = !shaking && shown == count;
        if (done != null && done.ActiveSelf != _finished) done.SetActive(_finished);
        if (skip != null && skip.ActiveSelf == _finished) skip.SetActive(!_finished);
    }
}
