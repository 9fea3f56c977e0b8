using FftSharp;
using Complex = System.Numerics.Complex;

namespace Sideout.Engine.Audio;

/// <summary>How a stretch of sound is faded at its ends. Each leaks less into distant bands than the one before, but blurs more.</summary>
public enum SpectrumWindow
{
    Rectangular,
    Hann,
    BlackmanHarris,
}

/// <summary>
/// Measures a fixed number of bands without allocating. The fast transform takes only powers of two, so the one of the wanted
/// length is recast as a convolution with a chirp (Bluestein's method), which may be padded freely.
/// </summary>
internal sealed class Spectrum
{
    private readonly Complex[] _weights;
    private readonly Complex[] _chirpSpectrum;
    private readonly Complex[] _work;
    private readonly double _scale;

    public Spectrum(int bandCount, SpectrumWindow window)
    {
        (BandCount, Window) = (bandCount, window);
        int length = 2 * bandCount;
        int padded = (int)BitOperations.RoundUpToPowerOf2((uint)(2 * length - 1));
        Input = new float[length];
        _weights = new Complex[length];
        _chirpSpectrum = new Complex[padded];
        _work = new Complex[padded];

        double windowSum = 0;
        for (int i = 0; i < length; i++)
        {
            double fade = Fade(window, Math.Tau * i / length);
            Complex chirp = Complex.FromPolarCoordinates(1, Math.PI * ((long)i * i % (2 * length)) / length);
            _weights[i] = fade * Complex.Conjugate(chirp);
            _chirpSpectrum[i] = _chirpSpectrum[(padded - i) % padded] = chirp;
            windowSum += fade;
        }

        FFT.Forward(_chirpSpectrum.AsSpan());
        _scale = 2 / (windowSum * padded);
    }

    public int BandCount { get; }

    public SpectrumWindow Window { get; }

    /// <summary>To be filled before each measurement: two samples for each band.</summary>
    public float[] Input { get; }

    public void Measure(Span<float> bands)
    {
        Array.Clear(_work);
        for (int i = 0; i < Input.Length; i++)
        {
            _work[i] = Input[i] * _weights[i];
        }

        // Only magnitudes are wanted, so the forward transform of the conjugate serves as the inverse.
        FFT.Forward(_work.AsSpan());
        for (int i = 0; i < _work.Length; i++)
        {
            _work[i] = Complex.Conjugate(_work[i] * _chirpSpectrum[i]);
        }

        FFT.Forward(_work.AsSpan());
        for (int i = 0; i < bands.Length; i++)
        {
            bands[i] = (float)(_work[i].Magnitude * _scale);
        }
    }

    private static double Fade(SpectrumWindow window, double angle) => window switch
    {
        SpectrumWindow.Hann => 0.5 - 0.5 * Math.Cos(angle),
        SpectrumWindow.BlackmanHarris =>
            0.35875 - 0.48829 * Math.Cos(angle) + 0.14128 * Math.Cos(2 * angle) - 0.01168 * Math.Cos(3 * angle),
        _ => 1,
    };
}
