using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Content.StageRun;
using Zenith.Content.Waves;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

public class Phantom7Tests
{
    /// <summary>A run in its second pass (the first is cut by the entrance), with where that pass began in <c>Made</c>.</summary>
    static (BossRun run, int start) SecondPass(int monsterLv = 10)
    {
        var run = new BossRun(Phantom7Content.HY7, monsterLv);
        run.StepToReset(1);
        return (run, run.Made.Count);
    }

    [Fact]
    public void APass_FiresEveryTemplateAsOftenAsItsRowsAllow()
    {
        var (run, start) = SecondPass();
        run.StepToReset(1);
        // singles 2×3 of T0 and T1; three stream blocks of 3 + 3 + 3 acts (the last first window is 0.25 s: 4);
        // volleys 2 × 2 of T4-T9; T10: 5 in 16.5-17.25 (one per 10 frames) and 4 on the sub-clock;
        // pairs 11-18 twice; T19 at two muzzles in 32 + 32 frames
        var counts = run.Made.Skip(start).GroupBy(m => m.template).OrderBy(g => g.Key).Select(g => $"{g.Key}:{g.Count()}");
        Assert.Equal("0:6 1:6 2:18 3:19 4:4 5:4 6:4 7:4 8:4 9:4 10:9 11:2 12:2 13:2 14:2 15:2 16:2 17:2 18:2 19:128", string.Join(' ', counts));
    }

    [Fact]
    public void TheOneShotRuns_Play0_5And0_3SecondsApart_FromTheirMuzzles()
    {
        var (run, start) = SecondPass();
        run.StepToReset(1);
        var made = run.Made.Skip(start).ToList();
        string Trace(float a, float b, int[] templates) => string.Join(' ', made
            .Where(m => m.clock >= a && m.clock < b && templates.Contains(m.template)).Select(m => $"{m.template}@{m.muzzle}"));
        Assert.Equal("0@3 1@4 1@3 0@4", Trace(1.8f, 5f, [0, 1]));
        Assert.Equal("0@3 1@4 1@3 0@4", Trace(23f, 27f, [0, 1]));
        Assert.Equal("4@5 4@6 5@5 5@6 6@5 6@6 7@5 7@6 8@5 8@6 9@5 9@6", Trace(40.5f, 46f, [4, 5, 6, 7, 8, 9]));
        Assert.Equal("11@3 12@4 13@3 14@4 15@3 16@4 17@3 18@4", Trace(18.5f, 22f, [11, 12, 13, 14, 15, 16, 17, 18]));
        var singles = made.Where(m => m.clock is >= 36.5f and < 40f).Select(m => m.frame).ToList();
        Assert.All(singles.Zip(singles.Skip(1)), p => Assert.Equal(32, p.Second - p.First)); // 0.5 s
        var volleys = made.Where(m => m.clock is >= 10f and < 16f && m.muzzle == 5).Select(m => m.frame).ToList();
        Assert.All(volleys.Zip(volleys.Skip(1)), p => Assert.Equal(20, p.Second - p.First)); // 0.3 s at 1/64: 20 frames
        // T19 twice in every frame of 29.5-30, P5 before P6
        var burst = made.Where(m => m.template == 19 && m.clock is >= 29.5f and < 30f).ToList();
        Assert.Equal(64, burst.Count);
        Assert.Equal(string.Join(' ', Enumerable.Repeat("5 6", 32)), string.Join(' ', burst.Select(m => m.muzzle)));
        Assert.Equal(32, burst.Select(m => m.frame).Distinct().Count());
    }

