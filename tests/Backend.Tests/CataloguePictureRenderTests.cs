/*
 * Draws each equipment and item picture once in a real window and checks the screenshot cell by
 * cell. Keys lists the pictures, the test lays them out on a grid, and the same index arithmetic
 * then finds each one again in the saved image. A picture fails if it looks like the placeholder,
 * is nearly empty or repeats an earlier one.
 */
using System.Numerics;
using Zenith.Content;
using Zenith.Content.Core;
using Zenith.Content.Pictures;
using Zenith.Engine;
using Zenith.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Zenith.Backend.Tests;

[Collection(DisplayCollection.Name)]
public class CataloguePictureRenderTests
{
    /// <summary>
    /// An icon leaves 2 pixels free on each side of its cell, so neighbours never touch.
    /// </summary>
    const int Cell = 36, Icon = 32, Columns = Screen.ReferenceWidth / Cell;

    static List<string> Keys()
    {
        var keys = new List<string>();
        for (int kind = 1; kind <= 4; kind++)
            for (int id = 1; id <= Equipment.SeriesCount * Equipment.RowsPerSeries; id++) keys.Add(EquipmentPictures.Key(kind, id));
        keys.AddRange(Items.All.Select(r => "items/" + r.ID));
        keys.Add("ui/slot-empty");
        return keys;
    }

    [DisplayFact]
    public void Every_catalogue_entry_and_item_draws_its_own_picture_in_the_window_never_the_placeholder_or_an_empty_cell()
    {
        ContentMedia.Install();
        var keys = Keys();
        // Keys past the last whole row would lie below the window, where there are no pixels to
        // judge.
        Assert.True(keys.Count <= Columns * (Screen.ReferenceHeight / Cell), "the grid must fit the window");
        string path = Path.Combine(Path.GetTempPath(), $"zenith-catalogue-{Environment.ProcessId}.png");
        // A shot left by an earlier process with the same id must not be read as this one's.
        File.Delete(path);
        var log = new Log();
        // one small image per key, on a grid from the top left, on a black canvas
        var host = new DesktopHost(w => w.Scenes.Register("start", 0, ww => ww.Build("Canvas", c =>
        {
            c.AddComponent<Canvas>();
            for (int i = 0; i < keys.Count; i++)
            {
                var o = c.AddChild(keys[i]);
                // Anchored top left with y upwards, hence the minus: cell 0 has its centre at (18,
                // -18) and covers pixels 2 to 33 both ways.
                o.AddComponent<RectTransform>().Set(new Vector2(0f, 1f), new Vector2(Cell * (i % Columns) + Cell / 2f, -Cell * (i / Columns) - Cell / 2f), new Vector2(Icon, Icon));
                o.AddComponent<Image>().Sprite = Sprite.Get(keys[i]);
            }
        })), new WorldOptions { DataDirectory = Path.GetTempPath(), Log = log },
            new DesktopHostOptions { Width = Screen.ReferenceWidth, Height = Screen.ReferenceHeight, Frames = 3, Screenshot = path, Audio = false });
        Assert.Equal(0, host.Run());
        Assert.DoesNotContain(log.Messages, m => m.Contains("placeholder", StringComparison.Ordinal));

        var img = RL.LoadImage(path);
        try
        {
            var looks = new Dictionary<int, string>();
            for (int i = 0; i < keys.Count; i++)
            {
                int x0 = Cell * (i % Columns) + (Cell - Icon) / 2, y0 = Cell * (i / Columns) + (Cell - Icon) / 2;
                int lit = 0, checker = 0;
                var seen = new HashCode();
                for (int y = 0; y < Icon; y++)
                    for (int x = 0; x < Icon; x++)
                    {
                        var p = RL.GetImageColor(img, x0 + x, y0 + y);
                        if (p.R + p.G + p.B > 90) lit++;
                        // Counts nearly pure magenta or yellow pixels; 128 of the 1024 are enough
                        // to fail.
                        if (p.R > 240 && p.B > 240 && p.G < 20 || p.R > 240 && p.G > 240 && p.B < 20) checker++;
                        // Pixel order enters the hash. HashCode is seeded per process, so the
                        // values compare only within this run.
                        seen.Add(p.R << 16 | p.G << 8 | p.B);
                    }
                Assert.True(checker < Icon * Icon / 8, $"{keys[i]} draws the placeholder");
                // At least 86 of the 1024 pixels must be brighter than the black canvas.
                Assert.True(lit > Icon * Icon / 12, $"{keys[i]} is nearly empty ({lit} lit pixels)");
                // no two catalogue rows or items draw the same picture
                int look = seen.ToHashCode();
                Assert.False(looks.TryGetValue(look, out var same), $"{keys[i]} draws the same picture as {same}");
                looks[look] = keys[i];
            }
        }
        finally { RL.UnloadImage(img); File.Delete(path); }
    }
}
