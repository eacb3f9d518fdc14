/*
 * Gives instantiation tests one component that holds object, transform and component references
 * directly, in a list and inside serializable records, next to plain values. The non-serialized
 * field gives a test something that a copy should leave out.
 */
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Scene;

[Serializable]
public sealed class LinkRecord
{
    public GameObject? target;

    public int count;
}

/// <summary>A component with every kind of reference field that instantiation must copy or remap.</summary>
public sealed class Linker : Component
{
    public GameObject? inner;

    public Transform? innerTransform;

    public Linker? innerLinker;

    public GameObject? outer;

    public List<GameObject> list = [];

    public LinkRecord record = new();

    public LinkRecord[] records = [];

    public int runtimeCounter;

    [NonSerialized]
    public int notCopied;

    [Authored]
    private int hidden;

    /// <summary>
    /// Exposes the private authored field to tests.
    /// </summary>
    public int Hidden
    {
        get => hidden;
        set => hidden = value;
    }
}
