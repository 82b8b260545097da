using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

/// <summary>
/// What every fighter controller shares: the two run switches it mirrors, the berserk clock, the shot
/// sound, the roll while the player drags and the making of a shot under the shoot parent.
/// </summary>
public abstract class FighterBase : Behaviour
{
    public const string IsLv5 = "isLv5", FlyL = "FlyL", FlyR = "FlyR", IsFireBool = "isFire", ShootTrigger = "shoot";
    public const string ShootParentTag = "PlayerShoot";
    public static readonly Vector3 TuJiScale = new(2.4597f, 2.4597f, 1f);

    public PlayerData? playerData;
    public Animator? animator;
    public bool isFire;
    public bool isFighting;
    public float BaoZouTime;
    public float Lv5ingTime;
    public bool isMouseDown;
    public Vector3 LastMouseDownPostion;
    public AudioClip? shootClip;

    Camera? _camera;

    /// <summary>Takes the two run switches into the frame; false when there is no record to read.</summary>
    protected bool CopySwitches()
    {
        var d = playerData;
        if (d == null) return false;
        isFire = d.isFire;
        isFighting = d.isFighting;
        return true;
    }

    /// <summary>The firing look follows the fire switch; true while it is on.</summary>
    protected bool ShowFiring(Animator? fireAnimator)
    {
        fireAnimator?.SetBool(IsFireBool, isFire);
        return isFire;
    }

    /// <summary>The shot sound: only in battle and with sound on.</summary>
    protected void PlayShot()
    {
        if (shootClip != null && playerData is { BGMOnOrOff: true, isFighting: true })
            World.Audio.PlayClipAtPoint(shootClip, Vector3.Zero, 1f);
    }

    /// <summary>
    /// The fold and berserk clock of the beam and volley fighters: a request above 5 becomes a fresh
    /// berserk, <c>isLv5</c> follows level 5, and firing time past <see cref="BaoZouTime"/> drops to 4.
    /// </summary>
    protected void FoldAndBerserkClock(PlayerData d)
    {
        Fold(d);
        BerserkClock(d);
    }

    protected void Fold(PlayerData d)
    {
        if (d.fightLv >= 6)
        {
            d.fightLv = 5;
            Lv5ingTime = 0f;
        }
        bool lv5 = d.fightLv == 5;
        d.isLv5 = lv5;
        animator?.SetBool(IsLv5, lv5);
    }

    protected void BerserkClock(PlayerData d)
    {
        if (d.fightLv < 5 || !isFire) return;
        Lv5ingTime += DeltaTime;
        if (Lv5ingTime > BaoZouTime)
        {
            Lv5ingTime = 0f;
            d.fightLv = 4;
        }
    }

    /// <summary>The roll bools follow the finger's sideways drag, frame by frame.</summary>
    protected void Roll()
    {
        var pointer = World.Pointer;
        if (pointer.Pressed)
        {
            Log.Debug("down");
            isMouseDown = true;
        }
        else if (pointer.Released)
        {
            isMouseDown = false;
            LastMouseDownPostion = Vector3.Zero;
        }

        if (isMouseDown)
        {
            if (_camera == null || !_camera.IsActiveAndEnabled) _camera = Camera.Main(World);
            var now = pointer.WorldPosition(_camera);
            if (LastMouseDownPostion.LengthSquared() >= 1e-10f)
            {
                float dx = now.X - LastMouseDownPostion.X;
                animator?.SetBool(FlyL, dx < -0.05f);
                animator?.SetBool(FlyR, dx > 0.05f);
            }
            LastMouseDownPostion = now;
        }
        else
        {
            animator?.SetBool(FlyR, false);
            animator?.SetBool(FlyL, false);
        }
    }

    /// <summary>Shows one shot at a point (one of its template's pool when there is one), hangs it under the shoot parent (world placement kept) and sets its scale.</summary>
    protected GameObject? Shoot(Template? template, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (template == null) return null;
        var shot = PooledEffect.Show(World, template, position, rotation);
        Hang(shot, scale);
        return shot;
    }

    protected void Hang(GameObject shot, Vector3 scale)
    {
        var parent = FindWithTag(ShootParentTag);
        if (parent != null) shot.Transform.SetParent(parent.Transform, worldPositionStays: true);
        shot.Transform.LocalScale = scale;
    }

    protected Vector3 MuzzlePosition(Transform? muzzle) => muzzle != null ? muzzle.Position : Transform.Position;
}

/// <summary>Published attacks: the products are formed as the weapon's own arithmetic does and truncated toward zero.</summary>
public static class FighterAtk
{
    public const string Key = "PlayerZiDanATK";

    public static int Single(int value, float factor) => (int)(float)((float)value * factor);

    public static int Double(int value, double factor) => (int)(value * factor);

    public static int Integer(int value, int factor) => unchecked(value * factor);

    /// <summary>The factor of levels 1 to 5 from a table; false at any other level (the attack keeps its value).</summary>
    public static bool ByLevel(int level, ReadOnlySpan<float> factors, int value, out int atk)
    {
        if (level < 1 || level > factors.Length) { atk = 0; return false; }
        atk = Single(value, factors[level - 1]);
        return true;
    }

    /// <summary>Enemy bodies, meteors and destructible enemy bullets: what a player shot hits.</summary>
    public static bool IsTarget(Collider other)
    {
        var tag = other.GameObject.Tag;
        return tag == "Monster" || tag == "Boss" || tag == "MonsterZiDan1" || tag == "Stone";
    }

    public static bool IsFinish(Collider other) => other.GameObject.CompareTag("Finish");

    /// <summary>A fighter bullet as it is fired: along its own up axis at the speed (its volley ends it after 2 s).</summary>
    public static void FlyUp(Behaviour shot, Rigidbody? rig, float speed)
    {
        if (rig == null) return;
        var up = shot.Transform.Up;
        rig.Velocity = new Vector2(up.X, up.Y) * speed;
    }
}

/// <summary>One step of a shot timeline: a range on the clock, the ramp it needs, the shot it makes and where it sets the clock.</summary>
public readonly record struct ShotWindow(float Start, float End, int Need, int Entry, float Target)
{
    public static ShotWindow From(float start, int entry, float target = 0f, int need = 0) => new(start, float.PositiveInfinity, need, entry, target);

    /// <summary>The first window that holds the clock acts; returns the entry to fire, or -1 when none fires.</summary>
    public static int Run(ReadOnlySpan<ShotWindow> windows, ref float clock, int ramp)
    {
        for (int i = 0; i < windows.Length; i++)
        {
            var w = windows[i];
            if (clock < w.Start || clock >= w.End) continue;
            clock = w.Target;
            return ramp >= w.Need ? w.Entry : -1;
        }
        return -1;
    }
}
