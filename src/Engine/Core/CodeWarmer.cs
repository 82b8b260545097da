using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Runtime.CompilerServices;

namespace Zenith.Engine;

/// <summary>
/// Compiles the game's own methods on a background thread, so that a battle never stops a frame to compile code
/// it meets the first time: every method, with the generic types and methods its code names with the game's types
/// (<c>List&lt;Part&gt;</c>, <c>Make&lt;Boss&gt;</c>), which no ahead-of-time image holds, and what those name in
/// turn. The hot loops (marked <see cref="MethodImplOptions.AggressiveOptimization"/>: compiled optimised once,
/// never quickly first and again by on-stack replacement in the middle of a frame; no ahead-of-time image holds
/// them either) can be compiled first on their own, found in the metadata without loading every type, since the
/// very first frame runs them. It never collects: a forced full collection stops every thread, the game's too, and
/// the garbage the reflection leaves costs the ordinary collections nothing, since they trace only what lives.
/// </summary>
public static class CodeWarmer
{
    const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
    // how far into the generic code of the framework the names are followed
    const int Depth = 4;

    /// <summary>Starts compiling every method with a body in the assemblies; the task ends when all are done, with how many.</summary>
    public static Task<int> Start(params Assembly[] assemblies) =>
        Task.Factory.StartNew(() => Prepare(assemblies), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Starts compiling the hot loops of the assemblies; the task ends when they are done, with how many.</summary>
    public static Task<int> StartHotLoops(params Assembly[] assemblies) =>
        Task.Factory.StartNew(() => PrepareHotLoops(assemblies), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Compiles the non-generic hot loops of the assemblies now, on this thread; returns how many.</summary>
    public static unsafe int PrepareHotLoops(IEnumerable<Assembly> assemblies)
    {
        int count = 0;
        foreach (var assembly in assemblies)
        {
            if (!assembly.TryGetRawMetadata(out byte* blob, out int length)) continue;
            var md = new MetadataReader(blob, length);
            foreach (var handle in md.MethodDefinitions)
            {
                var def = md.GetMethodDefinition(handle);
                if ((def.ImplAttributes & MethodImplAttributes.AggressiveOptimization) == 0) continue;
                MethodBase? m;
                try { m = assembly.ManifestModule.ResolveMethod(MetadataTokens.GetToken(handle)); }
                catch (Exception) { continue; }
                if (m != null && Compilable(m) && m.DeclaringType is { ContainsGenericParameters: false } && TryPrepare(m, null)) count++;
            }
        }
        return count;
    }

    /// <summary>Compiles now, on this thread; returns how many methods were compiled.</summary>
    public static int Prepare(IEnumerable<Assembly> assemblies)
    {
        var list = assemblies.ToList();
        return Prepare(list.SelectMany(TypesOf), list);
    }

    internal static int Prepare(IEnumerable<Type> types, IReadOnlyCollection<Assembly> warmed)
    {
        var methods = new List<MethodBase>();
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue; // its instantiations come with the code that names them
            foreach (var method in type.GetMethods(All)) if (Compilable(method)) methods.Add(method); // accessors included
            foreach (var ctor in type.GetConstructors(All)) if (Compilable(ctor)) methods.Add(ctor);
        }
        var named = new Named(warmed);
        int count = 0;
        foreach (var m in methods)
        {
            if (TryPrepare(m, null)) count++;
            count += named.Prepare(m, Depth);
        }
        return count;
    }

    static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { return ex.Types.Where(t => t != null)!; }
    }

    static bool Compilable(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters || m.IsConstructor && m.IsStatic) return false;
        return (m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;
    }

    static bool TryPrepare(MethodBase m, RuntimeTypeHandle[]? instantiation)
    {
        try
        {
            // an interface's method, or a virtual one that is overridden, has no entry point of its own until
            // something asks for one, and until then preparing it compiles nothing
            if (instantiation == null) _ = m.MethodHandle.GetFunctionPointer();
            RuntimeHelpers.PrepareMethod(m.MethodHandle, instantiation);
            return true;
        }
        catch (Exception)
        {
            // a method the runtime will not compile ahead (a pinvoke stub, a bad signature) simply waits for its first call
            return false;
        }
    }

