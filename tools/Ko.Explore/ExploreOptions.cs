/*
 * Holds the explorer's settings and reads them from the command line. Parse starts from the
 * defaults and replaces the record with a changed copy for each option, so a repeated option takes
 * its last value. ExploreCommand passes the same options on to the worker processes it starts.
 */
using System.Globalization;

namespace Ko.Explore;

/// <summary>The command line: budget in seconds, worker count, output folder, seed, and the content to play.</summary>
internal sealed record ExploreOptions
{
    public double Budget { get; init; } = 60;
    public int Workers { get; init; } = 1;
    public string Out { get; init; } = "explore-out";
    public int Seed { get; init; } = 1;
    public string? Content { get; init; }
    /// <summary>
    /// Null makes the process the coordinator; a number makes it a worker, which needs Content and
    /// Packed set too.
    /// </summary>
    public int? Worker { get; init; }
    public string? Packed { get; init; }

    public static ExploreOptions Parse(string[] args)
    {
        var o = new ExploreOptions();
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop goes on with the next option. When none is left
            // i stays put, and the message names the option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} wants a value");
            // Numbers are read the same way under any system culture, and a worker count below 1
            // becomes 1.
            o = args[i] switch
            {
                "--budget" => o with { Budget = double.Parse(Value(), CultureInfo.InvariantCulture) },
                "--workers" => o with { Workers = Math.Max(1, int.Parse(Value(), CultureInfo.InvariantCulture)) },
                "--out" => o with { Out = Value() },
                "--seed" => o with { Seed = int.Parse(Value(), CultureInfo.InvariantCulture) },
                "--content" => o with { Content = Value() },
                "--packed" => o with { Packed = Value() },
                "--worker" => o with { Worker = int.Parse(Value(), CultureInfo.InvariantCulture) },
                _ => throw new ArgumentException($"unknown option {args[i]}; use --budget SECONDS --workers N --out DIR --seed N [--content DIR]"),
            };
        }
        return o;
    }
}
