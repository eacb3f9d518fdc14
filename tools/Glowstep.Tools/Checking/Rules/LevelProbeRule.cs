using System.Globalization;
using System.Numerics;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Core;
using Glowstep.Game.Level;
using Glowstep.Tools.Checking.Levels;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// A dragged tool counts where the player sees it act: the probe point (pointCast) of a drag or scratch step
/// whose tool skeleton has a bone "point" (the tip, the brush, the nozzle) is a child of the step object at that
/// bone's setup place. Anywhere else the tool would hit or miss its target by a part that does nothing, an error.
/// </summary>
public sealed class LevelProbeRule : IContentRule
{
    /// <summary>The bone of a tool skeleton where the tool does its work.</summary>
    public const string ActingBone = "point";

    /// <summary>How far, in skeleton units, the probe point may lie from the acting bone.</summary>
    public const float Tolerance = 0.05f;

    public string Name => "level-probe";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var level in LevelSite.All(content))
        {
            foreach (var (_, step) in level.Steps())
            {
                if (!step.typeObj.Has(StepKind.Drag) || step.typeObj.Has(StepKind.SubSteps)
                    || step.sa is not { skeletonData: { } data } tool || data.FindBone(ActingBone) is null)
                {
                    continue;
                }

                Check(findings, level.SiteOf(step), step, tool, ActingPlace(data));
            }
        }
    }

    private static void Check(Findings findings, ComponentSite site, ObjectController step, SkeletonAnimation tool, Vector2 acting)
    {
        var where = $"the tool \"{tool.skeletonData!.SourceName}\" acts at its bone \"{ActingBone}\", ({Number(acting.X)}, {Number(acting.Y)})";
        if (step.pointCast is not { } probe)
        {
            findings.Error(site.File.File, site.Object, nameof(step.pointCast), $"not set: {where}, and the probe point is what counts on a target");
            return;
        }

        if (!probe.Transform.IsChildOf(step.Transform))
        {
            findings.Error(site.File.File, site.Object, nameof(step.pointCast), $"\"{probe.Name}\" is not a child of the step object, so it does not move with the tool; {where}");
            return;
        }

        var world = probe.Transform.Position;
        var local = tool.Transform.InverseTransformPoint(world);
        var at = new Vector2(local.X, local.Y);
        if (Vector2.Distance(at, acting) > Tolerance)
        {
            findings.Error(site.File.File, site.Object, nameof(step.pointCast),
                $"\"{probe.Name}\" is at ({Number(at.X)}, {Number(at.Y)}) on the tool, but {where}: the tool would count where the player does not see it act");
        }
    }

    /// <summary>Where the acting bone is in the tool's setup pose, in skeleton units.</summary>
    private static Vector2 ActingPlace(SkeletonData data)
    {
        var skeleton = new Skeleton(data);
        skeleton.SetToSetupPose();
        skeleton.UpdateWorldTransform();
        return skeleton.FindBone(ActingBone)!.WorldPosition;
    }

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
