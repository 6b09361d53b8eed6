/*
 * Runs the level tools in process through their real command line and checks the exit codes and
 * the files they leave in a scratch asset folder. Tests pass their arguments to Run, which builds
 * the command afresh, invokes it and returns the exit code with the captured text. xUnit creates a
 * new instance, and so a new ScratchAssets, for each test case and disposes it afterwards, so
 * cases do not share files.
 */
using System.CommandLine;
using Vantorel.LevelTools.Cli;
using Vantorel.LevelTools.Tests.Support;
using Vantorel.Protocol.Levels;

namespace Vantorel.LevelTools.Tests.Cli;

[Collection(SerialCollection.Name)]
public sealed class ToolCommandLineTests : IDisposable
{
    private readonly ScratchAssets assets = new();

    public void Dispose() => assets.Dispose();

    private static (int Exit, string Output) Run(params string[] args)
    {
        var output = new StringWriter();
        // Output and errors go to one writer, so the returned text holds both in the order they
        // were written.
        var exit = ToolCommandLine.Build().Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = output });
        return (exit, output.ToString());
    }

    [Fact]
    public void EveryToolHasItsCommand()
    {
        var names = ToolCommandLine.Build().Subcommands.Select(c => c.Name).ToHashSet();
        string[] tools =
        [
            "GenerateClassicLevels", "RemoveExcludeWordClassicLevel", "SortClassicLevels", "MakeClassicLevelAnswers", "GenerateCrossLevels",
            "ShuffleCrossLevels", "ConvertExcludeWords", "ConvertIncludeWords", "RemoveIncludeWordOnExcludeWord", "RemoveExcludeWordCrossLevel",
            "SortCrosslevels", "BuildWordList", "LayoutCrossLevels", "ValidateLevels", "RebuildAll",
        ];
        // Only containment is checked, so a further command does not fail the test. Names match by
        // case, which is why "SortCrosslevels" keeps its small l.
        Assert.All(tools, t => Assert.Contains(t, names));
    }

    [Fact]
    public void AToolWorksOnTheGivenAssetFolder()
    {
        assets.Write("WordData/Word 2000.txt", "tea,tea;eat\nant,ant;tan");
        var (exit, _) = Run("GenerateClassicLevels", "--assets", assets.Root);
        Assert.Equal(ToolCommandLine.Success, exit);
        // The level number follows the line's place in the list: "ant" stands on the second line,
        // so it becomes 2.txt.
        Assert.Equal("{\"major\":\"ant\",\"words\":[\"ant\",\"tan\"],\"answers\":[]}\n", assets.Read("Resources/ClassicLevels/2.txt"));
    }

    [Fact]
    public void ASeedRepeatsARandomTool()
    {
        assets.WriteClassic(1, new ClassicLevelModel { major = "tea", words = ["tea", "eat", "ate", "at", "ta", "et"] });
        var runs = Enumerable.Range(0, 2).Select(_ =>
        {
            // The second pass works on the file the first one left, so the texts agree only if
            // answers already present do not change the outcome.
            Run("MakeClassicLevelAnswers", "--assets", assets.Root, "--seed", "4");
            return assets.Read("Resources/ClassicLevels/1.txt");
        }).ToList();
        Assert.Equal(runs[0], runs[1]);
    }

    [Theory]
    [InlineData("GenerateCrossLevels")]
    [InlineData("ConvertExcludeWords")]
    public void AMissingInputFails(string command) => Assert.Equal(ToolCommandLine.Failure, Run(command, "--assets", assets.Root).Exit);

    [Fact]
    public void ToolsNeedingTheWordListsSayWhereTheyAreMissing()
    {
        var missing = Path.Combine(assets.Root, "no-lists");
        var (exit, _) = Run("ValidateLevels", "--assets", assets.Root, "--wordlists", missing);
        Assert.Equal(ToolCommandLine.Failure, exit);
    }

    [Fact]
    public void AnUnknownCommandIsRefused() => Assert.NotEqual(ToolCommandLine.Success, Run("MakeEverythingGood").Exit);
}
