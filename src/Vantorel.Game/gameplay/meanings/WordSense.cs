namespace Vantorel.Game.Gameplay.Meanings;

/// <summary>One sense of a base form: its part of speech, WordNet's definition and an example sentence (empty when it has none).</summary>
public sealed record WordSense(PartOfSpeech Pos, string Gloss, string Example);
