using Glowstep.Engine.Rendering;
using Glowstep.Game.Data;
using Glowstep.Game.Level;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// The option picker shows each option's picture in a slot the size of a thumb. A picture drawn for somewhere else
/// (a character part in the character's frame, a few nails on a big clear canvas) shrinks there to a dot that
/// shows nothing of the option: an option picture (a step's spOptions, an ItemSelectOptionData option) must fill at
/// least <see cref="MinimumCover"/> of its picture with paint. A warning.
/// </summary>
public sealed class OptionPictureRule : IContentRule
{
    public const double MinimumCover = 0.2;

    public string Name => "option-pictures";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var (site, step) in content.Components<ObjectController>())
        {
            for (var i = 0; i < step.spOptions.Count; i++)
            {
                Report(findings, site, $"spOptions[{i}]", step.spOptions[i]);
            }
        }

        foreach (var (site, table) in content.Components<ItemSelectOptionData>())
        {
            for (var e = 0; e < table.infoItemSelectOption.Length; e++)
            {
                var options = table.infoItemSelectOption[e].info;
                for (var o = 0; o < options.Length; o++)
                {
                    Report(findings, site, $"infoItemSelectOption[{e}].info[{o}].sprite", options[o].sprite);
                }
            }
        }
    }

    /// <summary>Share of the sprite's pixels that are at least half opaque, or null when it has no pixels to read.</summary>
    public static double? Cover(Sprite sprite)
    {
        var texture = sprite.Texture;
        if (texture.Pixels is null || sprite.Rect.Width <= 0 || sprite.Rect.Height <= 0)
        {
            return null;
        }

        var painted = 0;
        for (var y = sprite.Rect.Y; y < sprite.Rect.Y + sprite.Rect.Height; y++)
        {
            for (var x = sprite.Rect.X; x < sprite.Rect.X + sprite.Rect.Width; x++)
            {
                if (texture.GetPixel(x, y).A >= 0.5f)
                {
                    painted++;
                }
            }
        }

        return painted / (double)(sprite.Rect.Width * sprite.Rect.Height);
    }

    private static void Report(Findings findings, ComponentSite site, string field, Sprite? sprite)
    {
        if (sprite is null || Cover(sprite) is not { } cover || cover >= MinimumCover)
        {
            return;
        }

        findings.Warning(site.File.File, site.Object, field,
            $"\"{sprite.Name}\" paints only {cover:P0} of its picture: in the option picker's slot it shrinks to a dot; draw a thumbnail that fills its frame (as Art/UI/option_polish)");
    }
}
