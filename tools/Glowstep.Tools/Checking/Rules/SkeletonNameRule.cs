/*
 * Compares names written in component fields with the parts of the skeleton that the same
 * component holds. The table of SkeletonNameField entries drives it: Check pairs each component
 * with the entries for its type, and CheckField reads both fields by reflection through
 * FieldCatalog. Names flattens the name field to a list, and Choices lists the existing parts for
 * the message.
 */
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>Every skin, animation, bone, slot and material that a component names exists in the skeleton it holds.</summary>
public sealed class SkeletonNameRule(IReadOnlyList<SkeletonNameField> fields) : IContentRule
{
    /// <summary>
    /// Limits the names quoted in one message; Choices gives the rest as a number.
    /// </summary>
    private const int ShownChoices = 12;

    public SkeletonNameRule()
        : this(SkeletonNameFields.Game)
    {
    }

    public string Name => "skeleton-names";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var site in content.Components())
        {
            foreach (var field in fields)
            {
                // Accepts derived types too, so an entry for a base component also covers its
                // subclasses.
                if (field.Component.IsInstanceOfType(site.Component))
                {
                    CheckField(site, field, findings);
                }
            }
        }
    }

    private static void CheckField(ComponentSite site, SkeletonNameField field, Findings findings)
    {
        var type = site.Component.GetType();
        var skeletonField = FieldCatalog.Find(type, field.SkeletonField);
        var nameField = FieldCatalog.Find(type, field.NameField);
        // This finding concerns the table entry, not the content: a renamed field would otherwise
        // end the check unnoticed. If both fields are missing, the skeleton field is the one
        // named.
        if (skeletonField is null || nameField is null)
        {
            findings.Error(site.File.File, site.Object, field.NameField,
                $"{type.Name} has no authored field \"{(skeletonField is null ? field.SkeletonField : field.NameField)}\" for the skeleton name check");
            return;
        }

        // Read before the skeleton, so a component that names nothing may leave its skeleton
        // unset.
        var names = Names(nameField.GetValue(site.Component));
        if (names.Count == 0)
        {
            return;
        }

        if (skeletonField.GetValue(site.Component) is not SkeletonData skeleton)
        {
            findings.Error(site.File.File, site.Object, field.SkeletonField, $"not set, but {field.NameField} names {field.Kind.ToString().ToLowerInvariant()}s of it");
            return;
        }

        foreach (var (name, at) in names)
        {
            if (!Levels.SkeletonCheck.Has(skeleton, field.Kind, name))
            {
                var kind = field.Kind.ToString().ToLowerInvariant();
                findings.Error(site.File.File, site.Object, field.NameField + at,
                    $"the skeleton \"{skeleton.SourceName}\" has no {kind} \"{name}\"; it has {Choices(skeleton, field.Kind)}");
            }
        }
    }

    /// <summary>
    /// Positions are assigned before empty names are dropped, so they match the authored list: "a",
    /// "", "b" gives [0] and [2]. A null entry counts as empty, and a single string has no
    /// position.
    /// </summary>
    private static List<(string Name, string At)> Names(object? value) => value switch
    {
        string name when name.Length > 0 => [(name, "")],
        IEnumerable<string?> list => [.. list.Select((name, i) => (name ?? "", $"[{i}]")).Where(n => n.Item1.Length > 0)],
        _ => [],
    };

    private static string Choices(SkeletonData skeleton, SkeletonNameKind kind)
    {
        IEnumerable<string> all = kind switch
        {
            SkeletonNameKind.Skin => skeleton.Skins.Select(s => s.Name),
            SkeletonNameKind.Animation => skeleton.Animations.Select(a => a.Name),
            SkeletonNameKind.Bone => skeleton.Bones.Select(b => b.Name),
            SkeletonNameKind.Slot => skeleton.Slots.Select(s => s.Name),
            _ => skeleton.MaterialNames,
        };
        // With 15 names the text shows 12 and ends in "and 3 more"; with exactly 12 it shows them
        // all.
        var list = all.ToList();
        return list.Count == 0 ? "none"
            : list.Count <= ShownChoices ? string.Join(", ", list)
            : string.Join(", ", list.Take(ShownChoices)) + $" and {list.Count - ShownChoices} more";
    }
}
