using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Enemies;

/// <summary>
/// What the four boss health components share: the entrance and after-death holds of the player's
/// firing, the death's explosion, tracking-point switch-off and endless chest, and the kill credit.
/// </summary>
public abstract class BossHealth : Behaviour
{
    public PlayerData playerData = null!;
    public int hpStage = 1;
    public Rigidbody? rig;
    public Template? deathBoom;
    public int isDeath;
    public GameObject? ZuiZongs;
    public float stageTime1;
    public float time1s;
    public float stageTime3;
    public float time3s;
    public float WuJinDeathTime;
    public Template? WuJinTreasure;

    BoxCollider? _box;

    protected BoxCollider? Box => _box ??= GetComponent<BoxCollider>();

    protected int Max => EnemyRules.MaxHp(playerData, startHPValue, HPUpValue);
    protected virtual int startHPValue => 0;
    protected virtual int HPUpValue => 0;

    public void StopMove()
    {
        if (rig != null) rig.Velocity = Vector2.Zero;
    }

    public void OnTaskC3() => TaskProgress.Add(playerData, 2, 3);
    public void OnTaskC4() => TaskProgress.Add(playerData, 2, 4);

    public void OnTasks()
    {
        OnTaskC3();
        OnTaskC4();
    }

    /// <summary>The bomb, or the amount a player projectile's category takes now; null for other tags.</summary>
    protected int? HitAmount(string tag, int bombShare)
    {
        if (EnemyRules.ChannelDamage(Prefs, tag) is int damage) return damage;
        if (tag == EnemyRules.BombTag) return playerData.value1 * 10 + bombShare;
        return null;
    }

    protected void MakeHere(Template? template)
    {
        Player.PooledEffect.ShowAt(this, template);
    }

    /// <summary>
    /// The scene's tracking point. Scenes are expected to hold one; without it the death goes on, so
    /// that it still runs once.
    /// </summary>
    protected GameObject? FindTrackPoint() => ZuiZongs = Find(EnemyRules.TrackPointName);

    /// <summary>Endless mode: the chest in the first frame 1 to 1.5 s after death, at most once.</summary>
    protected void EndlessChest(bool wanted)
    {
        if (playerData.model != 2) return;
        WuJinDeathTime += DeltaTime;
        if (WuJinDeathTime >= 1f && WuJinDeathTime < 1.5f && wanted)
        {
            MakeHere(WuJinTreasure);
            WuJinDeathTime = 1.5f;
        }
    }

    /// <summary>Alive in the first phase: the player may fire once the entrance time has passed.</summary>
    protected void TimeEntrance()
    {
        if (hpStage != 1 || isDeath != 1) return;
        stageTime1 += DeltaTime;
        playerData.isFire = stageTime1 > time1s;
    }

    protected void SetBoxEnabled(bool on)
    {
        if (Box != null) Box.Enabled = on;
    }
}
