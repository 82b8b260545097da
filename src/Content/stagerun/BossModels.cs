using System.Numerics;
using Zenith.Content.Ui;
using Zenith.Engine;

namespace Zenith.Content.StageRun;

/// <summary>
/// The sortie popup's boss models, taken from the bosses' own battle templates: the pictures a boss shows as it
/// enters, where they sit, their sizes, mirrors, tints and draw order. A boss redrawn for battle is redrawn here too.
/// </summary>
public static class BossModels
{
    /// <summary>One picture of the boss, its centre measured from the middle of the whole boss, in world units.</summary>
    public readonly record struct Part(string Name, Sprite Sprite, Vector2 Centre, Vector2 Size, bool FlipX, bool FlipY, Color Color);

    /// <summary>The boss's pictures in draw order, and the size of the box round all of them.</summary>
    public sealed record Look(Part[] Parts, Vector2 Size);

    /// <summary>
    /// Builds the boss under a switched-off holder, so none of its scripts wake, reads what it would draw and
    /// throws it away at the end of the frame.
    /// </summary>
    public static Look Measure(World world, Template boss)
    {
        var holder = world.Build("首领模型量取", h => h.SetActive(false));
        try
        {
            var root = world.Instantiate(boss, holder.Transform);
            var renderers = new List<SpriteRenderer>();
            root.GetComponentsInChildren(renderers, includeInactive: true);
            var shown = renderers
                .Where(r => r.Enabled && r.Sprite != null && r.Color.A > 0f && ShownWith(r.GameObject, root))
                .OrderBy(r => r.SortingLayer).ThenBy(r => r.SortingOrder) // stable: ties keep the build's order, as on the field
                .ToList();
            if (shown.Count == 0) return new Look([], Vector2.Zero);

            var origin = root.Transform.Position;
            var placed = shown.Select(r =>
            {
                var scale = r.Transform.LossyScale;
                var size = r.WorldSize;
                var p = r.Transform.Position - origin;
                var centre = new Vector2(p.X, p.Y) + (new Vector2(0.5f, 0.5f) - r.Pivot) * size;
                return new Part(r.GameObject.Name, r.Sprite!, centre, size, r.FlipX ^ (scale.X < 0f), r.FlipY ^ (scale.Y < 0f), r.Color);
            }).ToArray();
            var min = placed.Aggregate(new Vector2(float.MaxValue), (m, q) => Vector2.Min(m, q.Centre - q.Size * 0.5f));
            var max = placed.Aggregate(new Vector2(float.MinValue), (m, q) => Vector2.Max(m, q.Centre + q.Size * 0.5f));
            var middle = (min + max) * 0.5f;
            return new Look([.. placed.Select(q => q with { Centre = q.Centre - middle })], max - min);
        }
        finally { world.Destroy(holder); }
    }

    /// <summary>
    /// The boss as a UI model named <paramref name="name"/> filling <paramref name="parent"/>, whose rect is
    /// <paramref name="box"/> canvas pixels: as large as fits, its proportions kept.
    /// </summary>
    public static GameObject Model(GameObject parent, string name, Template boss, Vector2 box)
    {
        var look = Measure(parent.World, boss);
        var model = UiKit.Fill(parent, name);
        if (look.Parts.Length == 0)
        {
            parent.World.Log.Warning("首领模型没有图: " + boss.Key);
            return model;
        }
        float scale = MathF.Min(box.X / look.Size.X, box.Y / look.Size.Y);
        foreach (var part in look.Parts)
        {
            var img = UiKit.Image(model, part.Name, part.Sprite.Key, part.Color,
                part.Centre.X * scale, part.Centre.Y * scale, part.Size.X * scale, part.Size.Y * scale);
            img.FlipX = part.FlipX;
            img.FlipY = part.FlipY;
        }
        return model;
    }

    // drawn when the boss is: every object from the renderer's up to the boss's root is switched on
    static bool ShownWith(GameObject obj, GameObject root)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf) return false;
            if (t.GameObject == root) return true;
        }
        return false;
    }
}
