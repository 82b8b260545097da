using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Ui;
using Zenith.Content.Waves;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.StageRun;
using static Zenith.Content.Ui.UiKit;

namespace Zenith.Content.StageRun;

/// <summary>The three sortie popups: kind 1 ordinary stages, kind 2 one-bar and kind 3 two-bar boss stages, each boss kind with its showcase.</summary>
public static class SortiePopup
{
    /// <summary>The bosses of the two-bar stages, in the order of their showcase's children.</summary>
    public static readonly string[] BossNames =
        ["zovUVI", "varu", "reru", "太空原种", "dirAV", "暗黑魔碟", "devERo", "vavo", "白银之狐", "原种进化体", "dava"];

    /// <summary>The bosses of the one-bar stages, in the order of their showcase's children.</summary>
    public static readonly string[] OneBarBossNames =
        ["zavar", "猛禽", "凶鸟", "亡灵·R", "vara", "亡灵·S", "幻影", "zeza", "夺魂者", "幻影VII", "vava"];

    public static readonly string[] FrameSprites = ["frames/green", "frames/blue", "frames/purple", "frames/orange"];

    /// <summary>The items the 19 reward pictures depict, by picture index (the item's own picture).</summary>
    public static readonly int[] RewardPictureItems =
    [
        Items.ExpSmall, Items.ExpMedium, Items.ExpLarge,
        1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12,
        Items.GoldenKey, Items.Bomb, Items.SilverKey, Items.SweepTicket,
    ];

    public static GameObject Build(GameObject parent, PlayerData data, int kind)
    {
        var world = parent.World;
        var popup = Fill(parent, "出击" + kind);
        popup.AddComponent<Image>().Color = Theme.Shade;
        var info = popup.AddComponent<StageXinXi>();
        var fight = popup.AddComponent<Fight1>();
        info.playerData = data;
        fight.playerData = data;

        float cardY = kind == 1 ? -20 : -150;
        var card = Card(popup, "卡片", 0, cardY, 480, 560);
        info.stageTittle = Text(card, "标题", "", 32, Theme.Ink, 0, 230, 440, 50);
        info.stageLv = Text(card, "等级", "", 24, Theme.Gold, 0, 186, 200, 36);
        Text(card, "敌人等级", "敌人等级", 18, Theme.Dim, -140, 186, 120, 30);
        info.stageJS = Text(card, "剧情", "", 22, Theme.Ink, 0, 100, 420, 120, TextAlignment.UpperLeft);
        Text(card, "奖励标题", "通关奖励", 22, Theme.Dim, 0, 10, 200, 34);

        info.rewardImages = RewardPictureItems.Select(id => (Sprite?)Items.Get(world, id).itemImage).ToArray();
        info.rewardKuangs = FrameSprites.Select(k => (Sprite?)Sprite.Get(k)).ToArray();
        info.rewardImage = new Image?[2];
        info.rewardKuang = new Image?[2];
        for (int i = 0; i < 2; i++)
        {
            float x = kind == 1 ? 0 : i == 0 ? -70 : 70;
            var frame = Image(card, "奖励" + (i + 1), FrameSprites[0], Color.White, x, -70, 96, 96);
            info.rewardKuang[i] = frame;
            info.rewardImage[i] = Image(frame.GameObject, "图标", null, Color.White, 0, 0, 76, 76);
            if (kind == 1 && i == 1) frame.GameObject.SetActive(false); // odd stages pay one kind of item
        }

        Button(card, "出击", "出 击", 0, -200, 240, 80, fight.OnFight, fontSize: 34);
        Button(card, "关闭", "×", 205, 245, 56, 56, fight.OnClose, ButtonStyle.Secondary, fontSize: 30);

        if (kind > 1)
        {
            // above the warning, clear of its letters
            var box = new Vector2(320, 224);
            var boss = Node(popup, "首领展示", 0, 286, box.X, box.Y);
            // each boss as the stage will send it: drawn from its battle template
            foreach (var name in kind == 3 ? BossNames : OneBarBossNames)
                BossModels.Model(boss, name, WaveBosses.Of(name), box).SetActive(false);
            Text(popup, "首领提示", "首领来袭", 26, Theme.Warn, 0, 150, 300, 40);
            fight.Boss = boss;
        }
        return popup;
    }
}
