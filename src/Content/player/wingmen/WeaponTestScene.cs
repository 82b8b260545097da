using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Enemies;
using Zenith.Content.Player.SubWeapons;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Player;

namespace Zenith.Content.Player.Wingmen;

/// <summary>
/// "测试-僚机": the craft in battle with every wingman and sub-weapon in turn, each climbing the power
/// levels 1 to 5, while small monsters fly in to be shot at. The field is bounded by "Finish".
/// </summary>
public static class WeaponTestScene
{
    public const string Name = "测试-僚机";
    public const float SecondsPerLevel = 2.5f;

    /// <summary>One catalogue model per wingman controller, as (series, grade).</summary>
    public static readonly (int Series, int Grade)[] Wingmen =
        [(0, 0), (1, 0), (2, 0), (2, 1), (2, 2), (2, 3), (3, 0), (3, 1), (3, 2), (3, 3), (4, 0), (5, 0)];

    /// <summary>One catalogue model per sub-weapon launcher, as (series, grade).</summary>
    public static readonly (int Series, int Grade)[] SubWeapons =
        [(0, 0), (0, 1), (0, 2), (0, 3), (1, 0), (1, 3), (2, 0), (3, 0), (4, 0), (5, 0), (5, 3)];

    public static Template Wingman(int i) => Equipment.Models(4)[5 * Wingmen[i].Series + Wingmen[i].Grade];
    public static Template SubWeapon(int i) => Equipment.Models(3)[5 * SubWeapons[i].Series + SubWeapons[i].Grade];

    public static void Install(World world)
    {
        WeaponSounds.Register();
        WingmanContent.Install(world);
        SubWeaponContent.Install(world);
        world.Scenes.Register(Name, -1, Build);
    }

    /// <summary>The shoot parents a scene needs to show these weapons, and the "Finish" frame around the field.</summary>
    public static void AddShootParentsAndBounds(World world) => FighterContent.ShootField(world);

    static void Build(World world)
    {
        var data = CoreContent.PlayerData(world);
        data.isFighting = data.isMove = data.isFire = true;
        data.isDead = false;
        data.value2 = Math.Max(data.value2, 1_000_000);
        if (data.value3 <= 0) data.value3 = 120;
        if (data.value4 <= 0) data.value4 = 90;
        data.fightLv = 1;
        data.point = 0;
        data.UIModdel1 ??= PlayerContent.TestBody;
        data.UIModdel2 ??= Equipment.ArmourModel(3, 0);
        data.UIModdel3 = SubWeapon(0);
        data.UIModdel4 = Wingman(0);

        AddShootParentsAndBounds(world);
        PlayerContent.BuildBattle(world, testPieces: false);
        world.Build("僚机展示", root => root.AddComponent<WeaponShowcase>().playerData = data);
        world.Build("刷怪", root =>
        {
            var s = root.AddComponent<TestSpawner>();
            s.Waves =
            [
                new(EnemyContent.A04, 3f, new Vector3(-1.2f, 6.8f, 0f), 0.5f),
                new(EnemyContent.A04, 3f, new Vector3(1.2f, 6.8f, 0f), 2f),
                new(EnemyContent.A04, 4f, new Vector3(0f, 6.8f, 0f), 3f),
            ];
        });
    }
}

/// <summary>
/// Climbs the power level every few seconds and, after berserk, puts on the next wingman and
/// sub-weapon. It holds the level in every frame, so hits on the craft do not cut the show short.
/// </summary>
public sealed class WeaponShowcase : Behaviour
{
    public PlayerData? playerData;
    public float time;
    public int level = 1;
    public int index;

    protected override void Update()
    {
        var data = playerData;
        if (data == null) return;
        time += DeltaTime;
        if (time >= WeaponTestScene.SecondsPerLevel)
        {
            time = 0f;
            if (++level > 5) Next(data);
        }
        data.fightLv = level;
    }

    void Next(PlayerData data)
    {
        level = 1;
        index++;
        data.UIModdel4 = WeaponTestScene.Wingman(index % WeaponTestScene.Wingmen.Length);
        data.UIModdel3 = WeaponTestScene.SubWeapon(index % WeaponTestScene.SubWeapons.Length);
        var control = World.FindComponent<PlayerControl>();
        if (control == null) return;
        Swap(control.model3, data.UIModdel3);
        Swap(control.model4, data.UIModdel4);
    }

    void Swap(Transform? anchor, Template model)
    {
        if (anchor == null) return;
        for (int i = 0; i < anchor.ChildCount; i++) Destroy(anchor.GetChild(i).GameObject);
        var obj = Instantiate(model, anchor.Position, Quaternion.Identity);
        obj.Transform.SetParent(anchor, worldPositionStays: true);
        obj.Transform.LocalScale = new Vector3(1f, 1f, 0f);
    }
}
