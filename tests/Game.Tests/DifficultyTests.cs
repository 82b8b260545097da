using System.Numerics;
using Zenith.Content.Waves;
using Zenith.Engine;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Waves;
using Zenith.Game.Waves;

namespace Zenith.Game.Tests;

/// <summary>What makes the stars and the chapters mean something: waves that escape, raiders that pay little, bosses that toughen.</summary>
public class DifficultyTests
{
    /// <summary>
    /// A wave nobody shoots at stays its time, then flies off the top: the stage goes on and nothing is paid.
    /// </summary>
    [Fact]
    public void AWaveLeftAlone_FliesOffUnpaid_AndTheStageGoesOn()
    {
        var r = new WaveRun("第1关") { HoldFire = true };
        Assert.True(r.StepUntil(() => r.Controller.monsters.Count > 0, 10f), "no first wave");
        int wave = r.Controller.BoCi;
        float made = r.Clock;
        var first = new List<GameObject>(r.Controller.monsters);
        var retreat = first[0].GetComponent<Retreat>()!;
        Assert.InRange(retreat.after, Difficulty.WaveLinger(1), Difficulty.WaveLinger(1) + 4f);

        Assert.True(r.StepUntil(() => first.All(m => m.IsDestroyed), retreat.after + 10f), "the wave never left");
        Assert.True(r.Clock - made >= Difficulty.WaveLinger(1), "it left before its time");
        Assert.Equal(0, r.Player.point);
        Assert.True(r.StepUntil(() => r.Controller.BoCi > wave, 10f), "the next wave did not come");
    }

    [Fact]
    public void AMonsterShotDownBeforeItLeaves_PaysItsScore()
    {
        var r = new WaveRun("第1关") { HoldFire = true, AutoPlay = true };
        Assert.True(r.StepUntil(() => r.Player.point > 0, 20f));
    }

    /// <summary>Interludes come on a timer, so a slow clear meets more of them: what they make is always raiders, even from a slot a wave shares.</summary>
    [Theory]
    [InlineData(15)] // its last wave holds the pool's formations 0-4
    [InlineData(40)]
    public void TheInterludesMakeRaiders_ThatPayAShareAndDropNoCrystal(int stage)
    {
        var r = new WaveRun($"第{stage}关");
        var c = r.Controller;
        foreach (var f in c.Rules.Pool.SelectMany(row => row).Distinct())
        {
            var made = r.World.Instantiate(c.interludeDuiXings[f]);
            var healths = new List<currency1>();
            made.GetComponentsInChildren(healths);
            Assert.NotEmpty(healths);
            Assert.All(healths, h => Assert.Null(h.crystal));
            Assert.All(healths, h => Assert.Empty(h.props));
            Assert.All(healths, h => Assert.True(h.GetComponent<Retreat>()!.after <= 1f + Difficulty.RaidLinger + 1f));
            r.World.Destroy(made);
        }
    }

    /// <summary>
    /// The stall of stage 26: raiders nobody shot stayed until the next raid came, so the field never stood clear
    /// for the pause after a clear and the wave counter stood still for a minute. On every stage a raid left alone
    /// is gone, and the field clear longer than that pause, before the next interlude can come.
    /// </summary>
    [Fact]
    public void ARaidLeftAlone_IsGoneBeforeTheNextOne_OnEveryStage()
    {
        var g = new GameHarness().AtMainMenu();
        for (int n = 1; n <= Campaign.Count; n++)
        {
            var rules = Campaign.Of(n);
            if (rules.Pool.Length == 0) continue;
            g.World.Scenes.LoadNow($"第{n}关");
            var c = g.World.FindComponent<RoundController>()!;
            float period = RoundController.FirstInterlude - rules.Reset;
            // the field must stand clear this long before the next wave comes
            float pause = rules.Pause > 0f ? RoundController.WaveWait - rules.Pause : 0f;
            foreach (var f in rules.Pool.SelectMany(row => row).Distinct())
            {
                var raid = g.World.Instantiate(c.interludeDuiXings[f], c.SpawnPoint(rules.InterludeSpawn), Quaternion.Identity);
                var retreats = new List<Retreat>();
                raid.GetComponentsInChildren(retreats);
                Assert.NotEmpty(retreats);
                // the longest a raider can stay: its time, then the flight off the top from the bottom of its wander box
                float stay = retreats.Max(r => r.after + (Retreat.GoneAt - r.GetComponent<MonsterMove1>()!.LeftDown.Y) / r.speed);
                Assert.True(stay + pause + 0.5f <= period, $"stage {n} F{f}: a raid stays {stay:0.0} s, the next comes {period:0.0} s after it");
                g.World.Destroy(raid);
            }
        }
    }

