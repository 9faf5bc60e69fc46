/*
 * Forwards each call unchanged to the manager that TweenManager.Current returns and keeps no state
 * of its own. The manager is looked up again on every call, so a tween started here and a later
 * kill or query by id meet only if the same manager is current both times. WidgetTweens chooses
 * differently: for a widget that is a Component it takes the manager of the widget's own object,
 * which need not be the one asked here.
 */
using System.Numerics;

namespace Spider.Engine.Tweens;

/// <summary>
/// The tween operations of the engine the calling code runs in (<see cref="TweenManager.Current"/>):
/// value tweens through a getter and setter, sequences, and the queries and kills by id and target.
/// </summary>
public static class Tweening
{
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        TweenManager.Current.To(getter, setter, endValue, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        TweenManager.Current.To(getter, setter, endValue, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        TweenManager.Current.To(getter, setter, endValue, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        TweenManager.Current.To(getter, setter, endValue, duration);

    public static Sequence Sequence() => TweenManager.Current.Sequence();

    /// <summary>
    /// Overload choice follows the argument's static type: a string, or a bare null, is taken as an
    /// id, while a string held in an object variable goes to the target overload.
    /// </summary>
    public static int Kill(string id, bool complete = false) => TweenManager.Current.Kill(id, complete);

    public static int Kill(object target, bool complete = false) => TweenManager.Current.Kill(target, complete);

    public static int KillAll(bool complete = false) => TweenManager.Current.KillAll(complete);

    public static int Complete(string id) => TweenManager.Current.Complete(id);

    public static int Complete(object target) => TweenManager.Current.Complete(target);

    public static bool IsActive(string id) => TweenManager.Current.IsActive(id);

    public static bool IsPlaying(string id) => TweenManager.Current.IsPlaying(id);

    public static List<Tween> PlayingTweens() => TweenManager.Current.PlayingTweens();

    public static List<Tween> TweensOf(object target, bool playingOnly = false) => TweenManager.Current.TweensOf(target, playingOnly);
}
