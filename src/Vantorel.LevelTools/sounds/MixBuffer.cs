namespace Vantorel.LevelTools.Sounds;

/// <summary>
/// Where notes are laid down. A looping buffer wraps what rings past its end round to its start,
/// as the next time through the loop would hear it.
/// </summary>
internal sealed class MixBuffer(int length, int sampleRate, bool loops)
{
    public float[] Samples { get; } = new float[length];
    public int SampleRate => sampleRate;

    public void Add(float[] sound, double startSeconds = 0, double gain = 1)
    {
        var start = (int)Math.Round(startSeconds * sampleRate);
        for (var i = 0; i < sound.Length; i++)
        {
            var index = start + i;
            if (loops) index = ((index % length) + length) % length;
            else if (index < 0 || index >= length) continue;
            Samples[index] += (float)(sound[i] * gain);
        }
    }
}
