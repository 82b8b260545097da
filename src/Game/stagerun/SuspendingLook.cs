using Zenith.Engine;

namespace Zenith.Game.StageRun;

/// <summary>
/// The pause panel's look: the resume animation behind the bool "isStart", played on real time because the game
/// clock nearly stands during the resume. Each showing starts from the initial look, since nothing else clears the bool.
/// </summary>
public sealed class SuspendingLook : Behaviour
{
    public const float Seconds = 1.8f;

    public Animator? animator;
    public Image? shade;
    public Transform? card;
    public Label? hint;
    public string pausedText = "";
    public string resumingText = "";

    Color _shadeColor;
    float _clock;
    bool _resuming;

    protected override void Awake()
    {
        if (shade != null) _shadeColor = shade.Color;
    }

    protected override void OnEnable()
    {
        animator?.SetBool(Suspending.StartParameter, false);
        _clock = 0f;
        _resuming = false;
        Apply(0f);
        if (hint != null) hint.Text = pausedText;
    }

    protected override void Update()
    {
        bool resuming = animator?.GetBool(Suspending.StartParameter) == true;
        if (resuming != _resuming)
        {
            _resuming = resuming;
            _clock = 0f;
            if (hint != null) hint.Text = resuming ? resumingText : pausedText;
        }
        if (!resuming) return;
        _clock += Time.UnscaledDeltaTime;
        Apply(MathF.Min(1f, _clock / Seconds));
    }

    void Apply(float k)
    {
        if (shade != null) shade.Color = new Color(_shadeColor.R, _shadeColor.G, _shadeColor.B, _shadeColor.A * (1f - k));
        if (card != null) card.LocalScale = new System.Numerics.Vector3(1f - 0.25f * k, 1f - 0.25f * k, 1f);
    }
}
