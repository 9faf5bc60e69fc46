namespace Spider.Engine.Tweens;

/// <summary>A widget with a tint colour (image, sprite, text); <see cref="WidgetTweens"/> fades and tints it.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

/// <summary>A widget with an opacity of its own, 0..1 (an opacity group).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}

/// <summary>A widget with a fill amount, 0..1 (a filled image).</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}

/// <summary>Tweens of widgets, made in the current engine's manager with the widget as target.</summary>
public static class WidgetTweens
{
    public static Tweener<Color> TweenColor(this IColorTarget widget, Color to, float duration) =>
        TweenManager.Current.To(() => widget.Color, c => widget.Color = c, to, duration).SetTarget(widget);

    /// <summary>Tweens the opacity of the colour alone.</summary>
    public static Tweener<float> TweenFade(this IColorTarget widget, float alpha, float duration) =>
        TweenManager.Current.To(() => widget.Color.A, a => widget.Color = widget.Color.WithAlpha(a), alpha, duration).SetTarget(widget);

    public static Tweener<float> TweenFade(this IAlphaTarget widget, float alpha, float duration) =>
        TweenManager.Current.To(() => widget.Alpha, a => widget.Alpha = a, alpha, duration).SetTarget(widget);

    public static Tweener<float> TweenFill(this IFillTarget widget, float amount, float duration) =>
        TweenManager.Current.To(() => widget.FillAmount, f => widget.FillAmount = f, amount, duration).SetTarget(widget);
}
