using Spider.Platform.Services;

namespace VumoSdk.Base;

public enum FirebaseStatus
{
    None = 0,
    Initing = 1,
    Inited = 2,
}

/// <summary>Holds the analytics service's one-time dependency check, shared by all who need the service ready.</summary>
public class FirebaseCommonHandler : Singleton<FirebaseCommonHandler>
{
    public event Action<int>? OnInited;

    public FirebaseStatus status = FirebaseStatus.None;

    public int dependencyStatus;

    public void AddEventDoInit(Action<int> callback) => OnInited += callback;

    /// <summary>Starts the check once; later calls find it running or finished.</summary>
    internal void StartCheck()
    {
        if (status != FirebaseStatus.None)
            return;
        status = FirebaseStatus.Initing;
        ServiceClients.Analytics.CheckAndFixDependencies(DoInit);
    }

    public void DoInit(int result)
    {
        status = FirebaseStatus.Inited;
        dependencyStatus = result;
        OnInited?.Invoke(result);
    }
}
