using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Menus.Shop;

/// <summary>
/// The reward popup of the task board, the points event and the online rewards: under its child 1,
/// child 0 sits a row of slots, each with its frame on child 0, its count on child 1 and the picture on
/// child 2, drawn over the frame.
/// </summary>
public static class RewardPopup
{
    public static Transform? Row(GameObject? popup)
    {
        if (popup == null) return null;
        var t = popup.Transform;
        if (t.ChildCount < 2 || t.GetChild(1).ChildCount < 1) return null;
        return t.GetChild(1).GetChild(0);
    }

    /// <summary>Hides and shows the popup again, so its opening starts over.</summary>
    public static void Restart(GameObject? popup)
    {
        if (popup == null) return;
        popup.SetActive(false);
        popup.SetActive(true);
    }

    /// <summary>Fills slot k with a picture, its frame and a count text and switches it on.</summary>
    public static void Fill(GameObject? popup, int k, Sprite? picture, Sprite? frame, string text)
    {
        var row = Row(popup);
        if (row == null || k >= row.ChildCount) return;
        var slot = row.GetChild(k);
        if (slot.ChildCount > 0 && slot.GetChild(0).GameObject.GetComponent<Image>() is { } f) f.Sprite = frame;
        if (slot.ChildCount > 1 && slot.GetChild(1).GameObject.GetComponent<Label>() is { } l) l.Text = text;
        if (slot.ChildCount > 2 && slot.GetChild(2).GameObject.GetComponent<Image>() is { } p) p.Sprite = picture;
        slot.GameObject.SetActive(true);
    }

    /// <summary>Switches slot k on or off.</summary>
    public static void Show(GameObject? popup, int k, bool on)
    {
        var row = Row(popup);
        if (row != null && k < row.ChildCount) row.GetChild(k).GameObject.SetActive(on);
    }

    /// <summary>Switches the first <paramref name="count"/> slots on and the rest off.</summary>
    public static void ShowFirst(GameObject? popup, int count)
    {
        var row = Row(popup);
        if (row == null) return;
        for (int i = 0; i < row.ChildCount; i++) row.GetChild(i).GameObject.SetActive(i < count);
    }
}

/// <summary>The claim states shared by tasks, extra rewards, milestones and online rewards.</summary>
public static class ClaimState
{
    public const int Waiting = 0, Claimable = 1, Claimed = 2;

    public static void ShowView(GameObject?[]? views, int state)
    {
        if (views == null || state < 0 || state >= views.Length) return;
        for (int i = 0; i < views.Length; i++)
            if (views[i] is { } v && v.ActiveSelf != (i == state)) v.SetActive(i == state);
    }
}
