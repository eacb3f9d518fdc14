using System.Globalization;
using Glowstep.Game.Core;

namespace Glowstep.Tools.Content;

/// <summary>Resource paths of the content that the tools read and write.</summary>
public static class ContentPaths
{
    /// <summary>The packaged level catalogue, a text resource.</summary>
    public const string Catalogue = DataParam.CatalogueFolder + "Level";

    public const string CatalogueExtension = ".txt";

    /// <summary>The chapter table: a prefab whose root carries the ChapterData component.</summary>
    public const string ChapterTable = "Data/ChapterData";

    /// <summary>The room table: a prefab whose root carries the RoomData component.</summary>
    public const string RoomTable = "Data/RoomData";

    /// <summary>The packaged level of a chapter and level resource number: "Chapter/Chapter 1/Level/Level 2".</summary>
    public static string Level(int chapter, int level) =>
        string.Create(CultureInfo.InvariantCulture, $"Chapter/Chapter {chapter}/Level/Level {level}");

    /// <summary>The room shown for a room number counted from 1: "Room/Room 2".</summary>
    public static string Room(int room) =>
        string.Create(CultureInfo.InvariantCulture, $"Room/Room {room}");
}
