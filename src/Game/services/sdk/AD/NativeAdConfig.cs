namespace VumoSdk.AD;

public enum NativeAdRenderType
{
    /// <summary>Drawn in the 2D user-interface tree.</summary>
    UI = 0,
    /// <summary>Drawn as a 3D scene object.</summary>
    Display3D = 1,
}

/// <summary>Native advertisement configuration: the serving platform and its placements, in index order.</summary>
public class NativeAdConfig
{
    public AdPlatformType type;
    public List<NativeAdPlacementConfig?>? placements = new();
}

/// <summary>One named place where the game draws a native advertisement.</summary>
public class NativeAdPlacementConfig
{
    [Flags]
    public enum PropertyFlag
    {
        None = 0,
        AutoLoad = 1,
        Clickable = 2,
        DisableAdBadge = 4,
        Persistence = 8,
        DestroyReload = 16,
        reCallShowAdByParentShow = 32,
    }

    public string unitId = "";
    public string placement = "";
    public NativeAdRenderType renderType;
    public int propertyFlag = (int)PropertyFlag.AutoLoad;
    public long ratioBit;
    public List<int[]> ratio = new();

    /// <summary>True when any bit of the flag is set.</summary>
    public bool getFlag(PropertyFlag flag) => (propertyFlag & (int)flag) != 0;

    /// <summary>Sets or clears every bit of the flag.</summary>
    public void setFlag(PropertyFlag flag, bool value) =>
        propertyFlag = value ? propertyFlag | (int)flag : propertyFlag & ~(int)flag;

    public bool autoLoad { get => getFlag(PropertyFlag.AutoLoad); set => setFlag(PropertyFlag.AutoLoad, value); }

    public bool clickable { get => getFlag(PropertyFlag.Clickable); set => setFlag(PropertyFlag.Clickable, value); }

    public bool disableAdBadge { get => getFlag(PropertyFlag.DisableAdBadge); set => setFlag(PropertyFlag.DisableAdBadge, value); }

    public bool persistence { get => getFlag(PropertyFlag.Persistence); set => setFlag(PropertyFlag.Persistence, value); }

    public bool destroyAutoReload { get => getFlag(PropertyFlag.DestroyReload); set => setFlag(PropertyFlag.DestroyReload, value); }
}

/// <summary>The JSON form of the native configuration.</summary>
public class NativeAdConfigJson
{
    public NativeAdConfig? adConfig;
}

/// <summary>Accepted aspect ratios of native advertisements (nothing in the layer reads them).</summary>
public class NativeAdRatioCfg
{
    public List<int[]> defaultRadio = new();
}

/// <summary>The asset form of the native configuration.</summary>
public class NativeAdConfigSO
{
    public NativeAdRatioCfg? ratioCfg;
    public NativeAdConfig? adConfig;
}
