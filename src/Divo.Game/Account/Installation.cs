using Divo.Engine.Storage;
using Divo.Protocol.Messaging;

namespace Divo.Game.Account;

/// <summary>
/// A random name that this installation keeps in its own files, so that the server can tell the same machine coming back to
/// a seat from another machine of the account. It is no secret, and it is no sign-in: the device's secret is another file.
/// </summary>
internal static class Installation
{
    private const string Key = "MachineId";

    public static string NameOf(Preferences prefs, Random random)
    {
        var kept = prefs.GetString(Key);
        if (Wire.IsName(kept))
            return kept;
        var bytes = new byte[16];
        random.NextBytes(bytes);
        var made = Convert.ToHexStringLower(bytes);
        prefs.SetString(Key, made);
        return made;
    }
}
