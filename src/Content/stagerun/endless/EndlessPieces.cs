/*
 * Builds the templates that endless mode sends out and keeps them in static tables. Waves and
 * interludes are layouts handed to Formations.Build, while reward carriers and bosses go through
 * the private helpers RewardRow and EndlessBoss, whose lambdas fill in a root object when the
 * template is built. EndlessScene.Build copies the tables into the WuJin component, and All
 * flattens them into one sequence. Static fields initialise in textual order, so WaveRows has to
 * stay above Waves, which reads it.
 */
using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Content.Core;
using Zenith.Content.Enemies;
using Zenith.Content.Player;
using Zenith.Content.Waves;
using Path = Zenith.Content.Waves.Path;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Enemies;

namespace Zenith.Content.StageRun;

/// <summary>
/// What the endless director sends: wave, interlude and reward formations, the one-bar and two-bar endless
/// bosses and the pirate band.
/// </summary>
public static class EndlessPieces
{
    // The endless roster: every small-monster class, in its endless version where it has one. Eight waves climb it
    // from the lightest first-set craft to the heaviest of the second set, more of them and quicker to arrive;
    // each wave has four formations in the campaign's shapes and paths, so no two cycles line up alike.
    static readonly (string Shape, Path Path, string[] Classes, int Count)[][] WaveRows =
    [
        [("line", Path.Drop, ["c_02", "a_07WJ"], 4), ("vee", Path.FromLeft, ["a_06WJ"], 3),
         ("wedge", Path.Pincer, ["a_07WJ", "c_03"], 4), ("arc", Path.FromRight, ["c_02", "a_06WJ"], 4)],
        [("line", Path.Pincer, ["a_01WJ", "c_02"], 4), ("columns", Path.Drop, ["a_02WJ", "a_07WJ"], 4),
         ("diagonal", Path.FromLeft, ["a_06WJ", "a_01WJ"], 5), ("wedge", Path.Swirl, ["c_03", "a_02WJ"], 5)],
        [("grid", Path.Drop, ["a_03WJ", "b_01WJ"], 5), ("vee", Path.Cross, ["a_04WJ", "a_01WJ"], 5),
         ("arc", Path.Swirl, ["b_03WJ", "c_03"], 5), ("diagonal", Path.FromRight, ["b_01WJ", "a_03WJ"], 5)],
        [("wedge", Path.FromLeft, ["a_09WJ", "b_02WJ"], 5), ("line", Path.Cross, ["a_05WJ", "a_04WJ"], 6),
         ("columns", Path.Pincer, ["b_05WJ", "b_02WJ"], 6), ("arc", Path.Drop, ["a_09WJ", "a_05WJ"], 5)],
        [("grid", Path.Pincer, ["a_08WJ", "b_04WJ"], 6), ("vee", Path.Swirl, ["a_10WJ", "a_05WJ"], 6),
         ("diagonal", Path.Cross, ["b_04WJ", "b_05WJ"], 6), ("wedge", Path.Drop, ["a_10WJ", "a_08WJ"], 6)],
        [("line", Path.FromRight, ["a_07b", "a_06b"], 6), ("arc", Path.Pincer, ["b_02b", "a_10WJ"], 7),
         ("columns", Path.Swirl, ["a_01b", "b_04WJ"], 6), ("vee", Path.Cross, ["a_06b", "b_02b"], 7)],
        [("grid", Path.Swirl, ["a_02b", "a_04b"], 7), ("wedge", Path.FromLeft, ["b_01b", "a_08WJ"], 7),
         ("diagonal", Path.Pincer, ["b_03b", "a_03b"], 7), ("line", Path.Drop, ["a_04b", "a_01b"], 7)],
        [("arc", Path.Cross, ["a_08b", "a_09b"], 8), ("grid", Path.Pincer, ["b_04b", "a_03b"], 8),
         ("vee", Path.Swirl, ["a_09b", "b_03b"], 8), ("columns", Path.FromRight, ["a_02b", "b_01b"], 8)],
    ];

    /// <summary>
    /// Turns each row of WaveRows into an array of templates, with pace taken from the row index w.
    /// The first wave gets Stagger 0.3 and Duration 1.7; the eighth (w = 7) gets 0.3 - 0.175 =
    /// 0.125 and 1.7 - 0.7 = 1.0. Stagger would reach zero at w = 12, which bounds how far the
    /// table can grow with this formula. EndlessScene.Build reads indexes 0 to 7 by hand, so
    /// removing a row makes it throw, and a ninth row needs wiring there too.
    /// </summary>
    public static readonly Template[][] Waves =
    [
        .. WaveRows.Select((rows, w) => rows.Select((r, v) => Formations.Build($"无尽/编队/波次{w + 1}-{v + 1}",
            new Formations.Layout(r.Shape, r.Path, r.Classes, r.Count, Stagger: 0.3f - 0.025f * w, Duration: 1.7f - 0.1f * w) { Pooled = true })).ToArray()),
    ];

