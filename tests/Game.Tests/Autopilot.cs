using System.Numerics;
using Zenith.Content.Player;
using Zenith.Engine;
using Zenith.Game.Player;

namespace Zenith.Game.Tests;

/// <summary>
/// Flies the craft with the finger alone, as a careful player would: it waits for "开始", puts the finger on the
/// craft where no button lies, then each frame reads what a player sees that can hurt the craft (lane bullets,
/// bullet objects, monsters, bosses, meteors, mines and missiles, beams) with where each is heading, plans the
/// next 0.8 s of flight (straight, sliding along the field's edge, or turning once) that passes furthest from all
/// of them, and otherwise keeps under the lowest enemy so the guns bite, picking up the power-ups that drift
/// near. It writes nothing but the finger; it counts the hits the craft takes from the hit points the game keeps.
/// </summary>
sealed class Autopilot(GameHarness g, Finger finger)
{
    const float Speed = 7f;            // the most the finger moves the craft, world units a second
    const float Horizon = 0.8f;        // how far ahead a flight is planned, seconds
    const float Turn = 0.12f;          // when a flight with one turn turns, seconds from now
    const float Margin = 0.12f;        // kept between the hit point and anything that hurts
    const float Touch = 100f;          // what a touch costs over the worst near miss
    const int Directions = 16;
    const int PropLayer = 3;
    public const string HintPath = "Canvas/战斗界面/准备开始存储/准备横幅/提示";

    /// <summary>What the craft's hit handling takes hits from, and how much each costs: a body can end the run.</summary>
    static readonly (string Tag, float Weight)[] Harmful =
        [("MonsterZiDan", 1f), ("MonsterZiDan1", 1f), ("Monster", 6f), ("Boss", 30f), ("Stone", 30f), ("DiLeiDaoDan", 30f)];

    static readonly string[] Targets = ["Monster", "Boss"];

    struct Threat
    {
        public Vector2 P, V, Half;
        public float R, Cos, Sin, Weight;
        public bool Box;
    }

    readonly List<Threat> _threats = new();
    readonly List<GameObject> _found = new();
    readonly List<Collider> _colliders = new();
    readonly List<Collider> _stale = new();
    readonly Dictionary<Collider, (Vector2 At, int Frame)> _seen = new();
    readonly Vector2[] _moves = BuildMoves();
    bool _go;
    int _frame, _scene = -1, _lastHp;
    float _hit = 0.1f;
    Vector2 _prop, _offset;
    bool _hasProp, _pressed;

    World World => g.World;

    /// <summary>Frames in which the finger was steering.</summary>
    public int SteeringFrames { get; private set; }

    /// <summary>Drops of the craft's hit points seen while flying, the fatal one included.</summary>
    public int Hits { get; private set; }

    /// <summary>Presses that came down on the display instead of the field (none, if it works).</summary>
    public int PressesOnUi { get; private set; }

    /// <summary>
    /// Null: the pilot lines up under the enemies. Set: it keeps to this x instead and chases no power-ups, as a
    /// careless player who lets them pass (the middle still meets some; the wall meets few and dodges badly).
    /// </summary>
    public float? HoldX { get; set; }

    /// <summary>A player who never touches the glass after "开始": the craft stays where it starts.</summary>
    public bool HandsOff { get; set; }

    /// <summary>
    /// Set: the pilot drags the craft straight to this point of the field, then keeps the finger down without
    /// moving it, whatever comes: a player who parks the craft and lets the guns work.
    /// </summary>
    public Vector2? HoldAt { get; set; }

    static Vector2[] BuildMoves()
    {
        var moves = new List<Vector2> { Vector2.Zero };
        foreach (float s in new[] { Speed, Speed * 0.4f })
            for (int k = 0; k < Directions; k++)
                moves.Add(new Vector2(MathF.Cos(k * MathF.Tau / Directions), MathF.Sin(k * MathF.Tau / Directions)) * s);
        return [.. moves];
    }

