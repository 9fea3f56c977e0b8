namespace NativeApp;

public static partial class VAppSdkEvent
{
    private static readonly AppLocal<PointTables> Tables = new(() => new PointTables());

    /// <summary>
    /// The name under which a channel receives an event, or the empty text. A mistake in the asset throws at the first look-up;
    /// later ones use the entries that came before it.
    /// </summary>
    public static string GetAotReportEventName(ReportChannel channel, string key)
    {
        var tables = Tables.Value;
        if (tables.aotReportPoints is null && LoadPoints() is { } points)
        {
            tables.aotReportPoints = new ReportPointsMap();
            Fill(tables.aotReportPoints, points);
        }

        return tables.aotReportPoints?.map.GetValueOrDefault(channel)?.GetValueOrDefault(key) ?? "";
    }

    /// <summary>Some channel wants the event only once for each installation. Keeping to that is up to the caller.</summary>
    public static bool IsPointOnlyOnceReport(string eventName)
    {
        var tables = Tables.Value;
        tables.onlyOncePoints ??= LoadPoints()?.channels.SelectMany(channel => channel.onlyOncePoints).ToHashSet();
        return tables.onlyOncePoints?.Contains(eventName) ?? false;
    }

    // Installations already hold these flags under the bare event name.
    public static bool HasPointReported(string eventName) => Preferences.HasKey(eventName);

    public static void SetPointReported(string eventName)
    {
        if (!HasPointReported(eventName))
        {
            Preferences.SetInt(eventName, 1);
        }
    }

    private static ReportPoints? LoadPoints()
    {
        var points = BuiltInAssets.Load<ReportPoints>(nameof(ReportPoints));
        if (points is null)
        {
            Log.Error("Fail To Load Report Points !");
        }

        return points;
    }

    private static void Fill(ReportPointsMap target, ReportPoints points)
    {
        foreach (var channel in points.channels)
        {
            var names = new Dictionary<string, string>();
            target.map.Add(channel.reportChannel, names);
            for (var i = 0; i < channel.pointKeys.Count; i++)
            {
                names.Add(channel.pointKeys[i], channel.pointValues[i]);
            }
        }
    }

    private sealed class PointTables
    {
        public ReportPointsMap? aotReportPoints;
        public HashSet<string>? onlyOncePoints;
    }
}
