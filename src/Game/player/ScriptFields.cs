using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Zenith.Engine;

namespace Zenith.Game.Player;

/// <summary>
/// The fields a script's own classes declare (the engine's left out), copied from one instance to another by code
/// compiled once per class, so that a pool can keep a script as it was built and put it back: allocation-free
/// after the first copy of a class. Read-only fields are left as they are (they were set when the script was made).
/// </summary>
public static class ScriptFields
{
    static readonly ConcurrentDictionary<Type, Action<Behaviour, Behaviour>> s_copiers = new();

    /// <summary>A copy of the script's fields now, in an object of its class that no world knows.</summary>
    public static Behaviour Keep(Behaviour script)
    {
        var type = script.GetType();
        var copy = (Behaviour)RuntimeHelpers.GetUninitializedObject(type);
        CopierOf(type)(script, copy);
        return copy;
    }

    /// <summary>Puts the kept fields back into the script.</summary>
    public static void PutBack(Behaviour kept, Behaviour script) => CopierOf(script.GetType())(kept, script);

    /// <summary>
    /// Compiles the copier of every script class in the assemblies and runs it once, on a spare core at launch: the
    /// first pooled drop or formation of a battle would otherwise compile its scripts' copiers mid-frame (a few ms
    /// each). Returns how many.
    /// </summary>
    public static int Prepare(IEnumerable<Assembly> assemblies)
    {
        var engine = typeof(Behaviour).Assembly;
        int count = 0;
        foreach (var assembly in assemblies)
        {
            if (assembly == engine) continue;
            Type?[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var type in types)
            {
                if (type == null || type.IsAbstract || type.ContainsGenericParameters || !typeof(Behaviour).IsAssignableFrom(type)) continue;
                try
                {
                    // on two bare objects no world knows: the copy only moves fields
                    CopierOf(type)((Behaviour)RuntimeHelpers.GetUninitializedObject(type), (Behaviour)RuntimeHelpers.GetUninitializedObject(type));
                    count++;
                }
                catch (Exception) { } // left cold: its first pool compiles it, and meets the fault there
            }
        }
        return count;
    }

    static Action<Behaviour, Behaviour> CopierOf(Type type) => s_copiers.GetOrAdd(type, Compile);

    static Action<Behaviour, Behaviour> Compile(Type type)
    {
        var from = Expression.Parameter(typeof(Behaviour), "from");
        var to = Expression.Parameter(typeof(Behaviour), "to");
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var body = new List<Expression> { Expression.Assign(source, Expression.Convert(from, type)), Expression.Assign(target, Expression.Convert(to, type)) };
        var engine = typeof(Behaviour).Assembly;
        for (var t = type; t != null && t.Assembly != engine; t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.IsInitOnly) body.Add(Expression.Assign(Expression.Field(target, field), Expression.Field(source, field)));
        body.Add(Expression.Empty());
        return Expression.Lambda<Action<Behaviour, Behaviour>>(Expression.Block([source, target], body), from, to).Compile();
    }
}
