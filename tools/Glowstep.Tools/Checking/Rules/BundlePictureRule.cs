namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// The pictures that content/bundles.json puts into each bundle: one that is not there yet is a warning (the
/// bundle waits for it and is not built), one that is not a PNG picture is an error.
/// </summary>
public sealed class BundlePictureRule : IContentRule
{
    public string Name => "bundle-pictures";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var plan in content.Bundles ?? [])
        {
            var build = Bundles.BundleBuilder.Build(plan, content.Layout);
            foreach (var picture in build.MissingPictures)
            {
                var index = plan.Pictures.ToList().IndexOf(picture);
                findings.Warning(content.BundleDescriptionFile, $"bundle {plan.Name}", $"pictures[{index}]",
                    $"the picture \"{picture}\" is missing; the bundle is not built until it is there");
            }

            foreach (var error in build.Errors)
            {
                findings.Error(content.BundleDescriptionFile, $"bundle {plan.Name}", "pictures", error);
            }
        }
    }
}
