using System.Numerics;
using Glowstep.Engine.Skeletal;

namespace Glowstep.Game.UI;

public sealed partial class SelectOptionPanel
{
    /// <summary>One preview figure a level may use, with its framing for near, middle and far steps.</summary>
    [Serializable]
    public sealed class InfoSG
    {
        public SkeletonGraphic? sgs;
        public float posYFar;
        public float posYNear;
        public float posYMid;
        public Vector2 scaleFar = Vector2.One;
        public Vector2 scaleNear = Vector2.One;
        public Vector2 scaleMid = Vector2.One;
    }
}
