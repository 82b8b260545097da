using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

/// <summary>
/// The HuanYing beam fighter: spawns nothing itself; switches the beam on while firing, shows the
/// level's look, pulses the shot sound and keeps the power-level rules.
/// </summary>
public abstract class BeamFighter : FighterBase
{
    public Animator? animator2;
    public GameObject? laser;
    public Transform? laser2;
    public float attackTime;

    protected override void Update()
    {
        if (!CopySwitches()) return;
        var d = playerData!;

        if (!isFighting)
        {
            laser?.SetActive(isFire);
            PreviewLook(d);
            LevelLook(d.fightLv);
            return;
        }

        if (isFire)
        {
            attackTime += DeltaTime;
            AttackYinXiao();
            laser?.SetActive(true);
        }
        else laser?.SetActive(false);

        FoldAndBerserkClock(d);
        LevelLook(d.fightLv);
        BattleLook(d);
        Roll();
    }

    protected virtual void PreviewLook(PlayerData d)
    {
        bool lv5 = d.fightLv == 5;
        animator?.SetBool(IsLv5, lv5);
        animator2?.SetBool(IsLv5, lv5);
    }

    protected virtual void BattleLook(PlayerData d) => animator?.SetBool(IsLv5, d.fightLv == 5);

    /// <summary>The sound pulse: every 0.1 s of firing, 0.05 s above level 4.</summary>
    public void AttackYinXiao()
    {
        float interval = playerData!.fightLv > 4 ? 0.05f : 0.1f;
        if (attackTime < interval) return;
        PlayShot();
        attackTime = 0f;
    }

    void LevelLook(int lv)
    {
        if (lv <= 0 || laser2 == null) return;
        int shown = lv >= 5 ? 4 : lv - 1;
        int n = Math.Min(5, laser2.ChildCount);
        for (int i = 0; i < n; i++) laser2.GetChild(i).GameObject.SetActive(i == shown);
    }
}

public sealed class HUanYingLingShi : BeamFighter { }

/// <summary>Adds a bigger end effect in berserk.</summary>
public sealed class JiFengHuanYing : BeamFighter
{
    public static readonly Vector3 EndScale = new(100f, 100f, 1f), EndScaleLv5 = new(135f, 135f, 1f);

    public Transform? EndTX;

    protected override void PreviewLook(PlayerData d)
    {
        // the preview keeps the sound timer running while the beam shows
        if (isFire) attackTime += DeltaTime;
        EndLook(d);
    }

    protected override void BattleLook(PlayerData d) => EndLook(d);

    void EndLook(PlayerData d)
    {
        bool lv5 = d.fightLv == 5;
        animator?.SetBool(IsLv5, lv5);
        animator2?.SetBool(IsLv5, lv5);
        if (EndTX != null) EndTX.LocalScale = lv5 ? EndScaleLv5 : EndScale;
    }
}

/// <summary>Swaps the beam's end effect for its berserk look at level 5.</summary>
public sealed class XuKongHuanYing : BeamFighter
{
    public Transform? EndTX;

    protected override void PreviewLook(PlayerData d) => EndLook(d);

    protected override void BattleLook(PlayerData d) => EndLook(d);

    void EndLook(PlayerData d)
    {
        bool lv5 = d.fightLv == 5;
        animator?.SetBool(IsLv5, lv5);
        animator2?.SetBool(IsLv5, lv5);
        if (EndTX == null || EndTX.ChildCount < 2) return;
        EndTX.GetChild(0).GameObject.SetActive(!lv5);
        EndTX.GetChild(1).GameObject.SetActive(lv5);
    }
}

/// <summary>
/// The beam: a ray from its origin against the layer "Monsters", up to 100 units; the start effect,
/// the end effect and the line are laid between the origin and the first collider hit.
/// </summary>
public sealed class HuanYingLaser2 : Behaviour
{
    public const string MonstersLayerName = "Monsters";

    public float maxLength = 100f;
    public GameObject? startVFX;
    public GameObject? endVFX;
    public LineRenderer? lineRenderer;

    protected override void Awake() => UpdateEndPosition();

    protected override void Update()
    {
        UpdateEndPosition();
        UpdateLaser();
    }

