using Zenith.Engine;

namespace Zenith.Game.StageRun;

/// <summary>Turns a pickup's decorative ring at 400 degrees per second about its own z axis.</summary>
public sealed class WaiWei : Behaviour
{
    protected override void Update() =>
        Transform.LocalRotation = Transform.LocalRotation * MathUtil.EulerZ(DeltaTime * 400f);
}
