namespace Vantorel.LevelTools.Sounds;

/// <summary>Seeded white noise (xorshift32), so every run writes the same files.</summary>
internal sealed class NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next value, uniform in [-1, 1).</summary>
    public double Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / 2147483648.0 - 1;
    }

    public float[] White(int length)
    {
        var samples = new float[length];
        for (var i = 0; i < length; i++) samples[i] = (float)Next();
        return samples;
    }
}
