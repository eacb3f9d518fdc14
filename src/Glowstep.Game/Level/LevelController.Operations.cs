using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scratch;
using Glowstep.Engine.Skeletal;

namespace Glowstep.Game.Level;

public sealed partial class LevelController
{
    private readonly List<string> composedSkinNames = [];
    private Action<TrackEntry>? completeHandler;
    private Action<TrackEntry, SkeletonEvent>? eventHandler;

    /// <summary>
    /// Assembly: the target lists and scratch surfaces found as direct children of each variant, and the steps
    /// found as direct children of the root (each hidden and assembled), every one told its place in its list.
    /// </summary>
    public void Load()
    {
        lstObjDetect.Clear();
        objectControllers.Clear();
        cardManagers.Clear();
        foreach (var variant in infoSA.saTemp)
        {
            if (variant is null)
            {
                continue;
            }

            foreach (var child in variant.Transform.Children)
            {
                if (child.GameObject.GetComponent<LstObjectDetect>() is { } list)
                {
                    list.index = lstObjDetect.Count;
                    list.Load();
                    lstObjDetect.Add(list);
                }

                if (child.GameObject.GetComponent<ScratchSurface>() is { } card)
                {
                    card.index = cardManagers.Count;
                    cardManagers.Add(card);
                }
            }
        }

        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponent<ObjectController>() is { } step)
            {
                step.index = objectControllers.Count;
                step.GameObject.SetActive(false);
                step.Load();
                objectControllers.Add(step);
            }
        }
    }

    /// <summary>Right after the level is made: the camera's colour, the scratch surfaces and the cream woken.</summary>
    public void OnAwake()
    {
        if (Camera.FindMain(World) is { } camera)
        {
            camera.backgroundColor = colorForCam;
        }

        foreach (var card in cardManagers)
        {
            card.Wake();
        }

        creamObj?.OnAwake();
    }

    /// <summary>Level start: surfaces, steps and target lists started; variant 0 shown; the look composed; eyes idle; the cream laid; what the character wears now kept for the before-look.</summary>
    public void OnStart()
    {
        NoteStartPictures();
        foreach (var card in cardManagers)
        {
            card.Begin();
        }

        foreach (var step in objectControllers)
        {
            step.OnStart();
        }

        foreach (var list in lstObjDetect)
        {
            list.OnStart();
        }

        ActiveSaTemp(0);
        if (nameSkinOrigin.Length > 0)
        {
            AddSkinBegin(Variant(setSkinForSpecialSA < 0 ? 0 : setSkinForSpecialSA));
        }

        ResetEyeFollow();
        creamObj?.OnStart();
        RememberBeforeLook();
    }

    /// <summary>Puts <paramref name="nameSkinChange"/> into slot <paramref name="indexSkinChange"/> and recomposes the active variant's look.</summary>
    public void ChangeSkin(int indexSkinChange, string nameSkinChange)
    {
        if (indexSkinChange < 0 || indexSkinChange >= nameSkinOrigin.Length || indexSkinChange >= nameSkinCustom.Count)
        {
            World.Log.Warn($"Level \"{Name}\": no look slot {indexSkinChange} for \"{nameSkinChange}\"; the look stays.");
            return;
        }

        nameSkinCustom[indexSkinChange] = nameSkinChange;
        Compose(sa, nameSkinCustom);
    }

    /// <summary>Composes the current slots onto <paramref name="skeletonAnimation"/>.</summary>
    public void AddSkinBegin(SkeletonAnimation? skeletonAnimation) => Compose(skeletonAnimation, nameSkinCustom);

    /// <summary>Composes the before-look slots onto <see cref="saOriginal"/>, unless a variant took the composed look at start.</summary>
    public void AddSkinOriginBegin()
    {
        if (saOriginal is null || nameSkinOrigin.Length == 0 || setSkinForSpecialSA >= 0)
        {
            return;
        }

        Compose(saOriginal, nameSkinOriginalCustom);
    }

    /// <summary>Replaces the active variant's whole look by the one skin <paramref name="nameSkin"/>, until the next slot change.</summary>
    public void ChangeSkinSpecialAfterPassStep(string nameSkin)
    {
        if (sa is not null && !string.IsNullOrEmpty(nameSkin))
        {
            sa.ShowSkin(nameSkin);
        }
    }

    /// <summary>Makes variant <paramref name="index"/> the one shown, heard and placed; the others are hidden.</summary>
    public void ActiveSaTemp(int index)
    {
        if (Variant(index) is not { } next)
        {
            World.Log.Warn($"Level \"{Name}\": no character variant {index}; the active one stays.");
            return;
        }

        foreach (var variant in infoSA.saTemp)
        {
            variant?.GameObject.SetActive(false);
        }

        completeHandler ??= CompleteFunc;
        eventHandler ??= EventFunc;
        var previous = sa;
        if (sa is not null && sa != next)
        {
            sa.Player.Completed -= completeHandler;
            sa.Player.EventFired -= eventHandler;
        }

        sa = next;
        sa.GameObject.SetActive(true);
        sa.Player.Completed -= completeHandler;
        sa.Player.EventFired -= eventHandler;
        sa.Player.Completed += completeHandler;
        sa.Player.EventFired += eventHandler;

        // A drawing of the same skeleton takes the look built so far; a drawing of its own keeps its authored look.
        if (previous is not null && previous != next && nameSkinOrigin.Length > 0 && next.skeletonData == previous.skeletonData)
        {
            Compose(next, nameSkinCustom);
        }

        var rise = At(infoSA.yPosSa, index);
        var y = At(infoSA.staticPosY, index) ? rise : -Transform.Position.Y * rise;
        posForSaTemp = new Vector2(sa.Transform.Position.X, y);
        sa.Transform.LocalPosition = new Vector3(posForSaTemp, 0f);
        if (saOriginal is not null)
        {
            saOriginal.Transform.LocalPosition = new Vector3(posForSaTemp, 0f);
        }
    }

    private static T? At<T>(T[] values, int index) => (uint)index < (uint)values.Length ? values[index] : default;

    private SkeletonAnimation? Variant(int index) => At(infoSA.saTemp, index);

    /// <summary>The skin "default" of the slot skins category + "/" + variant in slot order (missing ones skipped), shown at once.</summary>
    private void Compose(SkeletonAnimation? target, List<string> variants)
    {
        if (target is null)
        {
            return;
        }

        composedSkinNames.Clear();
        for (var slot = 0; slot < nameSkinOrigin.Length && slot < variants.Count; slot++)
        {
            composedSkinNames.Add(nameSkinOrigin[slot] + "/" + variants[slot]);
        }

        characterSkin = target.ShowComposedSkin(composedSkinNames);
        skeleton = target.Skeleton;
        skeletonData = skeleton?.Data;
    }
}
