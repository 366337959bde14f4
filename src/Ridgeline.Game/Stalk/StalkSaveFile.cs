using Ridgeline.Engine;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// The saved stalk, "stalk.json" in the data folder, read with the stored files' care the first time it is asked for: a
/// damaged file is moved aside and told in one line, and what of it reads is kept and written back whole; a file that
/// holds no stalk (no ground, time or hunter) leaves none to resume. Written atomically as the hunter leaves a stalk, and
/// cleared when a stalk ends.
/// </summary>
public sealed class StalkSaveFile
{
    public const string FileName = "stalk.json";
    const int MaxBytes = 8 * 1024 * 1024;

    static readonly StoredFileKind Kind = new(FileName, "Stalk save", "stalk entry", "stalk entries");

    readonly StoredFileKeeper? keeper;
    readonly EngineLog log;
    StalkSave? saved;
    bool read;

    /// <summary>The saved stalk of <paramref name="dataFolder"/>, or one kept in memory only when it is null.</summary>
    public StalkSaveFile(string? dataFolder, EngineLog log)
    {
        this.log = log;
        if (dataFolder != null) keeper = new StoredFileKeeper(Path.Combine(dataFolder, FileName), Kind, log);
    }

    /// <summary>The world's saved stalk, on its data folder.</summary>
    public static StalkSaveFile Of(Runtime runtime)
    {
        var file = runtime.Instances.Get<StalkSaveFile>();
        if (file != null) return file;
        var folder = runtime.Options.DataPath;
        runtime.Instances.Set(file = new StalkSaveFile(folder.Length > 0 ? folder : null, runtime.Log));
        return file;
    }

    public string? FilePath => keeper?.FilePath;

    /// <summary>The stalk left to resume, or null.</summary>
    public StalkSave? Saved
    {
        get
        {
            if (!read) Read();
            return saved;
        }
    }

    void Read()
    {
        read = true;
        if (keeper == null) return;
        bool writeBack = keeper.Open(MaxBytes, utf8 =>
        {
            var found = new List<JsonProblem>();
            var node = StoredJson.Read(utf8, found);
            var problems = found.Select(p => p.ToString()).ToList();
            saved = StalkSave.Read(node, problems);
            return problems;
        }, () => saved == null ? 0 : 1 + saved.Herds.Count + saved.Animals.Count + saved.Kills.Count + saved.Parts.Count);
        if (writeBack && saved != null) Write(saved);
    }

    /// <summary>Keeps <paramref name="stalk"/> as the one to resume; false when it could not be written (the log says why).</summary>
    public bool Write(StalkSave stalk)
    {
        read = true;
        saved = stalk;
        return keeper?.Write(stalk.ToJson) ?? true;
    }

    /// <summary>Leaves no stalk to resume.</summary>
    public void Clear()
    {
        read = true;
        saved = null;
        if (keeper == null) return;
        try
        {
            File.Delete(keeper.FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Stalk save file {keeper.FilePath} could not be cleared: {e.Message}.");
        }
    }
}
