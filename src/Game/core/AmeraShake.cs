using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>
/// Holder of the main camera's shake animation on the object tagged "MainCamera". Users fire
/// <see cref="BeAttack"/> on a hit and <see cref="Boom"/> when the bomb goes off.
/// </summary>
public sealed class AmeraShake : Behaviour
{
    public const string BeAttack = "isBeAttack";
    public const string Boom = "isBoom";

    /// <summary>The camera's shake animation.</summary>
    public Animator? animator;
}
