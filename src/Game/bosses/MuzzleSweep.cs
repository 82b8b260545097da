using Zenith.Engine;

namespace Zenith.Game.Bosses;

/// <summary>
/// A muzzle that sweeps while an animator bool is on: its local angle goes from <paramref name="from"/>
/// to <paramref name="to"/> degrees over <paramref name="duration"/> and stays there; when the bool goes
/// off it returns to the angle it rests at. Bullets fired with the muzzle's rotation draw the sweep.
/// </summary>
public sealed class MuzzleSweep(Transform muzzle, float from, float to, float duration) : AnimatorReaction
{
    float _rest = float.NaN;
    float _clock = -1f;

    protected override void OnBool(Animator animator, bool value)
    {
        if (float.IsNaN(_rest)) _rest = MathUtil.AngleZ(muzzle.LocalRotation);
        if (!value)
        {
            _clock = -1f;
            muzzle.LocalRotation = MathUtil.EulerZ(_rest);
            return;
        }
        _clock = 0f;
        muzzle.LocalRotation = MathUtil.EulerZ(from);
        Play(animator, this);
    }

    protected override bool Tick(float dt)
    {
        if (_clock < 0f) return false;
        _clock += dt;
        float k = duration > 0f ? Math.Min(1f, _clock / duration) : 1f;
        muzzle.LocalRotation = MathUtil.EulerZ(from + (to - from) * k);
        return k < 1f;
    }
}
