using System.Diagnostics;
using System.Runtime;

namespace Spider.Engine;

/// <summary>
/// Start-up marks for finding what a start waits on: with SPIDER_STARTUP_TRACE set, each mark writes
/// to stderr the milliseconds since the process started, the thread, and the JIT's count and time so far.
/// </summary>
public static class StartTrace
{
    public static readonly bool On = Environment.GetEnvironmentVariable("SPIDER_STARTUP_TRACE") is { Length: > 0 };
    private static readonly DateTime Started = On ? Process.GetCurrentProcess().StartTime.ToUniversalTime() : default;

    public static void Mark(string what)
    {
        if (!On) return;
        var ms = (DateTime.UtcNow - Started).TotalMilliseconds;
        Console.Error.WriteLine($"trace {ms,8:0.0} ms  t{Environment.CurrentManagedThreadId,-3} jit {JitInfo.GetCompiledMethodCount(true),5} {JitInfo.GetCompilationTime(true).TotalMilliseconds,4:0} ms (all {JitInfo.GetCompiledMethodCount(),5} {JitInfo.GetCompilationTime().TotalMilliseconds,4:0} ms)  {what}");
    }
}
