using System.Numerics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;

namespace Glowstep.Game.Tests.UI;

/// <summary>Taps on interface elements through the host's pointer, as a player's finger would.</summary>
public static class Taps
{
    /// <summary>Taps the middle of the element named <paramref name="name"/> under <paramref name="root"/> (searched depth first).</summary>
    public static void Tap(HeadlessHost host, Transform root, string name)
    {
        var element = Find(root, name) ?? throw new InvalidOperationException($"{root.Name} has no element {name}");
        var corners = new Vector2[4];
        ((RectTransform)element).GetWorldCorners(corners);
        host.Tap((corners[0] + corners[2]) / 2f);
    }

    private static Transform? Find(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.GameObject.ActiveSelf && (child.Name == name ? child : Find(child, name)) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
