using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>The death panel's revive button, greyed out while the diamonds owned do not cover the price.</summary>
public sealed class ReviveButton : Behaviour
{
    public IsDeath? death;
    public Button? button;
    public Label? label;
    public Color availableColor = Color.White;
    public Color unavailableColor = Color.White;

    protected override void Update()
    {
        if (death == null || button == null) return;
        // the price is the one the panel shows, updated earlier in the same frame
        bool covered = death.playerData.diamond >= death.diamonds;
        if (button.Interactable == covered) return;
        button.Interactable = covered;
        if (label != null) label.Color = covered ? availableColor : unavailableColor;
    }
}
