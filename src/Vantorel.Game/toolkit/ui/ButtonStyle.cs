using Vantorel.Engine;

namespace Vantorel.Game.Toolkit.UI;

/// <summary>
/// The colour of a raised button: green for the main action, orange for the second, blue and red for the rest, and a cool
/// grey-blue for a quiet choice ("No, thanks"), unlike the warm grey of a button that cannot be tapped.
/// </summary>
public enum ButtonStyle
{
    Primary,
    Secondary,
    Blue,
    Red,
    Grey,
}

public static class ButtonStyles
{
    public static (Color Face, Color Edge) ColorsOf(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => (UIColors.Green, UIColors.GreenEdge),
        ButtonStyle.Secondary => (UIColors.Orange, UIColors.OrangeEdge),
        ButtonStyle.Blue => (UIColors.Blue, UIColors.BlueEdge),
        ButtonStyle.Red => (UIColors.Red, UIColors.RedEdge),
        _ => (UIColors.Steel, UIColors.SteelDark),
    };
}
