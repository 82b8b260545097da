/*
 * Checks that the picture and sound keys in use can be resolved by the recipe tables. Keys
 * collects them by reflection, from the components of running worlds and from loaded data assets,
 * and remembers where each was first met. The main test feeds it all scenes, then all resources,
 * and only afterwards asks PictureRecipes and SoundRecipes about the result. The remaining tests
 * pin down how families answer: repeatable pictures with the right colour cast, and no picture for
 * an unknown key. ContentMedia.Install has to run before the recipe tables are queried.
 */
using System.Collections;
using System.Reflection;
using Zenith.Content;
using Zenith.Content.Core;
using Zenith.Engine;

namespace Zenith.Game.Tests;

/// <summary>
/// Every picture and sound the game refers to is drawn by a recipe or a family, never by the placeholder:
/// every scene is built, every template made, every data asset loaded, and every key they hold is checked.
/// </summary>
public class ContentCoverageTests
{
    /// <summary>
    /// Maps each key to the first place it was found, which is what a failure prints. The ordinal
    /// sorting keeps that list in a stable order.
    /// </summary>
    sealed class Keys
    {
        public readonly SortedDictionary<string, string> Pictures = new(StringComparer.Ordinal);
        public readonly SortedDictionary<string, string> Sounds = new(StringComparer.Ordinal);
        /// <summary>
        /// Compares by reference, so cycles end and shared objects are walked once, while two
        /// separate rows with equal contents are both visited.
        /// </summary>
        readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);

