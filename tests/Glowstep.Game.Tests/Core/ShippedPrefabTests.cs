/*
 * Instantiates the shipped MusicController and ObjectPoolManager prefabs in a headless world and
 * checks that they come out complete. The constructor sets the resource folder, registers the
 * game's component types and adds a log sink, all before a prefab is loaded. The sink gathers each
 * message that is not plain information, and the tests assert first that there is none.
 */
using Glowstep.Engine.Audio;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scene;
using Glowstep.Game.Core;
using Glowstep.Game.Services;
using Glowstep.Tests.Shared;

namespace Glowstep.Game.Tests.Core;

public sealed class ShippedPrefabTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> problems = [];

    public ShippedPrefabTests()
    {
        host.World.Resources.RootFolder = Path.Combine(RepositoryFolders.Root, "content", "Resources");
        host.World.Resources.Types.Register(typeof(DataParam).Assembly);
        host.World.Log.AddSink((level, m) =>
        {
            if (level != Engine.Diagnostics.LogLevel.Info)
            {
                problems.Add(m);
            }
        });
    }

    [Fact]
    public void The_music_controller_has_every_clip_and_its_four_sources()
    {
        var music = host.World.Instantiate(host.World.Resources.Load<GameObject>("Prefab/MusicController")!).GetComponent<MusicController>()!;

        // Checked before the counts because a failure here prints the gathered messages, which say
        // more than a wrong number.
        Assert.Empty(problems);
        Assert.Equal(104, music.soundOtherCl.Count);
        Assert.Equal(3, music.soundBtn.Count);
        Assert.NotNull(music.bgsCl[0]);
        // IsType also fails on null, so this proves that none of the slots is empty.
        Assert.All(music.soundOtherCl, c => Assert.IsType<AudioClip>(c));
        Assert.True(music.music!.loop);
        Assert.NotSame(music.soundOther, music.soundBtnClick);
    }

    [Fact]
    public void The_pool_manager_prepares_its_star_and_dollar_icons_before_play()
    {
        var pools = host.World.Instantiate(host.World.Resources.Load<GameObject>("Prefab/ObjectPoolManager")!).GetComponent<ObjectPoolManagerHaveScript>()!;

        Assert.Empty(problems);
        // No step of the host has run, so both pools must be filled during Instantiate itself.
        Assert.Equal([5, 5], pools.listPooler.Select(p => p.PooledUnit.Count));
        Assert.All(pools.listPooler.SelectMany(p => p.PooledUnit), u => Assert.False(u.GameObject.ActiveSelf));
    }
}
