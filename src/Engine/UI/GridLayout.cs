using System.Numerics;

namespace Zenith.Engine;

/// <summary>
/// Lays out the active children in rows of <see cref="Columns"/> cells, left to right, top to bottom,
/// from the top-left corner inside the padding. With <see cref="FitHeight"/> it also sets its own
/// height to the rows it holds (scroll contents), assuming its anchors are equal in y.
/// Runs after Update every frame, and whenever <see cref="Layout"/> is called.
/// </summary>
public sealed class GridLayout : Component
{
    public Vector2 CellSize = new(100f, 100f);
    public Vector2 Spacing;
    public int Columns = 1;
    public float PaddingLeft, PaddingTop, PaddingBottom;
    public bool FitHeight;

    public void Layout()
    {
        int cols = Math.Max(1, Columns);
        int index = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null) continue;
            int col = index % cols, row = index / cols;
            index++;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
            rt.SizeDelta = CellSize;
            rt.AnchoredPosition = new Vector2(
                PaddingLeft + col * (CellSize.X + Spacing.X) + CellSize.X * rt.Pivot.X,
                -(PaddingTop + row * (CellSize.Y + Spacing.Y) + CellSize.Y * (1f - rt.Pivot.Y)));
        }
        if (FitHeight && GetComponent<RectTransform>() is { } own)
        {
            int rows = (index + cols - 1) / cols;
            float h = PaddingTop + PaddingBottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
            own.SizeDelta = new Vector2(own.SizeDelta.X, h);
        }
    }

    protected internal override void OnEnable() => World.UI.Add(this);
    protected internal override void OnDisable() => World.UI.Remove(this);
}
