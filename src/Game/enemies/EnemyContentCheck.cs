using Zenith.Engine;

namespace Zenith.Game.Enemies;

/// <summary>
/// Checks, when a template is built, that its enemies' arrays hold every muzzle and template their
/// tables use. Problems are logged as errors (a content test fails on them); play goes on, and a
/// row that names a missing index skips it.
/// </summary>
public static class EnemyContentCheck
{
    public const string Prefix = "content: ";

    public static int Verify(GameObject root)
    {
        var hosts = new List<TimelineHost>();
        root.GetComponentsInChildren(hosts, includeInactive: true);
        int count = 0;
        foreach (var host in hosts)
            foreach (var problem in host.CheckContent())
            {
                root.World.Log.Error($"{Prefix}{root.SourceTemplate?.Key ?? root.Name}: {problem}");
                count++;
            }
        return count;
    }
}
