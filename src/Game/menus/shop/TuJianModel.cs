using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Player;

namespace Zenith.Game.Menus.Shop;

/// <summary>A catalogue detail view with its live model preview (fighters, sub-weapons, wingmen).</summary>
public class TuJianModel : Behaviour
{
    public IsNotFight? isNotFight;
    public new Label? Name;
    public int ID;
    public int star;
    public GameObject?[] Stars = [];
    public Label? Value, TeJi, Lv, itemInfo;
    public string JinJie = "Null";
    public GameObject?[] JinJies = [];
    public Image? itemImages, itemKuangs;
    public Template?[] Model = [];
    public Transform? UIModelPosition;
    public Transform? ZiDans;
    public Vector3 vector3 = Vector3.One;

    /// <summary>Rebuilds the preview for the current <see cref="ID"/> and restarts the power-level cycle.</summary>
    public void ModelRefresh()
    {
        if (isNotFight != null) isNotFight.time = 10f;
        var model = ID >= 1 && ID <= Model.Length ? Model[ID - 1] : null;
        if (model == null) Log.Error($"图鉴: 展示没有第{ID}号模型");
        Preview.Rebuild(World, model, UIModelPosition, ZiDans, vector3);
    }

    protected override void Update()
    {
        for (int k = 0; k < Stars.Length && k < 5; k++)
        {
            var s = Stars[k];
            if (s != null && s.ActiveSelf != k < star) s.SetActive(k < star);
        }
        ShowBadge(JinJies, JinJie);
    }

    /// <summary>"Null" hides every badge, "Three" shows the first only, "Max" the second only; anything else leaves them.</summary>
    public static void ShowBadge(GameObject?[] badges, string? jinJie)
    {
        int only = jinJie switch { "Null" => -1, "Three" => 0, "Max" => 1, _ => -2 };
        if (only == -2) return;
        for (int k = 0; k < badges.Length; k++)
        {
            var b = badges[k];
            if (b != null && b.ActiveSelf != (k == only)) b.SetActive(k == only);
        }
    }
}

/// <summary>The armour detail view: a second picture, frame and badge row that follow the first.</summary>
public sealed class TuJianModel2 : TuJianModel
{
    public Image? itemImages2, itemKuangs2;
    public GameObject?[] JinJies2 = [];

    protected override void Update()
    {
        base.Update();
        for (int k = 0; k < JinJies.Length && k < JinJies2.Length; k++)
        {
            var b = JinJies2[k];
            bool on = JinJies[k]?.ActiveSelf ?? false;
            if (b != null && b.ActiveSelf != on) b.SetActive(on);
        }
        if (itemImages2 != null) itemImages2.Sprite = itemImages?.Sprite;
        if (itemKuangs2 != null) itemKuangs2.Sprite = itemKuangs?.Sprite;
    }
}
