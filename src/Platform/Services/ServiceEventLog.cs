using System.Text.Json;

namespace Spider.Platform.Services;

/// <summary>One event as an outside service would have received it.</summary>
public sealed record ServiceEvent(string Service, string Name, IReadOnlyDictionary<string, object?> Parameters);

/// <summary>
/// The event log of the local analytics and attribution clients: every event is kept in memory and,
/// when a data folder is set, appended as one JSON line to "service-events.jsonl" in it. A file that
/// reached <see cref="MaxBytes"/> becomes "service-events.jsonl.1" (replacing the older one) and a new
/// file is started, so the log never holds more than two files' worth.
/// </summary>
public sealed class ServiceEventLog
{
    public const string FileName = "service-events.jsonl";
    public const long MaxBytes = 1 << 20;

    private readonly object gate = new();
    private readonly List<ServiceEvent> events = new();

    public ServiceEventLog(string? dataFolder)
    {
        FilePath = dataFolder == null ? null : Path.Combine(dataFolder, FileName);
    }

    public string? FilePath { get; }

    public IReadOnlyList<ServiceEvent> Events
    {
        get
        {
            lock (gate)
                return events.ToList();
        }
    }

    public void Append(ServiceEvent e)
    {
        lock (gate)
        {
            events.Add(e);
            if (FilePath == null)
                return;
            try
            {
                var line = JsonSerializer.Serialize(new Dictionary<string, object?>
                {
                    ["time"] = DateTime.UtcNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture),
                    ["service"] = e.Service,
                    ["name"] = e.Name,
                    ["params"] = e.Parameters,
                });
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                var file = new FileInfo(FilePath);
                if (file.Exists && file.Length >= MaxBytes) File.Move(FilePath, FilePath + ".1", overwrite: true);
                File.AppendAllText(FilePath, line + "\n");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // The log is a development aid; a full disk must not stop the game.
            }
        }
    }
}
