using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Raylib;
using Glowstep.Engine.Raylib.Audio;
using Glowstep.Engine.Rendering;

namespace Glowstep.Launch;

/// <summary>
/// Makes the windowed game's world on a worker thread while the main thread opens the window: the world and its
/// player-data check, the sound device (opened on a thread of its own once the check passed), the computer player
/// when asked, the first scene built in the world's first frame (laid out for the world's first screen size) and
/// that frame's new pictures decoded, so that the window's first frame only lays the screen out for the window,
/// uploads the pictures and draws. Nothing but the worker touches the world until <see cref="Take"/> hands it over;
/// from then on it is the calling thread's alone.
/// </summary>
public sealed class WindowedStart : IDisposable
{
    private readonly Task<StartedWorld> work;

    private WindowedStart(Task<StartedWorld> work) => this.work = work;

    /// <summary>Starts making the world of <paramref name="options"/> on a thread of its own.</summary>
    public static WindowedStart Begin(LaunchOptions options, Log log, TextWriter output, TextWriter errors) =>
        new(OnThreadOfItsOwn(() => Make(options, log, output, errors)));

    /// <summary>Waits for the world and makes it the calling thread's; what failed in the making is thrown here.</summary>
    public StartedWorld Take()
    {
        var started = work.GetAwaiter().GetResult();
        started.World.Enter();
        return started;
    }

    /// <summary>Waits for the worker and closes the sound device it opened (what failed in the making is thrown by <see cref="Take"/> alone).</summary>
    public void Dispose()
    {
        ((IAsyncResult)work).AsyncWaitHandle.WaitOne();
        if (work.IsCompletedSuccessfully)
        {
            work.Result.Audio?.Dispose();
        }
    }

    private static Task<T> OnThreadOfItsOwn<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static StartedWorld Make(LaunchOptions options, Log log, TextWriter output, TextWriter errors)
    {
        var world = Launcher.CreateWorld(options, log);
        if (Launcher.PlayerDataProblem(world) is { } problem)
        {
            return new StartedWorld(world, problem, null, null, null);
        }

        // The sound device, which may take a while to prove it plays in real time, opens beside the rest.
        var sound = OnThreadOfItsOwn(() => new RaylibAudioBackend(log));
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
