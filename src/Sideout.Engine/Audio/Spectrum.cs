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
/// Measures a fixed number of bands without allocating. The fast transform takes only powers of two, and works out its
/// factors with a sine and a cosine at every step, so the transform of the wanted length, twice the bands, is made of
/// power-of-two ones in one of two ways, whichever needs fewer steps. The length is split into a power of two and an odd
/// factor: the fast transform takes each of the odd factor's interleaved stretches, and a table made once joins them for the
/// bands wanted. Where the odd factor is large that join costs more than recasting the whole as a convolution with a chirp
/// (Bluestein's method), which may be padded freely, and that is done instead.
/// </summary>
internal sealed class Spectrum
{
    private readonly double[] _fades;
    private readonly Complex[] _work;
    private readonly double _scale;

    // The join: the stretches' count, and for stretch r and band k the factor of its transform's value at k, r * k steps
    // round the circle of the whole length.
    private readonly int _stretches;
    private readonly Complex[] _joins = [];

    // The chirp: each sample's fade and chirp, and the padded transform of the chirp that it is convolved with.
    private readonly Complex[] _weights = [];
    private readonly Complex[] _chirpSpectrum = [];

    public Spectrum(int bandCount, SpectrumWindow window)
    {
        (BandCount, Window) = (bandCount, window);
        int length = 2 * bandCount;
        Input = new float[length];
        _fades = new double[length];
        double windowSum = 0;
        for (int i = 0; i < length; i++)
        {
            _fades[i] = Fade(window, Math.Tau * i / length);
            windowSum += _fades[i];
        }

        _stretches = length >> BitOperations.TrailingZeroCount(length);
        int padded = (int)BitOperations.RoundUpToPowerOf2((uint)(2 * length - 1));
        if ((long)_stretches * bandCount <= (long)padded * BitOperations.Log2((uint)padded))
        {
            _work = new Complex[length];
            _joins = new Complex[_stretches * bandCount];
            for (int r = 0; r < _stretches; r++)
            {
                for (int k = 0; k < bandCount; k++)
                {
                    _joins[r * bandCount + k] = Complex.FromPolarCoordinates(1, -Math.Tau * ((long)r * k % length) / length);
                }
            }

            _scale = 2 / windowSum;
            return;
        }

        _stretches = 0;
        _work = new Complex[padded];
        _weights = new Complex[length];
        _chirpSpectrum = new Complex[padded];
        for (int i = 0; i < length; i++)
        {
            Complex chirp = Complex.FromPolarCoordinates(1, Math.PI * ((long)i * i % (2 * length)) / length);
            _weights[i] = _fades[i] * Complex.Conjugate(chirp);
            _chirpSpectrum[i] = _chirpSpectrum[(padded - i) % padded] = chirp;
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
        if (_stretches > 0)
        {
            MeasureJoined(bands);
        }
        else
        {
            MeasureByChirp(bands);
        }
    }

    private void MeasureJoined(Span<float> bands)
    {
        int stretchLength = Input.Length / _stretches;
        for (int r = 0; r < _stretches; r++)
        {
            Span<Complex> stretch = _work.AsSpan(r * stretchLength, stretchLength);
            for (int j = 0, i = r; j < stretchLength; j++, i += _stretches)
            {
                stretch[j] = Input[i] * _fades[i];
            }

            FFT.Forward(stretch);
        }

        for (int k = 0; k < bands.Length; k++)
        {
            Complex sum = Complex.Zero;
            int at = k & (stretchLength - 1);
            for (int r = 0; r < _stretches; r++, at += stretchLength)
            {
                sum += _joins[r * BandCount + k] * _work[at];
            }

            bands[k] = (float)(sum.Magnitude * _scale);
        }
    }

    private void MeasureByChirp(Span<float> bands)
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
