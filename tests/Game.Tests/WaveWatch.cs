using Zenith.Game.Waves;

namespace Zenith.Game.Tests;

/// <summary>
/// How long a player waits for the next wave: the game-clock seconds the wave counter stands still, from one
/// wave's making to the next one's, and from the last wave's making to the clear that lets the boss's warning or
/// the stage's end begin. Read from the round controller after every frame, as the counter a player watches.
/// </summary>
sealed class WaveWatch(RoundController? controller)
{
    int _seen;
    float? _last;
    float _longest;
    bool _done;

    /// <summary>After a frame: a wave made, or the field cleared after the last one, is a mark.</summary>
    public void See(float now)
    {
        var c = controller;
        if (c == null || _done) return;
        int boCi = c.BoCi;
        bool even = c.Rules.IsEven;
        // an odd stage raises the counter after making the wave (0 to 1 makes nothing), an even one before
        bool made = boCi != _seen && (even ? boCi >= 1 && boCi < c.MaxBoCi : boCi >= 2 && boCi <= c.MaxBoCi + 1);
        bool cleared = even ? boCi == c.MaxBoCi : boCi == c.MaxBoCi + 1 && c.gamingTime2 > 0f;
        _seen = boCi;
        if (made || cleared) Mark(now);
        _done = cleared;
    }

    void Mark(float now)
    {
        if (_last is { } last) _longest = MathF.Max(_longest, now - last);
        _last = now;
    }

    /// <summary>The longest stand so far; a flight that ended before the clear counts its last stand up to <paramref name="now"/>.</summary>
    public float Longest(float now) => _done || _last == null ? _longest : MathF.Max(_longest, now - _last.Value);
}
