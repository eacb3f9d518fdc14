/*
 * Checks that panels are loaded from prefab files on demand, then reused, shown, hidden and made
 * again once destroyed. The constructor writes one valid prefab to a temporary folder and points
 * the rig's resources at it, so loading runs against real files. Callers keep the panel reference
 * and hand it back to the loader, which decides whether it can still be used.
 */
using System.Numerics;
using Glowstep.Engine.UI;

namespace Glowstep.Engine.Tests.UI;

public sealed class PanelLoaderTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test instance its own folder, so cleaning up after one cannot
    /// remove another's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "glowstep-panels-" + Guid.NewGuid().ToString("N"));
    private readonly UiRig rig = new();

    public PanelLoaderTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Panel"));
        File.WriteAllText(Path.Combine(folder, "Panel", "Notice.prefab.json"), """
            { "name": "Notice", "transform": { "type": "RectTransform" },
              "components": [ { "type": "Image", "fields": { "color": "#FFFFFF" } }, { "type": "ClickTarget" } ] }
            """);
        rig.World.Resources.RootFolder = folder;
        // The prefab names its component as text, so the type must be registered before the first
        // load.
        rig.World.Resources.Types.Register(typeof(ClickTarget).Assembly);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_panel_is_made_under_its_parent_on_first_use_then_reused_shown_in_front_and_hidden()
    {
        var sibling = rig.Element("sibling", null, Vector2.Zero, new Vector2(10, 10));
        var panel = PanelLoader.Ensure<ClickTarget>(rig.World, null, "Notice", rig.Canvas.Transform);

        Assert.NotNull(panel);
        Assert.Same(rig.Canvas.Transform, panel.Transform.Parent);
        Assert.Same(panel, PanelLoader.Ensure(rig.World, panel, "Notice", rig.Canvas.Transform));
        // The sibling and one panel: the second call added nothing.
        Assert.Equal(2, rig.Canvas.Transform.ChildCount);

        PanelLoader.Hide(panel);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(panel.IsDestroyed);
        sibling.Transform.SetAsLastSibling();

        PanelLoader.Show(panel);
        Assert.True(panel.GameObject.ActiveInHierarchy);
        // Moving the sibling to the end left the panel at index 0, so index 1 shows that it was
        // brought to the front again.
        Assert.Equal(1, panel.Transform.GetSiblingIndex());
    }

    [Fact]
    public void A_destroyed_panel_is_made_again()
    {
        var panel = PanelLoader.Ensure<ClickTarget>(rig.World, null, "Notice", rig.Canvas.Transform)!;
        rig.World.DestroyImmediate(panel.GameObject);

        var again = PanelLoader.Ensure(rig.World, panel, "Notice", rig.Canvas.Transform);

        Assert.NotNull(again);
        // The old reference is not null but points to a destroyed panel, so the loader has to test
        // for that too.
        Assert.NotSame(panel, again);
    }

    [Fact]
    public void A_missing_panel_or_one_of_the_wrong_kind_is_logged_once_and_gives_nothing()
    {
        Assert.Null(PanelLoader.Ensure<ClickTarget>(rig.World, null, "Gone", rig.Canvas.Transform));
        Assert.Null(PanelLoader.Ensure<ClickTarget>(rig.World, null, "Gone", rig.Canvas.Transform));
        Assert.Null(PanelLoader.Ensure<Button>(rig.World, null, "Notice", rig.Canvas.Transform));
        PanelLoader.Show(null);

        Assert.Single(rig.Lines, l => l.Contains("\"Panel/Gone\" could not be loaded"));
        Assert.Single(rig.Lines, l => l.Contains("no Button"));
        // Even the Notice panel, which exists but has no Button, must leave nothing under the
        // canvas.
        Assert.Equal(0, rig.Canvas.Transform.ChildCount);
    }
}
