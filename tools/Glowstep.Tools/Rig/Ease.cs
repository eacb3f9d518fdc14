using System.Text.Json.Nodes;

namespace Glowstep.Tools.Rig;

/// <summary>The way from one key to the next: a named curve of the skeleton format, or a cubic bezier.</summary>
public sealed class Ease
{
    private readonly string? name;
    private readonly double[]? bezier;

    private Ease(string? name, double[]? bezier)
    {
        this.name = name;
        this.bezier = bezier;
    }

    /// <summary>Constant rate (written as no curve at all).</summary>
    public static Ease Linear { get; } = new(null, null);

    /// <summary>Holds the key's value until the next key.</summary>
    public static Ease Stepped { get; } = new("stepped", null);

    /// <summary>Starts slowly: falling into a landing, winding up.</summary>
    public static Ease In { get; } = new("easeIn", null);

    /// <summary>Ends slowly: rising to the top of a hop, settling.</summary>
    public static Ease Out { get; } = new("easeOut", null);

    /// <summary>Slow at both ends: a sway from one side to the other.</summary>
    public static Ease InOut { get; } = new("easeInOut", null);

    /// <summary>Runs a little past the next value and comes back to it: a springy settle.</summary>
    public static Ease Overshoot { get; } = Bezier(0.3, 0, 0.35, 1.35);

    /// <summary>A cubic bezier from (0, 0) to (1, 1) through (x1, y1) and (x2, y2); x values in [0, 1].</summary>
    public static Ease Bezier(double x1, double y1, double x2, double y2)
    {
        if (x1 is < 0 or > 1 || x2 is < 0 or > 1)
        {
            throw new ArgumentOutOfRangeException(nameof(x1), "Bezier control x values must lie in [0, 1].");
        }

        return new Ease(null, [x1, y1, x2, y2]);
    }

    /// <summary>The "curve" value of a key, or null for a linear key (which writes no curve).</summary>
    internal JsonNode? ToJson() =>
        bezier is not null ? new JsonArray([.. bezier.Select(v => (JsonNode?)JsonValue.Create(v))])
        : name is not null ? JsonValue.Create(name)
        : null;
}
