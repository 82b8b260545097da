/*
 * Runs the main menu, the currency bar and a notice that switches itself off. The menu's `Start`
 * writes the starting state into the shared player record and places the equipped models; its
 * `Update` refreshes the online time and runs the countdown into the endless scene. Buttons swap
 * panels through `UIManager`, except the endless one, which only sets a flag that `Update` acts
 * on. The bar polls the same record and redraws a label when its number changes.
 */
using System.Numerics;
using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>The main menu: the equipped craft in preview, the best endless score, the online time, and the ways out.</summary>
public sealed class MainPanel : BasePanel
{
    /// <summary>The bags the warehouse and settings buttons close (the goods bag is not among them).</summary>
    static readonly string[] SixBags =
    [
        UIConst.PackagePanel1, UIConst.PackagePanel2, UIConst.PackagePanel3, UIConst.PackagePanel4,
        UIConst.ArticalPanel, UIConst.BaoXiangPanel,
    ];

    public const string EndlessScene = "无尽模式";

    public PlayerData? playerData;
    public Transform? UIModel;
    public Transform? UIModelPosition1;
    public Transform? UIModelPosition2;
    public Transform? UIModelPosition3;
    public Transform? UIModelPosition4;
    public GameObject? WuJinWarning;
    /// <summary>Says which loadout slot is still empty when 出击 cannot open the map; shares the endless notice's place.</summary>
    public Toast? sortieWarning;
    public GameObject? Loading;
    /// <summary>
    /// Set by `OnToWuJin` and cleared by `Start`; while it is true, `Update` adds frame time to
    /// `WuJinLoadingTime`.
    /// </summary>
    public bool isWujinStart;
    public float WuJinLoadingTime;
    public Label? maxWuJinpoint;
    public Label? ZaiXianTimes;

    /// <summary>
    /// Without a player record it logs and leaves early, so no model is placed and the time scale
    /// stays as it was.
    /// </summary>
    protected override void Start()
    {
        var d = playerData;
        if (d == null) { Log.Error("MainPanel: no player record"); return; }
        if (maxWuJinpoint != null) maxWuJinpoint.Text = d.maxWuJinPoint.ToString();
        d.isFire = true;
        d.isFighting = false;
        d.fightLv = 1;
        PlaceModel(d.UIModdel1, UIModelPosition1, UIModelPosition1, new Vector3(2f, 2f, 1f));
        PlaceModel(d.UIModdel2, UIModelPosition1, UIModelPosition2, Vector3.One);
        PlaceModel(d.UIModdel3, UIModelPosition3, UIModelPosition3, Vector3.One);
        PlaceModel(d.UIModdel4, UIModelPosition3, UIModelPosition4, Vector3.One);
        // Puts back normal speed, in case the time scale was changed before the menu came up.
        Time.TimeScale = 1f;
        isWujinStart = false;
        WuJinLoadingTime = 0f;
    }

    /// <summary>
    /// Creates the model at the world position of `at` and then hangs it under `under`, which may
    /// be another transform; `worldPositionStays` keeps it where it was created. The scale is set
    /// after parenting so that it is the final local scale. An empty slot or missing transform
    /// places nothing.
    /// </summary>
    void PlaceModel(Template? model, Transform? at, Transform? under, Vector3 scale)
    {
        if (model == null || at == null || under == null) return;
        var obj = World.Instantiate(model, at.Position, Quaternion.Identity);
        obj.Transform.SetParent(under, worldPositionStays: true);
        obj.Transform.LocalScale = scale;
    }

    protected override void Update()
    {
        var d = playerData;
        if (d == null) return;
        d.fightHP = 1;
        if (isWujinStart)
        {
            WuJinLoadingTime += DeltaTime;
            // The loading picture stays up for five seconds of accumulated frame time, about 300
            // frames at 60 per second, before the panels close and the scene loads.
            if (WuJinLoadingTime >= 5f)
            {
                var ui = UIManager.Of(World);
                ui.ClosePanel(UIConst.PackagePanel1);
                ui.ClosePanel(UIConst.PackagePanel2);
                ui.ClosePanel(UIConst.PackagePanel3);
                ui.ClosePanel(UIConst.PackagePanel4);
                ui.ClosePanel(UIConst.ArticalPanel);
                ui.ClosePanel(UIConst.MainPanel);
                World.Scenes.Load(EndlessScene);
            }
        }
        if (ZaiXianTimes != null)
        {
            // rebuilt only when the shown second changes
            int secs = (int)d.seconds1;
            if (secs != _shownSeconds || d.minutes1 != _shownMinutes || d.hours1 != _shownHours)
            {
                _shownSeconds = secs; _shownMinutes = d.minutes1; _shownHours = d.hours1;
                ZaiXianTimes.Text = OnlineTimeText(d.hours1, d.minutes1, d.seconds1);
            }
        }
        OnFightValue();
    }

    /// <summary>
    /// Start at -1, which no normal time equals, so the first `Update` writes the label even at 0
    /// hours, 0 minutes, 0 seconds.
    /// </summary>
    int _shownSeconds = -1, _shownMinutes = -1, _shownHours = -1;

