/*
 * Runs the consent flow and keeps its outcome in the stored settings. Init loads the reset rule
 * and test devices, then either asks for the form (no first day stored) or only refreshes the
 * status; the answer arrives in a callback that ends in OnCheckComplected, in another request, or
 * in the reset prompt. isUpdating, isErrorForm and isShowCmpPop carry the state between those
 * callbacks and the retries driven by OnFrame and OnAppPause. Assign the delegates before Init,
 * since it already calls some of them. PlainFiles supplies the shipped test-device text.
 */
using System.Globalization;
using Spider.Engine;
using Spider.Platform.Consent;
using VumoSdk;
using VumoSdk.Base;

namespace Spider.Game.Services;

/// <summary>The reset schedule of the consent prompt.</summary>
public class CMPResetRule
{
    /// <summary>
    /// The field names are the JSON keys of the rule, so renaming one stops it being read. With
    /// both switches off, NeedResetCMP never finds a prompt due.
    /// </summary>
    public bool phase1_switch;
    public bool phase2_switch;
    /// <summary>
    /// Phase 1 covers the days after the first, up to phase1 - 1; a value of 7 covers days 1 to 6.
    /// </summary>
    public int phase1;
    /// <summary>
    /// Days that must pass since the last recorded showing before phase 1 prompts again.
    /// </summary>
    public int phase1_interval;
    /// <summary>
    /// The same gap for the days after phase 1; 0 turns phase 2 off even when its switch is on.
    /// </summary>
    public int phase2;
}

/// <summary>The platform's test devices.</summary>
public class CMPTestDevices
{
    public int open;
    public List<string>? devices;
}

/// <summary>
/// The consent manager: decides when the consent form is requested and shown, records the player's
/// choice, re-asks after a failed request, offers the reset prompt on a day schedule to a player who
/// refused purpose 1, sends consent statistics, and publishes the outcome.
/// </summary>
public class CMPMgr : MonoSingleton<CMPMgr>, ISdkModuleBase
{
    public static bool IsDebugMode;
    public static bool HasLog;

    public Action<string>? SendStatisticsAction;
    public Func<string, string?>? GetRemoteConfig;
    public Func<bool>? IsNoCmpLogic;
    public bool unPopCmp;
    /// <summary>
    /// The arguments are whether ads may be requested and whether the player refused purpose 1.
    /// Being static, it keeps its subscribers when the manager object is replaced.
    /// </summary>
    public static event Action<bool, bool>? OnCheckComplected;
    public Action<bool>? OnResetAndShowCMP;
    public Action? OnSetPurpose1OffToOn;
    public Action? ShowResetConsentUI;

    public static string CMP_RESET_RULE = "CMP_RESET_RULE_GP_NEW";
    public static string CMP_TEST_DEVICES = "CMP_TEST_DEVICES_GP";
    public static string FIRST_INSTALL_DAY = "FIRST_INSTALL_DAY";
    public static string PHASE2_SHOWTIME_CUR = "PHASE2_SHOWTIME_CUR";
    public static string CMP_DONT_SHOW = "CMP_DONT_SHOW";
    public static string CMP_RECORD_REJECT = "CMP_RECORD_REJECT";
    public const string DATE_FORMAT = "yyyy-MM-dd";

    public const string TestDevicesFile = "test_devices_cmp.txt";

    /// <summary>The local time; tests replace it.</summary>
    public static Func<DateTime> Now = () => DateTime.Now;

    public CMPResetRule? rule;
    public DateTime firstInstallDay;
    /// <summary>
    /// Marks a form whose result is to be counted in the statistics; while set, it also holds back
    /// the retries of reshowFirstCmpWhenError.
    /// </summary>
    public bool isShowCmpPop;
    public bool isFirstSelect;
    public ConsentRequestParameters request = new();
    public bool isInit;
    /// <summary>
    /// True from the start of a request until its answer; reshowFirstCmpWhenError does nothing
    /// meanwhile, so retries do not overlap a running request.
    /// </summary>
    public bool isUpdating;
    public bool isErrorForm;
    public DateTime prevShowTime;
    /// <summary>
    /// Wait between silent retries, measured against curCheckTime; a negative value, the default,
    /// turns the timed retry off.
    /// </summary>
    public int RecheckTime = -1;
    public float curCheckTime;

