using Spider.Engine;

namespace VumoSdk.Base;

/// <summary>A process-wide manager living as a component on its own persistent scene object named after the type.</summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
{
    protected static T? _inst;

    public static T inst
    {
        get
        {
            if (_inst == null || !_inst.IsAlive)
            {
                var obj = new GameObject(typeof(T).Name);
                _inst = obj.AddComponent<T>();
                obj.MarkPersistent();
                _inst._init();
            }
            return _inst;
        }
    }

    /// <summary>True while an instance exists and its object has not been destroyed.</summary>
    public static bool HasInstance => _inst != null && _inst.IsAlive;

    public virtual void _init()
    {
    }

    public virtual void Init()
    {
    }

    internal static void ResetForTests() => _inst = null;
}
