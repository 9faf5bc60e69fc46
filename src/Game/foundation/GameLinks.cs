using Spider.Engine;
using Spider.Platform;

namespace Spider.Game.Foundation;

/// <summary>
/// The addresses the settings window opens: the maker's privacy and home pages. They are settings
/// (resources/config/links.json, overridable by a file of that name in the data folder); an address
/// without a scheme names a page under resources/, opened from the disk.
/// </summary>
public sealed class GameLinks
{
    public const string FileName = "links.json";

    public string privacyPage { get; set; } = "pages/privacy.html";
    public string homePage { get; set; } = "pages/home.html";

    public static GameLinks Current { get; set; } = new();

    public static GameLinks Load(EngineContext engine, string? dataFolder)
    {
        var root = engine.Resources.Root;
        var links = StandInSettings.Load<GameLinks>(FileName, root == null ? null : Path.Combine(root, "config", FileName), dataFolder, "links");
        links.privacyPage = Resolve(links.privacyPage, root);
        links.homePage = Resolve(links.homePage, root);
        return links;
    }

    private static string Resolve(string address, string? root)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out _) || root == null)
            return address;
        return new Uri(Path.GetFullPath(Path.Combine(root, address))).AbsoluteUri;
    }
}
