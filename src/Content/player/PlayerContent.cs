using System.Numerics;
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Player;

namespace Zenith.Content.Player;

/// <summary>The craft, its effects and sounds, the armour models' look, the graze record and the craft's test scene.</summary>
public static class PlayerContent
{
    public const string JuNengInventoryPath = "数据/JuNengInventory";
    public const string TestSceneName = "测试-战机";

    // Layers: the hit point sits on 6; enemy bullets on 7, small monsters on 9, bosses, meteors, mines and missiles on 4.
    public const int HitLayer = 6, EnemyBulletLayer = 7, MonsterLayer = 9, BigBodyLayer = 4;
    // The shield must keep touching enemy bullets while 6 and 7 pass through each other.
    public const int ShieldLayer = 10;

    public const float ShieldSeconds = 10f;

    static readonly string[] SeriesKeys = ["jingang", "shensheng", "huangjin", "juneng", "molong", "yueguang"];

    public static readonly AudioClip ExplodeClip = AudioClip.Get("sfx/craft_explode");
    public static readonly AudioClip UpGradeClip = AudioClip.Get("sfx/level_up");
    public static readonly AudioClip BaoZuoClip = AudioClip.Get("sfx/berserk");
    public static readonly AudioClip BaoZuo2Clip = AudioClip.Get("sfx/berserk_voice");
    public static readonly AudioClip ShieldBreakClip = AudioClip.Get("sfx/shield_break");

    public static readonly Template DeathBoom = Effect("战机爆炸", "effects/craft_explosion", 2.4f, 1.2f, ExplodeClip);
    public static readonly Template DeathShard = Effect("战机碎片", "effects/craft_shard", 0.6f, 0.9f);
    public static readonly Template DeathCore = Effect("战机核心闪光", "effects/craft_core_flash", 1.4f, 0.6f);
    public static readonly Template ShieldEnd = Effect("护盾破碎", "effects/shield_break", 1.8f, 0.5f, ShieldBreakClip);
    public static readonly Template JinGangBlock = Effect("金刚格挡", "effects/jingang_block", 1.2f, 0.4f);
    public static readonly Template LevelUp = Effect("火力升级", "effects/level_up", 1.5f, 0.8f);
    public static readonly Template Berserk = Effect("狂暴", "effects/berserk", 2.2f, 1f);
    /// <summary>The graze ring's spark, taken back by the ring when it is done.</summary>
    public static readonly Template GrazeSpark = Effect("擦弹", "effects/graze_spark", 0.5f, 0.3f, pooled: true);
    public static readonly Template[] GrazeMilestones =
        [.. Enumerable.Range(1, 6).Select(k => Effect($"擦弹连击{k}", $"effects/graze_combo/{k}", 1.6f, 1f))];

    /// <summary>A plain fighter body for scenes that fly the craft before a fighter is equipped.</summary>
    public static readonly Template TestBody = new("templates/player/测试机体", root => AddSprite(root, "craft/body", 1f, 1.1f, 10), "测试机体");

    public static readonly Template Craft = new("templates/player/战机", BuildCraft, "Player");

    public static void Install(World world)
    {
        world.Resources.Register(JuNengInventoryPath, _ => new JuNengInventory { Key = JuNengInventoryPath });
        foreach (var t in (Template[])[Craft, TestBody, DeathBoom, DeathShard, DeathCore, ShieldEnd, JinGangBlock, LevelUp, Berserk, GrazeSpark, .. GrazeMilestones])
            world.Resources.Register(t.Key, t);
        TestPieces.Install(world);
        FighterContent.Install(world);
        Wingmen.WeaponTestScene.Install(world);
        world.Scenes.Register(TestSceneName, -1, w => BuildBattle(w, testPieces: true));
    }

    public static JuNengInventory JuNengInventory(World world) => world.Resources.Get<JuNengInventory>(JuNengInventoryPath);

    /// <summary>The look of armour grade <paramref name="grade"/> (0-4) of a series (0-5); JinGang models keep their copy of the hit points.</summary>
    public static void BuildArmour(int series, int grade, GameObject root)
    {
        AddSprite(root, $"armour/{SeriesKeys[series]}/{grade + 1}", 1.5f, 1.3f, 9);
        if (series == 0) root.AddComponent<JinGang>().playerData = CoreContent.PlayerData(root.World);
    }

