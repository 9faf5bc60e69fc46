namespace Spider.Engine;

public enum BlendMode { Normal, Additive }

/// <summary>How an image is blended when drawn.</summary>
public sealed class Material(string name, BlendMode blendMode)
{
    public string Name { get; } = name;
    public BlendMode BlendMode { get; } = blendMode;
    public override string ToString() => $"{Name} ({BlendMode})";
}
