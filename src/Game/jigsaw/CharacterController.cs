using Spider.Engine;
using Spider.Game.Foundation;

namespace Spider.Game.Jigsaw;

/// <summary>
/// Plays the opening clip "si" of the package's right half and runs an action when it ends. The clip's
/// end event calls <see cref="OnAnimationOver"/>; should the clip be missing or its event never come, a
/// timer raises it anyway (clip length + 1 s), so the package always goes on. The action runs once.
/// </summary>
public sealed class CharacterController : Component
{
    public const string State = "si";
    /// <summary>How long past the clip's length the timer waits for the end event.</summary>
    public const float FallbackMargin = 1f;

    public AnimationPlayer? animator;
    public Action? myAction;

    private bool _over;

    public void PlayAni(Action action)
    {
        animator = GetComponent<AnimationPlayer>();
        myAction = action;
        _over = false;
        var played = animator?.Play(State, 0) == true;
        var wait = (played ? animator!.LengthOf(State) ?? 0f : 0f) + FallbackMargin;
        StartRoutine(Fallback(wait, played));
    }

    private System.Collections.IEnumerator Fallback(float seconds, bool played)
    {
        yield return Wait.Seconds(seconds);
        if (_over) yield break;
        Context.Log.Warn(played ? "CharacterController: the \"si\" clip sent no end event; going on" : "CharacterController: no \"si\" clip to play; going on");
        OnAnimationOver();
    }

    /// <summary>The clip's end event.</summary>
    public void OnAnimationOver()
    {
        if (_over) return;
        _over = true;
        GlobalTools.Log(">>> 2d animation over!");
        myAction?.Invoke();
    }

    protected override void OnMessage(string method, string? arg)
    {
        if (method == nameof(OnAnimationOver)) OnAnimationOver();
    }
}
