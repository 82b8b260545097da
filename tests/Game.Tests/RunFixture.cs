using Zenith.Content;
using Zenith.Content.Core;
using Zenith.Content.Player;
using Zenith.Content.StageRun;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.StageRun;

namespace Zenith.Game.Tests;

/// <summary>The real game headless at 1/64 s, with a plain battle scene or the endless scene loaded.</summary>
sealed class RunFixture
{
    public const float Dt = HeadlessHost.DefaultFrameTime;
    public const string BattleName = "试验-战斗";

    public readonly World World;
    public BattleSceneHandles Scene = null!;

    public RunFixture(Action<PlayerData>? setUp = null)
    {
        World = new World(new WorldOptions { DataDirectory = GameHarness.NewDataDir(), Seed = 3 });
        GameContent.Install(World);
        World.Scenes.Register(BattleName, -1, w => Scene = BattleScene.Build(w, new BattleSceneOptions { MonsterLevel = 7, TwoStarPoints = 100, ThreeStarPoints = 200 }));
        Player.isNew = false;
        Player.value2 = 1000;
        Player.UIModdel1 = PlayerContent.TestBody;
        setUp?.Invoke(Player);
    }

    public PlayerData Player => CoreContent.PlayerData(World);
    public WuJinData WuJinData => World.Resources.Get<WuJinData>(CoreContent.WuJinDataPath);
    public float Clock => World.Time.Time;
    public float TimeScale => World.Time.TimeScale;

    public RunFixture Battle()
    {
        World.Scenes.LoadNow(BattleName);
        return this;
    }

    public RunFixture Endless()
    {
        World.Scenes.LoadNow(EndlessScene.Name);
        Scene = null!;
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Dt);
    }

    /// <summary>Steps until the game clock reaches the time.</summary>
    public void RunUntilClock(float time)
    {
        for (int guard = 0; Clock < time - 1e-6f && guard < 100_000; guard++) Step();
    }

    public void RunUntil(Func<bool> condition, int maxFrames = 20_000)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Step();
        Assert.True(condition(), "condition not reached");
    }

    public int Count(string tag) => World.CountWithTag(tag);

    public int CountOf(Template template) => World.Objects.Count(o => o.IsAlive && o.SourceTemplate == template);

    /// <summary>Removes every enemy on the field (with its formation or boss root), as if shot down.</summary>
    public void ClearEnemies()
    {
        var found = new List<GameObject>();
        World.FindAllWithTag("Monster", found);
        World.FindAllWithTag("Boss", found);
        foreach (var o in found)
        {
            // the formation or boss root: stop below the spawn parent, which stays for the next formations
            var t = o.Transform;
            while (t.Parent != null && t.Parent.GameObject.Name != "怪物存储") t = t.Parent;
            World.Destroy(t.GameObject);
        }
    }

    public bool Click(string path) => Ui.Click(World, path);
}
