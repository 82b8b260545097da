/*
 * Checks the exact firing times of the Zavar boss, its choice of attack set, and what stops its
 * clock. BossRun records the shots as "frame:template@muzzle", and the expected strings follow
 * from a clock that gains 1/64 per frame and jumps when a one-shot row has acted. The campaign
 * form chooses by level, while the endless form plays Attack2 at level 0 too. The clock values are
 * compared exactly, which works because sixty-fourths are held exactly in a float.
 */
using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Content.StageRun;
using Zenith.Content.Waves;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

public class BossZavarTests
{
    // The clock starts at -0.5 and gains 1/64 per frame, so it reads 2.5 at frame 192. The gate is open by then:
    // the health ends the 2.5 s entrance at frame 161.
    [Fact]
    public void Attack1_FirstShotAtClock2_5_AimedPairsAt4_5And5_53_LoopAt7_3()
    {
        var run = new BossRun(ZavarContent.Campaign, monsterLv: 15);
        var boss = (ZZHSJ)run.Boss;
        // 192: clock 2.5 → 3; [4, 4.5) picks a target at 256 and jumps to 4.5, the pair follows a frame later;
        // [5.3, 5.5) at 277 (5.3125) jumps to 5.53, the second pair at 278; the restart at 7.3 comes at 330
        // (6.5 + 52/64), and from 0 the next pass fires at 330 + 160
        Assert.Equal("192:0@0 257:1@1 257:1@2 278:1@3 278:1@4", run.Trace(329));
        // Frame 329 is the last before the restart: 6.5 + 51/64 = 7.296875, still under 7.3. One
        // more step crosses the limit and the clock returns to 0, not to its starting -0.5.
        Assert.Equal(7.296875f, boss.AttackTime1);
        run.Step();
        Assert.Equal(0f, boss.AttackTime1);
        // Clearing the list does not reset the frame counter, so the next trace goes on from frame
        // 330.
        run.Made.Clear();
        Assert.Equal("490:0@0 555:1@1 555:1@2 576:1@3 576:1@4", run.Trace(300));
    }

    [Fact]
    public void Attack2_EachVolleyEndsWithANewTarget_AndTheTailVolleysRestartAt2()
    {
        var run = new BossRun(ZavarContent.Campaign, monsterLv: 16);
        var boss = (ZZHSJ)run.Boss;
        Assert.Equal("192:2@0", run.Trace(192));
        Assert.Equal(3.5f, boss.AttackTime1); // [2.5, 3) and then [3, 3.5) in one call
        Assert.NotEqual(Vector2.Zero, boss.rig!.Velocity);
        run.Made.Clear();
        // From 3.5 at frame 192, the clock reads 4.5 at frame 256, where the first pair fires. The
        // volley at 512 sends it back to 2, and 32 frames later, at 544, it reaches 2.5 and the
        // opening shot comes again.
        Assert.Equal("256:3@1 256:4@2 320:3@3 320:4@4 320:2@0 448:5@5 480:6@5 512:5@5 544:2@0", run.Trace(352));
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(15, "0 1")]
    [InlineData(16, "2 3 4 5 6")]
    public void TheLevel_ChoosesTheSet_AndLevel0NeverAttacks(int monsterLv, string templates)
    {
        var run = new BossRun(ZavarContent.Campaign, monsterLv);
        run.Step(64 * 10);
        Assert.Equal(templates, string.Join(' ', run.Made.Select(m => m.template).Distinct().Order()));
    }

    [Fact]
    public void TheEndlessForm_FiresAttack2_WithoutAnyGate()
    {
        // Level 0 silences the campaign form, and the player's BossHp1 is zero as well, yet the
        // first shot still comes at frame 192.
        var run = new BossRun(ZavarContent.Endless, monsterLv: 0);
        run.F.Player.BossHp1 = 0;
        Assert.Equal("192:2@0", run.Trace(192));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void TheClock_RunsWhileTheBarIsAtZeroOrMore(int hp, bool runs)
    {
        var run = new BossRun(ZavarContent.Endless, monsterLv: 5);
        // After 100 frames the clock is at 1.0625, well short of the first row at 2.5, so no jump
        // can disturb the ten frames measured.
        run.Step(100);
        var boss = (ZZHSJ)run.Boss;
        boss.currencyBoss1!.HP = hp;
        float before = boss.AttackTime1;
        run.Step(10);
        Assert.Equal(runs ? before + 10f / 64f : before, boss.AttackTime1);
    }

    [Fact]
    public void AMissingBar_IsLogged_AndTheClockRuns()
    {
        var run = new BossRun(ZavarContent.Campaign, monsterLv: 5);
        var boss = (ZZHSJ)run.Boss;
        // The bar is removed before the first step. In 200 frames the warning may appear only
        // once, and the shot at frame 192 must still come. Trace(0) reads the record without
        // stepping.
        boss.currencyBoss1 = null;
        run.Step(150);
        Assert.Equal(-0.5f + 150f / 64f, boss.AttackTime1);
        run.Step(50);
        Assert.Single(run.F.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("CurrencyBoss1"));
        Assert.Equal("192:0@0", run.Trace(0));
    }

    [Fact]
    public void TheBoss_LeavesTheBossStageAlone_AndItsDeathTakesTheWholeTemplateAway()
    {
        var f = new EnemyFixture(monsterLv: 16);
        // 7 is a marker set before the boss is made, so any write during its creation or its first
        // three seconds would show. Only the death changes it, to 3.
        f.Player.BossStage = 7;
        var run = new BossRun(f, ZavarContent.Campaign, new Vector3(0f, 6.5f, 0f));
        run.Step(64 * 3);
        Assert.Equal(7, f.Player.BossStage);
        var health = run.Root.GetComponentInChildren<CurrencyBoss1>()!;
        health.HP = 0;
        run.Step(64 * 4 + 8);
        Assert.Equal(3, f.Player.BossStage);
        Assert.True(run.Root.IsDestroyed);
    }
}
