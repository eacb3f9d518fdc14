using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Level;

namespace Glowstep.Tools.Checking.Levels;

/// <summary>
/// One level as the rules see it: a prefab whose root carries a <see cref="LevelController"/>, its stored step
/// list, and which drawing of the character is shown at each step (a step that fades may switch to another).
/// </summary>
public sealed class LevelSite
{
    private readonly int[] variantAt;

    private LevelSite(PrefabFile file, GameObject root, LevelController controller)
    {
        File = file;
        Root = root;
        Controller = controller;
        variantAt = new int[controller.objectControllers.Count];
        var active = 0;
        for (var i = 0; i < variantAt.Length; i++)
        {
            if (controller.objectControllers[i] is { fadeScene: true, indexSaTemp: >= 0 } step && step.indexSaTemp < (controller.infoSA?.saTemp.Length ?? 0))
            {
                active = step.indexSaTemp;
            }

            variantAt[i] = active;
        }
    }

    public PrefabFile File { get; }

    public GameObject Root { get; }

    public LevelController Controller { get; }

    /// <summary>The level's own component site, for findings about its fields.</summary>
    public ComponentSite Site => SiteOf(Controller);

    /// <summary>The steps as stored, with their positions; empty entries are left out.</summary>
    public IEnumerable<(int Position, ObjectController Step)> Steps()
    {
        for (var i = 0; i < Controller.objectControllers.Count; i++)
        {
            if (Controller.objectControllers[i] is { } step)
            {
                yield return (i, step);
            }
        }
    }

    /// <summary>Every level of the content, in file order.</summary>
    public static IEnumerable<LevelSite> All(ContentModel content)
    {
        foreach (var file in content.Files)
        {
            if (file.Kind == ContentFileKind.Prefab && file.Roots.Count == 1 && file.Roots[0].GetComponent<LevelController>() is { } controller)
            {
                yield return new LevelSite(file, file.Roots[0], controller);
            }
        }
    }

    /// <summary>The components of type <typeparamref name="T"/> in the level's tree, shown or hidden.</summary>
    public List<T> Components<T>()
        where T : class
    {
        var found = new List<T>();
        Root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>A component of this file with the names that lead to it from its root.</summary>
    public ComponentSite SiteOf(Component component)
    {
        var names = new List<string>();
        for (var t = component.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }

        names.Reverse();
        return new ComponentSite(File, string.Join('/', names), component);
    }

    /// <summary>The target list a step names, or null when its index is outside the level's lists.</summary>
    public LstObjectDetect? TargetList(ObjectController step) =>
        step.indexLstObjDetect >= 0 && step.indexLstObjDetect < Controller.lstObjDetect.Count ? Controller.lstObjDetect[step.indexLstObjDetect] : null;

    /// <summary>The targets of a step's list that are set.</summary>
    public IEnumerable<ObjectDetect> Targets(ObjectController step) =>
        TargetList(step) is { } list ? list.objectDetects.Where(target => target is not null) : [];

    /// <summary>The index of the character drawing shown while the step at <paramref name="position"/> plays.</summary>
    public int VariantAt(int position) => variantAt[position];

    /// <summary>The character drawings ever shown: the first, and every one a step switches to.</summary>
    public IEnumerable<int> ShownVariants() => variantAt.Prepend(0).Distinct().Order();

    /// <summary>The drawing that receives the composed look at start.</summary>
    public int LookVariant => Controller.setSkinForSpecialSA < 0 ? 0 : Controller.setSkinForSpecialSA;

    /// <summary>A character drawing by index, or null when there is none there.</summary>
    public SkeletonAnimation? Variant(int index) =>
        index >= 0 && index < DrawingCount ? Controller.infoSA!.saTemp[index] : null;

    /// <summary>How many character drawings the level has (infoSA.saTemp).</summary>
    public int DrawingCount => Controller.infoSA?.saTemp.Length ?? 0;

    /// <summary>A character drawing as messages name it.</summary>
    public static string Drawing(int index) => $"character drawing {index} (infoSA.saTemp[{index}])";

    /// <summary>The step types whose steps use <paramref name="target"/> through their target list.</summary>
    public HashSet<Game.Core.DataParam.TYPEOBJ> TypesUsing(ObjectDetect target) =>
        [.. Steps().Where(s => Targets(s.Step).Contains(target)).Select(s => s.Step.typeObj)];
}
