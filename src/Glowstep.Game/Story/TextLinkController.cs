using System.Globalization;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;

namespace Glowstep.Game.Story;

/// <summary>
/// Opens the web address of the link tapped on a rich-text label: the link ids "ID1", "ID2" and "ID3" open
/// <see cref="urlLink"/>[0], [1] and [2]. A tap beside the links or on another id opens nothing. Addresses go
/// through the platform's opener, which opens only http and https addresses.
/// </summary>
public sealed class TextLinkController : Component, IPointerClickHandler
{
    private static readonly string[] LinkIds = ["ID1", "ID2", "ID3"];

    public Label? prolicyLinkText;

    /// <summary>The addresses of the links "ID1", "ID2" and "ID3", in that order.</summary>
    public string[] urlLink = ["", "", ""];

    public void OnPointerClick(PointerEventData eventData)
    {
        if (prolicyLinkText is null)
        {
            World.Log.Warn($"{this} has no label to find links in; the tap is ignored.");
            return;
        }

        var index = prolicyLinkText.FindLinkIndex(eventData.Position);
        World.Log.Info("================ link index:" + index);
        if (index < 0)
        {
            return;
        }

        var id = prolicyLinkText.Links[index].Id;
        var slot = Array.IndexOf(LinkIds, id);
        if (slot < 0)
        {
            return;
        }

        if (slot >= urlLink.Length)
        {
            World.Log.Warn($"{this} has no address for the link \"{id}\"; the tap is ignored.");
            return;
        }

        var address = urlLink[slot];
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "URL clicked: linkInfo[{0}].id={1}   ==>   url={2}", index, id, address));
        World.Platform.Opener.Open(address);
    }
}
