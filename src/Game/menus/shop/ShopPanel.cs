using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;
using Zenith.Game.Player;

namespace Zenith.Game.Menus.Shop;

/// <summary>
/// The shop: five fighters shown one at a time, in a ring with the warehouse. The cursor is
/// <see cref="PlayerData.IDnumber"/>; a good's stock counter holds its stock minus one.
/// </summary>
public sealed class ShopPanel : BasePanel
{
    public const string SoldOut = "已售罄";
    public const string Bought = "购买成功!";
    public const string NoGold = "所需金币不足!";
    public const string NoDiamond = "所需钻石不足!";

    /// <summary>Catalogue list position that each good grants, by cursor.</summary>
    public static readonly int[] Grants = [11, 22, 32, 46, 56];

    public PlayerData? playerData;
    public ShopRefresh[] shopRefreshes = [];
    public PackageTable? PackageTable1;
    public GameObject?[] ShangPin = [];
    public GameObject?[] JiaGeKind = [];
    public GameObject?[] stars = [];
    public new Label? Name;
    public Label? TeJi, Value, itemInfo, Lv, JiaGe, ShopNumber;
    public Image? itemImage, itemKuang;
    public GameObject? Warn;
    public Label? WarnText;
    public GameObject? isBuyWarn;
    public ItemData?[] shops = [];
    public List<Shop> ShopList = new();

    /// <summary>One good as the designer wrote it.</summary>
    public sealed class Shop
    {
        public string? name;
        public Sprite? itemImage;
        public Sprite? itemKuang;
        public int stars;
        public int value;
        public string? TeJi;
        public string? Lv;
        public string? itemInfo;
        public int JiaGe;
        public int ShopKind;
    }

    ShownInt _value, _price, _stock;

    protected override void Awake() => RefreshAll();

    void RefreshAll()
    {
        foreach (var r in shopRefreshes) r?.Refresh(World);
    }

    Shop? Current => playerData is { } d && (uint)d.IDnumber < (uint)ShopList.Count ? ShopList[d.IDnumber] : null;

    protected override void Update()
    {
        var d = playerData;
        if (d == null) return;
        for (int i = 0; i < ShopList.Count && i < ShangPin.Length; i++)
        {
            var show = ShangPin[i];
            if (show != null && show.ActiveSelf != (i == d.IDnumber)) show.SetActive(i == d.IDnumber);
        }
        var row = Current;
        if (row == null) return;
        if (row.ShopKind is 0 or 1)
        {
            Show(JiaGeKind, 0, row.ShopKind == 0);
            Show(JiaGeKind, 1, row.ShopKind == 1);
        }
        Labels.Set(Name, row.name);
        Labels.Set(TeJi, row.TeJi);
        _value.Show(Value, row.value);
        Labels.Set(itemInfo, row.itemInfo);
        Labels.Set(Lv, row.Lv);
        _price.Show(JiaGe, row.JiaGe);
        if (itemImage != null) itemImage.Sprite = row.itemImage;
        if (itemKuang != null) itemKuang.Sprite = row.itemKuang;
        _stock.Show(ShopNumber, Stock(d.IDnumber));
        for (int k = 0; k < stars.Length && k < 5; k++) Show(stars, k, k < row.stars);
    }

    static void Show(GameObject?[] objects, int i, bool on)
    {
        var o = i < objects.Length ? objects[i] : null;
        if (o != null && o.ActiveSelf != on) o.SetActive(on);
    }

    ItemData? Counter(int good) => (uint)good < (uint)shops.Length ? shops[good] : null;

    /// <summary>Pieces left of a good (the counter plus one, never below 0).</summary>
    public int Stock(int good) => Math.Max(0, (Counter(good)?.itemHeld ?? -1) + 1);

    bool IsSoldOut(int good) => (Counter(good)?.itemHeld ?? -1) < 0;

    // ---------------------------------------------------------------- the ring

    public void OnButtonL() => Step(-1);
    public void OnButtonR() => Step(+1);

    void Step(int by)
    {
        var d = playerData;
        if (d == null) return;
        int next = d.IDnumber + by;
        if (next < 0 || next >= ShopList.Count) { OnToWarehuosePanel(); return; }
        RefreshAll();
        // the menu scene runs one cycler for every preview; a panel may carry its own instead
        var cycle = GameObject.GetComponent<IsNotFight>() ?? World.FindComponent<IsNotFight>();
        if (cycle != null) cycle.time = 10f;
        d.IDnumber = next;
    }

    public void OnToWarehuosePanel()
    {
        UIManager.Of(World).OpenPanel(UIConst.WarehuosePanel);
        ClosePanel();
    }

    // ---------------------------------------------------------------- buying

    public void OnBuy()
    {
        if (playerData == null) return;
        if (IsSoldOut(playerData.IDnumber)) { Message(SoldOut); return; }
        ShowModels(false);
        isBuyWarn?.SetActive(true);
    }

    public void OnSecondBuy()
    {
        switch (playerData?.IDnumber)
        {
            case 0: OnBuy1(); break;
            case 1: OnBuy2(); break;
            case 2: OnBuy3(); break;
            case 3: OnBuy4(); break;
            case 4: OnBuy5(); break;
        }
        CloseDialog();
    }

    public void OnConcelBuy() => CloseDialog();

    void CloseDialog()
    {
        ShowModels(true);
        isBuyWarn?.SetActive(false);
    }

    // the model stand (child 5 of child 1) steps aside while the dialog is open
    void ShowModels(bool on)
    {
        foreach (var show in ShangPin)
        {
            if (show == null || show.Transform.ChildCount < 2) continue;
            var group = show.Transform.GetChild(1);
            if (group.ChildCount > 5) group.GetChild(5).GameObject.SetActive(on);
        }
    }

    public void OnBuy1() => Buy(0, gold: true);
    public void OnBuy2() => Buy(1, gold: false);
    public void OnBuy3() => Buy(2, gold: false);
    public void OnBuy4() => Buy(3, gold: false);
    public void OnBuy5() => Buy(4, gold: false);

    /// <summary>
    /// Sells good <paramref name="handler"/> if it is in stock and paid for, at the price the cursor's row shows.
    /// Everything is tested before anything changes, so a purchase takes the price and grants the fighter together or not at all.
    /// </summary>
    void Buy(int handler, bool gold)
    {
        var d = playerData;
        var row = Current;
        if (d == null || row == null) return;
        int good = d.IDnumber;
        var counter = Counter(good);
        if (counter == null || counter.itemHeld < 0) { Message(SoldOut); return; }
        int held = gold ? d.species : d.diamond;
        if (held - row.JiaGe < 0) { Message(gold ? NoGold : NoDiamond); return; }
        var rows = PackageTable1?.DataList;
        int at = Grants[handler];
        var grant = rows != null && at < rows.Count ? rows[at] : null;
        if (grant == null)
        {
            Log.Error($"商店: 战机目录没有第{at}行, 未售出");
            return;
        }
        counter.itemHeld -= 1; // stock minus one: -1 is sold out, tested above never to go lower
        if (gold) Core.Counts.Add(ref d.species, -row.JiaGe);
        else Core.Counts.Add(ref d.diamond, -row.JiaGe);
        Menus.Inventory.Grants.Piece(World, 0, grant.ID); // the store and the save files are written at once
        Message(Bought);
    }

    void Message(string text)
    {
        Loadout.Restart(Warn);
        Labels.Set(WarnText, text);
    }
}
