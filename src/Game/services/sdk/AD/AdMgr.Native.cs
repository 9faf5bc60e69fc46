/*
 * Builds the native placement tables and routes native loads, displayers and disposals to
 * adAgentNative. InitNativeAd fills the tables and picks the agent: the main one when both
 * configurations name the same platform, otherwise a second agent with only native ads enabled. If
 * the main part of the class is not initialised yet, the configuration is just kept and
 * init(AdConfig, bool) picks the agent later. Callers name a placement or its index, while retries
 * and obstruction lists are keyed by unit id, so the two dictionaries translate in both
 * directions.
 */
using Spider.Engine;
using VumoSdk.Base;

namespace VumoSdk.AD;

/// <summary>
/// Native advertisements: the placement tables built from the native configuration, the lookups
/// between placement names, indexes and unit ids, and the loads and disposals passed on to the
/// agent serving native ads. This game ships no native configuration, so in play no placement is known.
/// </summary>
public partial class AdMgr
{
    public NativeAdConfig? nativeAdConfig;

    /// <summary>Placement name to record; a later duplicate name replaces an earlier one in its first place.</summary>
    public readonly Dictionary<string, NativeAdPlacementConfig> nativeAdPlacementDic = new();

    /// <summary>Unit id to placement name.</summary>
    public readonly Dictionary<string, string> adPlacementDicById = new();

    /// <summary>
    /// Keyed by unit id, so retries of different placements run side by side. An entry is set to
    /// null when its retry ends.
    /// </summary>
    public readonly Dictionary<string, Routine?> reloadAdCoroutinesNative = new();

    /// <summary>The scene objects allowed to overlap each native ad, by unit id, reused for its reloads.</summary>
    public readonly Dictionary<string, List<GameObject>> friendlyObstructionsNativeAd = new();

    /// <summary>
    /// Needs a configuration with placements; a null one logs an error and changes nothing. Once a
    /// native agent exists, further calls are ignored unless forced.
    /// </summary>
    public void InitNativeAd(NativeAdConfig? config, bool force)
    {
        if (config == null)
        {
            LogError("nativeAdConfig is null");
            return;
        }
        ThreadToMainExcutor.Init();
        if (adAgentNative != null && !force)
            return;
        nativeAdConfig = config;
        if (config.placements == null)
        {
            LogError("nativeAdConfig placements is null");
            return;
        }
        // Both tables are emptied together, so a forced call leaves no placement or unit id from
        // the previous configuration.
        nativeAdPlacementDic.Clear();
        adPlacementDicById.Clear();
        foreach (var record in config.placements)
        {
            if (record == null)
                continue;
            // A null record is skipped, but one without a unit id or placement name ends the
            // setup: records before it stay in the tables and no agent is picked by this call.
            if (string.IsNullOrEmpty(record.unitId))
            {
                LogError("unitId is null");
                return;
            }
            if (string.IsNullOrEmpty(record.placement))
            {
                LogError("placement is null");
                return;
            }
            adPlacementDicById[record.unitId] = record.placement;
            nativeAdPlacementDic[record.placement] = record;
        }
        // Three cases: the same platform shares the main agent; another platform gets its own
        // agent if the manager is initialised; otherwise nothing happens here and init(AdConfig,
        // bool) makes the choice.
        if (adAgent != null && adAgent.PlatformType == config.type)
            checkInitStatus();
        else if (isInit)
            adAgentNative = getNewAgent(getNativeAdConfigByAdConfig(adConfig));
    }

    /// <summary>The main agent also serves native ads.</summary>
    public void checkInitStatus()
    {
        // adConfig is the very object passed to init, so the caller's instance changes too.
        adConfig.hasNative = true;
        adAgentNative = adAgent;
        if (adAgent == null)
            return;
        // The agent receives a deep copy, so later edits of adConfig do not reach it unnoticed.
        adAgent.ResetAdConfig(adConfig.Copy());
        // Placements are loaded at once only if the agent has already finished initialising;
        // initLoad is true, so just those marked autoLoad.
        if (adAgent.InitStatus == Agent.InitStatus.Success)
            LoadAllNativeAds(true, false);
    }

    /// <summary>
    /// Keeps the ids and timings but switches off the other four types, so the second agent does
    /// not load what the main agent already serves.
    /// </summary>
    public AdConfig getNativeAdConfigByAdConfig(AdConfig config)
    {
        var copy = config.Copy();
        copy.type = nativeAdConfig?.type ?? config.type;
        copy.hasBanner = false;
        copy.hasInterstitial = false;
        copy.hasReward = false;
        copy.hasOpen = false;
        copy.hasNative = true;
        return copy;
    }

    // ---- loads ----------------------------------------------------------------------------

    public void LoadNativeAd(string? native_placement, bool force = false, List<GameObject>? friendlyObstructionsNativeAd = null) =>
        loadNativeAd(native_placement, force, friendlyObstructionsNativeAd, false);

    /// <summary>
    /// An index out of range is logged and becomes a null placement, which is still passed on.
    /// </summary>
    public void LoadNativeAd(int idx, bool force = false, List<GameObject>? friendlyObstructionsNativeAd = null) =>
        loadNativeAd(GetNativeAdPlacementByIdx(idx), force, friendlyObstructionsNativeAd, false);