    /// <summary>One frame: the finger placed or moved, the frame run, the hit points looked at.</summary>
    public void Step()
    {
        _frame++;
        if (_scene != World.Scenes.LoadCount)
        {
            _scene = World.Scenes.LoadCount;
            _go = false;
            _lastHp = g.Player.fightHP;
            _seen.Clear();
        }
        Steer();
        finger.Step();
        AfterFrame();
    }

    void Steer()
    {
        var hit = World.FindWithTag("Player");
        // "开始" and the hint: from now on a press steers
        if (!_go) _go = Ui.Find(World, HintPath) is { ActiveInHierarchy: true };
        if (hit == null || !_go || HandsOff)
        {
            finger.Lift();
            return;
        }
        var craft = hit.Transform.Position;
        var p = Flat(craft);
        var onCraft = finger.ScreenOf(craft);
        if (!InField(onCraft))
        {
            // flown off the field by the stage's end: nothing to steer
            finger.Lift();
            return;
        }
        if (!finger.Down || Vector2.Distance(finger.At, onCraft + _offset) > 24f || !InField(finger.At))
        {
            // a fresh press (or the craft was put elsewhere, or the finger nears the edge of the field): on the
            // craft, else beside it, in the field and never on a button; a finger still down comes up first
            if (finger.Down) { finger.Lift(); return; }
            var at = ClearPoint(onCraft);
            _offset = at - onCraft;
            finger.Press(at);
            _pressed = true;
            return;
        }
        Vector2 target;
        if (HoldAt is { } spot)
        {
            // straight there at the finger's speed, then not a pixel more
            var to = spot - p;
            float step = Speed * GameHarness.Dt;
            target = to.Length() <= step ? spot : p + Vector2.Normalize(to) * step;
            if (target == p) return;
        }
        else
        {
            ReadHitRadius(hit);
            Collect(p);
            target = Choose(p);
        }
        // the craft moves by the finger's displacement on the glass
        var delta = finger.ScreenOf(new Vector3(target, 0f)) - finger.ScreenOf(new Vector3(p, 0f));
        finger.MoveTo(finger.At + delta);
        SteeringFrames++;
    }

    /// <summary>What the frame showed: whether a fresh press came down on the display, and a drop of the hit points.</summary>
    void AfterFrame()
    {
        if (_pressed && World.UI.PressStartedOverUi) PressesOnUi++;
        _pressed = false;
        int hp = g.Player.fightHP;
        if (hp < _lastHp) Hits++;
        _lastHp = hp;
    }

    /// <summary>Where to put the finger down: the point itself, or the nearest one beside it in the field that no UI covers.</summary>
    Vector2 ClearPoint(Vector2 at)
    {
        var ui = World.UI;
        for (int ring = 0; ring < 16; ring++)
            for (int k = 0; k < 8; k++)
            {
                var q = at + new Vector2(MathF.Cos(k * MathF.Tau / 8), MathF.Sin(k * MathF.Tau / 8)) * (ring * 30f);
                if (InField(q) && ui.RaycastGraphic(World.Screen.ScreenToCanvas(q)) == null) return q;
                if (ring == 0) break;
            }
        throw new Xunit.Sdk.XunitException($"no place in the field near {at} to put a finger down without touching a button");
    }

