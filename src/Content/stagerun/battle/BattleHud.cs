/*
 * Builds the battle canvas in one pass and hands back the pieces that the scene's other code must
 * reach. Build runs once the craft and its start point exist: it fills one display node with bars,
 * score, bomb button and banners, then places the pause and death panels beside that node on the
 * canvas. Private builders each make one part, attach the game component that drives it and pass
 * it the labels, sliders and player data it works on. Banners, boss bar and both panels are left
 * switched off, so showing them is up to the game components. The endless option adds the pirate
 * and chest parts.
 */
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Ui;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Player;
using Zenith.Game.StageRun;
using static Zenith.Content.Ui.UiKit;

namespace Zenith.Content.StageRun;

/// <summary>The battle display on the canvas: bars, score, bomb, banners, the boss bar panel, and the death and pause panels.</summary>
static class BattleHud
{
    /// <summary>
    /// Holds components where callers need their behaviour, such as the bomb or the panels, and
    /// plain objects elsewhere; the object of a component is reached through its GameObject.
    /// PirateWarning is null unless the endless layout was built, so test it before use.
    /// </summary>
    public sealed record Parts(GameObject Hud, GameObject ReadyHolder, IsDeath DeathPanel, Suspend PauseButton, Suspending PausePanel,
        Boom Bomb, GameObject Warning, GameObject? PirateWarning, GameObject BossBar);

    public const string PirateEscapeName = "海盗逃跑UI";
    /// <summary>
    /// With a top-left pivot a position names the element's corner instead of its centre: the hit
    /// point bar at (20, -24) starts 20 from the left edge and 24 below the top.
    /// </summary>
    static readonly Vector2 PivotTopLeft = new(0f, 1f), PivotTopRight = new(1f, 1f);

    public static Parts Build(World world, PlayerData data, BattleSceneOptions options, GameObject craft, Transform start)
    {
        var canvas = SceneKit.Canvas(world);
        var hud = Fill(canvas, "战斗界面");

        // hit points and score
        var hpBar = Bar(hud, "生命条", "ui/hp_bar_back", "ui/hp_bar_fill", Theme.Good, 20, -24, 260, 22, TopLeft, PivotTopLeft);
        Text(hud, "分数标题", "得分", 22, Theme.Dim, -190, -35, 80, 30, TextAlignment.MiddleRight, TopRight);
        var score = Text(hud, "分数", "0", 28, Theme.Ink, -95, -35, 150, 34, TextAlignment.MiddleRight, TopRight);
        // One component drives both readouts, the hit point slider and the score label, from the
        // shared player data.
        var hp = hud.AddComponent<HP>();
        hp.playerData = data;
        hp.HPUI = hpBar;
        hp.point = score;

        var bomb = BombButton(hud, world);
        var warning = WarningBanner(hud, "警告", data, "警 告", "强大的敌人正在接近", options.WarningSeconds, Theme.Warn);
        // The 30 seconds here is fixed wording, so a change to the pirates' time limit has to be
        // repeated in this text. Outside the endless mode the banner is not built and the result
        // stays null.
        var pirateWarning = options.Endless ? WarningBanner(hud, "海盗警告", data, "海盗来袭", "30秒内击败海盗团，否则它们将带着宝藏逃走", options.WarningSeconds, Theme.Gold) : null;
        var bossBar = BossBar(hud, data, options.Endless);
        if (options.Endless) PirateEscape(hud);
        // This is the holder, which stays active, while the banner inside it starts switched off;
        // hence the search below has to include inactive children, or it would find nothing.
        var ready = ReadyHolder(hud, data);
        // both banners take the middle band: the ready banner makes way when a warning comes up
        var readyBanner = ready.GetComponentInChildren<ReadyBanner>(includeInactive: true);
        // The areas overlap: the ready banner covers heights -20 to 140 and a warning -15 to 195.
        // The null pirate banner of a stage run is passed over by the pattern test.
        foreach (var banner in (GameObject?[])[warning, pirateWarning])
            if (banner?.GetComponent<WarningDestroy>() is { } w) w.readyBanner = readyBanner;

        // the panels last: they draw over the display and catch the clicks meant for it
        var pausePanel = PausePanel(canvas, data, world, options.Endless, out var chestLabels);
        // The click action is empty at first because the component that handles it lives on the
        // button's own object and can only be added once the button exists; the listener is
        // attached further down.
        var pauseButton = Button(hud, "暂停", "暂停", 62, -80, 84, 44, () => { }, ButtonStyle.Secondary, TopLeft, 22);
        // The pause panel must be built before this, since both the panel and its chest labels are
        // handed over here. In a stage run the two chest labels are null.
        var suspend = pauseButton.GameObject.AddComponent(new Suspend
        {
            playerData = data,
            WuJinData = world.Resources.Get<WuJinData>(CoreContent.WuJinDataPath),
            suspendPanel = pausePanel.GameObject,
            WuJinTreasureNumber = chestLabels.Equipment,
            HaiDaoTreasureNumber = chestLabels.Pirate,
        });
        pauseButton.AddListener(suspend.OnSuspend);
        var death = DeathPanel(canvas, data, craft, start);

        return new Parts(hud, ready, death, suspend, pausePanel, bomb, warning, pirateWarning, bossBar);
    }

