namespace Zenith.Game.Enemies;

public enum WindowRule : byte { EveryFrame, Hold, OneShot, Paced, Interleaved, LoopReset }

/// <summary>
/// One row of a timeline: a window [Start, End) on a clock (either bound may be absent), a rule, its
/// actions and child rows. Rows are built once, with their tables, by the <see cref="Timeline"/> helpers.
/// </summary>
public sealed class TimelineWindow
{
    static readonly TimelineAction[] None = [];
    static readonly TimelineWindow[] NoRows = [];

    public Field? Clock { get; private set; }
    public Bound Start { get; }
    public Bound End { get; }
    public WindowRule Rule { get; private set; } = WindowRule.EveryFrame;
    public TimelineAction[] Actions { get; private set; } = None;
    public TimelineWindow[] Children { get; private set; } = NoRows;

    // one-shot and loop reset
    public float Target { get; private set; }
    public bool Continues { get; private set; }
    // paced
    public Bound Gap { get; private set; }
    public Field Stamp { get; private set; }
    public bool IsLatch { get; private set; }
    public Bound Gap2 { get; private set; }
    public Field Stamp2 { get; private set; }
    public TimelineAction[] Actions2 { get; private set; } = None;

    internal TimelineWindow(Bound start, Bound end) { Start = start; End = end; }

    public bool Holds(float clock) => Start.AtOrBelow(clock) && End.Above(clock);

    // ---- rules (each sets the rule once; a table row names one)

    /// <summary>every frame: the actions in every frame the window holds, then the children.</summary>
    public TimelineWindow EveryFrame(params TimelineAction[] actions) => Set(WindowRule.EveryFrame, actions);

    /// <summary>hold: stops the enemy in every frame, then the actions (a MoveTime write, bools), then the children.</summary>
    public TimelineWindow Hold(params TimelineAction[] actions) => Set(WindowRule.Hold, actions);

    /// <summary>one-shot → J, return: acts, sets the clock to J and ends this frame's evaluation.</summary>
    public TimelineWindow OneShot(float jumpTo, params TimelineAction[] actions)
    {
        Target = jumpTo;
        return Set(WindowRule.OneShot, actions);
    }

    /// <summary>one-shot → J, continue: acts, sets the clock to J, and the later rows are tested.</summary>
    public TimelineWindow OneShotContinue(float jumpTo, params TimelineAction[] actions)
    {
        Continues = true;
        return OneShot(jumpTo, actions);
    }

    /// <summary>paced g on S: acts when clock − S reaches g, then S := clock. A double gap (0.05d) compares in double.</summary>
    public TimelineWindow Paced(Bound gap, Field stamp, params TimelineAction[] actions)
    {
        Gap = gap;
        Stamp = stamp;
        return Set(WindowRule.Paced, actions);
    }

    /// <summary>latch g on S: paced, but S := 100 after acting, so it acts once per pass.</summary>
    public TimelineWindow Latch(Bound gap, Field stamp, params TimelineAction[] actions)
    {
        IsLatch = true;
        return Paced(gap, stamp, actions);
    }

    /// <summary>
    /// Two interleaved streams: the first acts when clock − S reaches g while clock − S2 is below g2
    /// (S := clock); otherwise the second acts once clock − S2 reaches g2 (S and S2 := clock).
    /// </summary>
    public TimelineWindow Interleaved(Bound gap, Field stamp, TimelineAction[] first, Bound gap2, Field stamp2, TimelineAction[] second)
    {
        Gap = gap; Stamp = stamp; Gap2 = gap2; Stamp2 = stamp2; Actions2 = second;
        return Set(WindowRule.Interleaved, first);
    }

    /// <summary>loop reset → R: the actions (bools off, stamps and indices zeroed), then the clock := R.</summary>
    public TimelineWindow LoopReset(float restartAt, params TimelineAction[] actions)
    {
        Target = restartAt;
        return Set(WindowRule.LoopReset, actions);
    }

    /// <summary>Child rows, tested in order while this row's window holds, after its own actions.</summary>
    public TimelineWindow With(params TimelineWindow[] children)
    {
        if (Rule is not (WindowRule.EveryFrame or WindowRule.Hold))
            throw new InvalidOperationException("only every-frame and hold rows have children");
        Children = children;
        return this;
    }

    /// <summary>Tests this row against a sub-clock instead of the timeline's clock.</summary>
    public TimelineWindow On(Field clock)
    {
        Clock = clock;
        return this;
    }

    TimelineWindow Set(WindowRule rule, TimelineAction[] actions)
    {
        Rule = rule;
        Actions = actions;
        return this;
    }

    public override string ToString() => $"[{Start}, {End}) {Rule}";
}
