/*
 * Turns a collider's current transform into a flat world-space snapshot, then answers overlap and
 * ray questions from snapshots alone. Compute must run before the tests and again after the object
 * moves, since nothing here refreshes a stale proxy. Overlap picks a routine from the two kinds,
 * while Ray solves a circle directly and a box through two slabs. Box tests turn points into the
 * box's own frame with Cos and Sin, work there against the half extents, and turn the result back.
 * Callers check Valid first, because the tests themselves do not look at it.
 */
using System.Numerics;

namespace Zenith.Engine;

/// <summary>One collider's world shape for one physics phase.</summary>
internal struct Proxy
{
    public float MinX, MinY, MaxX, MaxY;
    public float Cx, Cy;          // centre
    public float Hx, Hy;          // half extents; the radius (twice) for a circle
    public float Cos, Sin;        // box orientation
    public int Layer;
    /// <summary>
    /// Id is given once at the first registration, while EnableCount rises with each one, so the
    /// pair tells a collider that was switched off and on again from its earlier stay.
    /// </summary>
    public int Id, EnableCount;
    public byte Kind;
    public bool Trigger;
    /// <summary>
    /// Compute leaves this field alone, so a reused proxy keeps the old value until its owner sets
    /// it.
    /// </summary>
    public bool Large;            // too many cells: tested against everything instead
    public bool Valid;            // false for NaN placements
}

/// <summary>World shapes and the overlap and ray tests between them.</summary>
internal static class Shapes
{
    /// <summary>Fills the proxy from the collider's current world placement (grid fields excepted).</summary>
    public static void Compute(Collider c, ref Proxy p)
    {
        // This is the transform cached by Physics2D.Register, so the collider must have been
        // registered before its shape is computed.
        var t = c._transform;
        float px, py;
        Quaternion q;
        Vector3 s;
        // Without a parent the local values already are the world values, which spares the world
        // getters.
        if (t.Parent == null)
        {
            px = t.LocalPosition.X; py = t.LocalPosition.Y;
            q = t.LocalRotation;
            s = t.LocalScale;
        }
        else
        {
            var wp = t.Position;
            px = wp.X; py = wp.Y;
            q = t.Rotation;
            s = t.LossyScale;
        }

        float cos = 1f, sin = 0f;
        // An unrotated object keeps cos 1 and sin 0. A quarter turn about z has Z = W = 0.7071, so
        // rx = 0 and ry = 1.
        if (q.X != 0f || q.Y != 0f || q.Z != 0f)
        {
            // where the rotation takes the x axis, flattened onto the plane
            float rx = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            float ry = 2f * (q.X * q.Y + q.W * q.Z);
            float len2 = rx * rx + ry * ry;
            // When the x axis points straight out of the plane its flattened length is near zero
            // and has no direction; the shape then stays unrotated instead of dividing by zero.
            if (len2 > 1e-12f)
            {
                float inv = 1f / MathF.Sqrt(len2);
                cos = rx * inv; sin = ry * inv;
            }
        }

        // The offset keeps the sign of the scale, so a mirrored object mirrors its offset, while
        // the extents below use absolute values and never turn negative.
        float ox = c.Offset.X * s.X, oy = c.Offset.Y * s.Y;
        float cx = px + cos * ox - sin * oy;
        float cy = py + sin * ox + cos * oy;
        float ex, ey, hx, hy;
        if (c._kind == Collider.CircleKind)
        {
            // A circle stays a circle under uneven scale by taking the larger axis: radius 0.5
            // with scale (2, -3) gives 1.5.
            float r = MathF.Abs(((CircleCollider)c).Radius) * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
            hx = hy = ex = ey = r;
        }
        else
        {
            var size = ((BoxCollider)c).Size;
            hx = MathF.Abs(size.X * s.X) * 0.5f;
            hy = MathF.Abs(size.Y * s.Y) * 0.5f;
            float ac = MathF.Abs(cos), asn = MathF.Abs(sin);
            // Bounds of the turned box: half extents 2 by 1 after a quarter turn give ex = 1 and
            // ey = 2.
            ex = ac * hx + asn * hy;
            ey = asn * hx + ac * hy;
        }

        p.Cx = cx; p.Cy = cy;
        p.Hx = hx; p.Hy = hy;
        p.Cos = cos; p.Sin = sin;
        p.MinX = cx - ex; p.MaxX = cx + ex;
        p.MinY = cy - ey; p.MaxY = cy + ey;
        p.Kind = c._kind;
        p.Trigger = c.IsTrigger;
        p.Layer = c._layer;
        p.Id = c._id;
        p.EnableCount = c._enableCount;
        // Comparisons with NaN are false, so a NaN bound fails here, and infinite bounds fail the
        // finite checks.
        p.Valid = p.MinX <= p.MaxX && p.MinY <= p.MaxY && float.IsFinite(p.MinX) && float.IsFinite(p.MinY)
                  && float.IsFinite(p.MaxX) && float.IsFinite(p.MaxY);
    }

