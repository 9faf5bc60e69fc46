using System.Diagnostics;

namespace Spider.Platform;

/// <summary>
/// Opens a web address in the system browser. The browser launcher is started directly with the
/// address as its one argument (never through a shell), and only absolute http and https
/// addresses without control characters, and file addresses of web pages that exist on the disk, are accepted.
/// </summary>
public sealed class LinkOpener
{
    private readonly Action<ProcessStartInfo> _start;

    /// <param name="start">Starts the prepared process; tests pass a recorder.</param>
    public LinkOpener(Action<ProcessStartInfo>? start = null) =>
        _start = start ?? StartQuietly;

    /// <summary>The opener the game uses.</summary>
    public static LinkOpener Default { get; set; } = new();

    /// <summary>
    /// Opens the address. Throws <see cref="NotSupportedException"/> for an address this desktop
    /// cannot open (another scheme, such as a store-app link) and passes on the launcher's errors.
    /// </summary>
    public void Open(string address)
    {
        if (!IsOpenable(address))
            throw new NotSupportedException($"{nameof(LinkOpener)}.{nameof(Open)}: cannot open \"{address}\"");
        _start(StartInfo(address));
    }

    public static bool IsOpenable(string? address) =>
        !string.IsNullOrEmpty(address)
        && !address.Any(char.IsControl)
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || IsLocalPage(uri));

    // The game's own placeholder pages are opened from the disk: only existing web pages, never other files.
    private static bool IsLocalPage(Uri uri) =>
        uri.IsFile && Path.GetExtension(uri.LocalPath).ToLowerInvariant() is ".html" or ".htm" && File.Exists(uri.LocalPath);

    // The launcher's own messages are drained and dropped so that nothing reaches the console.
    private static void StartQuietly(ProcessStartInfo info)
    {
        var process = new Process { StartInfo = info, EnableRaisingEvents = true };
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.Exited += (_, _) => process.Dispose();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The launcher of this operating system with the address as its only argument.</summary>
    public static ProcessStartInfo StartInfo(string address)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
            info = new ProcessStartInfo("rundll32.exe") { ArgumentList = { "url.dll,FileProtocolHandler", address } };
        else if (OperatingSystem.IsMacOS())
            info = new ProcessStartInfo("open") { ArgumentList = { address } };
        else
            info = new ProcessStartInfo("xdg-open") { ArgumentList = { address } };
        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        return info;
    }
}