    /// <summary>A caption ending left of the card's centre line and its value starting right of it, with an optional icon between.</summary>
    public static Label Row(GameObject card, string name, string caption, string value, float y, Color color, string? icon = null, float size = 28)
    {
        // Centred at -110 and 200 wide, the caption runs from -210 to -10, and its right alignment
        // puts the text's end at -10, whatever its length.
        Text(card, name + "标题", caption, 24, Theme.Dim, -110, y, 200, 36, TextAlignment.MiddleRight);
        float x = 10;
        if (icon != null)
        {
            Image(card, name + "图标", icon, Color.White, 26, y, 30, 30);
            x = 48;
        }
        // Adding half the width of 220 turns x into the label's left edge. The value thus starts
        // at 10, or at 48 beside an icon, which itself takes up 11 to 41.
        return Text(card, name, value, size, color, x + 110, y, 220, 40, TextAlignment.MiddleLeft);
    }

    static Slider Bar(GameObject parent, string name, string back, string fill, Color tint, float x, float y, float w, float h,
        Vector2 anchor, Vector2? pivot = null)
    {
        var bar = parent.AddChild(name);
        bar.AddComponent<RectTransform>().Set(anchor, new Vector2(x, y), new Vector2(w, h), pivot);
        bar.AddComponent<Image>().Sprite = Sprite.Get(back);
        // Neither the back nor the fill takes pointer input, so a bar laid over something
        // touchable, like the cooldown bar inside the bomb button, does not block the press.
        bar.GetComponent<Image>()!.RaycastTarget = false;
        var f = bar.AddChild("填充");
        // The fill starts stretched over the whole bar and is then given to the slider as its fill
        // rectangle, so the slider's value decides how much of it shows.
        var rect = f.AddComponent<RectTransform>().Stretch();
        var img = f.AddComponent<Image>();
        img.Sprite = Sprite.Get(fill);
        img.Color = tint;
        img.RaycastTarget = false;
        var slider = bar.AddComponent<Slider>();
        // The slider only displays a value; the player must not be able to drag it.
        slider.Interactable = false;
        slider.FillRect = rect;
        return slider;
    }

