namespace Quillmoth.Tools.Sound;

/// <summary>
/// A plain room reverb: eight damped comb filters in parallel, then four all-passes. Two of them with
/// slightly different delays make a wide stereo room.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombTuning = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    private static readonly int[] AllPassTuning = { 556, 441, 341, 225 };

    private readonly float[][] _combs;
    private readonly int[] _combPos;
    private readonly double[] _combStore;
    private readonly float[][] _allPasses;
    private readonly int[] _allPos;
    private readonly double _feedback;
    private readonly double _damp;

    /// <param name="room">0..1: longer tail with more.</param>
    /// <param name="damp">0..1: darker tail with more.</param>
    /// <param name="spread">Extra delay in samples (at 44.1 kHz) for the second channel.</param>
    public Reverb(int rate, double room, double damp, int spread = 0)
    {
        double scale = rate / 44100.0;
        _combs = CombTuning.Select(t => new float[Math.Max(1, (int)((t + spread) * scale))]).ToArray();
        _combPos = new int[_combs.Length];
        _combStore = new double[_combs.Length];
        _allPasses = AllPassTuning.Select(t => new float[Math.Max(1, (int)((t + spread) * scale))]).ToArray();
        _allPos = new int[_allPasses.Length];
        _feedback = 0.7 + 0.28 * room;
        _damp = damp * 0.4;
    }

    public float[] Process(float[] input)
    {
        var output = new float[input.Length];
        for (int n = 0; n < input.Length; n++)
        {
            double x = input[n] * 0.015;
            double sum = 0;
            for (int c = 0; c < _combs.Length; c++)
            {
                var buf = _combs[c];
                double y = buf[_combPos[c]];
                _combStore[c] = y * (1 - _damp) + _combStore[c] * _damp;
                buf[_combPos[c]] = (float)(x + _combStore[c] * _feedback);
                if (++_combPos[c] == buf.Length) _combPos[c] = 0;
                sum += y;
            }
            for (int a = 0; a < _allPasses.Length; a++)
            {
                var buf = _allPasses[a];
                double b = buf[_allPos[a]];
                buf[_allPos[a]] = (float)(sum + b * 0.5);
                sum = b - sum;
                if (++_allPos[a] == buf.Length) _allPos[a] = 0;
            }
            output[n] = (float)sum;
        }
        return output;
    }
}
