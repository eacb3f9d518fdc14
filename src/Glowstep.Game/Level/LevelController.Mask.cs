using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;

namespace Glowstep.Game.Level;

public sealed partial class LevelController
{
    private readonly List<Renderer> afterLook = [];
    private readonly List<SpriteRenderer> startPictures = [];
    private readonly List<Sprite?> startSprites = [];
    private readonly List<BeforeLookPart> beforeLook = [];

    /// <summary>
    /// Prepares the before/after comparison when the level offers it: the before-look character is shown with its
    /// own slots, wearing copies of the pictures the character wore when the level started (covers included), and
    /// draws only inside the slider's mask; the active variant, with everything drawn on it, only outside, so the
    /// divider splits the finished character from the one the level began with.
    /// </summary>
    public void SetMask()
    {
        if (!showBeforeAfter)
        {
            return;
        }

        if (saOriginal is null)
        {
            World.Log.Warn($"Level \"{Name}\" offers a before/after comparison but has no before-look character (saOriginal); only the finished one shows.");
        }
        else
        {
            saOriginal.GameObject.SetActive(true);
            saOriginal.maskInteraction = MaskInteraction.VisibleInsideMask;
            AddSkinOriginBegin();
            DressBeforeLook(saOriginal.Transform);
        }

        if (sa is null)
        {
            return;
        }

        afterLook.Clear();
        sa.GameObject.GetComponentsInChildren(afterLook);
        foreach (var renderer in afterLook)
        {
            if (saOriginal is null || !IsWithin(renderer.Transform, saOriginal.Transform))
            {
                renderer.maskInteraction = MaskInteraction.VisibleOutsideMask;
            }
        }

        afterLook.Clear();
    }

    /// <summary>Before the covers are made from them: the pictures of the character shown first, as authored.</summary>
    private void NoteStartPictures()
    {
        startPictures.Clear();
        startSprites.Clear();
        Variant(0)?.GameObject.GetComponentsInChildren(startPictures, includeInactive: true);
        foreach (var picture in startPictures)
        {
            startSprites.Add(picture.sprite);
        }
    }

    /// <summary>At the end of the start: the noted pictures that are shown now are what the character wears at first.</summary>
    private void RememberBeforeLook()
    {
        beforeLook.Clear();
        for (var i = 0; i < startPictures.Count; i++)
        {
            var picture = startPictures[i];
            if (startSprites[i] is not { } sprite || !picture.Enabled || !ShownWithin(picture.Transform, Transform))
            {
                continue;
            }

            var t = picture.Transform;
            beforeLook.Add(new BeforeLookPart(
                picture.GameObject.Name, sprite, picture.color, picture.flipX, picture.flipY, picture.size,
                picture.sortingLayerName, picture.sortingOrder, t.Position, t.Rotation, t.LossyScale));
        }

        startPictures.Clear();
        startSprites.Clear();
    }

    /// <summary>Puts a copy of every picture the character wore at first on the before-look character, where it was.</summary>
    private void DressBeforeLook(Transform before)
    {
        var parentScale = before.LossyScale;
        foreach (var part in beforeLook)
        {
            var copy = World.CreateObject("Before look: " + part.Name, before);
            copy.Transform.Position = part.Position;
            copy.Transform.Rotation = part.Rotation;
            copy.Transform.LocalScale = new Vector3(
                Ratio(part.Scale.X, parentScale.X), Ratio(part.Scale.Y, parentScale.Y), Ratio(part.Scale.Z, parentScale.Z));
            var renderer = copy.AddComponent<SpriteRenderer>();
            renderer.sprite = part.Sprite;
            renderer.color = part.Color;
            renderer.flipX = part.FlipX;
            renderer.flipY = part.FlipY;
            renderer.size = part.Size;
            renderer.sortingLayerName = part.SortingLayerName;
            renderer.sortingOrder = part.SortingOrder;
            renderer.maskInteraction = MaskInteraction.VisibleInsideMask;
        }

        beforeLook.Clear();
    }

    private static float Ratio(float value, float of) => of == 0f ? value : value / of;

    /// <summary>Shown as far up as <paramref name="root"/> (which itself may still be hidden).</summary>
    private static bool ShownWithin(Transform transform, Transform root)
    {
        for (var t = transform; t is not null && t != root; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsWithin(Transform transform, Transform root)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t == root)
            {
                return true;
            }
        }

        return false;
    }
}
