using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;

namespace Glowstep.Game.DevTools;

/// <summary>On a tap on one of a label's links: writes the link's id to the log and shows it in another label.</summary>
public sealed class LinkEcho : Component, IPointerClickHandler
{
    public Label? label;

    public Label? output;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (label?.FindLink(eventData.Position) is not { } id)
        {
            return;
        }

        World.Log.Info($"Link tapped: {id}");
        if (output is not null)
        {
            output.text = $"You tapped the link <b>{id}</b>.";
        }
    }
}
