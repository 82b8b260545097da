using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Content.Ui;

/// <summary>The look of every screen: one palette, one set of shapes.</summary>
public static class Theme
{
    public static readonly Color Ink = Color.FromHex("#e8f4ff");
    public static readonly Color Dim = Color.FromHex("#8fa8c4");
    public static readonly Color Accent = Color.FromHex("#38d6ff");
    public static readonly Color Gold = Color.FromHex("#ffd45c");
    public static readonly Color Diamond = Color.FromHex("#7fe9ff");
    public static readonly Color Warn = Color.FromHex("#ff7a59");
    public static readonly Color Good = Color.FromHex("#7dff9a");
    public static readonly Color PanelFill = Color.FromHex("#0b1730e6");
    public static readonly Color Shade = Color.FromHex("#000000b0");
    /// <summary>Behind a screen laid over another screen: the one below must not show through its cards and lists.</summary>
    public static readonly Color Cover = Color.FromHex("#02060fff");

    public const string PanelSprite = "ui/panel";
    /// <summary>The card of a popup or a notice: the panel picture laid on <see cref="Cover"/>, so nothing shows through it.</summary>
    public const string CoverPanelSprite = "ui/panel-cover";
    /// <summary>A plain rounded plate to tint: the backing of a name laid over a bright picture.</summary>
    public const string PlateSprite = "ui/plate";
    public const string ButtonSprite = "ui/button";
    public const string ButtonAltSprite = "ui/button-alt";
    public const string BarSprite = "ui/bar";
    public const string IconGold = "ui/icon-gold";
    public const string IconDiamond = "ui/icon-diamond";
    public const string MarkSprite = "ui/mark";
    /// <summary>A slot with nothing in it yet.</summary>
    public const string EmptySlotSprite = "ui/slot-empty";

    /// <summary>The nine-slice border of a picture (0: stretch it whole); set it on every Image showing the picture.</summary>
    public static float SliceBorder(string? sprite) =>
        sprite != null && Pictures.UiPictures.Slices.TryGetValue(sprite, out var b) ? b : 0f;
}

public enum ButtonStyle { Primary, Secondary }

