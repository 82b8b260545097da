using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>A settlement's return button: loads the main scene and nothing else.</summary>
public sealed class BackToMainPanel : Behaviour
{
    public void ToMainPanel() => World.Scenes.Load(SceneNames.MainIndex);
}
