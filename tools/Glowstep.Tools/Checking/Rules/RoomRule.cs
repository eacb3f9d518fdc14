/*
 * Matches the rows of the room table with the room prefabs in both directions. Check finds the
 * table, gathers the prefabs under "Room/" by resource path, and takes each one out of that
 * dictionary when its row claims it. CheckRoom compares a claimed prefab with its row and uses
 * IsInside to test where the items belong. What remains after the last row is a stray, and
 * StrayReason words its warning, so the strays must come after the row loop.
 */
using System.Globalization;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Scene.Prefabs;
using Glowstep.Game.Data;
using Glowstep.Game.UI;
using Glowstep.Tools.Content;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// Every row of the room table has its room: the prefab "Room/Room N" (N = row + 1) whose root RoomController
/// knows its row, holds one item per item of the row, each an object of the room with a SpriteRenderer at its
/// root, and has a celebration (a warning without). A room prefab that no row shows is a warning. A file that did
/// not read is reported by the files rule.
/// </summary>
public sealed class RoomRule : IContentRule
{
    private const string RoomPrefix = "Room/Room ";

    public string Name => "rooms";

    public void Check(ContentModel content, Findings findings)
    {
        // Without a table there is nothing to compare, so the rule ends with no finding. The
        // pattern also fails when no file matched, which is why tableFile can be used without a
        // null test below.
        var tableFile = content.Files.FirstOrDefault(f => f.Kind == ContentFileKind.Prefab && f.ResourcePath == ContentPaths.RoomTable);
        if (tableFile?.Roots[0].GetComponent<RoomData>() is not { } table)
        {
            return;
        }

        var tableSite = new ComponentSite(tableFile, tableFile.Roots[0].Name, table);
        // The filter is wider than RoomPrefix, so a prefab such as "Room/Hall" is kept too and
        // ends among the strays. Resource paths must be unique here, because ToDictionary throws
        // on a repeated key.
        var rooms = content.Files.Where(f => f.Kind == ContentFileKind.Prefab && f.ResourcePath.StartsWith("Room/", StringComparison.Ordinal))
            .ToDictionary(f => f.ResourcePath, StringComparer.Ordinal);
        for (var row = 0; row < table.lstRoomData.Length; row++)
        {
            // Rows count from 0 and room names from 1: row 0 expects "Room/Room 1".
            var path = ContentPaths.Room(row + 1);
            var field = string.Create(CultureInfo.InvariantCulture, $"lstRoomData[{row}]");
            if (rooms.Remove(path, out var room))
            {
                CheckRoom(findings, room, row, table.lstRoomData[row]);
            }
            else
            {
                var file = content.Layout.Show(content.Layout.ResourceFile(path, PrefabReader.PrefabExtension));
                // The comparison uses the path as Layout.Show gives it, the form that Unreadable
                // entries are matched by.
                if (!content.Unreadable.Any(u => u.File == file))
                {
                    findings.Error(tableFile.File, tableSite.Object, field, $"has no room: the game shows \"{path}\", but {file} is missing");
                }
            }
        }

        foreach (var stray in rooms.Values)
        {
            findings.Warning(stray.File, stray.Roots[0].Name, "", StrayReason(stray.ResourcePath, table.lstRoomData.Length, tableFile.File));
        }
    }

    private static void CheckRoom(Findings findings, PrefabFile room, int row, RoomData.LstRoomData data)
    {
        var root = room.Roots[0];
        // The remaining checks all read the controller, so its absence is reported once and ends
        // them.
        if (root.GetComponent<RoomController>() is not { } controller)
        {
            findings.Error(room.File, root.Name, "", $"the root has no RoomController, but it is the room of RoomData row {row} (\"{data.nameRoom}\")");
            return;
        }

        var site = new ComponentSite(room, root.Name, controller);
        if (controller.index != row)
        {
            findings.Error(room.File, site.Object, nameof(controller.index), $"is {controller.index}, but the file is the room of RoomData row {row} (\"{data.nameRoom}\")");
        }

        if (controller.items.Count != data.info.Length)
        {
            findings.Error(room.File, site.Object, nameof(controller.items),
                $"holds {controller.items.Count} items, but RoomData row {row} (\"{data.nameRoom}\") lists {data.info.Length} (info); the save keeps one unlock per listed item");
        }

        // Walks the prefab's own list, not the row's, so a count that differs from the row cannot
        // lead to an index out of range. Each item gets at most one finding, the first that
        // applies, and the later tests rely on the item not being null.
        for (var i = 0; i < controller.items.Count; i++)
        {
            var field = string.Create(CultureInfo.InvariantCulture, $"items[{i}]");
            if (controller.items[i] is not { } item)
            {
                findings.Error(room.File, site.Object, field, "empty: every item must be an object of the room");
            }
            else if (!IsInside(item, root))
            {
                findings.Error(room.File, site.Object, field, $"the object \"{item.Name}\" is not an object of the room");
            }
            else if (item.GetComponent<SpriteRenderer>() is null)
            {
                findings.Error(room.File, site.Object, field, $"the object \"{item.Name}\" has no SpriteRenderer at its root; a bought item fades its sprite in");
            }
        }

        if (controller.effectAll is null)
        {
            findings.Warning(room.File, site.Object, nameof(controller.effectAll), "not set: buying an item or making the room home shows no celebration");
        }
    }

    /// <summary>
    /// Climbs from the item through its parents until it meets the root. The climb starts at the
    /// item itself, so the root counts as inside.
    /// </summary>
    private static bool IsInside(GameObject item, GameObject root)
    {
        for (var t = item.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == root)
            {
                return true;
            }
        }

        return false;
    }

    private static string StrayReason(string resourcePath, int rows, string tableFile)
    {
        // A path without the prefix yields "", which does not parse and so falls through to the
        // naming message.
        var number = resourcePath.StartsWith(RoomPrefix, StringComparison.Ordinal) ? resourcePath[RoomPrefix.Length..] : "";
        // Only the plain spelling of a number counts as a room's name: "07" parses to 7 but prints
        // as "7", so it is refused, as is "0". A plain number that is still unclaimed lies past
        // the table: with 5 rows, "Room/Room 7" is reported as row 6.
        if (int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1
            && n.ToString(CultureInfo.InvariantCulture) == number)
        {
            return $"is the room of RoomData row {n - 1}, but {tableFile} has {rows} rows; the game never shows it";
        }

        return $"\"{resourcePath}\" is not a room's name (\"{RoomPrefix}\" followed by the row number from 1); the game never loads it";
    }
}
