using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zenith.Content;
using Zenith.Content.Core;
using Zenith.Content.Player;
using Zenith.Engine;

namespace Zenith.Bench;

/// <summary>
/// One battle frame of a fighter firing in berserk, once it has settled: the pooled YiXing volley
/// (shots reused from the pool) and the HuanYing beam ticking on a monster.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class FighterBench
{
    World _world = null!;

    [Params("异形池", "幻影")]
    public string Fighter = "异形池";

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "zenith-bench-fighters") });
        GameContent.Install(_world);
        var data = CoreContent.PlayerData(_world);
        data.isNew = false;
        data.isFighting = data.isFire = true;
        data.fightLv = 5;
        data.value1 = 100;
        data.BGMOnOrOff = false;
        _world.Scenes.Register("基准", -1, w =>
        {
            SceneKit.MainCamera(w);
            FighterContent.ShootField(w);
            var model = Equipment.Models(1)[Fighter == "幻影" ? 15 : 22];
            w.Instantiate(model, new Vector3(0f, -2.5f, 0f), Quaternion.Identity);
            w.Build("靶", root =>
            {
                root.Tag = "Monster";
                root.Layer = w.Physics.NameToLayer("Monsters");
                root.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
                root.AddComponent<BoxCollider>().Size = new Vector2(1f, 1f);
            });
        });
        _world.Scenes.LoadNow("基准");
        // berserk never ends here, and the pool has filled
        var fighter = _world.FindComponent<Game.Player.FighterBase>()!;
        fighter.BaoZouTime = float.MaxValue;
        for (int i = 0; i < 600; i++) _world.Step(1f / 64f);
    }

    [Benchmark]
    public void BerserkFrame() => _world.Step(1f / 64f);
}
