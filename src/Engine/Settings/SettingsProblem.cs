namespace Trellis;

/// <summary>What keeps the settings store from keeping the player's progress, if anything.</summary>
public enum SettingsProblem
{
    None,

    /// <summary>The settings file exists but cannot be read; it is left as it is and nothing is written over it.</summary>
    Unreadable,

    /// <summary>The file was not a settings file; it was kept beside it (".damaged-…") and the store started empty.</summary>
    Damaged,

    /// <summary>The disk refuses the writes (a folder that cannot be made, read-only, full); changes wait in memory.</summary>
    NotSaved,
}
