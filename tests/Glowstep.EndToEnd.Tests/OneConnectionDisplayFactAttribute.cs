namespace Glowstep.EndToEnd.Tests;

/// <summary>A test that runs the game on a <see cref="OneConnectionDisplay"/>: skipped, with the reason, where one cannot be made.</summary>
public sealed class OneConnectionDisplayFactAttribute : FactAttribute
{
    public OneConnectionDisplayFactAttribute()
    {
        if (OneConnectionDisplay.MissingReason() is { } reason)
        {
            Skip = "Needs a display of its own: " + reason;
        }
    }
}
