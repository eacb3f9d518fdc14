/*
 * Builds small canvases by hand on a headless host and checks where ShowPopUpMess puts the message
 * pop-up, how it is reused and closed, and how SetRect fits a panel. MakeCanvas, Root and Element
 * assemble the hierarchy: a canvas, a named screen root in it, and a panel below. The pop-up goes
 * under the root that suits the active scene, or into the panel's own canvas when there is none.
 * Log entries above Info gather in problems, which shows whether that fallback was taken.
 */
using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.UI;
using Glowstep.Tests.Shared;

namespace Glowstep.Game.Tests.UI;

public sealed class PopUpMessTests
{
    private readonly HeadlessHost host;
    private readonly List<string> problems = [];

    public PopUpMessTests()
    {
        // The sink is attached before the host is built, so warnings logged while it starts are
        // collected too.
        var log = new Log();
        log.AddSink((level, message) =>
        {
            if (level != LogLevel.Info)
            {
                problems.Add(message);
            }
        });
        host = new HeadlessHost(width: 540, height: 960, log: log);
        World.Resources.RootFolder = RepositoryResources;
        // Makes the game's component types known to the resource loader, which needs them when the
        // pop-up is loaded from the content folder.
        World.Resources.Types.Register(typeof(UIProperties).Assembly);
    }

    private World World => host.World;

    private static string RepositoryResources => Path.Combine(RepositoryFolders.Root, "content", "Resources");


    private Canvas MakeCanvas()
    {
        var obj = World.CreateObject("Canvas");
        obj.AddComponent<RectTransform>();
        return obj.AddComponent<Canvas>();
    }

