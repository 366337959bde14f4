using System.Globalization;
using System.Text;
using CsCheck;
using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Tests.Progress;

/// <summary>
/// Save files as a damaged disk or a careless hand would leave them: entries turned to rubbish, separators
/// turned to line breaks, byte-order marks, cut-off ends and plain noise. Loading never throws or hangs,
/// keeps every entry that was left whole, echoes only short lines, and the next save is a sound file again.
/// </summary>
public sealed class SaveFileFuzzTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("ridgeline-fuzz-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    sealed record Case(object[] Values, bool[] Damaged, string[] Rubbish, string[] Separators, int Boms, string End, byte[]? Noise)
    {
        public string Key(int i) => $"K{i}";

        public string Entry(int i) => Damaged[i]
            ? Rubbish[i]
            : SaveFileStore.Escape(Key(i)) + SaveFileStore.FieldSeparator + SaveFileStore.Escape(Text(Values[i])) + SaveFileStore.FieldSeparator + Values[i].GetType();

        public byte[] Bytes()
        {
            if (Noise != null) return Noise;
            var line = new StringBuilder();
            for (int i = 0; i < Values.Length; i++) line.Append(i == 0 ? "" : Separators[i]).Append(Entry(i));
            var bom = new byte[] { 0xEF, 0xBB, 0xBF };
            return [.. Enumerable.Repeat(bom, Boms).SelectMany(b => b), .. Encoding.UTF8.GetBytes(line + End)];
        }

        static string Text(object v) => v switch
        {
            bool b => b ? "True" : "False",
            float f => f.ToString(CultureInfo.InvariantCulture),
            _ => Convert.ToString(v, CultureInfo.InvariantCulture)!,
        };
    }

    // Texts use the characters the format escapes; rubbish never holds a K, so it can't pose as a kept key,
    // and it starts and ends with a letter, so it leaves its neighbours' separators whole.
    static readonly Gen<object> Value = Gen.OneOf<object>(
        Gen.Int.Select(i => (object)i),
        Gen.Bool.Select(b => (object)b),
        Gen.Float.Where(float.IsFinite).Select(f => (object)f),
        Gen.String[Gen.Char["ab:;\\é. 7"], 1, 12].Where(s => s.Trim() == s).Select(s => (object)s));

    static readonly Gen<string> Rubbish = Gen.String[Gen.Char["xyz :;\\\r\n\t\0\uFEFF09.-SystemIntBoolean"], 0, 40].Select(s => "x" + s + "x");

    static readonly Gen<string> Separator = Gen.Frequency(
        (6, Gen.Const(SaveFileStore.EntrySeparator)),
        (1, Gen.OneOf(Gen.Const("\n"), Gen.Const("\r\n"), Gen.Const(" ;\n"), Gen.Const("\n ; "), Gen.Const(";\r\n"), Gen.Const("\r"))));

    static readonly Gen<Case> Cases =
        from count in Gen.Int[1, 40]
        from values in Value.Array[count]
        from damaged in Gen.Frequency((5, Gen.Const(false)), (1, Gen.Const(true))).Array[count]
        from rubbish in Rubbish.Array[count]
        from separators in Separator.Array[count]
        from boms in Gen.Int[0, 3]
        from end in Gen.OneOf(Gen.Const("\n"), Gen.Const("\r\n"), Gen.Const(""), Gen.Const("\n\n"))
        from noise in Gen.Frequency((9, Gen.Const((byte[]?)null)), (1, Gen.Byte.Array[0, 300].Select(b => (byte[]?)b)))
        select new Case(values, damaged, rubbish, separators, boms, end, noise);

    [Fact]
    public async Task Damaged_save_files_load_without_a_throw_or_a_hang_and_keep_every_whole_entry()
    {
        var path = Path.Combine(folder, SaveFile.FileName);
        var check = Task.Run(() =>
        {
            var log = new EngineLog();
            _ = new HeadlessHost(options: new RuntimeOptions { Log = log });
            Cases.Sample(c =>
            {
                foreach (var old in Directory.GetFiles(folder)) File.Delete(old);
                log.Clear();
                File.WriteAllBytes(path, c.Bytes());

                var store = new SaveFileStore(path);

                AssertWholeEntriesKept(c, store);
                // A sound record is echoed whole; nothing else may bring a long line into the log.
                var record = Encoding.UTF8.GetString(c.Bytes()).TrimStart('\uFEFF').TrimEnd('\r', '\n');
                Assert.All(log.Lines, l => Assert.True(l == record || l.Length < 400 + 3 * path.Length, $"a log line of {l.Length} characters"));

                store.SetInt("Probe", 1);
                store.Flush();
                log.Clear();
                var again = new SaveFileStore(path);
                AssertWholeEntriesKept(c, again);
                Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
            }, iter: 2000, threads: 1);
        });
        // A hang shows as a time-out rather than a test run that never ends.
        await check.WaitAsync(TimeSpan.FromMinutes(2));
    }

    static void AssertWholeEntriesKept(Case c, SaveFileStore store)
    {
        if (c.Noise != null) return;
        for (int i = 0; i < c.Values.Length; i++)
        {
            if (c.Damaged[i]) continue;
            object read = c.Values[i] switch
            {
                int v => store.GetInt(c.Key(i), v == 0 ? 1 : 0),
                bool v => store.GetBool(c.Key(i), !v),
                float v => store.GetFloat(c.Key(i), v == 0 ? 1 : 0),
                string => store.GetString(c.Key(i), "\u0001missing"),
                _ => throw new InvalidOperationException(),
            };
            Assert.Equal(c.Values[i], read);
        }
    }
}
