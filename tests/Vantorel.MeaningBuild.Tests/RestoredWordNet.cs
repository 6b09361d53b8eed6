/*
 * Finds the restored WordNet folder by walking up from the test binaries, then loads the data and
 * builds the morphology on top of it. All three properties read one lazy value, so the first
 * access pays for the load and later ones share the same objects.
 */
using Vantorel.MeaningBuild;

namespace Vantorel.MeaningBuild.Tests;

/// <summary>The WordNet that the tool's build restored with npm, loaded once for the tests of this assembly.</summary>
public static class RestoredWordNet
{
    private static readonly Lazy<(WordNet WordNet, Morphology Morphology, string Folder)> loaded = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var modules = Path.Combine(dir.FullName, "src", "Vantorel.MeaningBuild", "obj", "wordnet", "node_modules");
            if (!Directory.Exists(modules)) continue;
            var files = WordNetFiles.Under(modules);
            var wordNet = WordNet.Load(files);
            return (wordNet, new Morphology(wordNet.Has, Morphology.ReadExceptions(files)), modules);
        }
        // Reached when no parent folder holds the modules. The lazy value keeps this exception, so
        // later accesses throw it again without another search.
        throw new InvalidOperationException("WordNet was not restored: build src/Vantorel.MeaningBuild with npm reachable");
    });

    public static WordNet WordNet => loaded.Value.WordNet;
    public static Morphology Morphology => loaded.Value.Morphology;
    public static string NodeModules => loaded.Value.Folder;
}
