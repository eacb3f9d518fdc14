using System.Numerics;
using Glowstep.Engine.UI;

namespace Glowstep.Engine.Text;

/// <summary>A tagged link region of laid-out text: its id and one rectangle per line it covers, in the text box's space.</summary>
public sealed class TextLink
{
    private readonly List<Rect> rects = [];

    internal TextLink(string id) => Id = id;

    public string Id { get; internal set; }

    public IReadOnlyList<Rect> Rects => rects;

    public bool Contains(Vector2 localPoint)
    {
        foreach (var r in rects)
        {
            if (r.Contains(localPoint))
            {
                return true;
            }
        }

        return false;
    }

    internal void Clear() => rects.Clear();

    internal void Add(Rect rect) => rects.Add(rect);
}