    /// <summary>The generic instantiations named by the code compiled so far.</summary>
    sealed class Named(IReadOnlyCollection<Assembly> warmed)
    {
        readonly HashSet<MethodBase> _seen = new();
        readonly HashSet<Type> _inited = new();

        /// <summary>Compiles the generic instantiations the method's code calls or makes, and theirs in turn up to a depth.</summary>
        public int Prepare(MethodBase m, int depth)
        {
            byte[]? il;
            try { il = m.GetMethodBody()?.GetILAsByteArray(); }
            catch (Exception) { return 0; }
            if (il == null) return 0;
            var typeArgs = m.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
            var methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
            int count = 0;
            foreach (var (token, isField) in Tokens(il))
            {
                if (isField)
                {
                    FieldInfo? field;
                    try { field = m.Module.ResolveField(token, typeArgs, methodArgs); }
                    catch (Exception) { continue; }
                    if (field?.DeclaringType is { } owner) RunStatics(owner);
                    continue;
                }
                MethodBase? target;
                try { target = m.Module.ResolveMethod(token, typeArgs, methodArgs); }
                catch (Exception) { continue; }
                if (target == null || !IsInstantiation(target) || !Compilable(target) || !_seen.Add(target)) continue;
                var declaring = target.DeclaringType!;
                var inst = (declaring.IsGenericType ? declaring.GetGenericArguments() : Type.EmptyTypes)
                    .Concat(target.IsGenericMethod ? target.GetGenericArguments() : Type.EmptyTypes)
                    .Select(a => a.TypeHandle).ToArray();
                if (TryPrepare(target, inst)) count++;
                RunStatics(declaring);
                if (depth > 1) count += Prepare(target, depth - 1);
            }
            return count;
        }

        /// <summary>
        /// A generic type made over one of ours (<c>List&lt;Part&gt;</c>, <c>EmptyArray&lt;Part&gt;</c>, a lambda's
        /// cache class in a generic method) runs its static constructor at its first use: it runs now. Only the
        /// framework's and the compiler's such types: the game's own static state keeps the order the game meets it in.
        /// </summary>
        void RunStatics(Type type)
        {
            if (!type.IsConstructedGenericType || type.ContainsGenericParameters) return;
            if (warmed.Contains(type.Assembly) && !type.IsDefined(typeof(CompilerGeneratedAttribute), false)) return;
            if (!_inited.Add(type)) return;
            try { RuntimeHelpers.RunClassConstructor(type.TypeHandle); }
            catch (Exception) { } // it fails again, and says so, where the game uses the type
        }
    }

    static bool IsInstantiation(MethodBase m) =>
        m.DeclaringType is { IsArray: false } d && (m.IsGenericMethod || d.IsConstructedGenericType);

    static readonly OpCode[] OneByte = new OpCode[256], TwoByte = new OpCode[256];

    static CodeWarmer()
    {
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.GetValue(null) is not OpCode op) continue;
            ushort v = (ushort)op.Value;
            if (op.Size == 1) OneByte[v] = op;
            else TwoByte[v & 0xFF] = op;
        }
    }

    /// <summary>The method tokens in a method body (calls, constructions, function pointers) and its static field tokens.</summary>
    static IEnumerable<(int Token, bool IsField)> Tokens(byte[] il)
    {
        int i = 0;
        while (i < il.Length)
        {
            var op = il[i] == 0xFE && i + 1 < il.Length ? TwoByte[il[++i]] : OneByte[il[i]];
            i++;
            switch (op.OperandType)
            {
                case OperandType.InlineMethod:
                    if (i + 4 <= il.Length) yield return (BitConverter.ToInt32(il, i), false);
                    i += 4;
                    break;
                case OperandType.InlineField:
                    if (i + 4 <= il.Length && (op == OpCodes.Ldsfld || op == OpCodes.Ldsflda || op == OpCodes.Stsfld)) yield return (BitConverter.ToInt32(il, i), true);
                    i += 4;
                    break;
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: i += 1; break;
                case OperandType.InlineVar: i += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: i += 8; break;
                case OperandType.InlineSwitch:
                    int n = i + 4 <= il.Length ? BitConverter.ToInt32(il, i) : 0;
                    i += 4 + 4 * n;
                    break;
                default: i += 4; break; // tokens, 32-bit constants and branch targets
            }
        }
    }
}
