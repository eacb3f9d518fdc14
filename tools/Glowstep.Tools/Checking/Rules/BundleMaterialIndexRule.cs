namespace Glowstep.Tools.Checking.Rules;

/// <summary>Every material of a bundle takes a picture the bundle has: its index is inside the asset list.</summary>
public sealed class BundleMaterialIndexRule : IContentRule
{
    public string Name => "bundle-indices";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var spec in content.Bundles ?? [])
        {
            foreach (var material in spec.Materials)
            {
                if (material.PictureIndex < 0 || material.PictureIndex >= spec.Pictures.Count)
                {
                    findings.Error(content.BundleDescriptionFile, $"bundle {spec.Name}", $"materials[\"{material.Material}\"]",
                        $"picture index {material.PictureIndex} is outside the bundle's {spec.Pictures.Count} pictures (0 to {spec.Pictures.Count - 1})");
                }
            }
        }
    }
}
