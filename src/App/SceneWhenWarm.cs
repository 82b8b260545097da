using Zenith.Engine;

namespace Zenith.App;

/// <summary>
/// <c>--scene NAME --warm-first</c>: loads the scene once the start's work is done (the code warmer, and in a
/// window the pictures, the font and the sounds that come behind the first frame), so that a battle measured from
/// launch meets the game as a player does, whose road to a battle through the menus takes longer than all that.
/// </summary>
public sealed class SceneWhenWarm : Behaviour
{
    public string scene = "";
    public Func<bool> ready = () => true;
    bool _loaded;

    protected override void Update()
    {
        if (_loaded || !ready()) return;
        _loaded = true;
        Log.Info($"code warmed: loading {scene}");
        World.Scenes.Load(scene);
    }
}
