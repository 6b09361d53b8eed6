/*
 * Turns command-line options into a finished meaning file. Run loads the WordNet data, collects
 * the level words, has MeaningBuilder look them up, writes the result and reports counts and time.
 * It returns 2 when a required option is absent and 0 once the file is in place; exceptions from
 * loading or writing pass to the caller.
 */
using System.Diagnostics;

namespace Vantorel.MeaningBuild;

/// <summary>"--assets DIR --wordnet NODE_MODULES --out FILE": writes the meaning file of the words the levels accept.</summary>
public static class MeaningBuildCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        // Arguments are taken in pairs, so a last name without a value is dropped and a repeated
        // option keeps its later value.
        for (var i = 0; i + 1 < args.Length; i += 2) options[args[i]] = args[i + 1];
        if (!options.TryGetValue("--assets", out var assets) || !options.TryGetValue("--wordnet", out var nodeModules) || !options.TryGetValue("--out", out var outPath))
        {
            errors.WriteLine("usage: Vantorel.MeaningBuild --assets DIR --wordnet NODE_MODULES --out FILE");
            return 2;
        }
        var clock = Stopwatch.StartNew();
        var files = WordNetFiles.Under(nodeModules);
        var wordNet = WordNet.Load(files);
        var builder = new MeaningBuilder(wordNet, new Morphology(wordNet.Has, Morphology.ReadExceptions(files)));
        var words = LevelWords.Read(assets, errors);
        var meanings = builder.Build(words);

        // GetFullPath gives a bare file name a directory; without it GetDirectoryName would return
        // an empty string, which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outPath))!);
        // Writing to a neighbouring file and moving it only after the stream is closed keeps the
        // previous output intact when the write fails.
        var temporary = outPath + ".tmp";
        using (var stream = File.Create(temporary)) Game.Gameplay.Meanings.MeaningFile.Write(stream, meanings);
        File.Move(temporary, outPath, overwrite: true);
        output.WriteLine($"Meanings of {meanings.Count} of the {words.Count} level words ({words.Count - meanings.Count} without a WordNet entry) " +
            $"written to {outPath} ({new FileInfo(outPath).Length / 1024} KiB) in {clock.ElapsedMilliseconds} ms");
        return 0;
    }
}
