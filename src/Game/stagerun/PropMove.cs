/*
 * Moves one prop each frame and applies its reward on contact with the craft. Awake draws a drift
 * speed and direction; Update then drifts by changing the position until the craft is within
 * MoveToPlayerDis, after which it steers through the rigidbody's velocity. Collisions only turn
 * the drift direction, while the trigger contact runs Apply, which changes the shared player
 * record or the endless counters and then ends the prop.
 */
using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>
/// A power-up prop: drifts and bounces until the craft is near, then homes. Kinds: 1 power level up, 2 berserk,
/// 3 shield, 4 repair, 5 endless equipment chest, 6 endless pirate chest.
/// </summary>
public sealed class PropMove : Behaviour
{
    public const int Layer = 3;

    public PlayerData playerData = null!;
    public WuJinData? WuJinData;
    public int type;
    public Vector3 moveDir;
    public float MinSpeed;
    public float MaxSpeed;
    /// <summary>
    /// Drift speed, drawn once in Awake between MinSpeed and MaxSpeed; homing uses moveSpeed1
    /// instead.
    /// </summary>
    public float moveSpeed;
    public float moveSpeed1;
    public GameObject? P;
    public Rigidbody? rig;
    public float MoveToPlayerDis;
    public bool isToPlayer;
    public AudioClip? upGrade;
    public AudioClip? BaoZuo;
    public AudioClip? BaoZuo2;
    public AudioClip? LiangZiHuDun;
    public AudioClip? hpUp;
    public Template? TeXiao1;
    public Template? TeXiao2;
    public Template? TeXiao3;
    public Template? TeXiao4;
    public Template? TeXiao5;
    /// <summary>
    /// Order matters: the index of the worn armour, 0 to 4, is its grade in YueGuang.
    /// </summary>
    public Template?[] package2 = [];

    bool _taken;

    protected override void Awake()
    {
        moveSpeed = Random.Range(MinSpeed, MaxSpeed);
        moveDir = new Vector3(Random.Range(-1.1f, 1.1f), Random.Range(-1.1f, 1.1f), 0f);
        P = FindWithTag("Player");
        Move1();
    }

    protected override void Update()
    {
        var physics = World.Physics;
        // Props pass through each other and through crystals (layer 5), so those contacts cannot
        // deflect the drift.
        physics.IgnoreLayerCollision(3, 4);
        physics.IgnoreLayerCollision(3, 5);
        physics.IgnoreLayerCollision(3, 3);
        P = FindWithTag("Player");
        if (P == null) Move1();
        else
        {
            float distance = Vector3.Distance(P.Transform.Position, Transform.Position);
            if (distance <= MoveToPlayerDis && !isToPlayer)
            {
                // Latched: a craft that moves back out of range is still followed.
                isToPlayer = true;
                Home();
            }
            if (!isToPlayer) Move1();
            else Home();
        }
        XiaoHui();
    }

    void Home()
    {
        // Needs P set, which Update checks first; aiming again each frame lets the prop follow a
        // moving craft.
        PickupAim.Aim(Transform, P!.Transform.Position);
        if (rig != null) rig.Velocity = PickupAim.AlongUp(Transform, moveSpeed1);
    }

    /// <summary>One drift step along the normalised direction.</summary>
    public void Move1()
    {
        // Normalising a zero vector would give NaN and corrupt the position. The drawn length does
        // not affect speed: direction (0.3, 0.4) at moveSpeed 2 moves (1.2, 1.6) per second.
        if (moveDir.Length() <= 0.00001f) return;
        Transform.Position += Vector3.Normalize(moveDir) * (DeltaTime * moveSpeed);
    }

