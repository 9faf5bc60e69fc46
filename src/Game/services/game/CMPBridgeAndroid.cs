/*
 * Passes consent requests to the plug-in and turns its answers into C# events. A caller takes the
 * component from inst, calls Init to fetch the plug-in, then CallUpdate or CallUpdate2. The answer
 * comes back later as a named message to the "CMP" object, which OnMessage routes to a handler
 * that raises OnError, OnSuccess or OnConsentInfoUpdated. Without a plug-in, the update calls
 * report an error and the status queries return fixed defaults.
 */
using Spider.Engine;
using Spider.Platform.Consent;
using VumoSdk;

namespace Spider.Game.Services;

/// <summary>
/// The bridge to the consent platform: calls the plug-in and receives its answers as messages sent
/// to its scene object "CMP".
/// </summary>
public class CMPBridgeAndroid : Component, IConsentBridge
{
    public event Action<FormError>? OnError;
    public event Action? OnSuccess;
    public event Action? OnConsentInfoUpdated;

    private static CMPBridgeAndroid? _inst;

    public bool isInitGame;
    public bool isInit;

    /// <summary>The plug-in; none until <see cref="Init"/>.</summary>
    public SimulatedConsentPlatform? cmpToolsClass;

    public object? currentActivity;

    public static CMPBridgeAndroid inst
    {
        get
        {
            // A destroyed component leaves a reference that is not null, so IsAlive is checked
            // too. The object is looked up by name first because the plug-in addresses its
            // messages to "CMP".
            if (_inst == null || !_inst.IsAlive)
            {
                var obj = GameObject.FindGlobal("CMP") ?? new GameObject("CMP");
                obj.MarkPersistent();
                _inst = obj.AddComponent<CMPBridgeAndroid>();
            }
            return _inst;
        }
    }

    private static void Log(string line) => CMPMgr.log(line, false);

    public void Init(bool isTestMode, List<string>? testIds)
    {
        // The first call wins: later ones return here, even with other test ids.
        if (isInit)
            return;
        isInit = true;
        cmpToolsClass = ConsentPlatform.Current;
        var list = new List<string>(testIds ?? new List<string>());
        currentActivity = GetCurrentActivity();
        cmpToolsClass?.InitCMPTools(list, true, currentActivity);
    }

    public static object GetCurrentActivity() => "desktop-activity";

    /// <summary>
    /// Without a plug-in a request cannot be answered by it, so the bridge answers with an error itself
    /// on the next frame: the manager then retries later instead of waiting forever.
    /// </summary>
    public void CallUpdate()
    {
        if (cmpToolsClass == null)
            AnswerUnavailable();
        else
            cmpToolsClass.Update(currentActivity);
    }

    public void CallUpdate2()
    {
        if (cmpToolsClass == null)
            AnswerUnavailable();
        else
            cmpToolsClass.Update2(currentActivity);
    }

    private void AnswerUnavailable() =>
        Spider.Platform.Services.MainThread.Post(() => OnInitFaild("""{"ErrorCode":-1,"Message":"consent plug-in unavailable"}"""));

    public void ResetStatus() => cmpToolsClass?.ResetStatus();

    /// <summary>
    /// Ads count as allowed when there is no plug-in, which includes the time before Init.
    /// </summary>
    public bool CanRequestAds() => cmpToolsClass?.CanRequestAds() ?? true;

    public int GetConsentStatus() => cmpToolsClass?.getConsentStatus() ?? 0;

    protected override void OnMessage(string method, string? arg)
    {
        // The names must match the messages' spelling, "OnInitFaild" included; an unlisted name is
        // dropped without a log line.
        switch (method)
        {
            case "OnInitSuccess": OnInitSuccess(arg); break;
            case "OnInitFaild": OnInitFaild(arg); break;
            case "OnUpdated": OnUpdated(arg); break;
            case "InitGame": InitGame(); break;
        }
    }

    public void OnInitSuccess(string? text)
    {
        // Empty text means success; other text is parsed as an error and goes to OnError, even
        // though the message is named a success.
        if (string.IsNullOrEmpty(text))
        {
            OnSuccess?.Invoke();
            return;
        }
        OnError?.Invoke(FormError.Parse(text, e => Log("CMPBridgeAndroid.OnInitSuccess Parse Json error:" + e)));
    }

    public void OnInitFaild(string? text) =>
        OnError?.Invoke(FormError.Parse(text, e => Log("CMPBridgeAndroid.OnInitSuccess Parse Json error:" + e)));

    public void OnUpdated(string? text)
    {
        Log("===============OnUpdated");
        OnConsentInfoUpdated?.Invoke();
    }

    public void InitGame()
    {
        Log("CMPTools:初始化状态" + isInitGame);
        if (isInitGame)
            return;
        isInitGame = true;
        Log("CMPTools:初始化游戏");
    }

    internal static void ResetForTests() => _inst = null;
}
