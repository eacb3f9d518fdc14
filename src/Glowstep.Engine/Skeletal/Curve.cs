namespace Glowstep.Engine.Skeletal;

/// <summary>
/// Maps the progress between two keys (0 at the first key, 1 at the next) to the share of the value change
/// reached by then. A bezier curve runs from (0, 0) to (1, 1) through two control points whose x lies in
/// [0, 1], so that it is a function of progress; y may leave [0, 1] to overshoot.
/// </summary>
public sealed class Curve
{
    private const int TableSegments = 16;

    private readonly float ax;
    private readonly float bx;
    private readonly float cx;
    private readonly float ay;
    private readonly float by;
    private readonly float cy;
    private readonly float[]? tableX;

    private Curve(CurveKind kind)
    {
        Kind = kind;
    }

    private Curve(float x1, float y1, float x2, float y2)
    {
        Kind = CurveKind.Bezier;
        cx = 3f * x1;
        bx = (3f * x2) - (6f * x1);
        ax = 1f - cx - bx;
        cy = 3f * y1;
        by = (3f * y2) - (6f * y1);
        ay = 1f - cy - by;
        tableX = new float[TableSegments + 1];
        for (var i = 0; i <= TableSegments; i++)
        {
            tableX[i] = PolynomialX((float)i / TableSegments);
        }
    }

    public static Curve Linear { get; } = new(CurveKind.Linear);

    public static Curve Stepped { get; } = new(CurveKind.Stepped);

    /// <summary>Slow start, full speed at the end.</summary>
    public static Curve EaseIn { get; } = new(0.42f, 0f, 1f, 1f);

    /// <summary>Full speed at the start, slow end.</summary>
    public static Curve EaseOut { get; } = new(0f, 0f, 0.58f, 1f);

    /// <summary>Slow start and slow end.</summary>
    public static Curve EaseInOut { get; } = new(0.42f, 0f, 0.58f, 1f);

    public CurveKind Kind { get; }

    /// <summary>A bezier curve through (x1, y1) and (x2, y2); both x must lie in [0, 1].</summary>
    public static Curve Bezier(float x1, float y1, float x2, float y2)
    {
        if (!IsControlX(x1) || !IsControlX(x2) || !float.IsFinite(y1) || !float.IsFinite(y2))
        {
            throw new ArgumentOutOfRangeException(nameof(x1), "Control points need x in [0, 1] and a finite y.");
        }

        return new Curve(x1, y1, x2, y2);
    }

    /// <summary>The curve called <paramref name="name"/> ("linear", "stepped", "easeIn", "easeOut", "easeInOut"), or null.</summary>
    public static Curve? Named(string name) => name switch
    {
        "linear" => Linear,
        "stepped" => Stepped,
        "easeIn" => EaseIn,
        "easeOut" => EaseOut,
        "easeInOut" => EaseInOut,
        _ => null,
    };

    internal static bool IsControlX(float x) => x is >= 0f and <= 1f;

    /// <summary>The share of the change reached at <paramref name="progress"/> (clamped to [0, 1]).</summary>
    public float Map(float progress)
    {
        var p = Math.Clamp(progress, 0f, 1f);
        return Kind switch
        {
            CurveKind.Linear => p,
            CurveKind.Stepped => p >= 1f ? 1f : 0f,
            _ => PolynomialY(SolveForX(p)),
        };
    }

    /// <summary>Finds the curve parameter whose x is <paramref name="x"/>: a table bracket, then Newton steps inside it.</summary>
    private float SolveForX(float x)
    {
        var table = tableX!;
        var segment = 0;
        while (segment < TableSegments - 1 && table[segment + 1] < x)
        {
            segment++;
        }

        var low = (float)segment / TableSegments;
        var high = (float)(segment + 1) / TableSegments;
        var span = table[segment + 1] - table[segment];
        var t = span > 0f ? low + ((x - table[segment]) / span * (high - low)) : low;
        for (var i = 0; i < 4; i++)
        {
            var error = PolynomialX(t) - x;
            if (MathF.Abs(error) < 1e-6f)
            {
                break;
            }

            var slope = SlopeX(t);
            if (MathF.Abs(slope) < 1e-6f)
            {
                break;
            }

            t = Math.Clamp(t - (error / slope), low, high);
        }

        return t;
    }

    private float PolynomialX(float t) => ((((ax * t) + bx) * t) + cx) * t;

    private float PolynomialY(float t) => ((((ay * t) + by) * t) + cy) * t;

    private float SlopeX(float t) => (((3f * ax * t) + (2f * bx)) * t) + cx;
}
