using System.Globalization;
using System.Text;
using System.Text.Json;
using CsCheck;
using Ridgeline.Engine;
using Ridgeline.Game.Config;

namespace Ridgeline.Game.Tests.Config;

/// <summary>
/// services.json files as a careless hand leaves them: fields given twice, texts that are not UTF-8 or hold half a
/// surrogate pair, values nested far too deep, wrong types, misspelt names, byte-order marks, cut-off ends and
/// plain noise. Reading never throws or hangs; every field left whole counts; every damaged one keeps its
/// default and is named in a line of the log.
/// </summary>
public sealed class ServicesConfigFuzzTests
{
    const string File = "/data/services.json";

    /// <summary>A field the file may set: where it is, a JSON value for it, and how the configuration reads it back.</summary>
    sealed record Field(string[] Path, Gen<object> Values, Func<ServicesConfig, object> Read)
    {
        public string Name => string.Join('.', Path);
    }

    static readonly Gen<object> Flags = Gen.Bool.Select(b => (object)b);
    static readonly Gen<object> Texts = Gen.String.Where(s => !s.Any(char.IsSurrogate)).Select(s => (object)s);
    static readonly Gen<object> Dates = Gen.Int[0, 36500].Select(d => (object)new DateOnly(2000, 1, 1).AddDays(d));
    static Gen<object> Numbers(float max) => Gen.Float[0f, max].Select(f => (object)f);

    static readonly Field[] Fields =
    [
        new(["Review", "ShowsCard"], Flags, c => c.Review.ShowsCard),
        new(["Review", "LaunchFails"], Flags, c => c.Review.LaunchFails),
        new(["GameServices", "LeaderboardId"], Texts, c => c.GameServices.LeaderboardId),
        new(["GameServices", "SignInSeconds"], Numbers(60f), c => c.GameServices.SignInSeconds),
        new(["Simulation", "AdMob", "Interstitial", "FillRate"], Numbers(1f), c => c.Simulation.AdMobInterstitial.FillRate),
        new(["Simulation", "AdMob", "Interstitial", "FailureMessage"], Texts, c => c.Simulation.AdMobInterstitial.FailureMessage),
        new(["Simulation", "Korva", "RetrySeconds"], Gen.Float[0.1f, 3600f].Select(f => (object)f), c => c.Simulation.KorvaRetrySeconds),
        new(["Marketing", "ReleaseDate"], Dates, c => c.MarketingReleaseDate),
        new(["Ads", "KorvaGameId"], Texts, c => c.Ads.KorvaGameId),
    ];

    enum Damage { None, GivenTwice, HalfSurrogate, NotUtf8, Deep, WrongType, Misspelt }

    sealed record Case(object?[] Values, Damage[] Damages, int Depth, int Boms, int? CutAt, byte[]? Noise)
    {
        public bool Given(int f) => Values[f] != null;

        public byte[] With(int? cutAt) => (this with { CutAt = cutAt }).Bytes();

        public byte[] Bytes()
        {
            if (Noise != null) return Noise;
            var text = new List<byte>();
            for (int i = 0; i < Boms; i++) text.AddRange("\uFEFF"u8.ToArray());
            Write(text, [], Enumerable.Range(0, Fields.Length).Where(Given).ToArray());
            return CutAt is int cut ? text.Take(cut).ToArray() : text.ToArray();
        }

        /// <summary>The object at <paramref name="path"/> holding the given fields below it, in the order of the table.</summary>
        void Write(List<byte> text, string[] path, int[] fields)
        {
            text.Add((byte)'{');
            var groups = fields.GroupBy(f => Fields[f].Path[path.Length]).ToArray();
            for (int g = 0; g < groups.Length; g++)
            {
                if (g > 0) text.AddRange(", "u8.ToArray());
                var name = groups[g].Key;
                var leaves = groups[g].Where(f => Fields[f].Path.Length == path.Length + 1).ToArray();
                if (leaves.Length == 1) Leaf(text, leaves[0]);
                else
                {
                    text.AddRange(Encoding.UTF8.GetBytes(JsonSerializer.Serialize(name) + ": "));
                    Write(text, [.. path, name], groups[g].ToArray());
                }
            }
            text.Add((byte)'}');
        }

