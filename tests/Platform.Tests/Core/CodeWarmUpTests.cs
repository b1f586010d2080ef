/*
 * Checks that warming up a type compiles its methods ahead of time without running them, and
 * leaves types that were not asked for alone. The nested sample types raise a shared counter when
 * their code runs, and the runtime's count of compiled methods, read before and after the first
 * calls, shows whether compiling was still needed.
 */
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Tests.Core;

public class CodeWarmUpTests
{
    private static int ran;

    public interface IShape
    {
        int Corners();
    }

    // Each member notes that it ran: compiling must run none of them, not even a field initialiser.
    public sealed class Noisy
    {
        /// <summary>
        /// A static initialiser runs when the type is first initialised, so warm-up that triggers
        /// this would show in the counter.
        /// </summary>
        public static readonly int Made = Interlocked.Increment(ref ran);
        public int Read() => Made;
    }

    public sealed class Square : IShape
    {
        public int Corners() { ran++; return 4; }
        public int Sides() { ran++; return 4; }
        /// <summary>
        /// Reference type arguments share one compiled body, so the method can be made ready before
        /// anyone calls it with string.
        /// </summary>
        public static T Echo<T>(T value) where T : class { ran++; return value; }
    }

    public class Shape
    {
        public virtual int Area() { ran++; return 0; }
    }

    /// <summary>
    /// An open generic type with abstract members: there is no body to compile, and warm-up has to
    /// pass over it without logging.
    /// </summary>
    public abstract class Sketch<T> where T : struct
    {
        public abstract T Draw();
    }

    [Fact]
    public async Task CompilingRunsNoneOfTheCodeLogsNothingAndLeavesItReadyForItsFirstCall()
    {
        using var log = Log.Capture();
        await CodeWarmUp.Compile("test", typeof(CodeWarmUpTests)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(0, Volatile.Read(ref ran));
        Assert.Empty(log.Lines);
        // Asked again, it is already done.
        Assert.True(CodeWarmUp.Compile("test", typeof(CodeWarmUpTests)).IsCompleted);

        var square = new Square();
        IShape shape = square;
        var plain = new Shape();
        // Counting this thread only keeps compiling on other threads out of the result. The
        // objects are made before the count starts, so only the four calls are measured.
        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        int sum = square.Sides() + shape.Corners() + plain.Area() + Square.Echo("x").Length;
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        // 4 sides, 4 corners, area 0 and a string of length 1: each call really ran.
        Assert.Equal(9, sum);
        Assert.Equal(0, compiled);
    }
}

public class CodeWarmUpTargetTests
{
    [Fact]
    public async Task Only_the_types_asked_for_are_compiled()
    {
        await CodeWarmUp.Compile("test", typeof(Asked)).WaitAsync(TimeSpan.FromSeconds(20));

        // The counterpart of the zero above: a type left out still has to be compiled at its first
        // call, which also shows that the counter notices such work.
        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        int corners = new NotAskedFor().Corners();
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(3, corners);
        Assert.True(compiled > 0);
    }

    public sealed class Asked
    {
        public int Sides() => 4;
    }
}

/// <summary>
/// Must not be used before the test that measures it, or its methods would already be compiled and
/// the count would stay at 0.
/// </summary>
public sealed class NotAskedFor
{
    public int Corners() => 3;
}
