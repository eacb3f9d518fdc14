using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;

namespace Glowstep.Tools.Tests.Checking;

/// <summary>A component that holds a skeleton and names its parts, for the skeleton name rule.</summary>
public sealed class FigureHolder : Component
{
    public SkeletonData? figure;

    public string skin = "";

    public string[] animations = [];

    public List<string> bones = [];

    public string material = "";
}
