using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zenith.Content;
using Zenith.Content.Core;
using Zenith.Content.Enemies.Monsters;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Player;

namespace Zenith.Bench;

/// <summary>
/// The game's own enemy bullets: the small monsters' lane templates (uniform, waiting, surging, hanging
/// and boomerang flights, off-field removal, the published attack) spawned as the timelines spawn them,
/// under the game's own layer rules. The field is either the bench's (the real craft wearing the starter
/// gift's fighter and firing it, with 60 swaying targets on the monsters' layer, which the bullets and the
/// craft's shots touch as in the game; with the graze ring, the JuNeng armour scoring the bullets that enter
/// its ring) or the real 第1关 with its waves (begun again when it ends) flown in the full loadout: the
/// gift's fighter, sub-weapon and wingman and the JuNeng armour's ring, all firing. Each operation tops the
/// lane up to its size at the top edge (the volleys) and steps one frame. The floor is the lane's own
/// per-bullet work with one grid lookup (<see cref="LaneFloor"/>), of the same size, in the same run.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameBulletBench
{
    const float Dt = 1f / 64f;
    const int Monsters = 60;
    // what the floor's bullets find in their grid: the bench's targets, or about what a stage has in the field
    const int StageTargets = 20;
    const string Stage = "第1关";
    static readonly Template[] Kinds =
    [
        MonsterBullets.Round, MonsterBullets.Needle, MonsterBullets.Pellet, MonsterBullets.Heavy, MonsterBullets.Mine,
        MonsterBullets.Surge, MonsterBullets.Hanger, MonsterBullets.Boomerang, MonsterBullets.Lag,
    ];

    public readonly record struct Case(int Bullets, bool GrazeRing, bool RealStage)
    {
        public override string ToString() => $"{Bullets / 1000}k{(GrazeRing ? " graze" : "")}{(RealStage ? " stage" : "")}";
    }

    public static IEnumerable<Case> Cases =>
    [
        new(10_000, false, false), new(30_000, false, false), new(50_000, false, false), new(30_000, true, false),
        new(10_000, false, true), new(30_000, false, true),
    ];

    [ParamsSource(nameof(Cases))]
    public Case Field;

    World _world = null!;
    PlayerData _data = null!;
    LaneFloor _floor = null!;
    ShouJi? _hit;
    int _next;

    [GlobalSetup]
    public void Setup()
    {
        _world = BuildWorld(Field.GrazeRing, Field.RealStage, out _data);
        for (int i = 0; i < Field.Bullets; i++) Spawn(BulletFieldBench.MinX + (BulletFieldBench.MaxX - BulletFieldBench.MinX) * Frac(i * 0.618034f),
            BulletFieldBench.MinY + (BulletFieldBench.MaxY - BulletFieldBench.MinY) * Frac(i * 0.754878f));
        _floor = new LaneFloor(Field.Bullets, Field.RealStage ? StageTargets : Monsters);
        // past the run's start (firing is on at 3.66 s, the first wave comes at 5 s), and every buffer at its working size
        for (int i = 0; i < 640; i++) { GameStep(); _floor.Step(Dt); }
    }

    [Benchmark]
    public void GameStep()
    {
        if (Field.RealStage && _world.Scenes.ActiveName != Stage) _world.Scenes.LoadNow(Stage); // after its settlement
        if (_hit == null || !_hit.GameObject.IsAlive) _hit = _world.FindComponent<ShouJi>()!;
        // the volleys: new bullets at the top edge for those that left
        var lane = _world.Bullets;
        for (int n = lane.Count; n < Field.Bullets; n++) Spawn(BulletFieldBench.MinX + (BulletFieldBench.MaxX - BulletFieldBench.MinX) * Frac(_next * 0.618034f), 6.2f);
        // the craft takes its hits and lives on, never protected, so that its hit point and graze ring are in play in every frame
        _data.fightHP = _data.value2;
        _hit.fightTime = 5f;
        _world.Step(Dt);
    }

    [Benchmark(Baseline = true)]
    public int Floor() => _floor.Step(Dt);

    void Spawn(float x, float y)
    {
        int i = _next++;
        // fans of up to ±50 degrees about straight down
        var rotation = MathUtil.EulerZ(Frac(i * 0.381966f) * 100f - 50f);
        _world.Spawn(Kinds[i % Kinds.Length], new Vector3(x, y, 0f), rotation);
    }

    static float Frac(float v) => v - MathF.Floor(v);

    public static World BuildWorld(bool grazeRing, bool realStage, out PlayerData data)
    {
        var world = new World(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "zenith-bench"), Seed = 5 });
        GameContent.Install(world);
        data = CoreContent.PlayerData(world);
        data.isNew = false;
        data.BGMOnOrOff = false;
        data.value2 = 1_000_000_000;
        data.fightHP = data.value2;
        // the gift's fighter (its catalogue row and level), as a new player equips it; on the stage its other pieces too
        StarterLoadout.Wear(world, data, all: realStage);
        if (grazeRing) data.UIModdel2 = StarterLoadout.GrazeArmour;
        if (realStage)
        {
            world.Scenes.LoadNow(Stage);
            return world;
        }
        data.isFighting = data.isMove = data.isFire = true;
        data.fightLv = 1;
        world.Scenes.Register("测试-弹幕", -1, w => Content.Player.PlayerContent.BuildBattle(w, testPieces: false));
        world.Scenes.LoadNow("测试-弹幕");
        BulletFieldBench.AddMonsters(world, Monsters);
        return world;
    }
}
