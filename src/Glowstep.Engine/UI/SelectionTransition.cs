namespace Glowstep.Engine.UI;

/// <summary>How a selectable element shows its state on its target graphic.</summary>
public enum SelectionTransition
{
    None,

    /// <summary>Tints the graphic with the state's colour from <see cref="Selectable.colors"/>.</summary>
    ColorTint,

    /// <summary>Shows the state's sprite from <see cref="Selectable.spriteState"/> in the target image.</summary>
    SpriteSwap,
}
