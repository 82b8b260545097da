/*
 * Builds the two scenes of endless mode: the battle itself and the settlement shown for a run.
 * Build starts from the common battle scene, adds hidden background maps, and hands the scene's
 * handles and the EndlessPieces tables to a WuJin component, then prewarms the pooled formations.
 * BuildSettlement lays out a result card and passes its rows and chest panels to WuJinEnd and
 * WuJinTreasure. Both scenes fetch WuJinData by the same resource path, so that path must stay
 * common to them.
 */
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Player;
using Zenith.Content.Ui;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.StageRun;
using static Zenith.Content.Ui.UiKit;

namespace Zenith.Content.StageRun;

/// <summary>The endless scene "无尽模式" and its settlement "无尽模式结算界面".</summary>
public static class EndlessScene
{
    public const string Name = "无尽模式";
    /// <summary>
    /// Aliases the constant in StageControl, so the two names cannot drift apart.
    /// </summary>
    public const string SettlementName = StageControl.EndlessSettlementScene;
    /// <summary>The monster level an endless run starts at; each cycle adds 5.</summary>
    public const int StartLevel = 5;

    /// <summary>
    /// The length of this list sets how many map objects Build makes, so a picture can be added
    /// here alone.
    /// </summary>
    static readonly string[] Maps = ["bg/endless1", "bg/endless2", "bg/endless3"];

    public static BattleSceneHandles Build(World world)
    {
        var data = CoreContent.PlayerData(world);
        // Comes before the rest because the music, spawn parent, warnings and boss bar used below
        // are read from the handles it returns. No first track is chosen; the tracks go to WuJin
        // as BGMs instead.
        var scene = BattleScene.Build(world, new BattleSceneOptions
        {
            MonsterLevel = StartLevel,
            Endless = true,
            FirstMusic = BattleMusic.None,
        });

        // The array is shared by reference: the callback below fills its entries, and WuJin's maps
        // field holds this same array.
        var maps = new GameObject[Maps.Length];
        world.Build("地图", root =>
        {
            for (int i = 0; i < Maps.Length; i++)
            {
                // Steps the maps diagonally from (-0.8, 2.5) through (0, 1.3) to (0.8, 0.1). They
                // are 4.5 wide and high, so they overlap when shown together.
                var map = root.AddChild($"地图{i + 1}", new Vector3(-0.8f + 0.8f * i, 2.5f - 1.2f * i, 4f));
                var r = map.AddComponent<SpriteRenderer>();
                r.Sprite = Sprite.Get(Maps[i]);
                r.Size = new Vector2(4.5f, 4.5f);
                r.Color = new Color(1f, 1f, 1f, 0.5f);
                r.SortingOrder = -98;
                // Starts hidden, so no map shows until something holding the array switches it on.
                map.SetActive(false);
                maps[i] = map;
            }
        });

        // Boss names and boss templates go in as separate arrays projected from the same table, so
        // equal indexes mean the same boss. Keep both projections unfiltered and in table order,
        // or a name would be paired with another boss.
        world.Build("无尽控制", root => root.AddComponent(new WuJin
        {
            playerData = data,
            inventory = PlayerContent.JuNengInventory(world),
            wuJinData = world.Resources.Get<WuJinData>(CoreContent.WuJinDataPath),
            maps = maps,
            // 0 stays off; 1 small boss and pirates, 2 big boss, 3 waves
            BGMs = [scene.Music(BattleMusic.Stage), scene.Music(BattleMusic.Boss1), scene.Music(BattleMusic.Boss2), scene.Music(BattleMusic.Battle)],
            BossSmallNames = [.. EndlessPieces.SmallBosses.Select(b => b.Name)],
            BossBigNames = [.. EndlessPieces.BigBosses.Select(b => b.Name)],
            monsterDuiXings1 = EndlessPieces.Waves[0],
            monsterDuiXings2 = EndlessPieces.Waves[1],
            monsterDuiXings3 = EndlessPieces.Waves[2],
            monsterDuiXings4 = EndlessPieces.Waves[3],
            monsterDuiXings5 = EndlessPieces.Waves[4],
            monsterDuiXings6 = EndlessPieces.Waves[5],
            monsterDuiXings7 = EndlessPieces.Waves[6],
            monsterDuiXings8 = EndlessPieces.Waves[7],
            BOSSDuiXingsSmall = [.. EndlessPieces.SmallBosses.Select(b => b.Template)],
            BOSSDuiXingsBig = [.. EndlessPieces.BigBosses.Select(b => b.Template)],
            HaiDaoDuiXing = EndlessPieces.Pirate,
            rewardDuiXings = EndlessPieces.Rewards,
            monsterSmallDuiXings = EndlessPieces.Interludes,
            Stones = EndlessHazards.Stones,
            DaoDans = EndlessHazards.Missiles,
            monsterTransform = scene.SpawnParent,
            warning = scene.Warning,
            HaiDaowarning = scene.PirateWarning,
            BossHpUI = scene.BossBar,
        }));
        // the formations it sends again and again are made now, while the scene loads, not in the frames of play
        foreach (var formation in EndlessPieces.Waves.SelectMany(w => w).Concat(EndlessPieces.Interludes))
            Game.Player.PooledEffect.Prewarm(world, formation, scene.SpawnParent);
        // Only waves and interludes, the formations laid out with Pooled set, have been prewarmed
        // by now; bosses, rewards, hazards and the pirate band have not.
        return scene;
    }

    // chest pools: the first three rows (2 to 4 stars) of every series, the lower ones likelier
    static readonly int[] ChestIds =
        [.. Enumerable.Range(0, Equipment.SeriesCount).SelectMany(s => new[] { s * 10 + 1, s * 10 + 1, s * 10 + 1, s * 10 + 2, s * 10 + 2, s * 10 + 3 })];

