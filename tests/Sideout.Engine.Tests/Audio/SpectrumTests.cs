/*
 * Checks Spectrum against a slow transform worked out straight from the definition. Each test
 * fills Input, calls Measure and compares the bands it writes. DirectTransform sums every sample
 * for every band, with Fade for the window, and so gives the answer that Measure has to match. The
 * scale makes a tone's band read its amplitude, which the second test confirms without the helper.
 */
using Sideout.Engine.Audio;

namespace Sideout.Engine.Tests.Audio;

public class SpectrumTests
{
    // Lengths that are a power of two, a power of two times a small odd factor (the home screen's 176 bands), times a large
    // one, and an odd length, where the chirp's convolution takes over.
    [Theory]
    [InlineData(1, SpectrumWindow.Rectangular)]
    [InlineData(16, SpectrumWindow.Hann)]
    [InlineData(176, SpectrumWindow.BlackmanHarris)]
    [InlineData(45, SpectrumWindow.Hann)]
    [InlineData(1001, SpectrumWindow.BlackmanHarris)]
    public void BandsAreTheMagnitudesOfTheFadedSamplesTransform(int bandCount, SpectrumWindow window)
    {
        var spectrum = new Spectrum(bandCount, window);
        var random = new Random(bandCount);
        for (int i = 0; i < spectrum.Input.Length; i++)
        {
            spectrum.Input[i] = (float)Math.Sin(0.37 * i) * 0.5f + (float)(random.NextDouble() - 0.5);
        }

        var bands = new float[bandCount];
        spectrum.Measure(bands);
        // The second result is the one checked, so anything the first call left behind that alters
        // the next would show.
        spectrum.Measure(bands);

        double[] expected = DirectTransform(spectrum.Input, window);
        double largest = expected.Max();
        for (int k = 0; k < bandCount; k++)
        {
            // The error allowed is a share of the largest band, since a band near zero could not
            // meet one measured against itself.
            Assert.True(Math.Abs(bands[k] - expected[k]) <= 1e-5 * largest, $"band {k}: {bands[k]} against {expected[k]}");
        }
    }

    [Fact]
    public void APureToneReadsAsItsAmplitudeInItsBand()
    {
        const int Bands = 176;
        var spectrum = new Spectrum(Bands, SpectrumWindow.Rectangular);
        for (int i = 0; i < spectrum.Input.Length; i++)
        {
            // Exactly 40 turns fit the input, so nothing leaks into other bands; 40.5 turns would
            // spread over many.
            spectrum.Input[i] = 0.25f * (float)Math.Cos(Math.Tau * 40 * i / spectrum.Input.Length);
        }

        var bands = new float[Bands];
        spectrum.Measure(bands);

        Assert.Equal(0.25, bands[40], 5);
        Assert.All(bands.Where((_, k) => k != 40), band => Assert.InRange(band, 0, 1e-5f));
    }

    // The sum over every sample for each band, with the same fades and the same scale: what a pure tone's band reads.
    private static double[] DirectTransform(float[] samples, SpectrumWindow window)
    {
        int length = samples.Length;
        double[] fades = [.. Enumerable.Range(0, length).Select(i => Fade(window, Math.Tau * i / length))];
        var bands = new double[length / 2];
        for (int k = 0; k < bands.Length; k++)
        {
            (double re, double im) = (0, 0);
            for (int t = 0; t < length; t++)
            {
                // Taking t * k modulo the length drops whole turns: at length 32, t = 5 and k = 7
                // give 35, which leaves 3/32 of a turn.
                double angle = -Math.Tau * ((long)t * k % length) / length;
                re += samples[t] * fades[t] * Math.Cos(angle);
                im += samples[t] * fades[t] * Math.Sin(angle);
            }

            // An unfaded cosine of amplitude a sums to a * length / 2 in its band, so twice the
            // sum over the total fade gives a back.
            bands[k] = Math.Sqrt(re * re + im * im) * 2 / fades.Sum();
        }

        return bands;
    }

    private static double Fade(SpectrumWindow window, double angle) => window switch
    {
        SpectrumWindow.Hann => 0.5 - 0.5 * Math.Cos(angle),
        SpectrumWindow.BlackmanHarris =>
            0.35875 - 0.48829 * Math.Cos(angle) + 0.14128 * Math.Cos(2 * angle) - 0.01168 * Math.Cos(3 * angle),
        _ => 1,
    };
}
