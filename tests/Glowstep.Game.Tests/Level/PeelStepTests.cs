/*
 * Drives the page-curl book of a mask step in the running level and checks both its geometry and
 * the outcome of the step. OpenPeel brings a rig to the playable step, Book fetches the book from
 * the current object, and the pointer helpers turn panel coordinates into screen points. Positions
 * are written in units of the 4 by 2 panel and multiplied by Scale. The tests follow a peel that
 * is dragged, released early, finished, or repeated over several papers.
 */
using System.Numerics;
using Glowstep.Game.DevTools;
using Glowstep.Game.Level;
using Glowstep.Tests.Shared;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Level;

/// <summary>The page-curl peel of a MASKCURL step, played on the real level scene through the pointer.</summary>
[Collection(AllocationCollection.Name)]
public sealed class PeelStepTests
{
    /// <summary>
    /// Given in units of the small panel; AssertClose multiplies it by Scale, so positions may
    /// differ by 7.5 canvas units.
    /// </summary>
    private const float Tolerance = 0.05f;

    /// <summary>The fixture panel is 600 × 300 canvas units: the 4 × 2 panel of the worked example, 150 times larger.</summary>
    private const float Scale = 150f;

    [Fact]
    public void The_computer_player_peels_a_mask_step_to_the_end_of_the_level()
    {
        // The tap step after the peel shows that the level goes on once the book is finished.
        using var rig = new PlayRig(new FixtureLevel().PeelStep().Step(TYPEOBJ.TAP).Targets(1).Json());
        rig.Open();

        var player = rig.AutoPlay();

        Assert.Equal(AutoPlayOutcome.Finished, player.Outcome);
        Assert.Equal([0, 1], rig.DoneSteps.Take(2));
        Assert.DoesNotContain(rig.Problems, p => p.Contains("Book", StringComparison.Ordinal));
    }

    [Fact]
    public void The_book_places_its_fold_as_in_the_worked_example()
    {
        using var rig = OpenPeel();
        var book = Book(rig);

        // Presses slightly inside the corner, at (-294, -147) instead of (-300, -150). The drag
        // has to be started this way before the book can be moved directly.
        Press(rig, book, new Vector2(-2f, -1f) * Scale * 0.98f);
        // Setting the point directly skips the gradual following of the pointer, so the exact
        // worked numbers can be compared.
        book.UpdateBookLTRToPoint(new Vector3(-0.5f * Scale, 0f, 0f));

        var clip = book.ClippingPlane!.RectTransform;
        // Scaling the panel changes lengths but not angles, so the rotation is that of the small
        // panel.
        Assert.Equal(33.69f, clip.LocalRotation, 0.01f);
        // World positions are brought back into panel coordinates first, because the clipping
        // plane is moved and turned during the peel.
        AssertClose(new Vector2(-0.9167f, -1f) * Scale, Panel(book, clip.Position));
        AssertClose(new Vector2(-0.5f, 0f) * Scale, Panel(book, book.Left!.Transform.Position));
        Assert.Same(clip.Transform, book.Left.Transform.Parent);
        Assert.Same(clip.Transform, book.Right!.Transform.Parent);
        Assert.Equal(0, book.Right.Transform.GetSiblingIndex());
        // Distances scale with the panel: 1.803 × 150 is about 270.
        Assert.Equal(1.803f * Scale, book.distanceToLeft, 0.5f);
        Assert.Equal(2.693f * Scale, book.distanceToRight, 0.5f);
        Assert.True(book.pageDragging);
    }

    [Fact]
    public void A_finger_beyond_the_layer_pulls_the_corner_back_to_the_far_corner()
    {
        using var rig = OpenPeel();
        var book = Book(rig);

        Press(rig, book, new Vector2(-2f, -1f) * Scale * 0.98f);
        // The point (450, -150) lies 450 from the bottom middle, while the corner may go only 300,
        // so it stops at (300, -150).
        book.UpdateBookLTRToPoint(new Vector3(3f * Scale, -1f * Scale, 0f));

        AssertClose(new Vector2(2f, -1f) * Scale, new Vector2(book.c.X, book.c.Y));
    }

    [Fact]
    public void Released_before_the_middle_the_layer_falls_back_and_the_peel_can_be_tried_again()
    {
        using var rig = OpenPeel();
        var book = Book(rig);

        Press(rig, book, new Vector2(-1.96f, -0.98f) * Scale);
        // The target x of -1 stays left of the middle, so letting go has to send the layer back.
        DragTo(rig, book, new Vector2(-1f, -0.5f) * Scale, frames: 20);
        Assert.True(book.pageDragging);
        rig.Release();
        // The release needs a frame to be handled before the tween can be seen; the 0.35 s that
        // follow let it finish.
        rig.Host.Step();
        Assert.True(book.tweening);
        rig.Host.RunFor(0.35f);

        Assert.False(book.tweening);
        Assert.False(book.pageDragging);
        Assert.True(book.interactable);
        Assert.Equal(1, book.currentPaper);
        // The fall back ends just inside the corner, at 0.98 of its position, where the first
        // press was made.
        AssertClose(new Vector2(-1.96f, -0.98f) * Scale, new Vector2(book.f.X, book.f.Y));
        Assert.Same(book.BookPanel, book.Right!.Transform.Parent);
        Assert.Empty(rig.DoneSteps);
        Assert.False(rig.Game.currentObj!.playSoundDrawType);

        // A second full peel proves that the fall back restored all that a new drag depends on,
        // and that step 0 is reported only now.
        Peel(rig, book);
        Assert.Equal([0], rig.DoneSteps);
    }