    public void UpdateEndPosition()
    {
        var p = Transform.Position;
        float theta = Transform.AngleZ * MathUtil.Deg2Rad;
        float sin = MathF.Sin(theta), cos = MathF.Cos(theta);
        var dir = new Vector2(sin, cos);
        float len = dir.Length();
        dir = len < 1e-5f ? Vector2.Zero : dir / len;
        var origin = new Vector2(p.X, p.Y);

        float length = maxLength, angle = 180f;
        int mask = World.Physics.GetMask(MonstersLayerName);
        if (World.Physics.Raycast(origin, dir, maxLength, mask, out var hit))
        {
            length = hit.Distance;
            float lengths = dir.Length() * hit.Normal.Length();
            angle = lengths < 1e-15f ? 0f
                : MathF.Acos(Math.Clamp(Vector2.Dot(dir, hit.Normal) / lengths, -1f, 1f)) * MathUtil.Rad2Deg;
        }

        // the line's end follows the end effect one frame late
        if (lineRenderer != null && endVFX != null) lineRenderer.SetPosition(1, endVFX.Transform.Position);
        if (startVFX != null) startVFX.Transform.Position = new Vector3(origin.X, origin.Y, 0f);
        if (endVFX != null)
        {
            endVFX.Transform.Position = new Vector3(origin.X + length * sin, origin.Y + length * cos, 0f);
            endVFX.Transform.Rotation = MathUtil.EulerZ(angle);
        }
    }

    public void UpdateLaser()
    {
        if (lineRenderer != null && startVFX != null) lineRenderer.SetPosition(0, startVFX.Transform.Position);
    }

    /// <summary>Moves the beam to a start point and turns its right axis along a direction.</summary>
    public void UpdatePosition(Vector2 start, Vector2 direction)
    {
        Transform.Position = new Vector3(start.X, start.Y, 0f);
        float angle = direction == Vector2.Zero ? 0f : MathF.Atan2(direction.Y, direction.X) * MathUtil.Rad2Deg;
        Transform.Rotation = MathUtil.EulerZ(angle);
    }
}

/// <summary>Scrolls the beam's texture along the line with the game clock.</summary>
public sealed class HuanYingLaserMove : Behaviour
{
    public GameObject? Laser;
    public float speed;

    LineRenderer? _line;
    GameObject? _lineOwner;

    protected override void Update()
    {
        if (Laser == null) return;
        if (_lineOwner != Laser) { _line = Laser.GetComponent<LineRenderer>(); _lineOwner = Laser; }
        if (_line != null) _line.TextureOffset = new Vector2(Time.Time * speed, 0f);
    }
}

/// <summary>The damage ticks: one damage object every 0.1 s (0.05 s above level 4) where the spawner stands.</summary>
public sealed class HuanYingGJ : Behaviour
{
    public PlayerData? playerData;
    public float time;
    public Template? ZiDan;

    protected override void Update()
    {
        if (playerData == null) return;
        time += DeltaTime;
        float interval = playerData.fightLv > 4 ? 0.05f : 0.1f;
        if (time < interval) return;
        if (ZiDan != null) PooledEffect.Show(World, ZiDan, Transform.Position, Quaternion.Identity);
        time = 0f;
    }
}

/// <summary>A beam damage tick: publishes the current level's attack every frame and goes on the first enemy it touches.</summary>
public sealed class HuanYingAttack : Behaviour
{
    static readonly float[] Factors = [3.2f, 3.3f, 3.4f, 3.5f, 3.6f];

    public PlayerData? playerData;
    public int fightLv;
    public int Atk;

    // a tick lands in the physics phase before its first frame: publish at once so it carries the beam's attack
    protected override void OnEnable()
    {
        (fightLv, Atk) = (0, 0);
        Publish();
    }

    protected override void Update() => Publish();

    void Publish()
    {
        if (playerData != null)
        {
            fightLv = playerData.fightLv;
            if (FighterAtk.ByLevel(fightLv, Factors, playerData.value1, out int atk)) Atk = atk;
        }
        Prefs.SetInt(FighterAtk.Key, Atk);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (FighterAtk.IsTarget(other)) PooledEffect.EndPart(GameObject);
    }
}
