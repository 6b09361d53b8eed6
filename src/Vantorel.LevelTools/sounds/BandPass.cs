namespace Vantorel.LevelTools.Sounds;

/// <summary>A state-variable band-pass whose centre may move while it runs, for swishes made of noise.</summary>
internal static class BandPass
{
    /// <summary>Filters in place; <paramref name="centreHz"/> gives the centre at each time in seconds.</summary>
    public static void Apply(float[] samples, Func<double, double> centreHz, double q, int sampleRate)
    {
        double low = 0, band = 0;
        var damping = 1 / q;
        for (var i = 0; i < samples.Length; i++)
        {
            var f = 2 * Math.Sin(Math.PI * Math.Min(centreHz((double)i / sampleRate), 0.2 * sampleRate) / sampleRate);
            var high = samples[i] - low - damping * band;
            band += f * high;
            low += f * band;
            samples[i] = (float)band;
        }
    }
}
