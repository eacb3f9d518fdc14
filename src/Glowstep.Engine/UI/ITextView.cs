using System.Globalization;

namespace Glowstep.Engine.UI;

/// <summary>Something that shows a line of text: interface labels and world labels alike.</summary>
public interface ITextView
{
    string Text { get; set; }

    /// <summary>Shows a whole number (invariant digits); a label that keeps a digit buffer does so without allocating.</summary>
    void ShowNumber(int value) => Text = value.ToString(CultureInfo.InvariantCulture);
}