    /// <summary>Whether a point of the screen lies over the play field (to a few pixels).</summary>
    bool InField(Vector2 screen)
    {
        var a = finger.ScreenOf(new Vector3(PlayerControl.MinX, PlayerControl.MinY, 0f));
        var b = finger.ScreenOf(new Vector3(PlayerControl.MaxX, PlayerControl.MaxY, 0f));
        var min = Vector2.Min(a, b) - new Vector2(4f);
        var max = Vector2.Max(a, b) + new Vector2(4f);
        return screen.X >= min.X && screen.X <= max.X && screen.Y >= min.Y && screen.Y <= max.Y;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    static Vector2 Clamp(Vector2 q) =>
        new(Math.Clamp(q.X, PlayerControl.MinX, PlayerControl.MaxX), Math.Clamp(q.Y, PlayerControl.MinY, PlayerControl.MaxY));

    void ReadHitRadius(GameObject hit)
    {
        if (hit.GetComponent<CircleCollider>() is { } c)
        {
            var s = hit.Transform.LossyScale;
            _hit = c.Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    /// <summary>Layers whose colliders can touch the hit point: those the invulnerability switches off count, layer 0 (never touched) not.</summary>
    uint HurtingLayers() =>
        ((uint)World.Physics.GetLayerCollisionMask(PlayerContent.HitLayer)
         | 1u << PlayerContent.EnemyBulletLayer | 1u << PlayerContent.MonsterLayer | 1u << PlayerContent.BigBodyLayer) & ~1u;

    /// <summary>Whether a threat at <paramref name="at"/> moving at <paramref name="v"/> can come near the craft in the horizon.</summary>
    static bool Near(Vector2 craft, Vector2 at, Vector2 v, float size)
    {
        var d = at - craft;
        float reach = Speed * Horizon + size + 0.4f;
        // the closest it comes to where the craft is now, along its path in the horizon
        float vv = v.LengthSquared();
        float t = vv > 1e-8f ? Math.Clamp(-Vector2.Dot(d, v) / vv, 0f, Horizon) : 0f;
        return (d + v * t).LengthSquared() < reach * reach;
    }

    void Collect(Vector2 craft)
    {
        _threats.Clear();
        uint layers = HurtingLayers();
        var lane = World.Bullets;
        for (int i = 0; i < lane.Count; i++)
        {
            var m = lane.MotionAt(i);
            if ((layers & (1u << m.Kind.Layer)) == 0 || !Near(craft, m.Position, m.Velocity, m.Kind.Radius)) continue;
            float weight = WeightOf(m.Kind.Tag);
            if (weight == 0f) continue;
            _threats.Add(new Threat { P = m.Position, V = m.Velocity, R = m.Kind.Radius, Cos = 1f, Weight = weight });
        }
        foreach (var (tag, weight) in Harmful)
        {
            _found.Clear();
            World.FindAllWithTag(tag, _found);
            foreach (var o in _found)
            {
                if ((layers & (1u << o.Layer)) == 0) continue;
                _colliders.Clear();
                o.GetComponents(_colliders);
                foreach (var c in _colliders) AddObject(c, craft, weight);
            }
        }
        FindProp(craft);
        if (_frame % 256 == 0)
        {
            _stale.Clear();
            foreach (var (c, last) in _seen) if (last.Frame < _frame - 2) _stale.Add(c);
            foreach (var c in _stale) _seen.Remove(c);
        }
    }

    static float WeightOf(string tag)
    {
        foreach (var (t, w) in Harmful) if (t == tag) return w;
        return 0f;
    }

    void AddObject(Collider c, Vector2 craft, float weight)
    {
        if (!c.IsSimulated) return;
        var tr = c.Transform;
        var scale = tr.LossyScale;
        float angle = tr.AngleZ * MathF.PI / 180f;
        var t = new Threat { Weight = weight, Cos = MathF.Cos(angle), Sin = MathF.Sin(angle) };
        var offset = c.Offset * new Vector2(scale.X, scale.Y);
        var at = Flat(tr.Position) + new Vector2(offset.X * t.Cos - offset.Y * t.Sin, offset.X * t.Sin + offset.Y * t.Cos);
        // how it moves: from where it was last frame, else its body's velocity
        t.V = _seen.TryGetValue(c, out var last) && last.Frame == _frame - 1
            ? (at - last.At) / GameHarness.Dt
            : c.AttachedRigidbody?.Velocity ?? Vector2.Zero;
        _seen[c] = (at, _frame);
        t.P = at;
        float size;
        if (c is BoxCollider box)
        {
            t.Box = true;
            t.Half = new Vector2(MathF.Abs(box.Size.X * scale.X), MathF.Abs(box.Size.Y * scale.Y)) * 0.5f;
            size = t.Half.Length();
        }
        else size = t.R = ((CircleCollider)c).Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (Near(craft, at, t.V, size)) _threats.Add(t);
    }

    /// <summary>The nearest power-up drifting in the lower field, worth a small detour.</summary>
    void FindProp(Vector2 craft)
    {
        if (_frame % 8 != 0) return;
        _hasProp = false;
        if (HoldX != null) return; // a careless player chases no power-ups either
        float best = 2.5f * 2.5f;
        foreach (var o in World.Objects)
        {
            if (o.Layer != PropLayer || !o.ActiveInHierarchy) continue;
            var at = Flat(o.Transform.Position);
            float d = (at - craft).LengthSquared();
            if (d >= best || at.Y > 3f) continue;
            best = d;
            _prop = at;
            _hasProp = true;
        }
    }

    /// <summary>
    /// How badly a threat comes near the craft while it flies from <paramref name="from"/> at <paramref name="u"/>
    /// between <paramref name="start"/> and <paramref name="end"/> seconds from now.
    /// </summary>
    float Danger(in Threat t, Vector2 from, Vector2 u, float start, float end)
    {
        if (!t.Box)
        {
            // both move straight: the closest approach has a closed form
            var d = t.P + t.V * start - from;
            var w = t.V - u;
            float ww = w.LengthSquared();
            float s = ww > 1e-8f ? Math.Clamp(-Vector2.Dot(d, w) / ww, 0f, end - start) : 0f;
            return Cost(t.Weight, (d + w * s).Length() - t.R, start + s);
        }
        float cost = 0f;
        if (end - start < 1e-5f) end = start + 1e-5f; // a leg of no length still samples once, and ends
        for (float time = start; time <= end + 1e-4f; time += (end - start) / 4f)
        {
            var d = from + u * (time - start) - (t.P + t.V * time);
            var local = new Vector2(d.X * t.Cos + d.Y * t.Sin, -d.X * t.Sin + d.Y * t.Cos);
            float gap = Vector2.Max(Vector2.Abs(local) - t.Half, Vector2.Zero).Length();
            cost = MathF.Max(cost, Cost(t.Weight, gap, time));
        }
        return cost;
    }

    /// <summary>
    /// What passing <paramref name="gap"/> from a threat's edge costs: a touch of the hit point far more than any
    /// number of near misses, so that in a dense row the pilot takes the gap that only grazes; sooner is worse.
    /// </summary>
    float Cost(float weight, float gap, float time)
    {
        if (gap >= _hit + Margin) return 0f;
        float cost = gap < _hit ? Touch + 100f * (_hit - gap) : (_hit + Margin - gap) / Margin;
        return weight * cost / (1f + 3f * time);
    }

    /// <summary>A stretch of a flight: from a point at a time, at one velocity, until a time.</summary>
    struct Leg
    {
        public Vector2 From, U;
        public float Start, End;
    }

    readonly Leg[] _legs = new Leg[8];

    /// <summary>
    /// The flight of a finger moving at <paramref name="move"/> from <paramref name="p"/> between two times: the
    /// field's edge stops the craft on one axis and it slides along it. Appends its legs; returns the new count.
    /// </summary>
    int Fly(Vector2 p, Vector2 move, float start, float end, int n)
    {
        var q = p;
        var v = move;
        float t = start;
        while (t < end && n < _legs.Length)
        {
            // already against an edge it pushes into: that axis stops at once
            if (v.X < 0f && q.X <= PlayerControl.MinX || v.X > 0f && q.X >= PlayerControl.MaxX) v.X = 0f;
            if (v.Y < 0f && q.Y <= PlayerControl.MinY || v.Y > 0f && q.Y >= PlayerControl.MaxY) v.Y = 0f;
            float tx = v.X > 0f ? (PlayerControl.MaxX - q.X) / v.X : v.X < 0f ? (PlayerControl.MinX - q.X) / v.X : float.MaxValue;
            float ty = v.Y > 0f ? (PlayerControl.MaxY - q.Y) / v.Y : v.Y < 0f ? (PlayerControl.MinY - q.Y) / v.Y : float.MaxValue;
            float until = MathF.Min(end, t + MathF.Min(tx, ty));
            _legs[n++] = new Leg { From = q, U = v, Start = t, End = until };
            q += v * (until - t);
            t = until;
            if (tx <= ty) v.X = 0f; else v.Y = 0f;
        }
        return n;
    }

    /// <summary>Where the flight in legs 0 to <paramref name="n"/> is at a time.</summary>
    Vector2 At(int n, float time)
    {
        int i = 0;
        while (i < n - 1 && time > _legs[i].End) i++;
        return Clamp(_legs[i].From + _legs[i].U * (time - _legs[i].Start));
    }

    /// <summary>
    /// What the flight in legs 0 to <paramref name="n"/> risks, threat by threat its closest call, from the next
    /// frame on (this frame's contacts are settled); it stops counting once past <paramref name="limit"/>.
    /// </summary>
    float Risk(int n, float limit)
    {
        float dt = GameHarness.Dt, cost = 0f;
        foreach (var t in _threats)
        {
            float worst = 0f;
            for (int i = 0; i < n; i++)
            {
                ref var leg = ref _legs[i];
                if (leg.End <= dt) continue;
                float start = MathF.Max(leg.Start, dt);
                worst = MathF.Max(worst, Danger(t, leg.From + leg.U * (start - leg.Start), leg.U, start, leg.End));
            }
            cost += worst;
            if (cost >= limit) break;
        }
        return cost;
    }

    /// <summary>
    /// The next step of the flight that passes furthest from every threat: a straight one over the horizon; when
    /// every straight one would touch something, one that turns an eighth of a second from now.
    /// </summary>
    Vector2 Choose(Vector2 p)
    {
        float aimX = AimX(p), dt = GameHarness.Dt;
        Vector2 best = p;
        float bestCost = float.MaxValue;
        foreach (var move in _moves)
        {
            int n = Fly(p, move, 0f, Horizon, 0);
            var next = At(n, dt);
            float cost = Liking(next, aimX);
            cost += Risk(n, bestCost - cost);
            if (cost < bestCost) { bestCost = cost; best = next; }
        }
        if (bestCost < Touch / (1f + 3f * Horizon)) return best;
        foreach (var first in _moves)
        {
            int n1 = Fly(p, first, 0f, Turn, 0);
            var turn = At(n1, Turn);
            var next = At(n1, dt);
            float liking = Liking(next, aimX);
            foreach (var second in _moves)
            {
                int n = Fly(turn, second, Turn, Horizon, n1);
                float cost = liking + Risk(n, bestCost - liking);
                if (cost < bestCost) { bestCost = cost; best = next; }
            }
        }
        return best;
    }

    /// <summary>Where a player likes to be: under the target, low in the field, off the walls, over a power-up.</summary>
    float Liking(Vector2 q, float aimX)
    {
        // low in the field
        const float low = -2.6f;
        float cost = 0.03f * MathF.Abs(q.X - aimX) + 0.02f * MathF.Abs(q.Y - low) + 0.1f * MathF.Max(0f, MathF.Abs(q.X) - 1.9f);
        if (_hasProp) cost += 0.03f * Vector2.Distance(q, _prop);
        return cost;
    }

    /// <summary>The x of the lowest enemy in view above the craft, or the middle; the held x when holding one.</summary>
    float AimX(Vector2 p)
    {
        if (HoldX is { } hold) return hold;
        float x = 0f, lowest = float.MaxValue;
        foreach (var tag in Targets)
        {
            _found.Clear();
            World.FindAllWithTag(tag, _found);
            foreach (var o in _found)
            {
                var at = o.Transform.Position;
                if (at.Y < p.Y + 1f || at.Y > 6.2f || at.Y >= lowest) continue;
                lowest = at.Y;
                x = Math.Clamp(at.X, PlayerControl.MinX, PlayerControl.MaxX);
            }
        }
        return x;
    }
}
