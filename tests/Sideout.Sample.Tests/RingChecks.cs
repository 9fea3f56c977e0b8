using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Sample.Tests;

/// <summary>
/// Looks at a ring sprite filled round its centre. A fill laid out on the wrong point spills wedges into the hole, or covers
/// more or less of the band than its amount.
/// </summary>
public static class RingChecks
{
    // The ring sprite's band lies between about 0.8 and 1 of its radius; the hole is empty well inside that.
    private const float BandMiddle = 0.9f;
    private const float HoleEdge = 0.6f;
    private const int Tolerance = 40;

    /// <summary>Where the ring's centre is drawn, and its radius, in pixels.</summary>
    public static (Vector2 Centre, float Radius) Circle(Image ring)
    {
        Vector2 centre = Spot.On(ring.Owner, new Vector2(0.5f)).Pixel;
        return (centre, Spot.On(ring.Owner, new Vector2(1, 0.5f)).Pixel.X - centre.X);
    }

    /// <summary>
    /// Fails unless the ring's colour is absent from its hole and covers its band over about the share of a turn it is
    /// filled. A rider on the fill's edge may hide a little of the band.
    /// </summary>
    public static void ExpectArc(this Picture picture, Image ring, float hiddenByRider = 0)
    {
        (Vector2 centre, float radius) = Circle(ring);
        Color colour = ring.Color;
        bool Coloured(float x, float y) => picture[(int)MathF.Round(x), (int)MathF.Round(y)].IsNear(colour, Tolerance);

        int inHole = 0;
        for (float y = -radius; y <= radius; y++)
        {
            for (float x = -radius; x <= radius; x++)
            {
                inHole += x * x + y * y < HoleEdge * HoleEdge * radius * radius && Coloured(centre.X + x, centre.Y + y) ? 1 : 0;
            }
        }

        const int Steps = 360;
        int onBand = Enumerable.Range(0, Steps).Count(step =>
        {
            float angle = step * MathF.Tau / Steps;
            return Coloured(centre.X + MathF.Cos(angle) * BandMiddle * radius, centre.Y + MathF.Sin(angle) * BandMiddle * radius);
        });
        float filled = onBand / (float)Steps;
        Assert.True(inHole == 0 && filled <= ring.FillAmount + 0.02f && filled >= ring.FillAmount - 0.02f - hiddenByRider,
            $"At a fill of {ring.FillAmount} the band is {filled} covered and {inHole} pixels of the hole are coloured.");
    }
}
