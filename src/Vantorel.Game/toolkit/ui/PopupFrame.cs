using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Toolkit.UI;

/// <summary>
/// The parts of a popup made by <see cref="UIFactory.Popup"/>: the stretched root with its opacity group, the dimmer,
/// the window (the part that scales when the popup opens and closes), the title, the close button and the content area.
/// </summary>
public sealed record PopupFrame(GameObject Root, CanvasGroup Group, Image Dimmer, RectTransform Window, Text? Title, Button? Close,
    RectTransform Content);
