/*
 * Keeps a panel's name and removed state, and on closing deactivates and destroys its object and
 * clears its entry in UIManager.
 */
using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>Base of every screen the panel framework opens by name.</summary>
public class BasePanel : Behaviour
{
    protected bool isRemove;
    protected string name = "";

    public string PanelName => name;
    public bool IsRemoved => isRemove;

    public virtual void OpenPanel(string name)
    {
        this.name = name;
        GameObject.SetActive(true);
    }

    public virtual void ClosePanel()
    {
        isRemove = true;
        GameObject.SetActive(false);
        World.Destroy(GameObject);
        var manager = UIManager.Of(World);
        // Removes the entry only if it is this panel, so another one registered under the same
        // name stays.
        if (manager.panelDict.TryGetValue(name, out var open) && open == this) manager.panelDict.Remove(name);
    }
}
