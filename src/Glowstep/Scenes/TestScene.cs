/*
 * Builds a fixed scene into a World: Build creates the camera and backdrop, then calls helpers
 * that add two figures, a divider and a card. Sprite objects come from AddSprite, so position,
 * size, colour and sorting are set in one place. The two figures stand on the same spot with
 * opposite mask interactions, so the mask that hangs from the divider decides which one shows at a
 * given point. TestSceneTests reads several of the public colours and positions to work out where
 * to probe, so moving a shape can break those probes.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;

namespace Glowstep.Scenes;

/// <summary>
/// A small scene that exercises the drawing pipeline: a gradient sky, soft shapes, a turning and stretched
/// tile, a before/after pair of figures split by a moving divider's mask, and a tilted card whose stripes are
/// clipped to it. Its layout constants let tests probe the picture.
/// </summary>
public static class TestScene
{
    public const string Name = "test-scene";

    public const float CameraSize = 6.4f;

    public static readonly Color SkyTop = Color.Parse("#2E1F5E");
    public static readonly Color SkyBottom = Color.Parse("#FFB38A");
    public static readonly Color BeforeColor = Color.Parse("#8D99AE");
    public static readonly Color AfterColor = Color.Parse("#FF6B6B");
    public static readonly Color CardColor = Color.Parse("#FFF4E0");
    /// <summary>
    /// Shared by both figures and by the divider, which sits one unit above it, at y = -0.4.
    /// </summary>
    public static readonly Vector2 FigureCentre = new(0f, -1.4f);
    public static readonly Vector2 FigureBodySize = new(2.2f, 2.4f);
    public static readonly Vector2 CardCentre = new(1.75f, 3.7f);
    public static readonly Vector2 CardSize = new(2.6f, 1.8f);
    public const float CardRotation = 14f;

    /// <summary>
    /// AddCard picks from these by index modulo 4, so the third stripe takes #06D6A0 and the fifth
    /// starts again at #FFD166.
    /// </summary>
    private static readonly Color[] StripeColors =
        [Color.Parse("#FFD166"), Color.Parse("#EF476F"), Color.Parse("#06D6A0"), Color.Parse("#118AB2")];

    public static void Build(World world)
    {
        var art = new TestSceneArt();
        // A world with no RenderSystem skips the layers but still gets its objects. A world that
        // is to be drawn needs its renderer installed before the scene is built, as TestSceneTests
        // does.
        if (world.GetSystem<RenderSystem>() is { } renderer)
        {
            renderer.SortingLayers.Define("Background", -10);
            renderer.SortingLayers.Define("Characters", 10);
            renderer.SortingLayers.Define("Front", 20);
        }

        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Camera>();
        cam.orthographicSize = CameraSize;
        // The sky gradient starts from the same colour, so a strip left bare above the sky sprite
        // would blend with its top.
        cam.backgroundColor = SkyTop;

        AddSprite(world, "Sky", null, art.Sky, Vector2.Zero, new Vector2(12f, 14f), Color.White, "Background", -100);
        AddSprite(world, "Sun", null, art.Glow, new Vector2(0f, 2.4f), new Vector2(5f, 5f), Color.Parse("#FFE8C2").WithAlpha(0.85f), "Background", -90);
        AddSprite(world, "Hill back", null, art.Hill, new Vector2(3.2f, -8.6f), new Vector2(10f, 10f), Color.Parse("#5B3A8E"), "Background", -60);
        AddSprite(world, "Hill front", null, art.Hill, new Vector2(-2.8f, -9.2f), new Vector2(10f, 10f), Color.Parse("#3D2672"), "Background", -50);

        var tile = AddSprite(world, "Turning tile", null, art.Rounded, new Vector2(-1.8f, 3.9f), new Vector2(1.4f, 1.4f), Color.Parse("#2EC4B6"), "Default", 0);
        // The unequal scales stretch the 1.4 by 1.4 sprite to 1.82 by 1.05; a rotation and a flip
        // on the same object test how they combine.
        tile.Transform.LocalScale = new Vector3(1.3f, 0.75f, 1f);
        tile.Transform.LocalRotation = 20f;
        tile.flipX = true;
        tile.GameObject.AddComponent<Spin>();

        AddFigure(world, art, "Before", BeforeColor, Color.Parse("#D9DEE7"), MaskInteraction.VisibleInsideMask);
        AddFigure(world, art, "After", AfterColor, Color.Parse("#FFD166"), MaskInteraction.VisibleOutsideMask);
        AddDivider(world, art);
        AddCard(world, art);
    }

    /// <summary>
    /// Part offsets are relative to the figure's root: the head at (0, 2) lands at y = 0.6 in the
    /// world, because the root is at -1.4. Orders 0, 1 and 2 keep the head over the body and the
    /// small dark discs over the head. Part captures the interaction, so the whole figure reacts to
    /// the mask alike.
    /// </summary>
    private static void AddFigure(World world, TestSceneArt art, string name, Color body, Color head, MaskInteraction interaction)
    {
        var root = world.CreateObject(name);
        root.Transform.LocalPosition = new Vector3(FigureCentre, 0f);
        Part(root, art.Rounded, Vector2.Zero, FigureBodySize, body, 0);
        Part(root, art.Disc, new Vector2(0f, 2f), new Vector2(1.6f, 1.6f), head, 1);
        Part(root, art.Disc, new Vector2(-0.3f, 2.1f), new Vector2(0.22f, 0.22f), Color.Parse("#1B1B3A"), 2);
        Part(root, art.Disc, new Vector2(0.3f, 2.1f), new Vector2(0.22f, 0.22f), Color.Parse("#1B1B3A"), 2);

        void Part(GameObject parent, Texture texture, Vector2 at, Vector2 size, Color color, int order) =>
            AddSprite(world, name + " part", parent.Transform, texture, at, size, color, "Characters", order).maskInteraction = interaction;
    }

    private static void AddDivider(World world, TestSceneArt art)
    {
        var divider = world.CreateObject("Divider");
        divider.Transform.LocalPosition = new Vector3(0f, FigureCentre.Y + 1f, 0f);
        divider.AddComponent<Sweep>();

        // The mask covers everything left of the divider: the "before" figure shows there.
        var mask = world.CreateObject("Divider mask", divider.Transform);
        // Minus half the mask's width of 10, which puts its right edge on the divider's own x, so
        // the two numbers must change together. As a child it moves with the divider. Around y =
        // -0.4 a height of 8 spans -4.4 to 3.6, which takes in the figures from -2.6 to 1.4.
        mask.Transform.LocalPosition = new Vector3(-5f, 0f, 0f);
        mask.AddComponent<SpriteMask>().size = new Vector2(10f, 8f);

        AddSprite(world, "Divider line", divider.Transform, art.Solid, Vector2.Zero, new Vector2(0.06f, 6f), Color.White.WithAlpha(0.9f), "Front", 0);
        AddSprite(world, "Divider handle", divider.Transform, art.Disc, Vector2.Zero, new Vector2(0.5f, 0.5f), Color.White, "Front", 1);
    }

    private static void AddCard(World world, TestSceneArt art)
    {
        var card = world.CreateObject("Card");
        card.Transform.LocalPosition = new Vector3(CardCentre, 0f);
        card.Transform.LocalRotation = CardRotation;
        card.AddComponent<RectClip>().size = CardSize;
        // The face is 3.12 by 2.16 and so reaches past the 2.6 by 1.8 clip on each side. It is
        // created before the stripes, and TestSceneTests counts on that order when it takes child
        // 3 as a stripe.
        AddSprite(world, "Card face", card.Transform, art.Rounded, Vector2.Zero, CardSize * 1.2f, CardColor, "Default", 1);
        for (var i = 0; i < 7; i++)
        {
            // Centres run from x = -1.8 to 1.8 in the card's tilted frame. A length of 4 against a
            // clip 1.8 high means the stripes stick out unless the clip works.
            var stripe = AddSprite(world, "Stripe", card.Transform, art.Solid, new Vector2(-1.8f + (i * 0.6f), 0f), new Vector2(0.3f, 4f), StripeColors[i % StripeColors.Length], "Default", 2);
            stripe.Transform.LocalRotation = -30f;
        }
    }

    /// <summary>
    /// The position is in the parent's space, or the world's when parent is null. The renderer is
    /// returned so that callers can add what differs, such as a mask interaction or a rotation.
    /// </summary>
    private static SpriteRenderer AddSprite(World world, string name, Transform? parent, Texture texture, Vector2 at, Vector2 size, Color color, string layer, int order)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.FromTexture(texture);
        renderer.size = size;
        renderer.color = color;
        renderer.sortingLayerName = layer;
        renderer.sortingOrder = order;
        return renderer;
    }
}
