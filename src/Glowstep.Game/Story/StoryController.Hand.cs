using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.UI;

namespace Glowstep.Game.Story;

public sealed partial class StoryController
{
    /// <summary>Turn of the hand that points at Next from its left, the finger level with the button.</summary>
    public const float HandAtNextRotation = -90f;

    /// <summary>World units between the fingertip at rest and the Next button's left edge; the tap animation closes it.</summary>
    public const float HandAtNextGap = 0.2f;

    /// <summary>Shows the hand on a waiting item, upright.</summary>
    private void PointHandAt(Vector3 position)
    {
        if (handTut is null)
        {
            return;
        }

        handTut.Transform.Position = position;
        handTut.Transform.LocalRotation = 0f;
        handTut.SetActive(true);
    }

    /// <summary>
    /// Shows the hand pointing at Next from its left, wherever the button's layout puts it on this screen, so it
    /// stays in view on every window shape; without a laid-out button or a camera it rests at its authored place.
    /// </summary>
    private void PointHandAtNext()
    {
        if (handTut is null)
        {
            return;
        }

        handTut.Transform.LocalPosition = Vector3.Zero;
        handTut.Transform.LocalRotation = 0f;
        if (btnNextStory?.Transform is RectTransform button && Camera.FindMain(World) is { } camera)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            button.GetWorldCorners(corners);
            var leftEdge = camera.ScreenToWorldPoint((corners[0] + corners[3]) * 0.5f);
            handTut.Transform.Position = new Vector3(leftEdge.X - HandAtNextGap, leftEdge.Y, handTut.Transform.Position.Z);
            handTut.Transform.Rotation = HandAtNextRotation;
        }

        handTut.SetActive(true);
    }
}
