using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Player;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Player;
using Zenith.Game.StageRun;

namespace Zenith.Content.StageRun;

/// <summary>What differs between battle scenes; everything else is the same layout.</summary>
public sealed class BattleSceneOptions
{
    /// <summary>Campaign stage number (1-72) for the director to read back from the handles; 0 for the endless and test scenes.</summary>
    public int StageNumber;
    /// <summary>The monster level run control starts the run with (<see cref="StageControl.Lv"/>).</summary>
    public int MonsterLevel = 1;
    /// <summary>Scores that earn two and three stars.</summary>
    public int TwoStarPoints = int.MaxValue;
    public int ThreeStarPoints = int.MaxValue;
    /// <summary>Background picture of the scrolling field.</summary>
    public string Background = SceneKit.StarfieldSprite;
    /// <summary>Which music group holder is switched on at the start (the director switches them later).</summary>
    public BattleMusic FirstMusic = BattleMusic.Stage;
    /// <summary>The endless mode's extra HUD: pirate countdown, treasure markers, the pirate escape notice and the chest counters on the pause panel.</summary>
    public bool Endless;
    /// <summary>Seconds the boss warning banner stays up each time it is shown.</summary>
    public float WarningSeconds = 5f;
}

/// <summary>The four music groups of a battle scene, in the order of <see cref="BattleSceneHandles.MusicGroups"/>.</summary>
public enum BattleMusic { None = -1, Stage = 0, Battle = 1, Boss1 = 2, Boss2 = 3 }

/// <summary>The parts of a built battle scene that directors and tests reach.</summary>
public sealed class BattleSceneHandles
{
    public required BattleSceneOptions Options { get; init; }
    public required StageControl StageControl { get; init; }
    public required GameObject Camera { get; init; }
    /// <summary>"玩家", the holder of the craft; the craft itself (tagged "PlayerControl") is <see cref="Craft"/>.</summary>
    public required GameObject PlayerHolder { get; init; }
    public required GameObject Craft { get; init; }
    public required Transform PlayerStart { get; init; }
    /// <summary>"准备开始存储"; its child 0 is the ready banner.</summary>
    public required GameObject ReadyHolder { get; init; }
    public required GameObject Hud { get; init; }
    public required IsDeath DeathPanel { get; init; }
    public required Suspend PauseButton { get; init; }
    public required Suspending PausePanel { get; init; }
    public required Boom Bomb { get; init; }
    /// <summary>Boss warning banner (<see cref="WarningDestroy"/>); its child 3 holds a treasure marker as child 0.</summary>
    public required GameObject Warning { get; init; }
    /// <summary>Pirate warning banner; only in the endless layout.</summary>
    public GameObject? PirateWarning { get; init; }
    /// <summary>Boss bar panel (<see cref="BossHpUI"/>): 0 common, 1 one bar, 2 two bars, and in the endless layout 3 treasure marker, 4 pirate part.</summary>
    public required GameObject BossBar { get; init; }
    /// <summary>"音乐": holder of the four group holders.</summary>
    public required GameObject MusicHolder { get; init; }
    /// <summary>Group holders: 关卡音乐 (3 tracks, <c>BGM1</c>), 战斗音乐 (5, <c>BGM2</c>), 首领音乐1 (2, <c>BossBGM1</c>), 首领音乐2 (2, <c>BossBGM2</c>).</summary>
    public required GameObject[] MusicGroups { get; init; }
    /// <summary>The boundary triggers tagged "Finish" just outside the field.</summary>
    public required GameObject Finish { get; init; }
    /// <summary>"怪物存储": the parent of wave formations, at the top of the field (meteors and missiles start there).</summary>
    public required Transform SpawnParent { get; init; }

    public GameObject Music(BattleMusic group) => MusicGroups[(int)group];
}

/// <summary>
/// The layout every battle scene shares: camera with its shake, starfield, craft holder and start point, run control,
/// the HUD with its banners and bars, death and pause panels, music, the boundary trigger, the props' walls and
/// the spawn parent. A director (round controller or endless director) is added by the caller.
/// </summary>
public static class BattleScene
{
    public static readonly Vector3 CraftStart = new(0f, -2.5f, 0f);
    public static readonly Vector3 SpawnPoint = new(0f, 6.8f, 0f);
    /// <summary>Layer of the walls the props bounce on; it meets props only.</summary>
    public const int PropWallLayer = 12;

