using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Enemies;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Enemies;

namespace Zenith.Content.Bosses;

/// <summary>
/// "测试-首领": the stand-in craft sweeps the bottom of the field and fires; the bosses come one after
/// another, each in campaign form at a low and a high monster level and in endless form.
/// </summary>
public static class BossTestScene
{
    /// <summary>A test shot strong enough to bring a boss down in about half a minute.</summary>
    public static readonly Template Shot = TestSceneKit.Shot<BossTestShot>("测试/首领测试子弹", speed: 10f, attack: 80, life: 1.2f);

    public static readonly BossParade.Entry[] Line =
    [
        new(BossContent.WLR, 10, 1), new(BossContent.WLS, 10, 1), new(BossContent.XN, 10, 1),
        new(BossContent.WLR, 40, 1), new(BossContent.WLS, 80, 1), new(BossContent.XN, 50, 1),
        new(BossContent.WLRWJ, 20, 2), new(BossContent.WLSWJ, 20, 2), new(BossContent.XNWJ, 20, 2),
        new(SoulReaperContent.DHZ, 10, 1), new(Phantom7Content.HY7, 10, 1), new(SoulReaperContent.DHZWJ, 20, 2), new(Phantom7Content.HY7WJ, 20, 2),
        new(PhantomContent.HY, 30, 1), new(DarkDiscContent.AHMD, 30, 1), new(DarkDiscContent.AHMD, 60, 1), new(PhantomContent.HYWJ, 20, 2), new(DarkDiscContent.AHMDWJ, 20, 2),
        new(ReruContent.Campaign, 20, 1), new(ReruContent.Campaign, 90, 1), new(VavoContent.Campaign, 48, 1), new(ReruContent.Endless, 20, 2), new(VavoContent.Endless, 20, 2),
        new(SilverFoxContent.Campaign, 10, 1), new(EvolvedContent.Campaign, 10, 1), new(SilverFoxContent.Endless, 20, 2), new(EvolvedContent.Endless, 20, 2),
        new(ZezaContent.Campaign, 10, 1), new(VavaContent.Campaign, 50, 1), new(VavaContent.Campaign, 110, 1), new(DavaContent.Campaign, 10, 1),
        new(ZezaContent.Endless, 20, 2), new(VavaContent.Endless, 20, 2), new(DavaContent.Endless, 20, 2),
    ];

    public static void Build(World world)
    {
        var player = CoreContent.PlayerData(world);
        world.Build(EnemyRules.TrackPointName, _ => { });
        TestSceneKit.BuildStand(world, Shot);
        world.Build("首领出场", root =>
        {
            var parade = root.AddComponent<BossParade>();
            parade.playerData = player;
            parade.Line = Line;
        });
    }
}

/// <summary>A test projectile against bosses.</summary>
public sealed class BossTestShot : TestShotBase
{
    protected override bool StopsAt(string tag) => tag == EnemyRules.BossTag;
}

/// <summary>Makes the next boss of its line, at its monster level and mode, once the previous one is gone.</summary>
public sealed class BossParade : Behaviour
{
    public readonly record struct Entry(Template Boss, int MonsterLv, int Model);

    public PlayerData playerData = null!;
    public Entry[] Line = [];
    public Vector3 Entry0 = new(0f, 6.5f, 0f);
    public int Next;
    /// <summary>Seconds a boss stays on show before the next one comes, if the test shots have not downed it.</summary>
    public float Stay = 20f;
    GameObject? _current;
    float _shown;

    protected override void Update()
    {
        _shown += DeltaTime;
        if (_current != null && !_current.IsDestroyed && _shown >= Stay) Destroy(_current);
        if (_current != null && !_current.IsDestroyed) return;
        _shown = 0f;
        if (Line.Length == 0) return;
        var e = Line[Next % Line.Length];
        Next++;
        playerData.monsterLv = e.MonsterLv;
        playerData.model = e.Model;
        _current = Instantiate(e.Boss, Entry0, Quaternion.Identity);
    }
}