    /// <summary>
    /// The RectTransform becomes the object's Transform, which the casts in these tests rely on.
    /// The 300 by 200 size differs from the 540 by 960 screen, so a fitted element can be told from
    /// an untouched one.
    /// </summary>
    private T Element<T>(string name, Transform parent)
        where T : Component, new()
    {
        var obj = World.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(300, 200);
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// The name is what the pop-up's search for a root goes by. Stretching makes the root fill the
    /// canvas, without which the pop-up fitted into it would not measure 540 by 960.
    /// </summary>
    private TestScreenRoot Root(string name, Transform parent)
    {
        var root = Element<TestScreenRoot>(name, parent);
        root.rootName = name;
        ((RectTransform)root.Transform).Stretch();
        return root;
    }

    [Fact]
    public void The_message_pop_up_opens_under_the_hud_fitted_in_front_with_the_text_and_is_reused()
    {
        var canvas = MakeCanvas();
        var hud = Root(IScreenRoot.GamePlayRoot, canvas.Transform);
        var panel = Element<UIProperties>("Shop", hud.Transform);

        panel.ShowPopUpMess("Not Enough Star");

        var popup = panel.popupMess!;
        Assert.NotNull(popup);
        Assert.Same(hud.Transform, popup.Transform.Parent);
        Assert.Equal("Not Enough Star", popup.desText!.text);
        Assert.True(popup.GameObject.ActiveInHierarchy);
        // The last sibling is drawn over the others, so this index means the pop-up is in front.
        Assert.Equal(hud.Transform.ChildCount - 1, popup.Transform.GetSiblingIndex());
        Assert.Equal(new Vector2(540, 960), ((RectTransform)popup.Transform).Size);
        Assert.True(popup.setrect);

        popup.CloseMe();
        Assert.False(popup.GameObject.ActiveSelf);
        // Puts the shop in front of the closed pop-up, so the second message must also move the
        // reused object back to the last place.
        panel.Transform.SetAsLastSibling();
        panel.ShowPopUpMess("Buy Success");

        Assert.Same(popup, panel.popupMess);
        Assert.Equal("Buy Success", popup.desText.text);
        Assert.Equal(hud.Transform.ChildCount - 1, popup.Transform.GetSiblingIndex());
        Assert.Empty(problems);
    }

    [Fact]
    public void Its_ok_button_closes_it()
    {
        var canvas = MakeCanvas();
        var panel = Element<UIProperties>("Shop", Root(IScreenRoot.GamePlayRoot, canvas.Transform).Transform);
        panel.ShowPopUpMess("Hello");
        var ok = panel.popupMess!.GetComponentInChildren<Button>()!;

        ok.Press();

        Assert.False(panel.popupMess.GameObject.ActiveSelf);
        // The pressed button stays the selected object even though the pop-up holding it is now
        // inactive.
        Assert.Same(ok.GameObject, EventSystem.Of(World).CurrentSelected);
    }

    [Fact]
    public void The_back_key_closes_the_open_pop_up_and_then_nothing_more()
    {
        var app = AppEvents.Install(World);
        var canvas = MakeCanvas();
        var panel = Element<UIProperties>("Shop", Root(IScreenRoot.GamePlayRoot, canvas.Transform).Transform);
        panel.ShowPopUpMess("Hello");

        // The step after each request gives the pop-up a frame in which to react.
        app.RequestBack();
        host.Step();
        Assert.False(panel.popupMess!.GameObject.ActiveSelf);

        app.RequestBack();
        host.Step();
        // The second request finds no open pop-up and must not turn into a request to quit.
        Assert.False(app.QuitRequested);
        Assert.Empty(problems);
    }

    [Fact]
    public void In_the_menu_scene_the_pop_up_opens_under_the_menu_root()
    {
        // Both are filled in by the scene's builder below, so they are null until the scene has
        // been loaded.
        UIProperties? panel = null;
        TestScreenRoot? menu = null;
        World.Scenes.Register(IScreenRoot.MenuScene, _ =>
        {
            var canvas = MakeCanvas();
            // Both roots exist and the panel sits directly under the canvas, so neither a missing
            // root nor the panel's parents can decide the choice; only the active scene can.
            Root(IScreenRoot.GamePlayRoot, canvas.Transform);
            menu = Root(IScreenRoot.MenuRoot, canvas.Transform);
            panel = Element<UIProperties>("Rooms", canvas.Transform);
        });
        World.Scenes.LoadScene(IScreenRoot.MenuScene);
        host.Step();

        panel!.ShowPopUpMess("Buy Success");

        Assert.Same(menu!.Transform, panel.popupMess!.Transform.Parent);
    }

    [Fact]
    public void Without_a_screen_root_each_panel_opens_its_own_pop_up_in_its_canvas_and_the_fallback_is_logged_once()
    {
        var canvas = MakeCanvas();
        var first = Element<UIProperties>("First", canvas.Transform);
        var second = Element<UIProperties>("Second", canvas.Transform);

        first.ShowPopUpMess("a");
        second.ShowPopUpMess("b");

        Assert.Same(canvas.Transform, first.popupMess!.Transform.Parent);
        Assert.NotSame(first.popupMess, second.popupMess);
        // Two panels fell back, yet one matching entry is expected; Assert.Single fails on none as
        // well as on two.
        Assert.Single(problems, p => p.Contains("no GamePlayUI screen root"));
    }

    [Fact]
    public void A_panel_is_fitted_over_its_parent_the_first_time_only()
    {
        var canvas = MakeCanvas();
        var panel = Element<UIProperties>("Panel", canvas.Transform);
        var rect = (RectTransform)panel.Transform;
        // A wrong scale and offset give SetRect something to undo.
        rect.LocalScale = new Vector3(2f, 2f, 1f);
        rect.AnchoredPosition = new Vector2(40, 40);

        panel.SetRect();

        Assert.Same(rect, panel.rect);
        Assert.Equal((Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f)), (rect.AnchorMin, rect.AnchorMax, rect.Pivot));
        Assert.Equal((Vector2.Zero, Vector2.Zero, Vector3.One), (rect.AnchoredPosition, rect.SizeDelta, rect.LocalScale));
        Assert.Equal(new Vector2(540, 960), rect.Size);

        // With the anchors at the parent's corners, -100 makes the panel 440 by 860. The second
        // SetRect must leave that alone, so a size changed after the first fitting survives.
        rect.SizeDelta = new Vector2(-100, -100);
        panel.SetRect();
        Assert.Equal(new Vector2(-100, -100), rect.SizeDelta);
    }
}
