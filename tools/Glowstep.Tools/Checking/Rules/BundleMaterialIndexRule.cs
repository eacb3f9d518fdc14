namespace Glowstep.Tools.Checking.Rules;

/// <summary>Every material of a bundle takes a picture the bundle has: its index is inside the asset list.</summary>
public sealed class BundleMaterialIndexRule : IContentRule
{
    public string Name => "bundle-indices";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var plan in content.Bundles ?? [])
        {
            foreach (var material in plan.Materials)
            {
                if (material.PictureIndex < 0 || material.PictureIndex >= plan.Pictures.Count)
                {
                    findings.Error(content.BundleDescriptionFile, $"bundle {plan.Name}", $"materials[\"{material.Material}\"]",
                        $"picture index {material.PictureIndex} is outside the bundle's {plan.Pictures.Count} pictures (0 to {plan.Pictures.Count - 1})");
                }
            }
        }
    }
}
