using Vantorel.Engine.Drawing;

namespace Vantorel.Game.Platform.Pictures;

/// <summary>Turns the bytes of a PNG or JPEG file (a downloaded profile picture) into a picture the renderer can draw.</summary>
public interface IPictureDecoder
{
    /// <summary>The picture, or none when the bytes are no PNG or JPEG that decodes.</summary>
    Sprite? Decode(string name, byte[] bytes);
}
