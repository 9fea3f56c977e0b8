namespace NativeApp;

/// <summary>Packs a rating and its star-up marker into the one number of a <see cref="UIStarsData"/>.</summary>
public static class StarValue
{
    /// <summary>One star without the marker packs to 10, which is read as ten stars: pass a plain 1 for that.</summary>
    public static int Create(int value, bool isStarUp) => (value * 10) + (isStarUp ? 1 : 0);

    internal static (int Count, bool IsStarUp) Unpack(int value) => value > 10 ? (value / 10, value % 10 == 1) : (value, false);
}

/// <summary>A rating in stars, with a marker for one that has just gone up.</summary>
public class UIStarsItem : UIItemBase<UIStarsData>
{
    public SceneObject?[] stars = [];

    /// <summary>The markers for two stars, three stars and so on: nothing goes up to one.</summary>
    public SceneObject?[] starUps = [];

    public override void SetValue(UIStarsData data) => UpdateStars(data.value);

    /// <param name="value">A plain count up to 10, or what <see cref="StarValue.Create"/> gives.</param>
    public void UpdateStars(int value)
    {
        (int count, bool isStarUp) = StarValue.Unpack(value);
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].IfAlive()?.Active = i < count;
        }

        UpdateStarUps(count, isStarUp);
    }

    /// <param name="value">The plain number of stars.</param>
    public void UpdateStarUps(int value, bool isStarUp)
    {
        for (int i = 0; i < starUps.Length; i++)
        {
            starUps[i].IfAlive()?.Active = isStarUp && value == i + 2;
        }
    }

    public override void Reset()
    {
    }
}
