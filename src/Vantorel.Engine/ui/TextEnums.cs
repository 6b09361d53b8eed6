namespace Vantorel.Engine.UI;

/// <summary>Where text sits in its rectangle: nine ways.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>Truncate drops the lines that do not fit below the first; Overflow draws them outside the rectangle.</summary>
public enum VerticalWrapMode { Truncate, Overflow }