    [Fact]
    public void TheSubClockStream_FiresFourTimesAt1Over64_OnceTimessReaches0_15_AndNoneAbove0_75()
    {
        var (run, start) = SecondPass();
        while (run.Boss.AttackTimes1 < 31f || run.Boss.AttackTimes1 >= 36f) run.Step();
        int first = run.Made.Last().frame; // the pair at 31 comes in the first call
        var boss = (HY7)run.Boss;
        while (!run.Made.Any(m => m.template == 17 && m.frame > first)) run.Step();
        // the call at 35.3 fires T17, T18, and in the same call the clock is 36: timess 0 and "Attack3" off
        Assert.Equal(0f, boss.timess);
        Assert.False(boss.animator1!.GetBool("Attack3"));
        var stream = run.Made.Skip(start).Where(m => m.template == 10 && m.frame >= first).Select(m => m.frame - first);
        // timess is n/64 in the section's n-th call: 10/64 is the first ≥ 0.15, then 10 frames each; 50/64 > 0.75
        Assert.Equal("9 19 29 39", string.Join(' ', stream));
    }

    [Fact]
    public void ASectionCutShort_CarriesTimessIntoTheNextPass_WhereTheCapCutsTheStream()
    {
        var (run, start) = SecondPass(monsterLv: 94);
        while (run.Boss.AttackTimes1 < 31f) run.Step();
        run.Step(34); // 35 calls in: timess 35/64
        var boss = (HY7)run.Boss;
        Assert.Equal(35f / 64f, boss.timess);
        run.F.Player.monsterLv = 95; // the other set: Attack1 rests, the clock runs on past 36.5
        while (run.Boss.AttackTimes1 < 37f) run.Step();
        run.F.Player.monsterLv = 94;
        Assert.Equal(35f / 64f, boss.timess);
        run.StepToReset(1);
        while (run.Boss.AttackTimes1 < 31f) run.Step();
        int first = run.Made.Last().frame;
        while (run.Boss.AttackTimes1 < 36.5f) run.Step();
        var stream = run.Made.Where(m => m.template == 10 && m.frame >= first).Select(m => m.frame - first);
        // timess goes on from 35/64 with a cleared stamp: a shot at once (36/64), one at 46/64, then past 0.75
        Assert.Equal("0 10", string.Join(' ', stream));
        Assert.Equal(0f, boss.timess);
    }

    [Fact]
    public void TheBools_AreOnOverTheirSpans_AndAttack2EndsEachCallOffFrom28_95()
    {
        var (run, _) = SecondPass();
        var animator = run.Boss.animator1!;
        var on = new Dictionary<string, List<float>>();
        string[] bools = ["Attack1", "Attack2", "Attack3", "Attack4", "Attack5"];
        foreach (var b in bools) on[b] = [];
        float last = run.Boss.AttackTimes1;
        var gun = run.Boss.shootPoints1[5];
        var rest = gun.Up;
        float widest = 1f;
        while (true)
        {
            run.Step();
            float c = run.Boss.AttackTimes1;
            if (c < last) break;
            last = c;
            foreach (var b in bools) if (animator.GetBool(b)) on[b].Add(c);
            if (animator.GetBool("Attack4")) widest = MathF.Min(widest, Vector3.Dot(gun.Up, rest));
        }
        // the blade gun swings while the burst plays and is back at rest afterwards
        Assert.True(widest < 0.9f, $"the gun turned only to a dot of {widest}");
        Assert.Equal(1f, Vector3.Dot(gun.Up, rest), 4);
        string Span(string b) => $"{on[b].Min():0.##}-{on[b].Max():0.##}";
        Assert.All(on["Attack1"], c => Assert.InRange(c, 16.5f, 17.25f));
        Assert.All(on["Attack2"], c => Assert.True(c is >= 7f and < 8.45f or >= 27.5f and < 28.95f or >= 46.5f and < 48.05f, $"Attack2 on at {c}"));
        Assert.All(on["Attack3"], c => Assert.True(c is >= 18.5f and < 22f or >= 31f and < 36f, $"Attack3 on at {c}"));
        Assert.Equal("29.5-29.98", Span("Attack4"));
        Assert.Equal("30.11-30.59", Span("Attack5"));
    }
}