    public new string Name => "CMPMgr";

    public void Log(object? msg) => ISdkModule.Log(msg, "CMPMgr");

    public void LogError(object? msg) => ISdkModule.LogError(msg, "CMPMgr");

    public void LogWarning(object? msg) => ISdkModule.LogWarning(msg, "CMPMgr");

    /// <summary>Trace lines need <see cref="HasLog"/>; lines with checkLog false are always offered to the module log.</summary>
    public static void log(string line, bool checkLog = true)
    {
        if (HasLog || !checkLog)
            ISdkModule.Log(line, "CMPMgr");
    }

    private static StoredSettings Settings => EngineContext.Current.Settings;

    private static DateTime Today => Now().Date;

    private static string DateText(DateTime d) => d.ToString(DATE_FORMAT, CultureInfo.InvariantCulture);

    private static ConsentStatus Status => ConsentInformation.ConsentStatus;

    private static bool CanRequestAds => ConsentInformation.CanRequestAds;

    public new void Init()
    {
        isInit = true;
        ResetRemoteConfig();
        var stored = Settings.GetString(FIRST_INSTALL_DAY, "");
        var firstRun = string.IsNullOrEmpty(stored);
        // The stored day is written only once consent was obtained, so until then each launch is a
        // first run and counts from today. A stored text that cannot be parsed also falls back to
        // today.
        firstInstallDay = firstRun ? Today : ParseDate(stored) ?? Today;
        if (IsNoCmpLogic?.Invoke() == true)
        {
            log(" ====无需CMP请求==== ");
            OnCheckComplected?.Invoke(true, false);
            return;
        }
        var devices = LoadTestDevices();
        if (IsDebugMode)
            devices = new CMPTestDevices { open = 1, devices = new List<string> { ConsentPlatform.DeviceId.ToUpperInvariant() } };
        request = new ConsentRequestParameters { TagForUnderAgeOfConsent = false };
        if (devices != null && devices.open == 1 && devices.devices != null)
        {
            request.ConsentDebugSettings = new ConsentDebugSettings
            {
                TestDeviceHashedIds = devices.devices.ToList(),
                DebugGeography = DebugGeography.EEA,
            };
        }
        log("HasConsentForPurposeOne():" + (HasConsentForPurposeOne() ? "True" : "False"));
        ConsentInformation.SetRequest(request);
        // A first run may show the form; a later one asks silently and turns to the form only when
        // the status is still Required.
        if (firstRun)
            updateAndShowConsent();
        else
            onlyUpdateStatus(false);
    }

    /// <summary>
    /// The test devices from the first source that yields a record. A missing or unreadable file, or
    /// text that is not a device list, counts as no record: start-up never fails on it.
    /// </summary>
    private CMPTestDevices? LoadTestDevices()
    {
        var remote = getRemoteConfig(CMP_TEST_DEVICES);
        if (!string.IsNullOrEmpty(remote))
        {
            try
            {
                // A remote text that parses ends the search; one that throws is logged, and the
                // shipped file is tried next, then the resource.
                return JsonMapper.FromJson<CMPTestDevices>(remote);
            }
            catch (Exception e)
            {
                log("转换CMPTestDevices时出错：" + e.Message, false);
            }
        }
        var fileText = PlainFiles.ReadText(TestDevicesFile);
        if (!string.IsNullOrEmpty(fileText) && TryMap(fileText, out var fromFile))
            return fromFile;
        var resource = EngineContext.Current.Resources.LoadText("Data/test_devices_cmp")?.Text;
        if (resource != null && TryMap(resource, out var fromResource))
            return fromResource;
        return null;
    }

    private static bool TryMap(string text, out CMPTestDevices? devices)
    {
        try
        {
            devices = JsonMapper.FromJson<CMPTestDevices>(text);
            return true;
        }
        catch (Exception e)
        {
            log("转换CMPTestDevices时出错：" + e.Message, false);
            devices = null;
            return false;
        }
    }

