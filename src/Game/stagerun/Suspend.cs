using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>The pause button: a second of slow motion on real time, then a full stop; shows the endless chest counters.</summary>
public sealed class Suspend : Behaviour
{
    public float time;
    public bool isSuspend;
    public PlayerData playerData = null!;
    public WuJinData? WuJinData;
    public GameObject? suspendPanel;
    public Label? WuJinTreasureNumber;
    public Label? HaiDaoTreasureNumber;

    ShownNumber _equipment, _pirate;

    protected override void Awake() => isSuspend = false;

    public void OnSuspend()
    {
        // A press during the resume ramp would let the ramp hide the panel while the pause stops the game:
        // the pause starts over cleanly instead.
        suspendPanel?.GetComponent<Suspending>()?.CancelResume();
        Time.TimeScale = 0.1f;
        time = 0f;
        suspendPanel?.SetActive(true);
        isSuspend = true;
    }

    protected override void Update()
    {
        if (isSuspend)
        {
            time += Time.UnscaledDeltaTime;
            if (time >= 1.0f)
            {
                Time.TimeScale = 0f;
                isSuspend = false;
                playerData.isMove = false;
            }
        }
        else time = 0f;

        if (WuJinData != null)
        {
            _equipment.Show(WuJinTreasureNumber, WuJinData.EquipmentTreasure);
            _pirate.Show(HaiDaoTreasureNumber, WuJinData.HaiDaoTreasure);
        }
    }
}
