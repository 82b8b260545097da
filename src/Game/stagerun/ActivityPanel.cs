/*
 * Runs the activity screen: choosing a difficulty, starting an activity, and sweeping one for
 * items. Button handlers only store a choice or set a start flag; the per-frame update then
 * redraws the panes, advances one loading clock, loads the scene once that clock reaches the
 * delay, and refreshes the sweep buttons. Activities are numbered from 1 in method arguments but
 * from 0 in the arrays, and difficulties run from 0 to 2. Sweeps change the player's tickets and
 * the held item counts directly.
 */
using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>
/// "活动关卡界面": the three activity challenges, each at a chosen difficulty; starting one loads its scene
/// after a 5 s banner, and a difficulty cleared ten times can be swept for a ticket.
/// </summary>
public sealed class ActivityPanel : BasePanel
{
    public const float LoadingDelay = 5f;
    public const string NoTicketText = "扫荡次数不足!";
    public const string NormalLockedText = "通关闯关模式第40关解锁";
    public const string HardLockedText = "通关闯关模式第64关解锁";

    public PlayerData? playerData;
    public ItemData?[] itemDatas = [];
    public int stageID1, stageID2, stageID3;
    public GameObject?[] XinXi1 = [];
    public GameObject?[] XinXi2 = [];
    public GameObject?[] XinXi3 = [];
    public GameObject?[] SaoDang = [];
    public AudioClip? SaoDangBGM;
    public GameObject?[] SaoDangAwards = [];
    public GameObject? SaoDangUI;
    public Label?[] acrossNumber1 = [];
    public Label?[] acrossNumber2 = [];
    public Label?[] acrossNumber3 = [];
    public bool[] isStart = new bool[3];
    public float[] LoadingTime = new float[3];
    public GameObject? warn;
    public Label? warnText;
    public GameObject? Loading;

    Label?[] _ticketLabels = [];
    /// <summary>
    /// Starts at a value no real ticket count should have, so the first refresh writes the labels
    /// even when the count is 0.
    /// </summary>
    int _shownTickets = int.MinValue;
    /// <summary>
    /// Nine cached counts in one row, at activity index × 3 + difficulty; activity index 1 with
    /// difficulty 2 uses slot 5.
    /// </summary>
    readonly int[] _shownCounts = [int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue];
    readonly bool[] _missingLogged = new bool[3];

    protected override void Awake()
    {
        _ticketLabels = new Label?[SaoDang.Length];
        for (int k = 0; k < SaoDang.Length; k++)
        {
            // The ticket label sits three first-children below each sweep button. A missing button
            // or a level without children gives null, which the refresh skips.
            var t = SaoDang[k]?.Transform;
            for (int depth = 0; depth < 3 && t != null; depth++) t = t.ChildCount > 0 ? t.GetChild(0) : null;
            _ticketLabels[k] = t?.GameObject.GetComponent<Label>();
        }
    }

    protected override void Update()
    {
        if (playerData == null) return;
        Select();
        // The break lets only the lowest-numbered started activity gain time in a frame.
        for (int k = 0; k < 3; k++)
        {
            if (!isStart[k]) continue;
            LoadingTime[k] += DeltaTime;
            break;
        }
        OnToActivity1();
        OnToActivity2();
        OnToActivity3();
        SaoDangButton();
    }

    // ---- difficulty choice

    public void OnStageID1S1() => stageID1 = 0;
    public void OnStageID1S2() => stageID1 = 1;
    public void OnStageID1S3() => stageID1 = 2;
    public void OnStageID2S1() => stageID2 = 0;
    public void OnStageID2S2() => stageID2 = 1;
    public void OnStageID2S3() => stageID2 = 2;
    public void OnStageID3S1() => stageID3 = 0;
    public void OnStageID3S2() => stageID3 = 1;
    public void OnStageID3S3() => stageID3 = 2;

    /// <summary>
    /// Takes an activity number from 1 and returns a difficulty from 0; any number other than 1 or
    /// 2 reads the third choice.
    /// </summary>
    public int Difficulty(int activity) => activity switch { 1 => stageID1, 2 => stageID2, _ => stageID3 };

