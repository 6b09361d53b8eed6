namespace Vantorel.Game.Tests.Folders;

/// <summary>The reader of the folder rule on small made-up files: what counts as a use of another folder and what does not.</summary>
public sealed class FolderUsesTests
{
    /// <summary>Files that give the made-up game its namespaces and a root type.</summary>
    private static readonly GameSource[] Game =
    [
        FolderUses.Parse("GameApp.cs", "namespace Vantorel.Game;\npublic static class GameApp { }"),
        FolderUses.Parse("rewards/ShopPopup.cs", "namespace Vantorel.Game.Rewards;\npublic sealed class ShopPopup { }"),
        FolderUses.Parse("ads/AdsManager.cs", "namespace Vantorel.Game.Ads;\npublic sealed class AdsManager { }"),
        FolderUses.Parse("platform/ads/IAdNetwork.cs", "namespace Vantorel.Game.Platform.Ads;\npublic interface IAdNetwork { }"),
        FolderUses.Parse("gameplay/scene/GameScene.cs", "namespace Vantorel.Game.Gameplay.Scene;\npublic sealed class GameScene { }"),
        FolderUses.Parse("supporters/SupporterPanel.cs", "namespace Korvane;\npublic sealed class SupporterPanel { }"),
    ];

    [Theory]
    [InlineData("gameplay/Probe.cs", "namespace Vantorel.Game.Gameplay;\nusing Vantorel.Game.Rewards;", "rewards: Vantorel.Game.Rewards @2")]
    [InlineData("gameplay/Probe.cs", "namespace Vantorel.Game.Gameplay;\nusing static Vantorel.Game.Rewards.ShopPopup;", "rewards: Vantorel.Game.Rewards.ShopPopup @2")]
    [InlineData("gameplay/Probe.cs", "namespace Vantorel.Game.Gameplay;\nclass P { object p = new global::Vantorel.Game.Ads.AdsManager(); }",
        "ads: Vantorel.Game.Ads.AdsManager @2")]
    // Inside the game's namespaces a sibling's name needs no prefix.
    [InlineData("gameplay/Probe.cs", "namespace Vantorel.Game.Gameplay;\nclass P { object p = Rewards.ShopPopup.Open(); }", "rewards: Rewards.ShopPopup.Open @2")]
    [InlineData("toolkit/Probe.cs", "namespace Vantorel.Game.Toolkit;\nclass P { object p = Game.Rewards.ShopPopup; }", "rewards: Game.Rewards.ShopPopup @2")]
    [InlineData("scenes/Probe.cs", "namespace Vantorel.Game.Scenes;\nclass P { void Go() => GameApp.Install(); }", "(root): GameApp @2")]
    // A folder with a namespace of its own is reached through that name.
    [InlineData("rewards/Probe.cs", "namespace Vantorel.Game.Rewards;\nusing Korvane;", "supporters: Korvane @2")]
    [InlineData("rewards/Probe.cs", "namespace Vantorel.Game.Rewards;\nclass P { object p = new Korvane.SupporterPanel(); }", "supporters: Korvane.SupporterPanel @2")]
    [InlineData("supporters/Probe.cs", "namespace Korvane;\nusing Vantorel.Game.Ads;", "ads: Vantorel.Game.Ads @2")]
    // Within platform, "Ads." is its own Platform.Ads, not the ads folder.
    [InlineData("platform/Probe.cs", "namespace Vantorel.Game.Platform;\nclass P { Ads.IAdNetwork? net; }", "")]
    // A member of that name reached through a dot, and a folder's own namespace, are no uses.
    [InlineData("toolkit/Probe.cs", "namespace Vantorel.Game.Toolkit;\nclass P { int a = platform.Ads.Count + Define.Rewards; }", "")]
    [InlineData("gameplay/scene/Probe.cs", "namespace Vantorel.Game.Gameplay.Scene;\nclass P { GameScene? s; }", "")]
    // Words in comments and texts say nothing.
    [InlineData("toolkit/Probe.cs", "namespace Vantorel.Game.Toolkit;\n// using Vantorel.Game.Rewards;\n/* GameApp */\nclass P { string a = \"Rewards.x\", "
        + "b = @\"Vantorel.Game.Ads\", c = $\"{1} GameApp\"; char d = '\"'; }", "")]
    // The line is the use's, however many lines the comments and texts above it take.
    [InlineData("toolkit/Probe.cs", "namespace Vantorel.Game.Toolkit;\n/* one\ntwo */ string a = @\"\nthree\";\nusing Vantorel.Game.Ads;", "ads: Vantorel.Game.Ads @5")]
    public void A_file_uses_the_folders_its_directives_and_names_reach(string path, string code, string expected)
    {
        var probe = FolderUses.Parse(path, code);

        var uses = FolderUses.Find([.. Game, probe]).Where(u => u.File == path).Select(u => $"{u.To}: {u.Shown} @{u.Line}");

        Assert.Equal(expected, string.Join(" | ", uses));
    }

    [Theory]
    [InlineData("a:b b:c", null)]
    [InlineData("a:b b:c c:a", "a → b → c → a")]
    [InlineData("a:b,c c:d d:c", "c → d → c")]
    public void A_circle_of_folders_is_found_with_its_path(string edges, string? cycle)
    {
        var graph = edges.Split(' ').Select(e => e.Split(':'))
            .ToDictionary(e => e[0], e => new SortedSet<string>(e[1].Split(','), StringComparer.Ordinal));

        Assert.Equal(cycle, FolderUses.FindCycle(graph));
    }
}
