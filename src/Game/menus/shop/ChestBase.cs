using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;

namespace Zenith.Game.Menus.Shop;

/// <summary>
/// What the golden and the silver chest share: the four catalogues, the result cells and the purchase
/// frame (test, pay, fill the cells, save). A result cell shows the picture on its child 0, the frame on
/// child 1 (the piece's stars on the first of the frame's child 1) and the name on one of the four labels of
/// child 2, the label of the piece's stars.
/// </summary>
public abstract class ChestBase : Behaviour
{
    public const string Short = "钥匙数量不足!";
    public const string Bought = "购买成功";
    public const string Unavailable = "宝箱暂时无法开启";
    public const int Cells = 10;

    public ItemData? EXP;
    public GameObject? treasureCunChu;
    public GameObject? warn;
    public GameObject? BaoXiang;
    public Label? warnText;
    public Label? KeyHeld;
    public PackageTable? packageTable1;
    public PackageTable2? packageTable2;
    public PackageTable3? packageTable3;
    public PackageTable4? packageTable4;
    public int[] packageID1s1 = [], packageID2s1 = [], packageID3s1 = [], packageID4s1 = [];
    public int[] packageID1s2 = [], packageID2s2 = [], packageID3s2 = [], packageID4s2 = [];

    /// <summary>The catalogue of bag 0 fighter .. 3 wingman.</summary>
    protected IReadOnlyList<PackageTableItemBase>? Rows(int bag) => bag switch
    {
        0 => packageTable1?.DataList, 1 => packageTable2?.DataList, 2 => packageTable3?.DataList, 3 => packageTable4?.DataList, _ => null,
    };

    protected int Roll(int min, int max) => Draws.Range(World, min, max);

    /// <summary>Whether every draw the chest can make has a piece to give.</summary>
    protected abstract bool Ready();

    /// <summary>One draw into the cell.</summary>
    protected abstract void DrawInto(Transform cell);

    /// <summary>
    /// The purchase: <paramref name="held"/> reads the currency as it is now and <paramref name="pay"/> takes
    /// the cost from it. Nothing is paid when a draw could not be granted.
    /// </summary>
    protected void Purchase(Func<int> held, Action<int> pay, int cost, string shortText, int draws)
    {
        Loadout.Restart(warn);
        if (held() - cost < 0) { Labels.Set(warnText, shortText); return; }
        if (EXP == null || !Ready())
        {
            Log.Error($"{GetType().Name}: 奖池或目标配置不完整, 不扣费");
            Labels.Set(warnText, Unavailable);
            return;
        }
        BaoXiang?.SetActive(true);
        Labels.Set(warnText, Bought);
        pay(cost);
        Counts.Add(ref EXP.itemHeld, draws);
        var holder = treasureCunChu?.Transform;
        for (int i = 0; i < Cells; i++)
        {
            var cell = holder != null && i < holder.ChildCount ? holder.GetChild(i) : null;
            bool drawn = draws > 1 || i == 0;
            cell?.GameObject.SetActive(drawn);
            if (!drawn) continue;
            if (cell != null) DrawInto(cell);
            else Log.Error($"{GetType().Name}: 没有第 {i + 1} 个结果格子");
        }
        SaveData2.SaveNow(World);
    }

    /// <summary>Shows the row in the cell and grants a fresh piece of it (its store saved at once).</summary>
    protected void ShowAndGrant(Transform? cell, int bag, PackageTableItemBase row)
    {
        if (cell != null) Show(cell, row);
        Grants.Piece(World, bag, row.ID);
    }

    public static void Show(Transform cell, PackageTableItemBase row)
    {
        if (cell.ChildCount < 3) return;
        if (cell.GetChild(0).GameObject.GetComponent<Image>() is { } picture) picture.Sprite = row.ItemImageWord;
        if (cell.GetChild(1).GameObject.GetComponent<Image>() is { } frame) frame.Sprite = row.ItemKuang;
        var names = cell.GetChild(2);
        for (int k = 0; k < names.ChildCount; k++)
        {
            var label = names.GetChild(k).GameObject;
            Labels.Set(label.GetComponent<Label>(), row.Name);
            label.SetActive(false);
        }
        int shown = row.Stars - 2;
        if (shown >= 0 && shown < names.ChildCount) names.GetChild(shown).GameObject.SetActive(true);
        ShowStars(cell, row.Stars);
    }

    /// <summary>Lights the first <paramref name="stars"/> stars of a result cell (none for an item).</summary>
    public static void ShowStars(Transform cell, int stars)
    {
        var frame = cell.ChildCount > 1 ? cell.GetChild(1) : null;
        if (frame != null && frame.ChildCount > 1) Loadout.ShowFirst(frame.GetChild(1).GameObject, stars);
    }

    /// <summary>A tier's pool entry drawn for bag c, its row, or null when the pool holds none that fits.</summary>
    protected PackageTableItemBase? Entry(int[] pool, int bag)
    {
        int e = pool[Roll(0, pool.Length)];
        return Grants.RowOf(Rows(bag), e);
    }
}
