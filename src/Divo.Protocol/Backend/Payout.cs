namespace Divo.Protocol.Backend;

/// <summary>Something that the server pays by its name alone, never by what a client says it is worth: a pack, an ad.</summary>
public sealed record Payout(string Name, string Currency, int Amount);
