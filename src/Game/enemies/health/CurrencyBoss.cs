/*
 * Tracks boss hit points and plays boss deaths. Awake fills the bars and copies them into
 * playerData, OnTriggerEnter takes what HitAmount returns off both the component's own field and
 * the copy, and Update polls the own field to decide on death. From then on stageTime3 counts up,
 * isDeath leaves 1 so that the one-time effects run once, and isFire turns true when stageTime3
 * passes time3s. The two-bar boss adds hpStage, which picks the bar that hits drain.
 */
using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Enemies;

/// <summary>
/// One bar. Its death removes its own object and its parent 4 s later, switches child 0 off and child 1
/// on, and stops contacts between layers 6 and 7; the after-death hold of the player's firing is a
/// designer time.
/// </summary>
public sealed class CurrencyBoss1 : ScaledBossHealth
{
    public int HP;

    /// <summary>
    /// HP decides the death and BossHp1 is its copy in playerData, so both start equal here and
    /// must lose the same amount on each hit.
    /// </summary>
    protected override void Awake()
    {
        HP = Max;
        playerData.BossHp1 = playerData.BossMaxHp1 = HP;
        isDeath = 1;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A null from HitAmount means no damage. The share is a whole-number division: a Max of
        // 1000 passes 166.
        if (HitAmount(other.Tag, Max / 6) is not int amount) return;
        HP -= amount;
        playerData.BossHp1 -= amount;
    }

    protected override void Update()
    {
        if (HP <= 0)
        {
            Destroy(GameObject, 4f);
            // The swap goes by child order, so reordering the children changes what is hidden and
            // shown; a missing child is skipped.
            if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
            if (Transform.ChildCount > 1) Transform.GetChild(1).GameObject.SetActive(true);
            World.Physics.IgnoreLayerCollision(EnemyRules.BossBodyLayer, EnemyRules.EnemyBulletLayer);
            StopMove();
            playerData.isFire = false;
            stageTime3 += DeltaTime;
            playerData.BossStage = 3;
            // Awake sets 1 and this block ends with 3, so the task credits and the explosion come
            // once, while the lines around it repeat on each frame after death.
            if (isDeath == 1)
            {
                OnTaskC3();
                OnTaskC4();
                MakeHere(deathBoom);
                if (Transform.Parent != null) Destroy(Transform.Parent.GameObject, 4f);
                SetBoxEnabled(false);
                FindTrackPoint()?.SetActive(false);
                isDeath = 3;
            }
            playerData.isFire = stageTime3 > time3s;
            EndlessChest(WuJinData?.isTreasure == true);
        }
        TimeEntrance();
    }
}

/// <summary>One bar; removes the boss root 2.5 s after death.</summary>
public sealed class CurrencyBoss3 : ScaledBossHealth
{
    public int HP1;
    public GameObject? parent;

    protected override void Awake()
    {
        HP1 = Max;
        playerData.BossHp1 = playerData.BossMaxHp1 = HP1;
        isDeath = 1;
        time3s = 2.5f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The stage is tested first, so outside stage 1 HitAmount is not called and the bar stays
        // as it was.
        if (hpStage != 1 || HitAmount(other.Tag, Max / 6) is not int amount) return;
        HP1 -= amount;
        playerData.BossHp1 -= amount;
    }

    protected override void Update()
    {
        if (HP1 <= 0)
        {
            stageTime3 += DeltaTime;
            StopMove();
            playerData.BossStage = 3;
            if (isDeath == 1)
            {
                OnTaskC3();
                OnTaskC4();
                MakeHere(deathBoom);
                SetBoxEnabled(false);
                FindTrackPoint()?.SetActive(false);
                if (parent != null) Destroy(parent, 2.5f);
                isDeath = 3;
            }
            // stageTime3 grows only while HP1 is at or below zero, so it measures the time since
            // death: at exactly 2.5 firing is still held, just past it firing returns.
            playerData.isFire = stageTime3 > time3s;
            EndlessChest(WuJinData?.isTreasure == true);
        }
        TimeEntrance();
    }
}

/// <summary>The endless pirate band: its bar is the run's pool, it credits no task and always leaves its chest.</summary>
public sealed class CurrencyBossHaiDao : BossHealth
{
    public int HP1;
    public Animator? animator;
    public Animator? animator1;
    public GameObject? parent;

    protected override void Awake()
    {
        // The bar can open partly empty: with a pool of 450 and a maximum of 600 it shows 450 of
        // 600, and a hit of 100 leaves 350.
        HP1 = playerData.HaiDaoHP;
        playerData.BossHp1 = playerData.HaiDaoHP;
        playerData.BossMaxHp1 = playerData.HaiDaoMaxHP;
        isDeath = 1;
        time3s = 2.5f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (hpStage != 1 || HitAmount(other.Tag, playerData.HaiDaoMaxHP / 6) is not int amount) return;
        HP1 -= amount;
        playerData.BossHp1 -= amount;
        // Writing the loss back to the pool makes the next Awake start from what is left.
        playerData.HaiDaoHP -= amount;
    }