        void Leaf(List<byte> text, int f)
        {
            var field = Fields[f];
            var name = field.Path[^1];
            var value = Json(Values[f]!);
            text.AddRange(Encoding.UTF8.GetBytes(JsonSerializer.Serialize(Damages[f] == Damage.Misspelt ? name + "x" : name) + ": "));
            switch (Damages[f])
            {
                case Damage.HalfSurrogate: text.AddRange("\"\\udc00 late\""u8.ToArray()); break;
                case Damage.NotUtf8: text.AddRange([(byte)'"', 0xC3, (byte)'"']); break;
                case Damage.Deep: text.AddRange(Encoding.UTF8.GetBytes(new string('[', Depth) + new string(']', Depth))); break;
                case Damage.WrongType: text.AddRange("{\"no\": 1}"u8.ToArray()); break;
                default: text.AddRange(Encoding.UTF8.GetBytes(value)); break;
            }
            // The same name again, with another value: the first one counts.
            if (Damages[f] == Damage.GivenTwice) text.AddRange(Encoding.UTF8.GetBytes($", {JsonSerializer.Serialize(name)}: {Json(Other(Values[f]!))}"));
        }

        static object Other(object value) => value switch
        {
            bool b => !b,
            float x => x / 2,
            DateOnly d => d.AddDays(1),
            _ => (string)value + "!",
        };

        static string Json(object value) => value switch
        {
            bool b => b ? "true" : "false",
            float x => JsonSerializer.Serialize(x),
            DateOnly d => $"\"{ConfigReader.Iso(d)}\"",
            _ => JsonSerializer.Serialize((string)value),
        };
    }

    static readonly Gen<Damage> Damages = Gen.Frequency(
        (6, Gen.Const(Damage.None)),
        (1, Gen.Enum<Damage>()));

    /// <summary>A value for each field, or null for a field the file leaves out.</summary>
    static readonly Gen<object?[]> GivenValues = Fields.Aggregate(Gen.Const(Array.Empty<object?>()), (given, f) =>
        from before in given
        from value in Gen.Frequency((1, Gen.Const((object?)null)), (3, f.Values.Select(v => (object?)v)))
        select (object?[])[.. before, value]);

    static readonly Gen<Case> Cases =
        from values in GivenValues
        from damages in Damages.Array[Fields.Length]
        from depth in Gen.Int[65, 3000]
        from boms in Gen.Int[0, 3]
        from cut in Gen.Frequency((6, Gen.Const((int?)null)), (1, Gen.Int[0, 600].Select(i => (int?)i)))
        from noise in Gen.Frequency((9, Gen.Const((byte[]?)null)), (1, Gen.Byte.Array[0, 300].Select(b => (byte[]?)b)))
        select new Case(values, damages, depth, boms, cut, noise);

    [Fact]
    public async Task Damaged_files_never_throw_or_hang_keep_every_whole_field_and_name_every_damaged_one()
    {
        var defaults = ServicesConfig.Defaults(new EngineLog());
        var check = Task.Run(() => Cases.Sample(c =>
        {
            var log = new EngineLog();
            var config = ServicesConfig.Defaults(log);
            var bytes = c.Bytes();

            config.Apply(bytes, File, log);

            if (c.Noise != null) return;
            bool cutShort = c.CutAt is int cut && cut < c.With(cutAt: null).Length;
            if (cutShort) Assert.Contains(log.Lines, l => l.StartsWith($"{File} is damaged (it is not valid JSON"));
            for (int f = 0; f < Fields.Length; f++)
            {
                if (!c.Given(f)) continue;
                var field = Fields[f];
                object read = field.Read(config), written = c.Values[f]!, fallback = field.Read(defaults);
                bool whole = c.Damages[f] is Damage.None or Damage.GivenTwice;
                // A file cut short keeps what came before the cut: a field is then either read whole or not at all.
                if (cutShort)
                {
                    Assert.True(Equals(fallback, read) || (whole && Equals(written, read)), $"{field.Name}: {read} read from a file cut short");
                    continue;
                }
                Assert.True(Equals(whole ? written : fallback, read), $"{field.Name} ({c.Damages[f]}): {written} written, {read} read");
                var named = c.Damages[f] == Damage.Misspelt ? field.Name + "x" : field.Name;
                if (!whole || c.Damages[f] == Damage.GivenTwice) Assert.Contains(log.Lines, l => l.StartsWith($"{File}: {named} "));
            }
        }, iter: 3000, threads: 1));
        // A hang shows as a time-out rather than a test run that never ends.
        await check.WaitAsync(TimeSpan.FromMinutes(2));
    }
}
