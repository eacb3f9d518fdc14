namespace Glowstep.Tools.Bundles;

/// <summary>
/// The outcome of building one bundle: the bundle, or the pictures that are not there yet (the bundle waits for
/// them) and the files that are there but cannot go in (errors).
/// </summary>
public sealed record BundleBuild(BundlePlan Plan, BuiltBundle? Bundle, IReadOnlyList<string> MissingPictures, IReadOnlyList<string> Errors);