    static Boom BombButton(GameObject hud, World world)
    {
        // in the strip right of the play field, which the craft's centre never enters: the craft flies to every
        // edge of the field and the button never covers where it is hit
        float fieldEdge = FieldRightOnCanvas();
        // The field edge is measured from the canvas's left, but the button is anchored bottom
        // right, so the canvas width is subtracted. The 3 is a gap and half the width moves from
        // edge to centre. If the canvas were 480 wide and the edge at 410, x would be 410 - 480 +
        // 3 + 29 = -38, and the button would cover 413 to 471.
        var button = Button(hud, "爆弹", "", fieldEdge - Screen.ReferenceWidth + 3 + BombWidth / 2, 70, BombWidth, 96, () => { }, ButtonStyle.Secondary, new Vector2(1f, 0f));
        var hit = button.GameObject.GetComponent<Image>()!;
        hit.Sprite = null;
        hit.Color = Color.Clear; // the whole strip presses the button; the pictures below show it
        var face = Image(button.GameObject, "底", "ui/bomb_button", Color.White with { A = 0.55f }, 0, 18, 56, 56);
        face.RaycastTarget = true;
        Image(button.GameObject, "图标", "items/" + Items.Bomb, Color.White with { A = 0.8f }, 0, 24, 26, 26);
        var cd = Text(button.GameObject, "冷却", " ", 18, Theme.Ink, 0, 6, 50, 22);
        var count = Text(button.GameObject, "数量", "0", 18, Theme.Gold, 0, -24, 50, 22);
        var bar = Bar(button.GameObject, "冷却条", "ui/bar_back", "ui/bar_fill", Theme.Accent, 0, -42, 50, 6, Centre);
        var boom = button.GameObject.AddComponent(new Boom
        {
            boomData = Items.Get(world, Items.Bomb),
            boom = Pickups.Blast,
            boomCDs = cd,
            boomNumber = count,
            timeSlider = bar,
        });
        button.AddListener(boom.OnBoom);
        return boom;
    }

    /// <summary>
    /// Used for both the button's size and its position, so the left edge stays 3 past the field
    /// when this changes; a larger value grows towards the canvas's right edge and must still fit
    /// there.
    /// </summary>
    const float BombWidth = 58f;

    /// <summary>Where the craft's centre stops at the field's right edge, in canvas pixels from the left.</summary>
    static float FieldRightOnCanvas() =>
        Screen.ReferenceWidth / 2f + PlayerControl.MaxX / (2f * SceneKit.CameraHalfHeight) * Screen.ReferenceHeight;

    static GameObject WarningBanner(GameObject hud, string objectName, PlayerData data, string title, string line, float seconds, Color tint)
    {
        var banner = Node(hud, objectName, 0, 90, 540, 210);
        Image(banner, "背景", "ui/warning_band", tint with { A = 0.35f }, 0, 0, 540, 200);
        Text(banner, "标题", title, 56, tint, 0, 50, 500, 70);
        var info = Node(banner, "信息", 0, -20, 500, 80);
        var name = Text(info, "首领名", "", 30, Theme.Ink, -60, 12, 300, 40);
        Text(info, "等级标题", "Lv.", 24, Theme.Dim, 120, 12, 50, 36, TextAlignment.MiddleRight);
        // The title is 50 wide around 120 and ends at 145; this label is 60 wide around 176 and
        // starts at 146. Moving or resizing one means recomputing the other.
        var lv = Text(info, "等级", "1", 26, Theme.Gold, 176, 12, 60, 36, TextAlignment.MiddleLeft); // from the title's right edge on
        Text(info, "说明", line, 20, Theme.Dim, 0, -26, 500, 30);
        // Callers find the treasure marker by position, as child 0 of the banner's child 3, so
        // keep this the fourth child and add new elements after it.
        var chest = Node(banner, "宝箱", 0, -80, 300, 40);
        var mark = Node(chest, "宝箱标记", 0, 0, 300, 40);
        Image(mark, "图标", "ui/treasure_mark", Color.White, -90, 0, 36, 36);
        Text(mark, "文字", "首领携带装备宝箱", 22, Theme.Gold, 20, 0, 220, 36);
        // Only the mark is switched off, not the node around it, so turning the mark on is enough
        // to show it with the banner.
        mark.SetActive(false);
        banner.AddComponent(new WarningDestroy { playerData = data, Lv = lv, BossName = name, maxTime = seconds });
        banner.SetActive(false);
        return banner;
    }

