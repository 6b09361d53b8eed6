using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Gameplay;

/// <summary>
/// The one letter tile of the game: wheel, writing row, answer rows, grid cells and flying letters.
/// It shows a letter picture, can be uncovered, hidden, shaken, placed on the wheel, and can carry a coin.
/// </summary>
public sealed partial class LetterBlock : MonoBehaviour
{
    /// <summary>The tag of wheel tiles; the wheel takes only objects carrying it for tiles.</summary>
    public const string TileTag = "Letter Block";
    public const float WheelRadius = 180f;

    public bool isBoard;
    /// <summary>The Cross cell number of a grid cell; -1 elsewhere.</summary>
    public int index = -1;
    public Image? imgBase;
    public char letter;
    public Image? imgLetter;
    /// <summary>Only ever goes from false to true.</summary>
    public bool isShowing;
    public GameObject? coin;
    public bool hasCoin;

    public void SetLetter(char value)
    {
        letter = value;
        var pool = SpritePool.Instance;
        var pictures = isBoard ? pool.boardLetters : pool.letters;
        var slot = value - 'a';
        if ((uint)slot >= (uint)pictures.Count)
        {
            Log.Error($"No letter picture for '{value}'");
            return;
        }
        if (imgLetter) imgLetter!.sprite = pictures[slot];
    }

    public void SetLetter(int cell, char value)
    {
        index = cell;
        SetLetter(value);
    }

    /// <summary>The tile's place for an angle in degrees: (0, 180) turned counter-clockwise about the centre.</summary>
    public static Vector3 WheelPosition(float angle)
    {
        var radians = angle * MathF.PI / 180f;
        return new Vector3(-WheelRadius * MathF.Sin(radians), WheelRadius * MathF.Cos(radians), 0);
    }
}
