namespace VumoSdk.Base;

/// <summary>A process-wide plain object, created on first access.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    protected static T? _inst;

    public static T inst
    {
        get
        {
            if (_inst == null)
            {
                // Stored before _init so that _init may reach inst again without a second instance.
                _inst = new T();
                _inst._init();
            }
            return _inst;
        }
    }

    public virtual void _init()
    {
    }

    /// <summary>Drops the instance; tests start each case from a fresh process state.</summary>
    internal static void ResetForTests() => _inst = null;
}