    static GameObject BossBar(GameObject hud, PlayerData data, bool endless)
    {
        // beside the pause button, in the top strip: the boss flies just below it
        var panel = Node(hud, "首领血条", 48, -80, 404, 60, Top);
        var common = Node(panel, "通用", 0, 0, 404, 60);
        Image(common, "底", Theme.PanelSprite, Color.White with { A = 0.75f }, 0, 0, 404, 60);
        var name = Text(common, "首领名", "", 20, Theme.Ink, -62, 13, 250, 26, TextAlignment.MiddleLeft);
        Text(common, "等级标题", "Lv.", 17, Theme.Dim, 120, 13, 40, 24, TextAlignment.MiddleRight);
        var lv = Text(common, "等级", "1", 19, Theme.Gold, 163, 13, 44, 24, TextAlignment.MiddleLeft); // from the title's right edge on
        // The single and double layouts occupy the same place, so just one of them should be on;
        // the single one is the starting state. Child order counts here too: common part 0, single
        // 1, double 2, then the endless marker 3 and the pirate part 4.
        var one = Node(panel, "单血条", 0, 0, 404, 60);
        var hp3 = Bar(one, "血条", "ui/bar_back", "ui/boss_bar_fill", Theme.Warn, 0, -12, 376, 16, Centre);
        var two = Node(panel, "双血条", 0, 0, 404, 60);
        var hp1 = Bar(two, "血条1", "ui/bar_back", "ui/boss_bar_fill", Theme.Warn, 0, -7, 376, 11, Centre);
        var hp2 = Bar(two, "血条2", "ui/bar_back", "ui/boss_bar_fill", Theme.Gold, 0, -20, 376, 11, Centre);
        two.SetActive(false);
        if (endless)
        {
            var marker = Node(panel, "宝箱标记", 190, 30, 60, 40);
            Image(marker, "底", "ui/treasure_mark", Color.White, 0, 0, 36, 36);
            var glow = Node(marker, "宝箱光", 0, 0, 60, 40);
            Image(glow, "光", "ui/treasure_glow", Theme.Gold with { A = 0.7f }, 0, 0, 56, 56);
            marker.SetActive(false);
            PirateCountdown(panel, data);
        }
        // Mind the numbering: HPUI1 and HPUI2 are the upper and lower bar of the double layout,
        // while HPUI3 is the bar of the single one.
        panel.AddComponent(new BossHpUI { playerData = data, HPUI1 = hp1, HPUI2 = hp2, HPUI3 = hp3, Name = name, Lv = lv });
        panel.SetActive(false);
        return panel;
    }

    static void PirateCountdown(GameObject panel, PlayerData data)
    {
        var part = Node(panel, "海盗", 0, -56, 300, 44);
        Text(part, "标题", "逃跑倒计时", 20, Theme.Dim, -70, 0, 140, 36, TextAlignment.MiddleRight);
        // The green and red readouts lie on the same spot, each a node with its own label, so the
        // colour changes by switching nodes; green is the one left on.
        var green = Node(part, "绿色", 40, 0, 80, 40);
        var greenText = Text(green, "秒", "30", 30, Theme.Good, 0, 0, 80, 40);
        var red = Node(part, "红色", 40, 0, 80, 40);
        var redText = Text(red, "秒", "9", 30, Theme.Warn, 0, 0, 80, 40);
        red.SetActive(false);
        part.AddComponent(new HaiDaoTime { playerData = data, greenTime = green, redTime = red, greenText = greenText, redText = redText });
        part.SetActive(false);
    }

    static void PirateEscape(GameObject hud)
    {
        // The named holder stays active and only the notice inside is off, so the notice can be
        // shown by switching on that child alone.
        var holder = Node(hud, PirateEscapeName, 0, 60, 460, 90);
        var notice = Card(holder, "提示", 0, 0, 440, 80);
        Text(notice, "文字", "海盗团带着宝藏逃走了！", 28, Theme.Warn, 0, 0, 420, 60);
        notice.AddComponent(new AutoHide { seconds = 2.5f });
        notice.SetActive(false);
    }

    static GameObject ReadyHolder(GameObject hud, PlayerData data)
    {
        // The name comes from the run control's constant, so both sides agree on it. The banner
        // has to remain the holder's first child, because callers take it as child 0.
        var holder = Node(hud, StageControl.ReadyHolderName, 0, 60, 540, 160);
        var banner = Node(holder, "准备横幅", 0, 0, 540, 160);
        Image(banner, "背景", "ui/ready_band", Theme.Accent with { A = 0.3f }, 0, 0, 540, 130);
        var text = Text(banner, "文字", "准 备", 64, Theme.Ink, 0, 8, 500, 100);
        var hint = Text(banner, "提示", "按住屏幕拖动战机", 26, Theme.Gold, 0, -48, 500, 36);
        hint.GameObject.SetActive(false);
        banner.AddComponent(new ReadyBanner { playerData = data, text = text, hint = hint, readyText = "准 备", goText = "开 始 !" });
        banner.SetActive(false);
        return holder;
    }