    public static BattleSceneHandles Build(World world, BattleSceneOptions options)
    {
        var data = CoreContent.PlayerData(world);
        var camera = SceneKit.MainCamera(world);
        var bg = SceneKit.Starfield(world);
        if (options.Background != SceneKit.StarfieldSprite) bg.GetComponent<SpriteRenderer>()!.Sprite = Sprite.Get(options.Background);
        SceneKit.ClickSound(world);
        SceneKit.FrameRate(world);
        world.Build(Game.Enemies.EnemyRules.TrackPointName, _ => { });

        // run control first, so that its reset precedes everything the other parts read in their first frame
        StageControl control = null!;
        world.Build("关卡控制", root =>
        {
            control = root.AddComponent(new StageControl
            {
                playerData = data,
                JNinventory = PlayerContent.JuNengInventory(world),
                Lv = options.MonsterLevel,
                point1 = options.TwoStarPoints,
                point2 = options.ThreeStarPoints,
            });
        });

        CoreContent.AddClock(world); // most of a player's time is spent here
        var start = world.Build("出生点", root => root.Transform.LocalPosition = CraftStart);
        var holder = world.Build("玩家", h =>
        {
            var animator = h.AddComponent<Animator>().DeclareBool(PlayerCunChuControl.DeathBack);
            h.AddComponent<PlayerCunChuControl>().animator = animator;
            var flare = h.AddChild("入场尾焰", new Vector3(0f, -3.2f, 0f));
            var r = flare.AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.Get("craft/entry_trail"); r.Size = new Vector2(0.8f, 1.6f); r.SortingOrder = 8;
            animator.React(PlayerCunChuControl.DeathBack, new ActivateReaction(flare, invert: true));
        });
        var craft = world.Instantiate(PlayerContent.Craft, CraftStart, Quaternion.Identity, holder.Transform);
        var finish = Boundaries(world);
        var spawn = world.Build("怪物存储", root => root.Transform.LocalPosition = SpawnPoint);
        var (musicHolder, groups) = Music(world, options.FirstMusic);

        var hud = BattleHud.Build(world, data, options, craft, start.Transform);
        control.deathPanel = hud.DeathPanel.GameObject;

        return new BattleSceneHandles
        {
            Options = options,
            StageControl = control,
            Camera = camera,
            PlayerHolder = holder,
            Craft = craft,
            PlayerStart = start.Transform,
            ReadyHolder = hud.ReadyHolder,
            Hud = hud.Hud,
            DeathPanel = hud.DeathPanel,
            PauseButton = hud.PauseButton,
            PausePanel = hud.PausePanel,
            Bomb = hud.Bomb,
            Warning = hud.Warning,
            PirateWarning = hud.PirateWarning,
            BossBar = hud.BossBar,
            MusicHolder = musicHolder,
            MusicGroups = groups,
            Finish = finish,
            SpawnParent = spawn.Transform,
        };
    }

    /// <summary>The weapons' shoot field (shoot parents and the "Finish" frame just outside the view), and the solid walls the props bounce on at the field's edges.</summary>
    static GameObject Boundaries(World world)
    {
        FighterContent.ShootField(world);
        var finish = world.Find("边界")!;
        for (int layer = 0; layer < Physics2D.LayerCount; layer++)
            world.Physics.IgnoreLayerCollision(PropWallLayer, layer, layer != PropMove.Layer);
        world.Build("道具边界", root =>
        {
            Box(root, "下", new Vector3(0f, -4.48f, 0f), new Vector2(6f, 1f));
            Box(root, "上", new Vector3(0f, 6.5f, 0f), new Vector2(6f, 1f));
            Box(root, "左", new Vector3(-2.7f, 1f, 0f), new Vector2(1f, 12f));
            Box(root, "右", new Vector3(2.7f, 1f, 0f), new Vector2(1f, 12f));
        });
        return finish;
    }

    static void Box(GameObject parent, string name, Vector3 at, Vector2 size)
    {
        var side = parent.AddChild(name, at);
        side.Layer = PropWallLayer;
        side.AddComponent(new BoxCollider { Size = size });
    }

    // Track keys by group; the synthesised music library fills in each key.
    static readonly string[][] Tracks =
    [
        ["music/stage1", "music/stage2", "music/stage3"],
        ["music/battle1", "music/battle2", "music/battle3", "music/battle4", "music/battle5"],
        ["music/boss1", "music/boss2"],
        ["music/boss3", "music/boss4"],
    ];
    static readonly string[] GroupNames = ["关卡音乐", "战斗音乐", "首领音乐1", "首领音乐2"];

    static (GameObject Holder, GameObject[] Groups) Music(World world, BattleMusic first)
    {
        var data = CoreContent.PlayerData(world);
        var groups = new GameObject[4];
        var elements = new GameObject[4][];
        var holder = world.Build("音乐", root =>
        {
            for (int g = 0; g < 4; g++)
            {
                var group = root.AddChild(GroupNames[g]);
                elements[g] = new GameObject[Tracks[g].Length];
                for (int i = 0; i < Tracks[g].Length; i++)
                {
                    var track = group.AddChild($"{GroupNames[g]}{i + 1}");
                    var src = track.AddComponent<AudioSource>();
                    src.Clip = AudioClip.Get(Tracks[g][i]);
                    src.Loop = true;
                    src.Volume = 0.6f;
                    track.SetActive(false); // the music selection picks the live one in its first frame
                    elements[g][i] = track;
                }
                group.SetActive(g == (int)first);
                groups[g] = group;
            }
            var player = root.AddComponent<BGMPlayer>();
            player.playerData = data;
            player.BGM1 = elements[0];
            player.BGM2 = elements[1];
            player.BossBGM1 = elements[2];
            player.BossBGM2 = elements[3];
        });
        return (holder, groups);
    }
}
