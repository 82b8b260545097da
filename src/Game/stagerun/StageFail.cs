using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>The failure scene's screen: normal speed and full hit points again, and the way back to the main scene.</summary>
public sealed class StageFail : Behaviour
{
    public PlayerData playerData = null!;

    protected override void Awake()
    {
        Time.TimeScale = 1f;
        playerData.fightHP = playerData.value2;
    }

    public void Back() => World.Scenes.Load(SceneNames.MainIndex);
}
