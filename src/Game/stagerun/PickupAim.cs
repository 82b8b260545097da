using System.Numerics;
using Zenith.Engine;

namespace Zenith.Game.StageRun;

/// <summary>The homing turn of crystals and props: the up axis points at the craft, the pictures inside stay upright.</summary>
public static class PickupAim
{
    public static void Aim(Transform self, Vector3 target)
    {
        var p = self.Position;
        float dx = target.X - p.X, dy = target.Y - p.Y;
        self.Rotation = MathUtil.EulerZ(-57.29578f * MathF.Atan2(dx, dy) + 360f);
        for (int i = 0; i < self.ChildCount; i++) self.GetChild(i).Rotation = Quaternion.Identity;
    }

    public static Vector2 AlongUp(Transform self, float speed)
    {
        var up = self.Up;
        return new Vector2(up.X * speed, up.Y * speed);
    }
}
