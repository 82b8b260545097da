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

    Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        Update(); // the map's first drawn frame already shows the right state
    }

    protected override void Update()
    {
        if (playerData == null) return;
        int s = playerData.stage;
        bool locked = stage > s, current = stage == s;
        // a locked stage cannot be flown, so its button does not take presses
        if (_button != null) _button.Interactable = !locked;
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
