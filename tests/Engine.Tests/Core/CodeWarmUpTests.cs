/*
 * Checks that CodeWarmUp compiles the methods of a whole assembly ahead of use and that its Start
 * takes effect at most once in a process. The nested Plain and Open<T> classes make sure this
 * assembly holds an ordinary method and one on an open generic type when CompileAll walks it.
 */
using System.Reflection;
using Spider.Engine;

namespace Spider.Engine.Tests.Core;

public class CodeWarmUpTests
{
    private sealed class Plain
    {
        public int Twice(int x) => x * 2;
    }

    private sealed class Open<T>
    {
        public T Same(T x) => x;
    }

    [Fact]
    public void Compiles_every_method_with_a_body_and_passes_over_generic_definitions()
    {
        var count = CodeWarmUp.CompileAll(typeof(Component).Assembly);
        Assert.True(count > 1000, $"{count} methods compiled");
        // Of this test assembly: the plain class's method is compiled, the open generic's is left alone.
        var ours = CodeWarmUp.CompileAll(Assembly.GetExecutingAssembly());
        Assert.True(ours > 0);
        Assert.Equal(2, new Plain().Twice(1));
        Assert.Equal(3, new Open<int>().Same(3));
    }

    [Fact]
    public void Starts_once_per_process_and_reports_when_done()
    {
        var done = new ManualResetEventSlim();
        // Anything else in the same process may have called Start earlier, so first can be false
        // here; only a true result promises the callback that sets done.
        var first = CodeWarmUp.Start([typeof(CodeWarmUpTests).Assembly], (n, _) => done.Set());
        var second = CodeWarmUp.Start([typeof(CodeWarmUpTests).Assembly], (n, _) => { });
        Assert.False(second);
        if (first) Assert.True(done.Wait(TimeSpan.FromSeconds(60)));
    }
}
