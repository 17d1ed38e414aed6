namespace Sanpo.Engine.UI;

/// <summary>How a button shows its state on its target graphic.</summary>
public enum ButtonTransition
{
    /// <summary>The button looks the same whatever happens.</summary>
    None,

    /// <summary>The target graphic's tint fades to the colour of the state.</summary>
    ColorTint,
}
