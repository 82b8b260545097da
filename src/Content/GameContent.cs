using Zenith.Content.Bosses;
using Zenith.Content.Core;
using Zenith.Content.Enemies;
using Zenith.Content.Player;
using Zenith.Content.StageRun;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Content;

/// <summary>Registers every scene, template and resource of the game in a world.</summary>
public static class GameContent
{
    /// <summary>The game's own code: engine, game and content, for <see cref="CodeWarmer"/>.</summary>
    public static System.Reflection.Assembly[] Assemblies =>
        [typeof(World).Assembly, typeof(Game.Core.PlayerData).Assembly, typeof(GameContent).Assembly];

    /// <summary>
    /// Starts compiling the game's code on a spare core (<see cref="CodeWarmer"/>), then the pools' script copiers,
    /// which would otherwise compile at a battle's first pooled drop; the task ends with how many were compiled.
    /// </summary>
    public static Task<int> WarmCode(params System.Reflection.Assembly[] assemblies) =>
        CodeWarmer.Start(assemblies).ContinueWith(t => (t.IsCompletedSuccessfully ? t.Result : 0) + Game.Player.ScriptFields.Prepare(Assemblies), TaskScheduler.Default);

    public static void Install(World world)
    {
        CoreContent.Install(world);
        PlayerContent.Install(world);
        EnemyContent.Install(world);
        BossContent.Install(world);
        MengQinContent.Install(world);
        PrimordialContent.Install(world);
        VavoContent.Install(world);
        ReruContent.Install(world);
        GlidingBosses.Install(world);
        ZovUVIBullets.Install(world);
        PhantomContent.Install(world);
        DarkDiscContent.Install(world);
        SoulReaperContent.Install(world);
        Phantom7Content.Install(world);
        EvolvedContent.Install(world);
        SilverFoxContent.Install(world);
        ZezaContent.Install(world);
        VavaContent.Install(world);
        DavaContent.Install(world);
        ZovUVIContent.Install(world);
        DirAVContent.Install(world);
        DevERoContent.Install(world);
        Menus.Inventory.InventoryScreens.Install(world);
        StageMapContent.Install(world);
        StageRunContent.Install(world);
        Waves.StageScenes.Install(world);
        Screens.Install(world); // last: a plain panel for every screen without a template of its own

        world.Scenes.Register(SceneNames.Start, SceneNames.StartIndex, w =>
        {
            SceneKit.MenuScene(w, "music/title");
            CoreContent.AddLoaders(w);
            Screens.StartScreen(w);
        });
        world.Scenes.Register(SceneNames.Main, SceneNames.MainIndex, w =>
        {
            SceneKit.MenuScene(w, "music/menu");
            // weapons in the menu preview parent their shots to these, and end at the frame around the field
            FighterContent.ShootField(w);
            CoreContent.AddClock(w);
            // the previews show each weapon's normal and berserk patterns in turn
            w.Build("预览循环", root => root.AddComponent<Game.Player.IsNotFight>().playerData = CoreContent.PlayerData(w));
            CoreContent.AddSavers(w);
            w.Build("GameManager", root => root.AddComponent<GameManager>().playerData = CoreContent.PlayerData(w));
        });
        world.Scenes.Register(SceneNames.Failure, SceneNames.FailureIndex, w =>
        {
            SceneKit.MenuScene(w, music: null);
            CoreContent.AddClock(w);
            CoreContent.AddSavers(w);
            StageRunContent.FailureScreen(w);
        });
    }
}
