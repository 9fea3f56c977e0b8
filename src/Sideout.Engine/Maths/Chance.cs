namespace Sideout.Engine.Maths;

/// <summary>Random numbers for presentation. Nothing that a replay must repeat may come from here.</summary>
public static class Chance
{
    private const int Steps = 1 << 24;

    /// <summary>A number in 0..1, both ends included.</summary>
    public static float Value => Random.Shared.Next(Steps + 1) / (float)Steps;

    /// <summary>A number between the two, both included.</summary>
    public static float Range(float min, float max) => Scalar.LerpUnclamped(min, max, Value);

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="end"/>; the former if there is none.</summary>
    public static int Range(int min, int end) => end > min ? Random.Shared.Next(min, end) : min;
}
