using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Content.Core;

/// <summary>The pieces every scene starts from: the camera, the UI canvas, the starfield.</summary>
public static class SceneKit
{
    /// <summary>Centre and half height of the view: the play field (y -3.98..6) with a little margin.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 1.01f, -10f);
    public const float CameraHalfHeight = 5.15f;

    public const string StarfieldSprite = "bg/starfield";
    public const string NebulaSprite = "bg/nebula";

    /// <summary>What every menu-like scene starts with: camera, starfield, canvas, click sound, music, frame rate.</summary>
    public static void MenuScene(World world, string? music)
    {
        MainCamera(world);
        Starfield(world);
        Canvas(world);
        ClickSound(world);
        if (music != null) Music(world, music);
        FrameRate(world);
    }

    public static GameObject MainCamera(World world) => world.Build("MainCamera", root =>
    {
        root.Tag = "MainCamera";
        root.Transform.LocalPosition = CameraPosition;
        root.AddComponent(new Camera { OrthographicSize = CameraHalfHeight, BackgroundColor = Color.FromHex("#03060f") });
        var animator = root.AddComponent<Animator>()
            .DeclareTrigger(AmeraShake.BeAttack)
            .DeclareTrigger(AmeraShake.Boom)
            .React(AmeraShake.BeAttack, new ShakeReaction(root.Transform, 0.08f, 0.3f))
            .React(AmeraShake.Boom, new ShakeReaction(root.Transform, 0.25f, 0.6f));
        root.AddComponent(new AmeraShake { animator = animator });
    });

    public static GameObject Canvas(World world) => world.Build("Canvas", root => root.AddComponent<Canvas>());

    /// <summary>Puts a screen under the scene's canvas, first thing in its build.</summary>
    public static void OnCanvas(GameObject root) =>
        root.Transform.SetParent(root.World.Find("Canvas")!.Transform, worldPositionStays: false);

    /// <summary>The scrolling starfield "背景1" behind everything, and the one component that scrolls it.</summary>
    public static GameObject Starfield(World world, string name = "背景1")
    {
        var bg = world.Build(name, root =>
        {
            root.Transform.LocalPosition = new Vector3(0f, CameraPosition.Y, 5f);
            var r = root.AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.Get(StarfieldSprite);
            r.Size = new Vector2(6f, 10.4f);
            // the starfield tiles: keep its stars round whatever the size
            r.TextureScale = new Vector2(1f, 10.4f / 6f * Pictures.Starfield.Width / Pictures.Starfield.Height);
            r.SortingOrder = -100;
            var neb = root.AddChild("星云", new Vector3(0.6f, 1.5f, 1f));
            var n = neb.AddComponent<SpriteRenderer>();
            n.Sprite = Sprite.Get(NebulaSprite);
            n.Size = new Vector2(5f, 5f);
            n.Color = new Color(1f, 1f, 1f, 0.55f);
            n.SortingOrder = -99;
        });
        world.Build("背景滚动", root => root.AddComponent<BG1>());
        return bg;
    }

    /// <summary>The click sound every button plays.</summary>
    public static GameObject ClickSound(World world) => world.Build(ClickSoundName, root =>
    {
        var click = root.AddComponent<AnJianYinXiao>();
        click.playerData = CoreContent.PlayerData(world);
        click.audioClip = AudioClip.Get("sfx/click");
    });

    public const string ClickSoundName = "按键音效";

    /// <summary>Looping music that follows the sound switch.</summary>
    public static GameObject Music(World world, string clip)
    {
        var music = world.Build("音乐", root =>
        {
            var src = root.AddComponent<AudioSource>();
            src.Clip = AudioClip.Get(clip);
            src.Loop = true;
            src.Volume = 0.6f;
        });
        world.Build("音乐开关", root =>
        {
            var sw = root.AddComponent<BGMTrueOrFalse>();
            sw.playerData = CoreContent.PlayerData(world);
            sw.BGMss = music.Transform;
        });
        return music;
    }

    public static void FrameRate(World world) =>
        world.Build("帧率", root => root.AddComponent(new FramerateLimitSample { limitType = FramerateLimitSample.LimitType.Limit60 }));
}
