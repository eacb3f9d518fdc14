namespace Glowstep.Game.Core;

/// <summary>
/// The full collection that ends a load (a level run's story or level, the menu's first frame): what the load made is
/// collected in the frame that loads, so what follows starts from an empty nursery and no collection falls inside a
/// level (the levels bench counts them). It is the aggressive kind, which also gives the heap's free memory back to
/// the system: what the previous screens left behind (a decode buffer outgrown, the catalogue's reading) would
/// otherwise stay committed for the rest of the process.
/// </summary>
public static class LoadCollection
{
    public static void Collect() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
