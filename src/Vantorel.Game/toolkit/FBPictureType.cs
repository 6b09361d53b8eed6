namespace Vantorel.Game.Toolkit;

/// <summary>Size of a profile picture; the value names go into the picture address as they are.</summary>
public enum FBPictureType
{
    Normal = 0,
    Large = 1,
    Square = 2,
}
