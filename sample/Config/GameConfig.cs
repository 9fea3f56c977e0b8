namespace Config;

/// <summary>The game's design data. It is a module of its own, so that a change of numbers ships without new logic.</summary>
public static class GameConfig
{
    // Properties, not constants: a constant would be copied into the logic's module when that is compiled.
    public static string Title => "Sideout";

    /// <summary>The quality level for each device grade, from low to high.</summary>
    public static IReadOnlyList<int> QualityLevelByGrade { get; } = [0, 1, 2];
}
