namespace Vantorel.Game.Gameplay.Meanings;

/// <summary>WordNet's four parts of speech; adjective satellites count as adjectives.</summary>
public enum PartOfSpeech : byte
{
    Noun = 0,
    Verb = 1,
    Adjective = 2,
    Adverb = 3,
}
