/*
 * Builds four named animations per tool on a SkeletonBuilder that already carries the tool's bones
 * and slots. Each public method keys its own "impact" and takes "begin", "idle" and "done" from
 * two shared helpers, passing the name of the bone that moves the whole tool. "begin" and "impact"
 * start and end at zero offset and unit scale, and "done" starts there, so they can follow one
 * another without a jump. Slots must be added before these methods run, because "done" fades the
 * slots it finds at that moment.
 */
namespace Glowstep.Tools.Rig;

/// <summary>
/// The tools' animations. Every tool has "begin" (a hop on arrival, "sound_1" as it lands), "idle" (a gentle
/// loop), "impact" (the loop of use while the player carries it, "sound_1" at each touch) and "done" (a hop,
/// then it rises, shrinks and fades away, ending invisible). They move the tool's root part, so the skins and
/// the working point come along.
/// </summary>
public static class ToolMotion
{
    private const string Opaque = "ffffffff";
    /// <summary>
    /// Same white as Opaque with only the alpha at zero, so a fade between them does not shift the
    /// colour.
    /// </summary>
    private const string Clear = "ffffff00";

    public static void AddPolish(SkeletonBuilder skeleton)
    {
        BeginAndIdle(skeleton, "bottle");
        // The cap lifts to 0.25 and dips to 0.12 at 0.4 and 0.75, where the sounds fire; move the
        // dips and events together. The keys end at 1.1, leaving a short rest before 1.2.
        skeleton.Animation("impact")
            .Rotate("bottle", new Key(0, 0, Ease.Out), new Key(0.2, -14), new Key(0.95, -14, Ease.InOut), new Key(1.1, 0))
            .Translate("cap",
                new PairKey(0, 0, 0, Ease.Out), new PairKey(0.2, 0, 0.25, Ease.In), new PairKey(0.4, 0, 0.12, Ease.Out),
                new PairKey(0.55, 0, 0.25, Ease.In), new PairKey(0.75, 0, 0.12, Ease.Out), new PairKey(0.9, 0, 0.25, Ease.InOut),
                new PairKey(1.1, 0, 0))
            .Rotate("cap", new Key(0, 0), new Key(0.4, 6, Ease.InOut), new Key(0.75, -4, Ease.InOut), new Key(1.1, 0))
            .Event(0.4, "sound_1")
            .Event(0.75, "sound_1")
            .Duration(1.2);
        Done(skeleton, "bottle");
    }

    public static void AddPuff(SkeletonBuilder skeleton)
    {
        BeginAndIdle(skeleton, "pad");
        var pats = new[] { 0.3, 0.65 };
        // The rotation keys repeat the times in pats as plain numbers, so change both together.
        skeleton.Animation("impact")
            .Scale("pad", [new PairKey(0, 1, 1, Ease.In), .. pats.SelectMany(Pat), new PairKey(0.95, 1, 1)])
            .Rotate("pad", new Key(0, 0, Ease.InOut), new Key(0.3, 4, Ease.InOut), new Key(0.65, -4, Ease.InOut), new Key(0.95, 0))
            .Event(pats[0], "sound_1")
            .Event(pats[1], "sound_1");
        Done(skeleton, "pad");

        // Three keys round the touch at t: 0.3 gives 0.15, 0.3 and 0.45. Touches need more than
        // 0.3 between them, or their keys overlap.
        static PairKey[] Pat(double t) => [new(t - 0.15, 0.95, 1.05, Ease.In), new(t, 1.1, 0.86, Ease.Out), new(t + 0.15, 1, 1, Ease.In)];
    }

    public static void AddCream(SkeletonBuilder skeleton)
    {
        BeginAndIdle(skeleton, "tube");
        // Sound and effect both fire at 0.3, when the tube is squeezed furthest.
        skeleton.Animation("impact")
            .Scale("tube", new PairKey(0, 1, 1, Ease.In), new PairKey(0.3, 1.12, 0.94, Ease.Overshoot), new PairKey(0.65, 1, 1))
            .Rotate("tube", new Key(0, 0, Ease.Out), new Key(0.15, 8, Ease.InOut), new Key(0.65, 0))
            .Translate("cap", new PairKey(0, 0, 0, Ease.In), new PairKey(0.3, 0, -0.03, Ease.Out), new PairKey(0.6, 0, 0))
            .Event(0.3, "sound_1")
            .Event(0.3, "display_effect")
            .Duration(1);
        Done(skeleton, "tube");
    }

    private static void BeginAndIdle(SkeletonBuilder skeleton, string root)
    {
        // The first landing, at 0.36, is where the squash and the sound meet; a smaller hop
        // follows.
        skeleton.Animation("begin")
            .Translate(root,
                new PairKey(0, 0, 0, Ease.Out), new PairKey(0.18, 0, 0.22, Ease.In), new PairKey(0.36, 0, 0, Ease.Out),
                new PairKey(0.5, 0, 0.05, Ease.In), new PairKey(0.62, 0, 0))
            .Scale(root,
                new PairKey(0, 1, 1, Ease.Out), new PairKey(0.18, 0.96, 1.05, Ease.In), new PairKey(0.36, 1.1, 0.9, Ease.Overshoot),
                new PairKey(0.55, 1, 1))
            .Event(0.36, "sound_1")
            .Duration(0.7);
        skeleton.Animation("idle")
            .Rotate(root, Waves.Sway(2, 2.5, 1))
            .Translate(root, Waves.SwayMove(1, 0, 0.03, 2));
    }

    private static void Done(SkeletonBuilder skeleton, string root)
    {
        var done = skeleton.Animation("done")
            .Translate(root,
                new PairKey(0, 0, 0, Ease.Out), new PairKey(0.2, 0, 0.2, Ease.In), new PairKey(0.35, 0, 0, Ease.Out),
                new PairKey(0.45, 0, 0.05, Ease.In), new PairKey(0.8, 0, 0.7))
            .Scale(root,
                new PairKey(0, 1, 1, Ease.In), new PairKey(0.35, 1.1, 0.9, Ease.Out), new PairKey(0.45, 1, 1, Ease.In),
                new PairKey(0.8, 0.2, 0.2));
        // Tint is keyed per slot, so moving the root bone alone would not fade the other parts.
        // The fade shares its 0.45 to 0.8 span with the final rise and shrink.
        foreach (var slot in skeleton.SlotNames)
        {
            done.Tint(slot, new ColorKey(0.45, Opaque, Ease.In), new ColorKey(0.8, Clear));
        }
    }
}
