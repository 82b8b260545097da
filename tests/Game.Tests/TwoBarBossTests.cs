/*
 * Tests two bosses side by side through TwoBarRun, which steps the fight and records every bullet
 * placed. Bars are emptied by setting HP1 and HP2 directly, and the tests then look at the
 * recorded bullets, the player's BossStage and the log. The endless form and the campaign form are
 * separate types, so several checks turn on the exact type found.
 */
using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Content.StageRun;
using Zenith.Content.Waves;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

/// <summary>What 白银之狐 and 原种进化体 share: their endless draw, their entries in the stages and the endless director, the layer switch and the end of their fight.</summary>
public class TwoBarBossTests
{
    static readonly Dictionary<string, Action<GameObject, int>> EndlessMakers = new()
    {
        ["狐"] = SilverFoxContent.MakeEndless,
        ["原种"] = EvolvedContent.MakeEndless,
    };

    [Theory]
    [InlineData("狐", 2, "1")]
    [InlineData("狐", 3, "1 2")]
    [InlineData("狐", 1, "1")] // an empty range draws 1
    [InlineData("原种", 2, "1")]
    [InlineData("原种", 3, "1 2")]
    public void AnEndlessForm_DrawsItsSetOnce_AndPlaysOnlyOnOne(string boss, int numberZiDan, string drawn)
    {
        // Twelve seeds are enough to meet each possible draw. The set is sorted, so joining it
        // gives the values in the order the expected string uses.
        var seen = new SortedSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            var run = new TwoBarRun(new Template("测试/无尽首领", r => EndlessMakers[boss](r, numberZiDan)), seed: seed);
            // The two endless types each have their own field for the draw. The -1 for any other
            // type appears in no expected string, so a wrong boss fails the test.
            int draw = run.Boss switch { BYZHWJ fox => fox.numberZiDanEnd, YZJHTWJ evolved => evolved.numberZiDanEnd, _ => -1 };
            run.Step(64 * 3);
            Assert.Equal(draw, run.Boss switch { BYZHWJ fox => fox.numberZiDanEnd, YZJHTWJ evolved => evolved.numberZiDanEnd, _ => -1 });
            // numberZiDan is an exclusive upper bound: 3 can draw 1 or 2. A draw of 2 must leave
            // the boss silent for the whole three seconds.
            Assert.Equal(draw == 1, run.Made.Count > 0);
            seen.Add(draw);
        }
        Assert.Equal(drawn, string.Join(' ', seen));
    }

    [Theory]
    [InlineData(SilverFoxContent.Name, typeof(BYZH), typeof(BYZHWJ))]
    [InlineData(EvolvedContent.Name, typeof(YZJHT), typeof(YZJHTWJ))]
    public void TheStagesSlot_AndTheEndlessDirector_FieldTheRealBoss(string name, Type campaign, Type endless)
    {
        var f = new EnemyFixture();
        var slot = f.World.Instantiate(WaveBosses.Slot(name), Vector3.Zero, Quaternion.Identity);
        // IsType accepts the exact type alone, so a derived form in the slot would fail.
        Assert.IsType(campaign, slot.GetComponentInChildren<TwoPhaseBoss>());
        var entry = EndlessPieces.BigBosses.Single(b => b.Name == name);
        var big = f.World.Instantiate(entry.Template, Vector3.Zero, Quaternion.Identity);
        Assert.IsType(endless, big.GetComponentInChildren<TwoPhaseBoss>());
    }

    [Theory]
    [InlineData(SilverFoxContent.Path)]
    [InlineData(EvolvedContent.Path)]
    public void TheBoss_SwitchesOffEnemyBulletContacts_InEveryFrame(string path)
    {
        var run = new TwoBarRun(new EnemyFixture().World.Resources.Get<Template>(path));
        // The switch is undone by hand after the boss exists. One step must set it again, which a
        // switch made once at the start would not do.
        run.F.World.Physics.IgnoreLayerCollision(7, 7, ignore: false);
        run.Step();
        Assert.True(run.F.World.Physics.GetIgnoreLayerCollision(7, 7));
    }

    [Theory]
    [InlineData(SilverFoxContent.Path)]
    [InlineData(EvolvedContent.Path)]
    public void AfterTheSecondBar_NothingMorePlays_AndTheBossGoes(string path)
    {
        var run = new TwoBarRun(new EnemyFixture().World.Resources.Get<Template>(path));
        run.Step(64 * 4);
        run.ToPhase2();
        run.Step(64 * 4);
        run.Health.HP2 = 0;
        run.Step();
        // Counted after the step that handles the empty bar, so bullets placed in that very frame
        // do not upset the comparison.
        int made = run.Made.Count;
        run.Step(64 * 2);
        Assert.Equal(made, run.Made.Count);
        Assert.Equal(3, run.F.Player.BossStage);
        // By now 1 + 128 + 40 = 169 frames have passed since the bar was emptied, and the boss
        // must have been removed.
        run.Step(40);
        Assert.True(run.Root.IsDestroyed);
    }

    [Fact]
    public void AMissingHealthLink_IsLoggedOnce_AndTheDeathBoolLeftAlone()
    {
        var run = new TwoBarRun(EvolvedContent.Campaign);
        var boss = (YZJHT)run.Boss;
        // The link is cut before the first step. The 128 frames that follow must give one error,
        // not one per frame, while the attacks go on.
        boss.currencyBoss2s2 = null;
        run.Step(64 * 2);
        Assert.Single(run.F.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("health"));
        Assert.False(boss.animator1!.GetBool("Death"));
        Assert.NotEmpty(run.Made);
    }
}
