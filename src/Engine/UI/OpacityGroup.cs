namespace Spider.Engine.UI;

/// <summary>
/// Multiplies the alpha of every graphic of its object and the objects below it; can also take
/// the whole subtree out of pointer hit testing.
/// </summary>
public sealed class OpacityGroup : Component, Tweens.IAlphaTarget
{
    private float _alpha = 1f;

    /// <summary>0..1; values outside are clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>False: nothing in the subtree is hit by the pointer (the pointer falls through).</summary>
    public bool BlocksInput { get; set; } = true;
}
