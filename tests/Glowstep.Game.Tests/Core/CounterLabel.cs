using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;

namespace Glowstep.Game.Tests.Core;

/// <summary>A world-space counter that keeps every value written into it.</summary>
public sealed class CounterLabel : Component, ITextView
{
    [NonSerialized]
    public List<string> written = [];

    public string Text
    {
        get => written.Count == 0 ? "" : written[^1];
        set => written.Add(value);
    }
}
