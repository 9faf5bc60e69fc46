using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Panels;

/// <summary>
/// Base of the slide-in windows over the table. Steps, in order:
/// <list type="number">
/// <item><see cref="onActivate"/>: inside <see cref="GlobalTools.ShowWindow"/>, before the opener has the
///   window; the faded first child is made transparent.</item>
/// <item>The opener sets the window's listener and content.</item>
/// <item><see cref="onFirstFrame"/>: the window takes the banner hold and pauses the idle hint, starts
///   to the right of the canvas, slides in (0.2 s wait, 0.35 s OutQuart) and then fades its first child
///   in (0.27 s): at rest 0.82 s after the first frame.</item>
/// <item>Every fixed step: the canvas-size watch calls <see cref="OnCanvasResized"/> when the canvas
///   pixel size changed (always at the first step).</item>
/// <item><see cref="closeWindow"/>: releases the hold and the pause at once, fades the first child out
///   (0.1 s), slides right (0.3 s) and destroys the window 0.4 s after the call. A second close during
///   that time is ignored.</item>
/// </list>
/// Every override of <see cref="onActivate"/> and <see cref="onFirstFrame"/> runs the base first.
/// </summary>
public abstract class WindowBase : Component
{
    private readonly CanvasSizeWatch _watch = new();
    private readonly WindowHold _hold = new();
    private bool _closing;

    /// <summary>The canvas the window was opened under (set on its first frame).</summary>
    public Canvas? canvas => _watch.canvas;

    /// <summary>The canvas pixel size the watch saw last.</summary>
    public Vector2 lastSize => _watch.lastSize;

    /// <summary>True once <see cref="closeWindow"/> has run.</summary>
    public bool IsClosing => _closing;

    protected CanvasSizeWatch Watch => _watch;

    protected sealed override void OnActivated() => onActivate();

    protected sealed override void OnFirstFrame() => onFirstFrame();

    protected override void OnFixedStep()
    {
        if (_watch.Changed())
            OnCanvasResized();
    }

    public virtual void onActivate() => myCanvasGroup().Alpha = 0f;

    public virtual void onFirstFrame()
    {
        _watch.Begin(GameObject);
        // A window closed before its first frame takes nothing and does not slide in.
        if (_closing) return;
        _hold.Take(pauseHint: true);
        var t = Transform;
        t.LocalPosition = t.LocalPosition with { X = t.LocalPosition.X + DesignWidth() * 1.3f };
        var group = myCanvasGroup();
        t.TweenLocalMove(Vector3.Zero, 0.35f).SetEase(Ease.OutQuart).SetDelay(0.2f)
            .OnComplete(() => group.TweenFade(1f, 0.27f));
    }

    /// <summary>Called by the canvas-size watch when the canvas size changed; the base does nothing.</summary>
    public virtual void OnCanvasResized() { }

    /// <summary>Closes the window: hold and pause released at once, gone 0.4 s later.</summary>
    public void closeWindow()
    {
        if (_closing) return;
        _closing = true;
        _hold.Release();
        if (!IsAlive || !GameObject.IsAlive) return;
        var t = Transform;
        var group = myCanvasGroup();
        // The opening motion stops where it is, so the two do not fight.
        Tweening.Kill(t);
        Tweening.Kill(group);
        GlobalTools.setOpacity(group.GameObject, 255f);
        var width = DesignWidth();
        group.TweenFade(0f, 0.1f).OnComplete(() =>
            t.TweenLocalMove(t.LocalPosition with { X = t.LocalPosition.X + width * 1.5f }, 0.3f)
                .OnComplete(() => GameObject.Destroy()));
    }

    /// <summary>The opacity group of the first child (the faded part), added when missing.</summary>
    public OpacityGroup myCanvasGroup()
    {
        var t = Transform;
        var faded = t.ChildCount > 0 ? t.GetChild(0).GameObject : GameObject;
        return faded.GetOrAddComponent<OpacityGroup>();
    }

    /// <summary>Starts the window's layout routine for the current canvas shape after the given wait.</summary>
    protected void RelayoutAfter(float seconds) =>
        StartRoutine(CanvasSizeWatch.Relayout(_watch.IsLandscape, seconds, LayOut));

    /// <summary>Lays the window out for landscape or portrait; windows that re-lay themselves override it.</summary>
    protected virtual void LayOut(bool isLandscape) { }

    /// <summary>With a table theme above 1 the decoration shows "unuse_themeZs" N and the panel "unuse_themeWinBack" N.</summary>
    protected static void ShowThemeArt(GameObject? decoration, GameObject? panel)
    {
        var theme = GlobalTools.theme_desktop_type;
        if (theme <= 1) return;
        if (decoration != null) GlobalTools.setSprite(decoration, "unuse_themeZs" + theme, false);
        if (panel != null) GlobalTools.setSprite(panel, "unuse_themeWinBack" + theme, false);
    }

    /// <summary>The panel of a list window takes the main canvas less 446 x 100 in landscape, 100 x 446 in portrait.</summary>
    protected static void FitPanelToCanvas(GameObject? panel, bool isLandscape)
    {
        if (panel == null) return;
        var canvas = GlobalTools.screenVec2();
        GlobalTools.setContentSize(panel, canvas.X - (isLandscape ? 446 : 100), canvas.Y - (isLandscape ? 100 : 446));
    }

    // The slide runs in design units: a window on a large desktop canvas would otherwise stop short
    // of the edge and show part of itself while it slides.
    private float DesignWidth()
    {
        var c = _watch.canvas ?? GameObject.GetComponentInParent<Canvas>();
        return c != null ? c.Size.X : GlobalTools.screenVec2().X;
    }
}
