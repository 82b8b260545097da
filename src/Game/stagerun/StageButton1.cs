using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>One stage on the map: locked, current or cleared, its best stars, and the way into its sortie popup.</summary>
public sealed class StageButton1 : Behaviour
{
    public PlayerData? playerData;
    public StageData? stageData;
    public int stage;
    public int stars;
    public int type;
    public Transform? transform1;
    public Transform? transform2;
    public Transform? transform3;
    public Transform? transform4;
    public Transform? transform5;
    public Transform? transform6;

    protected override void Awake() => Update(); // the map's first drawn frame already shows the right state

    protected override void Update()
    {
        if (playerData == null) return;
        int s = playerData.stage;
        bool locked = stage > s, current = stage == s;
        if (type == 1 || type == 2)
        {
            Show(transform1, locked);
            Show(transform2, !locked);
            Show(transform3, current);
            Show(transform5, !locked);
            Show(transform6, !locked);
        }
        else if (type == 3)
        {
            Show(transform1, locked);
            Show(transform2, !locked);
            Show(transform3, current);
        }
        Stars();
    }

    static void Show(Transform? part, bool on) => part?.GameObject.SetActive(on);

    public void Stars()
    {
        var list = stageData?.stageStarsList;
        if (list == null || stage < 1 || stage > list.Count) return; // a stage the list does not cover shows no stars
        stars = list[stage - 1];
        if (stars < 1 || stars > 3 || transform4 == null || transform4.ChildCount < 3) return;
        for (int i = 0; i < 3; i++) transform4.GetChild(i).GameObject.SetActive(i == stars - 1);
    }

    public bool Locked => playerData != null && stage > playerData.stage;

    public static string LockedText(int stage) => $"通关第{stage - 1}关后解锁";

    /// <summary>The button's press: a locked stage cannot be flown and says what opens it; an open one shows its popup.</summary>
    public void OnPress()
    {
        if (!Locked) { OnOpenStage(); return; }
        var map = GameObject.GetComponentInParent<StagePanel>();
        if (map == null) { Log.Warning($"关卡{stage}: 不在闯关界面上"); return; }
        map.Say(LockedText(stage));
    }

    public void OnOpenStage()
    {
        Log.Debug("OnOpenStage");
        if (playerData == null) return;
        playerData.stageButton = stage;
        var holder = FindWithTag("Stage");
        if (holder == null) { Log.Warning("OnOpenStage: no object tagged Stage"); return; }
        int child = type - 1;
        if (child >= 0 && child <= 2 && child < holder.Transform.ChildCount)
            holder.Transform.GetChild(child).GameObject.SetActive(true);
    }
}
