/*
 * Writes a fixed dictionary through MeaningFile into a temporary folder of its own, which Dispose
 * deletes, so a test may overwrite or damage its file without touching another's.
 */
using Vantorel.Game.Gameplay.Meanings;

namespace Vantorel.Game.Tests.Meanings;

/// <summary>A small meaning file for the words of the test levels: "at" has no entry, "teas" is a form of "tea".</summary>
public sealed class TestMeanings : IDisposable
{
    public static readonly BaseFormMeaning Tea = new("tea", [
        new WordSense(PartOfSpeech.Noun, "a beverage made by steeping tea leaves in water", "iced tea is a cooling drink"),
        new WordSense(PartOfSpeech.Verb, "take an afternoon tea", ""),
    ]);
    public static readonly BaseFormMeaning Eat = new("eat", [new WordSense(PartOfSpeech.Verb, "take in solid food", "She was eating a banana")]);
    public static readonly BaseFormMeaning Eta = new("eta", [new WordSense(PartOfSpeech.Noun, "the 7th letter of the Greek alphabet", "")]);

    /// <summary>
    /// "tea" and "teas" refer to the same object, as do "eat" and "ate", which lets a test check
    /// that a shared base form is still one entry after loading.
    /// </summary>
    public static readonly Dictionary<string, IReadOnlyList<BaseFormMeaning>> Words = new()
    {
        ["tea"] = [Tea],
        ["teas"] = [Tea],
        ["eat"] = [Eat],
        ["ate"] = [Eat],
        ["eta"] = [Eta],
    };

    public TestMeanings()
    {
        // System.IO.Path is written out because the property Path hides the class name here.
        Path = System.IO.Path.Combine(Directory.CreateTempSubdirectory("vantorel-meanings-").FullName, MeaningFile.FileName);
        // The stream closes at the end of the constructor, so the file is complete before anyone
        // loads it.
        using var file = File.Create(Path);
        MeaningFile.Write(file, Words);
    }

    public string Path { get; }

    /// <summary>
    /// Removes the folder and not just the file, since the constructor created both.
    /// </summary>
    public void Dispose() => Directory.Delete(System.IO.Path.GetDirectoryName(Path)!, recursive: true);
}
