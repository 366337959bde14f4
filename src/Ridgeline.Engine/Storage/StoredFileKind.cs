namespace Ridgeline.Engine;

/// <summary>
/// Which key-value file of the data folder a <see cref="StoredSettings"/> keeps: its name, the words the log
/// uses for it ("Stored settings file ... is damaged", "the 3 setting(s) that could be read"), and which
/// entries belong in it. An entry it does not accept counts as damage, as one that does not read does.
/// </summary>
/// <param name="Title">How the log names the file's contents, in the plural ("Stored settings").</param>
/// <param name="Entry">One entry ("setting").</param>
/// <param name="Entries">Several entries ("settings").</param>
public sealed record StoredFileKind(string FileName, string Title, string Entry, string Entries, Func<string, object, bool>? Accepts = null)
{
    /// <summary>The stored settings: settings.json, every entry that reads.</summary>
    public static readonly StoredFileKind Settings = new(StoredSettings.FileName, "Stored settings", "setting", "settings");
}
