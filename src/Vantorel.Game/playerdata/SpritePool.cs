using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.PlayerData;

/// <summary>The pictures and colours the code looks up by field name; the game's template data fills them.</summary>
public sealed class SpritePool : QvSingleton<SpritePool>
{
    public Sprite? spClearLevel;
    public Sprite? spCurrentLevel;
    public Sprite? spLockLevel;
    public Color colorClearLevel = Color.White;
    public Color colorCurrentLevel = Color.White;
    public Color colorLockLevel = Color.White;
    /// <summary>Letter pictures of ordinary tiles, indexed by the letter minus 'a'.</summary>
    public List<Sprite> letters = [];
    /// <summary>Letter pictures of board tiles (templates with isBoard set), indexed the same way.</summary>
    public List<Sprite> boardLetters = [];
    public Sprite? bannerKoreanWord;
}
