using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>
/// The death panel's revive button, greyed while the diamonds owned do not cover the price. It still takes the
/// press, so the panel can say why nothing happens.
/// </summary>
public sealed class ReviveButton : Behaviour
{
    public IsDeath? death;
    public Button? button;
    public Label? label;
    public Color availableColor = Color.White;
    public Color unavailableColor = Color.White;

    bool? _covered;

    protected override void Update()
    {
        if (death == null || button == null) return;
        // the price is the one the panel shows, updated earlier in the same frame
        bool covered = death.playerData.diamond >= death.diamonds;
        if (_covered == covered) return;
        _covered = covered;
        button.NormalTint = covered ? Color.White : button.DisabledTint;
        if (label != null) label.Color = covered ? availableColor : unavailableColor;
    }
}
