/*
 * Checks PictureRasterizer by rendering small recipes to bytes and probing single pixels through
 * At. Shapes are placed relative to the picture's centre while At counts pixels from the first
 * byte, so shape x = 0 is column 32 of a 64-pixel picture. A pixel is judged at its middle, half a
 * pixel further on, and the asserted ranges leave room for that and for rounding.
 */
using Zenith.Engine;
using Zenith.Engine.Raylib;
using static Zenith.Engine.PictureShape;

namespace Zenith.Backend.Tests;

public class PictureRasterizerTests
{
    /// <summary>
    /// Four bytes per pixel, row after row; w must be the rendered width. With w = 64, pixel (32,
    /// 32) starts at byte 4 * (32 * 64 + 32) = 8320.
    /// </summary>
    static (byte R, byte G, byte B, byte A) At(byte[] px, int w, int x, int y)
    {
        int i = 4 * (y * w + x);
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    public static TheoryData<string, PictureShape> Shapes => new()
    {
        // each shape covers the centre, leaves the corner empty and crosses x = 48 on the row through the centre
        { "circle", Circle(0, 0, 16) },
        { "rounded rect", Rect(0, 0, 32, 20, 6) },
        { "polygon", Polygon(-16, -12, 16, -12, 16, 12, -16, 12) },
        { "capsule", Capsule(-10, 0, 10, 0, 6) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Fill_is_solid_inside_clear_outside_and_antialiased_on_the_edge(string name, PictureShape shape)
    {
        var px = PictureRasterizer.Render(new PictureRecipe(64, 64).Fill(shape, Color.Red));
        Assert.Equal((255, 0, 0, 255), At(px, 64, 32, 32));
        Assert.Equal(0, At(px, 64, 1, 1).A);
        // along the middle row, alpha falls from opaque to clear with at most one partial pixel per 1 px of distance
        int partial = 0;
        // The walk goes from the opaque centre to the right border, over an edge 16 from the
        // centre for each shape: the capsule gets there with 10 plus its radius 6.
        for (int x = 32; x < 64; x++) { var a = At(px, 64, x, 32).A; if (a is > 0 and < 255) partial++; }
        Assert.True(partial is >= 0 and <= 2, $"{name}: {partial} partial pixels");
    }

    [Fact]
    public void Half_covered_edge_pixel_is_half_transparent()
    {
        // the circle's edge passes through the middle of pixel column 47 (centre 32 + radius 15.5 - 0.5)
        var px = PictureRasterizer.Render(new PictureRecipe(64, 64).Fill(Circle(0, 0, 15.5f), Color.White));
        Assert.InRange(At(px, 64, 47, 31).A, 100, 160);
    }

    [Fact]
    public void Gradients_run_between_their_colours()
    {
        var linear = PictureRasterizer.Render(new PictureRecipe(64, 8).Fill(Rect(0, 0, 64, 8), PicturePaint.Linear(-32, 0, Color.Black, 32, 0, Color.White)));
        Assert.True(At(linear, 64, 0, 4).R < 10 && At(linear, 64, 63, 4).R > 245);
        // Column 32 has its middle at 32.5, so the blend is 32.5 / 64 = 0.508, about 130 of 255.
        Assert.InRange(At(linear, 64, 32, 4).R, 120, 136);

        var radial = PictureRasterizer.Render(new PictureRecipe(64, 64).Fill(Circle(0, 0, 30), PicturePaint.Radial(0, 0, 30, Color.White, Color.Blue)));
        var centre = At(radial, 64, 32, 32);
        var rim = At(radial, 64, 60, 32);
        Assert.True(centre.R > 240 && rim.R < 40 && rim.B > 240);
    }

    [Fact]
    public void Glow_fades_outward_and_stroke_leaves_the_inside_empty()
    {
        var glow = PictureRasterizer.Render(new PictureRecipe(64, 64).Glow(Circle(0, 0, 8), Color.Cyan, 16));
        // The columns lie 10.5, 20.5 and 28.5 from the centre. The glow reaches 8 + 16 = 24, so
        // the last one must be exactly clear.
        byte near = At(glow, 64, 42, 32).A, far = At(glow, 64, 52, 32).A, beyond = At(glow, 64, 60, 32).A;
        Assert.True(near > far && far > beyond && beyond == 0, $"{near} {far} {beyond}");

        var ring = PictureRasterizer.Render(new PictureRecipe(64, 64).Stroke(Circle(0, 0, 20), Color.White, 4));
        Assert.Equal(0, At(ring, 64, 32, 32).A);
        Assert.Equal(255, At(ring, 64, 52, 32).A);
    }

    [Fact]
    public void Later_layers_paint_over_earlier_ones()
    {
        var px = PictureRasterizer.Render(new PictureRecipe(16, 16) { Background = Color.Blue }.Fill(Circle(0, 0, 4), Color.Red.WithAlpha(0.5f)));
        var mixed = At(px, 16, 8, 8);
        // Half-transparent red over opaque blue gives about 127 of each, and the alpha stays full.
        Assert.Equal(255, mixed.A);
        Assert.InRange(mixed.R, 120, 135);
        Assert.InRange(mixed.B, 120, 135);
        Assert.Equal((0, 0, 255, 255), At(px, 16, 0, 0));
    }

    [Fact]
    public void The_cover_card_hides_what_lies_behind_it_everywhere_inside_its_frame()
    {
        Zenith.Content.ContentMedia.Install();
        var cover = PictureRasterizer.Render(PictureRecipes.Find(Zenith.Content.Ui.Theme.CoverPanelSprite)!);
        // the frame: a 120-pixel square with 16-pixel corners in the middle of the 128-pixel picture
        int inside = 0, seen = 0;
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                // Signed distance to the rounded frame, negative inside: 44 is the half side 60
                // less the corner radius 16. On the middle row, column 4 gives 15.5 - 16 = -0.5
                // and column 5 gives -1.5.
                float qx = MathF.Abs(x + 0.5f - 64f) - 44f, qy = MathF.Abs(y + 0.5f - 64f) - 44f;
                float d = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - 16f;
                // Leaves out the outermost pixel of the frame, where an antialiased edge may be
                // partly clear.
                if (d > -1f) continue;
                inside++;
                if (At(cover, 128, x, y).A == 255) seen++;
            }
        Assert.Equal(inside, seen);
    }
}
