/*
 * Drives toggles, a slider and an input field through simulated taps, drags and keys, and checks
 * their values and the events they raise. Each test builds its controls with Control, which places
 * them around the canvas centre, so pointer positions can be worked out from position and size.
 */
using System.Numerics;
using Vantorel.Engine.Headless;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests;

public class ControlTests
{
    private static T Control<T>(string name, Vector2 at, Vector2 size) where T : Selectable
    {
        var go = new GameObject(name);
        go.transform.sizeDelta = size;
        go.transform.anchoredPosition = at;
        go.AddComponent<Image>();
        return go.AddComponent<T>();
    }

    [Fact]
    public void TogglesInAGroupAreExclusiveAndTheLastOneCannotBeTappedOff()
    {
        using var run = new HeadlessRunner();
        var group = new GameObject("group").AddComponent<ToggleGroup>();
        // The centres are at x = 0, 100 and 200 and each toggle is 80 wide, so a tap on one centre
        // cannot touch its neighbour.
        var toggles = Enumerable.Range(0, 3).Select(i => Control<Toggle>($"t{i}", new Vector2(i * 100, 0), new Vector2(80, 80))).ToArray();
        var changes = new List<string>();
        foreach (var t in toggles)
        {
            var check = new GameObject("check").AddComponent<Image>();
            check.transform.SetParent(t.transform, false);
            // The mark is a child of the toggle and must not take the tap meant for it.
            check.raycastTarget = false;
            t.graphic = check;
            t.group = group;
            t.onValueChanged.AddListener(on => changes.Add($"{t.name}={on}"));
        }
        run.Tap(new Vector2(0, 0));
        run.Tap(new Vector2(200, 0));
        Assert.Equal([false, false, true], toggles.Select(t => t.isOn));
        // The old toggle reports off before the new one reports on.
        Assert.Equal(["t0=True", "t0=False", "t2=True"], changes);
        Assert.False(toggles[0].graphic!.enabled);
        Assert.True(toggles[2].graphic!.enabled);
        // Tapping the active toggle changes nothing until allowSwitchOff is set; after that the
        // same tap leaves the group with none on.
        run.Tap(new Vector2(200, 0));
        Assert.True(toggles[2].isOn);
        group.allowSwitchOff = true;
        run.Tap(new Vector2(200, 0));
        Assert.False(group.AnyTogglesOn());
    }

    /// <summary>
    /// The slider spans -100 to 100, so x = 50 gives (50 + 100) / 200 = 0.75. With whole numbers up
    /// to 10, x = 13 gives 5.65, rounded to 6, and x = 7 gives 5.35, rounded to 5. A pointer beyond
    /// the end is clamped, so -500 gives the minimum.
    /// </summary>
    public static TheoryData<float, float, bool, float, float> SliderCases => new()
    {
        // min, max, whole numbers, pointer x in a 200-wide slider centred at 0 => value
        { 0f, 1f, false, 50f, 0.75f },
        { 0f, 1f, false, -500f, 0f },
        { 0f, 10f, true, 13f, 6f },
        { 0f, 10f, true, 7f, 5f },
        { 1f, 3f, true, 100f, 3f },
    };

    [Theory]
    [MemberData(nameof(SliderCases))]
    public void SliderTakesItsValueFromThePointer(float min, float max, bool whole, float x, float expected)
    {
        using var run = new HeadlessRunner();
        var slider = Control<Slider>("slider", Vector2.Zero, new Vector2(200, 20));
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        var fill = new GameObject("fill").transform;
        fill.SetParent(slider.transform, false);
        slider.fillRect = fill;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        run.DragTo(new Vector2(-100, 0), new Vector2(x, 0), 3);
        Assert.Equal(expected, slider.value, 4);
        // The fill's right anchor follows the normalized value, so the bar covers the same share
        // of the slider.
        Assert.Equal(slider.normalizedValue, fill.anchorMax.X, 4);
        // Values reported during the drag must obey the range and the rounding too, not just the
        // final one.
        Assert.All(values, v => Assert.InRange(v, min, max));
        if (whole) Assert.All(values, v => Assert.Equal(MathF.Round(v), v));
    }

    [Fact]
    public void InputFieldTakesFilteredTextWhileFocusedAndEndsOnReturn()
    {
        using var run = new HeadlessRunner();
        var field = Control<InputField>("field", Vector2.Zero, new Vector2(200, 40));
        var label = new GameObject("label").AddComponent<Text>();
        label.transform.SetParent(field.transform, false);
        label.raycastTarget = false;
        field.textComponent = label;
        field.contentType = InputField.ContentType.IntegerNumber;
        field.characterLimit = 4;
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        // Typed before the field has focus, so it must be ignored.
        run.TypeText("9");
        Assert.Equal("", field.text);
        run.Tap(Vector2.Zero);
        Assert.True(field.isFocused);
        // The letter is dropped and the minus counts towards the limit of 4, which leaves -123.
        run.TypeText("-12a34567");
        Assert.Equal("-123", field.text);
        Assert.Equal("-123", label.text);
        // Backspace leaves -12, Delete at the start removes the minus, and the 5 goes in at the
        // caret in front of 12.
        run.PressKey(KeyCode.Backspace);
        run.PressKey(KeyCode.Home);
        run.PressKey(KeyCode.Delete);
        run.TypeText("5");
        Assert.Equal("512", field.text);
        run.PressKey(KeyCode.Return);
        Assert.False(field.isFocused);
        Assert.Equal(["512"], ended);
        run.Tap(Vector2.Zero);
        // This tap is far outside the field, which is 40 high. Losing focus ends the edit and
        // reports the text again, although it has not changed.
        run.Tap(new Vector2(0, 300));
        Assert.False(field.isFocused);
        Assert.Equal(["512", "512"], ended);
    }
}
