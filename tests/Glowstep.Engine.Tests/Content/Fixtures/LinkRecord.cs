/*
 * A record holding an object reference, so remapping is tested inside nested data.
 */
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Content.Fixtures;

/// <summary>
/// Linker holds one of these in its record field.
/// </summary>
[Serializable]
public sealed class LinkRecord
{
    public string label = "";
    public GameObject? target;
}
