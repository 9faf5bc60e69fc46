using System.Runtime.InteropServices;

namespace Spider.Engine.Desktop.Audio;

/// <summary>
/// Runs an action with the process's native error output sent to /dev/null. Opening the audio
/// device on a Linux machine without one makes the sound libraries print their failed probes
/// there; the game logs the outcome once itself. Elsewhere, or if anything fails, the action
/// simply runs.
/// </summary>
internal static class QuietNativeStderr
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;

    public static void Run(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }

        int saved = -1, sink = -1;
        try
        {
            saved = Dup(StderrFd);
            sink = Open("/dev/null", WriteOnly);
            if (saved >= 0 && sink >= 0) Dup2(sink, StderrFd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libc to talk to: leave the error output alone.
        }

        try
        {
            action();
        }
        finally
        {
            if (saved >= 0)
            {
                Dup2(saved, StderrFd);
                Close(saved);
            }

            if (sink >= 0) Close(sink);
        }
    }

    [DllImport("libc", EntryPoint = "dup")]
    private static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2")]
    private static extern int Dup2(int fd, int fd2);

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
