/*
 * Checks that Log.WarnOnce writes a warning once for each key, builds its text only when it is
 * written, and allocates nothing on a repeat. A sink added in the constructor collects the lines
 * of each test's own Log, so the tests can compare exact output and order.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Tests.Shared;

namespace Glowstep.Engine.Tests.Logging;

[Collection(AllocationCollection.Name)]
public sealed class LogTests
{
    private readonly Log log = new();
    private readonly List<string> lines = [];

    public LogTests() => log.AddSink((level, message) => lines.Add($"{level}: {message}"));

    [Fact]
    public void A_warning_once_is_written_for_each_new_key_and_its_text_is_made_only_then()
    {
        var made = 0;
        // Counts how often the text is built, which shows that a repeated key never reaches this
        // function.
        string Make((string Topic, string Name, int Number) key)
        {
            made++;
            return $"{key.Name} {key.Number}";
        }

        log.WarnOnce(("topic", "a", 1), Make);
        log.WarnOnce(("topic", "a", 1), Make);
        log.WarnOnce(("topic", "a", 2), Make);
        // The topic is part of the key though not of the text, so this writes "a 1" a second time.
        // Four calls with one repeat leave the count at 3.
        log.WarnOnce(("other", "a", 1), Make);
        log.WarnOnce("a 1", "a string key of the same text is a key of its own");

        Assert.Equal(["Warning: a 1", "Warning: a 2", "Warning: a 1", "Warning: a string key of the same text is a key of its own"], lines);
        Assert.Equal(3, made);
    }

    [Fact]
    public void A_warning_once_a_second_time_allocates_nothing()
    {
        // The first repeat of a key type makes the runtime's equality comparer for it, once per process.
        Warn("hip");
        Warn("hip");
        // Writes the "knee" line before measuring, so that the measured call below is purely a
        // repeat.
        Warn("knee");

        var before = GC.GetAllocatedBytesForCurrentThread();
        Warn("knee");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(["Warning: no hip on track 3 at 0.5", "Warning: no glyph U+2603", "Warning: no knee on track 3 at 0.5"], lines);
    }

    private void Warn(string bone)
    {
        // The static lambda can capture nothing, so the number is passed beside the key; a
        // captured value would allocate a closure on each call.
        log.WarnOnce((Topic: "skeleton bone", Bone: bone, Track: 3), 0.5f, static (k, at) => $"no {k.Bone} on track {k.Track} at {at.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        log.WarnOnce((Topic: "glyph", Codepoint: 0x2603), static k => $"no glyph U+{k.Codepoint:X4}");
    }
}
