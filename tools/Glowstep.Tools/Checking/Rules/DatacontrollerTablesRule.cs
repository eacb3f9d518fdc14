/*
 * Looks at each Datacontroller in the content and files an error for every one of its four table
 * fields that is null; only presence is tested, so a table without rows passes.
 */
using Glowstep.Game.Data;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>Every data singleton carries its four content tables: the save record is topped up from them at start.</summary>
public sealed class DatacontrollerTablesRule : IContentRule
{
    public string Name => "datacontroller-tables";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var (site, data) in content.Components<Datacontroller>())
        {
            // The calls are independent: a component lacking two tables yields two errors, kept
            // apart by field name.
            Require(site, nameof(data.chapterData), data.chapterData, findings);
            Require(site, nameof(data.roomData), data.roomData, findings);
            Require(site, nameof(data.toolData), data.toolData, findings);
            Require(site, nameof(data.itemSelectOptionData), data.itemSelectOptionData, findings);
        }
    }

    /// <summary>
    /// Takes the table as a plain object so that one null test serves all the table types.
    /// </summary>
    private static void Require(ComponentSite site, string field, object? table, Findings findings)
    {
        if (table is null)
        {
            findings.Error(site.File.File, site.Object, field, "not set: the data singleton needs this table");
        }
    }
}
