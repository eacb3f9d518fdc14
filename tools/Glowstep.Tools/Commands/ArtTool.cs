/*
 * Makes ArtCommand available as a tool: this class holds only the name and help texts, while the
 * work and the exit code come from ArtCommand.Run.
 */
using Glowstep.Tools.Art;

namespace Glowstep.Tools.Commands;

/// <summary>Rasterises the vector art sources into the packaged pictures, or checks that they are current.</summary>
public sealed class ArtTool : ITool
{
    public string Name => "art";

    public string Summary => "Rasterise art/src/**/*.svg into content/Resources/Art, or check the pictures are current.";

    public string Usage =>
        """
        art [--check] [--sheet FILE] [--root DIR]

          --check       Rasterise nothing; exit 1 naming every picture that is stale, missing or made by no source.
          --sheet FILE  Also draw a preview sheet of the character's looks, the tools and every picture.
          --root DIR    The repository folder (default: found upwards from the current folder).
        """;

    /// <summary>
    /// No argument is examined here, so a changed option needs both ArtCommand and the Usage text
    /// updated.
    /// </summary>
    public int Run(IReadOnlyList<string> arguments, ToolContext context) => ArtCommand.Run([.. arguments], context.Out);
}
