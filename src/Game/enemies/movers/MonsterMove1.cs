using System.Numerics;
using Zenith.Engine;

namespace Zenith.Game.Enemies;

/// <summary>
/// Wander: every MoveTimeJG seconds a random target in the box over the upper field and a velocity
/// toward it; from 1 s after a pick until the next one the monster is pushed back into the box.
/// </summary>
public sealed class MonsterMove1 : Behaviour
{
    public Vector2 LeftDown = new(-2f, 1f);
    public Vector2 RightUp = new(2f, 6f);
    public Rigidbody? rig;
    public float MoveSpeed;
    public float MoveTime;
    public float MoveTimeJG;

    protected override void Update()
    {
        MoveTime += DeltaTime;
        if (MoveTime >= MoveTimeJG)
        {
            var heading = BoxClamp.HeadingToRandomPoint(Random, Transform.Position, LeftDown, RightUp);
            // scaled by this frame's time, as designed: the speed stays until the next pick
            if (rig != null) rig.Velocity = heading * MoveSpeed * DeltaTime;
            MoveTime = 0f;
        }
        else if (MoveTime >= 1f) MoveBianJie();
    }

    /// <summary>One axis per call, x first; z becomes 0.</summary>
    public void MoveBianJie() => Transform.Position = BoxClamp.OneAxis(Transform.Position, LeftDown.X, LeftDown.Y, RightUp.X, RightUp.Y);
}

/// <summary>Keeps its object inside a designer box, from 1 s after it is made.</summary>
public sealed class MoveBianJie : Behaviour
{
    public float LeftDownX;
    public float LeftDownY;
    public float RightUpX;
    public float RightUpY;
    public float times;

    protected override void Update()
    {
        times += DeltaTime;
        if (times >= 1f) MoveBianJies();
    }

    public void MoveBianJies() => Transform.Position = BoxClamp.OneAxis(Transform.Position, LeftDownX, LeftDownY, RightUpX, RightUpY);
}

public static class BoxClamp
{
    /// <summary>The unit heading from p toward a random point of the box (zero when already there).</summary>
    public static Vector2 HeadingToRandomPoint(GameRandom random, Vector3 p, Vector2 leftDown, Vector2 rightUp)
    {
        float tx = random.Range(leftDown.X, rightUp.X);
        float ty = random.Range(leftDown.Y, rightUp.Y);
        var d = new Vector2(tx - p.X, ty - p.Y);
        float length = d.Length();
        return length > 0.00001f ? d / length : Vector2.Zero;
    }

    /// <summary>Corrects at most one axis (x before y) and writes z as 0.</summary>
    public static Vector3 OneAxis(Vector3 p, float left, float bottom, float right, float top)
    {
        float x = p.X, y = p.Y;
        if (x < left) x = left;
        else if (x > right) x = right;
        else if (y < bottom) y = bottom;
        else if (y > top) y = top;
        return new Vector3(x, y, 0f);
    }
}
