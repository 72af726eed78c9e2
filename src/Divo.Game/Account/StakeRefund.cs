using Divo.Engine.Storage;

namespace Divo.Game.Account;

/// <summary>
/// Diamonds that void matches owe back. The debt is on the disk until the next sign-in pays it, which is the first moment at
/// which a server is known to answer; so neither the way to the menu nor a window closed on it loses the stake.
/// </summary>
internal static class StakeRefund
{
    private const string OwedKey = "DiamondsOwed";

    public static void Owe(Preferences prefs, int diamonds)
    {
        prefs.SetInt(OwedKey, prefs.GetInt(OwedKey) + diamonds);
        prefs.Save();
    }

    /// <summary>Clears the debt and returns it. Like the other grants of a sign-in, it is tried once, never twice.</summary>
    public static int TakeOwed(Preferences prefs)
    {
        var owed = prefs.GetInt(OwedKey);
        prefs.Delete(OwedKey);
        prefs.Save();
        return owed;
    }
}