    /// <summary>
    /// Whether the shapes overlap (touching counts). With a manifold: the normal points from b toward a,
    /// the point lies in the overlap.
    /// </summary>
    public static bool Overlap(in Proxy a, in Proxy b, bool manifold, out Vector2 normal, out Vector2 point)
    {
        if (a.Kind == Collider.CircleKind)
        {
            if (b.Kind == Collider.CircleKind) return CircleCircle(a, b, manifold, out normal, out point);
            return CircleBox(a, b, manifold, out normal, out point);
        }
        if (b.Kind == Collider.CircleKind)
        {
            // CircleBox wants the circle first, so the arguments are swapped and its normal runs
            // from a to b; negating it restores the b toward a rule.
            bool hit = CircleBox(b, a, manifold, out normal, out point);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, manifold, out normal, out point);
    }

    static bool CircleCircle(in Proxy a, in Proxy b, bool manifold, out Vector2 normal, out Vector2 point)
    {
        float dx = a.Cx - b.Cx, dy = a.Cy - b.Cy;
        float rs = a.Hx + b.Hx;
        float d2 = dx * dx + dy * dy;
        normal = default; point = default;
        // Squared values avoid a root on a miss. Radii 1 and 2 with centres 3 apart compare 9 with
        // 9, which counts as touching.
        if (d2 > rs * rs) return false;
        if (!manifold) return true;
        float d = MathF.Sqrt(d2);
        // Coincident centres give no direction, so up is used to keep the normal at unit length.
        normal = d > 1e-6f ? new Vector2(dx / d, dy / d) : Vector2.UnitY;
        // halfway between the two surfaces along the centre line
        var onB = new Vector2(b.Cx, b.Cy) + normal * b.Hx;
        var onA = new Vector2(a.Cx, a.Cy) - normal * a.Hx;
        point = (onA + onB) * 0.5f;
        return true;
    }

    /// <summary>Circle c against box b; the normal points from the box toward the circle.</summary>
    static bool CircleBox(in Proxy c, in Proxy b, bool manifold, out Vector2 normal, out Vector2 point)
    {
        normal = default; point = default;
        float dx = c.Cx - b.Cx, dy = c.Cy - b.Cy;
        // Rotating by the inverse angle puts the circle's centre in the box's frame, where the box
        // is axis-aligned around the origin.
        float lx = b.Cos * dx + b.Sin * dy;
        float ly = -b.Sin * dx + b.Cos * dy;
        // Clamping gives the box point nearest the centre; a centre already inside is unchanged,
        // which makes d2 zero below.
        float qx = Math.Clamp(lx, -b.Hx, b.Hx);
        float qy = Math.Clamp(ly, -b.Hy, b.Hy);
        float ex = lx - qx, ey = ly - qy;
        float d2 = ex * ex + ey * ey;
        float r = c.Hx;
        if (d2 > r * r) return false;
        if (!manifold) return true;
        float nx, ny, ptx, pty;
        if (d2 > 1e-12f)
        {
            float d = MathF.Sqrt(d2);
            nx = ex / d; ny = ey / d;
            ptx = qx; pty = qy;
        }
        else
        {
            // centre inside the box: out through the nearest face
            float penX = b.Hx - MathF.Abs(lx), penY = b.Hy - MathF.Abs(ly);
            // The smaller depth wins and a tie goes to y. With half extents 2 by 1 and a centre at
            // (1.5, 0.2), the depths are 0.5 and 0.8, so the normal is local +x.
            if (penX < penY) { nx = lx < 0f ? -1f : 1f; ny = 0f; }
            else { nx = 0f; ny = ly < 0f ? -1f : 1f; }
            ptx = lx; pty = ly;
        }
        normal = new Vector2(b.Cos * nx - b.Sin * ny, b.Sin * nx + b.Cos * ny);
        point = new Vector2(b.Cx + b.Cos * ptx - b.Sin * pty, b.Cy + b.Sin * ptx + b.Cos * pty);
        return true;
    }

