using Spider.Game.Services;
using VumoSdk.Base;

namespace VumoSdk;

public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}

public enum DebugGeography
{
    Disabled = 0,
    EEA = 1,
    NotEEA = 2,
}

public class ConsentDebugSettings
{
    public List<string> TestDeviceHashedIds = new();
    public DebugGeography DebugGeography = DebugGeography.Disabled;
}

public class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent;
    public ConsentDebugSettings? ConsentDebugSettings;
    public bool isInit;
}

/// <summary>A failure reported by the consent plug-in.</summary>
public class FormError
{
    public int ErrorCode;
    public string? Message;

    /// <summary>The error a text describes; text that is empty or is no error gives the empty error.</summary>
    public static FormError Parse(string? text, Action<string> logFailure)
    {
        if (string.IsNullOrEmpty(text))
            return new FormError { Message = "" };
        try
        {
            return JsonMapper.FromJson<FormError>(text);
        }
        catch (Exception e)
        {
            logFailure(e.Message);
            return new FormError { Message = "" };
        }
    }
}

/// <summary>Request-and-callback interface over the consent plug-in bridge.</summary>
public static class ConsentInformation
{
    /// <summary>The answer callback of the latest request; consumed by the first answer.</summary>
    public static Action<FormError?>? OnConsentInfoUpdated;

    /// <summary>Replaces the plug-in bridge; tests use it.</summary>
    public static IConsentBridge? BridgeOverride;

    /// <summary>The plug-in bridge, made on first use.</summary>
    private static IConsentBridge Bridge => BridgeOverride ?? CMPBridgeAndroid.inst;

    public static void SetRequest(ConsentRequestParameters request) => initBridge(request);

    public static void Update(ConsentRequestParameters request, Action<FormError?> callback)
    {
        initBridge(request);
        OnConsentInfoUpdated = callback;
        Bridge.CallUpdate();
    }

    public static void Update2(ConsentRequestParameters request, Action<FormError?> callback)
    {
        initBridge(request);
        OnConsentInfoUpdated = callback;
        Bridge.CallUpdate2();
    }

    public static void Reset() => Bridge.ResetStatus();

    public static bool CanRequestAds => Bridge.CanRequestAds();

    public static ConsentStatus ConsentStatus => (ConsentStatus)Bridge.GetConsentStatus();

    private static void initBridge(ConsentRequestParameters request)
    {
        if (request.isInit)
            return;
        request.isInit = true;
        var bridge = Bridge;
        bridge.Init(request.ConsentDebugSettings != null, request.ConsentDebugSettings?.TestDeviceHashedIds);
        bridge.OnError += Answer;
        bridge.OnSuccess += () => Answer(null);
        bridge.OnConsentInfoUpdated += () => Answer(null);
    }

    /// <summary>Hands an answer to the pending callback once; a late second answer finds none.</summary>
    private static void Answer(FormError? error)
    {
        var callback = OnConsentInfoUpdated;
        OnConsentInfoUpdated = null;
        callback?.Invoke(error);
    }

    internal static void ResetForTests()
    {
        OnConsentInfoUpdated = null;
        BridgeOverride = null;
    }
}

public static class ConsentForm
{
    /// <summary>The plug-in's update has already shown any form that was required.</summary>
    public static void LoadAndShowConsentFormIfRequired(Action<FormError?> callback) => callback(null);
}

/// <summary>What the facade needs of the plug-in bridge.</summary>
public interface IConsentBridge
{
    event Action<FormError>? OnError;
    event Action? OnSuccess;
    event Action? OnConsentInfoUpdated;

    void Init(bool isTestMode, List<string>? testIds);
    void CallUpdate();
    void CallUpdate2();
    void ResetStatus();
    bool CanRequestAds();
    int GetConsentStatus();
}