        /// <summary>Sprite and clip fields of game and content objects, followed into their arrays, lists and rows.</summary>
        public void Walk(object? value, string where, int depth = 0)
        {
            switch (value)
            {
                case null: return;
                case Sprite s: Pictures.TryAdd(s.Key, where); return;
                case AudioClip c: Sounds.TryAdd(c.Key, where); return;
                // Must stay ahead of the IEnumerable case, since a string is itself a sequence of
                // characters.
                case string: return;
                case IEnumerable list when value is not GameObject:
                    if (!_seen.Add(value)) return;
                    foreach (var item in list) Walk(item, where, depth + 1);
                    return;
            }
            var type = value.GetType();
            bool ours = type.Namespace?.StartsWith("Zenith", StringComparison.Ordinal) == true && type.Assembly != typeof(World).Assembly;
            bool engineGraphic = value is SpriteRenderer or LineRenderer or Image or AudioSource;
            // The limit stops the expansion of objects only; a sprite or clip is recorded above at
            // any depth it is reached. A component is depth 0, its list 1, a row 2 and the row's
            // sprite 3. _seen.Add comes last so that an object refused for its depth is not
            // marked, and can still be walked by a shorter path.
            if (depth > 6 || (!ours && !engineGraphic) || !_seen.Add(value)) return;
            // Goes up class by class because reflection on a derived type does not return the
            // private fields of its bases. Fields typed as game objects or components are skipped,
            // as WalkWorld reaches the world's components itself.
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!typeof(GameObject).IsAssignableFrom(f.FieldType) && !typeof(Component).IsAssignableFrom(f.FieldType))
                        Walk(f.GetValue(value), where, depth + 1);
            foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
                if (p.GetIndexParameters().Length == 0 && (p.PropertyType == typeof(Sprite) || p.PropertyType == typeof(AudioClip)))
                    Walk(p.GetValue(value), where, depth + 1);
        }

        public void WalkWorld(World world, string where)
        {
            foreach (var obj in world.Objects)
                foreach (var c in obj.Components) Walk(c, $"{where}: {obj.Name}");
        }
    }

    [Fact]
    public void Every_picture_and_sound_key_has_a_recipe_or_a_family()
    {
        ContentMedia.Install();
        // One collector serves all the worlds below, so a key used in several scenes is listed
        // once, under the first.
        var keys = new Keys();
        var probe = new GameHarness();
        var scenes = probe.World.Scenes.All.Select(s => s.Name).ToArray();
        Assert.NotEmpty(scenes);
        foreach (var scene in scenes)
        {
            // A fresh game for each scene, so nothing left by the previous one can hide or add a
            // key.
            var g = new GameHarness();
            g.Host.Start(scene);
            g.Step(3);
            keys.WalkWorld(g.World, "scene " + scene);
        }

        // every template and data asset, made in the main scene with its canvas there to hold panels
        var main = new GameHarness().AtMainMenu();
        var world = main.World;
        var canvas = world.Find("Canvas")!.Transform;
        int templates = 0;
        // Copied first, so loading and instantiating cannot disturb the enumeration.
        foreach (var path in world.Resources.Paths.ToArray())
        {
            var res = world.Resources.Load<object>(path);
            // Templates are only instantiated here; their keys are gathered by the WalkWorld call
            // after the loop, once the copies have run for three frames.
            if (res is Template t) { world.Instantiate(t, canvas); templates++; }
            else keys.Walk(res, "asset " + path);
        }
        main.Step(3);
        keys.WalkWorld(world, "templates");
        // These floors keep the test from passing merely because the walk found next to nothing.
        Assert.True(templates > 20, $"only {templates} templates");
        Assert.True(keys.Pictures.Count > 100 && keys.Sounds.Count >= 5, $"{keys.Pictures.Count} pictures, {keys.Sounds.Count} sounds found");

        var missingPictures = keys.Pictures.Where(k => !PictureRecipes.Covers(k.Key)).Select(k => $"{k.Key} ({k.Value})").ToArray();
        var missingSounds = keys.Sounds.Where(k => !SoundRecipes.Covers(k.Key)).Select(k => $"{k.Key} ({k.Value})").ToArray();
        Assert.True(missingPictures.Length == 0, "pictures with no recipe and no family:\n" + string.Join("\n", missingPictures));
        Assert.True(missingSounds.Length == 0, "sounds with no recipe and no family:\n" + string.Join("\n", missingSounds));
    }

    [Theory]
    [InlineData("bullet/enemy/spiral-7", true)]
    [InlineData("enemy/wasp", true)]
    [InlineData("boss/hydra", true)]
    [InlineData("bullet/player/laser", false)]
    [InlineData("shot/missile", false)]
    public void Family_pictures_are_deterministic_and_warm_for_the_enemy_cool_for_the_player(string key, bool warm)
    {
        ContentMedia.Install();
        Assert.False(PictureRecipes.HasOwn(key));
        var a = PictureRecipes.Find(key)!;
        // Find hands back the same instance each time, so comparing two of its results would prove
        // nothing about the generator. Hence the separate call below.
        Assert.Same(a, PictureRecipes.Find(key));
        // the same recipe data from a fresh generator call: nothing random, nothing from the run
        var again = Fresh(key);
        Assert.Equal(a.Layers.Count, again.Layers.Count);
        for (int i = 0; i < a.Layers.Count; i++) Assert.Equal(Describe(a.Layers[i]), Describe(again.Layers[i]));

        // the dominant hue of the painted layers: reds and oranges or cyans and blues
        float r = 0, b = 0;
        // Solid colours count by their opacity: red 1, blue 0.2 at alpha 0.5 adds 0.5 and 0.1.
        // Gradients add their colours unweighted, a radial one only its outer colour.
        foreach (var l in a.Layers)
            if (l.Paint is SolidPaint { Color: var c }) { r += c.R * c.A; b += c.B * c.A; }
            else if (l.Paint is LinearGradientPaint lg) { r += lg.ToColor.R + lg.FromColor.R; b += lg.ToColor.B + lg.FromColor.B; }
            else if (l.Paint is RadialGradientPaint rg) { r += rg.Outer.R; b += rg.Outer.B; }
        Assert.True(warm ? r > b : b > r, $"{key}: red {r}, blue {b}");
    }

    /// <summary>
    /// Calls the family's generator directly, bypassing Find. The prefixes must match the families'
    /// own; keys that fit none, here the player's laser and the missile, go to CoolBolt.
    /// </summary>
    static PictureRecipe Fresh(string key) => key.StartsWith("bullet/enemy/") ? Content.Pictures.BulletPictures.WarmOrb(key)
        : key.StartsWith("enemy/") ? Content.Pictures.ShipPictures.Enemy(key)
        : key.StartsWith("boss/") ? Content.Pictures.ShipPictures.Boss(key)
        : Content.Pictures.BulletPictures.CoolBolt(key);

    /// <summary>
    /// Polygon points are written out one by one so that the comparison covers the coordinates
    /// themselves.
    /// </summary>
    static string Describe(PictureLayer l) => $"{l.Op} {l.Width} {l.Blend} {l.Paint} {l.Shape switch { PolygonShape p => string.Join(",", p.Points), var s => s.ToString() }}";

    [Fact]
    public void Keys_outside_every_family_are_reported_not_covered()
    {
        ContentMedia.Install();
        Assert.False(PictureRecipes.Covers("nothing-like-this"));
        Assert.Null(PictureRecipes.Find("nothing-like-this"));
        // Sounds differ from pictures here: a name made up for this test is still covered by its
        // family, and a stage track's family makes it loop.
        Assert.True(SoundRecipes.Covers("sfx/some-new-sound"));
        Assert.True(SoundRecipes.Find("music/stage-9")!.Loop);
    }
}
