namespace Spider.Engine.UI;

/// <summary>Base of the widgets that react to the pointer only while <see cref="Interactable"/>.</summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows this widget (usually the image on the same object).</summary>
    public Graphic? TargetGraphic { get; set; }

    protected internal override void OnActivated() => TargetGraphic ??= GameObject.GetComponent<Graphic>();

    /// <summary>Interactable, enabled and on an object active in the hierarchy.</summary>
    public bool IsInteractable() => Interactable && Enabled && GameObject.ActiveInHierarchy;
}
