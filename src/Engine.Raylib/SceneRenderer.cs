/*
 * Renders one world per call, first the world itself and then its UI. Draw picks a camera, builds
 * a View that maps world units to pixels, and walks the sorted renderers once, slipping the bullet
 * lane in at its own place in that order. DrawSprite and LaneDrawer share the last looked-up
 * picture slot, which Draw forgets at the start of each frame. Scissor state is carried from one
 * renderer to the next, so each change must be undone before something unclipped is drawn. DrawUi
 * runs last, after the world's scissor has ended, and manages its own clipping.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;
using System.Runtime.CompilerServices;

namespace Zenith.Engine.Raylib;

/// <summary>
/// Draws one world: its live renderers in draw order inside the letterboxed viewport, then every UI
/// canvas on top. Lists are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class SceneRenderer
{
    /// <summary>The view used when the scene has no camera: the play field (x -2.2..2.2, y -3.98..6) and a little margin.</summary>
    public static readonly Vector2 DefaultViewCenter = new(0f, 1.01f);
    /// <summary>
    /// Half the visible height in world units: 5.1 around the centre 1.01 shows y from -4.09 to
    /// 6.11.
    /// </summary>
    public const float DefaultOrthographicSize = 5.1f;

    readonly PictureCache _pictures;
    /// <summary>
    /// When null, labels are skipped and the rest of the UI still draws.
    /// </summary>
    readonly GameFont? _font;
    readonly List<Renderer> _renderers = new(4096);
    readonly List<UiDrawItem> _ui = new(512);
    /// <summary>
    /// Valid only together with _lastSlot: whoever changes one must change the other, or the next
    /// sprite draws with the wrong picture.
    /// </summary>
    Sprite? _lastSprite;
    PictureSlot _lastSlot;

    public SceneRenderer(PictureCache pictures, GameFont? font)
    {
        _pictures = pictures;
        _font = font;
    }

    /// <summary>Sprites and lines drawn in the last frame.</summary>
    public int DrawnRenderers { get; private set; }

    /// <summary>
    /// Neither begins nor ends the raylib frame, so the caller does both around this call. The
    /// attribute has the JIT compile the method fully optimized at once instead of starting in a
    /// slower tier.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(World world)
    {
        var viewport = world.Screen.Viewport;
        var camera = Camera.Main(world);
        // An absent or disabled main camera gives way to the first listed one; with none listed,
        // the defaults below apply.
        if (camera == null || !camera.IsActiveAndEnabled)
        {
            var cams = world.Renderers.Cameras;
            camera = cams.Count > 0 ? cams[0] : null;
        }
        // Only the camera's x and y are used; its z and rotation do not affect the view.
        Vector2 center = camera != null ? new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y) : DefaultViewCenter;
        float ortho = camera?.OrthographicSize ?? DefaultOrthographicSize;
        var background = camera?.BackgroundColor ?? Color.Black;

        // bars only when the window's aspect differs; otherwise a clear is the cheapest fill
        bool bars = viewport.X >= 0.5f || viewport.Y >= 0.5f;
        if (bars)
        {
            // The clear paints the whole window, bars included; the background then covers just
            // the viewport, and the scissor keeps sprites from spilling over the bars.
            RL.ClearBackground(new RColor(0, 0, 0, 255));
            RL.DrawRectangleRec(ToRect(viewport), ToColor(background));
            ScissorTo(viewport);
        }
        else RL.ClearBackground(ToColor(background));
        var view = new View(viewport, center, ortho);
        // The lane's place below is found by comparing against neighbours, so it relies on this
        // list being sorted.
        world.Renderers.CollectInDrawOrder(_renderers);
        _lastSprite = null; // a picture may have been rendered late since the last frame
        int drawn = 0;
        // With no bullets the lane counts as already drawn, which switches off both places that
        // would draw it.
        bool laneDrawn = world.Bullets.Count == 0;
        bool clipping = world.Renderers.ClipCount > 0;
        RenderClip? clip = null;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            // The lane goes in just before the first renderer that sorts above it. One on layer 0
            // whose order equals BulletLane.DrawOrder is still drawn first, so it lies under the
            // bullets.
            if (!laneDrawn && (r.SortingLayer > 0 || r.SortingLayer == 0 && r.SortingOrder > BulletLane.DrawOrder))
            {
                // Bullets ignore renderer clips. Setting clip to null also makes the next clipped
                // renderer see a difference and set its scissor again.
                if (clip != null) Scissor(clip = null, view, viewport, bars);
                drawn += DrawLane(world.Bullets, view);
                laneDrawn = true;
            }
            if (clipping)
            {
                var c = RenderClip.Of(r);
                // Changing the scissor only where the clip differs from the previous renderer's
                // keeps neighbours under one clip in the same state.
                if (c != clip) Scissor(clip = c, view, viewport, bars);
                // Skipped outright, because ScissorTo rounds outward: zero width at x 10.5 would
                // still open the pixel column from 10 to 11.
                if (c != null && c.Area.IsEmpty) continue;
            }
            if (r is SpriteRenderer s) { if (DrawSprite(s, view)) drawn++; }
            else if (r is LineRenderer l) { if (DrawLine(l, view)) drawn++; }
        }
        // A clip left by the last renderer must not cut a lane drawn after the loop.
        if (clip != null) Scissor(null, view, viewport, bars);
        // Reached when no renderer sorted above the lane, so the bullets go on top of them all.
        if (!laneDrawn) drawn += DrawLane(world.Bullets, view);
        DrawnRenderers = drawn;
        if (bars) RL.EndScissorMode();

        DrawUi(world);
    }

    /// <summary>Scissors to the clip's area inside the viewport, or back to the viewport (bars) or the whole window.</summary>
    static void Scissor(RenderClip? clip, in View view, Rect viewport, bool bars)
    {
        // raylib keeps a single scissor rectangle, not a stack: ending a clip also drops the
        // viewport's limit, which is why it is set again when there are bars.
        RL.EndScissorMode();
        if (clip == null)
        {
            if (bars) ScissorTo(viewport);
            return;
        }
        var a = clip.Area;
        var min = view.ToScreen(new Vector3(a.XMin, a.YMax, 0f)); // screen y runs down
        var max = view.ToScreen(new Vector3(a.XMax, a.YMin, 0f));
        // The intersection stops a clip that reaches past the viewport from opening up the bars.
        ScissorTo(Rect.FromMinMax(min, max).Intersect(viewport));
    }

    /// <summary>Scissors to the screen pixels the rect touches.</summary>
    static void ScissorTo(Rect r)
    {
        // Rounds outward so partly covered pixels stay visible: X 10.2 to XMax 20.1 becomes start
        // 10, width 21 - 10 = 11. The Max turns an inverted rect, such as a clip wholly outside
        // the viewport, into zero size instead of a negative one.
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        RL.BeginScissorMode(x0, y0, Math.Max(0, (int)MathF.Ceiling(r.XMax) - x0), Math.Max(0, (int)MathF.Ceiling(r.YMax) - y0));
    }

    readonly struct View(Rect viewport, Vector2 center, float ortho)
    {
        /// <summary>
        /// ortho is half the visible height and must not be zero. A viewport 1020 pixels high with
        /// ortho 5.1 gives 100 pixels per unit, used for both axes.
        /// </summary>
        public readonly float PixelsPerUnit = viewport.Height / (2f * ortho);
        readonly float _cx = viewport.X + viewport.Width * 0.5f, _cy = viewport.Y + viewport.Height * 0.5f;
        readonly Vector2 _center = center;

        /// <summary>
        /// The y term is subtracted because screen y grows downward: at 100 pixels per unit, a
        /// point one unit above the view centre lands 100 pixels higher on screen. World z is
        /// ignored.
        /// </summary>
        public Vector2 ToScreen(Vector3 world) =>
            new(_cx + (world.X - _center.X) * PixelsPerUnit, _cy - (world.Y - _center.Y) * PixelsPerUnit);
    }

    /// <summary>
    /// Returns false when nothing was drawn, so the caller's count covers visible sprites only.
    /// </summary>
    bool DrawSprite(SpriteRenderer s, in View view)
    {
        var sprite = s.Sprite;
        if (sprite == null) return false;
        // runs of one picture (bullets) are the common case: skip the look-up
        if (!ReferenceEquals(sprite, _lastSprite)) { _lastSlot = _pictures.Get(sprite); _lastSprite = sprite; }
        var slot = _lastSlot;
        var t = s.Transform;
        var scale = t.LossyScale;
        // Sizes are taken as absolute values; a negative scale is turned into a mirrored source
        // further down.
        float w = MathF.Abs(s.Size.X * scale.X) * view.PixelsPerUnit;
        float h = MathF.Abs(s.Size.Y * scale.Y) * view.PixelsPerUnit;
        if (w <= 0f || h <= 0f || s.Color.A <= 0f) return false;
        var p = view.ToScreen(t.Position);

        var src = slot.Source;
        if (slot.Repeats)
        {
            // material offset and tiling, in whole-texture units; y is up in the world, down in the image
            src = new Rectangle(
                src.Width * s.TextureOffset.X, -src.Height * s.TextureOffset.Y,
                src.Width * s.TextureScale.X, src.Height * s.TextureScale.Y);
        }
        // The exclusive or lets a flip and a negative scale cancel out. raylib mirrors the picture
        // when the source size is negative.
        if (s.FlipX ^ (scale.X < 0f)) src.Width = -src.Width;
        if (s.FlipY ^ (scale.Y < 0f)) src.Height = -src.Height;
        // Pivot y is measured from the bottom, raylib's origin from the top: a pivot of (0.5, 0)
        // becomes (w / 2, h), the middle of the bottom edge.
        var origin = new Vector2(s.Pivot.X * w, (1f - s.Pivot.Y) * h);
        float angle = ScreenAngle(t.Rotation);
        RL.DrawTexturePro(slot.Texture, src, new Rectangle(p.X, p.Y, w, h), origin, angle, ToColor(s.Color));
        return true;
    }

    /// <summary>
    /// The drawer is a struct passed by ref, so the Drawn read afterwards is the same counter the
    /// lane's calls raised; passing a copy would leave it at 0.
    /// </summary>
    int DrawLane(BulletLane lane, in View view)
    {
        var drawer = new LaneDrawer(this, view);
        lane.Draw(ref drawer);
        return drawer.Drawn;
    }

    /// <summary>Draws lane bullets straight from the lane's arrays.</summary>
    struct LaneDrawer(SceneRenderer renderer, View view) : IBulletDrawer
    {
        public int Drawn;

        public void Draw(BulletKind kind, float x, float y, float upX, float upY)
        {
            // Needs a kind with a sprite; there is no null check here, unlike in DrawSprite.
            var sprite = kind.Sprite!;
            // Uses the renderer's shared slot, so a run of one picture costs one look-up even
            // across the switch between sprites and bullets.
            if (!ReferenceEquals(sprite, renderer._lastSprite)) { renderer._lastSlot = renderer._pictures.Get(sprite); renderer._lastSprite = sprite; }
            var slot = renderer._lastSlot;
            float w = kind.Size.X * view.PixelsPerUnit, h = kind.Size.Y * view.PixelsPerUnit;
            if (w <= 0f || h <= 0f || kind.Color.A <= 0f) return;
            var p = view.ToScreen(new Vector3(x, y, 0f));
            // the picture's x axis is the up axis turned a quarter clockwise
            float angle = upX == 0f && upY > 0f ? 0f : -FastAtan2(-upX, upY) * (180f / MathF.PI);
            // Bullets turn about their centre. An up axis of (1, 0) gives FastAtan2(-1, 0), minus
            // a quarter turn, and so an angle of 90 degrees clockwise.
            RL.DrawTexturePro(slot.Texture, slot.Source, new Rectangle(p.X, p.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), angle, ToColor(kind.Color));
            Drawn++;
        }
    }

    bool DrawLine(LineRenderer l, in View view)
    {
        int n = l.PositionCount;
        if (n < 2 || l.Color.A <= 0f) return false;
        // A line without a sprite uses the white picture, so its colour shows as it is.
        var slot = l.Sprite != null ? _pictures.Get(l.Sprite) : _pictures.White;
        float texW = slot.Texture.Width, texH = slot.Texture.Height;
        // Texture coordinates of the slot's part of its texture, used when the picture does not
        // repeat.
        float u0 = slot.Source.X / texW, u1 = (slot.Source.X + slot.Source.Width) / texW;
        float v0 = slot.Source.Y / texH, v1 = (slot.Source.Y + slot.Source.Height) / texH;
        float halfPx = l.Width * 0.5f * view.PixelsPerUnit;

        // The total length is needed before the first quad, because stretched textures are placed
        // by their share of it. Zero means that all points coincide, and nothing is drawn.
        float length = 0f;
        for (int i = 1; i < n; i++) length += Vector3.Distance(l.GetWorldPosition(i - 1), l.GetWorldPosition(i));
        if (length <= 0f) return false;

        var c = ToColor(l.Color);
        Rlgl.SetTexture(slot.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        float along = 0f;
        var a = l.GetWorldPosition(0);
        for (int i = 1; i < n; i++)
        {
            var b = l.GetWorldPosition(i);
            float seg = Vector3.Distance(a, b);
            // Repeated points are passed over; they have no direction, and normalizing a zero
            // vector would put NaN into the vertices.
            if (seg <= 0f) continue;
            var pa = view.ToScreen(a);
            var pb = view.ToScreen(b);
            var dir = Vector2.Normalize(pb - pa);
            // Half the line's width, at a right angle to the segment: a segment running right gets
            // a side pointing down the screen, so subtracting it gives the top edge.
            var side = new Vector2(-dir.Y, dir.X) * halfPx;
            float ta, tb;
            if (slot.Repeats)
            {
                // texture coordinates run past 1 and wrap: the offset scrolls the beam
                float per = l.TextureMode == LineTextureMode.Tile ? MathF.Max(l.Width, 1e-4f) : length;
                // In Tile mode one repeat is as long as the line is wide: with width 0.5 and scale
                // 1, a point 2 units along gets coordinate 4. Otherwise the whole line spans 0 to
                // 1 before scale and offset.
                ta = along / per * l.TextureScale.X + l.TextureOffset.X;
                tb = (along + seg) / per * l.TextureScale.X + l.TextureOffset.X;
            }
            else
            {
                // A picture that does not repeat is spread once over the whole line and must stay
                // within its own part of the texture, so scale and offset are ignored.
                ta = u0 + (u1 - u0) * (along / length);
                tb = u0 + (u1 - u0) * ((along + seg) / length);
            }
            float va = slot.Repeats ? -l.TextureOffset.Y : v0, vb = slot.Repeats ? 1f - l.TextureOffset.Y : v1;
            // counter-clockwise on screen, or back-face culling drops the quad
            Rlgl.TexCoord2f(ta, va); Rlgl.Vertex2f(pa.X - side.X, pa.Y - side.Y);
            Rlgl.TexCoord2f(ta, vb); Rlgl.Vertex2f(pa.X + side.X, pa.Y + side.Y);
            Rlgl.TexCoord2f(tb, vb); Rlgl.Vertex2f(pb.X + side.X, pb.Y + side.Y);
            Rlgl.TexCoord2f(tb, va); Rlgl.Vertex2f(pb.X - side.X, pb.Y - side.Y);
            // Carries the distance into the next segment, so the texture runs on across corners
            // without restarting.
            along += seg;
            a = b;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return true;
    }

    void DrawUi(World world)
    {
        var ui = world.UI;
        ui.CollectDrawList(_ui);
        if (_ui.Count == 0) return;
        var screen = world.Screen;
        float scale = screen.CanvasScale;
        var full = Canvas.ReferenceRect;
        // The full reference rect stands for no clip, so items with that clip draw without a
        // scissor.
        Rect current = full;
        bool scissor = false;
        for (int i = 0; i < _ui.Count; i++)
        {
            var item = _ui[i];
            // A new scissor is set only when the clip changes. The old one ends first, and an item
            // with the full rect leaves it off.
            if (item.Clip != current)
            {
                if (scissor) { RL.EndScissorMode(); scissor = false; }
                current = item.Clip;
                if (current != full)
                {
                    var sc = screen.CanvasToScreen(current);
                    RL.BeginScissorMode((int)MathF.Floor(sc.X), (int)MathF.Floor(sc.Y), (int)MathF.Ceiling(sc.Width), (int)MathF.Ceiling(sc.Height));
                    scissor = true;
                }
            }
            var box = ToRect(screen.CanvasToScreen(item.Rect));
            var tint = ToColor(item.Color);
            // Tested after the clip handling, so a skipped item still leaves current and scissor
            // in step for the next one.
            if (tint.A == 0) continue;
            switch (item.Graphic)
            {
                case Image img:
                    DrawImage(img, box, tint, scale);
                    break;
                case Label label when _font != null:
                    _font.DrawInRect(label.Chars, box, label.FontSize * scale, label.Alignment, label.Wrap, tint);
                    break;
            }
        }
        // The last item may have left its clip on.
        if (scissor) RL.EndScissorMode();
    }

    void DrawImage(Image img, Rectangle box, RColor tint, float canvasScale)
    {
        if (img.Sprite == null)
        {
            RL.DrawTexturePro(_pictures.White.Texture, _pictures.White.Source, box, Vector2.Zero, 0f, tint);
            return;
        }
        var slot = _pictures.Get(img.Sprite);
        // Shrinks the box to the picture's aspect and centres it: a square picture in a 200 by 100
        // box becomes 100 by 100, moved 50 to the right.
        if (img.PreserveAspect && slot.Source.Height > 0)
        {
            float aspect = slot.Source.Width / slot.Source.Height;
            float w = box.Width, h = box.Height;
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
            box = new Rectangle(box.X + (box.Width - w) * 0.5f, box.Y + (box.Height - h) * 0.5f, w, h);
        }
        if (img.SliceBorder > 0f && !slot.Repeats) DrawSliced(slot, box, img.SliceBorder, canvasScale, tint);
        else
        {
            var src = slot.Source;
            if (img.FlipX) src.Width = -src.Width;
            if (img.FlipY) src.Height = -src.Height;
            RL.DrawTexturePro(slot.Texture, src, box, Vector2.Zero, 0f, tint);
        }
    }

    /// <summary>
    /// Nine patches: corners keep their size (one picture pixel per canvas pixel), edges stretch along, the
    /// middle both ways. A rect smaller than two borders shrinks the corners evenly so they stay round.
    /// </summary>
    static void DrawSliced(in PictureSlot slot, Rectangle box, float border, float canvasScale, RColor tint)
    {
        var src = slot.Source;
        // The source border is held to half the picture's shorter side, so opposite corners never
        // overlap.
        float b = MathF.Min(border, MathF.Min(src.Width, src.Height) * 0.5f);
        float d = b * canvasScale;
        // Below 1 when two borders do not fit the shorter side: a box 40 high with d = 30 gives 40
        // / 60, and d shrinks to 20.
        float fit = MathF.Min(box.Width, box.Height) / (2f * d);
        if (fit < 1f) d *= fit;
        for (int row = 0; row < 3; row++)
        {
            float sy = row == 0 ? src.Y : row == 1 ? src.Y + b : src.Y + src.Height - b;
            float sh = row == 1 ? src.Height - 2f * b : b;
            float dy = row == 0 ? box.Y : row == 1 ? box.Y + d : box.Y + box.Height - d;
            float dh = row == 1 ? box.Height - 2f * d : d;
            // The middle strip vanishes when the borders take up all the space; only the corners
            // and remaining edges are then drawn.
            if (sh <= 0f || dh <= 0f) continue;
            for (int col = 0; col < 3; col++)
            {
                float sx = col == 0 ? src.X : col == 1 ? src.X + b : src.X + src.Width - b;
                float sw = col == 1 ? src.Width - 2f * b : b;
                float dx = col == 0 ? box.X : col == 1 ? box.X + d : box.X + box.Width - d;
                float dw = col == 1 ? box.Width - 2f * d : d;
                if (sw <= 0f || dw <= 0f) continue;
                RL.DrawTexturePro(slot.Texture, new Rectangle(sx, sy, sw, sh), new Rectangle(dx, dy, dw, dh), Vector2.Zero, 0f, tint);
            }
        }
    }

    static Rectangle ToRect(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    public static RColor ToColor(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Clamps first, as the cast would not saturate, then adds a half to round to nearest: 0.5
    /// gives 128.
    /// </summary>
    static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>
    /// The clockwise screen angle in degrees of the object's x axis. A polynomial atan2 (error under 0.02 degrees, a hundredth of a pixel at sprite sizes):
    /// the library one costs more than the rest of a sprite's draw.
    /// </summary>
    public static float ScreenAngle(Quaternion q)
    {
        // Unrotated objects skip the arithmetic altogether.
        if (q.Z == 0f && q.X == 0f && q.Y == 0f) return 0f;
        // x and y are the object's x axis after rotation, which holds for a unit quaternion. A
        // quarter turn about z gives (0, 1) and returns about -90, negative because
        // counter-clockwise in the world is against the clockwise screen angle.
        float x = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        float y = 2f * (q.X * q.Y + q.W * q.Z);
        return -FastAtan2(y, x) * (180f / MathF.PI);
    }

    static float FastAtan2(float y, float x)
    {
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        float hi = MathF.Max(ax, ay);
        // Both inputs are zero; returning here avoids dividing zero by zero.
        if (hi == 0f) return 0f;
        // The polynomial only has to cover ratios from 0 to 1. The lines after it undo the folding
        // in order: swapped axes, then negative x, then negative y. For y = 1, x = -1 the ratio is
        // 1, r about 0.785, and the result about 2.356.
        float a = MathF.Min(ax, ay) / hi;
        float s = a * a;
        float r = ((-0.0464964749f * s + 0.15931422f) * s - 0.327622764f) * s * a + a;
        if (ay > ax) r = MathF.PI / 2f - r;
        if (x < 0f) r = MathF.PI - r;
        return y < 0f ? -r : r;
    }
}
