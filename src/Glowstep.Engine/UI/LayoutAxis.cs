/*
 * Names the direction in which a LinearLayout stacks and grows.
 */
namespace Glowstep.Engine.UI;

public enum LayoutAxis
{
    Horizontal,
    Vertical,
}
