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

/// <summary>Tweens of widgets, with the widget as target, in the engine of the widget's object.</summary>
public static class WidgetTweens
{
    static TweenManager Manager(object widget) =>
        widget is Component c ? TweenManager.For(c.GameObject.Context) : TweenManager.Current;

    public static Tweener<Color> TweenColor(this IColorTarget widget, Color to, float duration) =>
        Manager(widget).To(() => widget.Color, c => widget.Color = c, to, duration).SetTarget(widget);

    /// <summary>Tweens the opacity of the colour alone.</summary>
    public static Tweener<float> TweenFade(this IColorTarget widget, float alpha, float duration) =>
        Manager(widget).To(() => widget.Color.A, a => widget.Color = widget.Color.WithAlpha(a), alpha, duration).SetTarget(widget);

    public static Tweener<float> TweenFade(this IAlphaTarget widget, float alpha, float duration) =>
        Manager(widget).To(() => widget.Alpha, a => widget.Alpha = a, alpha, duration).SetTarget(widget);

    public static Tweener<float> TweenFill(this IFillTarget widget, float amount, float duration) =>
        Manager(widget).To(() => widget.FillAmount, f => widget.FillAmount = f, amount, duration).SetTarget(widget);
}