    [Fact]
    public void Passing_the_middle_finishes_the_peel_without_lifting_the_finger_and_later_touches_do_nothing()
    {
        using var rig = OpenPeel();
        var book = Book(rig);

        Press(rig, book, new Vector2(-1.96f, -0.98f) * Scale);
        // The finger stays at x = 1.5 while the corner catches up over the frames. Nothing is
        // released before the checks, so crossing the middle alone must complete the step.
        DragTo(rig, book, new Vector2(1.5f, -0.5f) * Scale, frames: 40);

        Assert.False(book.interactable);
        Assert.Equal([0], rig.DoneSteps);
        Assert.False(book.GameObject.ActiveSelf);
        Assert.Equal(0, book.currentPaper);

        rig.Release();
        // The same press that started the first peel must now start neither a drag nor a tween.
        Press(rig, book, new Vector2(-1.96f, -0.98f) * Scale);
        rig.Host.Step(3);
        Assert.False(book.pageDragging);
        Assert.False(book.tweening);
    }

    [Fact]
    public void A_book_of_two_papers_flips_one_and_leaves_the_step_open()
    {
        // With two papers, one flip lowers currentPaper from 2 to 1. The step ends when the count
        // reaches 0, so it stays in play although the book no longer takes input.
        using var rig = new PlayRig(new FixtureLevel().PeelStep(currentPaper: 2, paperCount: 2).Json());
        rig.Open();
        Assert.True(rig.RunUntilPlayable());
        rig.Host.Step();
        var book = Book(rig);

        Press(rig, book, new Vector2(-1.96f, -0.98f) * Scale);
        DragTo(rig, book, new Vector2(1.5f, -0.5f) * Scale, frames: 40);
        rig.Release();
        rig.Host.RunFor(1f);

        Assert.Equal(1, book.currentPaper);
        Assert.False(book.interactable);
        Assert.True(book.GameObject.ActiveInHierarchy);
        Assert.Empty(rig.DoneSteps);
        Assert.Equal(STATE.PLAY, state);
    }

    [Fact]
    public void A_peel_frame_allocates_nothing()
    {
        using var rig = OpenPeel();
        var book = Book(rig);
        Press(rig, book, new Vector2(-1.96f, -0.98f) * Scale);
        // One update of each kind runs before the measurement, so that first-use allocations are
        // not counted.
        book.UpdateBookLTRToPoint(new Vector3(-100f, -50f, 0f));
        book.OnUpdate();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
        {
            // x runs from -250 to about -50 and never reaches the middle, so the peel stays in its
            // dragging state for all 500 rounds.
            book.UpdateBookLTRToPoint(new Vector3(-250f + (i * 0.4f), -100f + (i * 0.2f), 0f));
            book.OnUpdate();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(book.pageDragging);
    }

    /// <summary>
    /// Returns an open rig that the caller must dispose. The extra frame after the level becomes
    /// playable lets the book run once before it is touched.
    /// </summary>
    private static PlayRig OpenPeel()
    {
        var rig = new PlayRig(new FixtureLevel().PeelStep().Json());
        rig.Open();
        Assert.True(rig.RunUntilPlayable());
        rig.Host.Step();
        return rig;
    }

    /// <summary>
    /// Valid only while the current step has a book, so it is read after the level is playable;
    /// tests keep the reference because the current object may change when the step ends.
    /// </summary>
    private static TestBook Book(PlayRig rig) => rig.Game.currentObj!.maskCurl!;

    /// <summary>
    /// The book's world coordinates are used as screen pixels without a camera, unlike PlayRig's
    /// own Screen, which goes through the main camera.
    /// </summary>
    private static Vector2 Screen(TestBook book, Vector2 panel)
    {
        var p = book.BookPanel!.TransformPoint(new Vector3(panel, 0f));
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 Panel(TestBook book, Vector3 world)
    {
        var p = book.BookPanel!.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static void Press(PlayRig rig, TestBook book, Vector2 panel) => rig.Host.PointerDown(Screen(book, panel));

    /// <summary>
    /// Sends the same end point again each time instead of a path: the book closes only part of the
    /// gap per frame, so the number of frames decides how far the corner gets.
    /// </summary>
    private static void DragTo(PlayRig rig, TestBook book, Vector2 panel, int frames)
    {
        var point = Screen(book, panel);
        for (var i = 0; i < frames; i++)
        {
            rig.Host.PointerMove(point);
        }
    }

    /// <summary>
    /// A whole gesture from near the left corner to well past the middle, enough to finish a book
    /// with one paper left.
    /// </summary>
    private static void Peel(PlayRig rig, TestBook book)
    {
        Press(rig, book, new Vector2(-1.96f, -0.98f) * Scale);
        DragTo(rig, book, new Vector2(1.5f, -0.5f) * Scale, frames: 40);
        rig.Release();
    }

    /// <summary>
    /// Expects canvas units on both sides, so expected values must already be multiplied by Scale.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) <= Tolerance * Scale, $"expected {expected}, got {actual}");
}