/// <summary>
/// Small builders for screen templates. Positions are canvas pixels, y up, measured from the centre of the
/// parent's rect unless an anchor is given.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A plain rect object under the parent.</summary>
    public static GameObject Node(GameObject parent, string name, float x, float y, float w, float h, Vector2? anchor = null)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent<RectTransform>().Set(anchor ?? Centre, new Vector2(x, y), new Vector2(w, h));
        return obj;
    }

    /// <summary>A rect that fills its parent.</summary>
    public static GameObject Fill(GameObject parent, string name)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    /// <summary>The root of a full-screen panel template: fills the canvas.</summary>
    public static void PanelRoot(GameObject root, Color? shade = null)
    {
        root.AddComponent<RectTransform>().Stretch();
        if (shade is { } c)
        {
            var img = root.AddComponent<Image>();
            img.Color = c;
        }
    }

    public static Image Image(GameObject parent, string name, string? sprite, Color color, float x, float y, float w, float h, Vector2? anchor = null)
    {
        var obj = Node(parent, name, x, y, w, h, anchor);
        var img = obj.AddComponent<Image>();
        img.Sprite = sprite == null ? null : Sprite.Get(sprite);
        img.SliceBorder = Theme.SliceBorder(sprite);
        img.Color = color;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A framed box, the card behind a group of controls.</summary>
    public static GameObject Frame(GameObject parent, string name, float x, float y, float w, float h, Vector2? anchor = null) =>
        Frame(parent, name, Theme.PanelSprite, x, y, w, h, anchor);

    /// <summary>
    /// The card of something laid over a screen: a popup, a panel over the battle, a notice. Opaque: the screen
    /// below must not show between its texts and pictures.
    /// </summary>
    public static GameObject Card(GameObject parent, string name, float x, float y, float w, float h, Vector2? anchor = null) =>
        Frame(parent, name, Theme.CoverPanelSprite, x, y, w, h, anchor);

    static GameObject Frame(GameObject parent, string name, string sprite, float x, float y, float w, float h, Vector2? anchor)
    {
        var img = Image(parent, name, sprite, Color.White, x, y, w, h, anchor);
        img.RaycastTarget = true; // a card swallows clicks meant for what lies under it
        return img.GameObject;
    }

    public static Label Text(GameObject parent, string name, string text, float size, Color color,
        float x, float y, float w, float h, TextAlignment align = TextAlignment.MiddleCenter, Vector2? anchor = null)
    {
        var obj = Node(parent, name, x, y, w, h, anchor);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = align;
        return label;
    }

    public static Button Button(GameObject parent, string name, string text, float x, float y, float w, float h,
        Action onClick, ButtonStyle style = ButtonStyle.Primary, Vector2? anchor = null, float fontSize = 26f)
    {
        var obj = Node(parent, name, x, y, w, h, anchor);
        var img = obj.AddComponent<Image>();
        var key = style == ButtonStyle.Primary ? Theme.ButtonSprite : Theme.ButtonAltSprite;
        img.Sprite = Sprite.Get(key);
        img.SliceBorder = Theme.SliceBorder(key);
        var button = Pressable(obj, onClick);
        if (text.Length > 0)
        {
            var label = obj.AddChild("文字");
            label.AddComponent<RectTransform>().Stretch();
            var l = label.AddComponent<Label>();
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = Theme.Ink;
        }
        return button;
    }

    /// <summary>Makes an object a button with the click sound, keeping its own look.</summary>
    public static Button Pressable(GameObject obj, Action onClick)
    {
        var button = obj.AddComponent<Button>();
        button.AddListener(() => button.World.Find(Core.SceneKit.ClickSoundName)?.GetComponent<AnJianYinXiao>()?.OnButtons());
        button.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A modal layer over the whole parent: a shade that catches every press, so nothing behind it can be
    /// clicked, drawn over its siblings whenever it opens. Put the popup's card and controls under it.
    /// </summary>
    public static GameObject Popup(GameObject parent, string name, Color? shade = null)
    {
        var popup = Fill(parent, name);
        var img = popup.AddComponent<Image>();
        img.Color = shade ?? Theme.Shade;
        img.RaycastTarget = true;
        popup.AddComponent<ModalLayer>();
        return popup;
    }

    /// <summary>
    /// The game's one toast: a card with a line of text that shows for a moment when told something and hides
    /// again, in the warning colour or, for news of something done, the good one. It takes no presses, so it
    /// never blocks a button it happens to lie over. Starts hidden.
    /// </summary>
    public static Toast Toast(GameObject parent, string name, string text, float x, float y,
        Vector2? anchor = null, float w = 360f, float h = 60f, float seconds = 1.5f, bool done = false)
    {
        var img = Image(parent, name, Theme.CoverPanelSprite, Color.White, x, y, w, h, anchor);
        var obj = img.GameObject;
        var label = Text(obj, "文字", text, 24, done ? Theme.Good : Theme.Warn, 0, 0, w - 20, h - 10);
        var toast = obj.AddComponent(new Toast { text = label, seconds = seconds, warnColor = Theme.Warn, doneColor = Theme.Good });
        obj.SetActive(false);
        return toast;
    }

    /// <summary>A small selectable mark (a tick or a glow) that a settings row switches on and off.</summary>
    public static GameObject Mark(GameObject parent, string name, float x, float y, float size = 30f)
    {
        var img = Image(parent, name, Theme.MarkSprite, Theme.Accent, x, y, size, size);
        return img.GameObject;
    }

    /// <summary>A vertical list that scrolls with the pointer: the view (with its scroll component) and its content.</summary>
    public static (GameObject View, GameObject Content) ScrollList(GameObject parent, string name, float x, float y, float w, float h, Vector2 cell, float spacing, Vector2? anchor = null)
    {
        var view = Node(parent, name, x, y, w, h, anchor);
        var bg = view.AddComponent<Image>();
        bg.Color = Color.FromHex("#0b173060"); // also catches drags between cells
        var scroll = view.AddComponent<ScrollRect>();
        var content = view.AddChild("内容");
        var rt = content.AddComponent<RectTransform>().Set(Top, Vector2.Zero, new Vector2(cell.X, 0), new Vector2(0.5f, 1f));
        var grid = content.AddComponent<GridLayout>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(0, spacing);
        grid.Columns = 1;
        grid.PaddingTop = spacing;
        grid.PaddingBottom = spacing;
        grid.FitHeight = true;
        scroll.Content = rt;
        scroll.Viewport = view.GetComponent<RectTransform>();
        return (view, content);
    }
}

/// <summary>Keeps a popup above its siblings: opened, it moves to the end of its parent's children (drawn and hit last).</summary>
public sealed class ModalLayer : Behaviour
{
    protected override void OnEnable()
    {
        var t = GameObject.Transform;
        if (t.Parent is { } p && t.SiblingIndex != p.ChildCount - 1) t.SetSiblingIndex(p.ChildCount - 1);
    }
}

/// <summary>Keeps the shown children of a row centred on it, <see cref="pitch"/> apart, however many are shown.</summary>
public sealed class CentredRow : Behaviour
{
    public float pitch = 100f;

    protected override void Update()
    {
        var t = Transform;
        int shown = 0;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.ActiveSelf) shown++;
        float x = -(shown - 1) * pitch / 2f;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rt) continue;
            rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
            x += pitch;
        }
    }
}
