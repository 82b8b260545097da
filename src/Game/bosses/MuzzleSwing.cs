using Zenith.Engine;

namespace Zenith.Game.Bosses;

/// <summary>
/// Swings a muzzle to and fro about its z axis, as a turret's animation would: the local angle is
/// <see cref="center"/> + <see cref="amplitude"/> × sin(2π t / <see cref="period"/> + phase).
/// Rows that fire with the muzzle's rotation then sweep their bullets across the field.
/// </summary>
public sealed class MuzzleSwing : Behaviour
{
    public float center;
    public float amplitude = 30f;
    public float period = 3f;
    /// <summary>Where in its swing the muzzle starts, in turns (0 to 1).</summary>
    public float phase;
    float _clock;

    protected override void Update()
    {
        _clock += DeltaTime;
        if (period <= 0f) return;
        float turn = _clock / period + phase;
        Transform.LocalRotation = MathUtil.EulerZ(center + amplitude * MathF.Sin(2f * MathF.PI * turn));
    }
}
