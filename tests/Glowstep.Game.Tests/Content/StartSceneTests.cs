/*
 * Checks which scene StartScene.For picks from the save record in the platform preferences: in
 * these rows "Menu" from a specialFlow of 4 upwards, and "Play" below that or when the record is
 * absent or unreadable.
 */
using Glowstep.Engine.Hosting;
using Glowstep.Game.Content;
using Glowstep.Game.Core;

namespace Glowstep.Game.Tests.Content;

public sealed class StartSceneTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glowstep-start-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(null, "Play")]
    [InlineData("[]", "Play")]
    [InlineData("not a record", "Play")]
    [InlineData("""{"specialFlow":0}""", "Play")]
    [InlineData("""{"specialFlow":3}""", "Play")]
    [InlineData("""{"specialFlow":4}""", "Menu")]
    [InlineData("""{"specialFlow":9,"currentChapter":"x"}""", "Menu")]
    public void The_menu_opens_once_the_first_run_levels_are_over(string? record, string scene)
    {
        var host = new HeadlessHost();
        host.World.Platform.DataFolder = folder;
        // A null row leaves the preference unset, which is a different case from a stored text
        // that cannot be read.
        if (record is not null)
        {
            host.World.Platform.Preferences.SetString(DataParam.SAVEDATA, record);
        }

        Assert.Equal(scene, StartScene.For(host.World));
    }
}
