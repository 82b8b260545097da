/*
 * Shows one catalogue piece as a thumbnail and, on a press, copies it into a larger detail view.
 * Awake fills the thumbnail from the cell's own fields and computes Value. OnZhanShi later finds
 * the shared views by name, leaves only the chosen one on and hands it the same data, including
 * the Value and label colour that Awake prepared, so Awake has to run first.
 */
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Menus.Shop;

/// <summary>
/// One catalogue thumbnail. Everything it shows is set on the cell itself; pressing it fills one of the
/// four detail views under "装备展示存储".
/// </summary>
public sealed class QquipmentTuJian : Behaviour
{
    public const string ViewsName = "装备展示存储";

    public enum Color { white = 0, green = 1, blue = 2, purple = 3 }
    /// <summary>
    /// The member names are data: ToString passes them as text to ShowBadge and to the detail
    /// view's JinJie, so a rename changes what those receive.
    /// </summary>
    public enum JinJie { Null = 0, Three = 1, Max = 2 }

    public new string? Name;
    public string? TeJi;
    public int Lv;
    public int UpValue;
    public int AdvanceValue;
    public int BasicValue;
    public int ZhanShiNumber;
    public bool isZhuangJia;
    public string? itemInfo;
    public int ID;
    public int star;
    public Color color;
    public JinJie jinJie;
    public Sprite? itemImage, itemKuang;
    public Label? Names;
    /// <summary>
    /// Overwritten in Awake; later changes to star or Lv do not reach it.
    /// </summary>
    public int Value;
    public GameObject?[] stars = [];
    public GameObject?[] JinJies = [];
    public Image? itemImages, itemKuangs;

    /// <summary>The value shown for a piece with these stars at this level.</summary>
    public static int ValueOf(int basic, int advance, int up, int star, int lv) => basic + advance * (star - 2) + up * (lv - 1);

    /// <summary>
    /// Engine.Color is written out because the nested enum hides that name here. A value outside
    /// the enum gives null, and Awake then keeps the label's own colour.
    /// </summary>
    public static Engine.Color? Tint(Color c) => c switch
    {
        Color.white => new Engine.Color(1f, 1f, 1f, 1f),
        Color.green => new Engine.Color(0.042338f, 0.89757f, 0.14087f, 1f),
        Color.blue => new Engine.Color(0f, 0.67079f, 1f, 1f),
        Color.purple => new Engine.Color(0.31132f, 0.38711f, 1f, 1f),
        _ => null,
    };

    protected override void Awake()
    {
        if (Names != null) Names.Text = Name ?? "";
        if (itemImages != null) itemImages.Sprite = itemImage;
        if (itemKuangs != null) itemKuangs.Sprite = itemKuang;
        for (int k = 0; k < stars.Length; k++) stars[k]?.SetActive(k < star);
        TuJianModel.ShowBadge(JinJies, jinJie.ToString());
        // The basic value belongs to 2 stars at level 1. Basic 100, advance 20 and up 5 at 4 stars
        // and level 10 give 100 + 40 + 45 = 185.
        Value = ValueOf(BasicValue, AdvanceValue, UpValue, star, Lv);
        if (Names != null && Tint(color) is { } tint) Names.Color = tint;
    }

    public void OnZhanShi()
    {
        var views = World.Find(ViewsName);
        if (views == null) { Log.Error("图鉴: 找不到 " + ViewsName); return; }
        var t = views.Transform;
        // Rejected before any view is switched, so a bad number leaves the current display as it
        // is; only children 0 to 3 count as views.
        if (ZhanShiNumber < 0 || ZhanShiNumber >= t.ChildCount || ZhanShiNumber > 3)
        {
            Log.Error($"图鉴: 没有第{ZhanShiNumber}个展示");
            return;
        }
        for (int i = 0; i < t.ChildCount && i < 4; i++) t.GetChild(i).GameObject.SetActive(i == ZhanShiNumber);
        var child = t.GetChild(ZhanShiNumber).GameObject;
        TuJianModel? view = isZhuangJia ? child.GetComponent<TuJianModel2>() : child.GetComponent<TuJianModel>();
        if (view == null) { Log.Error($"图鉴: 第{ZhanShiNumber}个展示没有展示组件"); return; }
        view.ID = ID;
        view.ModelRefresh();
        if (view.Name != null)
        {
            view.Name.Text = Name ?? "";
            // Taken from the thumbnail's label rather than from Tint, so both names match even
            // when no tint applied.
            if (Names != null) view.Name.Color = Names.Color;
        }
        view.star = star;
        if (view.Value != null) view.Value.Text = Value.ToString();
        if (view.TeJi != null) view.TeJi.Text = TeJi ?? "";
        if (view.itemInfo != null) view.itemInfo.Text = itemInfo ?? "";
        // The piece is shown at its own level as the maximum, so Lv 30 reads 30/30.
        if (view.Lv != null) view.Lv.Text = Lv + "/" + Lv;
        view.JinJie = jinJie.ToString();
        if (view.itemImages != null) view.itemImages.Sprite = itemImage;
        if (view.itemKuangs != null) view.itemKuangs.Sprite = itemKuang;
    }
}
