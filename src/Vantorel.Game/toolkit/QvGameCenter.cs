namespace Vantorel.Game.Toolkit;

/// <summary>Real-time matches: a manager with nothing of its own, as the game plays none; <see cref="IQvGameCenter"/> names the callbacks one would get.</summary>
public sealed class QvGameCenter : QvSingleton<QvGameCenter>;
