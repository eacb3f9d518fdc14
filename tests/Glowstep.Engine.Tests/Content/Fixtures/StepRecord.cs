/*
 * A nested record for ValueKinds; index starts at -1, so an omitted one differs from 0.
 */
namespace Glowstep.Engine.Tests.Content.Fixtures;

[Serializable]
public sealed class StepRecord
{
    public int index = -1;
    public string name = "";
    public Mood mood;
    public List<int> values = [];
    public InnerRecord? inner;
}
