using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Raylib;
using Glowstep.Engine.Raylib.Audio;
using Glowstep.Engine.Rendering;

namespace Glowstep.Launch;

/// <summary>
/// Makes the windowed game's world on a worker thread while the main thread opens the window: the world and its
/// player-data check, the sound device (opened on a thread of its own), the computer player when asked, the first
/// scene built in the world's first frame (laid out for the world's first screen size) and that frame's new pictures
/// decoded, so that the window's first frame only lays the screen out for the window, uploads the pictures and draws.
/// Nothing but the worker touches the world until <see cref="Take"/> hands it over; from then on it is the calling
/// thread's alone.
/// </summary>
public sealed class WindowedStart : IDisposable
{
    private readonly Task<RaylibAudioBackend> sound;
    private readonly Task<StartedWorld> work;

    private WindowedStart(Task<RaylibAudioBackend> sound, Task<StartedWorld> work)
    {
        this.sound = sound;
        this.work = work;
    }

    /// <summary>
    /// Starts making the world of <paramref name="options"/> on a thread of its own, and opening the sound device (which
    /// may take a while to prove it plays in real time) on another beside it.
    /// </summary>
    public static WindowedStart Begin(LaunchOptions options, Log log, TextWriter output, TextWriter errors)
    {
        var sound = Task.Factory.StartNew(() => new RaylibAudioBackend(log), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return new(sound, Task.Factory.StartNew(() => Make(options, log, output, errors, sound), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));
    }

    /// <summary>Waits for the world and makes it the calling thread's; what failed in the making is thrown here.</summary>
    public StartedWorld Take()
    {
        var started = work.GetAwaiter().GetResult();
        started.World.Enter();
        return started;
    }

    /// <summary>Waits for the workers and closes the sound device (what failed in the making is thrown by <see cref="Take"/> alone).</summary>
    public void Dispose()
    {
        ((IAsyncResult)work).AsyncWaitHandle.WaitOne();
        ((IAsyncResult)sound).AsyncWaitHandle.WaitOne();
        if (sound.IsCompletedSuccessfully)
        {
            sound.Result.Dispose();
        }
    }

    private static StartedWorld Make(LaunchOptions options, Log log, TextWriter output, TextWriter errors, Task<RaylibAudioBackend> sound)
    {
        var world = Launcher.CreateWorld(options, log);
        if (Launcher.PlayerDataProblem(world) is { } problem)
        {
            return new StartedWorld(world, problem, null, null, null);
        }

        var renderer = RenderSystem.Install(world, new RaylibRenderBackend(log));
        var autoPlayer = options.AutoPlay ? Launcher.StartAutoPlay(world, world.GetSystem<AppEvents>()!, options, output) : null;
        PlayPictures? pictures = null;
        if (autoPlayer is not null && options.Screenshots is { } folder)
        {
            pictures = new PlayPictures(folder, errors);
            autoPlayer.Moment += pictures.Ask;
        }

        world.Scenes.LoadScene(options.Scene);
        world.Scenes.PrepareNext();
        renderer.StartDecodingLoaded(world);
        var audio = sound.GetAwaiter().GetResult();
        world.Audio.Backend = audio;
        world.Step(0f);
        renderer.DecodeAhead();
        return new StartedWorld(world, null, audio, autoPlayer, pictures);
    }
}
