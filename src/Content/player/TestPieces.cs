using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Player;

namespace Zenith.Content.Player;

/// <summary>
/// Plain enemies for the weapon test scenes: a bullet that publishes its attack under
/// "MonsterZiDanAtk" as real enemy bullets do, and bodies carrying the tags the craft reacts to.
/// </summary>
public static class TestPieces
{
    public static readonly Template Bullet = new("templates/player/test/子弹", root =>
    {
        root.Tag = "MonsterZiDan";
        root.Layer = PlayerContent.EnemyBulletLayer;
        var c = root.AddComponent<CircleCollider>();
        c.IsTrigger = true;
        c.Radius = 0.08f;
        PlayerContent.AddSprite(root, "test/enemy_bullet", 0.2f, 0.2f, 25);
        root.AddComponent<TestZiDan>();
    }, "测试子弹");

    public static readonly Template Monster = Body("小怪", "Monster", PlayerContent.MonsterLayer, "test/monster", 0.8f);
    public static readonly Template Boss = Body("首领", "Boss", PlayerContent.BigBodyLayer, "test/boss", 1.6f);
    public static readonly Template Stone = Body("陨石", "Stone", PlayerContent.BigBodyLayer, "test/stone", 0.7f);
    public static readonly Template Mine = Body("地雷", "DiLeiDaoDan", PlayerContent.BigBodyLayer, "test/mine", 0.5f);

    static Template Body(string name, string tag, int layer, string picture, float size) =>
        new($"templates/player/test/{name}", root =>
        {
            root.Tag = tag;
            root.Layer = layer;
            root.AddComponent<BoxCollider>().Size = new Vector2(size * 0.8f, size * 0.8f);
            PlayerContent.AddSprite(root, picture, size, size, 12);
            root.AddComponent<TestSway>();
        }, name);

    public static void Install(World world)
    {
        foreach (var t in (Template[])[Bullet, Monster, Boss, Stone, Mine]) world.Resources.Register(t.Key, t);
    }

    /// <summary>A stream of bullets from the top and a few bodies to touch.</summary>
    public static void Build(World world)
    {
        world.Build("测试弹幕", root => root.AddComponent<TestDanMu>().bullet = Bullet);
        world.Instantiate(Monster, new Vector3(-1.2f, 2.8f, 0f), Quaternion.Identity).GetComponent<TestSway>()!.amplitude = 0.8f;
        world.Instantiate(Stone, new Vector3(1.5f, 0.6f, 0f), Quaternion.Identity);
    }
}

/// <summary>A test enemy bullet: publishes its attack every frame (and when made) and falls straight down.</summary>
public sealed class TestZiDan : Behaviour
{
    public int atk = 100;
    public float speed = 2.5f;

    protected override void Awake() => Prefs.SetInt(ShouJi.MonsterAtkKey, atk);

    protected override void Update()
    {
        Prefs.SetInt(ShouJi.MonsterAtkKey, atk);
        if (speed == 0f) return;
        Transform.Position -= new Vector3(0f, speed * DeltaTime, 0f);
        if (Transform.Position.Y < -5.5f) Destroy(GameObject);
    }
}

/// <summary>Moves a test body from side to side.</summary>
public sealed class TestSway : Behaviour
{
    public float amplitude;
    public float period = 4f;
    float _clock;
    Vector3 _home;

    protected override void Start() => _home = Transform.Position;

    protected override void Update()
    {
        if (amplitude == 0f) return;
        _clock += DeltaTime;
        Transform.Position = _home + new Vector3(amplitude * MathF.Sin(_clock * MathF.Tau / period), 0f, 0f);
    }
}

/// <summary>Fires test bullets from the top of the field at random x.</summary>
public sealed class TestDanMu : Behaviour
{
    public Template? bullet;
    public float interval = 0.35f;
    float _clock;

    protected override void Update()
    {
        _clock += DeltaTime;
        if (_clock < interval || bullet == null) return;
        _clock = 0f;
        Instantiate(bullet, new Vector3(Random.Range(-2.2f, 2.2f), 6.5f, 0f), Quaternion.Identity);
    }
}
