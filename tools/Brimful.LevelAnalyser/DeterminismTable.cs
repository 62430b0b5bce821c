using System.Globalization;

namespace Brimful.LevelAnalyser;

/// <summary>How a level's hint play ended: the frame of the win, the stars, the particles counted and where the bodies stood.</summary>
public sealed record DeterminismRow(int Level, long WinFrame, int Stars, int Counted, string Bodies)
{
    public static DeterminismRow Of(int level, PlayOutcome hint) => new(level, hint.Frames, hint.Stars, hint.Counted, hint.Bodies);

    /// <summary>Each field of this play that is not as the table has it, named with both values.</summary>
    public IEnumerable<string> DifferencesFrom(DeterminismRow expected)
    {
        (string Field, object Expected, object Actual)[] fields =
        [
            ("win frame", expected.WinFrame, WinFrame),
            ("stars", expected.Stars, Stars),
            ("counted", expected.Counted, Counted),
            ("bodies", expected.Bodies, Bodies),
        ];
        return fields.Where(field => !field.Expected.Equals(field.Actual))
            .Select(field => $"level {Level}: {field.Field} expected {field.Expected}, actual {field.Actual}");
    }
}

/// <summary>
/// Every shipped level's hint play, checked in as a tab-separated file: the tests hold each run's hint
/// plays to it, so a change that makes a level play otherwise shows, named by level and field, without
/// playing every level twice. The analyser writes it anew (<see cref="WriteOption"/>).
/// </summary>
public static class DeterminismTable
{
    public const string WriteOption = "--write-determinism-table";

    private const string Header = "level\twin frame\tstars\tcounted\tbodies";
    private const int Columns = 5;

    private static readonly string[] Preface =
    [
        "# Each shipped level's hint play: the frame of the win, the stars, the particles counted and a hash of",
        "# where the bodies stood. The tests compare every run with it. After a change to the physics or a level,",
        "# write it anew from the repository's folder (the rows of the levels named, or of all):",
        "#   dotnet run -c Release --project tools/Brimful.LevelAnalyser -- --cheap " + WriteOption + " tests/Brimful.Tests/Level/determinism.tsv",
    ];

    public static IReadOnlyDictionary<int, DeterminismRow> Read(string path)
    {
        var rows = new SortedDictionary<int, DeterminismRow>();
        string[] lines = File.ReadAllLines(path);
        for (int index = 0; index < lines.Length; index++)
        {
            string line = lines[index];
            if (line.Length == 0 || line.StartsWith('#') || line == Header) continue;
            var row = Parse(line, $"{Path.GetFileName(path)} line {index + 1}");
            if (!rows.TryAdd(row.Level, row))
                throw new InvalidDataException($"{Path.GetFileName(path)} line {index + 1}: level {row.Level} has a row already.");
        }
        return rows;
    }

    /// <summary>Writes the rows given in place of the file's rows of the same levels; the file's other rows stay.</summary>
    public static void Write(string path, IEnumerable<DeterminismRow> rows)
    {
        var all = new SortedDictionary<int, DeterminismRow>(File.Exists(path) ? Read(path).ToDictionary() : new Dictionary<int, DeterminismRow>());
        foreach (var row in rows) all[row.Level] = row;
        var lines = Preface.Append(Header).Concat(all.Values.Select(row => string.Join('\t',
            Number(row.Level), Number(row.WinFrame), Number(row.Stars), Number(row.Counted), row.Bodies)));
        File.WriteAllLines(path, lines);
    }

    private static DeterminismRow Parse(string line, string where)
    {
        string[] fields = line.Split('\t');
        if (fields.Length != Columns)
            throw new InvalidDataException($"{where}: {fields.Length} fields, where a row has {Columns} ({Header.Replace('\t', ',')}).");
        int Whole(int column) => int.TryParse(fields[column], NumberStyles.None, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new InvalidDataException($"{where}: the {Header.Split('\t')[column]} '{fields[column]}' is not a whole number.");
        return new DeterminismRow(Whole(0), Whole(1), Whole(2), Whole(3), fields[4]);
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