    /// <summary>
    /// Separating axis test: boxes are apart if their projections leave a gap on any side
    /// direction. Otherwise the axis with the least overlap gives the normal. For unturned boxes of
    /// half extents 1, with a offset by (1.5, 0.2), the overlaps are 0.5 and 1.8, so the normal is
    /// (1, 0).
    /// </summary>
    static bool BoxBox(in Proxy a, in Proxy b, bool manifold, out Vector2 normal, out Vector2 point)
    {
        normal = default; point = default;
        float dx = a.Cx - b.Cx, dy = a.Cy - b.Cy;
        float best = float.PositiveInfinity, bnx = 0f, bny = 1f;
        // separating axes: the two sides of each box
        for (int i = 0; i < 4; i++)
        {
            float ux, uy;
            switch (i)
            {
                case 0: ux = a.Cos; uy = a.Sin; break;
                case 1: ux = -a.Sin; uy = a.Cos; break;
                case 2: ux = b.Cos; uy = b.Sin; break;
                default: ux = -b.Sin; uy = b.Cos; break;
            }
            // The box's half length projected onto the axis; on its own axis this reduces to Hx or
            // Hy.
            float ra = a.Hx * MathF.Abs(ux * a.Cos + uy * a.Sin) + a.Hy * MathF.Abs(-ux * a.Sin + uy * a.Cos);
            float rb = b.Hx * MathF.Abs(ux * b.Cos + uy * b.Sin) + b.Hy * MathF.Abs(-ux * b.Sin + uy * b.Cos);
            float dist = ux * dx + uy * dy;
            float overlap = ra + rb - MathF.Abs(dist);
            if (overlap < 0f) return false;
            if (overlap < best)
            {
                best = overlap;
                // dist is measured from b to a, so flipping the axis when it is negative makes the
                // normal point toward a.
                if (dist < 0f) { ux = -ux; uy = -uy; }
                bnx = ux; bny = uy;
            }
        }
        if (!manifold) return true;
        normal = new Vector2(bnx, bny);

        // the corners of each box inside the other, averaged; else the middle of the bounds' overlap
        Vector2 sum = default;
        int count = 0;
        AddCornersInside(a, b, ref sum, ref count);
        AddCornersInside(b, a, ref sum, ref count);
        // Boxes crossed like a plus sign overlap with no corner inside the other, so count can be
        // zero and must not be divided by.
        if (count > 0) point = sum / count;
        else point = new Vector2((MathF.Max(a.MinX, b.MinX) + MathF.Min(a.MaxX, b.MaxX)) * 0.5f,
                                 (MathF.Max(a.MinY, b.MinY) + MathF.Min(a.MaxY, b.MaxY)) * 0.5f);
        return true;
    }

    static void AddCornersInside(in Proxy box, in Proxy other, ref Vector2 sum, ref int count)
    {
        for (int i = 0; i < 4; i++)
        {
            // The two low bits of i choose the signs, which visits all four corners.
            float sx = (i & 1) == 0 ? -box.Hx : box.Hx;
            float sy = (i & 2) == 0 ? -box.Hy : box.Hy;
            float wx = box.Cx + box.Cos * sx - box.Sin * sy;
            float wy = box.Cy + box.Sin * sx + box.Cos * sy;
            float dx = wx - other.Cx, dy = wy - other.Cy;
            float lx = other.Cos * dx + other.Sin * dy;
            float ly = -other.Sin * dx + other.Cos * dy;
            const float eps = 1e-5f;
            // The small tolerance keeps corners lying on a shared edge from being lost to
            // rounding.
            if (MathF.Abs(lx) <= other.Hx + eps && MathF.Abs(ly) <= other.Hy + eps)
            {
                sum += new Vector2(wx, wy);
                count++;
            }
        }
    }

