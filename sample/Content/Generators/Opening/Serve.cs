/*
 * Draws one moment of the serve from the time alone, keeping no state between frames, so frames
 * may be drawn in any order. Draw layers the landing ripple, the trail, the ball, the net when the
 * ball is beyond it, the server and the flash of the hit. BallAt gives the ball's place and size
 * for both the ball and its trail, and the server's limbs are timed around the same moment of
 * contact.
 */
using SkiaSharp;

namespace Sample.Content.Opening;

/// <summary>A server seen from behind, and the ball's way from the toss to the far court.</summary>
internal static class Serve
{
    /// <summary>
    /// Seconds into the video. They must stay in this order, as BallAt tests them one after the
    /// other.
    /// </summary>
    public const float Toss = 0.7f;
    public const float Contact = 1.7f;
    public const float Landing = 2.8f;

    private static readonly Vector2 Held = new(322, 500);
    private static readonly Vector2 Struck = new(452, 268);
    private static readonly Vector2 Landed = new(842, 514);
    private static readonly SKColor Skin = SKColor.Parse("#F0BE96");

    public static void Draw(SKCanvas canvas, SKImage hall, float time)
    {
        Ripple(canvas, Landed + new Vector2(0, 11), new Vector2(120, 20), time.Between(Landing, Landing + 0.6f));
        Trail(canvas, time);
        (Vector2 place, float radius) = BallAt(time);
        // The spin is 300 degrees a second from the toss and 500 more from contact: at 2.2 seconds
        // it is 450 + 250 = 700 degrees.
        Scenery.Ball(canvas, place.X, place.Y, radius, MathF.Max(0, time - Toss) * 300 + MathF.Max(0, time - Contact) * 500);
        // From halfway through the flight, at 2.25 seconds, the ball counts as beyond the net,
        // which then has to cover it.
        if (time > (Contact + Landing) / 2)
        {
            Net(canvas, hall);
        }

        Server(canvas, time);
        Ripple(canvas, Struck, new Vector2(130), time.Between(Contact, Contact + 0.3f));
    }

    private static (Vector2 Place, float Radius) BallAt(float time)
    {
        if (time <= Contact)
        {
            float rise = time.Between(Toss, Contact);
            return (Arc(Held, Struck, 250, rise), 30);
        }

        if (time <= Landing)
        {
            // The ball seems to slow down as it draws away.
            float flight = MathF.Pow(time.Between(Contact, Landing), 0.85f);
            // The power below 1 puts the ball ahead early on: halfway in time it has covered about
            // 0.55 of the way, and its radius is about 20.
            return (Arc(Struck, Landed, 190, flight), float.Lerp(30, 12, flight));
        }

        // The bounce starts from the place and radius at which the flight ended, so the ball does
        // not jump between the two.
        float rebound = time.Between(Landing, Landing + 1.4f);
        return (Arc(Landed, new Vector2(990, 476), 120, rebound), float.Lerp(12, 9, rebound));
    }

    /// <summary>
    /// A straight line lifted by a parabola that is 0 at both ends and the full height at the
    /// middle. Up is minus y: the serve's middle lies at 391 - 190 = 201.
    /// </summary>
    private static Vector2 Arc(Vector2 from, Vector2 to, float height, float share) =>
        Vector2.Lerp(from, to, share) - new Vector2(0, 4 * height * share * (1 - share));

    private static void Trail(SKCanvas canvas, float time)
    {
        for (float age = 0; age < 0.3f; age += 0.005f)
        {
            // Only moments in flight leave a mark, so the trail starts at the hit and runs out
            // within 0.3 seconds of landing.
            if (time - age is > Contact and < Landing)
            {
                (Vector2 place, float radius) = BallAt(time - age);
                float life = 1 - age / 0.3f;
                canvas.DrawCircle(place.X, place.Y, radius * life, Brush.Fill(Palette.Gold.Faded(0.14f * life)));
            }
        }
    }

    // The net is part of the still, so that strip is laid over the ball again: thinly for the mesh, and fully for the tape.
    private static void Net(SKCanvas canvas, SKImage hall)
    {
        // Source and target are the same rectangle, so the strip falls exactly on the still,
        // provided that the still was drawn at the origin under the same zoom.
        foreach ((SKRect strip, float opacity) in new[] { (new SKRect(600, 370, 1060, 453), 0.35f), (new SKRect(600, 370, 1060, 375), 1) })
        {
            canvas.DrawImage(hall, strip, strip, new SKSamplingOptions(SKFilterMode.Linear), Brush.Fill(SKColors.White.Faded(opacity)));
        }
    }

