namespace Zenith.Game.Enemies;

/// <summary>
/// An attack pattern: a clock and an ordered table of rows, tested in order against the clock as it is
/// when each row's turn comes. Tables are data, made once per class; the state (clock, stamps, index
/// fields, sub-clocks) lives in the enemy, so one table serves every enemy of its class. Evaluating
/// allocates nothing.
/// </summary>
public sealed class AttackTimeline
{
    static readonly TimelineAction[] NoPrologue = [];
    TimelineNeeds? _needs;

    public AttackTimeline(Field clock, params TimelineWindow[] rows)
    {
        Clock = clock;
        Rows = rows;
    }

    public Field Clock { get; }
    public TimelineWindow[] Rows { get; }
    /// <summary>Self-advanced clocks gain the frame time at each evaluation and stand still otherwise.</summary>
    public bool SelfAdvanced { get; init; }
    /// <summary>Actions run at every evaluation before the rows (a boss's clamp, a speed write).</summary>
    public TimelineAction[] Prologue { get; init; } = NoPrologue;

    /// <summary>One frame of the pattern.</summary>
    public void Evaluate(TimelineHost host)
    {
        if (SelfAdvanced) host.Ref(Clock) += host.FrameTime;
        var prologue = Prologue;
        for (int i = 0; i < prologue.Length; i++) prologue[i].Run(host);
        RunRows(host, Rows, Clock);
    }

    /// <summary>Runs rows in order; true when a one-shot with return ended the evaluation.</summary>
    static bool RunRows(TimelineHost host, TimelineWindow[] rows, Field clock)
    {
        for (int i = 0; i < rows.Length; i++)
            if (RunRow(host, rows[i], clock)) return true;
        return false;
    }

    static bool RunRow(TimelineHost host, TimelineWindow row, Field timelineClock)
    {
        var clockField = row.Clock ?? timelineClock;
        ref float clock = ref host.Ref(clockField);
        if (!row.Holds(clock)) return false;
        switch (row.Rule)
        {
            case WindowRule.Hold:
                host.StopMove();
                Act(host, row.Actions);
                return RunRows(host, row.Children, clockField);
            case WindowRule.EveryFrame:
                Act(host, row.Actions);
                return RunRows(host, row.Children, clockField);
            case WindowRule.OneShot:
                Act(host, row.Actions);
                clock = row.Target;
                return !row.Continues;
            case WindowRule.Paced:
            {
                ref float stamp = ref host.Ref(row.Stamp);
                if (!row.Gap.AtOrBelow(clock - stamp)) return false;
                Act(host, row.Actions);
                stamp = row.IsLatch ? 100f : clock;
                return false;
            }
            case WindowRule.Interleaved:
            {
                ref float s1 = ref host.Ref(row.Stamp);
                ref float s2 = ref host.Ref(row.Stamp2);
                bool secondDue = row.Gap2.AtOrBelow(clock - s2);
                if (row.Gap.AtOrBelow(clock - s1) && !secondDue)
                {
                    Act(host, row.Actions);
                    s1 = clock;
                }
                else if (secondDue)
                {
                    Act(host, row.Actions2);
                    s1 = clock;
                    s2 = clock;
                }
                return false;
            }
            case WindowRule.LoopReset:
                Act(host, row.Actions);
                clock = row.Target;
                return false;
        }
        return false;
    }

    static void Act(TimelineHost host, TimelineAction[] actions)
    {
        for (int i = 0; i < actions.Length; i++) actions[i].Run(host);
    }

    /// <summary>What the rows use of the enemy's arrays.</summary>
    public TimelineNeeds Needs => _needs ??= Collect();

    TimelineNeeds Collect()
    {
        var needs = new TimelineNeeds();
        foreach (var a in Prologue) a.Require(ref needs, 0);
        foreach (var row in Rows) Collect(row, Bound.None, Bound.None, ref needs);
        return needs;
    }

    static void Collect(TimelineWindow row, Bound parentStart, Bound parentEnd, ref TimelineNeeds needs)
    {
        var start = row.Start.IsPresent ? row.Start : parentStart;
        var end = row.End.IsPresent ? row.End : parentEnd;
        int acts = row.Rule switch
        {
            WindowRule.OneShot => 1,
            WindowRule.Paced when row.IsLatch => 1,
            // at most (b − a) / g acts, rounded up
            WindowRule.Paced when start.IsPresent && end.IsPresent && row.Gap.Value > 0f =>
                (int)MathF.Ceiling((end.Value - start.Value) / row.Gap.Value - 1e-4f),
            _ => 0,
        };
        foreach (var a in row.Actions) a.Require(ref needs, acts);
        foreach (var a in row.Actions2) a.Require(ref needs, acts);
        foreach (var child in row.Children) Collect(child, start, end, ref needs);
    }
}
