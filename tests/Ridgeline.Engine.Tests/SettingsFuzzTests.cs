/*
 * Builds random settings files with CsCheck, writes each one to a temporary folder and loads it
 * through StoredSettings. A Case is the recipe for one file: Bytes renders it, and Whole works out
 * from the same recipe which entries have to survive. The test checks those entries after a first
 * load, stores one more value, flushes, and checks them again in a second load whose log must stay
 * empty. The cases share one folder and one path, so they have to run one after another.
 */
using System.Text;
using System.Text.Json;
using CsCheck;

namespace Ridgeline.Engine.Tests;

/// <summary>
/// Settings files with bad entries (texts holding half a surrogate pair, values nested thousands deep among
/// them), repeated keys, byte-order marks, cut-off ends and plain noise: loading
/// never throws or hangs, keeps every entry that was left whole, and the file it leaves reads back sound.
/// </summary>
public sealed class SettingsFuzzTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("ridgeline-fuzz-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    sealed record Case(object[] Values, string?[] BadEntries, bool[] Repeat, int Boms, int? CutAt, byte[]? Noise)
    {
        /// <summary>
        /// Differs from the "bad0" style names and from "Probe", so neither a bad entry nor the
        /// test's own write can overwrite an expected value.
        /// </summary>
        public static string Key(int i) => $"K{i}";

        /// <summary>The members in order, with where each whole entry of the file ends.</summary>
        public (string Text, int[] Ends) Members()
        {
            var text = new StringBuilder("{");
            var ends = new int[Values.Length];
            for (int i = 0; i < Values.Length; i++)
            {
                // Goes in front of the good entry, so that entry survives only if loading carries
                // on past the bad one.
                if (BadEntries[i] is string bad) text.Append($"\"bad{i}\": {bad}, ");
                text.Append($"{JsonSerializer.Serialize(Key(i))}: {Json(Values[i])}");
                // Counted in UTF-8 bytes, since the cut is made in bytes. With no bad entry,
                // {"K0": {"int": 5} gives Ends[0] = 17.
                ends[i] = Encoding.UTF8.GetByteCount(text.ToString());
                // Added after the end was noted and with another value, so the checks hold only if
                // the first of two equal keys wins.
                if (Repeat[i]) text.Append($", {JsonSerializer.Serialize(Key(i))}: {{\"text\": \"later\"}}");
                text.Append(i < Values.Length - 1 ? ",\n  " : "\n");
            }
            return (text.Append('}').ToString(), ends);
        }

        static string Json(object v) => v switch
        {
            int i => $"{{\"int\": {i}}}",
            float f => $"{{\"float\": {JsonSerializer.Serialize(f)}}}",
            _ => $"{{\"text\": {JsonSerializer.Serialize((string)v)}}}",
        };

        public byte[] Bytes()
        {
            if (Noise != null) return Noise;
            var bytes = Encoding.UTF8.GetBytes(Members().Text);
            // Cut before the marks are put in front, so the offsets in Ends still fit. A cut past
            // the end leaves the text whole.
            if (CutAt is int cut) bytes = bytes[..Math.Min(cut, bytes.Length)];
            return [.. Enumerable.Repeat(new byte[] { 0xEF, 0xBB, 0xBF }, Boms).SelectMany(b => b), .. bytes];
        }

        /// <summary>
        /// The cut must lie past the closing brace: with an end of 17, a cut at 18 counts as whole
        /// and one at 17 does not. False only means that nothing is demanded of the entry.
        /// </summary>
        public bool Whole(int i) => Noise == null && (CutAt is not int cut || Members().Ends[i] < cut);
    }

    /// <summary>
    /// Floats are kept finite because JsonSerializer throws on NaN and the infinities by default,
    /// which would fail the case before any loading.
    /// </summary>
    static readonly Gen<object> Value = Gen.OneOf<object>(
        Gen.Int.Select(i => (object)i),
        Gen.Float.Where(float.IsFinite).Select(f => (object)f),
        Gen.String.Select(s => (object)s));

    static readonly Gen<string?> BadEntry = Gen.Frequency(
        (8, Gen.Const((string?)null)),
        (1, Gen.OneOf<string?>(Gen.Const((string?)"{\"int\": 1.5}"), Gen.Const((string?)"3"), Gen.Const((string?)"{\"int\": 1, \"text\": \"x\"}"),
            Gen.Const((string?)"[1, {\"a\": 2}]"), Gen.Const((string?)"{\"colour\": 1}"), Gen.Const((string?)"{\"text\": null}"),
            Gen.Const((string?)"{\"int\": 99999999999}"), Gen.Const((string?)"{}"), Gen.Const((string?)"{\"float\": \"much\"}"),
            Gen.Const((string?)"{\"text\": \"\\ud800\"}"), Gen.Const((string?)"{\"text\": \"a\\udc00b\"}"),
            Gen.Int[60, 3000].Select(depth => (string?)(new string('[', depth) + new string(']', depth))))));

    static readonly Gen<Case> Cases =
        from count in Gen.Int[1, 30]
        from values in Value.Array[count]
        from bad in BadEntry.Array[count]
        from repeat in Gen.Frequency((9, Gen.Const(false)), (1, Gen.Const(true))).Array[count]
        from boms in Gen.Int[0, 3]
        from cut in Gen.Frequency((3, Gen.Const((int?)null)), (1, Gen.Int[0, 2000].Select(i => (int?)i)))
        from noise in Gen.Frequency((9, Gen.Const((byte[]?)null)), (1, Gen.Byte.Array[0, 300].Select(b => (byte[]?)b)))
        select new Case(values, bad, repeat, boms, cut, noise);

    [Fact]
    public async Task Damaged_settings_files_load_without_a_throw_or_a_hang_and_keep_every_whole_entry()
    {
        var path = Path.Combine(folder, StoredSettings.FileName);
        var check = Task.Run(() => Cases.Sample(c =>
        {
            // Clears what the last case left, files moved aside included.
            foreach (var old in Directory.GetFiles(folder)) File.Delete(old);
            File.WriteAllBytes(path, c.Bytes());

            var settings = new StoredSettings(folder, new EngineLog());

            AssertWholeEntriesKept(c, settings);
            settings.SetInt("Probe", 1);
            settings.Flush();
            var log = new EngineLog();
            AssertWholeEntriesKept(c, new StoredSettings(folder, log));
            Assert.Empty(log.Lines);
        }, iter: 2000, threads: 1));
        // A hang shows as a time-out rather than a test run that never ends.
        await check.WaitAsync(TimeSpan.FromMinutes(2));
    }

    static void AssertWholeEntriesKept(Case c, StoredSettings settings)
    {
        for (int i = 0; i < c.Values.Length; i++)
            if (c.Whole(i)) Assert.Equal(c.Values[i], settings.All[Case.Key(i)]);
    }
}
