/*
 * A record nested inside StepRecord, giving error paths such as steps[1].inner.weight.
 */
namespace Glowstep.Engine.Tests.Content.Fixtures;

[Serializable]
public sealed class InnerRecord
{
    public float weight;
    public string[] tags = [];
}
