/*
 * Builds a provisional title view out of loose world objects. Install registers the texts and
 * listens for loaded scenes; when the start scene arrives without a canvas, Build adds the
 * backdrop, the craft and their shots, then a canvas with labels and the button, then the music.
 * Install has to run before the start scene loads, or its handler misses that event. Pressing the
 * button plays a click and loads the main scene.
 */
using System.Numerics;
using Zenith.Content.Pictures;
using Zenith.Content.Sounds;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Content.Menus;

/// <summary>
/// A first screen for the window until the real start panel exists: the starfield, the craft, the title
/// and a 开始游戏 button into the main scene. It steps aside as soon as the start scene brings a canvas.
/// </summary>
public static class StartScreenPlaceholder
{
    public const string Title = "天顶";
    public const string StartGame = "开始游戏";
    public const string Hint = "按住并拖动，操控战机";

    /// <summary>
    /// Holds each string that Build puts on a label, so the text of a new label belongs here too.
    /// </summary>
    public static readonly string[] Texts = { Title, StartGame, Hint, "ZENITH" };

    public static void Install(World world)
    {
        GameTexts.Register(Texts);
        world.Scenes.Loaded += scene =>
        {
            if (scene.Name == SceneNames.Start && world.FindComponent<Canvas>() == null) Build(world);
        };
    }

    public static void Build(World world)
    {
        world.Build("Starfield", o =>
        {
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = Engine.Sprite.Get(PictureKeys.Starfield);
            r.Size = new Vector2(5.8f, 10.4f);
            // One tile spans the 5.8 unit width; the second factor repeats it downwards just often
            // enough to keep the picture's proportions. A square picture would repeat 10.4 / 5.8,
            // about 1.79 times.
            r.TextureScale = new Vector2(1f, 10.4f / 5.8f * Starfield.Width / Starfield.Height);
            r.SortingLayer = -100;
            o.Transform.Position = new Vector3(0f, 1.01f, 0f);
            o.AddComponent<ScrollingBackground>();
        });
        Sprite("Player", PictureKeys.PlayerCraft, new Vector3(0f, -2.9f, 0f), 1.0f, 0);
        Sprite("Enemy", PictureKeys.EnemyScout, new Vector3(-1.3f, 3.6f, 0f), 0.8f, 0);
        Sprite("Enemy", PictureKeys.EnemyScout, new Vector3(1.3f, 3.9f, 0f), 0.8f, 0);
        // The remainder picks the left or right barrel and the integer half picks the row: shots 0
        // and 1 sit at y -2.05, shots 2 and 3 at -1.45.
        for (int i = 0; i < 4; i++) Sprite("Shot", PictureKeys.PlayerBullet, new Vector3(i % 2 == 0 ? -0.12f : 0.12f, -2.05f + 0.6f * (i / 2), 0f), 0.22f, 1, 0.44f);
        for (int i = 0; i < 5; i++)
        {
            // Angles run from -0.5 to 0.5 radians, with 0 pointing straight down from the left
            // scout at (-1.3, 3.6), while the radius grows from 0.9 to 1.7. Shot 2 lands at (-1.3,
            // 2.3).
            float a = -0.5f + 0.25f * i;
            Sprite("EnemyShot", PictureKeys.EnemyBullet, new Vector3(-1.3f + MathF.Sin(a) * (0.9f + 0.2f * i), 3.6f - MathF.Cos(a) * (0.9f + 0.2f * i), 0f), 0.24f, 2);
        }

        world.Build("PlaceholderCanvas", canvas =>
        {
            canvas.AddComponent<Canvas>().SortingOrder = 10;
            Label(canvas, Title, new Vector2(0, 290), 96, Palette.Ice);
            Label(canvas, "ZENITH", new Vector2(0, 215), 28, Palette.Cyan);

            var button = canvas.AddChild("StartButton");
            button.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(300, 90));
            button.AddComponent<Image>().Sprite = Engine.Sprite.Get(PictureKeys.Button);
            button.AddComponent<Button>().AddListener(() =>
            {
                world.Audio.PlayClipAtPoint(AudioClip.Get(SoundKeys.Click), Vector3.Zero);
                world.Scenes.Load(SceneNames.Main);
            });
            var text = button.AddChild("Text");
            text.AddComponent<RectTransform>().Stretch();
            text.AddComponent<Label>().Set(StartGame, 36, Color.White);

            Label(canvas, Hint, new Vector2(0, -160), 22, Palette.HullShade);
        });

        world.Build("TitleMusic", o =>
        {
            var source = o.AddComponent<AudioSource>();
            source.Clip = AudioClip.Get(SoundKeys.TitleMusic);
            source.Loop = true;
            source.Volume = 0.6f;
        });

        // This local name hides the engine's Sprite type throughout Build, which is why the
        // lookups spell out Engine.Sprite. A height of 0 means a square.
        void Sprite(string name, string key, Vector3 at, float size, int order, float height = 0f) => world.Build(name, o =>
        {
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = Engine.Sprite.Get(key);
            r.Size = new Vector2(size, height > 0f ? height : size);
            r.SortingOrder = order;
            o.Transform.Position = at;
        });
    }

    static void Label(GameObject canvas, string text, Vector2 at, float size, Color color)
    {
        var o = canvas.AddChild(text);
        o.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), at, new Vector2(500, size * 1.4f));
        o.AddComponent<Label>().Set(text, size, color);
    }

    static Label Set(this Label label, string text, float size, Color color)
    {
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }
}
