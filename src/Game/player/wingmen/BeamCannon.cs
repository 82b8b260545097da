using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

/// <summary>
/// Beam cannon (光束炮): one beam at levels 1-3, a pair at 4, the berserk beam at 5 and above. In battle
/// with firing off all beams go out; in the preview they keep their last state.
/// </summary>
public sealed class GSPYuZhiTi : Behaviour
{
    public PlayerData? playerData;
    public GameObject? laser1;
    public GameObject? laser2;
    public GameObject? laser21;
    public GameObject? laser3;
    public Animator? animator;

    protected override void Update()
    {
        var data = playerData;
        if (data == null) return;
        int lv = data.fightLv;
        if (data.isFire) Show(lv <= 3, lv == 4, lv == 4, lv >= 5);
        else if (data.isFighting) Show(false, false, false, false);
        animator?.SetBool(WingmanRules.Lv5, lv >= 5);
    }

    void Show(bool one, bool two, bool two1, bool three)
    {
        laser1?.SetActive(one);
        laser2?.SetActive(two);
        laser21?.SetActive(two1);
        laser3?.SetActive(three);
    }
}

/// <summary>
/// One beam: a ray up to 100 units against the layer "Monsters"; the drawn line ends at the first body
/// hit, or climbs far above the field when nothing is in the way.
/// </summary>
public sealed class GSPLaserControl : Behaviour
{
    public const float Range = 100f;

    public GameObject? startVFX;
    public GameObject? endVFX;
    public LineRenderer? lineRenderer;
    public float laserTime;
    public float laserSpeed;

    int _mask = -1;

    protected override void Awake() => UpdateEndPosition();

    protected override void Update() => UpdateEndPosition();

    public void UpdateEndPosition()
    {
        if (startVFX == null || endVFX == null || lineRenderer == null) return;
        if (_mask == -1) _mask = World.Physics.GetMask("Monsters");
        var p = Transform.Position;
        var origin = new Vector2(p.X, p.Y);
        // (sin, cos) of the beam's turn: straight up unturned, as the fighter's beam reads it
        float theta = Transform.AngleZ * MathUtil.Deg2Rad;
        var d = new Vector2(MathF.Sin(theta), MathF.Cos(theta));
        bool hitSomething = World.Physics.Raycast(origin, d, Range, _mask, out var hit);

        var end = endVFX.Transform;
        if (end.Position.Y <= Range) laserTime += DeltaTime;
        lineRenderer.SetPosition(1, Flat(end.Position));
        end.Position = new Vector3(origin.X, laserSpeed * laserTime, 0f);
        end.Rotation = MathUtil.EulerZ(180f);
        lineRenderer.SetPosition(0, startVFX.Transform.Position);

        if (hitSomething)
        {
            var n = hit.Normal;
            float lengths = d.Length() * n.Length();
            float a = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(d, n) / lengths, -1f, 1f)) * MathUtil.Rad2Deg;
            lineRenderer.SetPosition(0, startVFX.Transform.Position);
            lineRenderer.SetPosition(1, end.Position);
            float along = Vector2.Distance(origin, hit.Point);
            end.Position = new Vector3(origin + d * along, 0f);
            end.Rotation = MathUtil.EulerZ(a);
            laserTime = end.Position.Y;
            laserSpeed = 1f;
        }
        else
        {
            if (laserTime < 0f) laserTime = 0f;
            laserSpeed = 1000f;
        }
    }

    /// <summary>Places the beam at a start, turned toward a direction (no component calls it).</summary>
    public void UpdatePosition(Vector2 start, Vector2 direction)
    {
        direction = direction.Length() > 1e-5f ? Vector2.Normalize(direction) : Vector2.Zero;
        Transform.Position = new Vector3(start, 0f);
        Transform.Rotation = MathUtil.EulerZ(MathF.Atan2(direction.Y, direction.X) * MathUtil.Rad2Deg);
    }

    /// <summary>Line point 1 := (end marker's x, laserTime, 0) (no component calls it).</summary>
    public void UpdateLaser()
    {
        if (endVFX != null) lineRenderer?.SetPosition(1, new Vector3(endVFX.Transform.Position.X, laserTime, 0f));
    }

    static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0f);
}

/// <summary>On a beam's damaging part: value4 × the factor of the current level, every frame.</summary>
public sealed class GSPAttack : Behaviour
{
    static readonly float[] s_factors = [0.75f, 0.8f, 0.85f, 0.9f, 2.2f];

    public PlayerData? playerData;
    public int fightLv;
    public int Atk;

    protected override void Update()
    {
        if (playerData == null) return;
        fightLv = playerData.fightLv;
        if (fightLv >= 1 && fightLv <= 5) Atk = WingmanRules.Times(playerData.value4, s_factors[fightLv - 1]);
        Prefs.SetInt(WingmanRules.AtkKey, Atk);
    }
}
