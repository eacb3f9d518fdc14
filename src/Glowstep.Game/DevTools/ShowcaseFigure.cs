using Glowstep.Engine.Audio;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;

namespace Glowstep.Game.DevTools;

/// <summary>
/// The showcase scene's character: dressed in a composed look, its eyes follow the pointer, and a press plays
/// a reaction with a sound before it goes back to idling. Each press moves on to the next look.
/// </summary>
public sealed class ShowcaseFigure : Component
{
    public SkeletonAnimation? figure;

    public List<string> look = [];

    public List<string> alternativeHair = [];

    public string reaction = "smile";

    public string idle = "idle";

    public AudioSource? voice;

    public AudioClip? reactionSound;

    private int hairIndex;

    protected override void Start()
    {
        if (figure is null)
        {
            return;
        }

        figure.ShowComposedSkin(look);
        figure.SetAnimation(0, idle, true);
        figure.Player.Completed += BackToIdle;
    }

    protected override void Update()
    {
        if (figure is null || Camera.FindMain(World) is not { } camera)
        {
            return;
        }

        var input = World.Input;
        figure.SetEyeTarget(camera.ScreenToWorldPoint(input.Position));
        if (input.PressedThisFrame)
        {
            React();
        }
    }

    protected override void OnDestroy()
    {
        if (figure is not null)
        {
            figure.Player.Completed -= BackToIdle;
        }
    }

    private void React()
    {
        if (alternativeHair.Count > 0)
        {
            hairIndex = (hairIndex + 1) % alternativeHair.Count;
            var dressed = new List<string>(look) { alternativeHair[hairIndex] };
            figure!.ShowComposedSkin(dressed);
        }

        figure!.SetAnimation(0, reaction, false);
        voice?.PlayOneShot(reactionSound);
    }

    private void BackToIdle(TrackEntry entry)
    {
        if (entry.Name == reaction)
        {
            figure?.SetAnimation(0, idle, true);
        }
    }
}
