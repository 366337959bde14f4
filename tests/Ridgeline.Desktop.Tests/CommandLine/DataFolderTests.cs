/*
 * Checks the default data folder for each system, with the variable lookup, home and roaming
 * folders passed in rather than read from the machine. XDG_DATA_HOME counts only on Unix and only
 * as an absolute path; the other rows fall back to the system's usual place.
 */
using Ridgeline.Desktop.CommandLine;

namespace Ridgeline.Desktop.Tests.CommandLine;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData(DataFolder.Os.Unix, "/data/xdg", "/data/xdg/ridgeline")]
    [InlineData(DataFolder.Os.Unix, "", "/home/ann/.local/share/ridgeline")]
    [InlineData(DataFolder.Os.Unix, "relative/xdg", "/home/ann/.local/share/ridgeline")]
    [InlineData(DataFolder.Os.MacOS, "/data/xdg", "/home/ann/Library/Application Support/Ridgeline")]
    [InlineData(DataFolder.Os.Windows, "/data/xdg", "/roaming/Ridgeline")]
    public void The_default_follows_the_convention_of_the_os(DataFolder.Os os, string xdg, string expected)
    {
        var folder = DataFolder.Default(os, name => name == "XDG_DATA_HOME" ? xdg : null, "/home/ann", "/roaming");
        Assert.Equal(expected, folder);
    }

    [Fact]
    public void Without_a_home_folder_there_is_no_default()
    {
        // An unset variable and an empty home leave nothing to build a path from, so the result is
        // null.
        Assert.Null(DataFolder.Default(DataFolder.Os.Unix, _ => null, "", ""));
    }
}