    protected override void Update()
    {
        if (HP1 <= 0)
        {
            stageTime3 += DeltaTime;
            animator?.SetBool("Death", true);
            animator1?.SetBool("Death", true);
            StopMove();
            playerData.BossStage = 3;
            if (isDeath == 1)
            {
                MakeHere(deathBoom);
                SetBoxEnabled(false);
                FindTrackPoint()?.SetActive(false);
                if (parent != null) Destroy(parent, 2.5f);
                isDeath = 3;
            }
            playerData.isFire = stageTime3 > time3s;
            EndlessChest(true);
        }
        TimeEntrance();
    }
}

/// <summary>
/// Two bars of equal size, one per phase. When bar 1 empties the boss returns to its holder, phase 2
/// begins with a pause of the player's firing, and two crystals and a shield object are made.
/// </summary>
public sealed class CurrencyBoss2 : ScaledBossHealth
{
    public int HP1;
    public int HP2;
    public Animator? animator;
    public GameObject? parent;
    public bool isToStage2;
    public Template? crystal1;
    public Template? crystal2;
    public Template? HuDun;
    public bool boomJM;
    public float stageTime2;
    public float time2s;

    protected override void Awake()
    {
        int max = Max;
        if (hpStage == 1)
        {
            HP1 = max;
            playerData.BossHp1 = playerData.BossMaxHp1 = max;
        }
        HP2 = max;
        playerData.BossHp2 = playerData.BossMaxHp2 = max;
        isDeath = 1;
        time3s = 2.5f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        int max = Max;
        // For a maximum of 600 the share is 12 while boomJM is set and 100 otherwise.
        if (HitAmount(other.Tag, boomJM ? 2 * max / 100 : max / 6) is not int amount) return;
        // A hit drains the current phase's bar only, and the excess is not carried over: 10 points
        // left in bar 1 and a hit of 100 leave bar 2 full.
        if (hpStage == 1)
        {
            HP1 -= amount;
            playerData.BossHp1 -= amount;
        }
        else if (hpStage == 2)
        {
            HP2 -= amount;
            playerData.BossHp2 -= amount;
        }
    }

    protected override void Update()
    {
        // This must come before the hpStage tests below: the change sets hpStage to 2, so the same
        // frame already runs the phase 2 branch and makes the crystals. It cannot repeat, because
        // hpStage is no longer 1.
        if (HP1 <= 0 && hpStage == 1) ChangePhase();

        if (HP2 <= 0)
        {
            SetBoxEnabled(false);
            stageTime3 += DeltaTime;
            StopMove();
            playerData.BossStage = 3;
            if (isDeath == 1)
            {
                var track = FindTrackPoint();
                if (track != null) Destroy(track);
                OnTaskC3();
                OnTaskC4();
                isDeath = 2;
                if (parent != null) Destroy(parent, 2.5f);
            }
            playerData.isFire = !(stageTime3 <= time3s && hpStage == 2);
            EndlessChest(WuJinData?.isTreasure == true);
        }
        else SetBoxEnabled(true);

        if (hpStage == 1)
        {
            stageTime1 += DeltaTime;
            animator?.SetBool("isHp2", false);
            playerData.isFire = stageTime1 > time1s;
        }
        else if (hpStage == 2 && HP2 > 0)
        {
            // Overkill leaves HP1 negative; phase 2 holds it at zero.
            HP1 = 0;
            stageTime2 += DeltaTime;
            animator?.SetBool("isHp2", true);
            if (stageTime2 <= time2s)
            {
                playerData.isFire = false;
                StopMove();
            }
            else playerData.isFire = true;
        }

        if (isToStage2)
        {
            MakeHere(crystal1);
            MakeHere(crystal2);
            MakeHere(HuDun);
            isToStage2 = false;
        }

        // isDeath goes from 1 to 2 in the death block and from 2 to 3 here, within one frame, so
        // the explosion is made once.
        if (isDeath == 2)
        {
            MakeHere(deathBoom);
            isDeath = 3;
        }
    }

    /// <summary>Back to the holder's position in 0.2 s; phase 2 takes effect in this same frame.</summary>
    void ChangePhase()
    {
        // The parent is what moves, and its own parent marks the target. If either is missing the
        // move is skipped, but the phase still changes.
        var boss = Transform.Parent;
        var holder = boss?.Parent;
        if (boss != null && holder != null)
        {
            var p = holder.Position;
            World.Tweens.Move(boss, new Vector3(p.X, p.Y, 0f), 0.2f);
        }
        isToStage2 = true;
        hpStage = 2;
        playerData.BossStage = 2;
    }
}

/// <summary>The bars whose hit points grow with the monster level; in endless runs they carry the run record.</summary>
public abstract class ScaledBossHealth : BossHealth
{
    /// <summary>
    /// May be null: the subclasses then pass false to EndlessChest.
    /// </summary>
    public WuJinData? WuJinData;
    public int startHP;
    public int HPUp;

    protected override int startHPValue => startHP;
    protected override int HPUpValue => HPUp;
}
