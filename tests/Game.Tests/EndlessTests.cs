/*
 * Tests endless mode in two halves: how a run proceeds and pays, and what its content is made of.
 * The first class steps a RunFixture until the director, WuJin, reaches a given BoCi, which goes
 * from the waves to the warning at 9, the boss at 10 and back to 0 with the reward; it also loads
 * the settlement scene on prepared scores and chests. The second class instantiates the wave,
 * raid, meteor and missile templates in a bare EnemyFixture. There it compares their members and
 * layouts, and flies them to see that hazards leave the field and that pooled formations behave
 * like new ones.
 */
using System.Globalization;
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Enemies.Monsters;
using Zenith.Content.StageRun;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Enemies;
using Zenith.Game.Player;
using Zenith.Game.StageRun;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests;

public class EndlessTests
{
    static RunFixture Endless() => new RunFixture(p => p.value2 = 1_000_000_000).Endless(); // the craft outlasts the stray bullets

    [Fact]
    public void TheDirector_SendsWave1At5s_TheBossAfterA5sWarning_AndRaisesTheLevelBy5AfterTheReward()
    {
        var f = Endless();
        var wuJin = f.World.FindComponent<WuJin>()!;
        // Stops one frame short of the mark, so that the next single step proves the wave comes on
        // the frame that reaches 5 s and not earlier.
        f.RunUntilClock(5f - RunFixture.Dt);
        Assert.Equal((0, 0), (wuJin.BoCi, f.Count("Monster")));
        f.Step();
        Assert.Equal(5f, f.Clock);
        Assert.Equal(1, wuJin.BoCi);
        Assert.True(f.Count("Monster") > 0);
        Assert.Equal(2, f.Player.model);
        f.Step(64);
        var flying = new List<GameObject>();
        f.World.FindAllWithTag("Monster", flying);
        Assert.All(flying, m => Assert.True(m.Transform.Position.Y < 6.5f)); // the wave flies in

        // shoot every wave down until the cycle reaches the warning
        f.RunUntil(() =>
        {
            // The clearing sits inside the condition, so it is repeated at each check and takes
            // down every wave that appears while the director counts up to 9.
            f.ClearEnemies();
            return wuJin.BoCi == 9;
        });
        // Taken as soon as BoCi reads 9, before the warning is checked; the boss must follow
        // exactly 5 s after this moment.
        float warningFrom = f.Clock;
        // The warning panel, the held fire and the boss's name are looked at one frame after the
        // director reaches 9.
        f.Step();
        Assert.True(wuJin.warning!.ActiveSelf);
        Assert.False(f.Player.isFire);
        Assert.Equal(wuJin.BossSmallNames[wuJin.BossNumber], f.Player.BossName);
        f.RunUntil(() => f.Count("Boss") > 0);
        Assert.Equal(5f, f.Clock - warningFrom);
        Assert.Equal(10, wuJin.BoCi);
        Assert.True(wuJin.BossHpUI!.ActiveSelf);

        // Must be read while the boss is still alive, because the level rises on the way from BoCi
        // 10 back to 0.
        int level = f.Player.monsterLv;
        f.ClearEnemies();
        f.RunUntil(() => wuJin.BoCi == 0);
        Assert.Equal(level + 5, f.Player.monsterLv);
        Assert.True(f.Player.isFire);
        Assert.True(f.Count("Monster") > 0); // the reward formation
        Assert.DoesNotContain(f.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    // a run starts at level 5 and each reward comes 5 levels higher: the level at the first wave and after four
    // rewards (the waves and bosses between them skipped: the director is set at its reward step each time)
    [Fact]
    public void ARunStartsAtLevel5_AndEachRewardRaisesItBy5()
    {
        var f = Endless();
        var wuJin = f.World.FindComponent<WuJin>()!;
        f.RunUntil(() => wuJin.BoCi == 1);
        var levels = new List<int> { f.Player.monsterLv };
        for (int reward = 0; reward < 4; reward++)
        {
            f.ClearEnemies();
            // Jumps the director to the value it holds during a boss fight. With the field just
            // cleared, it goes on to the reward as if the boss had fallen, and BoCi returns to 0.
            wuJin.BoCi = 10;
            f.RunUntil(() => wuJin.BoCi == 0);
            levels.Add(f.Player.monsterLv);
        }
        // One level is noted at the first wave and one after each of four rewards: 5, then 5 + 5 =
        // 10, and so on to 25.
        Assert.Equal([5, 10, 15, 20, 25], levels);
    }

    /// <summary>
    /// Gold is score times 8 divided by 100, rounded down: 12 gives 96 / 100 = 0 and 13 gives 104 /
    /// 100 = 1. The fourth score is 2^28, whose product with 8 is 2^31, one more than an int can
    /// hold, so the last two rows fail if the product is taken in 32 bits.
    /// </summary>
    [Theory]
    [InlineData(12, 0)]
    [InlineData(13, 1)]
    [InlineData(12345, 987)]
    [InlineData(268_435_456, 21_474_836)]
    [InlineData(int.MaxValue, 171_798_691)]
    public void TheSettlementsGold_Is8Per100Points_AtAnyScore(int score, int gold)
    {
        var f = new RunFixture(p => { p.point = score; p.species = 100; });
        f.World.Scenes.LoadNow(StageControl.EndlessSettlementScene);
        Assert.Equal(100 + gold, f.Player.species);
        Assert.Equal(gold.ToString(), Ui.Find<Label>(f.World, "Canvas/无尽结算/卡片/金币")!.Text);
    }

    /// <summary>
    /// This score is worth 171,798,691 gold but only 5 more fit, so the sum has to stop at
    /// int.MaxValue instead of wrapping round to a negative balance.
    /// </summary>
    [Fact]
    public void TheSettlementsGold_StopsAtTheTopOfTheCurrency()
    {
        var f = new RunFixture(p => { p.point = int.MaxValue; p.species = int.MaxValue - 5; });
        f.World.Scenes.LoadNow(StageControl.EndlessSettlementScene);
        Assert.Equal(int.MaxValue, f.Player.species);
    }

    [Fact]
    public void TheSettlement_PaysACoinPerChest_AndGrantsUpToFivePieces()
    {
        var f = new RunFixture();
        // The chest counts must be set before the scene loads, because the settlement pays out on
        // loading. 7 + 2 chests give 9 coins, the 2 pirate chests are also handed over as items,
        // and the pieces stop at 5 although there are 9 chests.
        f.WuJinData.EquipmentTreasure = 7;
        f.WuJinData.HaiDaoTreasure = 2;
        int owned = Owned(f.World);
        f.World.Scenes.LoadNow(StageControl.EndlessSettlementScene);
        Assert.Equal(9, Items.Get(f.World, Items.EndlessCoin).itemHeld);
        Assert.Equal(2, Items.Get(f.World, Items.PirateChest).itemHeld);
        Assert.Equal(owned + 5, Owned(f.World));
    }

    /// <summary>
    /// Adds up the pieces in all four bags, since a granted piece may land in any of them.
    /// </summary>
    static int Owned(World w) =>
        PackageLocalData1.Instance(w).LoadPackage().Count + PackageLocalData2.Instance(w).LoadPackage().Count +
        PackageLocalData3.Instance(w).LoadPackage().Count + PackageLocalData4.Instance(w).LoadPackage().Count;
}

public class EndlessContentTests
{
    /// <summary>
    /// Keeps the classes ending in WJ and those that have no WJ twin, so a plain class drops out as
    /// soon as its own name plus WJ is in the list. With 44 classes and 15 such twins, 29 remain.
    /// </summary>
    static string[] EndlessRoster() =>
        [.. MonsterContent.Classes.Where(c => c.EndsWith("WJ", StringComparison.Ordinal) || !MonsterContent.Classes.Contains(c + "WJ"))];

    /// <summary>What a template makes: its small monsters' classes and their summed base hit points.</summary>
    static (string[] Classes, int Hp) Members(Template formation)
    {
        // Each formation is built in a world of its own and is not stepped. The hit points come
        // from startHP, so what is summed is the base value and not the current HP.
        var f = new EnemyFixture();
        var root = f.World.Instantiate(formation, Vector3.Zero, Quaternion.Identity);
        var monsters = new List<SmallMonster>();
        root.GetComponentsInChildren(monsters, includeInactive: true);
        return ([.. monsters.Select(m => m.GetType().Name)], monsters.Sum(m => m.GetComponent<currency1>()!.startHP));
    }

    [Fact]
    public void TheEightWaves_ClimbTheWholeEndlessRoster_EachHeavierThanTheLast()
    {
        var seen = new HashSet<string>();
        // Starting from 0 also makes the first wave prove that it has hit points at all.
        double last = 0;
        for (int w = 0; w < 8; w++)
        {
            var list = EndlessPieces.Waves[w];
            Assert.True(list.Length >= 3, $"wave {w + 1} has {list.Length} formations");
            Assert.Equal(list.Length, list.Select(t => t.Key).Distinct().Count());
            var members = list.Select(Members).ToArray();
            // Compares the class names joined in hierarchy order, so two formations with different
            // keys still fail if they hold the same monsters in the same order.
            Assert.Equal(list.Length, members.Select(m => string.Join(",", m.Classes)).Distinct().Count());
            foreach (var m in members) seen.UnionWith(m.Classes);
            // The mean is taken over formations, each counting its whole sum: a wave of 100, 200
            // and 300 weighs 200 however many monsters share those points.
            double mean = members.Average(m => m.Hp);
            Assert.True(mean > last, $"wave {w + 1} averages {mean} base hit points, wave {w} {last}");
            last = mean;
        }
        // Both sides are sorted and must match one for one: a roster class that no wave uses
        // fails, and so does a plain class that has an endless twin.
        Assert.Equal(EndlessRoster().Order(), seen.Order());
        Assert.Equal(29, seen.Count); // 44 classes, 15 of them replaced by their endless versions
    }

    /// <summary>Where a template's meteors or missiles sit when it is made and what moves them, with what its root does.</summary>
    static string Shape(GameObject root)
    {
        var parts = new List<string>();
        void Walk(Transform t)
        {
            var o = t.GameObject;
            // Positions are rounded to one decimal, so two layouts that differ by less than that
            // can read as the same. The components are listed too, which tells apart objects that
            // start in the same place but are moved differently.
            if (o.Tag is EnemyRules.StoneTag or "DiLeiDaoDan")
                parts.Add($"{t.Position.X:0.0},{t.Position.Y:0.0},{string.Join("+", o.Components.Select(c => c.GetType().Name))}");
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
        }
        Walk(root.Transform);
        return string.Join(";", parts.Concat(root.Components.Select(c => c.GetType().Name)));
    }

    public static TheoryData<string, int> Hazards()
    {
        // A case is only a kind and an index; the test turns them back into a template, so a
        // hazard added to either array is covered without a change here.
        var data = new TheoryData<string, int>();
        for (int i = 0; i < EndlessHazards.Stones.Length; i++) data.Add("meteor", i);
        for (int i = 0; i < EndlessHazards.Missiles.Length; i++) data.Add("missile", i);
        return data;
    }

    /// <summary>A meteor left on the field holds the boss back: every one must cross it and go, missiles too.</summary>
    [Theory]
    [MemberData(nameof(Hazards))]
    public void EveryMeteorAndMissileRow_CrossesTheFieldAndGoes(string kind, int index)
    {
        var template = kind == "meteor" ? EndlessHazards.Stones[index] : EndlessHazards.Missiles[index];
        var f = new EnemyFixture();
        var root = f.World.Instantiate(template, BattleScene.SpawnPoint, Quaternion.Identity);
        var seenInField = false;
        var parts = new List<GameObject>();
        // Runs for at most 960 frames, 15 s, and ends early once the root is destroyed.
        for (int i = 0; i < 64 * 15 && !root.IsDestroyed; i++)
        {
            f.Step();
            parts.Clear();
            f.World.FindAllWithTag(kind == "meteor" ? EnemyRules.StoneTag : "DiLeiDaoDan", parts);
            // Remembers a single sighting. Both checks below are needed, because a row that was
            // destroyed before entering the view would satisfy the second one alone.
            seenInField |= parts.Any(p => MathF.Abs(p.Transform.Position.Y) < SceneKit.CameraHalfHeight && MathF.Abs(p.Transform.Position.X) < 2.9f);
        }
        Assert.True(seenInField, "nothing crossed the field");
        Assert.True(root.IsDestroyed, "still there after 15 s");
    }

    [Fact]
    public void TheMeteorsAndMissileRows_AreAllDifferent_AndOutnumberTheLowerLevelGates()
    {
        Assert.True(EndlessHazards.Stones.Length > 5, "no meteor is kept for level 55");
        Assert.True(EndlessHazards.Missiles.Length > 12, "no missile row is kept for level 65");
        // A list shares one world and nothing is stepped, so the shapes show the objects as they
        // were built, before any movement.
        foreach (var list in new[] { EndlessHazards.Stones, EndlessHazards.Missiles })
        {
            var f = new EnemyFixture();
            var shapes = list.Select(t => Shape(f.World.Instantiate(t, BattleScene.SpawnPoint, Quaternion.Identity))).ToArray();
            Assert.Equal(list.Length, shapes.Distinct().Count());
        }
    }

    public static TheoryData<string> PooledFormations() => [.. EndlessPieces.Waves.SelectMany(w => w).Concat(EndlessPieces.Interludes).Select(t => t.Key)];

    /// <summary>
    /// The endless waves and raids go back to their pools once their last monster is gone and are shown again as new:
    /// one made ahead (as the scene does while it loads) and one flown and shot down before fly, aim and fire to the
    /// frame as a freshly made one does, and can be shot down again.
    /// </summary>
    [Theory]
    [MemberData(nameof(PooledFormations))]
    public void APooledFormation_ShownAgain_FliesAndFiresAsANewOne(string key)
    {
        // Single throws if two templates share a key, so keys have to be unique across all waves
        // and interludes together.
        var template = EndlessPieces.Waves.SelectMany(w => w).Concat(EndlessPieces.Interludes).Single(t => t.Key == key);
        GameObject Show(EnemyFixture f)
        {
            // Seeding again right before each showing gives every flight the same random numbers;
            // without it the traces could differ for reasons that have nothing to do with pooling.
            f.World.Random.Seed(7);
            return PooledEffect.Show(f.World, template, Vector3.Zero, Quaternion.Identity);
        }
        // every fourth frame: each monster's place, hit points, what it shows, and the bullets it has in flight
        static string Flight(EnemyFixture f, GameObject formation)
        {
            var trace = new System.Text.StringBuilder();
            var looks = new List<SpriteRenderer>();
            // Covers 6 s, 384 frames, of which every fourth is written: 96 lines to compare.
            for (int frame = 0; frame < 64 * 6; frame++)
            {
                f.Step();
                if (frame % 4 != 0) continue;
                for (int i = 0; i < formation.Transform.ChildCount; i++)
                {
                    var monster = formation.Transform.GetChild(i).GameObject;
                    // The formation's direct children are holders; the health, the behaviour and
                    // the sprites are found on or under each holder's first child.
                    var body = monster.Transform.GetChild(0);
                    var health = body.GameObject.GetComponent<currency1>()!;
                    var bullets = body.GameObject.GetComponent<SmallMonster>()!.CunChu!;
                    looks.Clear();
                    // Inactive renderers are included, so each sprite keeps its place in the trace
                    // and a hidden one left over from an earlier flight still shows up.
                    body.GameObject.GetComponentsInChildren(looks, includeInactive: true);
                    // Bullets are counted in two places, those the world's bullet store lists for
                    // this owner and those that are child objects of it. Fixed decimals and the
                    // invariant culture keep the text comparable on any machine.
                    trace.Append(CultureInfo.InvariantCulture, $"{monster.ActiveSelf} {body.Position.X:F4},{body.Position.Y:F4} {health.HP} {f.World.Bullets.CountOwnedBy(bullets)}+{bullets.ChildCount} ");
                    foreach (var look in looks) trace.Append(look.Enabled ? 'o' : '-').Append(CultureInfo.InvariantCulture, $"{look.Color.G:F2}");
                    trace.Append(' ');
                }
                trace.AppendLine();
            }
            return trace.ToString();
        }

        var fresh = new EnemyFixture(monsterLv: 85);
        // One step before showing matches the one taken after Prewarm below, so both formations
        // start on the same frame of their worlds.
        fresh.Step();
        string expected = Flight(fresh, Show(fresh));
        // The plus sign is written once for each monster sampled, so this rules out comparing two
        // traces that contain no monsters.
        Assert.Contains("+", expected);

        var f = new EnemyFixture(monsterLv: 85);
        PooledEffect.Prewarm(f.World, template);
        f.Step();
        var first = Show(f);
        Assert.Equal(expected, Flight(f, first));
        // shot down: each monster flashes under a shot as it falls
        var healths = new List<currency1>();
        first.GetComponentsInChildren(healths);
        foreach (var h in healths)
        {
            var shot = f.World.CreateObject("shot");
            shot.Tag = "PlayerZiDan";
            shot.Transform.Position = h.Transform.Position;
            shot.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.05f });
            // The shot lasts 0.05 s, a little over three frames, long enough to touch its monster
            // in the step below. HP is set to 0 right after that step, so the formation goes back
            // to its pool with the marks of a hit on it, which the next showing must clear.
            f.World.Destroy(shot, 0.05f);
        }
        f.Step();
        foreach (var h in healths) h.HP = 0;
        // Gives the formation up to eight frames to switch itself off after its last monster has
        // fallen.
        for (int i = 0; i < 8 && first.ActiveSelf; i++) f.Step();
        Assert.False(first.ActiveSelf, "still flying after its monsters fell");
        Assert.True(first.IsAlive, "not kept for the next wave");
        var again = Show(f);
        // Makes sure the pool handed back the same object; otherwise the last comparison would
        // only test another new formation.
        Assert.Same(first, again);
        Assert.Equal(expected, Flight(f, again));
    }
}
