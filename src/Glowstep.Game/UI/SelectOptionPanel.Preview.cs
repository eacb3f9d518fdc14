/*
 * Dresses and frames the figure on which the picker previews an option. SetListNeedChangeSkin
 * takes private copies of the offered step's look changes and sets the figure's scale and
 * position. On the tap that opens the preview, GetCurrentSkinFromSA fills nameSkinCustom from the
 * character; it has to run before DressPreview, because ChangeSkin only replaces slots already in
 * that list. Compose then turns the slot list into one skin and refreshes the skeleton fields.
 */
using System.Numerics;
using Glowstep.Game.Core;

namespace Glowstep.Game.UI;

public sealed partial class SelectOptionPanel
{
    /// <summary>Copies the offered step's look changes for the preview and frames the figure for the step's distance.</summary>
    public void SetListNeedChangeSkin()
    {
        // Emptied before the step is looked up, so that without a step no changes of an earlier
        // one remain.
        lstInfoSkinChangeBefore = new DataParam.LstInfoSkinChange();
        lstInfoSkinChangeBeforeForEyeClose = new DataParam.LstInfoSkinChange();
        lstInfoSkinChangeForObjectManyStep.Clear();
        lstInfoSkinChangeForObjectManyStepForEyeClose.Clear();
        if ((gameController ??= Level.GameController.Instance).objectTempForSelectOption is not { } step)
        {
            return;
        }

        CopyWhenUsed(step.lstInfoSkinChangeBefore, lstInfoSkinChangeBefore);
        CopyWhenUsed(step.lstInfoSkinChangeBeforeForEyeClose, lstInfoSkinChangeBeforeForEyeClose);
        foreach (var change in step.lstInfoSkinChangeForObjectManyStep)
        {
            lstInfoSkinChangeForObjectManyStep.Add(Copy(change));
        }

        foreach (var change in step.lstInfoSkinChangeForObjectManyStepForEyeClose)
        {
            lstInfoSkinChangeForObjectManyStepForEyeClose.Add(Copy(change));
        }

        // Without framing for indexSG the figure keeps its scale and place, but the look changes
        // above are already copied.
        if (indexSG < 0 || indexSG >= infoSG.Length)
        {
            return;
        }

        var frame = infoSG[indexSG];
        (scaleSG, var posY) = step.nearFarMid switch
        {
            0 => (frame.scaleNear, frame.posYNear),
            1 => (frame.scaleMid, frame.posYMid),
            _ => (frame.scaleFar, frame.posYFar),
        };
        posSG = new Vector2(0f, posY);
        if (sgOfPreview is not null)
        {
            sgOfPreview.Transform.LocalScale = new Vector3(scaleSG.X, scaleSG.Y, 0f);
        }

        if (sgPos is not null)
        {
            sgPos.AnchoredPosition = posSG;
            sgPos.LocalPosition = sgPos.LocalPosition with { Z = 0f };
        }
    }

    /// <summary>
    /// Dresses the preview figure as the character is now: its slots, composed the same way, from the setup
    /// pose, playing what the character plays on track 0.
    /// </summary>
    public void GetCurrentSkinFromSA()
    {
        var character = (gameController ??= Level.GameController.Instance).levelController;
        // Cleared even when there is no character: the list is then empty and ChangeSkin refuses
        // every slot with a warning.
        nameSkinCustom.Clear();
        if (character is null)
        {
            return;
        }

        // Names are copied into the panel's own list, so trying options on leaves the character's
        // list alone.
        nameSkinCustom.AddRange(character.nameSkinCustom);
        if (nameSkinCustom.Count == 0 || sgOfPreview is null)
        {
            return;
        }

        Compose();
        if (skeleton is not null)
        {
            skeleton.SetToSetupPose();
            skeleton.UpdateWorldTransform();
        }

        var playing = character.sa?.AnimationState?.GetCurrent(0)?.Name;
        if (!string.IsNullOrEmpty(playing))
        {
            // Looping follows the step's loopMainAnim, or is off without a step; the character's
            // own track is asked only for its name.
            sgOfPreview.SetAnimation(0, playing, gameController.objectTempForSelectOption?.loopMainAnim ?? false);
        }
    }

    /// <summary>Puts <paramref name="nameSkin"/> into slot <paramref name="indexSkin"/> of the preview figure and recomposes it.</summary>
    public void ChangeSkin(int indexSkin, string nameSkin)
    {
        if (indexSkin < 0 || indexSkin >= nameSkinCustom.Count)
        {
            World.Log.Warn($"{Name}: the preview figure has no look slot {indexSkin} for \"{nameSkin}\"; it stays.");
            return;
        }

        nameSkinCustom[indexSkin] = nameSkin;
        Compose();
    }

    /// <summary>The preview figure takes option <paramref name="option"/> in every slot the step changes.</summary>
    private void DressPreview(int option)
    {
        // Changes apply in this order, so if two name the same slot the later one wins.
        DressWith(lstInfoSkinChangeBefore, option);
        DressWith(lstInfoSkinChangeBeforeForEyeClose, option);
        foreach (var change in lstInfoSkinChangeForObjectManyStep)
        {
            DressWith(change, option);
        }

        foreach (var change in lstInfoSkinChangeForObjectManyStepForEyeClose)
        {
            DressWith(change, option);
        }
    }

    private void DressWith(DataParam.LstInfoSkinChange change, int option)
    {
        if (change.indexSkinChange < 0)
        {
            return;
        }

        // The option is a position in the change's name list: with three names, 0 to 2 dress the
        // slot, while 3 logs a warning and leaves it.
        if (option >= 0 && option < change.nameSkinChange.Count)
        {
            ChangeSkin(change.indexSkinChange, change.nameSkinChange[option]);
        }
        else
        {
            World.Log.Warn($"{Name}: no look for option {option} of slot {change.indexSkinChange}; the preview keeps it.");
        }
    }

    /// <summary>The skin "default" of category + "/" + variant per slot, shown on the preview figure.</summary>
    private void Compose()
    {
        if (sgOfPreview is null)
        {
            return;
        }

        composedSkinNames.Clear();
        // Stops at the shorter list, so each name has both halves: "hair" and "red" in the same
        // slot give "hair/red".
        for (var slot = 0; slot < nameSkinOrigin.Count && slot < nameSkinCustom.Count; slot++)
        {
            composedSkinNames.Add(nameSkinOrigin[slot] + "/" + nameSkinCustom[slot]);
        }

        characterSkin = sgOfPreview.ShowComposedSkin(composedSkinNames);
        // Read again after composing, since GetCurrentSkinFromSA poses the figure through this
        // field.
        skeleton = sgOfPreview.Skeleton;
        skeletonData = skeleton?.Data;
    }

    private static void CopyWhenUsed(DataParam.LstInfoSkinChange from, DataParam.LstInfoSkinChange to)
    {
        if (from.indexSkinChange >= 0)
        {
            to.indexSkinChange = from.indexSkinChange;
            to.nameSkinChange = [.. from.nameSkinChange];
        }
    }

    /// <summary>
    /// The name list is duplicated, not shared with the step. A negative slot index is copied too;
    /// DressWith skips it later.
    /// </summary>
    private static DataParam.LstInfoSkinChange Copy(DataParam.LstInfoSkinChange from) =>
        new() { indexSkinChange = from.indexSkinChange, nameSkinChange = [.. from.nameSkinChange] };
}
