/*
 * Drives the warehouse screen from the player record. Start sets the record's fight fields and
 * places a model for each filled slot; from then on Update redraws the four slots, the stone
 * counts and the sale total every frame, so a change to the record or the stock shows without any
 * call here. Slots are numbered 1 to 4 in calls to Loadout but 0 to 3 in the arrays. The On...
 * methods are the buttons: most open another panel, some also closing this one, and OnSale turns
 * the held stones into gold and saves.
 */
using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Menus.Inventory;

/// <summary>The warehouse: the four loadout slots with their models, the stone sale, and the ways on.</summary>
public sealed class WarehuosePanel : BasePanel
{
    /// <summary>
    /// Gold per stone, matched by index to itemDatas. Holding 2, 0, 1 and 0 stones gives 2 * 1250 +
    /// 3750 = 6250.
    /// </summary>
    static readonly int[] SaleWorth = [1250, 2500, 3750, 5000];

    public PlayerData? playerData;
    /// <summary>
    /// Entry i pairs with numbers[i] and SaleWorth[i]. A missing array, a short one or a null entry
    /// counts as no stones held.
    /// </summary>
    public ItemData?[]? itemDatas;
    public Label?[]? numbers;
    public int saleNumber;
    public Label? saleNumbers;
    public GameObject? stoneSale;
    public GameObject? stoneSaleWarn;
    public Image? UIPackageWord1, UIPackageKuang1, UIPackageWord2, UIPackageKuang2;
    public Image? UIPackageWord3, UIPackageKuang3, UIPackageWord4, UIPackageKuang4;
    /// <summary>Shown in a slot with nothing equipped.</summary>
    public Sprite? EmptySlot;
    public GameObject? UIOrder1, UIOrder2, UIOrder3, UIOrder4;
    public GameObject? UIModelPosition1, UIModelPosition2, UIModelPosition3, UIModelPosition4;
    public Label? Lv1, Lv2, Lv3, Lv4;
    public Label? Value1s1, Value2s1, Value3s1, Value4s1;
    public GameObject?[]? DiPian1;
    public GameObject?[]? DiPian2;

    readonly ShownInt[] _counts = new ShownInt[4];
    readonly ShownInt[] _values = new ShownInt[4];
    /// <summary>
    /// The level pair last written per slot. The start value equals neither a level pair nor the
    /// (-1, -1) of an empty slot, so the first pass writes the label.
    /// </summary>
    readonly (int Lv, int Max)[] _levels = [(int.MinValue, 0), (int.MinValue, 0), (int.MinValue, 0), (int.MinValue, 0)];
    ShownInt _sale;

    public GameObject? Spot(int slot) => slot switch { 1 => UIModelPosition1, 2 => UIModelPosition2, 3 => UIModelPosition3, _ => UIModelPosition4 };

    protected override void Start()
    {
        var d = playerData;
        if (d == null) { Log.Error("WarehuosePanel: no player record"); return; }
        d.isFire = true;
        d.isFighting = false;
        d.fightLv = 1;
        d.fightHP = 1;
        PlaceModel(d.UIModdel1, UIModelPosition1, UIModelPosition1, new Vector3(2f, 2f, 1f));
        PlaceModel(d.UIModdel2, UIModelPosition1, UIModelPosition2, Vector3.One);
        PlaceModel(d.UIModdel3, UIModelPosition3, UIModelPosition3, Vector3.One);
        PlaceModel(d.UIModdel4, UIModelPosition3, UIModelPosition4, Vector3.One);
    }

    // a slot with nothing equipped simply shows no model
    void PlaceModel(Template? model, GameObject? at, GameObject? under, Vector3 scale)
    {
        if (model == null || at == null || under == null) return;
        var obj = World.Instantiate(model, at.Transform.Position, Quaternion.Identity);
        // The world position comes from "at" and is kept while the model is hung under "under", so
        // the two objects may differ.
        obj.Transform.SetParent(under.Transform, worldPositionStays: true);
        // Set after parenting, so this is the final scale relative to the parent.
        obj.Transform.LocalScale = scale;
    }

    protected override void Update()
    {
        var d = playerData;
        if (d == null) return;
        ShowSlot(d, 1, UIPackageWord1, UIPackageKuang1, Lv1, Value1s1, UIOrder1);
        ShowSlot(d, 2, UIPackageWord2, UIPackageKuang2, Lv2, Value2s1, UIOrder2);
        ShowSlot(d, 3, UIPackageWord3, UIPackageKuang3, Lv3, Value3s1, UIOrder3);
        ShowSlot(d, 4, UIPackageWord4, UIPackageKuang4, Lv4, Value4s1, UIOrder4);
        int sale = 0;
        for (int i = 0; i < 4; i++)
        {
            var item = itemDatas != null && i < itemDatas.Length ? itemDatas[i] : null;
            int held = item?.itemHeld ?? 0;
            _counts[i].Show(numbers != null && i < numbers.Length ? numbers[i] : null, held);
            sale += held * SaleWorth[i];
        }
        saleNumber = sale;
        _sale.Show(saleNumbers, sale);
        OnFightValue();
        for (int n = 1; n <= 4; n++) Backing(d, n);
    }

