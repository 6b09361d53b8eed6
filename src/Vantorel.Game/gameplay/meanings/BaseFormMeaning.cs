namespace Vantorel.Game.Gameplay.Meanings;

/// <summary>The first senses of one base form (lemma) of a word, most used part of speech first.</summary>
public sealed record BaseFormMeaning(string Lemma, IReadOnlyList<WordSense> Senses);
