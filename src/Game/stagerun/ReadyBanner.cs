using Zenith.Engine;

namespace Zenith.Game.StageRun;

/// <summary>
/// The ready banner's own animation: "ready" and then "go", after which its pictures go out. Run control keeps the
/// banner object itself switched on, so the banner hides its children instead of itself.
/// </summary>
public sealed class ReadyBanner : Behaviour
{
    public Label? text;
    public string readyText = "";
    public string goText = "";
    public float goAt = 1.2f;
    public float endAt = 2.2f;

    float _clock;
    int _phase = -1;

    protected override void Update()
    {
        _clock += DeltaTime;
        int phase = _clock < goAt ? 0 : _clock < endAt ? 1 : 2;
        if (phase == _phase) return;
        _phase = phase;
        if (text != null && phase < 2) text.Text = phase == 0 ? readyText : goText;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(phase < 2);
    }
}
