using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Tests.Progress;

/// <summary>A fresh run on its own data folder: the record at its start values and the save file opened anew.</summary>
public sealed class SaveFixture : IDisposable
{
    public SaveFixture(string? fileLine = null)
    {
        Folder = Directory.CreateTempSubdirectory("ridgeline-save-").FullName;
        if (fileLine != null) File.WriteAllText(FilePath, fileLine + "\n");
        Log = new EngineLog();
        Host = new HeadlessHost(options: new RuntimeOptions { DataPath = Folder, Log = Log, RethrowHookExceptions = true });
        DataCentre.SetInitialValues();
    }

    public string Folder { get; }
    public EngineLog Log { get; }
    public HeadlessHost Host { get; }
    public string FilePath => Path.Combine(Folder, SaveFile.FileName);

    /// <summary>Opens the store as the first use in a run does.</summary>
    public SaveFileStore Open()
    {
        Host.Runtime.MakeCurrent();
        return SaveFile.Reopen(Folder);
    }

    public string FileText() => File.ReadAllText(FilePath);

    public string[] Entries() => FileText().TrimEnd('\n').Split(SaveFileStore.EntrySeparator);

    public void Dispose()
    {
        Host.Shutdown();
        Directory.Delete(Folder, recursive: true);
    }
}
