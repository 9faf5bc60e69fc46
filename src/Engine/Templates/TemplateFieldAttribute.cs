namespace Spider.Engine;

/// <summary>Lets a template set a non-public field of a component (public fields and settable properties need nothing).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TemplateFieldAttribute : Attribute
{
}