    /// <summary>
    /// Goes straight to the agent, without loadNativeAd, because the callback must travel with the
    /// request. With no native agent the callback is not invoked.
    /// </summary>
    public void LoadNativeAd(string? native_placement, Action<string?, bool, NativeAdDisplayer?>? callBack, bool force = false,
        List<GameObject>? friendlyObstructionsNativeAd = null)
    {
        if (adAgentNative == null)
        {
            LogError("adAgentNative is null");
            return;
        }
        adAgentNative.LoadNativeAd(native_placement, callBack, force, friendlyObstructionsNativeAd);
    }

    public void LoadNativeAd(int idx, Action<string?, bool, NativeAdDisplayer?>? callBack, bool force = false,
        List<GameObject>? friendlyObstructionsNativeAd = null) =>
        LoadNativeAd(GetNativeAdPlacementByIdx(idx), callBack, force, friendlyObstructionsNativeAd);

    /// <summary>
    /// Shared end of the loads without a callback; isReload tells the agent whether a retry asked
    /// for it.
    /// </summary>
    internal void loadNativeAd(string? native_placement, bool force, List<GameObject>? list, bool isReload)
    {
        if (adAgentNative == null)
        {
            LogError("adAgentNative is null");
            return;
        }
        adAgentNative.loadAd(AdType.Native, force, native_placement, list, isReload);
    }

    /// <summary>Loads every placement (or, for the first load, those marked to load by themselves) in the order first added.</summary>
    public void LoadAllNativeAds(bool initLoad, bool force)
    {
        // Loops over a snapshot, so a load that leads to the tables being rebuilt cannot break the
        // enumeration.
        foreach (var (placement, record) in nativeAdPlacementDic.ToList())
        {
            if (!initLoad || record.autoLoad)
                loadNativeAd(placement, force, null, false);
        }
    }

    // ---- displayers -----------------------------------------------------------------------

    public NativeAdDisplayer? GetNativeAd(string? native_placement, GameObject? parent)
    {
        if (adAgentNative == null)
        {
            LogError("adAgentNative is null");
            return null;
        }
        return adAgentNative.GetNativeAd(native_placement, parent);
    }

    public NativeAdDisplayer? GetNativeAd(int idx, GameObject? parent)
    {
        var placement = GetNativeAdPlacementByIdx(idx);
        // An unknown index ends here with null, before the agent is asked.
        return string.IsNullOrEmpty(placement) ? null : GetNativeAd(placement, parent);
    }

    public void DisposeNativeAd(NativeAdDisplayer? displayer) => adAgentNative?.DoDisposeNativeAd(displayer);

    // ---- lookups --------------------------------------------------------------------------

    public string? GetNativeAdPlacementByIdx(int idx)
    {
        if (nativeAdConfig == null)
        {
            LogError("nativeAdConfig is null");
            return null;
        }
        // A missing list counts as empty, so every index is out of range. Indexes follow the
        // configuration list, null records included, not the dictionary: with three records, 0 to
        // 2 are accepted.
        var placements = nativeAdConfig.placements ?? new();
        if (idx < 0 || idx >= placements.Count)
        {
            LogError(string.Format("idx {0} is out of range", idx));
            return null;
        }
        return placements[idx]?.placement;
    }

    /// <summary>
    /// Unknown or null ids give null without a log line. A retry uses this to get from the failed
    /// unit id back to the placement name.
    /// </summary>
    public string? GetNativeAdPlacementByUnitId(string? unitId) =>
        unitId != null && adPlacementDicById.TryGetValue(unitId, out var placement) ? placement : null;

    public string? GetUnitIdByNativePlacement(string? native_placement)
    {
        if (string.IsNullOrEmpty(native_placement))
        {
            LogError("native_placement is null");
            return null;
        }
        return nativeAdPlacementDic.TryGetValue(native_placement, out var record) ? record.unitId : null;
    }

    /// <summary>
    /// The quiet counterpart of GetUnitIdByNativePlacement: an empty name gives null and no error
    /// is logged.
    /// </summary>
    public NativeAdPlacementConfig? GetNativeAdPlacementCfg(string? native_placement) =>
        !string.IsNullOrEmpty(native_placement) && nativeAdPlacementDic.TryGetValue(native_placement, out var record) ? record : null;

    public bool hasNativeAdPlacement(string? native_placement) =>
        nativeAdConfig != null && !string.IsNullOrEmpty(native_placement) && nativeAdPlacementDic.ContainsKey(native_placement);

    // ---- friendly obstructions ------------------------------------------------------------

    /// <summary>The list recorded for the unit id, created empty and recorded on first request.</summary>
    public List<GameObject> GetFriendlyObstructions(string unitId)
    {
        // The recorded list itself is returned, not a copy, so changes made to it by a caller
        // count for later reloads.
        if (!friendlyObstructionsNativeAd.TryGetValue(unitId, out var list))
            friendlyObstructionsNativeAd[unitId] = list = new List<GameObject>();
        return list;
    }

    public void SetFriendlyObstructions(AdType type, string? unitId, List<GameObject>? list)
    {
        if (type != AdType.Native || string.IsNullOrEmpty(unitId))
            return;
        var recorded = GetFriendlyObstructions(unitId);
        // A retry passes the recorded list back in. Without this check, Clear would empty it
        // before AddRange copied it, and the obstructions would be lost.
        if (ReferenceEquals(recorded, list))
            return;
        // The contents are copied into the existing list, so references handed out earlier stay
        // valid; a null list just empties the record.
        recorded.Clear();
        if (list != null)
            recorded.AddRange(list);
    }
}
