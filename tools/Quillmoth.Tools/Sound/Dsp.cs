namespace Quillmoth.Tools.Sound;

/// <summary>Small filters the patches and the mastering share.</summary>
public static class Dsp
{
    public static double Db(double db) => Math.Pow(10, db / 20);

    /// <summary>One-pole low-pass in place.</summary>
    public static void LowPass(float[] x, int rate, double cutoff)
    {
        double a = Math.Exp(-2 * Math.PI * cutoff / rate);
        double y = 0;
        for (int i = 0; i < x.Length; i++)
        {
            y = (1 - a) * x[i] + a * y;
            x[i] = (float)y;
        }
    }

    /// <summary>One-pole high-pass in place (removes rumble and offset).</summary>
    public static void HighPass(float[] x, int rate, double cutoff)
    {
        double a = Math.Exp(-2 * Math.PI * cutoff / rate);
        double lp = 0;
        for (int i = 0; i < x.Length; i++)
        {
            lp = (1 - a) * x[i] + a * lp;
            x[i] = (float)(x[i] - lp);
        }
    }

    public static double Peak(float[] x)
    {
        double p = 0;
        foreach (var v in x) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    public static void Scale(float[] x, double gain)
    {
        for (int i = 0; i < x.Length; i++) x[i] = (float)(x[i] * gain);
    }

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> from sample <paramref name="offset"/>.</summary>
    public static void MixInto(float[] dst, float[] src, int offset, double gain = 1)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = offset + i;
            if (j < 0) continue;
            if (j >= dst.Length) break;
            dst[j] += (float)(src[i] * gain);
        }
    }
}

/// <summary>
/// A state-variable filter in trapezoidal form, stable at every centre frequency, whose centre may
/// move sample by sample (for whooshes).
/// </summary>
public sealed class StateVariableFilter
{
    private double _ic1, _ic2;

    /// <summary>Returns the band-pass output.</summary>
    public double BandPass(double input, double centreHz, double q, int rate)
    {
        double g = Math.Tan(Math.PI * Math.Min(centreHz, rate * 0.45) / rate);
        double k = 1 / q;
        double a1 = 1 / (1 + g * (g + k));
        double a2 = g * a1;
        double a3 = g * a2;
        double v3 = input - _ic2;
        double v1 = a1 * _ic1 + a2 * v3;
        double v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return v1;
    }
}
