/*
 * Builds the command tree and turns each tool's outcome into an exit code. Build puts the shared
 * options on the root and adds the commands through three helpers: AddLevelTool for level steps,
 * AddCommand for whatever else works on a ToolContext, and AddServerCommand for exchanges with the
 * game server. Nothing runs while the tree is built; the actions read their options from the parse
 * result when a command is invoked. Each action owns a ConsoleProgress for its duration, so
 * logging passes through the progress bar until the action returns.
 */
using System.CommandLine;
using Vantorel.Engine;
using Vantorel.Game.Levels;
using Vantorel.Game.PlayerData;
using Vantorel.LevelTools.Pipeline;

namespace Vantorel.LevelTools.Cli;

/// <summary>The command line: one command per tool, each working on the asset folder given by --assets.</summary>
public static class ToolCommandLine
{
    public const int Success = 0;
    public const int Failure = 1;

    /// <summary>
    /// Being recursive, the option is declared once on the root and accepted after any subcommand.
    /// The factory searches for the repository only when the option is left out.
    /// </summary>
    private static readonly Option<DirectoryInfo> Assets = new("--assets")
    {
        Description = "The asset folder (holding WordData and Resources); default: the repository's assets/",
        Recursive = true,
        DefaultValueFactory = _ => new DirectoryInfo(RepositoryPaths.DefaultAssets()),
    };

    private static readonly Option<DirectoryInfo> WordLists = new("--wordlists")
    {
        Description = "The node_modules folder holding the restored word lists; default: the one the LevelTools build restores",
        Recursive = true,
        DefaultValueFactory = _ => new DirectoryInfo(RepositoryPaths.DefaultWordLists()),
    };

    /// <summary>
    /// Nullable, so that a missing seed can be told from a given one; AddCommand then decides
    /// between the default seed and none.
    /// </summary>
    private static readonly Option<int?> Seed = new("--seed")
    {
        Description = "Seed of every random choice, so that a run repeats itself (word list and layouts default to " + ToolContext.DefaultSeed + ")",
        Recursive = true,
    };

    private static readonly Option<bool> Quiet = new("--quiet")
    {
        Description = "Leave out information-level log lines",
        Recursive = true,
    };