    public void ResetRemoteConfig()
    {
        var text = getRemoteConfig(CMP_RESET_RULE);
        log("=====远程规则：" + text);
        if (string.IsNullOrEmpty(text))
        {
            SendStatistics("Firebase_Get_RemoteConfig_Fail");
            text = EngineContext.Current.Resources.LoadText("Data/cmp_rule_local")?.Text;
        }
        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                rule = JsonMapper.FromJson<CMPResetRule>(text);
            }
            catch (Exception e)
            {
                log("转换ResetRule时出错：" + e.Message, false);
            }
        }
        // A text that fails to parse leaves the earlier rule in place; if there was none, the
        // default rule has both switches off, so no prompt falls due.
        rule ??= new CMPResetRule();
    }

    public void updateAndShowConsent()
    {
        isUpdating = true;
        log("=======CMPMgr.LoadAndShowConsentFormIfRequired,isShowCmpPop:" + isShowCmpPop);
        ConsentInformation.Update(request, OnConsentInfoUpdated);
    }

    public void onlyUpdateStatus(bool unPop)
    {
        unPopCmp = unPop;
        isUpdating = true;
        ConsentInformation.Update2(request, OnConsentInfoUpdated2);
    }

    public void ResetAndShowCmp()
    {
        // The old choice is cleared before the new request starts. isShowCmpPop then makes
        // onConsentFormDone count the result and report a change of purpose 1 from off to on.
        ConsentInformation.Reset();
        isShowCmpPop = true;
        log("========重置isShowCmpPop：" + isShowCmpPop);
        isUpdating = true;
        isErrorForm = false;
        ConsentInformation.Update(request, OnConsentInfoUpdated);
    }

    /// <summary>
    /// Shared end of a failed form request: isErrorForm opens the way for the retries, and since
    /// there is no new choice, the refusal reported is the one known from before.
    /// </summary>
    private void ErrorAnswer(string prefix, FormError error)
    {
        isShowCmpPop = false;
        isUpdating = false;
        isErrorForm = true;
        log(prefix + error.ErrorCode + "|" + error.Message, false);
        OnCheckComplected?.Invoke(CanRequestAds, getPrevRejectStatus());
    }

    public void OnConsentInfoUpdated(FormError? error)
    {
        if (error != null)
        {
            ErrorAnswer(" ====OnConsentInfoUpdated==== ", error);
            return;
        }
        log("=======CMPMgr.OnConsentInfoUpdated:" + Status);
        ConsentForm.LoadAndShowConsentFormIfRequired(onConsentFormDone);
    }

    public void onConsentFormDone(FormError? error)
    {
        if (error != null)
        {
            ErrorAnswer(" ====LoadAndShowConsentFormIfRequired==== ", error);
            return;
        }
        var status = Status;
        var purposeOne = HasConsentForPurposeOne();
        // A refusal needs a finished choice: with a status other than Obtained, a missing purpose
        // 1 is not counted as one.
        var reject = status == ConsentStatus.Obtained && !purposeOne;
        Settings.SetInt(CMP_RECORD_REJECT, reject ? 1 : 0);
        OnCheckComplected?.Invoke(CanRequestAds, reject);
        isFirstSelect = false;
        isUpdating = false;
        isErrorForm = false;
        // The first obtained consent fixes the day that the reset schedule counts from.
        // isFirstSelect then keeps a first "yes" from being reported as a change from off to on.
        if (string.IsNullOrEmpty(Settings.GetString(FIRST_INSTALL_DAY, "")) && status == ConsentStatus.Obtained)
        {
            var first = DateText(firstInstallDay);
            Settings.SetString(FIRST_INSTALL_DAY, first);
            log("记录首天时间:" + first);
            isShowCmpPop = true;
            isFirstSelect = true;
        }
        if (isShowCmpPop)
        {
            Settings.SetString(PHASE2_SHOWTIME_CUR, DateText(Today));
            log("发送事件统计:HasConsentForPurposeOne:" + purposeOne);
            isShowCmpPop = false;
            SendStatistics(purposeOne ? "CMP_purpose_1_On" : "CMP_purpose_1_Off");
            if (purposeOne && !isFirstSelect)
            {
                SendStatistics("CMP_purpose_1_OffToOn");
                OnSetPurpose1OffToOn?.Invoke();
            }
        }
        OnResetAndShowCMP?.Invoke(false);
    }

    public void OnConsentInfoUpdated2(FormError? error)
    {
        log("=======CMPMgr.OnConsentInfoUpdated2");
        isUpdating = false;
        if (error != null)
        {
            isErrorForm = true;
            isShowCmpPop = false;
            log(" ====OnConsentInfoUpdated==== " + error.ErrorCode + "|" + error.Message, false);
            OnCheckComplected?.Invoke(CanRequestAds, getPrevRejectStatus());
            return;
        }
        var status = Status;
        // With unPopCmp set, as the timed retry does, a Required status is only reported and no
        // form opens.
        if (status == ConsentStatus.Required && !unPopCmp)
        {
            isShowCmpPop = true;
            log("=======需要显示窗口 OnConsentInfoUpdated2");
            updateAndShowConsent();
            return;
        }
        // When the prompt is raised, OnCheckComplected is not; SetResetConsent leads to it once
        // the player has answered.
        if (showResetConsentUI())
            return;
        log("ConsentInformation.ConsentStatus :" + status + "|" + CanRequestAds);
        OnCheckComplected?.Invoke(CanRequestAds, status == ConsentStatus.Obtained && !HasConsentForPurposeOne());
    }

    public bool getPrevRejectStatus()
    {
        var recorded = Settings.GetInt(CMP_RECORD_REJECT, 0) == 1;
        log("======上一次记录状态：" + recorded);
        // A stored first day shows that consent was once obtained, so a missing purpose 1 then
        // counts as a refusal even if the recorded flag is 0.
        var result = recorded || (!string.IsNullOrEmpty(Settings.GetString(FIRST_INSTALL_DAY, "")) && !HasConsentForPurposeOne());
        log("======上一次记录状态2：" + result + "ConsentInformation.ConsentStatus:" + Status +
            "|HasConsentForPurposeOne():" + HasConsentForPurposeOne() + "|CanRequestAds:" + CanRequestAds);
        return result;
    }

    public bool showResetConsentUI()
    {
        log(string.Format("======canShowResetUI:{0},NeedResetCMP():{1},ConsentInformation.ConsentStatus:{2}",
            IsCanShowResetUI(), NeedResetCMP(), Status));
        if (!IsCanShowResetUI() || HasConsentForPurposeOne() || Status != ConsentStatus.Obtained || !NeedResetCMP())
            return false;
        // Saved before the prompt opens, so even a prompt left unanswered starts a new waiting
        // period.
        Settings.SetString(PHASE2_SHOWTIME_CUR, DateText(Today));
        ShowResetConsentUI?.Invoke();
        return true;
    }

    public bool NeedResetCMP()
    {
        if (rule == null)
        {
            log("rule == null,先初始化", false);
            return false;
        }
        if (!rule.phase1_switch && !rule.phase2_switch)
            return false;
        var today = Today;
        var days = (int)(today - firstInstallDay.Date).TotalDays;
        if (days == 0)
            return false;
        // With phase1 = 7 and phase1_interval = 2, days 1 to 6 are in phase 1: last shown on day
        // 0, the prompt is not due on day 1 but is on day 2. From day 7 phase2 sets the gap, so
        // phase2 = 30 after a showing on day 6 gives day 36. With phase 1 off the limit is 0, and
        // day 1 already belongs to phase 2.
        var limit = rule.phase1_switch ? rule.phase1 - 1 : 0;
        var baseDay = getPhaseShowDate();
        if (days <= limit)
        {
            var due = baseDay.AddDays(rule.phase1_interval);
            log("NeedResetCMP=========" + DateText(today) + "|" + DateText(due) + "|" + (today >= due));
            return today >= due;
        }
        if (rule.phase2_switch && rule.phase2 != 0)
            return today >= baseDay.AddDays(rule.phase2);
        return false;
    }

    private DateTime getPhaseShowDate()
    {
        var stored = Settings.GetString(PHASE2_SHOWTIME_CUR, "");
        log("======PHASE2_SHOWTIME_CUR:" + stored);
        return (string.IsNullOrEmpty(stored) ? null : ParseDate(stored)) ?? firstInstallDay.Date;
    }

    private static DateTime? ParseDate(string text)
    {
        // The stored format is tried first, then other forms the invariant culture can read; both
        // drop the time of day, so that differences come out in whole days.
        if (DateTime.TryParseExact(text, DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d))
            return d.Date;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out d))
            return d.Date;
        return null;
    }

    public void SetResetConsent(bool flag)
    {
        log("SetResetConsent :" + flag);
        if (flag)
            ResetAndShowCmp();
        else
            OnCheckComplected?.Invoke(CanRequestAds, Status == ConsentStatus.Obtained && !HasConsentForPurposeOne());
    }

    public bool IsCanShowResetUI() => Settings.GetInt(CMP_DONT_SHOW, 0) == 0;

    /// <summary>
    /// Stored inverted: 1 means do not show, so a missing setting, read as 0, allows the prompt.
    /// </summary>
    public void SetCanShowReset(bool flag) => Settings.SetInt(CMP_DONT_SHOW, flag ? 0 : 1);

    public void SendStatistics(string key) => SendStatisticsAction?.Invoke(key);

    public bool GetCmpSwitch() => IsNoCmpLogic == null || !IsNoCmpLogic();

    public string? getRemoteConfig(string key) => GetRemoteConfig?.Invoke(key);

    /// <summary>The purpose consents the consent platform keeps on the device; empty before any choice.</summary>
    public static string GetPurposeConsentString() => ConsentPlatform.Current?.PurposeConsents ?? "";

    public static bool HasConsentForPurposeOne()
    {
        var text = GetPurposeConsentString();
        // The text has one character per purpose, the first being purpose 1: "1010" gives true,
        // while "0110" and an empty text give false.
        return text.Length > 0 && text[0] == '1';
    }

    protected override void OnFrame()
    {
        if (RecheckTime < 0 || !isErrorForm)
            return;
        // Unscaled time keeps the wait running while the game's time scale is zero. With
        // RecheckTime = 30, the frame after the count reaches 30 resets it and retries.
        if (curCheckTime >= RecheckTime)
        {
            curCheckTime = 0;
            checkAndReset(true);
        }
        else
        {
            curCheckTime += Context.Time.UnscaledDeltaTime;
        }
    }

    protected override void OnAppPause(bool paused)
    {
        // Returning to the game may bring up the form itself, unlike the timed retry, which only
        // refreshes the status.
        if (!paused)
            checkAndReset(false);
    }

    public void checkAndReset(bool onlyUpdate)
    {
        if (!isInit)
        {
            log("====cmp未初始化====", false);
            return;
        }
        if (IsNoCmpLogic?.Invoke() == true)
            return;
        reshowFirstCmpWhenError(onlyUpdate);
    }

    public void reshowFirstCmpWhenError(bool onlyUpdate)
    {
        if (!isInit || isUpdating)
            return;
        var reachable = ConsentPlatform.IsNetworkReachable();
        if (onlyUpdate)
        {
            log("=====reshowFirstCmpWhenError" + string.Format("needCheck:{0}，isShowCmpPop：{1},", isErrorForm, isShowCmpPop));
            if (!isErrorForm || isShowCmpPop || !reachable || CanRequestAds)
                return;
            isUpdating = true;
            log("=====reshowFirstCmpWhenError2");
            onlyUpdateStatus(true);
            return;
        }
        // On return a Required status is enough even without an error, so a form still unanswered
        // is asked for again, provided the network is reachable and ads are still blocked.
        if ((isErrorForm || Status == ConsentStatus.Required) && !isShowCmpPop && reachable && !CanRequestAds)
        {
            isUpdating = true;
            ConsentInformation.Update(request, OnConsentInfoUpdated);
        }
    }

    internal static new void ResetForTests()
    {
        _inst = null;
        OnCheckComplected = null;
        IsDebugMode = false;
        HasLog = false;
        Now = () => DateTime.Now;
    }
}

/// <summary>Text files shipped beside the game in the resources' "plain" folder.</summary>
public static class PlainFiles
{
    public const string Folder = "plain";

    /// <summary>The file's text, or none when it is missing or cannot be read.</summary>
    public static string? ReadText(string name)
    {
        var root = EngineContext.Current.Resources.Root;
        // Refuses names that could lead out of the folder: Path.Combine drops the root when the
        // name is rooted, and ".." is rejected anywhere, even inside a name such as "a..b.txt".
        if (root == null || name.Contains("..") || Path.IsPathRooted(name))
            return null;
        try
        {
            var path = Path.Combine(root, Folder, name);
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