    // root → 判定 → 判定框 → 判定核心 → 判定点: death switches off the object four levels above the hit point.
    static void BuildCraft(GameObject root)
    {
        var world = root.World;
        var data = CoreContent.PlayerData(world);
        root.Tag = "PlayerControl";

        var control = root.AddComponent<PlayerControl>();
        control.playerData = data;
        var models = root.AddChild("模型");
        control.model1 = models.AddChild("模型1").Transform;
        control.model2 = models.AddChild("模型2").Transform;
        control.model3 = models.AddChild("模型3", new Vector3(0f, 0.2f, 0f)).Transform;
        control.model4 = models.AddChild("模型4").Transform;
        control.vector2 = Vector2.One;
        control.bareModel = TestBody;

        var core = root.AddChild("判定").AddChild("判定框").AddChild("判定核心");
        AddSprite(core, "craft/hit_core", 0.24f, 0.24f, 30);

        var hit = core.AddChild("判定点");
        hit.Tag = "Player";
        hit.Layer = HitLayer;
        hit.AddComponent<CircleCollider>().IsTrigger = true;
        hit.GetComponent<CircleCollider>()!.Radius = 0.1f;
        var shouJi = hit.AddComponent<ShouJi>();
        shouJi.playerData = data;
        shouJi.JNinventory = JuNengInventory(world);
        shouJi.package2 = [.. Equipment.Models(2)];
        shouJi.deathBomm = DeathBoom;
        shouJi.deathProps = [DeathShard, DeathCore];
        shouJi.type3MaxTime = ShieldSeconds;
        shouJi.HuDunEnd = ShieldEnd;
        shouJi.JinGangTeXiao = JinGangBlock;
        shouJi.TeXiao1 = LevelUp;
        shouJi.TeXiao2 = Berserk;
        shouJi.upGrade = UpGradeClip;
        shouJi.BaoZuo = BaoZuoClip;
        shouJi.BaoZuo2 = BaoZuo2Clip;

        var shield = hit.AddChild("护盾");
        shield.Tag = "HuDun";
        shield.Layer = ShieldLayer;
        var shieldCollider = shield.AddComponent<CircleCollider>();
        shieldCollider.IsTrigger = true;
        shieldCollider.Radius = 0.8f;
        var shieldLook = AddSprite(shield, "craft/shield", 1.8f, 1.8f, 20);
        shouJi.type3 = shield;
        shouJi.propType3End = shield.AddComponent<Animator>().DeclareBool("isEnd")
            .React("isEnd", new BlinkReaction(shieldLook, new Color(1f, 1f, 1f, 0.2f), 0.1f));
        shield.SetActive(false);

        var barrier = hit.AddChild("爱心屏障");
        var barrierLook = AddSprite(barrier, "craft/heart_barrier", 1.6f, 1.6f, 21);
        shouJi.AiXin = barrier;
        shouJi.AiXinEnd = barrier.AddComponent<Animator>().DeclareBool("XiaoSan")
            .React("XiaoSan", new BlinkReaction(barrierLook, new Color(1f, 1f, 1f, 0.15f), 0.08f));
        barrier.SetActive(false);

        var grazeGroup = hit.AddChild("擦弹组");
        var watcher = grazeGroup.AddComponent<JuNengJianCe>();
        watcher.inventory = shouJi.JNinventory;
        watcher.Txs = [.. GrazeMilestones];
        shouJi.CaFenZong = grazeGroup;

        var ring = grazeGroup.AddChild("擦弹圈");
        var ringCollider = ring.AddComponent<CircleCollider>();
        ringCollider.IsTrigger = true;
        ringCollider.Radius = 0.55f;
        AddSprite(ring, "craft/graze_ring", 1.1f, 1.1f, 5).Color = new Color(1f, 1f, 1f, 0.6f);
        var graze = ring.AddComponent<JuNengCaFen>();
        graze.playerData = data;
        graze.inventory = shouJi.JNinventory;
        graze.CaFenTX = GrazeSpark;
        shouJi.CaFen = ring;
    }

    static Template Effect(string name, string picture, float size, float seconds, AudioClip? sound = null, bool pooled = false) =>
        Effect("templates/player/effects/", name, picture, size, seconds, 40, sound, 1f, pooled);

    /// <summary>
    /// A short-lived effect under a key folder: its picture, a lifetime and, when given, a sound as it shows. A pooled
    /// one (a hit effect, made many times a second) is shown again by <see cref="PooledEffect.Show"/> instead of made again.
    /// </summary>
    internal static Template Effect(string folder, string name, string picture, float size, float seconds, int order, AudioClip? sound, float volume, bool pooled = false) =>
        new(folder + name, root =>
        {
            AddSprite(root, picture, size, size, order);
            if (pooled) root.AddComponent<PooledEffect>().lifeTime = seconds;
            else root.AddComponent<Destroy3>().destroyTime = seconds;
            if (sound != null) AddSound(root, sound, volume);
        }, name);

