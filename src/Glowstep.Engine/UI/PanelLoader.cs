using Glowstep.Engine.Scene;

namespace Glowstep.Engine.UI;

/// <summary>
/// The panel convention: a panel is the prefab "Panel/" + its name, made on first use under its owner's
/// parent, kept by the owner, shown and hidden (never destroyed) and moved to the front when opened.
/// <code>popup = PanelLoader.Ensure(World, popup, "PopUpMess", screenRoot); PanelLoader.Show(popup);</code>
/// </summary>
public static class PanelLoader
{
    public const string Folder = "Panel/";

    /// <summary>
    /// <paramref name="existing"/> while it lives; otherwise a new copy of the panel <paramref name="name"/> under
    /// <paramref name="parent"/>, as the component of type <typeparamref name="T"/> on its root. Null (logged once)
    /// when there is no such panel or its root has no <typeparamref name="T"/>.
    /// </summary>
    public static T? Ensure<T>(World world, T? existing, string name, Transform parent)
        where T : Component
    {
        if (existing is not null && !existing.IsDestroyed)
        {
            return existing;
        }

        var path = Folder + name;
        var template = world.Resources.Load<GameObject>(path);
        if (template is null)
        {
            world.Log.WarnOnce((Topic: "panel", Path: path), static k => $"The panel \"{k.Path}\" could not be loaded; it is not shown.");
            return null;
        }

        var instance = world.Instantiate(template, parent);
        if (instance.GetComponent<T>() is { } panel)
        {
            return panel;
        }

        world.Log.WarnOnce((Topic: "panel type", Path: path, Wanted: typeof(T)), static k => $"The panel \"{k.Path}\" has no {k.Wanted.Name} on its root; it is not shown.");
        world.DestroyImmediate(instance);
        return null;
    }

    /// <summary>Shows a panel; with <paramref name="toFront"/> it also moves in front of its siblings.</summary>
    public static void Show(Component? panel, bool toFront = true)
    {
        if (panel is null || panel.IsDestroyed)
        {
            return;
        }

        panel.GameObject.SetActive(true);
        if (toFront)
        {
            panel.Transform.SetAsLastSibling();
        }
    }

    /// <summary>Hides a panel; it is kept for the next time.</summary>
    public static void Hide(Component? panel)
    {
        if (panel is not null && !panel.IsDestroyed)
        {
            panel.GameObject.SetActive(false);
        }
    }
}
