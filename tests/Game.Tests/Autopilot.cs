using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Player;

namespace Zenith.Game.Tests;

/// <summary>
/// Flies the craft with the finger alone, as a careful player would: it waits for "开始", puts the finger on the
/// craft, then each frame reads where enemies and their bullets are and where they are heading, steps aside
/// from whatever would touch the hit point within half a second, and otherwise keeps under the lowest enemy so
/// the guns bite. It writes nothing but the finger.
/// </summary>
sealed class Autopilot(GameHarness g, Finger finger)
{
    const float Speed = 7f;            // the most the finger moves the craft, world units a second
    const float Horizon = 0.45f;
    const float Reach = 0.1f + 0.14f;  // the hit point's radius and a margin
    const int Directions = 16;
    const int BulletLayer = 7, MonsterLayer = 9, BigBodyLayer = 4;
    public const string HintPath = "Canvas/战斗界面/准备开始存储/准备横幅/提示";

    struct Threat
    {
        public Vector2 P, V, Half;
        public float R, Cos, Sin, Weight;
        public bool Box;
    }

    readonly List<Threat> _threats = new();
    readonly Dictionary<GameObject, (Vector2 At, int Frame)> _seen = new();
    bool _go;
    int _frame, _scene = -1;

    World World => g.World;
    /// <summary>Frames in which the finger was steering.</summary>
    public int SteeringFrames { get; private set; }

    public void Step()
    {
        _frame++;
        var hit = World.FindWithTag("Player");
        if (_scene != World.Scenes.LoadCount) { _scene = World.Scenes.LoadCount; _go = false; }
        // "开始" and the hint: from now on a press steers
        _go |= Ui.Find(World, HintPath) is { ActiveInHierarchy: true };
        if (hit == null || !_go)
        {
            finger.Lift();
            finger.Step();
            return;
        }
        var p = Flat(hit.Transform.Position);
        if (!finger.Down)
        {
            finger.Press(finger.ScreenOf(hit.Transform.Position));
            finger.Step();
            return;
        }
        Collect(p);
        var target = Choose(p);
        // the craft moves by the finger's displacement on the glass
        var delta = finger.ScreenOf(new Vector3(target, 0f)) - finger.ScreenOf(new Vector3(p, 0f));
        finger.MoveTo(finger.At + delta);
        SteeringFrames++;
        finger.Step();
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    static Vector2 Clamp(Vector2 q) =>
        new(Math.Clamp(q.X, PlayerControl.MinX, PlayerControl.MaxX), Math.Clamp(q.Y, PlayerControl.MinY, PlayerControl.MaxY));

    void Collect(Vector2 craft)
    {
        _threats.Clear();
        float dt = GameHarness.Dt;
        foreach (var o in World.Objects)
        {
            if (!o.ActiveInHierarchy) continue;
            int layer = o.Layer;
            if (layer != BulletLayer && layer != MonsterLayer && layer != BigBodyLayer) continue;
            var c = o.GetComponent<Collider>();
            if (c == null || !c.IsSimulated) continue;
            var at = Flat(o.Transform.Position);
            var v = _seen.TryGetValue(o, out var last) && last.Frame == _frame - 1 ? (at - last.At) / dt : Vector2.Zero;
            _seen[o] = (at, _frame);
            if (Vector2.Distance(at, craft) > 4.5f) continue;
            var scale = o.Transform.LossyScale;
            var t = new Threat { P = at, V = v, Weight = layer == BigBodyLayer ? 4f : 1f };
            float angle = o.Transform.AngleZ * MathF.PI / 180f;
            t.Cos = MathF.Cos(angle);
            t.Sin = MathF.Sin(angle);
            var offset = c.Offset * new Vector2(scale.X, scale.Y);
            t.P += new Vector2(offset.X * t.Cos - offset.Y * t.Sin, offset.X * t.Sin + offset.Y * t.Cos);
            if (c is BoxCollider box)
            {
                t.Box = true;
                t.Half = new Vector2(MathF.Abs(box.Size.X * scale.X), MathF.Abs(box.Size.Y * scale.Y)) * 0.5f;
            }
            else t.R = ((CircleCollider)c).Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            _threats.Add(t);
        }
        if (_frame % 256 == 0)
        {
            var gone = _seen.Where(kv => kv.Value.Frame < _frame - 2 || kv.Key.IsDestroyed).Select(kv => kv.Key).ToList();
            foreach (var o in gone) _seen.Remove(o);
        }
    }

    static float Distance(in Threat t, Vector2 q, float time)
    {
        var d = q - (t.P + t.V * time);
        if (!t.Box) return d.Length() - t.R;
        var local = new Vector2(d.X * t.Cos + d.Y * t.Sin, -d.X * t.Sin + d.Y * t.Cos);
        var outside = Vector2.Max(Vector2.Abs(local) - t.Half, Vector2.Zero);
        return outside.Length();
    }

    Vector2 Choose(Vector2 p)
    {
        float aimX = AimX(p);
        Vector2 best = p;
        float bestCost = float.MaxValue;
        float dt = GameHarness.Dt;
        for (int k = 0; k <= Directions; k++)
        {
            var v = k == Directions ? Vector2.Zero : new Vector2(MathF.Cos(k * MathF.Tau / Directions), MathF.Sin(k * MathF.Tau / Directions)) * Speed;
            float cost = 0f;
            for (float time = dt; time <= Horizon; time += 3 * dt)
            {
                var q = Clamp(p + v * time);
                float urgency = 1f / (1f + 4f * time);
                foreach (var t in _threats)
                {
                    float d = Distance(t, q, time);
                    if (d < Reach) cost += t.Weight * urgency * (1f + 10f * (Reach - d));
                }
            }
            var next = Clamp(p + v * dt);
            // where a player likes to be: under the target, low in the field, off the walls
            cost += 0.03f * MathF.Abs(next.X - aimX) + 0.02f * MathF.Abs(next.Y + 2.6f) + 0.1f * MathF.Max(0f, MathF.Abs(next.X) - 1.9f);
            if (cost < bestCost) { bestCost = cost; best = next; }
        }
        return best;
    }

    /// <summary>The x of the lowest enemy in view above the craft, or the middle.</summary>
    float AimX(Vector2 p)
    {
        float x = 0f, lowest = float.MaxValue;
        foreach (var o in World.Objects)
        {
            if (!o.ActiveInHierarchy || (o.Layer != MonsterLayer && o.Layer != BigBodyLayer) || !(o.CompareTag("Monster") || o.CompareTag("Boss"))) continue;
            var at = o.Transform.Position;
            if (at.Y < p.Y + 1f || at.Y > 6.2f || at.Y >= lowest) continue;
            lowest = at.Y;
            x = Math.Clamp(at.X, PlayerControl.MinX, PlayerControl.MaxX);
        }
        return x;
    }
}
