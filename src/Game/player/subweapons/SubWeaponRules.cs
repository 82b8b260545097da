using System.Numerics;
using Zenith.Engine;

namespace Zenith.Game.Player;

/// <summary>Keys, tags and the launch of the sub-weapon families.</summary>
public static class SubWeaponRules
{
    public const string AtkKey = "PlayerZiDanATK2";
    public const string ProjectileTag = "PlayerZiDan2";
    public const string ShootParentTag = "PlayerShoot2";
    public const string MonsterTag = "Monster";
    public const string FinishTag = "Finish";

    /// <summary>Monster, boss, destructible enemy bullet or meteor.</summary>
    public static bool IsTarget(string tag) => tag is "Monster" or "Boss" or "MonsterZiDan1" or "Stone";

    /// <summary>value × factor in single precision, truncated toward zero.</summary>
    public static int Times(int value, float factor) => WingmanRules.Times(value, factor);

    /// <summary>
    /// A launch: the template at a point with a rotation (one of its pool when it has one), under the object
    /// tagged "PlayerShoot2" (looked up now) keeping its world placement, local scale (1, 1, 1).
    /// </summary>
    public static GameObject Launch(World world, Template template, Vector3 at, Quaternion rotation)
    {
        var obj = PooledEffect.Show(world, template, at, rotation);
        Adopt(world, obj);
        return obj;
    }

    internal static void Adopt(World world, GameObject obj)
    {
        var parent = world.FindWithTag(ShootParentTag);
        if (parent != null) obj.Transform.SetParent(parent.Transform, worldPositionStays: true);
        obj.Transform.LocalScale = Vector3.One;
    }

    internal static Vector2 AlongUp(Transform t, float speed) => WingmanRules.AlongUp(t, speed);
}
