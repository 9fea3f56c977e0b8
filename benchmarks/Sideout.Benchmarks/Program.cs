/*
 * Runs the benchmarks whose type names contain the first argument, ignoring case, or all of them
 * without one, then prints a table and writes the same rows to a JSON file. With "trials" as first
 * argument it hands over to the trials instead and returns their exit code. A filter that matches
 * nothing exits with 2; a missed target is marked in the output but still exits with 0.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Sideout.Benchmarks;
using Sideout.Benchmarks.Trials;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
if (args is ["trials", ..])
{
    return Trials.Run(args.Length > 1 ? args[1] : null, args.Length > 2 ? args[2] : "", args.Length > 3 ? args[3] : null);
}

string filter = args.FirstOrDefault() ?? "";
// Found by reflection, so a new benchmark needs no registration, just a parameterless constructor.
Type[] chosen =
[
    .. Assembly.GetExecutingAssembly().GetTypes()
        .Where(type => type.IsClass && type.IsAssignableTo(typeof(IBenchmark)) && type.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
        .OrderBy(type => type.Name),
];
if (chosen.Length == 0)
{
    Console.Error.WriteLine($"No benchmark's name contains \"{filter}\".");
    return 2;
}

List<Row> rows = [];
foreach (Type type in chosen)
{
    Console.Error.WriteLine($"Running {type.Name}...");
    // Adding the rows enumerates them, so a benchmark that yields lazily finishes before the next
    // starts.
    rows.AddRange(((IBenchmark)Activator.CreateInstance(type)!).Run());
}

int width = rows.Max(row => row.Name.Length);
Console.WriteLine($"\n{"what".PadRight(width)}  {"figure",20}  {"baseline",12}  {"ratio",6}  target");
foreach (Row row in rows)
{
    string figure = $"{row.Value:#,0.###} {row.Unit}";
    Console.WriteLine(
        $"{row.Name.PadRight(width)}  {figure,20}  {row.Baseline,12:#,0.###}  {row.Value / row.Baseline,6:0.00}  {row.Target}{(row.Met ? "" : "  MISSED")}");
}

Directory.CreateDirectory("artifacts");
File.WriteAllText("artifacts/bench.json", JsonSerializer.Serialize(
    rows.Select(row => new { name = $"{row.Name} ({row.Unit})", value = row.Value, baseline = row.Baseline, target = row.Target, met = row.Met }),
    new JsonSerializerOptions { WriteIndented = true }));
return 0;
