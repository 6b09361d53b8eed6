/*
 * Checks how the audio backend turns a folder of sound files into named clips and how it looks a
 * single clip up. The constructor fills a temporary asset folder with empty files and only then
 * builds the backend over it; the tests compare names and object identity, and nothing is played.
 */
using Vantorel.Desktop.Audio;
using Vantorel.Desktop.Tests.Support;
using Vantorel.Engine.Resources;

namespace Vantorel.Desktop.Tests.Audio;

/// <summary>Listing and naming need no device: clips are read only when first played.</summary>
public sealed class RaylibAudioBackendTests : IDisposable
{
    private readonly TempFolder assets = new();
    private readonly RaylibAudioBackend backend;

    public RaylibAudioBackendTests()
    {
        // The set covers a pair differing only in case, which needs a case-sensitive file system,
        // one name with two extensions, a file that is not a sound, and a nested folder.
        foreach (var file in new[] { "Sounds/SFX/Answer.wav", "Sounds/SFX/answer.wav", "Sounds/SFX/Earn Bonus Coin.wav", "Sounds/SFX/Both.wav",
                     "Sounds/SFX/Both.ogg", "Sounds/SFX/notes.txt", "Sounds/SFX/Nested/Deep.wav", "Sounds/Music/Bgm1.wav" })
        {
            var path = assets.File(file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "");
        }
        backend = new RaylibAudioBackend(new FolderResourceProvider(assets.Path));
    }

    public void Dispose() => assets.Dispose();

    [Theory]
    [InlineData("Sounds/SFX/", new[] { "Answer", "Both", "Earn Bonus Coin", "answer" })]
    [InlineData("Sounds/Music/", new[] { "Bgm1" })]
    [InlineData("Sounds/None/", new string[0])]
    public void AFolderListsItsSoundFilesByNameWithCaseKept(string folder, string[] names)
    {
        // Order counts here: capitals sort before lower case, so "answer" comes last. "Both"
        // appears once for its two files, and notes.txt and Nested/Deep.wav are left out.
        Assert.Equal(names, backend.LoadFolder(folder).Select(c => c.Name));
    }

    [Fact]
    public void AClipIsTheSameObjectWhicheverWayItIsReached()
    {
        var listed = backend.LoadFolder("Sounds/SFX/").Single(c => c.Name == "Answer");

        Assert.Same(listed, backend.Load("Sounds/SFX/Answer"));
        Assert.Same(backend.Load("Sounds/SFX/Both"), backend.LoadFolder("Sounds/SFX/").Single(c => c.Name == "Both"));
        Assert.NotSame(listed, backend.Load("Sounds/SFX/answer"));
        // A path without a matching file gives null, not an exception.
        Assert.Null(backend.Load("Sounds/SFX/Missing"));
    }
}
