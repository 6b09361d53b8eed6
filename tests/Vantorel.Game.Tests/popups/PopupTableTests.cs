/*
 * Checks the table that maps names to popup templates. Open builds the popup from the template
 * last added under the name, parents it to the given layer and logs an analytics event; an unknown
 * name gives null, a log line and no event.
 */
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Popups;

public sealed class PopupTableTests
{
    [Fact]
    public void A_popup_opened_by_name_is_made_as_its_own_class_and_logged_by_it()
    {
        using var scene = new PopupTestScene();
        var table = new PopupTable();
        table.Add<TestPopup>("POPUP_OLD", TestPopup.Template("old", scene.Journal));
        table.Add<TestPopup>("POPUP_TEST", TestPopup.Template("first", scene.Journal));
        // Registered again, the name takes the newer popup.
        table.Add<TestPopup>("POPUP_TEST", TestPopup.Template("test", scene.Journal));

        var popup = Assert.IsType<TestPopup>(table.Open("POPUP_TEST", scene.Layer));

        // The label is what tells the two templates registered under this name apart.
        Assert.Equal("test", popup.label);
        Assert.Same(scene.Layer, popup.transform.parent);
        // The event is named after the popup's class, not after its table name or label.
        Assert.Equal(["ShowPopup_TestPopup"], scene.Game.Analytics.Events.Select(e => e.Name));
        // Sorting keeps the check independent of the order of Names; the name added twice appears
        // once.
        Assert.Equal(["POPUP_OLD", "POPUP_TEST"], table.Names.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_name_with_no_popup_opens_nothing_and_says_so()
    {
        using var scene = new PopupTestScene();
        using var log = new LogCapture();

        Assert.Null(new PopupTable().Open("POPUP_NOTHING", scene.Layer));

        Assert.Contains("No popup named 'POPUP_NOTHING'", log.Texts);
        Assert.Empty(scene.Game.Analytics.Events);
    }
}
