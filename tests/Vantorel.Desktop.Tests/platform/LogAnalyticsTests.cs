/*
 * Checks the text LogAnalytics.Line builds from a prefix, a name and optional parameters by
 * comparing whole strings, so one changed space or separator fails a row.
 */
using Vantorel.Desktop.Platform;

namespace Vantorel.Desktop.Tests.Platform;

public sealed class LogAnalyticsTests
{
    /// <summary>
    /// Null parameters must leave nothing after the name, not even a trailing space.
    /// </summary>
    public static TheoryData<string, string, Dictionary<string, string>?, string> Lines => new()
    {
        { LogAnalytics.EventPrefix, "ShowPopup_CompletePopup", null, "Analytics event ShowPopup_CompletePopup" },
        { LogAnalytics.EventPrefix, "level_up", new() { ["level"] = "6" }, "Analytics event level_up level=6" },
        { LogAnalytics.AttributionPrefix, "af_ad_view", new() { ["af_adrev_ad_type"] = "Interstitial" }, "Attribution event af_ad_view af_adrev_ad_type=Interstitial" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void An_event_is_one_line_with_its_name_and_parameters(string prefix, string name, Dictionary<string, string>? parameters, string line)
    {
        Assert.Equal(line, LogAnalytics.Line(prefix, name, parameters));
    }
}
