namespace Zenith.Bench;

/// <summary>
/// The floor under the bullet lane: the lane's own per-bullet work and nothing general. Each bullet, in plain
/// arrays, starts, moves, ages, takes its speed from its age and is checked for removal (it wraps round the
/// field instead), and looks itself up once in a grid of small round targets over the field, testing the
/// few it finds there. No kinds, no layers, no contact reports, no scripts: what the lane costs beyond this
/// is the price of being the game's.
/// </summary>
public sealed class LaneFloor
{
    const float MinX = BulletFieldBench.MinX, MaxX = BulletFieldBench.MaxX, MinY = BulletFieldBench.MinY, MaxY = BulletFieldBench.MaxY;
    const float Cell = 0.5f, Inv = 1f / Cell, Radius = 0.06f, TargetRadius = 0.3f;
    const int Width = (int)((MaxX - MinX) * Inv) + 1, Height = (int)((MaxY - MinY) * Inv) + 1;

    readonly float[] _x, _y, _vx, _vy, _ux, _uy, _age, _speed;
    readonly double[] _due;
    readonly byte[] _state;
    readonly float[] _tx, _ty, _phase;
    readonly int[] _cellStart = new int[Width * Height + 1], _cellItems;
    double _time;

    public LaneFloor(int bullets, int targets)
    {
        var rng = new Random(5);
        float Rand(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        _x = new float[bullets]; _y = new float[bullets]; _vx = new float[bullets]; _vy = new float[bullets];
        _ux = new float[bullets]; _uy = new float[bullets]; _age = new float[bullets]; _speed = new float[bullets];
        _due = new double[bullets]; _state = new byte[bullets];
        for (int i = 0; i < bullets; i++)
        {
            float a = Rand(-50f, 50f) * MathF.PI / 180f;
            _x[i] = Rand(MinX, MaxX); _y[i] = Rand(MinY, MaxY);
            _ux[i] = MathF.Sin(a); _uy[i] = MathF.Cos(a);
            _speed[i] = -Rand(1f, 3f);
            _due[i] = double.PositiveInfinity;
        }
        _tx = new float[targets]; _ty = new float[targets]; _phase = new float[targets];
        for (int t = 0; t < targets; t++) { _tx[t] = Rand(MinX, MaxX); _ty[t] = Rand(1f, MaxY); _phase[t] = t; }
        _cellItems = new int[targets * 9];
    }

    public int Step(float dt)
    {
        _time += dt;
        // the targets sway, and go in every cell their circle, grown by a bullet's radius, reaches
        var start = _cellStart;
        Array.Clear(start);
        for (int pass = 0; pass < 2; pass++)
        {
            if (pass == 1) for (int c = 0; c < Width * Height; c++) start[c + 1] += start[c];
            for (int t = 0; t < _tx.Length; t++)
            {
                if (pass == 0) _tx[t] = MathF.Sin((float)_time + _phase[t]) * 1.8f;
                float r = TargetRadius + Radius;
                int x0 = Math.Max(0, (int)((_tx[t] - r - MinX) * Inv)), x1 = Math.Min(Width - 1, (int)((_tx[t] + r - MinX) * Inv));
                int y0 = Math.Max(0, (int)((_ty[t] - r - MinY) * Inv)), y1 = Math.Min(Height - 1, (int)((_ty[t] + r - MinY) * Inv));
                for (int cy = y0; cy <= y1; cy++)
                    for (int cx = x0; cx <= x1; cx++)
                        if (pass == 0) start[cy * Width + cx + 1]++;
                        else _cellItems[start[cy * Width + cx]++] = t;
            }
            if (pass == 1) { for (int c = Width * Height; c > 0; c--) start[c] = start[c - 1]; start[0] = 0; }
        }

        var x = _x; var y = _y; var vx = _vx; var vy = _vy; var state = _state;
        int n = x.Length, hits = 0;
        const float w = MaxX - MinX, h = MaxY - MinY, reach = (TargetRadius + Radius) * (TargetRadius + Radius);
        // move and look up
        for (int i = 0; i < n; i++)
        {
            if (state[i] == 0) { state[i] = 1; vx[i] = _ux[i] * _speed[i]; vy[i] = _uy[i] * _speed[i]; }
            float bx = x[i] += vx[i] * dt, by = y[i] += vy[i] * dt;
            int cx = (int)MathF.Floor((bx - MinX) * Inv), cy = (int)MathF.Floor((by - MinY) * Inv);
            if ((uint)cx >= Width || (uint)cy >= Height) continue;
            int cell = cy * Width + cx;
            for (int k = start[cell], e = start[cell + 1]; k < e; k++)
            {
                int t = _cellItems[k];
                float dx = bx - _tx[t], dy = by - _ty[t];
                if (dx * dx + dy * dy <= reach) hits++;
            }
        }
        // age, speed of the age, removal (here: wrapping round) and the due time
        var age = _age; var due = _due;
        for (int i = 0; i < n; i++)
        {
            float a = age[i] += dt;
            float s = a < 0.25f ? _speed[i] : _speed[i] * 1.5f;
            vx[i] = _ux[i] * s; vy[i] = _uy[i] * s;
            if (x[i] < MinX) x[i] += w; else if (x[i] > MaxX) x[i] -= w;
            if (y[i] <= MinY) y[i] += h; else if (y[i] > MaxY) y[i] -= h;
            if (due[i] <= _time) hits--;
        }
        return hits;
    }
}
