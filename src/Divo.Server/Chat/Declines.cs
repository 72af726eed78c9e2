namespace Divo.Server.Chat;

/// <summary>
/// Who may not challenge whom for a while, having been declined. Only an answer to a challenge counts as a decline, so that
/// nobody is kept from challenging by a refusal that was never asked for. Guarded by the chat service's lock.
/// </summary>
internal sealed class Declines(TimeProvider clock, TimeSpan wait)
{
    private const int CountWorthPurging = 1024;

    private readonly Dictionary<(string Challenger, string Challenged), (long At, bool IsDeclined)> challenges = [];

    public void Challenged(string challenger, string challenged)
    {
        if (challenges.Count >= CountWorthPurging)
        {
            foreach (var (key, _) in challenges.Where(entry => clock.GetElapsedTime(entry.Value.At) >= wait).ToList())
                challenges.Remove(key);
        }
        challenges[(challenger, challenged)] = (clock.GetTimestamp(), IsDeclined: false);
    }

    public void Declined(string challenger, string decliner)
    {
        if (challenges.TryGetValue((challenger, decliner), out var challenge) && !challenge.IsDeclined)
            challenges[(challenger, decliner)] = (clock.GetTimestamp(), IsDeclined: true);
    }

    public bool Holds(string challenger, string decliner) =>
        challenges.TryGetValue((challenger, decliner), out var challenge)
        && challenge.IsDeclined && clock.GetElapsedTime(challenge.At) < wait;
}
