using Glowstep.Game.UI;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// Every room has its two end markers, the left one left of the right one; the menu camera pans between them.
/// A room without them keeps the camera at its middle (a warning); markers the wrong way round are an error.
/// </summary>
public sealed class RoomMarkerRule : IContentRule
{
    public string Name => "room-markers";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var (site, room) in content.Components<RoomController>())
        {
            if (room.claimMinXObj is not { } left || room.claimMaxXObj is not { } right)
            {
                findings.Warning(site.File.File, site.Object, room.claimMinXObj is null ? nameof(room.claimMinXObj) : nameof(room.claimMaxXObj),
                    "not set: the menu camera cannot pan over this room and stays at its middle");
                continue;
            }

            if (left.Transform.Position.X >= right.Transform.Position.X)
            {
                findings.Error(site.File.File, site.Object, nameof(room.claimMaxXObj),
                    $"\"{right.Name}\" is not right of claimMinXObj \"{left.Name}\": the camera pans between the left and the right marker");
            }
        }
    }
}
