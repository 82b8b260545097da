using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Enemies;

/// <summary>
/// What small monsters and reward carriers share: hit points scaled by the monster level, hits inside
/// the field only, and the drops and score of a death.
/// </summary>
public abstract class SmallHealth : Behaviour
{
    public PlayerData playerData = null!;
    public int HP;
    public int startHP;
    public int HPUp;

    protected int Max => EnemyRules.MaxHp(playerData, startHP, HPUp);

    /// <summary>The bomb's share of the maximum, on top of ten times the fighter's attack.</summary>
    protected abstract int BombShare(int max);
    protected virtual bool CanBeHit => true;
    protected virtual bool TakesBlasts => false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CanBeHit || !EnemyRules.InFieldForHits(Transform.Position)) return;
        var tag = other.Tag;
        if (EnemyRules.ChannelDamage(Prefs, tag) is int damage) HP -= damage;
        else if (tag == EnemyRules.BombTag) HP -= playerData.value1 * 10 + BombShare(Max);
        else if (TakesBlasts && tag == "StoneBoom") HP -= 8 * Max / 10;
        else if (TakesBlasts && tag == "Respawn") HP = 0;
    }

    protected void PlayDeathSound(AudioClip? clip)
    {
        if (playerData.BGMOnOrOff && clip != null) World.Audio.PlayClipAtPoint(clip, Transform.Position, 1f);
    }

    protected void Make(Template? template)
    {
        Player.PooledEffect.ShowAt(this, template);
    }

    /// <summary>One draw of 1..100 per death: below the threshold one prop drops.</summary>
    protected void MaybeDrop(int percentageProp, Template[] props)
    {
        int r = Random.Range(1, 101);
        if (r < percentageProp && props.Length > 0) Make(props[Random.Range(0, props.Length)]);
    }

    /// <summary>Pays the kill, twice at the top power level (5, or 6 while berserk restarts).</summary>
    protected void PayScore(int point, Template? deathCheng2)
    {
        if (playerData.fightLv < 5) Counts.Add(ref playerData.point, point);
        else
        {
            Counts.Add(ref playerData.point, 2L * point);
            Make(deathCheng2);
        }
    }

    /// <summary>Removes the monster: the parent of this object, or this object when it has none (back to its formation's pool when it has one).</summary>
    protected void RemoveMonster() => Player.PooledEffect.EndPart(Transform.Parent?.GameObject ?? GameObject);
}

/// <summary>The health component of a small monster, on its hit-collider object.</summary>
public sealed class currency1 : SmallHealth
{
    public Slider? HPUI;
    public Template? deathBoom;
    public Template? deathCheng2;
    public Transform? ZiDanCunChu;
    public int percentageProp;
    public Template[] props = [];
    public AudioClip? deathBooming;
    public int point;
    public Template? crystal;
    public float times;

    protected override int BombShare(int max) => max / 10;
    protected override bool CanBeHit => times >= 0.5f;
    protected override bool TakesBlasts => true;

    protected override void Awake()
    {
        int max = Max;
        if (HPUI != null) HPUI.MaxValue = max;
        HP = max;
    }

    protected override void Update()
    {
        times += DeltaTime;
        if (HPUI != null) HPUI.Value = HP;
        if (HP > 0) return;
        Make(crystal);
        PlayDeathSound(deathBooming);
        Make(deathBoom);
        MaybeDrop(percentageProp, props);
        EnemyRules.LetBulletsFlyOn(World, ZiDanCunChu);
        PayScore(point, deathCheng2);
        OnTasks();
        RemoveMonster();
    }

    public void OnTaskC0() => TaskProgress.Add(playerData, 2, 0);
    public void OnTaskC1() => TaskProgress.Add(playerData, 2, 1);
    public void OnTaskC2() => TaskProgress.Add(playerData, 2, 2);

    public void OnTasks()
    {
        OnTaskC0();
        OnTaskC1();
        OnTaskC2();
    }
}

/// <summary>The health component of a reward carrier: no bar, no tasks, a crystal drawn from a list, a finish line.</summary>
public sealed class CurrencyReward : SmallHealth
{
    public Template? deathBoom;
    public Template? deathCheng2;
    public int percentageProp;
    public Template[] props = [];
    public AudioClip? deathBooming;
    public int point;
    public Template[] crystal = [];
    public Vector3 position;
    public float posZ;
    public float posY;
    public int posZLorR;
    public float times;

    protected override int BombShare(int max) => max / 100;

    protected override void Awake() => HP = Max;

    protected override void Update()
    {
        times += DeltaTime;
        if (HP <= 0)
        {
            if (crystal.Length > 0) Make(crystal[Random.Range(0, crystal.Length)]);
            PlayDeathSound(deathBooming);
            Make(deathBoom);
            MaybeDrop(percentageProp, props);
            PayScore(point, deathCheng2);
            RemoveMonster();
        }
        position = Transform.Position;
        if (FinishLine.Crossed(position, posZ, posY, posZLorR)) Destroy(GameObject);
    }
}

/// <summary>The finish line of carriers and meteors: 1 travels toward smaller x, 2 toward larger x.</summary>
public static class FinishLine
{
    public static bool Crossed(Vector3 p, float posZ, float posY, int posZLorR) =>
        posZLorR == 2 && (p.X >= posZ || p.Y <= posY) ||
        posZLorR == 1 && (p.X <= posZ || p.Y <= posY);
}
