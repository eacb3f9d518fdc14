using Glowstep.Engine.Skeletal;

namespace Glowstep.Tools.Checking.Levels;

/// <summary>Reports a name that a skeleton of a level lacks, or a name given where there is no skeleton to hold it.</summary>
public static class SkeletonCheck
{
    /// <summary>
    /// Checks one animation, skin or bone name (empty means none) against <paramref name="skeleton"/>, which
    /// <paramref name="owner"/> describes in the message ("the step's sa", "character drawing 0").
    /// </summary>
    public static void Require(Findings findings, ComponentSite site, string field, SkeletonNameKind kind, string? name,
        SkeletonAnimation? skeleton, string owner, Severity severity = Severity.Error)
    {
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        var what = kind.ToString().ToLowerInvariant();
        if (skeleton?.skeletonData is not { } data)
        {
            findings.Add(severity, site.File.File, site.Object, field, $"names the {what} \"{name}\", but {owner} has no skeleton data");
        }
        else if (!Has(data, kind, name))
        {
            findings.Add(severity, site.File.File, site.Object, field, $"the skeleton \"{data.SourceName}\" of {owner} has no {what} \"{name}\"");
        }
    }

    public static bool Has(SkeletonData data, SkeletonNameKind kind, string name) => kind switch
    {
        SkeletonNameKind.Skin => data.FindSkin(name) is not null,
        SkeletonNameKind.Animation => data.FindAnimation(name) is not null,
        SkeletonNameKind.Bone => data.FindBone(name) is not null,
        SkeletonNameKind.Slot => data.FindSlot(name) is not null,
        _ => data.MaterialNames.Contains(name),
    };
}
