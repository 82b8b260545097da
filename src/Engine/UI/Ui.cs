namespace Zenith.Engine;

/// <summary>Finding and clicking UI elements by path: the first segment names an active object (the canvas), the rest its descendants.</summary>
public static class Ui
{
    /// <summary>The object at "Canvas/Panel/Button", active or not, or null.</summary>
    public static GameObject? Find(World world, string path)
    {
        int slash = path.IndexOf('/');
        var root = world.Find(slash < 0 ? path : path[..slash]);
        if (root == null || slash < 0) return root;
        return root.Transform.Find(path[(slash + 1)..])?.GameObject;
    }

    public static T? Find<T>(World world, string path) where T : class => Find(world, path)?.GetComponent<T>();

    /// <summary>Clicks the button at the path; false when there is none or it is inactive, disabled or not interactable.</summary>
    public static bool Click(World world, string path) => Find<Button>(world, path)?.Click() ?? false;
}
