/*
 * Runs component callbacks so that one failing component cannot stop the frame, and tells World
 * which behaviours belong in its update list. World sets its state flags before calling Invoke, so
 * a Start that throws is not retried.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zenith.Engine;

internal enum CallbackKind { Awake, OnEnable, OnDisable, Start, Update, OnDestroy }

public sealed partial class World
{
    /// <summary>Runs one callback; an exception is logged with the object's name and the frame goes on.</summary>
    internal void Invoke(Component c, CallbackKind kind)
    {
        // Components the callback adds to live objects wake when this scope ends, even if it
        // threw.
        int scope = BeginScope();
        try
        {
            switch (kind)
            {
                case CallbackKind.Awake: c.Awake(); break;
                case CallbackKind.OnEnable: c.OnEnable(); break;
                case CallbackKind.OnDisable: c.OnDisable(); break;
                case CallbackKind.OnDestroy: c.OnDestroy(); break;
                // The cast holds because World passes Start and Update only for entries of its
                // Behaviour lists.
                case CallbackKind.Start: ((Behaviour)c).Start(); break;
                case CallbackKind.Update: ((Behaviour)c).Update(); break;
            }
        }
        catch (Exception ex)
        {
            ReportFault(c, kind.ToString(), ex);
        }
        finally { EndScope(scope); }
    }

    internal void ReportFault(Component c, string callback, Exception ex) =>
        Log.Error($"{c.GameObject?.Name ?? "?"}: {c.GetType().Name}.{callback} failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
}

/// <summary>Which behaviour types actually override Update, so empty ones never enter the update list.</summary>
internal static class BehaviourInfo
{
    static readonly ConcurrentDictionary<Type, bool> s_hasUpdate = new();

    public static bool HasUpdate(Type t) => s_hasUpdate.GetOrAdd(t, static type =>
    {
        // Finds the most derived parameterless Update; if Behaviour itself declares it, nothing
        // overrides it. An override inherited from a class in between counts.
        var m = type.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    });
}