    /// <summary>A pooled effect under its whole key ("特效/爆炸"), for what the field makes many times a minute (a kill's burst, a bullet on the shield).</summary>
    internal static Template PooledEffect(string key, string picture, float size, float seconds, int order = 40, AudioClip? sound = null)
    {
        int cut = key.LastIndexOf('/') + 1;
        return Effect(key[..cut], key[cut..], picture, size, seconds, order, sound, 1f, pooled: true);
    }

    /// <summary>A sound played once at creation, when sound is on.</summary>
    internal static void AddSound(GameObject root, AudioClip clip, float volume)
    {
        var boom = root.AddComponent<BoomSound>();
        boom.playerData = CoreContent.PlayerData(root.World);
        boom.clip = clip;
        boom.volume = volume;
    }

    internal static SpriteRenderer AddSprite(GameObject obj, string picture, float width, float height, int order)
    {
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Get(picture);
        r.Size = new Vector2(width, height);
        r.SortingOrder = order;
        return r;
    }

    // ---------------------------------------------------------------- the battle set-up

    /// <summary>
    /// A camera with its shake, the holder with the craft, and the battle display. With test pieces it
    /// also flies test bullets and monsters at the craft, so it can be seen taking hits in the window.
    /// </summary>
    public static void BuildBattle(World world, bool testPieces)
    {
        var data = CoreContent.PlayerData(world);
        if (testPieces) PrepareTestRun(data);

        SceneKit.MainCamera(world);
        FighterContent.ShootField(world);
        var holder = world.Build("玩家", h =>
        {
            var animator = h.AddComponent<Animator>().DeclareBool(PlayerCunChuControl.DeathBack);
            h.AddComponent<PlayerCunChuControl>().animator = animator;
            // the entry flare shows until the craft has settled
            var flare = h.AddChild("入场尾焰", new Vector3(0f, -3.2f, 0f));
            AddSprite(flare, "craft/entry_trail", 0.8f, 1.6f, 8);
            animator.React(PlayerCunChuControl.DeathBack, new ActivateReaction(flare, invert: true));
        });
        world.Instantiate(Craft, new Vector3(0f, -2.5f, 0f), Quaternion.Identity, holder.Transform);
        BuildHud(world, data);
        if (testPieces) TestPieces.Build(world);
    }

    static void PrepareTestRun(PlayerData data)
    {
        data.isFighting = data.isMove = data.isFire = true;
        data.isDead = false;
        if (data.value2 < 1000) data.value2 = 1000;
        if (data.fightLv < 1) data.fightLv = 1;
        data.point = 0;
        data.UIModdel1 ??= Equipment.Models(1)[0];
        data.UIModdel2 ??= Equipment.ArmourModel(3, 0);
    }

    static void BuildHud(World world, PlayerData data) => world.Build("Canvas", canvas =>
    {
        canvas.AddComponent<Canvas>();
        var hud = canvas.AddChild("战斗界面");
        hud.AddComponent<RectTransform>().Stretch();

        var bar = hud.AddChild("生命条");
        bar.AddComponent<RectTransform>().Set(new Vector2(0f, 1f), new Vector2(20f, -24f), new Vector2(260f, 22f), new Vector2(0f, 1f));
        Picture(bar, "ui/hp_bar_back");
        var fill = bar.AddChild("填充");
        var fillRect = fill.AddComponent<RectTransform>().Stretch();
        Picture(fill, "ui/hp_bar_fill");
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fillRect;

        var caption = hud.AddChild("分数标题");
        caption.AddComponent<RectTransform>().Set(new Vector2(1f, 1f), new Vector2(-150f, -20f), new Vector2(80f, 30f), new Vector2(1f, 1f));
        Text(caption, "得分", TextAlignment.MiddleRight);
        var score = hud.AddChild("分数");
        score.AddComponent<RectTransform>().Set(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(130f, 30f), new Vector2(1f, 1f));
        var label = Text(score, "0", TextAlignment.MiddleRight);

        var hp = hud.AddComponent<HP>();
        hp.playerData = data;
        hp.HPUI = slider;
        hp.point = label;
    });

    static void Picture(GameObject obj, string picture)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite.Get(picture);
        image.SliceBorder = Ui.Theme.SliceBorder(picture);
        image.RaycastTarget = false;
    }

    static Label Text(GameObject obj, string text, TextAlignment alignment)
    {
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 26f;
        label.Alignment = alignment;
        label.Color = Color.FromHex("#bfe8ff");
        return label;
    }
}
