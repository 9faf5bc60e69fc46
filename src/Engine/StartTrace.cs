using System.Diagnostics;
using System.Runtime;

namespace Spider.Engine;

/// <summary>
/// Marks of the start, for finding what it waits on: with the environment variable SPIDER_STARTUP_TRACE
/// set, each mark writes to stderr the milliseconds since the process started, the thread, and the
/// JIT's method count and time so far (that thread's, then every thread's). The host also marks every
/// frame whose update or draw submission took longer than <see cref="SlowFrameMs"/>.
/// </summary>
public static class StartTrace
{
    public const string Variable = "SPIDER_STARTUP_TRACE";
    public const double SlowFrameMs = 15;

    public static readonly bool On = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 };
    private static readonly DateTime Started = On ? Process.GetCurrentProcess().StartTime.ToUniversalTime() : default;

    public static void Mark(string what)
    {
        if (!On) return;
        var ms = (DateTime.UtcNow - Started).TotalMilliseconds;
        Console.Error.WriteLine(FormattableString.Invariant(
            $"trace {ms,8:0.0} ms  t{Environment.CurrentManagedThreadId,-3} jit {JitInfo.GetCompiledMethodCount(true),5} {JitInfo.GetCompilationTime(true).TotalMilliseconds,4:0} ms (all {JitInfo.GetCompiledMethodCount(),5} {JitInfo.GetCompilationTime().TotalMilliseconds,4:0} ms)  {what}"));
    }
}
