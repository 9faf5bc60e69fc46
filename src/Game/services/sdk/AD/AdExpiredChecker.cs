/*
 * Keeps one deadline per loaded ad type and raises OnAdExpired when it has passed.
 * UpdateExpiredTime starts or restarts a deadline, RemoveExpiredTime cancels it, and a routine
 * started on activation scans them every two seconds.
 */
using System.Collections;
using Spider.Engine;

namespace VumoSdk.AD;

/// <summary>Notices a loaded advertisement that has waited too long and reports it once.</summary>
public class AdExpiredChecker : Component
{
    private static AdExpiredChecker? _inst;

    public const float CheckInterval = 2.0f;

    /// <summary>
    /// In seconds, so 3000 is 50 minutes; zero or less turns the scan off. A change affects
    /// deadlines set afterwards.
    /// </summary>
    public static int OutTime = 3000;

    /// <summary>The local time; tests replace it.</summary>
    public static Func<DateTime> Now = () => DateTime.Now;

    public readonly Dictionary<AdType, DateTime> adExpiredTime = new();

    public readonly List<AdType> waitDelete = new();

    public event Action<AdType>? OnAdExpired;

    public static AdExpiredChecker inst
    {
        get
        {
            if (_inst == null || !_inst.IsAlive)
            {
                var obj = new GameObject("AdExpiredChecker");
                _inst = obj.AddComponent<AdExpiredChecker>();
                obj.MarkPersistent();
            }
            return _inst;
        }
    }

    protected override void OnActivated() => StartRoutine(Repeat());

    private IEnumerator Repeat()
    {
        while (true)
        {
            Check();
            yield return Wait.UnscaledSeconds(CheckInterval);
        }
    }

    public void UpdateExpiredTime(AdType type)
    {
        // Banners get no deadline and so never expire here.
        if (type == AdType.Banner)
            return;
        adExpiredTime[type] = Now().AddSeconds(OutTime);
    }

    public void RemoveExpiredTime(AdType type)
    {
        if (type == AdType.Banner)
            return;
        adExpiredTime.Remove(type);
    }

    public void Check()
    {
        if (OutTime <= 0)
            return;
        // Expired types are collected first, because removing entries or running handlers inside
        // the loop would change the dictionary while it is enumerated.
        waitDelete.Clear();
        var now = Now();
        foreach (var (type, moment) in adExpiredTime)
        {
            if (moment < now)
                waitDelete.Add(type);
        }
        foreach (var type in waitDelete)
        {
            // Removed before the event is raised, so a handler that registers the type again keeps
            // its new deadline.
            adExpiredTime.Remove(type);
            OnAdExpired?.Invoke(type);
        }
    }

    internal static void ResetForTests()
    {
        _inst = null;
        OutTime = 3000;
        Now = () => DateTime.Now;
    }
}
