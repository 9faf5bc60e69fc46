using Spider.Engine;
using VumoSdk.Base;

namespace VumoSdk.ATT;

/// <summary>
/// The tracking-authorisation module. Only an iPhone build can ask the player; this build answers
/// every request with -1 (no status) at once.
/// </summary>
public class ATTMgr : MonoSingleton<ATTMgr>, ISdkModuleBase
{
    public event Action<int>? OnAdvertisingIdentifierReceived;

    public new string Name => "ATT";

    public virtual void Log(object? msg) => ISdkModule.Log(msg, Name);

    public virtual void LogError(object? msg) => ISdkModule.LogError(msg, Name);

    public virtual void LogWarning(object? msg) => ISdkModule.LogWarning(msg, Name);

    /// <summary>Answers -1 through the callback before it returns.</summary>
    public void ReqIDFA(Action<int>? callback)
    {
        EngineContext.Current?.Log.Info("ATT is only available on iOS.");
        callback?.Invoke(-1);
    }

    /// <summary>The platform's answer as text: a status number, or -1 when it does not read.</summary>
    public void OnATTResponse(string? statusCode)
    {
        if (int.TryParse(statusCode, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var status))
        {
            Log("ATT Status Code: " + status);
            OnAdvertisingIdentifierReceived?.Invoke(status);
            return;
        }
        LogError("Failed to parse ATT status code.");
        OnAdvertisingIdentifierReceived?.Invoke(-1);
    }
}
