using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

/// <summary>Keys, tags and the shot of the wingman families.</summary>
public static class WingmanRules
{
    public const string AtkKey = "PlayerZiDanATK1";
    public const string ProjectileTag = "PlayerZiDan1";
    public const string ShootParentTag = "PlayerShoot3";
    public const string Lv5 = "isLv5";

    /// <summary>The tags a wingman projectile bursts on.</summary>
    public static bool IsTarget(string tag) => tag is "Monster" or "Boss" or "MonsterZiDan1" or "Stone";

    /// <summary>value × factor in single precision, truncated toward zero.</summary>
    public static int Times(int value, float factor)
    {
        float product = value * factor;
        return (int)product;
    }

    /// <summary>
    /// A wingman shot: the template at the muzzle with no rotation (one of its pool when it has one), under the
    /// object tagged "PlayerShoot3" (looked up now), keeping its world position, then scaled.
    /// </summary>
    public static GameObject Shoot(World world, Template template, Vector3 at, Vector3 localScale)
    {
        var obj = PooledEffect.Show(world, template, at, Quaternion.Identity);
        Adopt(world, obj, localScale);
        return obj;
    }

    internal static void Adopt(World world, GameObject obj, Vector3 localScale)
    {
        var parent = world.FindWithTag(ShootParentTag);
        if (parent != null) obj.Transform.SetParent(parent.Transform, worldPositionStays: true);
        obj.Transform.LocalScale = localScale;
    }

    internal static Vector2 AlongUp(Transform t, float speed)
    {
        var up = t.Up;
        return new Vector2(up.X * speed, up.Y * speed);
    }
}

/// <summary>
/// A wingman bullet: flies along its up axis, keeps the level of its creation, publishes
/// value4 × the factor of that level under "PlayerZiDanATK1" in every frame, and bursts on a hit.
/// </summary>
public abstract class WingmanBullet : Behaviour
{
    public Rigidbody? rig;
    public float MoveSpeed;
    public PlayerData? playerData;
    public int fightLv;
    public int Atk;
    public Template? MingZhong;

    bool _spent;

    /// <summary>Factors of levels 1 to 5.</summary>
    protected abstract float[] Factors { get; }

    protected override void OnEnable()
    {
        if (rig != null) rig.Velocity = WingmanRules.AlongUp(Transform, MoveSpeed);
        fightLv = playerData?.fightLv ?? 0;
        Atk = 0;
        _spent = false;
    }

    protected override void Update()
    {
        if (playerData == null) return;
        if (fightLv >= 1 && fightLv <= 5) Atk = WingmanRules.Times(playerData.value4, Factors[fightLv - 1]);
        Prefs.SetInt(WingmanRules.AtkKey, Atk);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // two enemies entered in one physics step would otherwise leave two bursts
        if (_spent || !WingmanRules.IsTarget(other.Tag)) return;
        _spent = true;
        PooledEffect.ShowAt(this, MingZhong);
        PooledEffect.EndPart(GameObject);
    }
}

/// <summary>Guard bullet.</summary>
public sealed class SWZiDan : WingmanBullet
{
    static readonly float[] s_factors = [1.2f, 1.3f, 1.4f, 1.5f, 1.6f];
    protected override float[] Factors => s_factors;
}

/// <summary>Cannon shell: a berserk shell is weaker, the berserk chain fires many more.</summary>
public sealed class HPZiDan : WingmanBullet
{
    static readonly float[] s_factors = [1.3f, 1.35f, 1.4f, 1.45f, 0.8f];
    protected override float[] Factors => s_factors;
}

/// <summary>Machine-gun bullet.</summary>
public sealed class JGP1ZiDan1 : WingmanBullet
{
    static readonly float[] s_factors = [0.45f, 0.46f, 0.47f, 0.48f, 0.48f];
    protected override float[] Factors => s_factors;
}