    /// <summary>Removes the prop once it is out of the bounds box, homing or not.</summary>
    public void XiaoHui()
    {
        var p = Transform.Position;
        if (p.X < -3f || p.X > 3f || p.Y < -5f || p.Y > 6.5f) Player.PooledEffect.EndPart(GameObject);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var n = new Vector3(collision.Normal.X, collision.Normal.Y, 0f);
        // Mirrors the direction about the contact surface: (1, 0.5) against normal (-1, 0) has dot
        // product -1, so (2, 0) is subtracted, leaving (-1, 0.5).
        moveDir -= 2f * Vector3.Dot(moveDir, n) * n;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_taken || other.Tag != "Player") return;
        // Set before the reward, so a second contact cannot pay twice.
        _taken = true;
        Apply();
        Player.PooledEffect.EndPart(GameObject);
    }

    void Apply()
    {
        var d = playerData;
        switch (type)
        {
            case 1:
                // Levels up to 3 rise by one, while 4 and 5 both go to 6 and also draw for the
                // free shield. At 6 nothing is applied, yet the prop is still used up.
                if (d.fightLv <= 3)
                {
                    Effect(TeXiao1);
                    Sound(upGrade);
                    d.fightLv += 1;
                }
                else if (d.fightLv == 4)
                {
                    Effect(TeXiao2);
                    Sound(BaoZuo);
                    Sound(BaoZuo2);
                    YueGuang();
                    d.fightLv = 6;
                }
                else if (d.fightLv == 5)
                {
                    Sound(upGrade);
                    YueGuang();
                    d.fightLv = 6;
                }
                break;
            case 2:
                // Drawn at any level, even when fightLv is already 6.
                YueGuang();
                if (d.fightLv <= 4)
                {
                    Effect(TeXiao2);
                    Sound(BaoZuo);
                    Sound(BaoZuo2);
                }
                else Sound(upGrade);
                d.fightLv = 6;
                break;
            case 3:
                Effect(TeXiao4);
                d.type3Lv += 1;
                Sound(LiangZiHuDun);
                break;
            case 4:
                Sound(hpUp);
                Effect(TeXiao3);
                // A revive sets fightHP to value2, so this adds a third of that amount.
                d.fightHP += d.value2 / 3;
                break;
            case 5:
                Effect(TeXiao5);
                if (WuJinData != null) WuJinData.EquipmentTreasure += 1;
                break;
            case 6:
                Effect(TeXiao5);
                if (WuJinData != null) WuJinData.HaiDaoTreasure += 1;
                break;
        }
    }

    /// <summary>The YueGuang armour's free shield: its grade decides the chance.</summary>
    public void YueGuang()
    {
        var worn = playerData.UIModdel2;
        if (worn == null) return;
        int n = Math.Min(5, package2.Length);
        for (int k = 0; k < n; k++)
        {
            // Matched by reference, so UIModdel2 must hold the same template object as the list.
            if (!ReferenceEquals(package2[k], worn)) continue;
            switch (k)
            {
                case 0: YGHD(); break;
                case 1: YGZJ(); break;
                case 2: YGBL(); break;
                case 3: YGZL(); break;
                default: YGZLMax(); break;
            }
            return;
        }
    }

    public void YGHD() => FreeShield(10);
    public void YGZJ() => FreeShield(20);
    public void YGBL() => FreeShield(30);
    public void YGZL() => FreeShield(40);
    public void YGZLMax() => FreeShield(50);

    void FreeShield(int atMost)
    {
        // The upper bound 100 is excluded, so draws 0 to atMost succeed: with 10, that is 11 of
        // 100 values.
        if (Random.Range(0, 100) > atMost) return;
        Effect(TeXiao4);
        playerData.type3Lv += 1;
    }

    void Effect(Template? t)
    {
        Player.PooledEffect.ShowAt(this, t);
    }

    void Sound(AudioClip? clip)
    {
        // BGMOnOrOff silences these pickup sounds as well as the music.
        if (playerData.BGMOnOrOff && clip != null) World.Audio.PlayClipAtPoint(clip, Transform.Position, 1f);
    }
}
