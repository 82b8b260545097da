using Zenith.Engine;

namespace Zenith.Game.Menus.Inventory;

/// <summary>A list that hides all its rows while its counter is 0, then shows one more each interval.</summary>
public static class TimedReveal
{
    public static void Step(GameObject? concent, ref int shown, ref float time, float interval, float dt)
    {
        if (concent == null) return;
        var t = concent.Transform;
        if (shown == 0)
            for (int i = 0; i < t.ChildCount; i++)
                if (t.GetChild(i).GameObject.ActiveSelf) t.GetChild(i).GameObject.SetActive(false);
        time += dt;
        if (time >= interval && shown < t.ChildCount)
        {
            t.GetChild(shown).GameObject.SetActive(true);
            shown++;
            time = 0f;
        }
    }
}
