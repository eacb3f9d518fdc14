using System.Numerics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Content.Fixtures;

/// <summary>A transform subclass with authored fields, as a user-interface rectangle will have.</summary>
public sealed class LayoutTransform : Transform
{
    public Vector2 size;
    public Vector2 pivot = new(0.5f, 0.5f);
}
