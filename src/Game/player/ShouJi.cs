/*
 * Runs the craft's life in battle: when it can be hit, what a hit does, and when it dies. Update
 * advances the clocks, settles death and the hit-point cap, then sets the layer pairs from
 * fightTime and lets the shield override them, so the order of its steps matters. The trigger
 * callbacks change hit points, level and fightTime in between, and the next Update acts on the
 * result. Battle state lives in the shared PlayerData record, while the timers are kept here.
 */
using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

/// <summary>
/// The craft's hit point, on the collider tagged "Player": invulnerability and the layer pairs behind
/// it, shield, heart barrier, the hit-point cap, death, enemy-bullet hits and body contacts. The armour
/// rules live in ShouJi.Armour.cs.
/// </summary>
public sealed partial class ShouJi : Behaviour
{
    /// <summary>
    /// The damage of a bullet is the number stored under this key when the hit is handled; it is
    /// not read from the bullet that struck.
    /// </summary>
    public const string MonsterAtkKey = "MonsterZiDanAtk";
    public const int HitLayer = 6;

    public PlayerData? playerData;
    public JuNengInventory? JNinventory;
    /// <summary>
    /// Seconds towards the end of invulnerability, which comes at 2. Starting at 0 gives two
    /// seconds of cover, and a hit that sets it to 1 gives one.
    /// </summary>
    public float fightTime;
    public float MoLongTime;
    public Template? deathBomm;
    public Template?[] package2 = [];
    public float type3ingTime;
    public float type3MaxTime = 10f;
    public float AiXinTime;
    public GameObject? type3;
    public Animator? propType3End;
    public GameObject? AiXin;
    public Animator? AiXinEnd;
    public Template?[] deathProps = [];
    public Template? HuDunEnd;
    public GameObject? CaFen;
    public GameObject? CaFenZong;
    public Template? JinGangTeXiao;
    public AudioClip? upGrade;
    public AudioClip? BaoZuo;
    public AudioClip? BaoZuo2;
    public Template? TeXiao1;
    public Template? TeXiao2;

    protected override void Awake()
    {
        fightTime = 0f;
        MoLongTime = 0f;
        // a craft made over a bullet must not be hit before its first frame sets the pairs
        SetInvulnerable(true);
    }

    /// <summary>Switches the three pairs that let enemy bullets and bodies pass through the craft.</summary>
    public void SetInvulnerable(bool ignore)
    {
        // The pairs belong to the world's physics rather than to this object, and the last call in
        // a frame decides. A new call in Update must therefore keep its place relative to
        // ShieldDisplay.
        var physics = World.Physics;
        physics.IgnoreLayerCollision(6, 7, ignore);
        physics.IgnoreLayerCollision(6, 9, ignore);
        physics.IgnoreLayerCollision(4, 6, ignore);
    }

    protected override void Update()
    {
        var data = playerData;
        if (data == null) return;
        float dt = DeltaTime;

        fightTime += dt;
        World.Physics.IgnoreLayerCollision(0, 6, true);
        AiXinPingZhang();

        // Death is tested before the regeneration below, so points healed later in a frame cannot
        // undo a lethal hit from before it. The rest of Update still runs after Die, and with
        // fightTime back at 0 it makes the craft invulnerable.
        if (data.fightHP <= 0) Die(data);

        if (data.fightHP > data.value2) data.fightHP = data.value2;

        if (fightTime >= 2f) { SetShown(CaFen, true); SetInvulnerable(false); }
        else { SetShown(CaFen, false); SetInvulnerable(true); }

        ShieldState(data, dt);

        // isType3 stays true for the rest of this frame, so the shield is still shown with its
        // timer at 0. The next frame's ShieldState sees level 0 and clears the flag, and
        // ShieldDisplay can then hide it.
        if (type3ingTime >= type3MaxTime)
        {
            data.type3Lv = 0;
            type3ingTime = 0f;
            Make(HuDunEnd);
        }

        ShieldDisplay(data);
        GrazeCap();
        MoLongRegeneration();
    }

    /// <summary>
    /// type3Lv is the request and isType3 the running state: 1 starts the shield, 2 or more
    /// restarts its time and folds back to 1, and 0 ends it. Time passes only while isFire is on,
    /// so a pause in firing does not use the shield up.
    /// </summary>
    void ShieldState(PlayerData data, float dt)
    {
        if (!data.isType3)
        {
            if (data.type3Lv <= 0) return;
            data.isType3 = true;
        }
        if (data.type3Lv >= 2)
        {
            // a second pickup restarts the full time
            type3ingTime = 0f;
            data.type3Lv = 1;
        }
        else if (data.type3Lv <= 0)
        {
            data.isType3 = false;
            return;
        }
        if (data.isFire) type3ingTime += dt;
    }

