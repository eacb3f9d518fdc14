using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Game.Level;

namespace Glowstep.Game.DevTools;

public sealed partial class AutoPlayer
{
    /// <summary>
    /// Presses the peel's layer at its bottom-left corner and drags right, a quarter of the height up, until the
    /// peel finishes by itself; a press the book did not take is lifted and tried again.
    /// </summary>
    private void Peel(Camera camera, TestBook book)
    {
        if (!book.interactable || book.tweening || book.Height <= 0f || book.BookPanel is not { } panel
            || (down && !book.pageDragging))
        {
            down = false;
            return;
        }

        var rect = panel.LocalRect;
        var corner = new Vector2(rect.X, rect.Y) + (rect.Size * 0.01f);
        var goal = new Vector2(rect.X + rect.Width, rect.Y + (rect.Height / 4f));
        if (!down)
        {
            finger = PanelToWorld(camera, panel, corner);
            down = true;
            return;
        }

        var offset = PanelToWorld(camera, panel, goal) - finger;
        var distance = offset.Length();
        finger += distance <= FingerStep ? offset : offset / distance * FingerStep;
    }

    private static Vector2 PanelToWorld(Camera camera, Transform panel, Vector2 point)
    {
        var screen = panel.TransformPoint(new Vector3(point, 0f));
        return camera.ScreenToWorldPoint(new Vector2(screen.X, screen.Y));
    }
}
