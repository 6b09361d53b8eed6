namespace Vantorel.LevelTools.Sounds;

/// <summary>Final level and length of a sound before it is written.</summary>
internal static class Mastering
{
    public static double Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0.0;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0;
        var sum = 0.0;
        foreach (var s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    public static double ToDecibels(double level) => 20 * Math.Log10(Math.Max(level, 1e-9));

    /// <summary>Scales so the loudest sample sits at <paramref name="peakDecibels"/> below full scale.</summary>
    public static void NormalizePeak(float[] samples, double peakDecibels)
    {
        var peak = Peak(samples);
        if (peak <= 0) return;
        var gain = Math.Pow(10, peakDecibels / 20) / peak;
        for (var i = 0; i < samples.Length; i++) samples[i] = (float)(samples[i] * gain);
    }

    /// <summary>
    /// Cuts a one-shot where it has died away below <paramref name="thresholdDecibels"/> of its peak, and fades the
    /// last few milliseconds so it ends exactly on silence.
    /// </summary>
    public static float[] TrimTail(float[] samples, double thresholdDecibels, int sampleRate)
    {
        var threshold = Peak(samples) * Math.Pow(10, thresholdDecibels / 20);
        var end = samples.Length;
        while (end > 1 && Math.Abs(samples[end - 1]) < threshold) end--;
        var fade = Math.Min(end, (int)(0.01 * sampleRate));
        var trimmed = samples[..end];
        for (var i = 0; i < fade; i++) trimmed[end - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fade));
        return trimmed;
    }
}
