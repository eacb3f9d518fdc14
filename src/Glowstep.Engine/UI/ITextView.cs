namespace Glowstep.Engine.UI;

/// <summary>Something that shows a line of text: interface labels and world labels alike.</summary>
public interface ITextView
{
    string Text { get; set; }
}
