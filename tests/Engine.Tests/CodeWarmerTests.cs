using System.Runtime.CompilerServices;
using System.Runtime;

namespace Zenith.Engine.Tests;

/// <summary>
/// The warmer leaves nothing for a first call to compile on the game's thread: the method itself, the generic code
/// it names with the game's own types (a list of a struct, a generic method made for a class, a nullable struct),
/// what that code calls in turn (the list growing), the static constructors of the generic types involved (the
/// empty array of a struct, a generic lambda's cache), and methods reached through an interface or a virtual call.
/// </summary>
public class CodeWarmerTests
{
    struct Spark { public float X; }
    sealed class Boss { }

    static class Warmed
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Run()
        {
            var sparks = new List<Spark>();
            for (int i = 0; i < 20; i++) sparks.Add(new Spark { X = i });
            Spark? first = sparks.Count > 0 ? sparks[0] : null;
            return sparks.Count + (first.HasValue ? 1 : 0) + (Make<Boss>() != null ? 1 : 0) + Array.Empty<Spark>().Length
                + Calls(new Loud(), new Louder(), new Quiet());
        }

        // through interfaces and virtual methods, the base's and an override
        [MethodImpl(MethodImplOptions.NoInlining)]
        static int Calls(IShout shout, Loud loud, IShout quiet) => shout.Shout(1) + ((Loud)shout).Again(1) + loud.Again(1) + quiet.Shout(1) - 5;

        // the lambda's cache class is generic over T, with a static constructor of its own
        static T Make<T>() where T : new()
        {
            Func<T> make = () => new T();
            return make();
        }
    }

    // the same code, left cold: shows that a first call is seen compiling
    static class Cold
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Run() => Make<Boss>() != null ? 1 : 0;

        static T Make<T>() where T : new() => new T();
    }

    [Fact]
    public void A_warmed_method_and_the_generic_code_it_names_compile_nothing_on_their_first_call()
    {
        CodeWarmer.Prepare([typeof(Warmed), typeof(Boss), typeof(Loud), typeof(Louder), typeof(Quiet)], [typeof(CodeWarmerTests).Assembly]);

        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        int warm = Warmed.Run();
        long warmCompiles = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        before = JitInfo.GetCompiledMethodCount(currentThread: true);
        int cold = Cold.Run();
        long coldCompiles = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal((22, 1), (warm, cold));
        Assert.True(coldCompiles > 0, "a cold first call compiles");
        Assert.Equal(0, warmCompiles);
    }
}

public interface IShout { int Shout(int x); }

public class Loud : IShout
{
    public int Shout(int x) => x > 5 ? x : 1;
    public virtual int Again(int x) => x > 5 ? x : 1;
}

public sealed class Louder : Loud
{
    public override int Again(int x) => x > 6 ? x : 2;
}

// a class whose only virtual methods are an interface's: preparing one compiles nothing until something asks for its entry point
public sealed class Quiet : IShout
{
    public int Shout(int x) => x > 5 ? x : 1;
}