    /// <summary>Quick raiders sweeping in between the waves.</summary>
    public static readonly Template[] Interludes =
    [
        Formations.Build("无尽/编队/插曲1", new Formations.Layout("line", Path.Pincer, ["a_07WJ"], 2, 0.15f, 1f) { Pooled = true }),
        Formations.Build("无尽/编队/插曲2", new Formations.Layout("diagonal", Path.FromLeft, ["a_04WJ"], 3, 0.15f, 1f) { Pooled = true }),
        Formations.Build("无尽/编队/插曲3", new Formations.Layout("diagonal", Path.FromRight, ["c_02", "a_06WJ"], 3, 0.15f, 1f) { Pooled = true }),
    ];

    /// <summary>
    /// The second argument is the direction of travel along x: the first row starts on the right
    /// and flies left, the second mirrors it.
    /// </summary>
    public static readonly Template[] Rewards = [RewardRow("无尽/编队/奖励1", -1f), RewardRow("无尽/编队/奖励2", 1f)];

    /// <summary>The one-bar endless bosses built so far, carrying the endless chest.</summary>
    // each draw bound admits only sets that fire: 2 where a class's second set is the clamp alone
    public static readonly (string Name, Template Template)[] SmallBosses =
    [
        (BossContent.WLRName, EndlessBoss("无尽/首领/亡灵·R", r => BossContent.MakeEndlessWLR(r, 3))),
        (BossContent.WLSName, EndlessBoss("无尽/首领/亡灵·S", r => BossContent.MakeEndlessWLS(r, 3))),
        (BossContent.XNName, EndlessBoss("无尽/首领/凶鸟", r => BossContent.MakeEndlessXN(r, 3))),
        (MengQinContent.Name, EndlessBoss("无尽/首领/猛禽", r => MengQinContent.MakeEndless(r, 3))),
        (ZavarContent.Name, EndlessBoss("无尽/首领/zavar", ZavarContent.MakeEndless)),
        (VaraContent.Name, EndlessBoss("无尽/首领/vara", r => VaraContent.MakeEndless(r, 3))),
        (PhantomContent.Name, EndlessBoss("无尽/首领/幻影", r => PhantomContent.MakeEndless(r, 2))),
        (SoulReaperContent.Name, EndlessBoss("无尽/首领/夺魂者", r => SoulReaperContent.MakeEndless(r, 2))),
        (Phantom7Content.Name, EndlessBoss("无尽/首领/幻影VII", r => Phantom7Content.MakeEndless(r, 2))),
        (ZezaContent.Name, EndlessBoss("无尽/首领/zeza", r => ZezaContent.MakeEndless(r, 2))),
        (VavaContent.Name, EndlessBoss("无尽/首领/vava", r => VavaContent.MakeEndless(r, 3))),
    ];

    // the two-bar endless bosses, and the pirate band
    public static readonly (string Name, Template Template)[] BigBosses =
    [
        (PrimordialContent.Name, EndlessBoss("无尽/首领/太空原种", r => PrimordialContent.MakeEndless(r, 2))),
        (VavoContent.Name, EndlessBoss("无尽/首领/vavo", r => VavoContent.MakeEndless(r, 2))),
        (ReruContent.Name, EndlessBoss("无尽/首领/reru", r => ReruContent.MakeEndless(r, 2))),
        (DarkDiscContent.Name, EndlessBoss("无尽/首领/暗黑魔碟", r => DarkDiscContent.MakeEndless(r, 2))),
        (VaruContent.Name, EndlessBoss("无尽/首领/varu", r => VaruContent.MakeEndless(r, 3))),
        (SilverFoxContent.Name, EndlessBoss("无尽/首领/白银之狐", r => SilverFoxContent.MakeEndless(r, 2))),
        (EvolvedContent.Name, EndlessBoss("无尽/首领/原种进化体", r => EvolvedContent.MakeEndless(r, 2))),
        (DavaContent.Name, EndlessBoss("无尽/首领/dava", r => DavaContent.MakeEndless(r, 2))),
        (ZovUVIContent.Name, EndlessBoss("无尽/首领/zovUVI", r => ZovUVIContent.MakeEndless(r, 4))),
        (DirAVContent.Name, EndlessBoss("无尽/首领/dirAV", r => DirAVContent.MakeEndless(r, 3))),
        (DevERoContent.Name, EndlessBoss("无尽/首领/devERo", r => DevERoContent.MakeEndless(r, 2))),
    ];
    /// <summary>
    /// Taken as it is from PirateContent, without passing through EndlessBoss, so no chest or
    /// WuJinData is assigned to it here.
    /// </summary>
    public static readonly Template Pirate = PirateContent.Band;

