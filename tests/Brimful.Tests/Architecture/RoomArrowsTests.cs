using System.Reflection;
using System.Text.RegularExpressions;

namespace Brimful.Tests.Architecture;

/// <summary>
/// The game's rooms (its namespaces) stand on each other one way: the level format and the shared kit at the
/// bottom, the features on them, the scene builders on the features, and the game itself on top. A room may
/// use only the rooms listed for it, so an import that points up or sideways fails here, naming the file.
/// </summary>
public sealed partial class RoomArrowsTests
{
    private const string Game = "Brimful.Game";
    private const string Platform = "Brimful.Platform";

    // Each room and the rooms it may use; the Platform is open to every room but the level format.
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["Common"] = [],
        ["LevelFormat"] = [],
        ["Texts"] = ["Common"],
        ["Ads"] = ["Common", "Texts"],
        ["Menus"] = ["Ads", "Common", "Texts"],
        ["Level"] = ["Ads", "Common", "LevelFormat", "Menus", "Texts"],
        ["Progress"] = ["Ads", "Common", "Level", "LevelFormat", "Menus", "Texts"],
        ["Proof"] = ["Common", "Level", "LevelFormat", "Texts"],
        ["Scenes.Art"] = ["Common", "LevelFormat"],
        ["Scenes.Interface"] = ["Ads", "Common", "Level", "LevelFormat", "Menus", "Progress", "Scenes.Art", "Texts"],
        ["Scenes.Levels"] = ["Ads", "Common", "Level", "LevelFormat", "Menus", "Progress", "Proof", "Scenes.Art", "Scenes.Interface", "Texts"],
        ["Editor"] = ["Ads", "Common", "Level", "LevelFormat", "Menus", "Progress", "Proof", "Scenes.Art", "Scenes.Interface", "Scenes.Levels", "Texts"],
        ["Scenes.MenuScreens"] = ["Ads", "Common", "Editor", "Level", "LevelFormat", "Menus", "Progress", "Scenes.Art", "Scenes.Interface", "Scenes.Levels", "Texts"],
        [""] = ["Ads", "Common", "Editor", "Level", "LevelFormat", "Menus", "Progress", "Proof", "Scenes.Art", "Scenes.Interface", "Scenes.Levels", "Scenes.MenuScreens", "Texts"],
    };

    // The level file is data: it knows no scene, no host and no art.
    private static readonly string[] PlatformRoomsOfTheFormat = ["Core", "Input", "Storage"];

    [Fact]
    public void Every_room_uses_only_the_rooms_below_it()
    {
        var files = GameFiles();
        var unplaced = files.Where(file => !Allowed.ContainsKey(file.Room)).Select(file => $"{file.Path}: room '{file.Room}' has no place in the list");
        var wrong = files.Where(file => Allowed.ContainsKey(file.Room))
            .SelectMany(file => file.Uses(files).Where(use => !MayUse(file.Room, use.Room)).Select(use => $"{file.Path}: {Name(file.Room)} may not use {Name(use.Room)} ({use.How})"));

        NoneOf(unplaced.Concat(wrong).Distinct());
    }

    [Fact]
    public void The_level_format_stays_clear_of_scenes_hosts_and_art()
    {
        var wrong = GameFiles().Where(file => file.Room == "LevelFormat")
            .SelectMany(file => file.Imports.Where(import => import.StartsWith(Platform + ".", StringComparison.Ordinal))
                .Where(import => !PlatformRoomsOfTheFormat.Contains(import[(Platform.Length + 1)..].Split('.')[0]))
                .Select(import => $"{file.Path}: using {import}"));

        NoneOf(wrong);
    }

    [Fact]
    public void The_allowed_arrows_point_one_way()
    {
        var circles = Allowed.Keys.Where(room => Reaches(room, room, [])).Select(Name);

        Assert.Empty(circles);
        Assert.All(Allowed.Values.SelectMany(rooms => rooms), room => Assert.True(Allowed.ContainsKey(room), $"'{room}' is not a room"));
    }

    // Every fault on a line of its own: the list is what needs mending.
    private static void NoneOf(IEnumerable<string> faults)
    {
        var list = faults.ToList();
        if (list.Count > 0) Assert.Fail(string.Join(Environment.NewLine, list));
    }

    private static bool MayUse(string room, string used) => used == room || Allowed[room].Contains(used);

    private static bool Reaches(string from, string target, HashSet<string> seen) =>
        Allowed[from].Any(next => next == target || (seen.Add(next) && Reaches(next, target, seen)));

    private static string Name(string room) => room.Length == 0 ? Game : room;

    private static List<SourceFile> GameFiles()
    {
        string folder = Path.Combine(SourceFolder(), "src", Game);
        var files = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !path.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(path => SourceFile.Read(path, folder))
            .ToList();
        Assert.NotEmpty(files);
        return files;
    }

    private static string SourceFolder() =>
        typeof(RoomArrowsTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(meta => meta.Key == "SourceFolder").Value!;

    /// <summary>One use of another room: through a using directive, a qualified name, or a parent room's type named bare.</summary>
    private sealed record Use(string Room, string How);

    private sealed record SourceFile(string Path, string Room, IReadOnlyList<string> Imports, string Code, IReadOnlySet<string> Declared)
    {
        public static SourceFile Read(string path, string gameFolder)
        {
            string text = File.ReadAllText(path);
            string space = NamespaceLine().Match(text) is { Success: true } found ? found.Groups[1].Value : "";
            string room = space == Game ? "" : space.StartsWith(Game + ".", StringComparison.Ordinal) ? space[(Game.Length + 1)..] : space;
            var imports = UsingLine().Matches(text).Select(match => match.Groups[1].Value).ToList();
            string code = CommentOrText().Replace(UsingLine().Replace(text, ""), " ");
            var declared = Declaration().Matches(code).Select(match => match.Groups[1].Value).ToHashSet();
            return new SourceFile(System.IO.Path.GetRelativePath(System.IO.Path.Combine(gameFolder, "..", ".."), path), room, imports, code, declared);
        }

        public IEnumerable<Use> Uses(IReadOnlyList<SourceFile> all)
        {
            var rooms = all.Select(file => file.Room).Distinct().OrderByDescending(room => room.Length).ToList();
            foreach (string import in Imports.Where(import => import == Game || import.StartsWith(Game + ".", StringComparison.Ordinal)))
                if (RoomOf(import, rooms) is { } room) yield return new Use(room, $"using {import}");
            foreach (Match qualified in QualifiedName().Matches(Code))
                if (RoomOf(qualified.Value, rooms) is { } room) yield return new Use(room, qualified.Value);
            // Inside Brimful.Game.X the types of Brimful.Game (and of any room above X's folder) need no using.
            foreach (string parent in rooms.Where(room => room != Room && (room.Length == 0 || Room.StartsWith(room + ".", StringComparison.Ordinal))))
            {
                var types = all.Where(file => file.Room == parent).SelectMany(file => file.Declared).ToHashSet();
                foreach (string name in Identifier().Matches(Code).Select(match => match.Value).Distinct().Where(types.Contains))
                    yield return new Use(parent, name);
            }
            // Names relative to Brimful.Game, such as Proof.Clearance, count when they name a type of that room.
            foreach (Match relative in RelativeName().Matches(Code))
            {
                string room = relative.Groups[1].Value, type = relative.Groups[2].Value;
                if (room != Room && all.Any(file => file.Room == room && file.Declared.Contains(type))) yield return new Use(room, relative.Value);
            }
        }

        private static string? RoomOf(string name, IReadOnlyList<string> rooms) =>
            rooms.FirstOrDefault(room => name == Qualified(room) || name.StartsWith(Qualified(room) + ".", StringComparison.Ordinal));

        private static string Qualified(string room) => room.Length == 0 ? Game : $"{Game}.{room}";
    }

    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^using (?:static )?(?:\w+ = )?([\w.]+);\s*$", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    // Comments, then string and character literals, so that words in them are not taken for names.
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)'", RegexOptions.Singleline)]
    private static partial Regex CommentOrText();

    [GeneratedRegex(@"\b(?:class|struct|record(?:\s+struct|\s+class)?|enum|interface)\s+(\w+)")]
    private static partial Regex Declaration();

    [GeneratedRegex(@"\bBrimful\.Game(?:\.\w+)+")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"(?<![\w.])((?:Scenes\.)?[A-Z]\w*)\.([A-Z]\w*)")]
    private static partial Regex RelativeName();

    [GeneratedRegex(@"\b[A-Z]\w*\b")]
    private static partial Regex Identifier();
}
