using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Enemies;

namespace Zenith.Content.Enemies;

/// <summary>What the enemy and boss test scenes share: the stand-in craft and its test shot.</summary>
public static class TestSceneKit
{
    public static Template Shot<T>(string key, float speed, int attack, float life) where T : TestShotBase, new() => new(key, root =>
    {
        root.Tag = "PlayerZiDan";
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Get(EnemyContent.Pictures.Shot); sprite.Size = new Vector2(0.1f, 0.3f); sprite.SortingOrder = 25;
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.06f });
        root.AddComponent<Rigidbody>().Velocity = new Vector2(0f, speed);
        root.AddComponent<T>().Attack = attack;
        root.World.Destroy(root, life);
    });

    /// <summary>The stand-in craft sweeping the bottom of the field and firing the shot.</summary>
    public static void BuildStand(World world, Template shot) => world.Build("玩家替身", root =>
    {
        root.Tag = EnemyRules.PlayerTag;
        root.Transform.LocalPosition = new Vector3(0f, -3f, 0f);
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Get(EnemyContent.Pictures.Stand); sprite.Size = new Vector2(0.6f, 0.6f); sprite.SortingOrder = 26;
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.15f });
        root.AddComponent<TestStand>().Shot = shot;
    });
}

/// <summary>A test projectile: publishes its attack on the damage channel in every frame and goes on its first hit.</summary>
public abstract class TestShotBase : Behaviour
{
    public int Attack;

    protected abstract bool StopsAt(string tag);

    protected override void Update() => Prefs.SetInt("PlayerZiDanATK", Attack);

    protected override void OnTriggerEnter(Collider other)
    {
        if (StopsAt(other.Tag)) Destroy(GameObject);
    }
}

/// <summary>The stand-in craft: sweeps left and right and fires a test shot every 0.15 s.</summary>
public sealed class TestStand : Behaviour
{
    public Template? Shot;
    float _t, _cooldown;

    protected override void Update()
    {
        _t += DeltaTime;
        var p = Transform.Position;
        Transform.Position = new Vector3(1.8f * MathF.Sin(_t * 0.7f), p.Y, 0f);
        _cooldown -= DeltaTime;
        if (_cooldown <= 0f && Shot != null)
        {
            _cooldown = 0.15f;
            Instantiate(Shot, Transform.Position + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        }
    }
}
