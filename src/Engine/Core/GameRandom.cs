namespace Zenith.Engine;

/// <summary>
/// The one seedable random source (xorshift128). Integer ranges exclude the upper bound and an empty
/// range gives its lower bound; float ranges include both ends.
/// </summary>
public sealed class GameRandom
{
    uint _x, _y, _z, _w;

    public GameRandom(int seed) => Seed(seed);

    public void Seed(int seed)
    {
        // Spread the seed with splitmix so small seeds still give unrelated sequences.
        ulong s = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        _x = Mix(ref s); _y = Mix(ref s); _z = Mix(ref s); _w = Mix(ref s);
        if ((_x | _y | _z | _w) == 0) _w = 1;
    }

    static uint Mix(ref ulong s)
    {
        s += 0x9E3779B97F4A7C15UL;
        ulong z = s;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (uint)(z ^ (z >> 31));
    }

    public uint NextUInt()
    {
        uint t = _x ^ (_x << 11);
        _x = _y; _y = _z; _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    /// <summary>Uniform in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float Value => NextUInt() / (float)uint.MaxValue;
}
