using System.Globalization;

namespace Glowstep.Bench;

/// <summary>What a soak is asked for: "--rounds N" (default 10), "--services URL" (an absolute http address), and for the settled run "--settled-code".</summary>
public sealed record SoakOptions(int Rounds, Uri? Services, bool SettledCode)
{
    public const int DefaultRounds = 10;

    public const string Usage = "[--rounds N] [--services URL]";

    private const string SettledFlag = "--settled-code";

    /// <summary>The options read from <paramref name="args"/>; null when one is unknown or has no good value.</summary>
    public static SoakOptions? Parse(IReadOnlyList<string> args)
    {
        var options = new SoakOptions(DefaultRounds, null, false);
        for (var i = 0; i < args.Count; i++)
        {
            var value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--rounds" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var rounds) && rounds >= 1:
                    options = options with { Rounds = rounds };
                    i++;
                    break;
                case "--services" when Uri.TryCreate(value, UriKind.Absolute, out var address) && address.Scheme is "http" or "https":
                    options = options with { Services = address };
                    i++;
                    break;
                case SettledFlag:
                    options = options with { SettledCode = true };
                    break;
                default:
                    return null;
            }
        }

        return options;
    }

    /// <summary>These options as arguments again, for a child process.</summary>
    public IEnumerable<string> Arguments()
    {
        yield return "--rounds";
        yield return Rounds.ToString(CultureInfo.InvariantCulture);
        if (Services is not null)
        {
            yield return "--services";
            yield return Services.ToString();
        }

        if (SettledCode)
        {
            yield return SettledFlag;
        }
    }
}
