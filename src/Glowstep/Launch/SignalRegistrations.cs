/*
 * Disposes the given signal registrations in list order, so one using declaration ends a whole
 * group of handlers.
 */
using System.Runtime.InteropServices;

namespace Glowstep.Launch;

/// <summary>Signal handlers that are removed together.</summary>
internal sealed class SignalRegistrations(IReadOnlyList<PosixSignalRegistration> registrations) : IDisposable
{
    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }
}
