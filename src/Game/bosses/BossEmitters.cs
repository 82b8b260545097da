using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Enemies;
using Zenith.Game.Player;

namespace Zenith.Game.Bosses;

/// <summary>
/// A burst that a boss places like a bullet: in its first frame it makes <see cref="Count"/> bullets
/// spread evenly over <see cref="Spread"/> degrees around its own down axis, turned by
/// <see cref="Offset"/>, then ends (kept by its pool for the next burst, or removed). A spread of 360 is a ring.
/// </summary>
public sealed class BossFan : Behaviour
{
    public Template? Bullet;
    public int Count = 8;
    public float Spread = 360f;
    public float Offset;
    /// <summary>Degrees added to the offset per frame of the game, so that successive rings turn.</summary>
    public float TurnPerFrame;

    // the ring's bullets are readied as the fan is made, not in the frame it fires
    protected override void Awake()
    {
        if (Bullet != null) World.Bullets.Prepare(Bullet);
    }

    protected override void Start()
    {
        if (Bullet != null && Count > 0)
        {
            float offset = Offset + TurnPerFrame * (Time.FrameCount % 360);
            // a full ring has no end bullet twice over; an arc includes both ends
            float step = Count == 1 ? 0f : Spread >= 360f ? Spread / Count : Spread / (Count - 1);
            float first = Count == 1 || Spread >= 360f ? 0f : -Spread * 0.5f;
            var p = Transform.Position;
            var r = Transform.Rotation;
            for (int i = 0; i < Count; i++)
                World.Spawn(Bullet, p, r * MathUtil.EulerZ(offset + first + step * i));
        }
        PooledEffect.EndPart(GameObject);
    }
}

/// <summary>Fires the animator trigger "Hit" when a player projectile touches the boss's hit box.</summary>
public sealed class BossHitFlash : Behaviour
{
    public Animator? animator;

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Tag;
        if (animator != null && (tag.StartsWith("PlayerZiDan", StringComparison.Ordinal) || tag == EnemyRules.BombTag))
            animator.SetTrigger("Hit");
    }
}
