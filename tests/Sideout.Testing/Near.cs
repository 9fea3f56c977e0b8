/*
 * Compares vectors by the straight-line distance between them, not component by component.
 */
namespace Sideout.Testing;

public static class Near
{
    /// <summary>Also fails for a value that is not a number.</summary>
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        // Comparisons with NaN are false, so the negated form throws where a plain > would pass.
        if (!(Vector3.Distance(expected, actual) <= tolerance))
        {
            throw new InvalidOperationException($"Expected {expected}, but got {actual}.");
        }
    }

    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Equal(new Vector3(expected, 0f), new Vector3(actual, 0f), tolerance);
}
