namespace Glowstep.Game.Core;

/// <summary>One reward flight's arrivals, so several flights at once each count their own icons.</summary>
internal sealed class FlightCount
{
    public int Arrived { get; set; }
}