    /// <summary>
    /// With the default 10 s the shield looks steady up to 9 s and plays its ending in the last
    /// second, protecting the craft throughout. The last branch waits for fightTime so that it does
    /// not cut short the cover after a hit.
    /// </summary>
    void ShieldDisplay(PlayerData data)
    {
        if (data.isType3 && type3ingTime < type3MaxTime - 1f)
        {
            SetInvulnerable(true);
            SetShown(type3, true);
            propType3End?.SetBool("isEnd", false);
        }
        else if (data.isType3 && type3ingTime < type3MaxTime)
        {
            SetInvulnerable(true);
            SetShown(type3, true);
            propType3End?.SetBool("isEnd", true);
        }
        else if (!data.isType3 && fightTime >= 2f)
        {
            SetInvulnerable(false);
            SetShown(type3, false);
        }
    }

    /// <summary>The heart barrier: shown while it runs, fading from 4.5 s, over at 5 s.</summary>
    public void AiXinPingZhang()
    {
        var data = playerData!;
        if (data.isAiXin)
        {
            AiXinTime += DeltaTime;
            SetShown(AiXin, true);
        }
        else
        {
            AiXinTime = 0f;
            AiXinEnd?.SetBool("XiaoSan", false);
            SetShown(AiXin, false);
        }
        // At 5 s only the flag is cleared here; the next call takes the else branch, which resets
        // the clock and hides the barrier.
        if (AiXinTime >= 4.5f) AiXinEnd?.SetBool("XiaoSan", true);
        if (AiXinTime >= 5f) data.isAiXin = false;
    }

    /// <summary>
    /// Clearing fightTime gives the craft its two seconds of cover when it flies again. The hit
    /// points are not refilled here.
    /// </summary>
    void Die(PlayerData data)
    {
        fightTime = 0f;
        data.isDead = true;
        Make(deathBomm);
        var props = deathProps;
        if (props.Length > 0) for (int i = 0; i < 4; i++) Make(props[0]);
        if (props.Length > 1) Make(props[1]);
        // the craft's root holds the hit point four levels down
        var t = Transform;
        for (int i = 0; i < 4 && t.Parent != null; i++) t = t.Parent;
        t.GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsEnemyBullet(other.GameObject)) return;
        var data = playerData;
        if (data == null) return;
        fightTime = 1f;
        // Series 0 to 9 have no level rule of their own, so the level falls here first. From 10 up
        // the rule handles the level itself, since HuangJin may raise it; a drop here would count
        // twice.
        int k = ArmourIndex();
        if (k >= 0 && k <= 9)
        {
            LevelDrop();
            BulletRule(k);
        }
        else if (k >= 10) BulletRule(k);
        CameraShake();
    }

    protected override void OnTriggerStay(Collider other)
    {
        var data = playerData;
        if (data == null) return;
        var obj = other.GameObject;
        bool monster = obj.CompareTag("Monster");
        if (!monster && !obj.CompareTag("Boss") && !obj.CompareTag("DiLeiDaoDan") && !obj.CompareTag("Stone")) return;
        // This callback repeats while bodies overlap. Setting fightTime to 1 after a survived
        // contact makes this test turn the repeats away for a second, so one touch is not charged
        // on each step.
        if (data.isType3 || !data.isFire || fightTime < 2f) return;

        if (monster)
        {
            if (data.fightLv >= 1)
            {
                // Whole-number division truncates toward zero: a maximum of 1000 costs 333 points,
                // whatever is left.
                data.fightHP += data.value2 / -3;
                LevelDrop();
                fightTime = 1f;
            }
            CameraShake();
        }
        else if (LastStand())
        {
            LevelDrop();
            fightTime = 1f;
            data.fightHP = 1;
            CameraShake();
        }
        else
        {
            // Nothing dies here; the next Update finds 0 and calls Die.
            data.fightHP = 0;
            CameraShake();
        }
    }

    static bool IsEnemyBullet(GameObject obj) => obj.CompareTag("MonsterZiDan") || obj.CompareTag("MonsterZiDan1");

    /// <summary>Levels 2 to 4 fall by one; 1 and berserk stay.</summary>
    public void LevelDrop()
    {
        var data = playerData!;
        if (data.fightLv >= 2 && data.fightLv <= 4) data.fightLv -= 1;
    }

    void PlainDamage() => playerData!.fightHP -= Prefs.GetInt(MonsterAtkKey);

    void CameraShake()
    {
        var shake = FindWithTag("MainCamera")?.GetComponent<AmeraShake>();
        shake?.animator?.SetTrigger(AmeraShake.BeAttack);
    }

    /// <summary>The index of the equipped armour in <see cref="package2"/>, or -1 for none of them.</summary>
    public int ArmourIndex()
    {
        var armour = playerData?.UIModdel2;
        if (armour == null) return -1;
        var table = package2;
        // Matches by reference, and the position found decides both series and grade, so
        // reordering package2 changes which rule an armour gets.
        for (int k = 0; k < table.Length; k++)
            if (ReferenceEquals(table[k], armour)) return k;
        return -1;
    }

    void Make(Template? template)
    {
        PooledEffect.ShowAt(this, template);
    }

    static void SetShown(GameObject? obj, bool shown) => obj?.SetActive(shown);
}
