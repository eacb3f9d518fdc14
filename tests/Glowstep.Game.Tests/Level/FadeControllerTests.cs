/*
 * Checks the timing and callbacks of a fade on a headless host that advances 0.05 s a frame. The
 * constructor puts a stretched cover image and a FadeController on one object under a canvas, then
 * switches that object off. The tests therefore call PlayAnim on an inactive object, passing the
 * end action first and the action for the covered moment second, and let RunFor drive the fade.
 */
using Glowstep.Engine.Hosting;
using Glowstep.Engine.UI;
using Glowstep.Game.Level;

namespace Glowstep.Game.Tests.Level;

public sealed class FadeControllerTests
{
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly FadeController fade;
    private readonly Image cover;

    public FadeControllerTests()
    {
        var canvas = host.World.CreateObject("canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var overlay = host.World.CreateObject("fade", canvas.Transform);
        overlay.AddComponent<RectTransform>().Stretch();
        cover = overlay.AddComponent<Image>();
        fade = overlay.AddComponent<FadeController>();
        fade.cover = cover;
        overlay.SetActive(false);
    }

    [Fact]
    public void The_fade_action_runs_when_covered_and_the_end_action_after_it_uncovers()
    {
        var order = new List<string>();
        var alphaAtFade = -1f;

        fade.PlayAnim(() => order.Add("end"), () =>
        {
            order.Add("fade");
            alphaAtFade = cover.Alpha;
        });
        host.RunFor(0.2f);
        Assert.Empty(order);
        Assert.InRange(cover.Alpha, 0.2f, 0.9f);

        host.RunFor(0.3f);
        Assert.Equal(["fade"], order);
        Assert.Equal(1f, alphaAtFade);

        host.RunFor(1f);
        Assert.Equal(["fade", "end"], order);
        Assert.Equal(0f, cover.Alpha);
        Assert.False(fade.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_fade_asked_for_again_starts_over_with_the_new_actions()
    {
        var ends = new List<string>();
        fade.PlayAnim(() => ends.Add("first"), null);
        // After 0.2 s the cover is still coming in, as the first test shows, so the next call cuts
        // into a running fade and the first end action must be dropped.
        host.RunFor(0.2f);
        fade.PlayAnim(() => ends.Add("second"), null);

        host.RunFor(2f);

        Assert.Equal(["second"], ends);
    }

    [Fact]
    public void Frozen_game_time_holds_the_fade()
    {
        var covered = false;
        fade.PlayAnim(null, () => covered = true);
        host.World.Time.TimeScale = 0f;

        // At normal speed the covered action runs within 0.5 s, so two seconds of host time show
        // that the fade follows the scaled game time.
        host.RunFor(2f);

        Assert.False(covered);
    }
}
