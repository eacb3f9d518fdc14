namespace Glowstep.Engine.Timing;

/// <summary>The spare waits of one kind, per thread like the worlds that use them.</summary>
internal static class WaitPool<T>
    where T : PooledWait
{
    [ThreadStatic]
    private static Stack<T>? spare;

    public static T Take(Func<T> create)
    {
        var wait = spare is { Count: > 0 } ? spare.Pop() : create();
        wait.Use = WaitUse.Taken;
        return wait;
    }

    public static void Give(T wait)
    {
        wait.Use = WaitUse.Free;
        (spare ??= new Stack<T>()).Push(wait);
    }
}