    /// <summary>
    /// Indexed by star grade minus two, so the four entries serve grades 2 to 5 and must match the
    /// label loop in BuildSettlement.
    /// </summary>
    static readonly Color[] StarColours = [Color.FromHex("#e8f4ff"), Color.FromHex("#ffe066"), Color.FromHex("#5cc8ff"), Color.FromHex("#c77dff")];

    public static void BuildSettlement(World world)
    {
        SceneKit.MenuScene(world, "music/settle");
        CoreContent.AddClock(world);
        CoreContent.AddSavers(world);
        var data = CoreContent.PlayerData(world);
        var wuJin = world.Resources.Get<WuJinData>(CoreContent.WuJinDataPath);
        world.Build("无尽结算", root =>
        {
            SceneKit.OnCanvas(root);
            PanelRoot(root, Theme.Shade);
            // The children below are placed from the card's centre, so its 720 height gives them y
            // from -360 to 360: the title sits at 310 and the button at -280.
            var card = Frame(root, "卡片", 0, 60, 480, 720);
            Text(card, "标题", "无尽模式结算", 44, Theme.Accent, 0, 310, 440, 64);

            // The five rows step down by 50, from 235 to 35. Their returned handles are passed to
            // WuJinEnd below.
            var point = BattleHud.Row(card, "得分", "本次得分", "0", 235, Theme.Ink, size: 32);
            var best = BattleHud.Row(card, "最高", "最高得分", "0", 185, Theme.Gold);
            var gold = BattleHud.Row(card, "金币", "获得金币", "0", 135, Theme.Gold, Theme.IconGold);
            var coins = BattleHud.Row(card, "纪念币", "无尽纪念币", "0", 85, Theme.Ink);
            var pirate = BattleHud.Row(card, "海盗宝箱", "海盗宝箱", "0", 35, Theme.Ink);

            // Shares its rectangle with the chest panel made next, so the two are alternatives and
            // should not be active together.
            var none = Frame(card, "无宝箱", 0, -110, 440, 200);
            Text(none, "标题", "装备宝箱奖励", 24, Theme.Gold, 0, 50, 400, 36);
            Text(none, "说明", "本局没有获得装备宝箱\n击败携带宝箱的首领即可获得", 20, Theme.Dim, 0, -20, 400, 70);
            var chests = Frame(card, "宝箱展示", 0, -110, 440, 200);
            Text(chests, "标题", "装备宝箱奖励", 24, Theme.Gold, 0, 74, 400, 36);
            var slots = Node(chests, "宝箱栏", 0, -14, 440, 160);
            for (int i = 0; i < WuJinTreasure.Slots; i++)
            {
                // Slots are 84 apart and 82 wide, leaving a gap of 2. Starting at -168 centres a
                // row of five (-168, -84, 0, 84, 168); another slot count needs another start.
                var slot = Node(slots, $"格子{i + 1}", -168 + i * 84, 0, 82, 150);
                // Made before the icon so that it is drawn beneath it, showing a rim of 5 pixels
                // around the 66 pixel picture. Both start without a sprite.
                Image(slot, "品质框", null, Color.White, 0, 20, 76, 76);
                Image(slot, "图标", null, Color.White, 0, 20, 66, 66);
                var names = Node(slot, "名称", 0, -44, 82, 44);
                // Stacks one label per star grade, 2 to 5, on the same spot. They all start
                // hidden, since two shown at once would print over each other.
                for (int k = 0; k < 4; k++)
                {
                    var label = Text(names, $"{k + 2}星", "", 15, StarColours[k], 0, 0, 82, 44);
                    label.GameObject.SetActive(false);
                }
            }
            // The four package tables draw on the same id pool. Each series puts in six entries,
            // for series 0 the ids 1, 1, 1, 2, 2, 3, so an even draw would give the rows odds of
            // 3, 2 and 1 in 6.
            chests.AddComponent(new WuJinTreasure
            {
                WuJinData = wuJin,
                treasureCunChu = slots,
                packageTable1 = world.Resources.Get<PackageTable>(PackageTable.Path),
                packageTable2 = world.Resources.Get<PackageTable2>(PackageTable2.Path),
                packageTable3 = world.Resources.Get<PackageTable3>(PackageTable3.Path),
                packageTable4 = world.Resources.Get<PackageTable4>(PackageTable4.Path),
                packageID1 = ChestIds, packageID2 = ChestIds, packageID3 = ChestIds, packageID4 = ChestIds,
            });
            // Leaves the no-chest panel as the one showing at first; WuJinEnd receives both
            // panels.
            chests.SetActive(false);

            // Sits on the root, which stays active, and not on the chest panel that has just been
            // switched off.
            root.AddComponent(new WuJinEnd
            {
                playerData = data,
                WuJinData = wuJin,
                WuJinJiNianBiData = Items.Get(world, Items.EndlessCoin),
                HaiDaoBaoXiangBiData = Items.Get(world, Items.PirateChest),
                speciest = gold,
                pointt = point,
                maxPointt = best,
                WuJinJiNianBi = coins,
                HaiDaoBaoXiang = pirate,
                WuJinTreasure = chests,
                NoTreasure = none,
            });
            // The component needs an object of its own before the button is made, because its
            // ToMainPanel method is the button's action. Button adds the click sound first, so the
            // sound is triggered before the scene is left.
            var back = root.AddChild("返回组件").AddComponent<BackToMainPanel>();
            Button(card, "返回", "返回主界面", 0, -280, 280, 84, back.ToMainPanel, fontSize: 30);
        });
    }
}
