namespace Sideout.Benchmarks.Trials;

/// <summary>A trial under faults. Every class that implements this is found and run by "trials", chosen by its name.</summary>
internal interface ITrial
{
    /// <summary>Runs a bounded number of cases drawn from <paramref name="random"/>; gives a line for each thing tried.</summary>
    IEnumerable<TrialResult> Run(Random random);
}

/// <summary>What a trial tried, how much of it, and the faults it found; a trial holds when there are none.</summary>
internal sealed record TrialResult(string Name, int Cases, TimeSpan Spent, IReadOnlyList<string> Faults)
{
    public bool Held => Faults.Count == 0;
}
