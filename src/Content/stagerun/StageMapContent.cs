/*
 * Puts the build methods of the stage map, the activity panel and the settlement scenes into a
 * world's registries.
 */
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Content.StageRun;

/// <summary>The stage map, the activity-stage panel, the settlement scenes.</summary>
public static class StageMapContent
{
    public static void Install(World world)
    {
        Register(world, UIConst.StagePanel, StageMapScreen.Build);
        Register(world, UIConst.ActivityPanel, ActivityScreen.Build);
        SettlementScreens.Register(world);
    }

    static void Register(World world, string name, Action<GameObject> build)
    {
        // First throws if UIConst.Paths has no entry of this name, so a new panel needs its path
        // there first.
        var path = UIConst.Paths.First(p => p.Name == name).Path;
        world.Resources.Register(path, new Template(path, build, name));
    }
}
