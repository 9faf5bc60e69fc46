using Spider.Engine.Tweens;

namespace Spider.Engine.Tests.Tweens;

/// <summary>A tween manager driven by hand, with a float to animate and a log of callbacks.</summary>
sealed class TweenTestKit
{
    public readonly TweenManager Manager = new();
    public readonly List<string> Log = new();
    public float Value;

    public Tweener<float> ValueTo(float end, float duration) =>
        Manager.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear);

    public Action Note(string what) => () => Log.Add(what);

    /// <summary>Runs frame updates of <paramref name="dt"/> until <paramref name="seconds"/> have passed.</summary>
    public void Frames(float seconds, float dt = 0.25f)
    {
        for (float t = 0f; t < seconds - dt / 2f; t += dt) Manager.Update(UpdateKind.Frame, dt, dt);
    }
}