    /// <summary>
    /// Flattens the tables into one sequence, dropping the boss names. It is a property, so each
    /// read builds the sequence again, and a new table of templates has to be added here by hand to
    /// be included.
    /// </summary>
    public static IEnumerable<Template> All =>
    [
        .. Waves.SelectMany(w => w), .. Interludes, .. Rewards, .. EndlessHazards.All,
        .. SmallBosses.Select(b => b.Template), .. BigBosses.Select(b => b.Template), Pirate,
    ];

    /// <summary>Reward carriers crossing the field: no fire, rich drops.</summary>
    static Template RewardRow(string key, float dir) => new(key, root =>
    {
        var world = root.World;
        for (int i = 0; i < 4; i++)
        {
            // Places the carriers on the side they fly away from, in a slanted file. For dir = -1
            // the first stands at (2.6, 4.6) and the fourth at (5.0, 3.1), so each one further
            // back is 0.8 further out and 0.5 lower.
            var at = new Vector3(dir < 0 ? 2.6f + i * 0.8f : -2.6f - i * 0.8f, 4.6f - i * 0.5f, 0f);
            var carrier = root.AddChild($"奖励机{i + 1}", at);
            // Tag and layer class the carrier with the monsters rather than the bosses, for code
            // that looks targets up by either.
            carrier.Tag = EnemyRules.MonsterTag;
            carrier.Layer = Physics2D.MonstersLayer;
            var r = carrier.AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.Get("enemy/reward_carrier"); r.Size = new Vector2(0.7f, 0.5f); r.SortingOrder = 20;
            // The trigger box is 0.05 smaller than the picture on each side, so a graze of the
            // picture's edge does not count as contact.
            carrier.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector2(0.6f, 0.4f) });
            // The sign of dir must agree with the starting side above, or the row would fly
            // outwards. At this velocity alone the leading carrier covers its 2.6 to the centre in
            // about 1.9 seconds and sinks about 0.4 on the way.
            carrier.AddComponent<Rigidbody>().Velocity = new Vector2(1.4f * dir, -0.2f);
            // posZ and posZLorR flip with dir just as the start and the velocity do: 3.4 with 2
            // for a row flying right, -3.4 with 1 for a row flying left. Change the four together.
            carrier.AddComponent(new CurrencyReward
            {
                playerData = CoreContent.PlayerData(world),
                startHP = 30, HPUp = 6,
                deathBoom = EnemyContent.Explosion,
                deathCheng2 = EnemyContent.DoubleScore,
                percentageProp = 60,
                props = Pickups.MonsterProps,
                deathBooming = EnemyContent.DeathSound,
                point = 300,
                crystal = [Pickups.BigCrystal, Pickups.Crystal],
                posZ = dir > 0 ? 3.4f : -3.4f,
                posY = -5f,
                posZLorR = dir > 0 ? 2 : 1,
            });
        }
    });

    /// <summary>
    /// Wraps a boss builder in a template and then patches the health it made, so the individual
    /// builders need not know about the endless chest.
    /// </summary>
    static Template EndlessBoss(string key, Action<GameObject> make) => new(key, root =>
    {
        // Has to run first: the search below finds nothing until the builder has put its objects
        // under the root.
        make(root);
        // Inactive objects are searched too, because a builder may leave the part that carries the
        // health switched off. The search returns a single component, so a boss with several
        // healths would have just one of them patched.
        var health = root.GetComponentInChildren<BossHealth>(includeInactive: true);
        // A builder that makes no BossHealth still yields a usable template, just without the
        // chest.
        if (health == null) return;
        health.WuJinTreasure = Pickups.EquipmentChest;
        // WuJinData is set on the ScaledBossHealth kind alone; another BossHealth gets the chest
        // and keeps whatever data its builder gave it.
        if (health is ScaledBossHealth scaled) scaled.WuJinData = root.World.Resources.Get<WuJinData>(CoreContent.WuJinDataPath);
    });

}
