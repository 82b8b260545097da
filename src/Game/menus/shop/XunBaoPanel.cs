using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;

namespace Zenith.Game.Menus.Shop;

/// <summary>
/// The treasure hunt's coin exchange: endless-mode coins buy ten-draw batches (each with ten sweep tickets),
/// diamonds buy single items. The draws are shown in ten reward cells.
/// </summary>
public sealed class XunBaoPanel : BasePanel
{
    public const int DiamondPrice = 50, MixedPrice = 15, Draws = 10, TicketsPerBatch = 10;
    public const int DiamondLabel = 2, GoldLabel = 4;
    // children of a reward cell; the frame comes first so that it draws under the picture
    public const int FrameChild = 0, PictureChild = 1, NamesChild = 2, CountChild = 3;

    // upper bound (exclusive) of r and the diamonds it pays
    static readonly (int Below, int Amount)[] DiamondTable = [(10, 5), (50, 10), (90, 20), (99, 50), (100, 100)];

    // second roll of the mixed draw: upper bound of s and the item position
    static readonly (int Below, int Position)[] ItemRoll = [(40, 0), (75, 1), (99, 2), (100, 3)];

    /// <summary>Diamond price and item position of Buy1..Buy8.</summary>
    public static readonly (int Price, int Position)[] Singles =
        [(20, 6), (20, 7), (20, 4), (20, 5), (50, 8), (50, 9), (50, 10), (50, 11)];

    public PlayerData? playerData;
    public ItemData? itemData;
    public ItemData?[] ItemDatas = [];
    public Transform? treasurePosition;
    public Label? JiNianBiNumber;
    public GameObject? yesBuy;
    public GameObject? noBuy;
    public GameObject? noBuy1;
    public GameObject? treasure;
    public Sprite? speciesImage;
    public Sprite? diamondImage;

    ShownInt _coins;

    protected override void Update() => _coins.Show(JiNianBiNumber, itemData?.itemHeld ?? 0);

    public void OnToMainPanel()
    {
        UIManager.Of(World).OpenPanel(UIConst.MainPanel);
        ClosePanel();
    }

    /// <summary>Developer tool: ten more coins.</summary>
    public void OnJiNianBi()
    {
        if (itemData != null) Core.Counts.Add(ref itemData.itemHeld, 10);
    }

    // ---------------------------------------------------------------- coin batches

    public void BuyDiamond()
    {
        if (!PayCoins(DiamondPrice)) return;
        var frame = Item(2)?.itemKuangImage;
        for (int cell = 0; cell < Draws; cell++)
        {
            int amount = Pick(DiamondTable, Random.Range(0, 100));
            Core.Counts.Add(ref playerData!.diamond, amount);
            Fill(cell, diamondImage, frame, DiamondLabel, "钻石", amount);
        }
        SaveData2.SaveNow(World);
    }

    /// <summary>The mixed draw hands out the items at positions 0 to this one (the item roll, 4-11 and the gold item 12).</summary>
    public const int MixedLastPosition = 12;

    public void BuyHunHe()
    {
        // every item the draw can hand out must be there before the coins are taken
        for (int at = 0; at <= MixedLastPosition; at++)
            if (Item(at) == null) { Log.Error($"寻宝: 第{at}个兑换物品未设置, 混合补给未售出"); return; }
        if (!PayCoins(MixedPrice)) return;
        var d = playerData!;
        for (int cell = 0; cell < Draws; cell++)
        {
            int r = Random.Range(0, 100);
            if (r < 10)
            {
                Core.Counts.Add(ref d.species, 1000);
                Fill(cell, speciesImage, Item(12)?.itemKuangImage, GoldLabel, "金币", 1000);
            }
            else if (r < 55)
            {
                int at = Pick(ItemRoll, Random.Range(0, 100));
                Grant(cell, at, Item(at)?.itemKuangImage, at);
            }
            else if (r < 65)
            {
                Core.Counts.Add(ref d.diamond, 25);
                Fill(cell, diamondImage, Item(2)?.itemKuangImage, DiamondLabel, "钻石", 25);
            }
            else if (r < 90) Grant(cell, 12, Item(12)?.itemKuangImage, GoldLabel);
            else if (r < 95) Grant(cell, 4 + Random.Range(0, 4), Item(4)?.itemKuangImage, 2);
            else Grant(cell, 8 + Random.Range(0, 4), Item(8)?.itemKuangImage, 2);
        }
        SaveData2.SaveNow(World);
    }

