using System.Numerics;

namespace Zenith.Engine;

// Queries read every collider where it is now (scripts move things after the physics phase), so they
// scan the live colliders instead of the phase's grid; the layer mask is checked first.
public sealed partial class Physics2D
{
    /// <summary>The nearest collider (triggers included) on the layers of the mask along the ray.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!PrepareRay(ref direction, distance)) return false;
        bool found = false;
        var colliders = _colliders;
        Proxy p = default;
        for (int i = 0; i < _colliderCount; i++)
        {
            var c = colliders[i];
            if ((layerMask & (1 << c._layer)) == 0) continue;
            Shapes.Compute(c, ref p);
            if (!p.Valid) continue;
            float limit = found ? hit.Distance : distance;
            if (!Shapes.Ray(p, origin, direction, limit, out float t, out var normal)) continue;
            if (found && t >= hit.Distance) continue;
            found = true;
            hit = new RaycastHit { Collider = c, Distance = t, Point = origin + direction * t, Normal = normal };
        }
        return found;
    }

    public bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit hit) =>
        Raycast(origin, direction, distance, AllLayers, out hit);

    /// <summary>Every hit along the ray, nearest first, into the caller's list (cleared first). Returns the count.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!PrepareRay(ref direction, distance)) return 0;
        var colliders = _colliders;
        Proxy p = default;
        for (int i = 0; i < _colliderCount; i++)
        {
            var c = colliders[i];
            if ((layerMask & (1 << c._layer)) == 0) continue;
            Shapes.Compute(c, ref p);
            if (!p.Valid || !Shapes.Ray(p, origin, direction, distance, out float t, out var normal)) continue;
            var hit = new RaycastHit { Collider = c, Distance = t, Point = origin + direction * t, Normal = normal };
            // insertion keeps the list sorted without a comparer delegate
            int at = results.Count;
            while (at > 0 && results[at - 1].Distance > t) at--;
            results.Insert(at, hit);
        }
        return results.Count;
    }

    static bool PrepareRay(ref Vector2 direction, float distance)
    {
        if (!(distance >= 0f)) return false;
        float len = direction.Length();
        if (!(len > 1e-12f) || float.IsInfinity(len)) return false;
        direction /= len;
        return true;
    }

    /// <summary>The first collider (triggers included) on the mask's layers overlapping the circle, or null.</summary>
    public Collider? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers) =>
        ScanCircle(center, radius, layerMask, null);

    /// <summary>Every collider on the mask's layers overlapping the circle, into the caller's list (cleared first).</summary>
    public int OverlapCircleAll(Vector2 center, float radius, int layerMask, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        ScanCircle(center, radius, layerMask, results);
        return results.Count;
    }

    /// <summary>Without a list: the first hit. With one: every hit goes into it.</summary>
    Collider? ScanCircle(Vector2 center, float radius, int layerMask, List<Collider>? all)
    {
        var probe = CircleProbe(center, radius);
        var colliders = _colliders;
        Proxy p = default;
        for (int i = 0; i < _colliderCount; i++)
        {
            var c = colliders[i];
            if ((layerMask & (1 << c._layer)) == 0) continue;
            Shapes.Compute(c, ref p);
            if (!p.Valid || !Shapes.Overlap(probe, p, false, out _, out _)) continue;
            if (all == null) return c;
            all.Add(c);
        }
        return null;
    }

    /// <summary>The first collider on the mask's layers containing the point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = AllLayers) => OverlapCircle(point, 0f, layerMask);

    static Proxy CircleProbe(Vector2 center, float radius)
    {
        float r = MathF.Abs(radius);
        return new Proxy
        {
            Kind = Collider.CircleKind, Cx = center.X, Cy = center.Y, Hx = r, Hy = r, Cos = 1f,
            MinX = center.X - r, MaxX = center.X + r, MinY = center.Y - r, MaxY = center.Y + r, Valid = true,
        };
    }
}
