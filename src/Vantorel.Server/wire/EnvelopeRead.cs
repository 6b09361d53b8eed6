namespace Vantorel.Server.Wire;

/// <summary>The request of an envelope, or why it could not be read.</summary>
public readonly record struct EnvelopeRead<T>(T? Request, string? Error) where T : class;
