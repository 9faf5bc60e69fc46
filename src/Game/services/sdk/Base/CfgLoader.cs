using Spider.Engine;

namespace VumoSdk.Base;

/// <summary>
/// Loads configuration records. A path containing "_json" names a text resource mapped onto the JSON
/// record; any other path names a configuration asset (stored as a JSON file of the asset record).
/// </summary>
public static class CfgLoader
{
    public static (TSO? asset, T? json) Load<TSO, T>(string path)
        where TSO : class
    {
        try
        {
            var resources = EngineContext.Current.Resources;
            if (path.Contains("_json", StringComparison.Ordinal))
            {
                var text = resources.LoadText(path)?.Text
                    ?? throw new FileNotFoundException("no text resource at " + path);
                return (null, JsonMapper.FromJson<T>(text));
            }
            var assetText = resources.LoadText(path)?.Text;
            if (assetText == null)
                return (null, default);
            return (JsonMapper.FromJson<TSO>(assetText), default);
        }
        catch (Exception e)
        {
            EngineContext.Current?.Log.Error("[CfgLoader]LoadCfg Error(" + path + "):" + e.Message);
            return (null, default);
        }
    }

    /// <summary>There is no remote source for configuration records: the local one is used.</summary>
    public static (TSO? asset, T? json) LoadRemoteOrLocal<TSO, T>(string cfgKey)
        where TSO : class => Load<TSO, T>(cfgKey);
}
