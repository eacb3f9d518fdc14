using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.UI;

/// <summary>Methods for click calls bound in content to land on.</summary>
public sealed class ClickTarget : Component
{
    [NonSerialized]
    public List<string> calls = [];

    /// <summary>Counted by the methods that allocate nothing themselves.</summary>
    [NonSerialized]
    public int count;

    public void Ping() => calls.Add("ping");

    public void Add(int amount) => calls.Add("add " + amount);

    public void Say(string text) => calls.Add("say " + text);

    public void Count() => count++;

    public void CountBy(int amount) => count += amount;

    public void Fail() => throw new InvalidOperationException("broken on purpose");
}
