/*
 * Compares the lists a level stores with its object tree, and the index each listed step, target
 * list and scratch surface stores with its place in its list. Check tests the steps in its own
 * loop and passes the other two lists to CheckIndices. CheckOrder then compares stored entries
 * with what ChildrenWith collects from the parent object. Empty steps, target lists and surfaces
 * are reported by the index checks and skipped by the later ones.
 */
using Glowstep.Engine.Scene;
using Glowstep.Game.Level;
using Glowstep.Tools.Checking.Levels;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// The lists a level stores are the ones its tree gives: the steps are the root's children with an
/// ObjectController, in child order, each knowing its position; every target list and scratch surface knows its
/// position; a target list holds its children with an ObjectDetect, in child order.
/// </summary>
public sealed class LevelListRule : IContentRule
{
    public string Name => "level-lists";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var level in LevelSite.All(content))
        {
            var site = level.Site;
            var steps = level.Controller.objectControllers;
            // An empty entry has no object of its own, so it is reported on the controller; a
            // wrong index is reported on the step that stores it. A step at entry 2 with index 3
            // gives one finding here.
            for (var i = 0; i < steps.Count; i++)
            {
                if (steps[i] is not { } step)
                {
                    findings.Error(site.File.File, site.Object, $"objectControllers[{i}]", "empty: every entry is a step");
                }
                else if (step.index != i)
                {
                    findings.Error(site.File.File, level.SiteOf(step).Object, nameof(step.index), $"is {step.index}, but the step is entry {i} of objectControllers");
                }
            }

            CheckOrder(findings, site, nameof(level.Controller.objectControllers), steps, ChildrenWith<ObjectController>(level.Root), "the level root");
            CheckIndices(findings, level, nameof(level.Controller.lstObjDetect), level.Controller.lstObjDetect, list => list.index);
            CheckIndices(findings, level, nameof(level.Controller.cardManagers), level.Controller.cardManagers, card => card.index);
            // Empty lists were reported by CheckIndices above and must be skipped, since the body
            // reads the list's own fields and object.
            foreach (var list in level.Controller.lstObjDetect.Where(list => list is not null))
            {
                CheckOrder(findings, level.SiteOf(list), nameof(list.objectDetects), list.objectDetects, ChildrenWith<ObjectDetect>(list.GameObject), $"\"{list.GameObject.Name}\"");
            }
        }
    }

    /// <summary>
    /// The index is read through a function because the Component constraint alone gives T no index
    /// member to compare.
    /// </summary>
    private static void CheckIndices<T>(Findings findings, LevelSite level, string field, List<T> list, Func<T, int> index)
        where T : Component
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not { } entry)
            {
                findings.Error(level.File.File, level.Site.Object, $"{field}[{i}]", "empty: every entry must be set");
            }
            else if (index(entry) != i)
            {
                findings.Error(level.File.File, level.SiteOf(entry).Object, "index", $"is {index(entry)}, but it is entry {i} of the level's {field}");
            }
        }
    }

    private static void CheckOrder<T>(Findings findings, ComponentSite site, string field, List<T> stored, List<T> children, string parent)
        where T : Component
    {
        // Empty entries are dropped before comparing, so a gap alone is no order error: A, empty,
        // B matches the children A, B. A missing, extra, repeated or swapped entry does fail.
        var given = stored.Where(entry => entry is not null).ToList();
        if (!given.SequenceEqual(children))
        {
            findings.Error(site.File.File, site.Object, field,
                $"lists {Names(given)}, but the children of {parent} with an {typeof(T).Name} are {Names(children)}, in this order");
        }
    }

    private static List<T> ChildrenWith<T>(GameObject parent)
        where T : Component
    {
        var found = new List<T>();
        // Only direct children are looked at, and each adds at most one component, so the result
        // follows child order. A matching component deeper in the tree is not collected.
        foreach (var child in parent.Transform.Children)
        {
            if (child.GameObject.GetComponent<T>() is { } component)
            {
                found.Add(component);
            }
        }

        return found;
    }

    private static string Names<T>(List<T> components)
        where T : Component =>
        components.Count == 0 ? "none" : string.Join(", ", components.Select(c => $"\"{c.GameObject.Name}\""));
}
