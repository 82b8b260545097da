using Zenith.Content.Core;
using Zenith.Content.Enemies;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Content;

/// <summary>Registers every scene, template and resource of the game in a world.</summary>
public static class GameContent
{
    public static void Install(World world)
    {
        CoreContent.Install(world);
        EnemyContent.Install(world);

        world.Scenes.Register(SceneNames.Start, SceneNames.StartIndex, w =>
        {
            w.CreateObject("开始");
            CoreContent.AddLoaders(w);
        });
        world.Scenes.Register(SceneNames.Main, SceneNames.MainIndex, w =>
        {
            w.Build("GameManager", root => root.AddComponent<GameManager>());
            CoreContent.AddSavers(w);
        });
        world.Scenes.Register(SceneNames.Failure, SceneNames.FailureIndex, w =>
        {
            w.CreateObject("失败");
            CoreContent.AddSavers(w);
        });
    }
}
