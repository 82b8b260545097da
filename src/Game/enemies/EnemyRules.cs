using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Enemies;

/// <summary>Tags, keys, layers and the play field that the enemy side shares with the rest of the game.</summary>
public static class EnemyRules
{
    public const string PlayerTag = "Player";
    public const string ShieldTag = "HuDun";
    public const string MonsterTag = "Monster";
    public const string BossTag = "Boss";
    public const string StoneTag = "Stone";
    public const string MonsterZiDanTag = "MonsterZiDan";
    public const string MonsterZiDanAtkKey = "MonsterZiDanAtk";
    public const string TrackPointName = "追踪点";

    /// <summary>
    /// A monster that dies or flies off leaves its bullets in play: its container's lane bullets fly on unowned, and
    /// the container, taken out of the monster, goes once the bullet objects under it have (at once when none are).
    /// A monster its pool keeps keeps its container: the bullet objects go on under one of their own.
    /// </summary>
    public static void LetBulletsFlyOn(World world, Transform? container)
    {
        if (container == null || container.GameObject.IsDestroyed) return;
        world.Bullets.Disown(container);
        if (Player.PooledEffect.KeptWithItsTree(container.GameObject))
        {
            if (container.ChildCount == 0) return;
            var holder = world.CreateObject(container.GameObject.Name).Transform;
            holder.Position = container.Position;
            while (container.ChildCount > 0) container.GetChild(container.ChildCount - 1).SetParent(holder, worldPositionStays: true);
            container = holder;
        }
        else container.SetParent(null, worldPositionStays: true);
        if (container.ChildCount == 0) world.Destroy(container.GameObject);
        else container.GameObject.AddComponent<Player.Destroy6>();
    }

    /// <summary>Layer of the enemy bullets, whose members pass through one another.</summary>
    public const int EnemyBulletLayer = 7;
    /// <summary>Layer pair a <c>CurrencyBoss1</c> death switches off.</summary>
    public const int BossBodyLayer = 6;

    /// <summary>
    /// Small monsters and reward carriers take hits only inside the field: x and the top in single
    /// precision, the bottom against the double −3.98 (so a float −3.98 lies outside).
    /// </summary>
    public static bool InFieldForHits(Vector3 p) =>
        p.X >= -2.2f && p.X <= 2.2f && (double)p.Y >= -3.98 && p.Y <= 6f;

    /// <summary>What a player projectile of this tag takes, read from the damage channel now; null for other tags.</summary>
    public static int? ChannelDamage(PreferenceStore prefs, string tag) => tag switch
    {
        "PlayerZiDan" => prefs.GetInt("PlayerZiDanATK"),
        "PlayerZiDan1" => prefs.GetInt("PlayerZiDanATK1"),
        "PlayerZiDan2" => prefs.GetInt("PlayerZiDanATK2"),
        _ => null,
    };

    public const string BombTag = "PlayerBoom";

    /// <summary>Maximum hit points at the current monster level.</summary>
    public static int MaxHp(PlayerData player, int startHP, int hpUp) => startHP + player.monsterLv * hpUp;

    /// <summary>The velocity of a body flying along the object's up axis times a signed speed.</summary>
    public static Vector2 AlongUp(Transform t, float speed)
    {
        var up = t.Up;
        return new Vector2(up.X * speed, up.Y * speed);
    }
}
