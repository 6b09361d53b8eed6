using System.Text.Json;
using System.Text.RegularExpressions;
using Vantorel.Engine;
using Vantorel.Engine.Resources;
using Vantorel.Engine.UI;
using Vantorel.Game.Gameplay.Complete;
using Vantorel.Game.Online;
using Vantorel.Game.Platform.Device;
using Vantorel.Game.Platform.Localization;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Scenes.Main;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.Rewards;

/// <summary>Each popup of the rewards, sign-in, level end and quit, opened with each language's table, has every label's text inside its box after best fit.</summary>
public sealed partial class TranslatedPopupFitTests
{
    /// <summary>The supporters panel picks its own texts by the system language; the editor's popups are English by design.</summary>
    private static readonly HashSet<string> OwnTexts = new(StringComparer.Ordinal)
    {
        nameof(PrefabPool.POPUP_KORVANE_SUPPORTERS), nameof(PrefabPool.POPUP_LEVEL_EDITOR), nameof(PrefabPool.POPUP_LEVEL_EDITOR_LIST),
        nameof(PrefabPool.POPUP_LEVEL_CROSS_EDITOR), nameof(PrefabPool.POPUP_ADMIN),
    };

    public static TheoryData<SystemLanguage> Languages() => new(LocalizationLanguages.All);

    [Theory, MemberData(nameof(Languages))]
    public void Every_label_of_every_popup_fits_its_box(SystemLanguage language)
    {
        using var scene = new RewardPopupScene(new ScriptTextMeasurer());
        OnlineTemplates.Register(scene.Runner.Host.Templates, scene.Pool);
        CompleteTemplates.Register(scene.Runner.Host.Templates, scene.Pool);
        MainTemplates.Register(scene.Runner.Host.Templates, scene.Pool);
        var path = Path.Combine(FolderResourceProvider.FindAssetRoot()!, "Localization", language + ".json");
        foreach (var (term, text) in JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!)
            scene.Localization.Terms[term] = text;
        var overflows = new List<string>();
        var checkedLabels = 0;

        foreach (var name in scene.Pool.popups.Names.Where(n => !OwnTexts.Contains(n)).ToList())
        {
            var popup = scene.Pool.popups.Open(name, scene.PopupLayer)!;
            scene.Runner.StepSeconds(0.5f);
            foreach (var label in popup.GetComponentsInChildren<Text>(includeInactive: true))
            {
                if (Overflow(label) is { } why) overflows.Add($"{name} {label.gameObject.name} '{label.text}': {why}");
                checkedLabels++;
            }
            EngineObject.Destroy(popup.gameObject);
            scene.Runner.Step();
        }

        Assert.Empty(overflows);
        Assert.True(checkedLabels > 50, $"only {checkedLabels} labels were looked at");
    }

    /// <summary>The pieces a line cannot break inside: a run between spaces, or one character of a script written without spaces.</summary>
    [GeneratedRegex(@"[\u2E80-\u9FFF\uF900-\uFAFF\uFF00-\uFFEF\u0E00-\u0E7F]|[^\s\u2E80-\u9FFF\uF900-\uFAFF\uFF00-\uFFEF\u0E00-\u0E7F]+")]
    private static partial Regex Unbreakable();

    /// <summary>Why the text spills out of its box at the size best fit chose, or null when it fits.</summary>
    private static string? Overflow(Text label)
    {
        var box = label.rectTransform.rect;
        if (label.text.Length == 0 || label.text.Contains('<') || box.Width <= 0) return null;
        var fitted = label.fittedFontSize;
        var (size, bestFit) = (label.fontSize, label.resizeTextForBestFit);
        label.resizeTextForBestFit = false;
        label.fontSize = fitted;
        var height = label.preferredHeight;
        var widest = Unbreakable().Matches(label.text).Max(word => EngineHost.Current.TextMeasurer.Measure(word.Value, label.font, fitted).X);
        label.fontSize = size;
        label.resizeTextForBestFit = bestFit;
        if (label.verticalOverflow == VerticalWrapMode.Truncate && height > box.Height + 1) return $"{height:0} high in {box.Height:0}";
        if (label.horizontalOverflow == HorizontalWrapMode.Wrap && widest > box.Width + 1) return $"a word {widest:0} wide in {box.Width:0}";
        return null;
    }
}