    public void Select()
    {
        stageXinXi1();
        stageXinXi2();
        stageXinXi3();
    }

    public void stageXinXi1() => ShowDifficulty(0, XinXi1, acrossNumber1, playerData!.stageAcrossNumber1);
    public void stageXinXi2() => ShowDifficulty(1, XinXi2, acrossNumber2, playerData!.stageAcrossNumber2);
    public void stageXinXi3() => ShowDifficulty(2, XinXi3, acrossNumber3, playerData!.stageAcrossNumber3);

    /// <summary>
    /// Here the activity counts from 0, hence the + 1 in the lookup. With no counts the panes still
    /// switch, but the labels keep their text.
    /// </summary>
    void ShowDifficulty(int a, GameObject?[] panes, Label?[] labels, int[]? counts)
    {
        int d = Difficulty(a + 1);
        for (int i = 0; i < panes.Length; i++) panes[i]?.SetActive(i == d);
        if (counts == null) return;
        for (int i = 0; i < labels.Length && i < counts.Length && i < 3; i++)
        {
            // Text is built only when a count has changed, since this runs every frame.
            if (labels[i] == null || _shownCounts[a * 3 + i] == counts[i]) continue;
            _shownCounts[a * 3 + i] = counts[i];
            labels[i]!.Text = counts[i].ToString();
        }
    }

    // ---- starting and loading

    public void OnStart1() => StartActivity(1);
    public void OnStart2() => StartActivity(2);
    public void OnStart3() => StartActivity(3);

    void StartActivity(int activity)
    {
        if (playerData == null) return;
        int s = playerData.stage;
        // The guarded cases come first, so a failed guard falls to the warning for the same
        // difficulty. At stage 40, difficulty 1 fails s > 40 and warns; at 41 it starts.
        // Difficulty 0 below stage 13 matches no case and shows nothing.
        switch (Difficulty(activity))
        {
            case 0 when s >= 13:
            case 1 when s > 40:
            case 2 when s > 64:
                isStart[activity - 1] = true;
                Loading?.SetActive(true);
                break;
            case 1: Warn(NormalLockedText); break;
            case 2: Warn(HardLockedText); break;
        }
    }

    public void OnToActivity1() => ToActivity(1);
    public void OnToActivity2() => ToActivity(2);
    public void OnToActivity3() => ToActivity(3);

    void ToActivity(int activity)
    {
        if (LoadingTime[activity - 1] < LoadingDelay) return;
        var ui = UIManager.Of(World);
        StagePanel.CloseBags(ui);
        ui.ClosePanel(UIConst.ActivityPanel);
        // Read after the wait, so the difficulty selected at this moment decides the scene, not
        // the one checked at the start.
        int d = Difficulty(activity);
        if (d < 0 || d > 2) return;
        var scene = SettlementScenes.ActivityScene(activity, d);
        if (World.Scenes.Exists(scene)) { World.Scenes.Load(scene); return; }
        // The panel is gone already: a missing scene must not leave the player on an empty screen.
        if (!_missingLogged[activity - 1]) { _missingLogged[activity - 1] = true; Log.Error("活动场景不存在: " + scene); }
        World.Scenes.Load(SceneNames.MainIndex);
    }

    // ---- sweeping

    public void SaoDangButton()
    {
        int tickets = playerData!.SaoDang;
        if (tickets != _shownTickets)
        {
            _shownTickets = tickets;
            var text = tickets.ToString();
            foreach (var label in _ticketLabels) if (label != null) label.Text = text;
        }
        for (int k = 0; k < SaoDang.Length && k < 3; k++)
        {
            var counts = ActivitySettlement.Counter(playerData, k + 1);
            int d = Difficulty(k + 1);
            // Requires exactly the clear limit for the selected difficulty; a missing or too short
            // counter hides the button.
            bool show = counts != null && d >= 0 && d <= 2 && d < counts.Length && counts[d] == ActivitySettlement.MaxClears;
            SaoDang[k]?.SetActive(show);
        }
    }

