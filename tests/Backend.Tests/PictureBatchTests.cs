using Zenith.Engine;
using Zenith.Engine.Raylib;

namespace Zenith.Backend.Tests;

/// <summary>
/// The start's picture batch: whoever renders a picture (a worker, or the game's thread that wants it before its
/// turn), it comes out as rendered alone, and the atlas pages follow once all are done, with every picture placed
/// once (a tiling one on a texture of its own).
/// </summary>
public class PictureBatchTests
{
    static KeyValuePair<string, PictureRecipe>[] Recipes(string tag) =>
        [.. Enumerable.Range(0, 30).Select(i => KeyValuePair.Create($"test/batch-{tag}/{i}",
            new PictureRecipe(16 + i, 40 - i) { Repeat = i % 10 == 3 }.Fill(PictureShape.Circle(0, 0, 6 + i % 7), new Color(i / 30f, 0.5f, 1f)).Glow(PictureShape.Circle(2, 1, 3), Color.White, 4)))];

    [Theory]
    [InlineData(null)] // workers render, the caller takes a few before their turn
    [InlineData(0)]    // no workers: the caller renders every one, the last one too
    public async Task Every_picture_comes_out_as_rendered_alone_and_the_pages_follow(int? workers)
    {
        var recipes = Recipes(workers?.ToString() ?? "w");
        var batch = new PictureCache.Batch(recipes, workers);
        batch.Prefer(recipes[^1].Key);
        var taken = workers == 0 ? Enumerable.Range(0, recipes.Length) : [recipes.Length - 1, 0, 14, 15];
        foreach (int i in taken)
            Assert.Equal(PictureRasterizer.Render(recipes[i].Value), batch.TakeNow(recipes[i].Key)!.Value.Item1);
        Assert.Null(batch.TakeNow("test/batch/none"));

        // the pages are packed once all are rendered, whoever rendered the last
        var packed = await batch.Packed.WaitAsync(TimeSpan.FromSeconds(60));
        var placed = packed.Pages.SelectMany(p => p.Placed.Select(x => x.Item1.Key)).Concat(packed.Own.Select(x => x.Item1.Key));
        Assert.Equal(recipes.Select(r => r.Key).Order(), placed.Order());
    }
}
