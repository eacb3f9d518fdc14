/*
 * Measures a whole frame, world step plus render, with sprites and a large interface in one world.
 * Run places the sprites, has BuildInterface make the canvas and its contents, steps the world
 * once, then lets Measure.Frames repeat step and render. BuildInterface makes its graphics through
 * Add and counts them by hand, so each new graphic there needs its own increment or the printed
 * figure goes wrong.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Text;
using Glowstep.Engine.Tweening;
using Glowstep.Engine.UI;

namespace Glowstep.Bench;

/// <summary>
/// A frame with 500 world sprites under a 200-element interface on a 1080 × 1920 screen: images of every kind,
/// labels in the shipped font (rich text and links among them), buttons, a masked scroll list laid out every
/// frame, a turned mask, elements off screen and clipped away (culled), and one fill that animates. It counts
/// the whole frame: the frame's updates and layout, then building the draw list, with the null backend.
/// </summary>
public static class UiBench
{
    private const double BudgetMilliseconds = 1.0;

    public static FrameFigures Run()
    {
        var world = new World(screen: new ScreenInfo(1080, 1920));
        // Set before BuildInterface, which loads its sprite and font through these resources.
        world.Resources.RootFolder = BenchContent.Resources();
        var renderer = RenderSystem.Install(world, new NullRenderBackend());
        world.CreateObject("camera").AddComponent<Camera>().orthographicSize = 6.4f;
        var white = Texture.FromColors("white", 8, 8, (_, _) => Color.White);
        for (var i = 0; i < 500; i++)
        {
            var obj = world.CreateObject("sprite " + i);
            // 25 columns from x -3.6 to 3.6 and 20 rows from y -6.2 to 5.58, with neighbours
            // taking different sorting orders from 0 to 3.
            obj.Transform.LocalPosition = new Vector3((i % 25 * 0.3f) - 3.6f, (i / 25 * 0.62f) - 6.2f, 0f);
            var sprite = obj.AddComponent<SpriteRenderer>();
            sprite.sprite = Sprite.FromTexture(white, 16f);
            sprite.sortingOrder = i % 4;
        }

        var elements = BuildInterface(world, white);
        // One step ahead of the measurement, so that what the new objects do only in their first
        // step stays out of the measured delegate.
        world.Step(1f / 60f);
        var figures = Measure.Frames($"ui: frame with 500 sprites and {elements} interface elements", () =>
        {
            world.Step(1f / 60f);
            renderer.Render();
        });
        var commands = renderer.DrawList.Commands.Length;
        // The median is judged, so a few slow frames do not decide the verdict; allocation must
        // average below one byte a frame.
        var withinBudget = figures.MedianMilliseconds < BudgetMilliseconds && figures.BytesPerFrame < 1;
        Console.WriteLine($"ui: {commands} draw commands a frame; budget {BudgetMilliseconds} ms and 0 bytes per frame: {(withinBudget ? "met" : "MISSED")}");
        return figures;
    }

    /// <summary>Makes the interface and returns how many graphics it has.</summary>
    private static int BuildInterface(World world, Texture white)
    {
        var canvasObject = world.CreateObject("canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<Canvas>();
        var canvas = canvasObject.Transform;
        // Without the rounded sprite the plain white one stands in, so the images still have
        // something to draw.
        var rounded = world.Resources.Load<Sprite>("UI/Rounded") ?? Sprite.FromTexture(white);
        var bold = world.Resources.Load<Font>("Fonts/DejaVuSans-Bold");
        var count = 0;

        for (var i = 0; i < 40; i++)
        {
            var image = Add<Image>(world, canvas, new Vector2((i % 8 * 130) - 455, 800 - (i / 8 * 130)), new Vector2(110, 110));
            image.sprite = rounded;
            // Type and fill method use the same remainder, so they change together: three pairs
            // occur, not nine. The fill amount runs from 0.3 to 0.9 in steps of 0.1.
            image.type = (ImageType)(i % 3);
            image.fillMethod = (FillMethod)(i % 3);
            image.FillAmount = 0.3f + (i % 7 * 0.1f);
            count++;
        }

        // Child 2 is the third image of the loop above, which works only while those images are
        // the canvas's first children. Its fill swings between 0.5 and 1, 2 s each way, without
        // end, so the interface changes during the measurement. The static lambdas capture nothing
        // and get the image as an argument.
        world.Tweens.To(canvas.GetChild(2).GameObject.GetComponent<Image>()!, static i => ((Image)i).FillAmount, static (i, f) => ((Image)i).FillAmount = f, 1f, 2f)
            .SetLoops(-1, LoopType.Yoyo);

        for (var i = 0; i < 40; i++)
        {
            var label = Add<Label>(world, canvas, new Vector2((i % 4 * 260) - 390, 100 - (i / 4 * 50)), new Vector2(250, 44));
            // Labels 0, 5, 10 and so on carry the rich text and a link of their own; every third
            // label shrinks to fit, so labels 0, 15 and 30 do both.
            label.text = i % 5 == 0 ? $"Tap <link=ID{i}><color=#7B6CF6>link {i}</color></link> now" : $"Room {i}: 3 of 6 items";
            label.fontSize = 30f;
            label.overflow = i % 3 == 0 ? TextOverflow.Shrink : TextOverflow.Overflow;
            count++;
        }

        for (var i = 0; i < 20; i++)
        {
            var background = Add<Image>(world, canvas, new Vector2((i % 5 * 210) - 420, -450 - (i / 5 * 90)), new Vector2(190, 76));
            background.sprite = rounded;
            background.type = ImageType.Sliced;
            background.GameObject.AddComponent<Button>();
            var text = Add<Label>(world, background.Transform, Vector2.Zero, new Vector2(190, 76));
            text.text = "Button " + i;
            text.font = bold;
            text.fontSize = 32f;
            text.horizontalAlignment = HorizontalAlignment.Center;
            text.verticalAlignment = VerticalAlignment.Middle;
            count += 2;
        }

        var viewport = Add<Image>(world, canvas, new Vector2(0, -850), new Vector2(900, 300));
        viewport.GameObject.AddComponent<RectMask>();
        var content = world.CreateObject("content", viewport.Transform).AddComponent<RectTransform>();
        // Anchored along the viewport's top edge with the pivot at its own top, the content takes
        // the viewport's width and grows downwards as the layout fits its height to the cards.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var list = content.GameObject.AddComponent<LinearLayout>();
        list.spacing = 10f;
        list.fitContent = true;
        viewport.GameObject.AddComponent<ScrollView>().content = content;
        count++;
        for (var i = 0; i < 40; i++)
        {
            // Placed at zero because the layout positions the cards. The 40 cards alone are 3600
            // high against a viewport of 300, so most are clipped away.
            var card = Add<Image>(world, content, Vector2.Zero, new Vector2(880, 90));
            card.sprite = rounded;
            card.type = ImageType.Sliced;
            Add<Label>(world, card.Transform, Vector2.Zero, new Vector2(840, 60)).text = "Card " + i;
            count += 2;
        }

        var turned = Add<Image>(world, canvas, new Vector2(300, -200), new Vector2(300, 200));
        turned.GameObject.AddComponent<RectMask>();
        turned.Transform.LocalRotation = 12f;
        count++;
        for (var i = 0; i < 12; i++)
        {
            // The strips are turned against the mask, -18 degrees in all, and are longer than its
            // height of 200; their centres run from -220 to 220 while the mask ends at 150 either
            // side, so it has to cut at an angle.
            Add<Image>(world, turned.Transform, new Vector2((i * 40) - 220, 0), new Vector2(20, 400)).Transform.LocalRotation = -30f;
            count++;
        }

        for (var i = 0; i < 6; i++)
        {
            // Far to the right of the screen, to be culled; they still add to the count.
            Add<Image>(world, canvas, new Vector2(3000 + (i * 100), 0), new Vector2(80, 80));
            count++;
        }

        return count;
    }

    /// <summary>
    /// Makes a child of the parent with its rectangle set before the graphic is added. The centre
    /// is an anchored position, measured from the parent's anchor point and not from the screen.
    /// </summary>
    private static T Add<T>(World world, Transform parent, Vector2 centre, Vector2 size)
        where T : Graphic, new()
    {
        var obj = world.CreateObject(typeof(T).Name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        return obj.AddComponent<T>();
    }
}
