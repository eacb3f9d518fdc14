using Glowstep.Engine.Scene;
using Glowstep.Game.Core;

namespace Glowstep.Tools.Tests.Checking;

/// <summary>A component with sound sets, as level content carries them.</summary>
public sealed class SoundSetHolder : Component
{
    public DataParam.InfoSound[] infoSound = [];
}
