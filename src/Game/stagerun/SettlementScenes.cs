namespace Zenith.Game.StageRun;

/// <summary>Which settlement scene a cleared stage or activity loads.</summary>
public static class SettlementScenes
{
    public const string Generic = "通用闯关结算界面";

    public static readonly string[] Activities = ["陨石陷阱", "激光迷宫", "导弹猎场"];
    public static readonly string[] Difficulties = ["简单", "普通", "困难"];

    /// <summary>The stages 1 to 24 that have a settlement scene of their own.</summary>
    public static readonly int[] OwnScenes = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 16, 17, 18, 20, 22, 24];

    public static string OfStage(int stage) => stage switch
    {
        15 => OwnScene(13),
        19 or 21 or 23 => OwnScene(17),
        >= 25 => Generic,
        _ => OwnScene(stage),
    };

    public static string OwnScene(int stage) => "第" + stage + "关结算界面";

    /// <summary>Activity 1-3 at difficulty 1-3: "陨石陷阱结算界面1" and the like.</summary>
    public static string OfActivity(int activity, int difficulty) => Activities[activity - 1] + "结算界面" + difficulty;

    /// <summary>The activity's battle scene at difficulty 0-2: "陨石陷阱(简单)" and the like.</summary>
    public static string ActivityScene(int activity, int difficulty) => Activities[activity - 1] + "(" + Difficulties[difficulty] + ")";
}
