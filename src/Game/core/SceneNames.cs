namespace Zenith.Game.Core;

/// <summary>Names of the fixed scenes (stage scenes are named by their number).</summary>
public static class SceneNames
{
    public const string Start = "开始场景";
    public const string Main = "主场景";
    public const string Failure = "失败场景";

    public const int StartIndex = 0;
    public const int MainIndex = 1;
    public const int FailureIndex = 3;
}
