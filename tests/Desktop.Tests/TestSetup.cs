using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Spider.Desktop.Tests;

internal static class TestSetup
{
    /// <summary>
    /// OpenAL's silent null device, so the audio code runs on machines without a sound card (as
    /// .ci/run does). Set in the native environment: OpenAL reads it there, not .NET's copy.
    /// </summary>
    [ModuleInitializer]
    internal static void UseNullAudioDevice()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSOFT_DRIVERS"))) return;
        Environment.SetEnvironmentVariable("ALSOFT_DRIVERS", "null");
        if (OperatingSystem.IsLinux()) _ = SetEnv("ALSOFT_DRIVERS", "null", 1);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPStr)] string name, [MarshalAs(UnmanagedType.LPStr)] string value, int overwrite);
}
