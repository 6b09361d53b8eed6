namespace Vantorel.Engine.EventSystems;

/// <summary>
/// Takes keys and typed text while its object, or one below it, is the selected object (a focused text field).
/// What it does not <see cref="KeyEventData.Use"/> goes on up the ancestors, then to <see cref="EventSystem.unhandledKey"/>.
/// </summary>
public interface IKeyHandler : IEventSystemHandler { void OnKey(KeyEventData eventData); }