    private static void Ripple(SKCanvas canvas, Vector2 centre, Vector2 reach, float share)
    {
        // A share of 0 or 1 draws nothing, which keeps the ripple out of sight before and after
        // its time.
        if (share is > 0 and < 1)
        {
            Vector2 size = reach * Ease.OutCubic.Evaluate(share);
            canvas.DrawOval(centre.X, centre.Y, size.X, size.Y, Brush.Stroke(Palette.Gold.Faded(1 - share), 9 * (1 - share)));
        }
    }

    private static void Server(SKCanvas canvas, float time)
    {
        // Half a sine wave: 0 on the ground, 1 at the moment of contact.
        float jump = MathF.Sin(MathF.PI * time.Between(Contact - 0.42f, Contact + 0.42f));
        // One crouch before the leap and one on landing; the two pulses do not overlap, so the sum
        // stays within 1.
        float crouch = Pulse(time, Contact - 0.55f) + Pulse(time, Contact + 0.5f);
        float windUp = Ease.InOutSine.Evaluate(time.Between(Toss, Contact - 0.25f));
        float swing = time.Between(Contact - 0.14f, Contact);
        float follow = Ease.OutCubic.Evaluate(time.Between(Contact, Contact + 0.55f));
        float toss = Ease.OutCubic.Evaluate(time.Between(Toss, Toss + 0.4f)) - Ease.InOutSine.Evaluate(time.Between(Contact - 0.3f, Contact + 0.1f));

        using var restore = new SKAutoCanvasRestore(canvas);
        // Drawn before the move to the body, so the shadow stays on the floor and shrinks as the
        // server rises.
        canvas.DrawOval(410, 700, 62 - 18 * jump, 11 - 3 * jump, Brush.Fill(Palette.Night.Faded(0.45f)));
        canvas.Translate(410, 590 - 105 * jump + 16 * crouch);
        foreach (int side in (int[])[-1, 1])
        {
            // A crouch lowers the body by 16 and lifts the foot by 16 within it, so the feet stay
            // on the floor at 692.
            var foot = new SKPoint(side * (28 - 10 * jump), 102 - 16 * crouch - 14 * jump);
            canvas.DrawPoints(SKPointMode.Polygon, [new(side * 17, 10), new(side * (24 + 12 * crouch), 54 - 8 * crouch), foot], Brush.Stroke(Skin, 21));
            canvas.DrawRoundRect(foot.X - 14, foot.Y - 6, 28, 19, 8, 8, Brush.Fill(Palette.Cream));
        }

        Arm(canvas, new SKPoint(-33, -92), 35 + 120 * toss, 85 - 70 * time.Between(Toss, Toss + 0.3f));
        // The shoulder goes from -15 to -115 in the wind-up and -173 at contact, almost straight
        // up, where the hand meets the ball. The follow-through adds 158 and so brings it back to
        // -15. The elbow bends to -95 and is back at -10 by contact.
        Arm(canvas, new SKPoint(33, -92), -15 - 100 * windUp - 58 * swing + 158 * follow, -10 - 85 * windUp * (1 - swing));
        canvas.Shape("M-30-8H30L35 34H5L0 22L-5 34H-35Z", Brush.Fill(Palette.Night));
        canvas.DrawLine(0, -100, 0, -120, Brush.Stroke(Skin, 18));
        canvas.Shape("M-22-106Q0-100 22-106Q42-104 38-82L31 0Q0 6-31 0L-38-82Q-42-104-22-106Z", Brush.Fill(Palette.Orange));
        canvas.Shape("M-11-76H12L-3-36", Brush.Stroke(Palette.Cream, 7));
        canvas.DrawOval(0, -134, 26, 8, Brush.Fill(Skin));
        canvas.DrawCircle(0, -138, 24, Brush.Fill(SKColor.Parse("#5A3A2C")));
    }

    /// <summary>An arm that hangs down at 0 degrees and turns clockwise.</summary>
    private static void Arm(SKCanvas canvas, SKPoint shoulder, float degrees, float elbowDegrees)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Translate(shoulder);
        canvas.RotateDegrees(degrees);
        canvas.DrawLine(0, 0, 0, 48, Brush.Stroke(Skin, 17));
        canvas.DrawLine(0, 0, 0, 14, Brush.Stroke(Palette.Orange, 22));
        // The origin moves to the elbow, so the forearm's angle adds to the upper arm's.
        canvas.Translate(0, 48);
        canvas.RotateDegrees(elbowDegrees);
        canvas.DrawLine(0, 0, 0, 42, Brush.Stroke(Skin, 15));
        canvas.DrawCircle(0, 48, 10.5f, Brush.Fill(Skin));
    }

    private static float Pulse(float time, float middle) => MathF.Sin(MathF.PI * time.Between(middle - 0.18f, middle + 0.18f));
}
