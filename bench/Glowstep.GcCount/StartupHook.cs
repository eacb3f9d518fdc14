using Glowstep.GcCount;

/// <summary>
/// Counts the garbage collections of any .NET program it is loaded into as a startup hook
/// (<c>DOTNET_STARTUP_HOOKS=.../Glowstep.GcCount.dll</c>): each collection is written to standard error as it
/// happens, with its generation and cause, and the totals when the process exits.
/// </summary>
internal static class StartupHook
{
    private static CollectionListener? listener;

    public static void Initialize()
    {
        listener = new CollectionListener(Console.Error);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => listener.WriteTotals();
    }
}
