namespace Spider.Platform.Services;

/// <summary>The outside-service clients of this run; the host installs the local ones, tests their own.</summary>
public static class ServiceClients
{
    public static ServiceEventLog EventLog { get; set; } = new(null);

    public static IAnalyticsClient Analytics { get; set; } = new LocalAnalyticsClient(EventLog);

    public static IAttributionClient Attribution { get; set; } = new LocalAttributionClient(EventLog, "local");

    /// <summary>Installs the local clients writing to the data folder's event log.</summary>
    public static void UseLocal(string? dataFolder)
    {
        EventLog = new ServiceEventLog(dataFolder);
        Analytics = new LocalAnalyticsClient(EventLog);
        Attribution = new LocalAttributionClient(EventLog, InstallId.Get(dataFolder));
    }
}

/// <summary>A random id made once per install and kept in the data folder.</summary>
public static class InstallId
{
    public const string FileName = "install-id";

    public static string Get(string? dataFolder)
    {
        if (dataFolder == null)
            return Guid.NewGuid().ToString("N");
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (Guid.TryParseExact(stored, "N", out _))
                    return stored;
            }
            var id = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(dataFolder);
            File.WriteAllText(path, id);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Guid.NewGuid().ToString("N");
        }
    }
}

/// <summary>The remote-configuration client of this run.</summary>
public static class RemoteConfigClient
{
    public static IRemoteConfigClient Current { get; set; } = new LocalRemoteConfigClient(null, null);
}
