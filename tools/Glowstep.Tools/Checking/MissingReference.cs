using Glowstep.Engine.Scene;

namespace Glowstep.Tools.Checking;

/// <summary>A reference to an asset that did not resolve, located by object and field in its file.</summary>
public sealed record MissingReference(string File, string Object, string Field, MissingAsset Report);
