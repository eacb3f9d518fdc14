using Glowstep.Engine.Scene.Prefabs;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// Asset references that do not resolve. A missing picture is a warning (a placeholder shows and the game goes
/// on); any other missing asset leaves its field empty and is an error.
/// </summary>
public sealed class MissingAssetRule : IContentRule
{
    public string Name => "assets";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var missing in content.MissingAssets)
        {
            var report = missing.Report;
            var kind = report.AssetType.Name;
            var where = FileOf(content, report.ResourcePath, report.AssetType);
            if (report.HasStandIn)
            {
                findings.Warning(missing.File, missing.Object, missing.Field,
                    $"the {kind} \"{report.ResourcePath}\" is missing ({where}); a placeholder shows instead");
            }
            else
            {
                findings.Error(missing.File, missing.Object, missing.Field,
                    $"the {kind} \"{report.ResourcePath}\" does not resolve ({where} is missing, did not read, or has no {kind} at its root); the field stays empty");
            }
        }
    }

    private static string FileOf(ContentModel content, string resourcePath, Type type)
    {
        var extension = type == typeof(Engine.Rendering.Sprite) || type == typeof(Engine.Rendering.Texture) ? ".png"
            : type == typeof(Engine.Audio.AudioClip) ? ".wav"
            : type == typeof(Engine.Skeletal.SkeletonData) ? Engine.Skeletal.SkeletonDataLoader.Extension
            : type == typeof(Engine.Scene.TextAsset) ? ".txt or .json"
            : PrefabReader.PrefabExtension;
        return content.Layout.Show(content.Layout.ResourceFile(resourcePath, "")) + extension;
    }
}