    /// <summary>
    /// Redraws slot n (1 to 4). The caches are indexed from 0, hence n - 1 below.
    /// </summary>
    void ShowSlot(PlayerData d, int n, Image? word, Image? kuang, Label? lv, Label? value, GameObject? order)
    {
        if (word != null) word.Sprite = Loadout.Word(d, n) ?? EmptySlot;
        if (kuang != null) kuang.Sprite = Loadout.Kuang(d, n) ?? EmptySlot;
        int level = Loadout.Lv(d, n), max = Loadout.MaxLv(d, n);
        // an empty slot has no level or value to show: the record's leftovers ("0/0", "1") would read as a piece
        bool empty = Loadout.Model(d, n) == null;
        // (-1, -1) stands for an empty slot. It also fails the badge test further down, as -1 <=
        // 60, so the slot's badge call gets -1 as well.
        if (empty) (level, max) = (-1, -1);
        // Text is built only when the pair changes. With no label the pair is not stored, so a
        // label assigned later still gets its text.
        if (lv != null && _levels[n - 1] != (level, max))
        {
            _levels[n - 1] = (level, max);
            lv.Text = empty ? EmptyText : $"{level}/{max}";
        }
        if (empty)
        {
            // The label is cleared directly and not through the ShownInt, so the two have to be
            // reset together.
            _values[n - 1].Reset();
            Labels.Set(value, "");
        }
        else _values[n - 1].Show(value, Loadout.Value(d, n));
        int stars = Loadout.Stars(d, n);
        // No badge up to a maximum of 60, nor for 75 with five stars; 75 with four stars goes on
        // to Loadout.Badge. A negative badge leaves the order object as it was.
        if (max <= 60 || (max == 75 && stars == 5)) Loadout.ShowOnly(order, -1);
        else
        {
            int badge = Loadout.Badge(max, stars);
            if (badge >= 0) Loadout.ShowOnly(order, badge);
        }
    }

    void Backing(PlayerData d, int n)
    {
        int max = Loadout.MaxLv(d, n), stars = Loadout.Stars(d, n);
        // Three outcomes: a maximum of 70 with four stars picks DiPian1, 85 with any stars picks
        // DiPian2, and anything else, such as 60, gives null and leaves both sets untouched.
        bool? first = max >= 65 && max <= 75 && stars == 4 ? true : max >= 80 && max <= 90 ? false : null;
        if (first is not { } f) return;
        // Each slot owns three neighbouring entries in both arrays: slot 1 has 0 to 2, slot 2 has
        // 3 to 5, slot 4 has 9 to 11.
        for (int k = 3 * n - 3; k < 3 * n; k++)
        {
            if (DiPian1 != null && k < DiPian1.Length) DiPian1[k]?.SetActive(f);
            if (DiPian2 != null && k < DiPian2.Length) DiPian2[k]?.SetActive(!f);
        }
    }

    /// <summary>
    /// Copies the four s1 values over value1 to value4. Update calls it each frame, so a value
    /// written to those four elsewhere is soon replaced while this panel runs.
    /// </summary>
    public void OnFightValue()
    {
        var d = playerData;
        if (d == null) return;
        d.value1 = d.value1s1;
        d.value2 = d.value2s1;
        d.value3 = d.value3s1;
        d.value4 = d.value4s1;
    }

    public void OnOpenPackagePanel1() { Log.Debug(">>>>> OnOpenPackagePanel1"); UIManager.Of(World).OpenPanel(UIConst.PackagePanel1); }
    public void OnOpenPackagePanel2() { Log.Debug(">>>>> OnOpenPackagePanel2"); UIManager.Of(World).OpenPanel(UIConst.PackagePanel2); }
    public void OnOpenPackagePanel3() => UIManager.Of(World).OpenPanel(UIConst.PackagePanel3);
    public void OnOpenPackagePanel4() => UIManager.Of(World).OpenPanel(UIConst.PackagePanel4);
    public void OnOpenArticalPanel() => UIManager.Of(World).OpenPanel(UIConst.ArticalPanel);

    public void OnToUpPanel()
    {
        Log.Debug(">>>>> OnToUpPanel");
        UIManager.Of(World).OpenPanel(UIConst.UpPanel);
        ClosePanel();
    }

    public void OnBackMainPanel()
    {
        Log.Debug(">>>>> OnBackToMainPanel");
        UIManager.Of(World).OpenPanel(UIConst.MainPanel);
        ClosePanel();
    }

    public void OnOpenShopPanelL() => ToShop(4);
    public void OnOpenShopPanelR() => ToShop(0);

    void ToShop(int good)
    {
        // Written before the shop opens, so a panel that reads it on opening gets the new choice.
        if (playerData != null) playerData.IDnumber = good;
        UIManager.Of(World).OpenPanel(UIConst.ShopPanel);
        ClosePanel();
    }

    public void OnSale()
    {
        // what is held now, not what the last frame showed
        long pay = 0;
        // Widened to long before multiplying: 1,000,000 stones at 5000 make 5,000,000,000, which
        // an int cannot hold.
        if (itemDatas != null)
            for (int i = 0; i < 4 && i < itemDatas.Length; i++) pay += (long)(itemDatas[i]?.itemHeld ?? 0) * SaleWorth[i];
        // The stock is emptied only after the sum is complete, and both changes come before the
        // one save below.
        if (itemDatas != null)
            for (int i = 0; i < 4 && i < itemDatas.Length; i++)
                if (itemDatas[i] != null) itemDatas[i]!.itemHeld = 0;
        if (playerData != null) Counts.Add(ref playerData.species, pay);
        SaveData2.SaveNow(World);
        saleNumber = 0;
        if (pay > 0) Toast.Show(stoneSaleWarn, SoldText, done: true);
        else Toast.Show(stoneSaleWarn, NothingToSellText);
        stoneSale?.SetActive(false);
    }

    public const string EmptyText = "未装备";
    public const string SoldText = "出售成功，金币已到账";
    public const string NothingToSellText = "没有可出售的矿石";
}
