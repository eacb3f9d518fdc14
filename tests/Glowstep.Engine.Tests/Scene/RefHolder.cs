using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Scene;

/// <summary>A component with every kind of reference field that instantiation must copy or remap.</summary>
public sealed class RefHolder : Component
{
    public GameObject? inner;

    public Transform? innerTransform;

    public RefHolder? innerLinker;

    public GameObject? outer;

    public List<GameObject> list = [];

    public RefRecord record = new();

    public RefRecord[] records = [];

    public int runtimeCounter;

    [NonSerialized]
    public int notCopied;

    [Authored]
    private int hidden;

    public int Hidden
    {
        get => hidden;
        set => hidden = value;
    }
}
