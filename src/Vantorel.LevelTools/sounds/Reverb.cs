namespace Vantorel.LevelTools.Sounds;

/// <summary>
/// A small Schroeder-Moorer room: eight damped feedback combs in parallel, then four all-passes in series.
/// </summary>
internal sealed record Reverb(double RoomSize, double Damping, double Wet, double Dry)
{
    // Classic tunings at 44.1 kHz, scaled to the sample rate.
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassDelays = [556, 441, 341, 225];

    /// <summary>Returns the input with its reverberation; leave room at the end for the tail.</summary>
    public float[] Process(float[] input, int sampleRate) => Run(input, sampleRate, passes: 1);

    /// <summary>
    /// For a loop: runs the loop through the room until the room is in its steady state and returns the last pass,
    /// so the tail of the loop's end rings on over its start and the seam is seamless.
    /// </summary>
    public float[] ProcessLoop(float[] loop, int sampleRate) => Run(loop, sampleRate, passes: 3);

    private float[] Run(float[] input, int sampleRate, int passes)
    {
        var scale = sampleRate / 44100.0;
        var combs = CombDelays.Select(d => new Comb(Math.Max(1, (int)(d * scale)), RoomSize, Damping)).ToArray();
        var allPasses = AllPassDelays.Select(d => new AllPass(Math.Max(1, (int)(d * scale)))).ToArray();
        var output = new float[input.Length];
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < input.Length; i++)
            {
                var x = input[i] * 0.05;
                var wet = 0.0;
                foreach (var comb in combs) wet += comb.Step(x);
                foreach (var allPass in allPasses) wet = allPass.Step(wet);
                output[i] = (float)(Dry * input[i] + Wet * wet);
            }
        }
        return output;
    }

    private sealed class Comb(int delay, double feedback, double damping)
    {
        private readonly double[] line = new double[delay];
        private int position;
        private double store;

        public double Step(double input)
        {
            var output = line[position];
            store = output * (1 - damping) + store * damping;
            line[position] = input + store * feedback;
            position = (position + 1) % line.Length;
            return output;
        }
    }

    private sealed class AllPass(int delay)
    {
        private readonly double[] line = new double[delay];
        private int position;

        public double Step(double input)
        {
            var delayed = line[position];
            line[position] = input + delayed * 0.5;
            position = (position + 1) % line.Length;
            return delayed - input;
        }
    }
}
