namespace Glowstep.Engine.Scene;

/// <summary>A packaged text resource: its name (the last part of its resource path) and its whole text.</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;

    public string Text { get; } = text;

    public override string ToString() => Text;
}
