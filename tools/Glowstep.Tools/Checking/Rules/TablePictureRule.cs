using System.Globalization;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// Every room and tool table row names its pictures (the room's icon, each item's and each skin's); a row that
/// names none is a warning, since its card draws the placeholder. A picture named but missing is the assets rule's.
/// </summary>
public sealed class TablePictureRule : IContentRule
{
    public string Name => "table-pictures";

    public void Check(ContentModel content, Findings findings)
    {
        if (MetaTables.Rooms(content) is var (roomSite, rooms))
        {
            for (var r = 0; r < rooms.lstRoomData.Length; r++)
            {
                var row = rooms.lstRoomData[r];
                if (row.iconRoom is null)
                {
                    Warn(findings, roomSite, $"lstRoomData[{r}].iconRoom", $"room \"{row.nameRoom}\"");
                }

                for (var i = 0; i < row.info.Length; i++)
                {
                    if (row.info[i].iconItem is null)
                    {
                        Warn(findings, roomSite, $"lstRoomData[{r}].info[{i}].iconItem", $"item \"{row.info[i].nameItem}\"");
                    }
                }
            }
        }

        if (MetaTables.Tools(content) is var (toolSite, tools))
        {
            for (var t = 0; t < tools.lstToolData.Length; t++)
            {
                var skins = tools.lstToolData[t].info;
                for (var s = 0; s < skins.Length; s++)
                {
                    if (skins[s].icon is null)
                    {
                        Warn(findings, toolSite, $"lstToolData[{t}].info[{s}].icon", $"skin \"{skins[s].name}\"");
                    }
                }
            }
        }
    }

    private static void Warn(Findings findings, ComponentSite site, FormattableString field, string what) =>
        findings.Warning(site.File.File, site.Object, field.ToString(CultureInfo.InvariantCulture), $"names no picture: the card of the {what} draws the placeholder");
}
