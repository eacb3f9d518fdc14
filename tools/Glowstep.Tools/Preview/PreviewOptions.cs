using Glowstep.Engine.Rendering;

namespace Glowstep.Tools.Preview;

/// <summary>
/// What to draw: <see cref="Skeleton"/> is a skeleton file or a resource path; no animation means the first,
/// no skin means "default" when there is one, else the first authored skin; several skins are composed in order.
/// </summary>
public sealed record PreviewOptions(
    string Skeleton,
    string ResourceFolder,
    string? Animation,
    IReadOnlyList<string> Skins,
    float Time,
    int Width,
    int Height,
    Color Background);
