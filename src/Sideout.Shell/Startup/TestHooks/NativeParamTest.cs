namespace NativeApp;

/// <summary>
/// Empty targets for measuring what a call from the game logic into the shell costs, by shape of its arguments.
/// </summary>
public static class NativeParamTest
{
    public static void ManyIntParamMethod(int p1, int p2, int p3, int p4, int p5)
    {
    }

    public static void ManyStringParamMethod(string p1, string p2, string p3, string p4, string p5)
    {
    }

    public static void IntArrayParamMethod(int[] p)
    {
    }

    public static void StringArrayParamMethod(string[] p)
    {
    }
}
