using System.Numerics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;

namespace Glowstep.Engine.Tests.UI;

/// <summary>Clips its subtree to its own rectangle.</summary>
public sealed class BoxClip : Component, IClipRegion
{
    public bool ClipContains(Vector2 screenPoint) => ((RectTransform)Transform).ContainsWorldPoint(screenPoint);
}
