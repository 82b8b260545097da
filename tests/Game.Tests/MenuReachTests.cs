using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;

namespace Zenith.Game.Tests;

/// <summary>Every button the screens beside the battles show can be pressed where it shows.</summary>
public class MenuReachTests
{
    const string Welfare = "Canvas/主界面/福利中心";
    const string XunBao = "Canvas/寻宝界面";
    const string Wish = XunBao + "/宝箱页/黄金宝箱/心愿选择";

    /// <summary>
    /// The buttons under the element that show and could be clicked but that a press at their middle does not
    /// reach (something is drawn over them, or they lie off the screen); cells scrolled out of their list are left out.
    /// </summary>
    static IEnumerable<string> Unreachable(Road road, string path)
    {
        var buttons = new List<Button>();
        Ui.Find(road.World, path)!.GetComponentsInChildren(buttons);
        foreach (var b in buttons)
        {
            var middle = b.GetComponent<RectTransform>()!.CanvasRect.Center;
            var list = b.Transform.Parent?.GameObject.GetComponentInParent<ScrollRect>();
            if (!b.CanClick || list != null && !list.ViewportRect.Contains(middle)) continue;
            var hit = road.World.UI.HitButtonAtScreen(road.World.Screen.CanvasToScreen(middle));
            if (hit != b) yield return $"{Road.PathOf(b.GameObject)} (a press there reaches {(hit == null ? "nothing" : Road.PathOf(hit.GameObject))})";
        }
    }

    [Fact]
    public void EveryButtonOfTheSideScreens_CanBePressedWhereItShows()
    {
        // a player with something of everything, so that every claim, pick and purchase button shows
        var dir = Road.EarlierGame(g =>
        {
            (g.Player.species, g.Player.diamond, g.Player.minutes2, g.Player.minutes3) = (1000000, 100000, 105, 30);
            CoreContent.Activity1(g.World).taskPoint = 100;
            foreach (var item in Items.SaveOrder(g.World)) item.itemHeld = 20;
            var fighters = PackageLocalData1.Instance(g.World);
            for (int id = 1; id <= 8; id++) fighters.LoadPackage().Add(new PackageLocalItem1 { id = id, Lv = id == 1 ? 24 : 0 });
            fighters.SavePackage();
        });
        var road = new Road(dir);
        var f = road.Finger;
        road.Start();
        var missed = new List<string>();
        void Check(string path) => missed.AddRange(Unreachable(road, path));

        Check("Canvas/主界面");
        for (int page = 1; page <= 3; page++)
        {
            f.Tap($"Canvas/主界面/福利{page}");
            f.StepSeconds(1.5f); // the rows come in one by one
            Check(Welfare);
            f.Tap(Welfare + "/卡片/关闭");
        }
        f.Tap("Canvas/主界面/福利2");
        f.Tap(Welfare + "/卡片/活动页/档位7/领取");
        f.Tap(Welfare + "/卡片/活动页/自选奖励/卡片/选项1");
        Check(Welfare + "/卡片/活动页/自选奖励");
        f.Tap(Welfare + "/卡片/活动页/自选奖励/卡片/返回");
        f.Tap(Welfare + "/卡片/关闭");
        f.Tap("Canvas/主界面/设置");
        Check("Canvas/设置界面");
        f.Tap("Canvas/设置界面/返回");

        f.Tap("Canvas/主界面/货币栏/寻宝");
        Check(XunBao);
        f.Tap(XunBao + "/宝箱页/黄金宝箱/心愿/更换");
        foreach (var kind in UIConst.SlotNames)
        {
            f.Tap($"{Wish}/卡片/分页{kind}");
            Check(Wish);
        }
        f.Tap(Wish + "/卡片/确定");
        f.Tap(XunBao + "/宝箱页/宝箱分页/白银宝箱");
        Check(XunBao);
        f.Tap(XunBao + "/分页/纪念币兑换");
        Check(XunBao);
        f.Tap(XunBao + "/分页/装备图鉴");
        for (int kind = 1; kind <= 4; kind++)
        {
            f.Tap($"{XunBao}/图鉴页/种类{kind}");
            Check(XunBao);
        }
        f.Tap(XunBao + "/返回");
        road.AtMainMenu();

        f.Tap("Canvas/主界面/仓库");
        Check("Canvas/仓库界面");
        f.Tap("Canvas/仓库界面/矿石");
        Check("Canvas/仓库界面/出售矿石");
        f.Tap("Canvas/仓库界面/出售矿石/卡片/关闭");
        f.Tap("Canvas/仓库界面/栏位1");
        Check("Canvas/战机背包界面");
        f.Tap("Canvas/战机背包界面/画面/分解栏/分解");
        Check("Canvas/战机背包界面");
        f.Tap("Canvas/战机背包界面/画面/分解栏/取消");
        f.Tap("Canvas/战机背包界面/画面/关闭");
        f.Tap("Canvas/仓库界面/物品");
        f.Step(2); // the tiles are laid out in the bag's first frame
        Check("Canvas/物品背包界面");
        f.Tap("Canvas/物品背包界面/画面/分页宝箱");
        f.Step(2);
        Check("Canvas/宝箱背包界面");
        f.Tap("Canvas/宝箱背包界面/画面/关闭");
        f.Tap("Canvas/仓库界面/商店右");
        Check("Canvas/商店界面");
        f.Tap("Canvas/商店界面/信息/购买");
        Check("Canvas/商店界面/确认购买");
        f.Tap("Canvas/商店界面/确认购买/卡片/取消");
        f.Tap("Canvas/商店界面/返回");
        f.Tap("Canvas/仓库界面/强化");
        f.StepSeconds(1f); // the experience rows come in one by one
        Check("Canvas/强化界面");
        f.Tap("Canvas/强化界面/选择装备");
        Check("Canvas/战机背包界面"); // its cells as pick buttons
        f.Tap("Canvas/战机背包界面/画面/关闭");
        f.Tap("Canvas/强化界面/进阶");
        Check("Canvas/进阶界面");
        f.Tap("Canvas/进阶界面/选择装备");
        Check("Canvas/战机背包界面");

        Assert.Empty(missed);
        road.NoErrors();
    }
}
