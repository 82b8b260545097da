using System.Numerics;

namespace Zenith.Engine;

/// <summary>
/// The one finger (the mouse on the desktop). The backend or a test calls <see cref="Feed"/> before
/// each <see cref="World.Step"/>; the press and release edges hold for the frame that follows the feed
/// and clear by themselves in the next one. Positions are screen pixels, y-down.
/// </summary>
public sealed class Pointer
{
    readonly World _world;
    int _pressFrame = -1, _releaseFrame = -1, _feedFrame = -1, _wheelFrame = -1;
    float _wheel;
    Vector2 _position, _positionAtFrameStart;

    internal Pointer(World world) => _world = world;

    /// <summary>The button (finger) is down.</summary>
    public bool Held { get; private set; }

    /// <summary>Went down in this frame.</summary>
    public bool Pressed => _pressFrame == _world.Time.FrameCount;

    /// <summary>Went up in this frame.</summary>
    public bool Released => _releaseFrame == _world.Time.FrameCount;

    public Vector2 Position => _position;

    /// <summary>Movement since the previous frame's feed, in screen pixels.</summary>
    public Vector2 Delta => _feedFrame == _world.Time.FrameCount ? _position - _positionAtFrameStart : Vector2.Zero;

    /// <summary>The state for the coming frame. Several feeds before one step keep every edge they made.</summary>
    public void Feed(bool down, Vector2 position)
    {
        int next = _world.Time.FrameCount + 1;
        if (_feedFrame != next)
        {
            _positionAtFrameStart = _position;
            _feedFrame = next;
        }
        if (down && !Held) _pressFrame = next;
        if (!down && Held) _releaseFrame = next;
        Held = down;
        _position = position;
    }

    /// <summary>Mouse-wheel notches turned for the coming frame (positive away from the user, to look further up a list).</summary>
    public void FeedWheel(float notches)
    {
        int next = _world.Time.FrameCount + 1;
        _wheel = _wheelFrame == next ? _wheel + notches : notches;
        _wheelFrame = next;
    }

    /// <summary>Wheel notches turned in this frame.</summary>
    public float Wheel => _wheelFrame == _world.Time.FrameCount ? _wheel : 0f;

    /// <summary>The position on the world plane through the camera (the main camera when none is given).</summary>
    public Vector3 WorldPosition(Camera? camera = null)
    {
        camera ??= Camera.Main(_world);
        return camera == null ? new Vector3(_position, 0f) : camera.ScreenToWorld(_position);
    }

    /// <summary>The position in canvas reference pixels (y-up).</summary>
    public Vector2 CanvasPosition => _world.Screen.ScreenToCanvas(_position);
}
