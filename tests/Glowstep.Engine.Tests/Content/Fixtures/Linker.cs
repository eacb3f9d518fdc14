using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Content.Fixtures;

/// <summary>A component whose fields point at objects of its file and at assets.</summary>
public sealed class Linker : Component
{
    public GameObject? target;
    public Transform? targetTransform;
    public Mover? mover;
    public List<Mover> movers = [];
    public GameObject?[] objects = [];
    public LinkRecord? record;
    public GameObject? prefab;
    public Mover? prefabMover;
    public TextAsset? text;
}
