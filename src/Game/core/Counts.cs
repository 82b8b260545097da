namespace Zenith.Game.Core;

/// <summary>
/// Adding to currencies and counts: the sum saturates at int.MaxValue instead of wrapping to a negative
/// number, and a count never goes below 0.
/// </summary>
public static class Counts
{
    public static int Sum(int count, long amount) => (int)Math.Clamp(count + amount, 0L, int.MaxValue);

    /// <summary>Adds <paramref name="amount"/> (negative to spend) to the count in place.</summary>
    public static void Add(ref int count, long amount) => count = Sum(count, amount);
}
