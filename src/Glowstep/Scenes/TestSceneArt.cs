using Glowstep.Engine.Rendering;

namespace Glowstep.Scenes;

/// <summary>The test scene's textures, made once per build.</summary>
internal sealed class TestSceneArt
{
    public Texture Sky { get; } = TestArt.Gradient("sky", 512, TestScene.SkyTop, Color.Parse("#C86FC9"), TestScene.SkyBottom);

    public Texture Glow { get; } = TestArt.Glow("glow", 128);

    public Texture Disc { get; } = TestArt.Disc("disc", 128);

    /// <summary>A large disc with a crisp edge, for shapes many units across.</summary>
    public Texture Hill { get; } = TestArt.Disc("hill", 512, feather: 0.006f);

    public Texture Rounded { get; } = TestArt.RoundedSquare("rounded", 128);

    public Texture Solid { get; } = TestArt.Solid("solid");
}
