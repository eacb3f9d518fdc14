using Glowstep.Engine.Raylib;

namespace Glowstep.Tests.Shared;

/// <summary>A test that opens a (hidden) window: skipped, with the reason, where no display is available.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DisplayCheck.MissingReason() is { } reason)
        {
            Skip = "Needs a window: " + reason;
        }
    }
}
