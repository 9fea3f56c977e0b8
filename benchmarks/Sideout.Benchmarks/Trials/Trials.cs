using System.Globalization;
using System.Reflection;

namespace Sideout.Benchmarks.Trials;

/// <summary>Runs the trials from one printed seed, so that a run that found a fault can be repeated exactly.</summary>
internal static class Trials
{
    /// <param name="seedText">The seed of an earlier run; a new one if null.</param>
    /// <param name="filter">Runs only the trials whose name contains it.</param>
    /// <param name="countText">How many cases, for the trials that take a count (a constructor with an int); their own default if null.</param>
    public static int Run(string? seedText, string filter, string? countText)
    {
        int seed = seedText is null ? Random.Shared.Next() : int.Parse(seedText, CultureInfo.InvariantCulture);
        Console.WriteLine($"Seed {seed}; repeat with: ./bench trials {seed}");
        Type[] chosen =
        [
            .. Assembly.GetExecutingAssembly().GetTypes()
                .Where(type => type.IsClass && type.IsAssignableTo(typeof(ITrial)) && type.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
                .OrderBy(type => type.Name),
        ];

        int? count = countText is null ? null : int.Parse(countText, CultureInfo.InvariantCulture);
        List<TrialResult> results = [];
        foreach (Type type in chosen)
        {
            Console.Error.WriteLine($"Running {type.Name}...");
            var trial = (ITrial)(count is { } cases && type.GetConstructor([typeof(int)]) is { } counted
                ? counted.Invoke([cases])
                : Activator.CreateInstance(type)!);
            foreach (TrialResult result in trial.Run(new Random(seed)))
            {
                Console.Error.WriteLine($"  {result.Name}: {(result.Held ? "held" : "FAILED")}");
                results.Add(result);
            }
        }

        int width = results.Max(result => result.Name.Length);
        Console.WriteLine($"\n{"trial".PadRight(width)}  {"cases",9}  {"seconds",8}  result");
        foreach (TrialResult result in results)
        {
            Console.WriteLine($"{result.Name.PadRight(width)}  {result.Cases,9:#,0}  {result.Spent.TotalSeconds,8:0.0}  {(result.Held ? "held" : "FAILED")}");
            foreach (string fault in result.Faults)
            {
                Console.WriteLine($"    {fault}");
            }
        }

        return results.All(result => result.Held) ? 0 : 1;
    }
}
