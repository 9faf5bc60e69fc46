namespace VumoSdk.Base;

/// <summary>Every manager of the services layer logs through its module name.</summary>
public interface ISdkModuleBase
{
    string Name { get; }

    void Log(object? msg);

    void LogError(object? msg);

    void LogWarning(object? msg);
}
