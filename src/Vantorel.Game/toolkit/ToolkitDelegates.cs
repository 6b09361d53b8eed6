/*
 * Gives the toolkit's callbacks named types, such as the one a closing popup runs.
 */
namespace Vantorel.Game.Toolkit;

public delegate void DelegateV();

public delegate void DelegateI(int value);

public delegate void DelegateS(string text);

public delegate void DelegateB(bool value);

public delegate void DelegateSS(string first, string second);

public delegate void DelegateIS(int number, string text);

public delegate void DelegateSB(string text, bool value);

/// <summary>
/// Shares its signature with DelegateIS, yet neither type converts implicitly to the other.
/// </summary>
public delegate void IntStringCallback(int number, string text);
