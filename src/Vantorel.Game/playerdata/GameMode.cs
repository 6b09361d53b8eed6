namespace Vantorel.Game.PlayerData;

/// <summary>The two runs of levels; the numbers are stored and sent as they are.</summary>
public enum GameMode
{
    Classic = 0,
    Cross = 1,
}
