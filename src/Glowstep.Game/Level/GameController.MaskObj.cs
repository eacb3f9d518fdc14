using Glowstep.Game.UI;

namespace Glowstep.Game.Level;

public sealed partial class GameController
{
    private bool canDragMaskObj;

    /// <summary>The before/after slider is being dragged.</summary>
    public bool CanDragMaskObj => canDragMaskObj;

    /// <summary>A press on the finished level grabs the divider, once it has slid in, keeping the offset to the finger.</summary>
    public void DownFuncMaskObj()
    {
        if (GamePlayUI.Instance.MaskObj() is not { canmove: true } slider)
        {
            return;
        }

        UpdateMousePos();
        deltaPos = slider.MoveObjPos() - mousePos;
        canDragMaskObj = true;
    }

    /// <summary>While grabbed, the divider follows the finger along x.</summary>
    public void DragFuncMaskObj()
    {
        if (!canDragMaskObj || GamePlayUI.Instance.MaskObj() is not { } slider)
        {
            return;
        }

        UpdateMousePos();
        slider.Move(mousePos + deltaPos);
    }
}
