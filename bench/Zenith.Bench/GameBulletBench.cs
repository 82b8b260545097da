using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zenith.Content;
using Zenith.Content.Core;
using Zenith.Content.Enemies.Monsters;
using Zenith.Content.Player;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Player;

namespace Zenith.Bench;

/// <summary>
/// The game's own enemy bullets: the small monsters' lane templates (uniform, waiting, surging, hanging
/// and boomerang flights, off-field removal, the published attack) spawned as the timelines spawn them,
/// around the real craft with its hit point (and, with <see cref="GrazeRing"/>, the JuNeng armour's graze ring), firing its own weapon; beside them
/// 300 shots and 60 monsters as in <see cref="BulletFieldBench"/>. Each operation tops the field up to
/// its size at the top edge (the volleys) and steps one frame. The plain field of the same size is the
/// floor, measured in the same run.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameBulletBench
{
    const float Dt = 1f / 64f;
    const int Shots = 300, Monsters = 60;
    static readonly Template[] Kinds =
    [
        MonsterBullets.Round, MonsterBullets.Needle, MonsterBullets.Pellet, MonsterBullets.Heavy, MonsterBullets.Mine,
        MonsterBullets.Surge, MonsterBullets.Hanger, MonsterBullets.Boomerang, MonsterBullets.Lag,
    ];

    [Params(10_000, 30_000, 50_000)]
    public int Bullets;

    /// <summary>With the JuNeng armour: its graze ring scores the bullets that enter it, each with a spark object.</summary>
    [Params(false, true)]
    public bool GrazeRing;

    World _world = null!;
    PlayerData _data = null!;
    ShouJi _hit = null!;
    PlainField _plain = null!;
    int _next;

    [GlobalSetup]
    public void Setup()
    {
        _world = BuildWorld(GrazeRing, out _data);
        _hit = _world.FindComponent<ShouJi>()!;
        for (int i = 0; i < Bullets; i++) Spawn(BulletFieldBench.MinX + (BulletFieldBench.MaxX - BulletFieldBench.MinX) * Frac(i * 0.618034f),
            BulletFieldBench.MinY + (BulletFieldBench.MaxY - BulletFieldBench.MinY) * Frac(i * 0.754878f));
        _plain = new PlainField(Bullets, Shots, Monsters);
        // past the craft's protected start, and every buffer at its working size
        for (int i = 0; i < 256; i++) { GameStep(); _plain.Step(Dt); }
    }

    [Benchmark]
    public void GameStep()
    {
        // the volleys: new bullets at the top edge for those that left
        var lane = _world.Bullets;
        for (int n = lane.Count; n < Bullets; n++) Spawn(BulletFieldBench.MinX + (BulletFieldBench.MaxX - BulletFieldBench.MinX) * Frac(_next * 0.618034f), 6.2f);
        // the craft takes its hits and lives on, never protected, so that its hit point and graze ring are in play in every frame
        _data.fightHP = _data.value2;
        _hit.fightTime = 5f;
        _world.Step(Dt);
    }

    [Benchmark(Baseline = true)]
    public int PlainArrays() => _plain.Step(Dt);

    void Spawn(float x, float y)
    {
        int i = _next++;
        // fans of up to ±50 degrees about straight down
        var rotation = MathUtil.EulerZ(Frac(i * 0.381966f) * 100f - 50f);
        _world.Spawn(Kinds[i % Kinds.Length], new Vector3(x, y, 0f), rotation);
    }

    static float Frac(float v) => v - MathF.Floor(v);

    public static World BuildWorld(bool grazeRing, out PlayerData data)
    {
        var world = new World(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "zenith-bench"), Seed = 5 });
        GameContent.Install(world);
        data = CoreContent.PlayerData(world);
        data.isNew = false;
        data.isFighting = data.isMove = data.isFire = true;
        data.value2 = 1_000_000_000;
        data.fightHP = data.value2;
        data.fightLv = 1;
        data.UIModdel1 = PlayerContent.TestBody;
        if (grazeRing) data.UIModdel2 = Equipment.Models(2)[15]; // JuNeng
        world.Scenes.Register("测试-弹幕", -1, w => PlayerContent.BuildBattle(w, testPieces: false));
        world.Scenes.LoadNow("测试-弹幕");
        BulletFieldBench.AddShotsAndMonsters(world, Shots, Monsters, shotLayer: 12);
        return world;
    }
}