    /// <summary>
    /// Nobody shooting, the craft kept alive: every wave and raid stays its time and leaves, and the next wave comes
    /// within about 15 s of the last one (see <see cref="WaveWatch"/>), up to the boss.
    /// </summary>
    [Theory]
    [InlineData(26)] // where the raiders stalled the waves
    [InlineData(30)] // a whole second's pause after a clear
    [InlineData(46)] // an interlude every 8 s
    [InlineData(61)] // every 10 s, with 18 raids to draw from
    public void WavesLeftAlone_NeverKeepTheNextWaveWaiting(int stage)
    {
        var r = new WaveRun($"第{stage}关") { HoldFire = true };
        var c = r.Controller;
        var watch = new WaveWatch(c);
        bool Cleared() => c.BoCi >= (c.Rules.IsEven ? c.MaxBoCi : c.MaxBoCi + 1) && c.monsters.Count == 0;
        Assert.True(r.StepUntil(() => { watch.See(r.Clock); return Cleared(); }, 400f), $"stage {stage}: still at wave {c.BoCi} at {r.Clock:0} s");
        Assert.InRange(watch.Longest(r.Clock), Difficulty.WaveLinger(Formations.Chapter(stage)), 15.5f);
    }

    /// <summary>The same boss met in a later chapter lasts longer: stage 14's zavar against stage 2's.</summary>
    [Fact]
    public void ABossOfALaterChapter_HasItsHitPointsMultiplied()
    {
        static int MaxAt(int stage)
        {
            var r = new WaveRun($"第{stage}关", p => p.monsterLv = 0);
            r.Player.monsterLv = 30; // one level for both, so only the toughness differs
            r.World.Instantiate(r.Controller.monsterDuiXings[r.Controller.Rules.BossFormation]);
            r.Step();
            r.Step();
            return r.Player.BossMaxHp1;
        }
        Assert.Equal(Difficulty.BossToughness(14) / Difficulty.BossToughness(2), MaxAt(14) / (float)MaxAt(2), 0.01f);
    }

    /// <summary>The slots are shared by every world, and worlds may be built on several threads at once: each toughness still gets one slot.</summary>
    [Fact]
    public void TougherSlots_AskedForOnSeveralThreadsAtOnce_AreOnePerToughness()
    {
        string name = WaveBosses.Names.First();
        var toughness = Enumerable.Range(0, 2000).Select(i => 5f + i / 1024f).ToArray(); // none a stage uses
        var got = new System.Collections.Concurrent.ConcurrentBag<(int, Template)>();
        Parallel.For(0, toughness.Length * 4, new ParallelOptions { MaxDegreeOfParallelism = 8 },
            i => got.Add((i % toughness.Length, WaveBosses.Slot(name, toughness[i % toughness.Length]))));
        Assert.All(got.GroupBy(g => g.Item1), g => Assert.Single(g.Select(x => x.Item2).Distinct()));
        Assert.Equal(toughness.Length, got.Select(g => g.Item2).Distinct().Count());
    }

    /// <summary>
    /// Two new players fly the first chapter's first four stages by touch: one lines up under the enemies and picks
    /// up power-ups, the other keeps to the left wall. The careful one earns three stars each time; the careless
    /// one lets waves escape and earns fewer.
    /// </summary>
    [Fact]
    public void ACarelessPilot_LetsWavesEscape_AndEarnsFewerStars()
    {
        var careful = new CampaignPilot(new Road());
        var careless = new CampaignPilot(new Road());
        careful.Begin();
        careless.Begin();
        careless.Road.Pilot.HoldX = -1.9f;
        for (int stage = 1; stage <= 4; stage++)
        {
            careful.Clear(stage);
            careless.Clear(stage);
        }
        Assert.All(careful.Rows, r => Assert.Equal(3, r.Stars));
        Assert.True(careless.Rows.Count(r => r.Stars < 3) >= 3, "careless stars: " + string.Join(" ", careless.Rows.Select(r => r.Stars)));
    }
}
