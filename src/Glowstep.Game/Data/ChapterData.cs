using Glowstep.Engine.Scene;

namespace Glowstep.Game.Data;

/// <summary>The chapter table: one row per chapter in resource order (resource number = position + 1).</summary>
public sealed partial class ChapterData : Component
{
    public InfoChapter[] infoChapter = [];
}
