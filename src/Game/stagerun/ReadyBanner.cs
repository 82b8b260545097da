using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>
/// The ready banner's own animation: "ready" until the craft can be steered, then "go" with the hint to press and
/// drag, after which its pictures go out. Run control keeps the banner object itself switched on, so the banner
/// hides its children instead of itself.
/// </summary>
public sealed class ReadyBanner : Behaviour
{
    public PlayerData? playerData;
    public Label? text;
    public Label? hint;
    public string readyText = "";
    public string goText = "";
    /// <summary>How long "go" stays up once steering has begun.</summary>
    public float goSeconds = 1.6f;

    float _goClock;
    int _phase = -1;
    bool _gaveWay;

    /// <summary>
    /// A banner that takes the same band came up (the boss warning at an activity's start): the pictures go out
    /// at once and stay out, so the two texts never stand one over the other.
    /// </summary>
    public void GiveWay()
    {
        _gaveWay = true;
        Show(2);
    }

    protected override void Update()
    {
        // a press made before steering begins is not seen, so "go" waits for steering
        bool steering = playerData == null || playerData.isFighting;
        if (steering) _goClock += DeltaTime;
        Show(_gaveWay ? 2 : !steering ? 0 : _goClock < goSeconds ? 1 : 2);
    }

    void Show(int phase)
    {
        if (phase == _phase) return;
        _phase = phase;
        if (text != null && phase < 2) text.Text = phase == 0 ? readyText : goText;
        if (hint != null) hint.GameObject.SetActive(phase == 1);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (hint == null || child != hint.GameObject) child.SetActive(phase < 2);
        }
    }
}