    public static RootCommand Build()
    {
        var root = new RootCommand("Vantorel level-building tools: word lists, level files, Cross layouts and their validation");
        root.Options.Add(Assets);
        root.Options.Add(WordLists);
        root.Options.Add(Seed);
        root.Options.Add(Quiet);

        // Each selector picks a method of the LevelBuildTools that the context supplies at run
        // time; the command name also serves as the step's name.
        AddLevelTool(root, "GenerateClassicLevels", "Word list → Classic level files", t => t.GenerateClassicLevels);
        AddLevelTool(root, "RemoveExcludeWordClassicLevel", "Removes the excluded words from Classic levels 1 to 2000", t => t.RemoveExcludeWordClassicLevel);
        AddLevelTool(root, "SortClassicLevels", "Orders Classic levels 1 to 2000 by major length, then word count", t => t.SortClassicLevels);
        AddLevelTool(root, "MakeClassicLevelAnswers", "Chooses the answers of Classic levels 1 to 2000", t => t.MakeClassicLevelAnswers);
        AddLevelTool(root, "GenerateCrossLevels", "Word list → Cross level files", t => t.GenerateCrossLevels);
        AddLevelTool(root, "ShuffleCrossLevels", "Shuffles Cross levels 1 to 2000, then orders them by major length", t => t.ShuffleCrossLevels);
        AddLevelTool(root, "ConvertExcludeWords", "Exclude list, plain form → JSON form", t => t.ConvertExcludeWords);
        AddLevelTool(root, "ConvertIncludeWords", "Include list, plain form → JSON form, lower-cased", t => t.ConvertIncludeWords);
        AddLevelTool(root, "RemoveIncludeWordOnExcludeWord", "Removes the include list's words from the exclude list", t => t.RemoveIncludeWordOnExcludeWord);
        AddLevelTool(root, "RemoveExcludeWordCrossLevel", "Removes the excluded words from Cross levels 1 to 2000", t => t.RemoveExcludeWordCrossLevel);
        AddLevelTool(root, "SortCrosslevels", "Cross levels 1 to 2000, counted and ordered → NewCrossLevels", t => t.SortCrosslevels);

        // A null result fails the command. Otherwise Done logs the counts and returns true, which
        // completes the condition.
        AddCommand(root, "BuildWordList", "Writes WordData/Classic 2000.txt, Cross 2000.txt, ExcludeWords.txt and IncludeWords.txt from the restored word lists",
            context => context.BuildWordList() is { } levels && Done($"{levels.Classic.Count} Classic and {levels.Cross.Count} Cross levels in the word lists"));

        // Belongs to this command alone, unlike the root's options. The action captures it and
        // reads it when run, so adding it to the command after AddCommand returns is early enough.
        // The flag is negated on the way: without it, extra words are added.
        var noExtras = new Option<bool>("--no-extra-words") { Description = "Add no extra words from the broader list" };
        var layout = AddCommand(root, "LayoutCrossLevels", "Lays out the answers of every Cross level on the 12 × 10 grid",
            (context, parse) => context.LayoutCrossLevels(!parse.GetValue(noExtras)) is { } result
                && Done($"{result.Levels} levels, {result.PlacedWords} placed words, {result.LevelsFullyPlaced} with every word-list answer placed"));
        layout.Options.Add(noExtras);

        AddCommand(root, "ValidateLevels", "Checks every level of both modes; exits non-zero on any fault",
            context => Passed(context.ValidateLevels()));

        // The synthesizer returns an exit code, which is compared with Success to fit the bool
        // that AddCommand expects.
        AddCommand(root, "SynthesizeSounds", "Writes the sound effects and music of Sounds/SFX and Sounds/Music",
            context => Sounds.SoundSynthesizer.SynthesizeSounds(context.AssetFolder) == Success);

        // With defaultSeed set, a rebuild without --seed uses ToolContext.DefaultSeed for the
        // whole context, instead of passing null as the other commands do.
        AddCommand(root, "RebuildAll", "Rebuilds all content from scratch in the documented order, then validates it",
            context =>
            {
                // The measured time includes the printing of the validation report. It is written
                // straight to the output, so --quiet does not hide it, and it appears after a
                // failed run too.
                var clock = System.Diagnostics.Stopwatch.StartNew();
                var passed = Passed(RebuildPipeline.Run(context));
                Console.Out.WriteLine($"Rebuilt all content in {clock.Elapsed.TotalSeconds:0.0} s");
                return passed;
            }, defaultSeed: true);
        AddServerCommands(root);
        return root;
    }

    /// <summary>
    /// In this interpolated string the dollar sign before the brace is literal text, so the help
    /// shows the variable's name with a $ in front. The option has no default factory: a missing
    /// value reaches ServerToolSettings.From as null.
    /// </summary>
    private static readonly Option<string?> ServerUrl = new("--server")
    {
        Description = $"The game server's address; default: ${Server.ServerToolSettings.ServerUrlVariable}, else {Server.ServerToolSettings.DefaultServerUrl}",
    };

    private static readonly Option<FileInfo?> TokenFile = new("--token-file")
    {
        Description = $"A file holding the administrator's tool token; default: ${Server.ServerToolSettings.TokenVariable}",
    };

    /// <summary>The level manager's hand-started exchanges, run against the game server with a tool token.</summary>
    private static void AddServerCommands(RootCommand root)
    {
        // Each run pairs the LevelManager action to start with the highest level number of its
        // mode.
        AddServerCommand(root, "PushClassicLevelsToServer", "Saves Classic levels 1 to 2000 of the asset folder on the game server",
            (m => m.PushClassicLevelsToServer(), Define.EDITOR_CLASSIC_LEVEL_MAX));
        AddServerCommand(root, "PushCrossLevelsToServer", "Saves Cross levels 1 to 2000 of the asset folder on the game server",
            (m => m.PushCrossLevelsToServer(), Define.EDITOR_CROSS_LEVEL_MAX));
        AddServerCommand(root, "SaveCrossLevelsFromServerWithUnsaved",
            "Writes Cross levels 1 to 2000 of the game server whose layout was saved in the editor into the asset folder",
            (m => m.SaveCrossLevelsFromServerWithUnsaved(false), Define.EDITOR_CROSS_LEVEL_MAX));
        // Both runs go into a single ServerLevelRun, so they share one progress bar, one pair of
        // totals and one exit code.
        AddServerCommand(root, "SeedServer", "Saves every Classic and Cross level of the asset folder on a fresh game server, both runs at once",
            (m => m.PushClassicLevelsToServer(), Define.EDITOR_CLASSIC_LEVEL_MAX), (m => m.PushCrossLevelsToServer(), Define.EDITOR_CROSS_LEVEL_MAX));
    }

