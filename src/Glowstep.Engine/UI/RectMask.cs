using System.Numerics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.UI;

/// <summary>
/// Clips its object's subtree to its rectangle: drawing (its own graphics included) and pointer hits.
/// Masks inside masks clip to the overlap; a turned mask clips to its turned rectangle.
/// </summary>
public sealed class RectMask : Component, IClipRegion
{
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The unit square to this rectangle in world space (screen pixels on a canvas).</summary>
    public Matrix3x2 UnitSquareToWorld
    {
        get
        {
            var r = RectTransform.LocalRect;
            return Matrix3x2.CreateScale(r.Width, r.Height) * Matrix3x2.CreateTranslation(r.X, r.Y) * Transform.LocalToWorld;
        }
    }

    public bool ClipContains(Vector2 screenPoint) => RectTransform.ContainsWorldPoint(screenPoint);

    protected internal override void Awake()
    {
        if (Transform is not UI.RectTransform)
        {
            GameObject.AddComponent<RectTransform>();
        }
    }
}
