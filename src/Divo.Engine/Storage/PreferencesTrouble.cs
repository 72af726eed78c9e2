namespace Divo.Engine.Storage;

/// <summary>What went wrong with the preferences file, which the player ought to hear of.</summary>
public enum PreferencesTrouble
{
    None,

    /// <summary>The file was damaged, and is kept under another name.</summary>
    SetAside,

    /// <summary>The file is there but could not be read, so it is left alone.</summary>
    Unreadable,

    /// <summary>The last change could not be written.</summary>
    Unsaved,
}
