using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Player;

/// <summary>The general burst forms of the guard and cannon tables, row by row.</summary>
static class WingmanPatterns
{
    // the constants as written (0.325, not 0.1f * 3 + 0.025f)
    static float F(double v) => (float)Math.Round(v, 4);

    /// <summary>Shot k of a burst: window [step·k + open, step·k + step), one-shot to its end, return.</summary>
    public static TimelineWindow Shot(int k, double step, double open, int template) =>
        From(F(step * k + open), F(step * k + step)).OneShot(F(step * k + step), Z(template).At(0).Id);

    /// <summary>n shots of a burst, the first using template <paramref name="first"/>, then the loop reset.</summary>
    public static AttackTimeline Burst(int n, double step, double open, int first, float loopAt)
    {
        var rows = new TimelineWindow[n + 1];
        for (int k = 0; k < n; k++) rows[k] = Shot(k, step, open, first + k);
        rows[n] = From(loopAt).LoopReset(0f);
        return new AttackTimeline(Field.AttackTime1, rows);
    }

    /// <summary>
    /// The cannons' berserk chain: M − 1 shots 0.1 apart opening o after each jump, and a last
    /// open-ended row that fires and jumps back to 0.
    /// </summary>
    public static AttackTimeline Chain(int m, double open, int first)
    {
        var rows = new TimelineWindow[m];
        for (int k = 0; k < m - 1; k++) rows[k] = Shot(k, 0.1, open, first + k);
        rows[m - 1] = From(F(0.1 * (m - 1) + open)).OneShot(0f, Z(first + m - 1).At(0).Id);
        return new AttackTimeline(Field.AttackTime1, rows);
    }
}
