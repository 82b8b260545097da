namespace Zenith.Game.Enemies;

/// <summary>
/// The table notation in C#, for <c>using static</c>: one row per line, read like the pattern tables.
/// Bounds and gaps written as float literals (2.5f) compare in single precision, double literals (14.4d)
/// in double precision.
/// <code>
/// From(3f, 3.3f).EveryFrame(On("Attack1")).With(
///     Parent.Paced(0.1f, Field.LastAttackTime1, Z(0).At(1))),
/// From(5.6f).LoopReset(0.75f, Zero(Field.LastAttackTime1)),
/// </code>
/// </summary>
public static class Timeline
{
    // ---- windows

    /// <summary>[a, b)</summary>
    public static TimelineWindow From(float a, float b) => new(a, b);
    public static TimelineWindow From(double a, float b) => new(a, b);
    public static TimelineWindow From(float a, double b) => new(a, b);
    public static TimelineWindow From(double a, double b) => new(a, b);
    /// <summary>≥ a</summary>
    public static TimelineWindow From(float a) => new(a, Bound.None);
    public static TimelineWindow From(double a) => new(a, Bound.None);
    /// <summary>below b</summary>
    public static TimelineWindow Below(float b) => new(Bound.None, b);
    public static TimelineWindow Below(double b) => new(Bound.None, b);
    /// <summary>at most b (the bound included), for caps written as "while x ≤ b"</summary>
    public static TimelineWindow AtMost(float b) => new(Bound.None, MathF.BitIncrement(b));
    /// <summary>(parent): a child row without bounds of its own.</summary>
    public static TimelineWindow Parent => new(Bound.None, Bound.None);

    // ---- actions

    /// <summary>Z[k]: template k of <c>ZiDans</c>; follow with .At(i), .Id, .Child0, .TurnedLike(j), .Attached.</summary>
    public static Spawn Z(int template) => new(template);
    /// <summary>Z[a]: the template whose index an index field holds.</summary>
    public static Spawn Z(IndexField template) => new(template);

    public static TimelineAction Aim(int muzzle) => new Aim(MuzzleSet.P, muzzle);
    public static TimelineAction AimP2(int muzzle) => new Aim(MuzzleSet.P2, muzzle);
    public static TimelineAction On(string animatorBool) => new SetBool(animatorBool, true);
    public static TimelineAction Off(string animatorBool) => new SetBool(animatorBool, false);
    public static TimelineAction Trigger(string animatorTrigger) => new SetTrigger(animatorTrigger);
    public static readonly TimelineAction Stop = new Stop();
    public static readonly TimelineAction Clamp = new ClampAction();

    /// <summary>F := v</summary>
    public static TimelineAction Set(Field field, float value) => new SetField(field, value);
    /// <summary>S := 0, the stamp writes of loop resets.</summary>
    public static TimelineAction Zero(Field field) => new SetField(field, 0f);
    public static TimelineAction Set(IndexField field, int value) => new SetIndex(field, value);
    public static TimelineAction Set(Flag flag, bool value) => new SetFlagAction(flag, value);
    /// <summary>MoveTime := m</summary>
    public static TimelineAction MoveTime(float value) => new SetField(Field.MoveTime, value);
    /// <summary>MoveTime := MoveTimeJG − 0.1</summary>
    public static readonly TimelineAction MoveTimeJustBeforePick = new MoveTimeFromInterval(-0.1f);
    /// <summary>S += dt</summary>
    public static TimelineAction Tick(Field subClock) => new Tick(subClock);

    /// <summary>index, count: the field grows by 1 per act.</summary>
    public static TimelineAction Count(IndexField field) => new Count(field);
    /// <summary>index, toggle: on <paramref name="first"/> act with one list and move to <paramref name="second"/>, and back.</summary>
    public static TimelineAction Toggle(IndexField field, int first, TimelineAction[] onFirst, int second, TimelineAction[] onSecond) =>
        new Alternate(field, [(first, second, onFirst), (second, first, onSecond)]);
    /// <summary>index, cycle: branch k acts on value k and moves the field to k + 1, the last back to 0.</summary>
    public static TimelineAction Cycle(IndexField field, params TimelineAction[][] branches)
    {
        var b = new (int, int, TimelineAction[])[branches.Length];
        for (int i = 0; i < branches.Length; i++) b[i] = (i, (i + 1) % branches.Length, branches[i]);
        return new Alternate(field, b);
    }
    /// <summary>pick n, into <see cref="IndexField.pick"/>.</summary>
    public static TimelineAction Pick(int n) => new Pick(IndexField.pick, n);

    /// <summary>index, choose: branch k acts on value k and leaves the field as it is (a pick's table).</summary>
    public static TimelineAction Choose(IndexField field, params TimelineAction[][] branches)
    {
        var b = new (int, int, TimelineAction[])[branches.Length];
        for (int i = 0; i < branches.Length; i++) b[i] = (i, i, branches[i]);
        return new Alternate(field, b);
    }

    /// <summary>spin: a muzzle's local z angle by a step per act.</summary>
    public static TimelineAction SpinLocal(MuzzleSet set, int muzzle, float degrees) => new Spin(set, muzzle, degrees, false);
    /// <summary>spin: a muzzle's world z angle at a rate in degrees per second.</summary>
    public static TimelineAction SpinWorld(MuzzleSet set, int muzzle, float degreesPerSecond) => new Spin(set, muzzle, degreesPerSecond, true);

    /// <summary>The endless sink: y += −step in every frame of its row (never in a paused frame).</summary>
    public static TimelineAction Sink(float step) => new MoveY(-step, float.PositiveInfinity, perFrame: true);
    /// <summary>y += v once per act, y at most the cap.</summary>
    public static TimelineAction MoveY(float dy, float cap = float.PositiveInfinity) => new MoveY(dy, cap, perFrame: false);

    /// <summary>A hook for a boss's own step; pass a static lambda.</summary>
    public static TimelineAction Do(Action<TimelineHost> run) => new Custom(run);

    /// <summary>An action list, for toggles and interleaved rows.</summary>
    public static TimelineAction[] Acts(params TimelineAction[] actions) => actions;
}
