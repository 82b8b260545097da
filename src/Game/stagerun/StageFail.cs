using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>The failure scene's screen: normal speed and full hit points again, and the way back to the main scene.</summary>
public sealed class StageFail : Behaviour
{
    public const string DestroyedText = "战机已被击毁。\n强化装备后再来挑战吧！";
    public const string WithdrawnText = "你放弃了挑战，战机已撤出战场。\n整备之后再来挑战吧！";

    public PlayerData playerData = null!;
    /// <summary>Says how the run ended.</summary>
    public Label? reason;

    protected override void Awake()
    {
        Time.TimeScale = 1f;
        // a craft still flying when the run ended was taken out by the player, not shot down
        if (reason != null) reason.Text = playerData.isDead ? DestroyedText : WithdrawnText;
        playerData.fightHP = playerData.value2;
    }

    public void Back() => World.Scenes.Load(SceneNames.MainIndex);
}
