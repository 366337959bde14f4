/*
 * Feeds randomly damaged game-services records to PlayGamesRecord and checks what survives.
 * Generators build a Case, Case.Bytes turns it into the content of a file, and constructing a
 * PlayGamesRecord on the folder loads it. The Case also knows which entries were written whole, so
 * the test compares the loaded scores and achievements with that knowledge, then checks the log
 * and the copy kept aside. A second load of the same folder must be silent and give the same
 * scores.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using CsCheck;
using Ridgeline.Engine;
using Ridgeline.Game.Services.PlayGames;

namespace Ridgeline.Game.Tests.Services;

/// <summary>
/// Game-services records with scores and achievements turned to rubbish, boards given twice, misspelt parts,
/// byte-order marks, cut-off ends and plain noise. Loading never throws or hangs, keeps every score and
/// achievement left whole, tells any damage in one line with the file kept aside, and leaves a sound file.
/// </summary>
public sealed class PlayGamesRecordFuzzTests : IDisposable
{
    /// <summary>
    /// A temporary folder for each test instance, deleted with its contents in Dispose. The cases
    /// of one test share it, so it is emptied between them.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("ridgeline-fuzz-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// What can be wrong with a single entry: half of a surrogate pair in the name, a byte that
    /// UTF-8 does not allow, a score of 0.5, 3000 nested arrays in place of the entry, or a missing
    /// or unreadable date.
    /// </summary>
    enum Damage { None, HalfSurrogate, NotUtf8, NotWhole, Deep, NoDate }

    sealed record Score(string Player, long Points, DateTime When, Damage Damage);

    sealed record Achievement(string Id, DateTime When, Damage Damage);

    /// <summary>
    /// One generated file. Noise replaces the whole text when it is set, and CutAt counts bytes,
    /// not characters.
    /// </summary>
    sealed record Case(Score[][] Boards, bool RepeatFirstBoard, Achievement[] Achievements, bool Misspelt, int Boms, int? CutAt, byte[]? Noise)
    {
        public static string Board(int b) => $"Board{b}";

        /// <summary>
        /// Covers only damage written into the text; cuts and noise are judged in the test. Boms is
        /// left out on purpose: up to three byte-order marks must load without a complaint.
        /// Repeating a board needs at least one board to repeat.
        /// </summary>
        public bool Damaged => Misspelt || (RepeatFirstBoard && Boards.Length > 0) || Boards.Any(b => b.Any(s => s.Damage != Damage.None)) ||
                               Achievements.Any(a => a.Damage != Damage.None);

        public byte[] Bytes()
        {
            if (Noise != null) return Noise;
            var text = new List<byte>();
            for (int i = 0; i < Boms; i++) text.AddRange("\uFEFF"u8.ToArray());
            Add(text, "{ ");
            // The misspelt part is an extra one in front of the real boards, so the scores after
            // it are still expected back.
            if (Misspelt) Add(text, "\"Leaderjoards\": {}, ");
            Add(text, "\"Leaderboards\": { ");
            for (int b = 0; b < Boards.Length; b++)
            {
                if (b > 0) Add(text, ", ");
                Add(text, $"\"{Board(b)}\": [");
                for (int s = 0; s < Boards[b].Length; s++)
                {
                    if (s > 0) Add(text, ", ");
                    Write(text, Boards[b][s]);
                }
                Add(text, "]");
            }
            // The repeated board is empty. It counts as damage, but it must not wipe out the
            // scores read from the first one.
            if (RepeatFirstBoard && Boards.Length > 0) Add(text, $", \"{Board(0)}\": []");
            Add(text, " }, \"Achievements\": { ");
            for (int a = 0; a < Achievements.Length; a++)
            {
                if (a > 0) Add(text, ", ");
                var achievement = Achievements[a];
                Add(text, $"{JsonSerializer.Serialize(achievement.Id)}: ");
                Add(text, achievement.Damage == Damage.None ? $"\"{Stamp(achievement.When)}\"" : "\"one day\"");
            }
            Add(text, " } }\n");
            // A cut may fall in the middle of a character, because it counts bytes. One beyond the
            // end takes the whole text.
            return CutAt is int cut ? text.Take(cut).ToArray() : text.ToArray();
        }

        static void Write(List<byte> text, Score score)
        {
            switch (score.Damage)
            {
                // Replaces the entire entry and returns at once, since the shared ending below
                // would leave stray text after the brackets.
                case Damage.Deep:
                    Add(text, new string('[', 3000) + new string(']', 3000));
                    return;
                case Damage.HalfSurrogate:
                    Add(text, "{ \"Player\": \"\\ud800\"");
                    break;
                case Damage.NotUtf8:
                    Add(text, "{ \"Player\": \"");
                    text.Add(0xFF);
                    Add(text, "\"");
                    break;
                default:
                    Add(text, $"{{ \"Player\": {JsonSerializer.Serialize(score.Player)}");
                    break;
            }
            Add(text, score.Damage == Damage.NotWhole ? ", \"Score\": 0.5" : $", \"Score\": {score.Points}");
            Add(text, score.Damage == Damage.NoDate ? " }" : $", \"When\": \"{Stamp(score.When)}\" }}");
        }

        static void Add(List<byte> text, string part) => text.AddRange(Encoding.UTF8.GetBytes(part));
    }

    /// <summary>
    /// Writes whole seconds and no time zone. Dates are generated in whole seconds too, so a date
    /// read back equals the one written.
    /// </summary>
    static string Stamp(DateTime when) => when.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// 400 million seconds are about 4,630 days, so dates run from 2020 into September 2032.
    /// </summary>
    static readonly Gen<DateTime> Dates = Gen.Int[0, 400_000_000].Select(s => new DateTime(2020, 1, 1).AddSeconds(s));
    /// <summary>
    /// Eight times in nine an entry is whole. The ninth draws from the full enum, which includes
    /// None, so about 91 in 100 entries are undamaged.
    /// </summary>
    static readonly Gen<Damage> Damages = Gen.Frequency((8, Gen.Const(Damage.None)), (1, Gen.Enum<Damage>()));
    /// <summary>
    /// Names with surrogates are left out because a lone one cannot be written as UTF-8 and read
    /// back unchanged, which would make a whole entry look lost.
    /// </summary>
    static readonly Gen<string> Names = Gen.String.Where(s => !s.Any(char.IsSurrogate));

    static readonly Gen<Score> Scores =
        from player in Names
        from points in Gen.Long
        from when in Dates
        from damage in Damages
        select new Score(player, points, when, damage);

    static readonly Gen<Achievement> Achievements =
        from id in Names
        from when in Dates
        from damage in Gen.Frequency((8, Gen.Const(Damage.None)), (1, Gen.Const(Damage.NoDate)))
        select new Achievement(id, when, damage);

    static readonly Gen<bool> Seldom = Gen.Frequency((9, Gen.Const(false)), (1, Gen.Const(true)));

    static readonly Gen<Case> Cases =
        from boards in Scores.Array[0, 8].Array[0, 3]
        from repeat in Seldom
        from achievements in Achievements.Array[0, 5].Select(a => a.DistinctBy(x => x.Id).ToArray())
        from misspelt in Seldom
        from boms in Gen.Int[0, 3]
        from cut in Gen.Frequency((6, Gen.Const((int?)null)), (1, Gen.Int[0, 700].Select(i => (int?)i)))
        from noise in Gen.Frequency((9, Gen.Const((byte[]?)null)), (1, Gen.Byte.Array[0, 300].Select(b => (byte[]?)b)))
        select new Case(boards, repeat, achievements, misspelt, boms, cut, noise);

    [Fact]
    public async Task Damaged_records_load_without_a_throw_or_a_hang_and_keep_every_whole_score_and_achievement()
    {
        var path = Path.Combine(folder, PlayGamesRecord.FileName);
        // Runs on a worker task so that the wait at the end can give up on a hang. One thread
        // only, because the cases share a folder and would overwrite each other's files.
        var check = Task.Run(() => Cases.Sample(c =>
        {
            // Copies kept aside for an earlier case would otherwise be counted for this one.
            foreach (var old in Directory.GetFiles(folder)) File.Delete(old);
            var bytes = c.Bytes();
            File.WriteAllBytes(path, bytes);
            var log = new EngineLog();

            var record = new PlayGamesRecord(folder, log);

            // For plain noise it is enough that the constructor returned; nothing is known about
            // what should be read from it.
            if (c.Noise != null) return;
            // Only the final line break may go without damage.
            bool cutShort = c.CutAt is int cut && cut < (c with { CutAt = null }).Bytes().Length - 1;
            for (int b = 0; b < c.Boards.Length; b++)
            {
                // Both lists are sorted the same way before the comparison, because the record
                // returns scores in its own order and the file holds them as generated.
                var whole = c.Boards[b].Where(s => s.Damage == Damage.None).Select(s => (s.Player, s.Points, s.When)).ToList();
                var read = record.Scores(Case.Board(b)).Select(s => (s.Player, s.Score, s.When)).ToList();
                // Cut short, a board keeps what came before the cut; never a score that was not written whole.
                if (cutShort) Assert.All(read, s => Assert.Contains(s, whole));
                else Assert.Equal(whole.OrderBy(s => s.Player, StringComparer.Ordinal).ThenBy(s => s.Points), read.OrderBy(s => s.Player, StringComparer.Ordinal).ThenBy(s => s.Item2));
            }
            // A damaged achievement must be absent even in a file cut short. A whole one is
            // expected only when nothing was cut, as it may lie behind the cut.
            foreach (var a in c.Achievements)
                if (a.Damage != Damage.None) Assert.Null(record.UnlockedAt(a.Id));
                else if (!cutShort) Assert.Equal(a.When, record.UnlockedAt(a.Id));

            var copies = Directory.GetFiles(folder, PlayGamesRecord.FileName + ".damaged-*");
            // A text of 100 bytes cut at 99 loses just its line break and counts as sound; cut at
            // 98 it loses the closing brace and counts as damaged. Damage gives one log line and
            // one copy equal to the input byte for byte.
            if (c.Damaged || cutShort)
            {
                Assert.Single(log.Lines, l => l.StartsWith($"Game-services record file {path} is damaged ("));
                Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(copies)));
            }
            else
            {
                Assert.Empty(log.Lines);
                Assert.Empty(copies);
            }
            // Loads what the first load left behind. An empty log shows that the file is sound
            // now, so the same damage is not reported at each start.
            var again = new EngineLog();
            var next = new PlayGamesRecord(folder, again);
            Assert.Empty(again.Lines);
            for (int b = 0; b < c.Boards.Length; b++) Assert.Equal(record.Scores(Case.Board(b)), next.Scores(Case.Board(b)));
        }, iter: 1500, threads: 1));
        // A hang shows as a time-out rather than a test run that never ends.
        await check.WaitAsync(TimeSpan.FromMinutes(2));
    }
}
