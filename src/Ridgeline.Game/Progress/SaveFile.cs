using Ridgeline.Engine;

namespace Ridgeline.Game.Progress;

/// <summary>The run's one save-file store on "a.bin" in the data folder, opened at its first use.</summary>
public static class SaveFile
{
    public const string FileName = "a.bin";

    static SaveFileStore? store;

    public static SaveFileStore Store => store ??= Open(Application.persistentDataPath);

    /// <summary>Opens the store again on <paramref name="dataFolder"/>, as a fresh run would.</summary>
    internal static SaveFileStore Reopen(string dataFolder) => store = Open(dataFolder);

    static SaveFileStore Open(string dataFolder)
    {
        if (string.IsNullOrEmpty(dataFolder))
        {
            Log.Warning("No data folder is set: progress is kept in memory and not saved.");
            return new SaveFileStore(null);
        }
        return new SaveFileStore(Path.Combine(dataFolder, FileName));
    }
}
