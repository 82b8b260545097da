/*
 * Checks how a world looks up objects by name and tag, and how scene loads replace its objects.
 * Lookups skip inactive objects and answer in creation order, whatever the order in which tags
 * were given. For scenes, WithScenes registers three builders that note their name when run, so a
 * test can count loads. Load only files a request that the coming Step carries out at the end of
 * the frame, while LoadNow switches before it returns.
 */
using Zenith.Engine;

namespace Zenith.Engine.Tests;

public class FindAndSceneTests
{
    [Fact]
    public void Find_ActiveOnly_FirstInCreationOrder()
    {
        var world = TestWorld.Make();
        var a = world.CreateObject("ship"); a.Tag = "Monster";
        var b = world.CreateObject("ship"); b.Tag = "Monster";
        var c = world.CreateObject("other"); c.Tag = "Monster";
        Assert.Same(a, world.Find("ship"));
        Assert.Same(a, world.FindWithTag("Monster"));
        a.SetActive(false);
        Assert.Same(b, world.Find("ship"));
        Assert.Same(b, world.FindWithTag("Monster"));
        var all = new List<GameObject>();
        world.FindAllWithTag("Monster", all);
        Assert.Equal(new[] { b, c }, all);
        // A tag nobody carries gives null, not an exception.
        Assert.Null(world.FindWithTag("Boss"));
    }

    [Fact]
    public void Retagging_KeepsCreationOrder()
    {
        var world = TestWorld.Make();
        var first = world.CreateObject("first");
        var second = world.CreateObject("second"); second.Tag = "Boss";
        // Lists ordered by the time of tagging would put second in front here, and again after the
        // tag is taken away and given back.
        first.Tag = "Boss"; // an older object joins the tag later
        Assert.Same(first, world.FindWithTag("Boss"));
        first.Tag = "Untagged";
        Assert.Same(second, world.FindWithTag("Boss"));
        first.Tag = "Boss";
        Assert.Same(first, world.FindWithTag("Boss"));
        world.Step(TestWorld.Dt); // compaction keeps the order too
        var all = new List<GameObject>();
        world.FindAllWithTag("Boss", all);
        Assert.Equal(new[] { first, second }, all);
        first.Name = "renamed";
        Assert.Null(world.Find("first"));
        Assert.Same(first, world.Find("renamed"));
    }

    /// <summary>
    /// Registers A and B under indexes 0 and 1, so they can be loaded by name or number, and C
    /// under -1. A and B make a root object, which shows whose objects are present.
    /// </summary>
    static World WithScenes(List<string> loads)
    {
        var world = TestWorld.Make();
        world.Scenes.Register("A", 0, w => { loads.Add("A"); w.CreateObject("a-root"); });
        world.Scenes.Register("B", 1, w => { loads.Add("B"); w.CreateObject("b-root"); });
        world.Scenes.Register("C", -1, w => loads.Add("C"));
        return world;
    }

    [Fact]
    public void SceneLoadRequestedTwice_LoadsOnceAtFrameEnd()
    {
        var loads = new List<string>();
        var world = WithScenes(loads);
        world.Scenes.LoadNow(0);
        var asker = world.CreateObject("asker");
        var seenDuringFrame = new List<string>();
        asker.AddComponent(new Probe
        {
            Trace = new List<string>(),
            OnUpdate = _ =>
            {
                // The first two requests mean the same scene and the third another. B is built
                // once and C not at all: the first request of the frame stands.
                world.Scenes.Load("B");
                world.Scenes.Load(1);
                world.Scenes.Load("C");
                seenDuringFrame.Add(world.Scenes.ActiveName);
            }
        });
        world.Step(TestWorld.Dt);
        Assert.Equal(new[] { "A", "B" }, loads);
        Assert.Equal(new[] { "A" }, seenDuringFrame);
        Assert.Equal("B", world.Scenes.ActiveName);
        // The object that asked belonged to the old scene, so it goes with it.
        Assert.True(asker.IsDestroyed);
        Assert.Null(world.Find("a-root"));
        Assert.NotNull(world.Find("b-root"));
    }

    [Fact]
    public void KeptObjects_SurviveLoads_WithTheirChildren()
    {
        var loads = new List<string>();
        var world = WithScenes(loads);
        world.Scenes.LoadNow("A");
        var keeper = world.CreateObject("GameManager");
        var kid = world.CreateObject("kid");
        kid.Transform.SetParent(keeper.Transform);
        world.KeepAcrossLoads(kid); // keeping a child keeps its root
        world.Scenes.Load("B");
        world.Step(TestWorld.Dt);
        Assert.True(keeper.IsAlive);
        Assert.True(kid.IsAlive);
        Assert.Same(keeper, world.Find("GameManager"));
    }

    [Fact]
    public void UnknownScene_IsLoggedAndIgnored()
    {
        var world = WithScenes(new List<string>());
        world.Scenes.LoadNow("A");
        // Load does not throw for an unknown name. The log names it and the current scene stays.
        world.Scenes.Load("nowhere");
        world.Step(TestWorld.Dt);
        Assert.Equal("A", world.Scenes.ActiveName);
        Assert.True(world.Log.Contains("nowhere"));
    }
}