    public void OnSaoDang1() => Sweep(1);
    public void OnSaoDang2() => Sweep(2);
    public void OnSaoDang3() => Sweep(3);

    void Sweep(int activity)
    {
        var d = playerData;
        if (d == null) return;
        if (d.SaoDang < 1) { Warn(NoTicketText); return; }
        if (d.BGMOnOrOff) World.Audio.PlayClipAtPoint(SaoDangBGM, Vector3.Zero, 1f);
        // Turning it off first makes an already open award view activate afresh for a second
        // sweep.
        SaoDangUI?.SetActive(false);
        SaoDangUI?.SetActive(true);
        int diff = Difficulty(activity);
        // Tested before the ticket is taken, so an out-of-range difficulty costs none.
        if (diff < 0 || diff > 2) return;
        Counts.Add(ref d.SaoDang, -1);
        // The third activity pays one each of four consecutive items, a separate group per
        // difficulty: difficulty 2 pays elements 16 to 19. All four tiles share one frame and show
        // no amount.
        if (activity == 3)
        {
            ShowTiles(4);
            for (int j = 0; j < 4; j++) Tile(j, Pay(8 + 4 * diff + j, 1), "", diff + 1);
            return;
        }
        // The other activities pay one item more per difficulty, from element 0 or 4. Activity 2
        // at difficulty 1 fills two tiles from elements 4 and 5, and each tile's frame follows its
        // position.
        int b = activity == 1 ? 0 : 4;
        ShowTiles(diff + 1);
        for (int j = 0; j <= diff; j++)
        {
            int amount = Random.Range(3, 6);
            Tile(j, Pay(b + j, amount), amount.ToString(), j);
        }
    }

    void ShowTiles(int count)
    {
        for (int i = 0; i < SaoDangAwards.Length; i++) SaoDangAwards[i]?.SetActive(i < count);
    }

    /// <summary>
    /// Returns the item so the tile can show its picture. Past the end of the array, or at an empty
    /// slot, it logs, pays nothing and returns null.
    /// </summary>
    ItemData? Pay(int element, int amount)
    {
        var item = element < itemDatas.Length ? itemDatas[element] : null;
        if (item == null) { Log.Error($"ActivityPanel: no sweep item at element {element}"); return null; }
        Counts.Add(ref item.itemHeld, amount);
        return item;
    }

    /// <summary>
    /// Relies on child order: picture, frames, amount label. A tile with fewer than three children
    /// is left alone, and a null item keeps the previous picture while frame and amount still
    /// change.
    /// </summary>
    void Tile(int tile, ItemData? item, string amount, int frame)
    {
        if (tile >= SaoDangAwards.Length || SaoDangAwards[tile] is not { } obj) return;
        var t = obj.Transform;
        if (t.ChildCount < 3) return;
        if (item != null && t.GetChild(0).GameObject.GetComponent<Image>() is { } img) img.Sprite = item.itemImage;
        var frames = t.GetChild(1);
        for (int i = 0; i < frames.ChildCount; i++) frames.GetChild(i).GameObject.SetActive(i == frame);
        if (t.GetChild(2).GameObject.GetComponent<Label>() is { } label) label.Text = amount;
    }

    void Warn(string text)
    {
        // Off then on, so a repeated warning activates again even while the last one is showing.
        warn?.SetActive(false);
        warn?.SetActive(true);
        if (warnText != null) warnText.Text = text;
    }

    // ---- ways out

    public void OnToWarehousePanel()
    {
        Log.Debug(">>>>> OnToWarehousePanel");
        var ui = UIManager.Of(World);
        ui.OpenPanel(UIConst.WarehuosePanel);
        StagePanel.CloseBags(ui);
        ClosePanel();
    }

    public void OnToStagePanel()
    {
        Log.Debug(">>>>> OnToStagePanel");
        var ui = UIManager.Of(World);
        ui.OpenPanel(UIConst.StagePanel);
        StagePanel.CloseBags(ui);
        ClosePanel();
    }
}