    /// <summary>Takes the coins and hands out the tickets, or shows the notice and changes nothing.</summary>
    bool PayCoins(int price)
    {
        var d = playerData;
        if (d == null || itemData == null) return false;
        if (itemData.itemHeld - price < 0)
        {
            noBuy?.SetActive(false);
            yesBuy?.SetActive(false);
            noBuy?.SetActive(true);
            return false;
        }
        yesBuy?.SetActive(false);
        noBuy?.SetActive(false);
        yesBuy?.SetActive(true);
        Core.Counts.Add(ref itemData.itemHeld, -price);
        Core.Counts.Add(ref d.SaoDang, TicketsPerBatch);
        treasure?.SetActive(true);
        return true;
    }

    static int Pick((int Below, int Value)[] table, int roll)
    {
        foreach (var (below, value) in table)
            if (roll < below) return value;
        return table[^1].Value;
    }

    ItemData? Item(int position) => (uint)position < (uint)ItemDatas.Length ? ItemDatas[position] : null;

    void Grant(int cell, int position, Sprite? frame, int label)
    {
        var item = Item(position);
        if (item == null) { Log.Error($"寻宝: 第{position}个兑换物品未设置"); return; }
        Core.Counts.Add(ref item.itemHeld, 1);
        Fill(cell, item.itemImage, frame, label, item.itemName, 1);
    }

    /// <summary>Writes one reward cell: picture, frame, the one name label shown, the count.</summary>
    void Fill(int cell, Sprite? picture, Sprite? frame, int label, string? name, int count)
    {
        if (treasurePosition == null || cell >= treasurePosition.ChildCount) return;
        var t = treasurePosition.GetChild(cell);
        if (t.ChildCount < 4) return;
        if (t.GetChild(PictureChild).GameObject.GetComponent<Image>() is { } img) img.Sprite = picture;
        if (t.GetChild(FrameChild).GameObject.GetComponent<Image>() is { } kuang) kuang.Sprite = frame;
        var names = t.GetChild(NamesChild);
        for (int k = 0; k < names.ChildCount; k++)
        {
            var n = names.GetChild(k).GameObject;
            n.SetActive(k == label);
            if (k == label && n.GetComponent<Label>() is { } text) text.Text = name ?? "";
        }
        if (t.GetChild(CountChild).GameObject.GetComponent<Label>() is { } number) number.Text = count.ToString();
    }

    // ---------------------------------------------------------------- single items

    public void Buy1() => BuySingle(0);
    public void Buy2() => BuySingle(1);
    public void Buy3() => BuySingle(2);
    public void Buy4() => BuySingle(3);
    public void Buy5() => BuySingle(4);
    public void Buy6() => BuySingle(5);
    public void Buy7() => BuySingle(6);
    public void Buy8() => BuySingle(7);

    void BuySingle(int handler)
    {
        var d = playerData;
        var (price, position) = Singles[handler];
        var item = Item(position);
        if (d == null) return;
        if (d.diamond - price < 0)
        {
            noBuy1?.SetActive(false);
            yesBuy?.SetActive(false);
            noBuy1?.SetActive(true);
            return;
        }
        if (item == null) { Log.Error($"寻宝: 第{position}个兑换物品未设置, 未售出"); return; }
        yesBuy?.SetActive(false);
        noBuy1?.SetActive(false);
        yesBuy?.SetActive(true);
        Core.Counts.Add(ref d.diamond, -price);
        Core.Counts.Add(ref item.itemHeld, 1);
        SaveData2.SaveNow(World);
    }
}

/// <summary>Hides a reward cell's count while it reads "1": a single piece shows no number.</summary>
public sealed class RewardNumber : Behaviour
{
    public GameObject? number;
    public Label? numberText;

    protected override void Update()
    {
        if (Transform.ChildCount <= XunBaoPanel.CountChild) return;
        number = Transform.GetChild(XunBaoPanel.CountChild).GameObject;
        numberText = number.GetComponent<Label>();
        bool show = numberText?.Text != "1";
        if (number.ActiveSelf != show) number.SetActive(show);
    }
}
