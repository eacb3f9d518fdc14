using System.Collections.Concurrent;
using Glowstep.Engine.Rendering;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// Every picture of the resources whose header reads also decodes whole. The game reads only a picture's header
/// when it loads and decodes the image data when the picture is first drawn, so damage past the header would
/// otherwise show only in play, as the placeholder. A header that does not read is the engine's to report.
/// </summary>
public sealed class PictureDataRule : IContentRule
{
    public string Name => "pictures";

    public void Check(ContentModel content, Findings findings)
    {
        var layout = content.Layout;
        if (!Directory.Exists(layout.Resources))
        {
            return;
        }

        var damaged = new ConcurrentBag<(string File, string Message)>();
        Parallel.ForEach(Directory.GetFiles(layout.Resources, "*.png", SearchOption.AllDirectories), path =>
        {
            var resource = Path.GetRelativePath(layout.Resources, path).Replace(Path.DirectorySeparatorChar, '/')[..^".png".Length];
            try
            {
                PngFileHeader.ReadSize(resource, path);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                return;
            }

            try
            {
                PngDecoder.Decode(resource, File.ReadAllBytes(path));
            }
            catch (InvalidDataException e)
            {
                damaged.Add((layout.Show(path), e.Message));
            }
        });
        foreach (var (file, message) in damaged.OrderBy(d => d.File, StringComparer.Ordinal))
        {
            findings.Warning(file, "", "", $"{message}; the game draws the placeholder instead");
        }
    }
}
