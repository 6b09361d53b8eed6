namespace Vantorel.LevelTools.Sounds;

/// <summary>One sine component of a tone: its frequency as a multiple of the fundamental, its level, and how fast it dies away.</summary>
internal readonly record struct Partial(double Ratio, double Level, double DecaySeconds = double.PositiveInfinity);
