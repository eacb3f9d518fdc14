using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;

namespace Glowstep.Game.UI;

/// <summary>One slot of the option picker: the picture of one option; a tap on it reports its slot number.</summary>
public sealed class BouderSelectOption : Component
{
    public Image? icon;

    [NonSerialized]
    public int index;

    [NonSerialized]
    public SelectOptionPanel? mySelectOption;

    /// <summary>The slot's button.</summary>
    public void BtnSelectOption() => mySelectOption?.BtnSelectOption(index);
}
