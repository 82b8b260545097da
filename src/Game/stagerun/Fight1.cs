using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>
/// The sortie button: removes the game manager, shows the loading banner and 5 s later closes the menu
/// panels and loads "第N关". Also shows the boss of the picked stage until the sortie starts.
/// </summary>
public sealed class Fight1 : Behaviour
{
    public const float LaunchDelay = 5f;

    /// <summary>Closed by name before the stage loads, in this order.</summary>
    public static readonly string[] ClosedOnLaunch =
    [
        UIConst.PackagePanel1, UIConst.PackagePanel2, UIConst.PackagePanel3, UIConst.PackagePanel4,
        UIConst.ArticalPanel, UIConst.StagePanel,
    ];

    // stage -> showcase child: two-bar stages in the two-bar popup's showcase, one-bar stages in the one-bar popup's
    static readonly (int Stage, int Child)[] s_showcase =
    [
        (4, 0), (12, 0), (20, 0), (8, 1), (44, 1), (16, 2), (52, 2), (24, 3), (60, 3), (28, 4), (36, 4),
        (32, 5), (68, 5), (40, 6), (48, 7), (56, 8), (64, 9), (72, 10),
        (2, 0), (14, 0), (6, 1), (34, 1), (10, 2), (38, 2), (18, 3), (30, 3), (22, 4), (26, 4),
        (42, 5), (70, 5), (46, 6), (50, 7), (54, 8), (58, 9), (62, 10), (66, 10),
    ];

    public PlayerData? playerData;
    float time;
    public bool isStart;
    public GameObject? Boss;

    string? _scene;
    bool _missingLogged;

    public float LaunchTime => time;

    public static string SceneOf(int stage) => "第" + stage + "关";

    public static int ShowcaseChild(int stage)
    {
        foreach (var (s, child) in s_showcase)
            if (s == stage) return child;
        return -1;
    }

    protected override void Awake() => isStart = false;

    protected override void Update()
    {
        if (playerData == null) return;
        if (isStart) time += DeltaTime;
        if (time >= LaunchDelay) Launch();
        BOSSZhanShi();
    }

    void Launch()
    {
        var ui = UIManager.Of(World);
        foreach (var name in ClosedOnLaunch) ui.ClosePanel(name);
        _scene ??= SceneOf(playerData!.stageButton);
        if (World.Scenes.Exists(_scene))
        {
            World.Scenes.Load(_scene);
            return;
        }
        // No such stage: back to the main scene, which brings a new game manager, rather than a dead menu.
        if (!_missingLogged) { _missingLogged = true; Log.Error("关卡场景不存在: " + _scene); }
        World.Scenes.Load(SceneNames.MainIndex);
    }

    public void BOSSZhanShi()
    {
        if (Boss == null || !Boss.IsAlive || playerData == null) return;
        int show = ShowcaseChild(playerData.stageButton);
        if (show < 0) return;
        var t = Boss.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(i == show);
    }

    public void OnFight()
    {
        // A second press would remove again what the first already removed: once launched, presses do nothing.
        if (isStart || playerData == null) return;
        int n = playerData.stageButton;
        if (n % 2 == 0 && Boss != null) Destroy(Boss); // every boss stage shows its boss until the sortie
        var loading = FindWithTag("Loading");
        if (loading != null && loading.Transform.ChildCount > 0) loading.Transform.GetChild(0).GameObject.SetActive(true);
        else Log.Warning("OnFight: no loading banner");
        var gm = Find("GameManager");
        if (gm != null) Destroy(gm);
        _scene = SceneOf(n);
        isStart = true;
    }

    /// <summary>The popup's close button: back to the map, unless the launch has begun.</summary>
    public void OnClose()
    {
        if (!isStart) GameObject.SetActive(false);
    }
}
