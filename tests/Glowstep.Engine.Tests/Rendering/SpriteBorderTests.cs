/*
 * Tests how a sprite gets its border, either from a JSON settings file beside the picture or from
 * an argument in code. The constructor writes a white 8×4 picture named panel into a temporary
 * folder, points the host's resources there and collects log messages in a list. Each settings
 * case then writes panel.sprite.json before loading the sprite, and checks both the border and
 * whether the file was named in the log.
 */
using System.Numerics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Rendering;

public sealed class SpriteBorderTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "glowstep-borders-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();
    private readonly List<string> lines = [];

    public SpriteBorderTests()
    {
        Directory.CreateDirectory(folder);
        var row = Enumerable.Repeat((byte)255, 8 * 4).ToArray();
        File.WriteAllBytes(Path.Combine(folder, "panel.png"), PngFixture.Encode(8, 4, 6, 8, [row, row, row, row], 0));
        host.World.Resources.RootFolder = folder;
        host.World.Log.AddSink((_, m) => lines.Add(m));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The expected values run left, bottom, right, top. Borders 5 and 5 add up to 10, more than
    /// the picture's 8 pixels, and 1e39 is beyond the range of a float. A bad pivot or scale also
    /// costs the file its otherwise good border.
    /// </summary>
    [Theory]
    [InlineData("""{ "border": [2, 1, 3, 1] }""", 2f, 1f, 3f, 1f, false)]
    [InlineData("""{ }""", 0f, 0f, 0f, 0f, false)]
    [InlineData("""{ "border": [5, 0, 5, 0] }""", 0f, 0f, 0f, 0f, true)]
    [InlineData("""{ "border": [-1, 0, 0, 0] }""", 0f, 0f, 0f, 0f, true)]
    [InlineData("""{ "border": [1, 2] }""", 0f, 0f, 0f, 0f, true)]
    [InlineData("""{ "border": null }""", 0f, 0f, 0f, 0f, true)]
    [InlineData("""{ "pivot": null }""", 0f, 0f, 0f, 0f, true)]
    [InlineData("""{ "pivot": [0.5, "0"], "border": [2, 1, 3, 1] }""", 0f, 0f, 0f, 0f, true)]
    [InlineData("""{ "pixelsPerUnit": 1e39, "border": [2, 1, 3, 1] }""", 0f, 0f, 0f, 0f, true)]
    [InlineData("""{ "\udc00border": [2, 1, 3, 1] }""", 0f, 0f, 0f, 0f, true)]
    [InlineData("""null""", 0f, 0f, 0f, 0f, true)]
    [InlineData("""{ "border": [2, 1,""", 0f, 0f, 0f, 0f, true)]
    public void A_border_comes_from_the_settings_file_and_a_bad_one_is_logged_and_dropped(string settings, float left, float bottom, float right, float top, bool warns)
    {
        File.WriteAllText(Path.Combine(folder, "panel.sprite.json"), settings);

        var sprite = host.World.Resources.Load<Sprite>("panel")!;

        Assert.Equal(new Vector4(left, bottom, right, top), sprite.Border);
        Assert.Equal(warns, lines.Any(l => l.Contains("panel.sprite.json")));
        // Bad settings must not stop the picture itself from loading.
        Assert.DoesNotContain(lines, l => l.Contains("could not be loaded"));
    }

    [Fact]
    public void A_sprite_made_in_code_refuses_a_border_that_does_not_fit()
    {
        var texture = Texture.FromColors("t", 4, 4, (_, _) => Color.White);

        // Left 3 and right 2 need 5 pixels, but the texture is 4 wide.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.FromTexture(texture, border: new Vector4(3f, 0f, 2f, 0f)));
    }
}
