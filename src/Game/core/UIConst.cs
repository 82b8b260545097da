/*
 * Holds the names by which screens are opened and closed, and the table that ties each name to its
 * template. UIManager copies Paths into a dictionary when it is built, and OpenPanel looks the
 * name up there by exact, ordinal match. A name without a row in Paths therefore logs a warning
 * and opens nothing, so a new panel needs both a constant and a row.
 */
namespace Zenith.Game.Core;

/// <summary>The panel names.</summary>
public static class UIConst
{
    public const string StartPanel = "开场界面";
    public const string MainPanel = "主界面";
    public const string WarehuosePanel = "仓库界面";
    public const string UpPanel = "强化界面";
    public const string AdvancePanel = "进阶界面";
    /// <summary>
    /// PackagePanel1 to PackagePanel4 follow the same slot order as SlotNames: number 3 is the
    /// sub-weapon, found at SlotNames[2].
    /// </summary>
    public const string PackagePanel1 = "战机背包界面";
    public const string PackagePanel2 = "装甲背包界面";
    public const string PackagePanel3 = "副武器背包界面";
    public const string PackagePanel4 = "僚机背包界面";
    public const string ArticalPanel = "物品背包界面";
    /// <summary>
    /// This template and the next lie in ArticalPanel's folder, so a path can't be derived from the
    /// panel name alone.
    /// </summary>
    public const string BaoXiangPanel = "宝箱背包界面";
    public const string ShangPinPanel = "商品背包界面";
    public const string StagePanel = "闯关界面";
    public const string EditorPanel = "设置界面";
    public const string XunBaoPanel = "寻宝界面";
    public const string ActivityPanel = "活动关卡界面";
    public const string ShopPanel = "商店界面";

    /// <summary>The four loadout slots as the player reads them: fighter, armour, sub-weapon, wingman.</summary>
    public static readonly string[] SlotNames = ["战机", "装甲", "副武器", "僚机"];

    /// <summary>Panel name to template resource path, in table order.</summary>
    public static readonly (string Name, string Path)[] Paths =
    {
        (StartPanel, "界面预制体/开场界面/开场界面"),
        (MainPanel, "界面预制体/主界面/主界面"),
        (WarehuosePanel, "界面预制体/仓库界面/仓库界面"),
        (UpPanel, "界面预制体/强化界面/强化界面"),
        (AdvancePanel, "界面预制体/进阶界面/进阶界面"),
        (PackagePanel1, "界面预制体/战机背包界面/战机背包界面"),
        (PackagePanel2, "界面预制体/装甲背包界面/装甲背包界面"),
        (PackagePanel3, "界面预制体/副武器背包界面/副武器背包界面"),
        (PackagePanel4, "界面预制体/僚机背包界面/僚机背包界面"),
        (ArticalPanel, "界面预制体/物品背包界面/物品背包界面"),
        (BaoXiangPanel, "界面预制体/物品背包界面/宝箱背包界面"),
        (ShangPinPanel, "界面预制体/物品背包界面/商品背包界面"),
        (StagePanel, "界面预制体/闯关界面/闯关界面"),
        (EditorPanel, "界面预制体/设置界面/设置界面"),
        (XunBaoPanel, "界面预制体/寻宝界面/寻宝界面"),
        (ActivityPanel, "界面预制体/活动关卡界面/活动关卡界面"),
        (ShopPanel, "界面预制体/商店界面/商店界面"),
    };
}
