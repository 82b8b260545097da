namespace Zenith.Game.Enemies;

/// <summary>
/// A window bound or a gap, in single precision (the float constant) or double precision (the float
/// clock widened to double against the double constant). They differ only when the clock is exactly the
/// float nearest to the constant.
/// </summary>
public readonly struct Bound
{
    readonly float _single;
    readonly double _double;
    readonly byte _kind; // 0 none, 1 single, 2 double

    Bound(float s, double d, byte kind) { _single = s; _double = d; _kind = kind; }

    public static Bound None => default;
    public static implicit operator Bound(float value) => new(value, value, 1);
    public static implicit operator Bound(double value) => new((float)value, value, 2);

    public bool IsPresent => _kind != 0;
    public bool IsDouble => _kind == 2;
    /// <summary>The value as a float, for the content check's arithmetic.</summary>
    public float Value => _single;

    /// <summary>value &lt;= x; an absent bound always holds.</summary>
    public bool AtOrBelow(float x) => _kind switch { 1 => _single <= x, 2 => _double <= x, _ => true };

    /// <summary>x &lt; value; an absent bound always holds.</summary>
    public bool Above(float x) => _kind switch { 1 => x < _single, 2 => x < _double, _ => true };

    public override string ToString() => _kind switch { 1 => _single.ToString("R"), 2 => _double.ToString("R") + "d", _ => "-" };
}
