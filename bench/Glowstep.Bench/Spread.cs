using System.Globalization;

namespace Glowstep.Bench;

/// <summary>How a set of samples spreads: count, total, mean, median, the 10th and 90th percentiles, least and most.</summary>
public readonly record struct Spread(int Count, double Total, double Mean, double Median, double P10, double P90, double Min, double Max)
{
    public static Spread Of(IEnumerable<double> samples)
    {
        var sorted = samples.Order().ToArray();
        if (sorted.Length == 0)
        {
            return default;
        }

        var total = sorted.Sum();
        return new Spread(sorted.Length, total, total / sorted.Length, Percentile(sorted, 0.5), Percentile(sorted, 0.1), Percentile(sorted, 0.9), sorted[0], sorted[^1]);
    }

    public static Spread Of(IEnumerable<long> samples) => Of(samples.Select(s => (double)s));

    /// <summary>The value at share <paramref name="p"/> of the sorted samples, between neighbours linearly.</summary>
    public static double Percentile(double[] sorted, double p)
    {
        var at = p * (sorted.Length - 1);
        var low = (int)Math.Floor(at);
        var high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + ((sorted[high] - sorted[low]) * (at - low));
    }

    /// <summary>Median with the 10th to 90th percentile range and the extremes, in <paramref name="format"/> and <paramref name="unit"/>.</summary>
    public string Describe(string format, string unit) =>
        $"median {Text(Median, format)} {unit} (p10 {Text(P10, format)}, p90 {Text(P90, format)}, min {Text(Min, format)}, max {Text(Max, format)})";

    private static string Text(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
