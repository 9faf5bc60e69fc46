namespace Spider.Engine.UI;

/// <summary>Insets of a layout group's children from its rectangle's edges, in world units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float value) => new(value, value, value, value);
}
