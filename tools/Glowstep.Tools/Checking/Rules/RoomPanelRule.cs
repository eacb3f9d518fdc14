using Glowstep.Game.UI;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// The rooms panel holds an item card for every item of its largest room and its room list a card for every
/// room of the room table (spare cards stay hidden), each list in a scroll view with a content.
/// </summary>
public sealed class RoomPanelRule : IContentRule
{
    public string Name => "room-panel";

    public void Check(ContentModel content, Findings findings)
    {
        var rooms = MetaTables.Rooms(content)?.Table;
        var largest = rooms?.lstRoomData.Select(r => r.info.Length).DefaultIfEmpty(0).Max() ?? 0;
        var rows = rooms?.lstRoomData.Length ?? 0;
        foreach (var (site, panel) in content.Components<RoomPanel>())
        {
            var file = site.File.File;
            var items = Cards<ItemDisplay>(panel.sc);
            if (items is null)
            {
                findings.Error(file, site.Object, nameof(panel.sc), "has no scroll view with a content for the item cards");
            }
            else if (items < largest)
            {
                findings.Error(file, site.Object, nameof(panel.sc), $"holds {items} item cards, but the largest room has {largest} items; the rest cannot be bought");
            }

            if (panel.selectRoomPanel is not { } list)
            {
                findings.Error(file, site.Object, nameof(panel.selectRoomPanel), "not set: the player cannot switch rooms");
                continue;
            }

            var cards = Cards<RoomDisplay>(list.sc);
            if (cards is null || cards < rows)
            {
                findings.Error(file, site.Object, nameof(panel.selectRoomPanel), $"the room list holds {cards ?? 0} room cards in a scroll content, but the room table has {rows} rooms");
            }
        }
    }

    private static int? Cards<T>(Engine.UI.ScrollView? scroll)
        where T : Engine.Scene.Component =>
        scroll?.content is { } content ? content.Children.Count(c => c.GameObject.GetComponent<T>() is not null) : null;
}
