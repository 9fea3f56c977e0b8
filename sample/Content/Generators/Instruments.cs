/*
 * Builds each sound as an array of samples, one for each step of 1 / Soundtrack.Rate seconds. The
 * voices are formulas of time: tuned ones go through Note, which turns a key number into a running
 * phase, and hissing ones through Noise, which filters random values. Both end in Sound, which
 * runs the formula and ramps its ends. Random generators have fixed seeds, so the same arguments
 * give the same samples.
 */
using static System.MathF;

namespace Sample.Content;

/// <summary>The voices of the sample's music and sounds. Notes are numbered as on a keyboard: 60 is middle C.</summary>
internal static class Instruments
{
    /// <summary>
    /// The overtones have decays of their own on top of the shared one, so the tone starts bright
    /// and ends nearly as a plain sine.
    /// </summary>
    public static float[] Pluck(int note) => Note(note, 0.7f, (phase, t) =>
        (Sin(phase) + 0.45f * Sin(2 * phase) * Exp(-9 * t) + 0.22f * Sin(3 * phase) * Exp(-14 * t)) * Exp(-6 * t));

    /// <summary>
    /// The decay is scaled by the length: whatever seconds is, the level falls to Exp(-4.2), about
    /// 0.015, at the end.
    /// </summary>
    public static float[] Bell(int note, float seconds = 1.4f) => Note(note, seconds, (phase, t) =>
        Sin(phase + 1.1f * Exp(-5 * t) * Sin(3 * phase)) * Exp(-4.2f * t / seconds));

    public static float[] Keys(int note, float seconds) => Note(note, seconds, (phase, t) =>
        Sin(phase + 1.6f * Exp(-4 * t) * Sin(phase)) * Exp(-2.2f * t));

    /// <summary>
    /// Two sines 0.4% apart drift in and out of step, which gives a slow beat. The half-second
    /// fades overlap in a short note: one of 0.6 s peaks at 0.3 / 0.5 = 0.6 of full level.
    /// </summary>
    public static float[] Pad(int note, float seconds) => Note(note, seconds, (phase, t) =>
        (Sin(phase * 0.998f) + Sin(phase * 1.002f + 1) + 0.3f * Sin(2 * phase)) * 0.45f * Min(1, Min(t, seconds - t) / 0.5f));

    public static float[] Bass(int note, float seconds) => Note(note, seconds, (phase, t) =>
        (Sin(phase) + 0.4f * Sin(2 * phase) + 0.15f * Sin(3 * phase)) * Exp(-1.8f * t));

    /// <summary>
    /// The pitch slides from 120 Hz towards 48; after 0.02 s it is 48 + 72 * Exp(-0.7), about 84
    /// Hz.
    /// </summary>
    public static float[] Kick() => Thump(120, 48, 0.25f);

    public static float[] Clap() => Noise(0.2f, 1100, 4500, t => Exp(-24 * t));

    public static float[] Shaker(float seconds = 0.07f) => Noise(seconds, 6000, 12000, t => Exp(-4.5f * t / seconds));

    /// <summary>Air rushing past, swelling and fading.</summary>
    public static float[] Rush(float seconds) => Noise(seconds, 500, 1800, t => Pow(Sin(PI * t / seconds), 2));

    /// <summary>A referee's whistle, whose pea makes it flutter.</summary>
    public static float[] Whistle(float seconds) => Sound(seconds, t =>
        Sin(Tau * 2500 * t + 2.6f * Sin(Tau * 36 * t)) * (0.75f + 0.25f * Sin(Tau * 36 * t)) * Min(1, t / 0.025f));

    /// <summary>A hand on the ball.</summary>
    public static float[] Hit() => Sum(Thump(330, 140, 0.16f), Noise(0.16f, 900, 5000, t => 1.6f * Exp(-70 * t)));

    /// <summary>The ball on the floor.</summary>
    public static float[] Bounce() => Sum(Thump(190, 85, 0.24f), Noise(0.24f, 300, 1600, t => Exp(-55 * t)));

    /// <summary>A crowd's roar, with clapping.</summary>
    public static float[] Cheer(float seconds)
    {
        // Needs t no greater than seconds, since Pow of a negative base with exponent 1.3 is NaN.
        float Swell(float t) => Min(1, t / 0.3f) * Pow(1 - t / seconds, 1.3f);

        float[] crowd = Noise(seconds, 450, 1500, t => Swell(t) * (1 + 0.12f * Sin(17 * t) + 0.1f * Sin(29 * t)));
        float[] hands = Noise(0.03f, 1200, 3500, t => Exp(-160 * t));
        var random = new Random(3);
        for (int clap = 0; clap < 70 * seconds; clap++)
        {
            // Keeps the whole clap inside the crowd's array, so seconds must not be shorter than
            // the clap's 0.03.
            int start = random.Next(crowd.Length - hands.Length);
            float gain = random.NextSingle() * Swell((float)start / Soundtrack.Rate);
            for (int i = 0; i < hands.Length; i++)
            {
                crowd[start + i] += gain * hands[i];
            }
        }

        return crowd;
    }

    /// <summary>A low knock whose pitch drops as it dies.</summary>
    public static float[] Thump(float fromHertz, float toHertz, float seconds) =>
        Sound(seconds, t => Sin(Tau * (toHertz * t + (fromHertz - toHertz) * (1 - Exp(-35 * t)) / 35)) * Exp(-5 * t / seconds));

    private static float[] Noise(float seconds, float lowHertz, float highHertz, Func<float, float> loudness)
    {
        var random = new Random((int)lowHertz);
        (float lowRate, float highRate) = (1 - Exp(-Tau * lowHertz / Soundtrack.Rate), 1 - Exp(-Tau * highHertz / Soundtrack.Rate));
        float smooth = 0, smoother = 0, rumble = 0;
        return Sound(seconds, t =>
        {
            // Each call moves the filters on by one sample, so this relies on Sound calling the
            // wave once per sample, in order.
            smooth += highRate * (2 * random.NextSingle() - 1 - smooth);
            smoother += highRate * (smooth - smoother);
            rumble += lowRate * (smoother - rumble);
            // Taking away the slow part leaves the band between the two frequencies.
            return (smoother - rumble) * loudness(t) * 1.2f / Sqrt(highRate);
        });
    }

    private static float[] Note(int note, float seconds, Func<float, float, float> wave)
    {
        // Note 69 is 440 Hz and 12 notes double it, so 60 gives about 261.6 Hz.
        float turn = Tau * 440 * Pow(2, (note - 69) / 12f);
        return Sound(seconds, t => wave(turn * t, t));
    }

    // Both ends are ramped, since a wave that starts or stops abruptly clicks.
    private static float[] Sound(float seconds, Func<float, float> wave)
    {
        float[] samples = new float[(int)(seconds * Soundtrack.Rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Soundtrack.Rate;
            samples[i] = wave(t) * Min(1, Min(t / 0.002f, (seconds - t) / 0.025f));
        }

        return samples;
    }

    /// <summary>
    /// Zip stops at the shorter array, so callers give both parts the same length.
    /// </summary>
    private static float[] Sum(float[] first, float[] second) => [.. first.Zip(second, (a, b) => a + b)];
}
