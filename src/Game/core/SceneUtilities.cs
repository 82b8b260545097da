using System.Numerics;
using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>Switches a music object on while sound is on.</summary>
public sealed class BGMTrueOrFalse : Behaviour
{
    public PlayerData? playerData;
    public Transform? BGMss;

    protected override void Update()
    {
        if (playerData == null || BGMss == null) return;
        BGMss.GameObject.SetActive(playerData.BGMOnOrOff);
    }
}

/// <summary>The click sound of buttons: two overlapping plays while sound is on.</summary>
public sealed class AnJianYinXiao : Behaviour
{
    public PlayerData? playerData;
    public AudioClip? audioClip;

    public void OnButtons()
    {
        if (playerData is not { BGMOnOrOff: true }) return;
        World.Audio.PlayClipAtPoint(audioClip, Vector3.Zero, 1f);
        World.Audio.PlayClipAtPoint(audioClip, Vector3.Zero, 1f);
    }
}

/// <summary>Sets the engine's target frame rate.</summary>
public sealed class FramerateLimitSample : Behaviour
{
    public enum LimitType { NoLimit = -1, Limit30 = 30, Limit60 = 60, Limit120 = 120 }

    public LimitType limitType = LimitType.Limit60;

    protected override void Awake() => Time.TargetFrameRate = (int)limitType;
    protected override void Start() => Time.TargetFrameRate = (int)limitType;
}

/// <summary>Scrolls the menu background upward through its texture, one texture height every 5 s of game clock.</summary>
public sealed class BG1 : Behaviour
{
    public GameObject? BeiJing;
    Renderer? _renderer;

    protected override void Awake()
    {
        BeiJing = World.Find("背景1");
        _renderer = BeiJing?.GetComponent<Renderer>();
        if (BeiJing == null) Log.Warning("BG1: no object named 背景1");
    }

    protected override void Update()
    {
        if (_renderer == null) return;
        _renderer.TextureOffset = new Vector2(0f, Time.Time / 5f);
    }
}

/// <summary>Canvas rects in the world: the canvas and the world view share one letterbox, so this holds at every window size.</summary>
public static class CanvasRects
{
    /// <summary>The lower-left and upper-right world corners of a canvas rect, as the camera shows it.</summary>
    public static (Vector2 Min, Vector2 Max) WorldCorners(Camera camera, Screen screen, Rect canvas)
    {
        var a = camera.ScreenToWorld(screen.CanvasToScreen(canvas.Min));
        var b = camera.ScreenToWorld(screen.CanvasToScreen(canvas.Max));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }
}