    static IsDeath DeathPanel(GameObject canvas, PlayerData data, GameObject craft, Transform start)
    {
        var panel = Fill(canvas, "死亡界面");
        panel.AddComponent<Image>().Color = Theme.Shade;
        var card = Card(panel, "卡片", 0, 20, 460, 470);
        Text(card, "标题", "战机被击毁", 46, Theme.Warn, 0, 175, 420, 70);
        var left = Row(card, "复活次数", "剩余复活次数", "3", 95, Theme.Ink);
        var price = Row(card, "价格", "复活花费", "20", 40, Theme.Diamond, Theme.IconDiamond);
        var owned = Row(card, "拥有", "拥有钻石", "0", -15, Theme.Diamond, Theme.IconDiamond);
        // Added before the buttons because their click actions are methods of this very instance.
        // The short-of-diamonds toast is assigned last, once it has been built.
        var isDeath = panel.AddComponent(new IsDeath
        {
            playerData = data,
            playerStart = start,
            playerCunChu = craft,
            playerControl = craft.Transform,
            resurrections = left,
            diamond = price,
            diamond2 = owned,
        });
        var revive = Button(card, "复活", "钻石复活", 0, -95, 280, 76, isDeath.Resurrections, fontSize: 30);
        revive.GameObject.AddComponent(new ReviveButton { death = isDeath, button = revive, label = revive.GetComponentInChildren<Label>(), availableColor = Theme.Ink, unavailableColor = Theme.Dim });
        Button(card, "放弃", "放弃挑战", 0, -185, 220, 60, isDeath.OnBack, ButtonStyle.Secondary, fontSize: 24);
        // under the card, clear of the price and the diamonds it speaks of
        isDeath.diamondWarn = Toast(panel, "钻石不足", IsDeath.ShortText, 0, -275);
        panel.SetActive(false);
        return isDeath;
    }

    static Suspending PausePanel(GameObject canvas, PlayerData data, World world, bool endless, out (Label? Equipment, Label? Pirate) chests)
    {
        var panel = Fill(canvas, "暂停界面");
        var shade = panel.AddComponent<Image>();
        shade.Color = Theme.Shade;
        // The endless card is 90 taller to make room for the two chest rows, and the title and
        // button heights below change with it. The lowest button ends at -215 of -235 there, and
        // at -150 of -190 in a stage run.
        var card = Card(panel, "卡片", 0, 20, 440, endless ? 470 : 380);
        float top = endless ? 175 : 130;
        Text(card, "标题", "游戏暂停", 46, Theme.Ink, 0, top, 400, 70);
        var hint = Text(card, "提示", "", 22, Theme.Dim, 0, top - 60, 400, 34);
        chests = (null, null);
        if (endless)
        {
            var equipment = Row(card, "装备宝箱", "装备宝箱", "0", 40, Theme.Gold);
            var pirate = Row(card, "海盗宝箱", "海盗宝箱", "0", -5, Theme.Gold);
            chests = (equipment, pirate);
        }
        // The same animator goes to the component that handles the buttons and to the one that
        // styles the panel, so both work with a single start flag.
        var animator = panel.AddComponent<Animator>().DeclareBool(Suspending.StartParameter);
        var suspending = panel.AddComponent(new Suspending { playerData = data, animatior = animator });
        panel.AddComponent(new SuspendingLook
        {
            animator = animator,
            shade = shade,
            card = card.Transform,
            hint = hint,
            pausedText = "战斗已暂停",
            resumingText = "准备继续战斗…",
        });
        float y = endless ? -95 : -30;
        Button(card, "继续", "继续游戏", 0, y, 280, 76, suspending.OnContinue, fontSize: 30);
        Button(card, "放弃", "放弃挑战", 0, y - 90, 220, 60, suspending.OnBack, ButtonStyle.Secondary, fontSize: 24);
        panel.SetActive(false);
        return suspending;
    }
}
