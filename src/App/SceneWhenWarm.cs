using Zenith.Engine;

namespace Zenith.App;

/// <summary>
/// <c>--scene NAME --warm-first</c>: loads the scene once the code warmer is done, so that a battle measured from
/// launch meets the game as a player does, whose road to a battle through the menus takes longer than the warmer.
/// </summary>
public sealed class SceneWhenWarm : Behaviour
{
    public string scene = "";
    public Task warming = Task.CompletedTask;
    bool _loaded;

    protected override void Update()
    {
        if (_loaded || !warming.IsCompleted) return;
        _loaded = true;
        Log.Info($"code warmed: loading {scene}");
        World.Scenes.Load(scene);
    }
}
