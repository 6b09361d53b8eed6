namespace Vantorel.Game.Platform.Device;

public enum ScreenOrientation
{
    /// <summary>No screen is known yet.</summary>
    Unknown,
    Portrait,
    Landscape,
}
