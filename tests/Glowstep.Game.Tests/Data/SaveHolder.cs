using Glowstep.Engine.Scene;
using Glowstep.Game.Data;

namespace Glowstep.Game.Tests.Data;

/// <summary>A component that holds a save record, as the data singleton will.</summary>
public sealed class SaveHolder : Component
{
    public SaveData saveData = new(SaveFixtures.Made);
}