    /// <summary>Ray (unit direction) against a shape. Starting inside hits at distance 0 with the normal against the ray.</summary>
    public static bool Ray(in Proxy p, Vector2 o, Vector2 d, float maxDistance, out float t, out Vector2 normal)
    {
        t = 0f; normal = default;
        if (p.Kind == Collider.CircleKind)
        {
            float mx = o.X - p.Cx, my = o.Y - p.Cy;
            float r = p.Hx;
            float c = mx * mx + my * my - r * r;
            // c is the squared distance to the centre less the squared radius, so zero or less
            // means the ray starts in or on the circle.
            if (c <= 0f) { normal = -d; return true; }
            float b = mx * d.X + my * d.Y;
            // The start is outside here, so a direction leading away from the centre cannot hit.
            if (b > 0f) return false;
            float disc = b * b - c;
            if (disc < 0f) return false;
            // The nearer root, valid only because d has unit length. From the origin along +x to a
            // circle at (5, 0) of radius 1: b = -5, c = 24, disc = 1, t = 4.
            t = -b - MathF.Sqrt(disc);
            if (t < 0f) t = 0f;
            if (t > maxDistance) return false;
            float hx = o.X + d.X * t - p.Cx, hy = o.Y + d.Y * t - p.Cy;
            float len = MathF.Sqrt(hx * hx + hy * hy);
            normal = len > 1e-9f ? new Vector2(hx / len, hy / len) : -d;
            return true;
        }

        // into the box's frame, then slabs
        float ox = o.X - p.Cx, oy = o.Y - p.Cy;
        float lox = p.Cos * ox + p.Sin * oy, loy = -p.Sin * ox + p.Cos * oy;
        float ldx = p.Cos * d.X + p.Sin * d.Y, ldy = -p.Sin * d.X + p.Cos * d.Y;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        float nlx = 0f, nly = 0f;
        if (!Slab(lox, ldx, p.Hx, ref tmin, ref tmax, out bool enteredX)) return false;
        if (enteredX) { nlx = ldx > 0f ? -1f : 1f; nly = 0f; }
        // If y raises tmin after x did, the ray enters the box through the y face, so its normal
        // replaces the x one.
        if (!Slab(loy, ldy, p.Hy, ref tmin, ref tmax, out bool enteredY)) return false;
        if (enteredY) { nlx = 0f; nly = ldy > 0f ? -1f : 1f; }
        // The box lies wholly behind the start. This must precede the next test, which would take
        // a negative tmin for a start inside.
        if (tmax < 0f) return false;
        if (tmin <= 0f) { normal = -d; return true; }
        if (tmin > maxDistance) return false;
        t = tmin;
        normal = new Vector2(p.Cos * nlx - p.Sin * nly, p.Sin * nlx + p.Cos * nly);
        return true;
    }

    /// <summary>
    /// Narrows the range of distances at which the ray is between two parallel faces; false means
    /// the range is empty. raisedMin tells the caller that this pair now sets the entry point.
    /// </summary>
    static bool Slab(float o, float d, float h, ref float tmin, ref float tmax, out bool raisedMin)
    {
        raisedMin = false;
        // A ray parallel to the faces never crosses them, so it either stays between them, leaving
        // the range as it was, or misses; this also avoids dividing by zero.
        if (MathF.Abs(d) < 1e-12f) return o >= -h && o <= h;
        float inv = 1f / d;
        float t1 = (-h - o) * inv, t2 = (h - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tmin) { tmin = t1; raisedMin = true; }
        if (t2 < tmax) tmax = t2;
        return tmin <= tmax;
    }
}
