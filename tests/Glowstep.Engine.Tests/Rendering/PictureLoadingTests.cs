/*
 * Checks loading pictures from disk, both directly and through a prefab. The constructor writes a
 * small picture with its settings, a damaged one and a prefab into a temporary folder, then points
 * a headless host's resources at it and collects the log messages. The tests load by path without
 * extension and look at the result and at the collected lines. Dispose deletes the folder.
 */
using System.Numerics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Rendering;

public sealed class PictureLoadingTests : IDisposable
{
    /// <summary>
    /// The random part gives each test its own folder, so runs can't disturb each other's files or
    /// deletion.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "glowstep-pictures-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();
    private readonly List<string> lines = [];

    public PictureLoadingTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Art"));
        // The top row is red and green, the bottom row blue and a fully transparent grey, four
        // bytes a pixel.
        var rows = new[] { new byte[] { 255, 0, 0, 255, 0, 255, 0, 255 }, new byte[] { 0, 0, 255, 255, 9, 9, 9, 0 } };
        File.WriteAllBytes(Path.Combine(folder, "Art", "dot.png"), PngFixture.Encode(2, 2, 6, 8, rows, 0));
        File.WriteAllText(Path.Combine(folder, "Art", "dot.sprite.json"), """{ "pivot": [0.5, 0], "pixelsPerUnit": 2 }""");
        File.WriteAllText(Path.Combine(folder, "Art", "bad.png"), "not a picture");
        // The root refers to an existing picture and its child to one that was never written, so
        // one load covers both cases.
        File.WriteAllText(Path.Combine(folder, "Holder.prefab.json"), """
            { "components": [ { "type": "SpriteRenderer", "fields": { "sprite": { "asset": "Art/dot" }, "color": "#FF000080" } } ],
              "children": [ { "components": [ { "type": "SpriteRenderer", "fields": { "sprite": { "asset": "Art/gone" } } } ] } ] }
            """);
        host.World.Resources.RootFolder = folder;
        host.World.Log.AddSink((_, m) => lines.Add(m));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_sprite_loads_with_its_settings_and_shares_its_texture()
    {
        var sprite = host.World.Resources.Load<Sprite>("Art/dot")!;
        var texture = host.World.Resources.Load<Texture>("Art/dot")!;

        // The sprite and the texture come from the same path, and the picture must be held once,
        // not twice.
        Assert.Same(texture, sprite.Texture);
        Assert.Equal(new Vector2(0.5f, 0f), sprite.Pivot);
        // Two pixels at 2 pixels per unit make one unit each way.
        Assert.Equal(new Vector2(1f, 1f), sprite.Size);
        // Row 1 is the second from the top, so its first pixel is the blue one.
        Assert.Equal(Color.FromBytes(0, 0, 255, 255), texture.GetPixel(0, 1));
    }

    [Fact]
    public void A_damaged_picture_loads_as_nothing_and_a_missing_one_in_a_prefab_gets_a_placeholder()
    {
        // An undecodable file doesn't throw: the caller gets null and the log a line that starts
        // with the path.
        Assert.Null(host.World.Resources.Load<Sprite>("Art/bad"));
        Assert.Contains(lines, l => l.StartsWith("Art/bad:", StringComparison.Ordinal));

        var prefab = host.World.Resources.Load<GameObject>("Holder")!;
        var own = prefab.GetComponent<SpriteRenderer>()!;
        var child = prefab.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;

        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f), own.color);
        // The prefab still loads, and the child's sprite isn't null but marked as missing, so that
        // drawing can show the placeholder.
        Assert.True(child.sprite!.IsMissing);
        Assert.Contains(lines, l => l.Contains("Art/gone", StringComparison.Ordinal) && l.Contains("placeholder", StringComparison.Ordinal));
    }
}
