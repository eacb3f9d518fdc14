/*
 * Checks the typewriter that reveals a label's text over time, by stepping a headless host frame
 * by frame and reading ShownText. xUnit builds a new instance for each test, so every test starts
 * with its own host, world and TextWriter. Typing begins through the static calls, moves on inside
 * host.Step, and is judged by the shown text, the completion count and the writer's
 * textWriterSingleList. Adding a writer does not touch the label, so text read before the next
 * step is still the earlier one.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Text;
using Glowstep.Tests.Shared;
using TextWriter = Glowstep.Game.Story.TextWriter;

namespace Glowstep.Game.Tests.Story;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. That matters here because
/// TextWriter.instance is static and two of the tests measure allocated bytes.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class TextWriterTests
{
    /// <summary>A frame length and a time per character that add up exactly in binary, so each step is as reasoned.</summary>
    private const float Frame = 1f / 64f;

    /// <summary>After n frames at this speed, n / 2 + 1 characters show: one in the first frame, then one every second frame.</summary>
    private const float TwoFrames = 2f * Frame;

    /// <summary>
    /// Holds the messages logged at a level other than Info, so a test can look for an expected
    /// warning or assert that none came.
    /// </summary>
    private readonly List<string> warnings = [];
    private readonly HeadlessHost host;

    public TextWriterTests()
        : this(Frame)
    {
    }

    /// <summary>
    /// Lets a test build a second fixture with another frame length. Such a test must use the
    /// second fixture's host, World and Label, because its own host is never stepped.
    /// </summary>
    private TextWriterTests(float frameSeconds)
    {
        var log = new Log();
        // The sink is attached before the host is built, so messages logged while the host sets
        // itself up are collected too.
        log.AddSink((level, message) =>
        {
            if (level != LogLevel.Info)
            {
                warnings.Add(message);
            }
        });
        host = new HeadlessHost(frameSeconds, log: log);
        World.Resources.RootFolder = RepositoryFolders.Resources;
        Writer = World.CreateObject("TextWriter").AddComponent<TextWriter>();
    }

    private World World => host.World;

    private TextWriter Writer { get; }

    [Fact]
    public void Ten_characters_at_a_twentieth_of_a_second_show_from_the_first_frame_to_the_frame_that_reaches_0_45_s()
    {
        var at60 = new TextWriterTests(1f / 60f);
        var label = at60.Label("line");
        var completions = 0;
        var start = at60.World.Time.Time;
        TextWriter.AddWriter_Static(label, "0123456789", 0.05f, false, false, () => completions++);
        Assert.Equal("", label.ShownText);

        var shown = new List<int>();
        var timeAtLast = -1f;
        // Forty frames run well past the expected end at frame 27, so a completion that fired
        // again later would also be counted.
        while (shown.Count < 40)
        {
            at60.host.Step();
            shown.Add(label.ShownText.Length);
            if (timeAtLast < 0f && label.ShownText == "0123456789")
            {
                timeAtLast = at60.World.Time.Time - start;
            }
        }

        Assert.Equal(1, shown[0]);
        // At 60 frames a second a character takes 3 frames. The first shows in frame 1 and nine
        // more need 9 * 0.05 = 0.45 s, which is frame 27; frame 26 (shown[25]) still has 9
        // characters.
        Assert.Equal(27, shown.IndexOf(10) + 1);
        Assert.Equal(0.45f, timeAtLast, 4);
        Assert.Equal(9, shown[25]);
        Assert.Equal(1, completions);
        Assert.Empty(at60.Writer.textWriterSingleList);
    }

    [Fact]
    public void A_frame_longer_than_a_character_shows_several_at_once()
    {
        var slow = new TextWriterTests(0.1f);
        var label = slow.Label("line");
        TextWriter.AddWriter_Static(label, "abcdefghij", 0.03f, false, false, null);

        var shown = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            slow.host.Step();
            shown.Add(label.ShownText);
        }

        // Elapsed time decides the count, not the number of frames: 0.1 / 0.03 is 3.3, so 3 + 1 =
        // 4 characters show, then 0.2 / 0.03 is 6.7, giving 7. The third frame reaches the end of
        // the ten.
        Assert.Equal(["abcd", "abcdefg", "abcdefghij"], shown);
    }

    [Fact]
    public void Two_writers_advance_on_their_own_and_removing_one_leaves_the_other_running()
    {
        var fast = Label("fast");
        var slow = Label("slow");
        var fastDone = 0;
        var slowDone = 0;
        TextWriter.AddWriter_Static(fast, "abcdef", TwoFrames, false, false, () => fastDone++);
        TextWriter.AddWriter_Static(slow, "uvwxyz", 2f * TwoFrames, false, false, () => slowDone++);

        // Four frames give the fast label 4 / 2 + 1 = 3 characters, and the slow one, at four
        // frames a character, 4 / 4 + 1 = 2.
        host.Step(4);
        Assert.Equal("abc", fast.ShownText);
        Assert.Equal("uv", slow.ShownText);

        // Removal freezes the label at its current prefix and does not run the completion. The 40
        // further frames are more than the slow writer needs, as its sixth character is due at
        // frame 20.
        TextWriter.RemoveWriter_Static(fast);
        host.Step(40);

        Assert.Equal("abc", fast.ShownText);
        Assert.Equal(0, fastDone);
        Assert.Equal("uvwxyz", slow.ShownText);
        Assert.Equal(1, slowDone);
        Assert.Empty(Writer.textWriterSingleList);
    }

    [Fact]
    public void Adding_with_removal_restarts_typing_on_the_label_from_the_first_character()
    {
        var label = Label("line");
        var firstDone = 0;
        TextWriter.AddWriter_Static(label, "first line", TwoFrames, false, false, () => firstDone++);
        host.Step(8);
        Assert.Equal("first", label.ShownText);

        // The fifth argument drops the label's running writer before the new one joins the list.
        // The old prefix stays on screen until the next step draws the first character of the new
        // text.
        var second = TextWriter.AddWriter_Static(label, "again", TwoFrames, false, true, null);
        Assert.Equal("first", label.ShownText);
        Assert.Same(second, Assert.Single(Writer.textWriterSingleList));

        host.Step();
        Assert.Equal("a", label.ShownText);
        host.Step(20);
        Assert.Equal("again", label.ShownText);
        // The first line would have ended at frame 18, and 29 frames have run by now, so a count
        // of zero proves that its writer was really dropped.
        Assert.Equal(0, firstDone);
    }

    [Fact]
    public void Removing_the_writer_of_a_label_that_has_none_changes_nothing()
    {
        var typed = Label("typed");
        var idle = Label("idle");
        idle.text = "kept";
        TextWriter.AddWriter_Static(typed, "abc", TwoFrames, false, false, null);
        host.Step();

        // Both the static and the instance removal are tried on a label no writer knows. The idle
        // label must keep its text, and the other writer must still finish.
        TextWriter.RemoveWriter_Static(idle);
        Writer.RemoveWriter(idle);
        host.Step(4);

        Assert.Equal("kept", idle.ShownText);
        Assert.Equal("abc", typed.ShownText);
    }

    /// <summary>
    /// With nothing to type, the first step still replaces the old text, runs the completion and
    /// drops the writer. With invisible characters on, the colour tags are written even though they
    /// enclose nothing.
    /// </summary>
    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "<color=#00000000></color>")]
    public void An_empty_text_finishes_in_its_first_step(bool invisible, string shown)
    {
        var label = Label("line");
        label.text = "old";
        var completions = 0;
        TextWriter.AddWriter_Static(label, "", 0.05f, invisible, false, () => completions++);

        host.Step();

        Assert.Equal(shown, label.ShownText);
        Assert.Equal(1, completions);
        Assert.Empty(Writer.textWriterSingleList);
    }

    /// <summary>
    /// Zero is an accepted way to ask for the whole text at once and stays silent. A negative, NaN
    /// or infinite time has the same effect but also logs a warning.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-0.05f, true)]
    [InlineData(float.NaN, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void A_time_per_character_that_is_not_a_positive_number_shows_the_whole_text_in_one_step(float seconds, bool warned)
    {
        var label = Label("line");
        var completions = 0;
        TextWriter.AddWriter_Static(label, "whole", seconds, false, false, () => completions++);

        host.Step();

        Assert.Equal("whole", label.ShownText);
        Assert.Equal(1, completions);
        Assert.Equal(warned, warnings.Any(w => w.Contains("seconds per character", StringComparison.Ordinal)));
    }

    [Fact]
    public void Invisible_characters_keep_the_final_layout_and_are_drawn_transparent()
    {
        var full = Label("full");
        full.text = "one two three four";
        var typed = Label("typed");
        TextWriter.AddWriter_Static(typed, "one two three four", TwoFrames, true, false, null);

        host.Step(5);

        // Five frames show 5 / 2 + 1 = 3 characters. The rest stays in the string inside a
        // transparent colour tag, so it still takes up room.
        Assert.Equal("one<color=#00000000> two three four</color>", typed.ShownText);
        var final = full.Layout.Glyphs.ToArray();
        var partial = typed.Layout.Glyphs.ToArray();
        // Equal quads against a label that shows the full text prove that no glyph moves while the
        // line is typed. Only the colour differs: typed glyphs carry none of their own, the others
        // have alpha 0.
        Assert.Equal(final.Select(g => g.Quad), partial.Select(g => g.Quad));
        Assert.All(partial.Where(g => g.CharIndex < 3), g => Assert.False(g.HasColor));
        Assert.All(partial.Where(g => g.CharIndex >= 3), g => Assert.Equal(0f, g.Color.A));
    }

    [Fact]
    public void Typing_waits_while_game_time_stands_still()
    {
        var label = Label("line");
        TextWriter.AddWriter_Static(label, "abc", TwoFrames, false, false, null);
        host.Step();
        World.Time.TimeScale = 0f;

        // At time scale 0 these ten frames add no game time. The time gathered in the first frame
        // is kept, so a single frame after the pause completes the two that the second character
        // needs.
        host.Step(10);
        Assert.Equal("a", label.ShownText);

        World.Time.TimeScale = 1f;
        host.Step();
        Assert.Equal("ab", label.ShownText);
    }

    [Fact]
    public void Writing_all_at_once_shows_the_text_stops_the_label_and_completes_once()
    {
        var label = Label("line");
        var completions = 0;
        var single = TextWriter.AddWriter_Static(label, "all of it", 0.05f, false, false, () => completions++);
        host.Step();
        Assert.True(single.IsActive());

        // The completion runs as part of this call or the steps after it, but just once in total.
        // The handle stays usable afterwards: it reports itself inactive and still returns its
        // label.
        single.WriteAllAndDestroy();
        host.Step(20);

        Assert.Equal("all of it", label.ShownText);
        Assert.False(single.IsActive());
        Assert.Same(label, single.GetUIText());
        Assert.Equal(1, completions);
        Assert.Empty(Writer.textWriterSingleList);
    }

    [Fact]
    public void A_completion_may_start_the_next_line_on_the_same_label()
    {
        var label = Label("line");
        // The completion adds a writer for the label whose writer is just ending, so the clean-up
        // of the old one must not take the new one with it. The label keeps showing "ab" until a
        // step runs; 7 frames then give 3 + 1 = 4 characters, all of "next".
        TextWriter.AddWriter_Static(label, "ab", TwoFrames, false, false, () => TextWriter.AddWriter_Static(label, "next", TwoFrames, false, false, null))
            .WriteAllAndDestroy();
        Assert.Equal("ab", label.ShownText);

        host.Step(7);

        Assert.Equal("next", label.ShownText);
    }

    [Fact]
    public void A_completion_that_stops_another_writer_during_the_pass_keeps_the_others_in_order()
    {
        var first = Label("first");
        var second = Label("second");
        var third = Label("third");
        // The one-letter text ends in the first frame, so its completion removes the second writer
        // while the pass over the list is still under way. The third must still get its turn in
        // that same pass, neither skipped nor stepped twice.
        TextWriter.AddWriter_Static(first, "a", TwoFrames, false, false, () => TextWriter.RemoveWriter_Static(second));
        TextWriter.AddWriter_Static(second, "bb", TwoFrames, false, false, null);
        TextWriter.AddWriter_Static(third, "cc", TwoFrames, false, false, null);

        host.Step();

        Assert.Equal(("a", "", "c"), (first.ShownText, second.ShownText, third.ShownText));
        host.Step();
        Assert.Equal(("", "cc"), (second.ShownText, third.ShownText));
    }

    [Fact]
    public void A_completion_that_stops_its_own_label_leaves_the_text_shown_and_the_list_empty()
    {
        var label = Label("line");
        // Here the completion asks to remove the very writer that is finishing, so the removal and
        // the normal end meet on one entry.
        TextWriter.AddWriter_Static(label, "ab", TwoFrames, false, false, () => TextWriter.RemoveWriter_Static(label));

        host.Step(4);

        Assert.Equal("ab", label.ShownText);
        Assert.Empty(Writer.textWriterSingleList);
        Assert.Empty(warnings);
    }

    [Fact]
    public void Without_a_writer_in_the_scene_the_text_shows_whole_at_once_and_completes()
    {
        // Destroying at once clears the static instance before the next line. No frame is stepped
        // in this test, so the text and the completion must both come from the static call itself.
        World.DestroyImmediate(Writer.GameObject);
        Assert.Null(TextWriter.instance);
        var label = Label("line");
        var completions = 0;

        var single = TextWriter.AddWriter_Static(label, "whole line", 0.05f, false, false, () => completions++);

        Assert.Equal("whole line", label.ShownText);
        Assert.False(single.IsActive());
        Assert.Equal(1, completions);
        Assert.Contains(warnings, w => w.Contains("No TextWriter", StringComparison.Ordinal));
    }

    [Fact]
    public void The_writer_created_last_serves_the_static_calls()
    {
        Assert.Same(Writer, TextWriter.instance);
        // A second writer in the same world takes over the static instance, and new lines go to
        // its list while the earlier writer's list stays empty.
        var later = World.CreateObject("Later").AddComponent<TextWriter>();

        var single = TextWriter.AddWriter_Static(Label("line"), "x", 0.05f, false, false, null);

        Assert.Same(later, TextWriter.instance);
        Assert.Same(single, Assert.Single(later.textWriterSingleList));
        Assert.Empty(Writer.textWriterSingleList);
    }

    [Fact]
    public void Steady_typing_allocates_nothing_between_characters()
    {
        var label = Label("line");
        TextWriter.AddWriter_Static(label, "slow", 10f, false, false, null);
        // These frames show the first character and let first-use allocations happen before the
        // count starts. At 10 s a character, the 30 measured frames (under half a second) cannot
        // reach the second one.
        host.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("s", label.ShownText);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Typing_a_line_again_allocates_nothing_per_character(bool invisible)
    {
        // The bold tags make some prefixes end inside markup: the first 17 characters, for
        // instance, stop right after the opening bracket.
        const string line = "Rain again, and <b>my</b> hair!";
        var label = Label("line");
        // A full pass over the line comes first, so whatever is built on first use exists already.
        // The second pass then adds its writer and takes one step before measuring, which keeps
        // the cost of starting a line out of the count.
        TextWriter.AddWriter_Static(label, line, Frame, invisible, false, null);
        StepAndLayOut(line.Length);
        TextWriter.AddWriter_Static(label, line, Frame, invisible, false, null);
        StepAndLayOut(1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        StepAndLayOut(line.Length - 1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(invisible ? line + "<color=#00000000></color>" : line, label.ShownText);
        Assert.True(label.Layout.Glyphs.Length > 0);
        Assert.Equal(0, allocated);

        void StepAndLayOut(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                host.Step();
                // Reading Layout after each step brings the layout of every shown prefix into the
                // measurement, not just the typing.
                _ = label.Layout;
            }
        }
    }

    [Fact]
    public void A_label_given_another_text_while_a_prefix_shows_draws_that_text_whole()
    {
        var label = Label("line");
        TextWriter.AddWriter_Static(label, "typed slowly", TwoFrames, false, false, null);
        host.Step();
        // While typing, text holds the whole line and ShownText just the prefix.
        Assert.Equal(("typed slowly", "t"), (label.text, label.ShownText));

        // Setting text drops the prefix at once, without a step. "replaced" has 8 letters, hence 8
        // glyphs.
        label.text = "replaced";

        Assert.Equal("replaced", label.ShownText);
        Assert.Equal(8, label.Layout.Glyphs.Length);
    }

    private WorldLabel Label(string name) => World.CreateObject(name).AddComponent<WorldLabel>();
}
