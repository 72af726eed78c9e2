namespace Divo.Protocol.Chat;

/// <summary>
/// The private messages of a challenge that the server looks into, to let a player be challenged only by friends, and to
/// keep a declined challenger waiting for a while. They are compared exactly.
/// </summary>
public static class ChallengeWords
{
    public const string Challenge = "C";
    public const string Declined = "D";

    /// <summary>The sender is already in the friend room.</summary>
    public const string Accepted = "A";
}