    /// <summary>
    /// The cast drops the fraction: 1, 5 and 42.9 give "1小时 5分 42秒". `Update` compares seconds cut
    /// the same way, so text and check agree.
    /// </summary>
    public static string OnlineTimeText(int hours, int minutes, float seconds) =>
        $"{hours}小时 {minutes}分 {(int)seconds}秒";

    /// <summary>
    /// Overwrites the four values from their `s1` counterparts every frame, so a change made to
    /// `value1` to `value4` elsewhere lasts only until the next call. Needs a non-null record,
    /// which `Update` has checked.
    /// </summary>
    public void OnFightValue()
    {
        var d = playerData!;
        d.value1 = d.value1s1;
        d.value2 = d.value2s1;
        d.value3 = d.value3s1;
        d.value4 = d.value4s1;
    }

    public void OnToWarehousePanel()
    {
        Log.Debug(">>>>> OnToWarehousePanel");
        var ui = UIManager.Of(World);
        ui.OpenPanel(UIConst.WarehuosePanel);
        foreach (var bag in SixBags) ui.ClosePanel(bag);
        ClosePanel();
    }

    public void OnToStagePanel()
    {
        Log.Debug(">>>>> OnToStagePanel");
        var d = playerData;
        if (d == null) return;
        // Matches only when a slot number came back, so the map opens just when all four models
        // are set. The endless notice is hidden first because both notices use the same place.
        if (EmptySlot(d) is { } slot)
        {
            WuJinWarning?.SetActive(false);
            sortieWarning?.Show(EmptySlotText(slot));
            return;
        }
        UIManager.Of(World).OpenPanel(UIConst.StagePanel);
        ClosePanel();
    }

    /// <summary>The first loadout slot (1-4) with no model, or null when all four fly.</summary>
    public static int? EmptySlot(PlayerData d) =>
        d.UIModdel1 == null ? 1 : d.UIModdel2 == null ? 2 : d.UIModdel3 == null ? 3 : d.UIModdel4 == null ? 4 : null;

    /// <summary>
    /// Slots count from 1 and the names from 0, so slot 4 reads `SlotNames[3]`; a number below 1 is
    /// out of range.
    /// </summary>
    public static string EmptySlotText(int slot) => "请先在仓库装备" + UIConst.SlotNames[slot - 1];

    public void OnToEditorPanel()
    {
        var ui = UIManager.Of(World);
        ui.OpenPanel(UIConst.EditorPanel);
        foreach (var bag in SixBags) ui.ClosePanel(bag);
        ClosePanel();
    }

    /// <summary>
    /// Endless mode needs `stage` of at least 9: 8 still shows the notice, 9 starts the countdown.
    /// A second press during the countdown does not restart it, since the elapsed time is left
    /// alone.
    /// </summary>
    public void OnToWuJin()
    {
        var d = playerData;
        if (d == null) return;
        if (d.stage <= 8)
        {
            sortieWarning?.Hide();
            // off and on again, so the notice starts over
            WuJinWarning?.SetActive(false);
            WuJinWarning?.SetActive(true);
            return;
        }
        UIModel?.GameObject.SetActive(false);
        Loading?.SetActive(true);
        isWujinStart = true;
    }
}

/// <summary>The currency bar: gold and diamonds, and the way to the treasure hunt.</summary>
public sealed class CommomPanel : Behaviour
{
    static readonly string[] ClosedForXunBao =
    [
        UIConst.PackagePanel1, UIConst.PackagePanel2, UIConst.PackagePanel3, UIConst.PackagePanel4,
        UIConst.ArticalPanel, UIConst.MainPanel, UIConst.WarehuosePanel, UIConst.StagePanel, UIConst.AdvancePanel,
        UIConst.EditorPanel, UIConst.UpPanel, UIConst.ActivityPanel, UIConst.ShopPanel,
    ];

    public PlayerData? playerData;
    public Label? species;
    public Label? diamond;
    /// <summary>
    /// Outside the expected amounts, so a first balance of 0 still counts as a change and is
    /// written.
    /// </summary>
    int _shownSpecies = int.MinValue, _shownDiamond = int.MinValue;

    protected override void Update()
    {
        var d = playerData;
        if (d == null) return;
        // The cached number is updated only together with the label, so a label assigned later
        // still gets its text.
        if (species != null && d.species != _shownSpecies) { _shownSpecies = d.species; species.Text = d.species.ToString(); }
        if (diamond != null && d.diamond != _shownDiamond) { _shownDiamond = d.diamond; diamond.Text = d.diamond.ToString(); }
    }

    /// <summary>
    /// Closes the listed panels first and then opens the treasure hunt, which is not in the list.
    /// </summary>
    public void OnXunBaoPanel()
    {
        var ui = UIManager.Of(World);
        foreach (var name in ClosedForXunBao) ui.ClosePanel(name);
        ui.OpenPanel(UIConst.XunBaoPanel);
    }
}

/// <summary>Shows its object for a moment each time it is switched on (notices that fade by themselves).</summary>
public sealed class AutoHide : Behaviour
{
    public float seconds = 2f;
    float _left;

    /// <summary>
    /// Refills the time on enabling only; a notice already showing has to be switched off and on to
    /// start over.
    /// </summary>
    protected override void OnEnable() => _left = seconds;

    protected override void Update()
    {
        // Uses unscaled time, so the notice also runs out while the time scale is 0.
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) GameObject.SetActive(false);
    }
}
