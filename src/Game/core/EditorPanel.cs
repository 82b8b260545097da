/*
 * Keeps the settings screen in step with the player record and copies display data between two
 * item arrays. The button handlers only write a choice into `playerData`; `Update` then reads the
 * record back every frame and switches the marks, so a mark follows the record and not the click.
 * The item copy runs once in `Awake` and again in each `Update`, independent of the music part.
 */
using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>The settings: music choices and sound on or off. It also repairs item records from reference records while open.</summary>
public sealed class EditorPanel : BasePanel
{
    /// <summary>
    /// Must be assigned before a choice handler runs, since those dereference it unchecked; the
    /// display pass skips a null record.
    /// </summary>
    public PlayerData? playerData;
    /// <summary>
    /// Source of the copy; entry i here is written onto entry i of `itemDatas2`.
    /// </summary>
    public ItemData[] itemDatas1 = [];
    public ItemData[] itemDatas2 = [];
    public GameObject?[] BGM1 = new GameObject?[3];
    public GameObject?[] BGM2 = new GameObject?[5];
    public GameObject?[] BossBGM1 = new GameObject?[2];
    public GameObject?[] BossBGM2 = new GameObject?[2];
    public GameObject?[] BGMEditor = new GameObject?[2];
    public Sprite?[] ShopSprites = [];
    public Sprite?[] ShopKuang = [];

    protected override void Awake() => OnRepairImage();

    protected override void Update()
    {
        OnRepairImage();
        OnBgmUpdate();
    }

    /// <summary>
    /// Copies four fields per index pair and skips a pair with a null side. Repeating it gives the
    /// same result, which allows the call per frame.
    /// </summary>
    public void OnRepairImage()
    {
        int n = Math.Min(itemDatas1.Length, itemDatas2.Length); // a shorter second array is a content slip, not a crash
        for (int i = 0; i < n; i++)
        {
            var from = itemDatas1[i];
            var to = itemDatas2[i];
            if (from == null || to == null) continue;
            to.itemImage = from.itemImage;
            to.itemKuangImage = from.itemKuangImage;
            to.itemName = from.itemName;
            to.ID = from.ID;
        }
        Log.Debug("设置");
    }

    public void OnBgmUpdate()
    {
        var d = playerData;
        if (d == null) return;
        ShowChoice(BGM1, d.BGM1);
        ShowChoice(BGM2, d.BGM2);
        ShowChoice(BossBGM1, d.BossBGM1);
        ShowChoice(BossBGM2, d.BossBGM2);
        // Index 0 is the mark for on, index 1 for off, and the two always get opposite states;
        // with fewer than two entries neither is touched.
        if (BGMEditor.Length >= 2)
        {
            BGMEditor[0]?.SetActive(d.BGMOnOrOff);
            BGMEditor[1]?.SetActive(!d.BGMOnOrOff);
        }
    }

    /// <summary>
    /// Leaves one mark of the group active: value 1 with three marks gives off, on, off. Null
    /// entries are skipped.
    /// </summary>
    static void ShowChoice(GameObject?[] marks, int value)
    {
        if (value < 0 || value >= marks.Length) return; // outside the group: leave the marks alone
        for (int i = 0; i < marks.Length; i++) marks[i]?.SetActive(i == value);
    }

    /// <summary>
    /// Stored choices are zero-based, because `ShowChoice` compares them with array indexes: the
    /// third button stores 2.
    /// </summary>
    public void OnBGM1_1() => playerData!.BGM1 = 0;
    public void OnBGM1_2() => playerData!.BGM1 = 1;
    public void OnBGM1_3() => playerData!.BGM1 = 2;
    public void OnBGM2_1() => playerData!.BGM2 = 0;
    public void OnBGM2_2() => playerData!.BGM2 = 1;
    public void OnBGM2_3() => playerData!.BGM2 = 2;
    public void OnBGM2_4() => playerData!.BGM2 = 3;
    public void OnBGM2_5() => playerData!.BGM2 = 4;
    public void OnBossBGM1_1() => playerData!.BossBGM1 = 0;
    public void OnBossBGM1_2() => playerData!.BossBGM1 = 1;
    public void OnBossBGM2_1() => playerData!.BossBGM2 = 0;
    public void OnBossBGM2_2() => playerData!.BossBGM2 = 1;
    public void OnOpenBGM() => playerData!.BGMOnOrOff = true;
    public void OnOffBGM() => playerData!.BGMOnOrOff = false;

    public void OnToMainPanel()
    {
        UIManager.Of(World).OpenPanel(UIConst.MainPanel);
        ClosePanel();
    }
}
