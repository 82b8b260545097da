/*
 * Runs the start screen from its frame update, which advances two separate timers: one reveals
 * GongGao, the other delays the scene change once a press has set the start flag. While the player
 * record is marked new, the same update resets progress. The thresholds are written after that, so
 * they hold over whatever the reset left.
 */
using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>The start screen: a notice, the first-run reset, and the main scene 2 s after start is pressed.</summary>
public sealed class StratPanel : BasePanel
{
    static readonly int[] QianDaoThresholds = [15, 30, 45, 60, 75, 90, 105];

    public PlayerData? playerData;
    public ItemData[] itemDatas = [];
    public StageData? stageDatas;
    public bool start;
    public float time;
    public float time2;
    public GameObject? GongGao;

    protected override void Awake()
    {
        start = false;
        GongGao?.SetActive(false);
    }

    public void OnToMainPanel()
    {
        Log.Debug(">>>>> OnToMainPanel");
        start = true;
    }

    protected override void Update()
    {
        var data = playerData;
        // Without a player record neither timer advances, so a press has no effect.
        if (data == null) return;
        data.point = 0;

        time2 += DeltaTime;
        if (time2 >= 5.1f && time2 < 6f)
        {
            GongGao?.SetActive(true);
            // Jumping to 6 leaves the window, so a notice closed later is not reopened.
            time2 = 6f;
        }

        if (start)
        {
            time += DeltaTime;
            if (time >= 2f) World.Scenes.Load(SceneNames.MainIndex);
        }

        if (data.isNew) IsNew();
        XiuFu();
    }

    public void IsNew()
    {
        // Needs playerData set; Update has checked it before calling.
        ResetPlayerFields(playerData!);
        SaveData.ResetUnsavedProgress(World, itemDatas, stageDatas);
    }

    /// <summary>The part of the first-run reset that writes the player record only.</summary>
    public static void ResetPlayerFields(PlayerData d)
    {
        d.value1s1 = 1; d.value2s1 = 1; d.value3s1 = 1; d.value4s1 = 1;
        d.SaoDang = 0;
        d.MaxLv1 = 0; d.MaxLv2 = 0; d.MaxLv3 = 0; d.MaxLv4 = 0;
        d.BGM1 = 0; d.BGM2 = 0; d.BossBGM1 = 0; d.BossBGM2 = 0;
        d.BGMOnOrOff = true;
        d.species = 0; d.diamond = 0; d.experience = 0;
        d.stage = 1;
        d.fightLv = 1;
        Zero(d.stageAcrossNumber1);
        Zero(d.stageAcrossNumber2);
        Zero(d.stageAcrossNumber3);
    }

    /// <summary>
    /// Clears in place, keeping the array and its length; null is skipped.
    /// </summary>
    static void Zero(int[]? a)
    {
        if (a == null) return;
        for (int i = 0; i < a.Length; i++) a[i] = 0;
    }

    /// <summary>Holds the online-reward thresholds, whatever a save says.</summary>
    public void XiuFu()
    {
        var list = playerData!.QianDaoList;
        // The shorter list sets the end: three rows get 15, 30 and 45.
        for (int i = 0; i < QianDaoThresholds.Length && i < list.Count; i++) list[i].TiaoJian = QianDaoThresholds[i];
    }
}
