namespace VumoSdk.ATT;

/// <summary>The usage text the platform shows beside its tracking question (nothing in the game reads it).</summary>
public class ATTDesc
{
    public const string ProductNamePlaceholder = "{product}";

    public string defaultDesc =
        "Please allow " + ProductNamePlaceholder + " to use your device's advertising identifier, so that we can improve your gaming experience and our services.";

    /// <summary>The text with the product's name in place of the placeholder.</summary>
    public string For(string productName) => defaultDesc.Replace(ProductNamePlaceholder, productName);
}
