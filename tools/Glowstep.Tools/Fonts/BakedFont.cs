namespace Glowstep.Tools.Fonts;

/// <summary>What baking one font makes: its atlas picture (PNG) and its metrics and glyphs (".font.json").</summary>
public sealed record BakedFont(string Name, byte[] Atlas, string Json)
{
    public string AtlasFile => Name + ".png";

    public string JsonFile => Name + ".font.json";
}
