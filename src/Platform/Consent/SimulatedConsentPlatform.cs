using System.Text.Json;
using Spider.Engine;
using Spider.Platform.Services;

namespace Spider.Platform.Consent;

/// <summary>How the simulated consent platform behaves: a resources default, overridable in the data folder.</summary>
public sealed class ConsentSimulation
{
    public const string FileName = "consent_platform.json";

    /// <summary>True when the player's region requires a consent form.</summary>
    public bool consentRequired { get; set; } = true;

    /// <summary>False simulates a device without network: every request answers with an error.</summary>
    public bool networkAvailable { get; set; } = true;

    /// <summary>When set, every request answers with this error code.</summary>
    public int? forceErrorCode { get; set; }

    public static ConsentSimulation Load(string? resourcesDefaultPath, string? dataFolder) =>
        StandInSettings.Load<ConsentSimulation>(FileName, resourcesDefaultPath, dataFolder, "consent platform");
}

/// <summary>The player's answer on the consent form: one flag per purpose, purpose 1 first.</summary>
public sealed record ConsentChoice(bool[] Purposes);

/// <summary>Draws the consent form; answers once with the player's choice.</summary>
public interface IConsentFormPresenter
{
    void Show(IReadOnlyList<string> purposeNames, Action<ConsentChoice> onDone);
}

/// <summary>Without a window there is nobody to ask: the form is left unanswered and the status stays required.</summary>
public sealed class NoConsentForm : IConsentFormPresenter
{
    public void Show(IReadOnlyList<string> purposeNames, Action<ConsentChoice> onDone)
    {
    }
}

/// <summary>
/// A simulated consent platform standing in for the phone's consent plug-in. It keeps the player's
/// purpose consents ("IABTCF_PurposeConsents") in its own store in the data folder, shows a consent
/// form when the region requires one, and answers every request with a message to the scene object
/// "CMP" on a later frame.
/// </summary>
public sealed class SimulatedConsentPlatform
{
    public const string PurposeConsentsKey = "IABTCF_PurposeConsents";
    public const string StoreFileName = "consent-platform-store.json";
    public const string BridgeObject = "CMP";

    public static readonly IReadOnlyList<string> PurposeNames = new[]
    {
        "Store and access information on a device",
        "Use limited data to select advertising",
        "Create profiles for personalised advertising",
        "Use profiles to select personalised advertising",
        "Create profiles to personalise content",
        "Use profiles to select personalised content",
        "Measure advertising performance",
        "Measure content performance",
        "Understand audiences through statistics",
        "Develop and improve services",
    };

    private readonly string? storePath;
    private Dictionary<string, string> store = new();

    public SimulatedConsentPlatform(ConsentSimulation simulation, string? dataFolder, IConsentFormPresenter? presenter = null)
    {
        Simulation = simulation;
        storePath = dataFolder == null ? null : Path.Combine(dataFolder, StoreFileName);
        Presenter = presenter ?? new NoConsentForm();
        LoadStore();
    }

    public ConsentSimulation Simulation { get; }

    public IConsentFormPresenter Presenter { get; set; }

    public bool Initialized { get; private set; }

    public IReadOnlyList<string> TestDevices { get; private set; } = Array.Empty<string>();

    /// <summary>0 unknown, 1 not required, 2 required, 3 obtained.</summary>
    public int Status { get; private set; }

    /// <summary>The purpose text the platform keeps on the device; empty before any choice.</summary>
    public string PurposeConsents => store.GetValueOrDefault(PurposeConsentsKey, "");

    public void InitCMPTools(IReadOnlyList<string> testDeviceIds, bool flag, object? activity)
    {
        TestDevices = testDeviceIds.ToList();
        Initialized = true;
        Status = PurposeConsents.Length > 0 ? 3 : 0;
        SendLater("InitGame", null);
    }

    /// <summary>Requests the status; shows the form when one is required; then answers.</summary>
    public void Update(object? activity) => Request(showForm: true);

    /// <summary>Requests the status without a form; then answers.</summary>
    public void Update2(object? activity) => Request(showForm: false);

    public void ResetStatus()
    {
        store.Remove(PurposeConsentsKey);
        SaveStore();
        Status = 0;
    }

    public bool CanRequestAds() => Status is 1 or 3;

    public int getConsentStatus() => Status;

    private void Request(bool showForm)
    {
        if (!Simulation.networkAvailable)
        {
            SendLater("OnInitFaild", ErrorText(2, "network unavailable"));
            return;
        }
        if (Simulation.forceErrorCode is { } code)
        {
            SendLater("OnInitFaild", ErrorText(code, "simulated consent error"));
            return;
        }
        if (!Simulation.consentRequired)
        {
            Status = 1;
            SendLater("OnUpdated", "");
            return;
        }
        if (PurposeConsents.Length > 0)
        {
            Status = 3;
            SendLater("OnUpdated", "");
            return;
        }
        Status = 2;
        if (!showForm)
        {
            SendLater("OnUpdated", "");
            return;
        }
        MainThread.Post(() => Presenter.Show(PurposeNames, choice =>
        {
            var text = new string(Enumerable.Range(0, PurposeNames.Count)
                .Select(i => i < choice.Purposes.Length && choice.Purposes[i] ? '1' : '0').ToArray());
            store[PurposeConsentsKey] = text;
            SaveStore();
            Status = 3;
            SendLater("OnUpdated", "");
        }));
    }

    private static string ErrorText(int code, string message) =>
        JsonSerializer.Serialize(new Dictionary<string, object> { ["ErrorCode"] = code, ["Message"] = message });

    private static void SendLater(string method, string? text) =>
        MainThread.Post(() => EngineContext.Current?.FindGlobal(BridgeObject)?.SendMessage(method, text));

    private void LoadStore()
    {
        if (storePath == null || !File.Exists(storePath))
            return;
        try
        {
            store = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(storePath)) ?? new();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            EngineContext.Current?.Log.Warn("consent platform store unreadable, starting empty: " + e.Message);
            store = new();
        }
    }

    private void SaveStore()
    {
        if (storePath == null)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(storePath)!);
            var tmp = storePath + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(store));
            File.Move(tmp, storePath, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineContext.Current?.Log.Warn("consent platform store not saved: " + e.Message);
        }
    }
}

/// <summary>The consent platform of this run and the device facts consent needs.</summary>
public static class ConsentPlatform
{
    public static SimulatedConsentPlatform? Current { get; set; }

    /// <summary>Whether the network is reachable; a setting of the simulation.</summary>
    public static Func<bool> IsNetworkReachable { get; set; } = () => Current?.Simulation.networkAvailable ?? true;

    /// <summary>The device's unique identifier: a random id made once per install, never a hardware id.</summary>
    public static string DeviceId { get; set; } = "";
}