    /// <summary>
    /// Adds a command that needs server settings but no ToolContext, so --seed and --wordlists have
    /// no effect on it.
    /// </summary>
    private static void AddServerCommand(RootCommand root, string name, string description, params (Action<LevelManager>, int)[] runs)
    {
        var command = new Command(name, description) { Options = { ServerUrl, TokenFile } };
        command.SetAction(parse =>
        {
            // Created before the settings are read, so that a settings error is already logged
            // through its sink; using restores the previous sink on either return.
            using var progress = new ConsoleProgress(parse.GetValue(Quiet));
            var (settings, error) = Server.ServerToolSettings.From(parse.GetValue(ServerUrl), parse.GetValue(TokenFile));
            // Null settings come with an error text, on which the null-forgiving operator below
            // relies. No request is sent in that case.
            if (settings == null)
            {
                Log.Error(error!);
                return Failure;
            }
            progress.Begin(name);
            var (answered, refused) = new Server.ServerLevelRun(settings, parse.GetValue(Assets)!.FullName) { Progress = progress.Report }.Run(runs);
            progress.End();
            // The first total includes the refused requests: 2000 with 3 refused is logged as 1997
            // done, and the single refusal count above zero makes the command fail.
            Log.Info($"{name}: {answered} requests to {settings.ServerUrl}, {answered - refused} done, {refused} refused or unanswered");
            return refused == 0 ? Success : Failure;
        });
        root.Subcommands.Add(command);
    }

    /// <summary>
    /// Wraps a level tool as a command: the tool set is made from the context and the chosen method
    /// handed to Step, whose bool decides the exit code.
    /// </summary>
    private static void AddLevelTool(RootCommand root, string name, string description, Func<LevelBuildTools, Func<bool>> tool) =>
        AddCommand(root, name, description, context => context.Step(name, tool(context.LevelTools())));

    /// <summary>
    /// For tools that need no options of their own; it drops the parse result and forwards to the
    /// overload below.
    /// </summary>
    private static Command AddCommand(RootCommand root, string name, string description, Func<ToolContext, bool> run, bool defaultSeed = false) =>
        AddCommand(root, name, description, (context, _) => run(context), defaultSeed);

    /// <summary>
    /// Registers a command whose bool result becomes the exit code, and returns it so that the
    /// caller can add further options.
    /// </summary>
    private static Command AddCommand(RootCommand root, string name, string description, Func<ToolContext, ParseResult, bool> run,
        bool defaultSeed = false)
    {
        var command = new Command(name, description);
        command.SetAction(parse =>
        {
            using var progress = new ConsoleProgress(parse.GetValue(Quiet));
            // A given seed wins, 0 included, since only null falls through. Without one, the
            // context gets the default seed or null, according to defaultSeed.
            var seed = parse.GetValue(Seed) ?? (defaultSeed ? ToolContext.DefaultSeed : null);
            var context = new ToolContext(parse.GetValue(Assets)!.FullName, parse.GetValue(WordLists)!.FullName, seed)
            {
                Begin = progress.Begin,
                Progress = progress.Report,
                End = progress.End,
            };
            return run(context, parse) ? Success : Failure;
        });
        root.Subcommands.Add(command);
        return command;
    }

    /// <summary>Prints the report, whatever the log level shown, and tells whether it found no fault.</summary>
    private static bool Passed(Validation.ValidationReport? report)
    {
        // Without a report there is nothing to print, and the command counts as failed.
        if (report == null) return false;
        Console.Out.WriteLine(report.Format());
        return report.Passed;
    }

    /// <summary>
    /// Returns true in every case, so that it can end a condition as the success message. It logs
    /// at information level, so --quiet hides the message but leaves the result unchanged.
    /// </summary>
    private static bool Done(string message)
    {
        Log.Info(message);
        return true;
    }
}
