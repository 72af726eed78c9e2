namespace Divo.Harness;

/// <summary>The story could not go on as told: a control was out of reach, a wait never ended, or a game threw.</summary>
public sealed class HarnessException(string message, Exception? cause = null) : Exception(message, cause);
