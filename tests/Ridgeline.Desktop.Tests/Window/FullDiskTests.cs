/*
 * Runs the built game on a small tmpfs mounted inside a temporary folder and reads what it prints.
 * RunOnFullDisk writes the script beside the mount, fills the disk and starts the game with its
 * data folder there; AssertSoftFailure then checks the exit code and the messages. Where no disk
 * can be mounted, the tests are skipped.
 */
using Ridgeline.Desktop.Tests.Window.Support;
using Ridgeline.Tests.Support;

namespace Ridgeline.Desktop.Tests.Window;

/// <summary>
/// The built game on a data folder whose disk is full: every write (log, settings, screenshots) fails, each
/// kind is told once, and the game plays on to a normal end with exit code 0 and no stack trace.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("ridgeline-full-").FullName;
    /// <summary>
    /// Null when the mount failed; RunOnFullDisk skips the test before it touches the disk.
    /// </summary>
    readonly TinyDisk? disk;

    public FullDiskTests() => disk = TinyDisk.TryMount(Path.Combine(folder, "data"));

    public void Dispose()
    {
        // The mount point lies inside the folder, so the disk has to go before the recursive
        // delete.
        disk?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    GameProcess RunOnFullDisk(string script, params string[] arguments)
    {
        Skip.If(disk == null, "a tmpfs can't be mounted here (it needs root on Linux)");
        var path = Path.Combine(folder, "script.txt");
        // The script lies outside the small disk, so filling that disk doesn't keep the game from
        // reading it.
        File.WriteAllText(path, script);
        disk.Fill();
        return GameProcess.Run(arguments.Concat(new[] { "--verbose", "--script", path, "--data-dir", disk.Folder }));
    }

    static void AssertSoftFailure(GameProcess run)
    {
        var all = run.Output + run.Errors;
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {all}");
        // Lines of a .NET stack trace begin with this text.
        Assert.DoesNotContain("   at ", all);
        Assert.DoesNotContain("Exception", all);
        Assert.Equal(1, Count(all, "The log file "));
        Assert.Equal(1, Count(all, "Stored settings couldn't be written"));
    }

    /// <summary>
    /// Counts lines, not occurrences: a line that holds the part twice counts once.
    /// </summary>
    static int Count(string text, string part) => text.Split('\n').Count(l => l.Contains(part));

    [SkippableFact]
    public void A_headless_run_on_a_full_disk_plays_on_and_ends_normally()
    {
        var run = RunOnFullDisk("set Level 3\nwait 90\nset Level 4\nwait 90\nset Level 5\nquit\n", "--headless");

        AssertSoftFailure(run);
    }

    [SkippableFact]
    public void A_window_on_a_full_disk_plays_on_and_a_screenshot_that_cannot_be_saved_is_told()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var shot = Path.Combine(folder, "data", "shot.png");

        var run = RunOnFullDisk($"set Level 3\nwait 30\nkey F12\nwait 5\nscreenshot {shot}\nwait 5\nset Level 4\nwait 70\nquit\n", "--windowed");

        AssertSoftFailure(run);
        // One message comes from F12, the other from the script's screenshot command.
        Assert.Equal(2, Count(run.Output, "could not be saved"));
        Assert.False(File.Exists(shot));
        // The trailing star also finds files with something after .png in their name.
        Assert.Empty(Directory.GetFiles(disk!.Folder, "*.png*"));
    }
}
