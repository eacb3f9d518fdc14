using Glowstep.Engine.Raylib;

namespace Glowstep.Tests.Shared;

/// <summary>A table of cases that open a (hidden) window: skipped, with the reason, where no display is available.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (DisplayCheck.MissingReason() is { } reason)
        {
            Skip = "Needs a window: " + reason;
        }
    }
}
