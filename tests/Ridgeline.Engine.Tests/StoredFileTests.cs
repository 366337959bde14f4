using Ridgeline.Engine;
using Ridgeline.Tests.Support;
using Xunit;

namespace Ridgeline.Engine.Tests;

public sealed class StoredFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("ridgeline-stored-file").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void A_pipe_read_as_a_stream_never_misses_a_writer_that_came_first()
    {
        Skip.If(OperatingSystem.IsWindows(), "no pipes in the file system");
        // A writer that is already waiting when the read begins is let go by any look at the path that opens it;
        // if it writes and goes before the real read opens, that read waits for ever. The race is narrow: run it often.
        for (int attempt = 0; attempt < 200; attempt++)
        {
            var pipe = Path.Combine(folder, $"script-{attempt}.pipe");
            Fifo.Make(pipe);
            var writer = Task.Run(() => File.WriteAllText(pipe, "wait 2\nquit\n"));
            Thread.Sleep(2);

            var read = Task.Run(() => StoredFile.Read(pipe, 4096, streams: true));

            if (!read.Wait(TimeSpan.FromSeconds(5)))
            {
                using (new FileStream(pipe, FileMode.Open, FileAccess.Write)) { }
                Assert.Fail($"attempt {attempt}: the read waited for a writer that had already gone");
            }
            Assert.Equal("wait 2\nquit\n", read.Result.Text);
            Assert.True(writer.Wait(TimeSpan.FromSeconds(5)));
        }
    }
}
