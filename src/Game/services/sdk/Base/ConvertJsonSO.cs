namespace VumoSdk.Base;

/// <summary>Base of the configuration assets that also exist as JSON records.</summary>
public class ConvertJsonSO
{
}
