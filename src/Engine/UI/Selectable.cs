namespace Spider.Engine.UI;

/// <summary>Base of the widgets that react to the pointer only while <see cref="Interactable"/>.</summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Interactable, enabled and on an object active in the hierarchy.</summary>
    public bool IsInteractable() => Interactable && Enabled && GameObject.ActiveInHierarchy;
}
