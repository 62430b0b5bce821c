/*
 * Checks how DataFolder turns environment variables into a data folder. Locate is tested with a
 * table of paths for each system, and Prepare with real files and folders under a temporary one.
 * Both take the variables through a lookup function, so the tests choose every value and can check
 * the rules of one system while running on another. Either a folder comes back or a reason does.
 */
using Brimful.Platform.Storage;
using Brimful.Platform.Systems;

namespace Brimful.Tests.Storage;

/// <summary>Where each system keeps the save and the log, and every way the folder can fail to be had.</summary>
public sealed class DataFolderTests
{
    /// <summary>
    /// A relative base counts as missing. On Linux "relative/data" therefore falls back to HOME and
    /// gives /home/player/.local/share/brimful, while Windows and macOS have no second choice and
    /// give none. "C:AppData" is relative to the current folder of drive C, so it is refused too.
    /// The other systems' variables are ignored, a trailing slash or a HOME of "/" must not double
    /// the separator, and the folder name is lower case only on Linux.
    /// </summary>
    public static TheoryData<DesktopSystem, string?, string?, string?, string?> Folders => new()
    {
        // system, XDG_DATA_HOME, HOME, LOCALAPPDATA, expected folder (null: none)
        { DesktopSystem.Linux, "/data", "/home/player", null, "/data/brimful" },
        { DesktopSystem.Linux, "/data/", "/home/player", null, "/data/brimful" },
        { DesktopSystem.Linux, null, "/home/player", null, "/home/player/.local/share/brimful" },
        { DesktopSystem.Linux, "", "/home/player", null, "/home/player/.local/share/brimful" },
        { DesktopSystem.Linux, "relative/data", "/home/player", null, "/home/player/.local/share/brimful" },
        { DesktopSystem.Linux, null, "", null, null },
        { DesktopSystem.Linux, null, null, null, null },
        { DesktopSystem.Linux, "relative/data", "home/player", null, null },
        { DesktopSystem.Linux, null, "/", null, "/.local/share/brimful" },
        { DesktopSystem.Windows, null, null, @"C:\Users\Player\AppData\Local", @"C:\Users\Player\AppData\Local\Brimful" },
        { DesktopSystem.Windows, "/data", @"C:\Users\Player", @"\\server\profiles\player", @"\\server\profiles\player\Brimful" },
        { DesktopSystem.Windows, null, @"C:\Users\Player", null, null },
        { DesktopSystem.Windows, null, null, "", null },
        { DesktopSystem.Windows, null, null, @"AppData\Local", null },
        { DesktopSystem.Windows, null, null, @"C:AppData", null },
        { DesktopSystem.MacOS, "/data", "/Users/player", null, "/Users/player/Library/Application Support/Brimful" },
        { DesktopSystem.MacOS, null, "", null, null },
        { DesktopSystem.MacOS, null, "Users/player", null, null },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void EachSystemKeepsItsDataWhereItsConventionSaysAndNeverUnderARelativeBase(
        DesktopSystem system, string? xdgDataHome, string? home, string? localAppData, string? expected)
    {
        // A null entry stands for an unset variable, since the lookup returns null for both. An
        // empty string stays distinct from it.
        var environment = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home, ["LOCALAPPDATA"] = localAppData,
        };

        string? folder = DataFolder.Locate(system, name => environment.GetValueOrDefault(name), out _, out string? whyNot);

        Assert.Equal(expected, folder);
        // The reason is present exactly when the folder is absent.
        Assert.Equal(expected is null, whyNot is not null);
    }

    [Fact]
    public void TheFolderIsMadeUnderAnXdgBaseThatDoesNotExistYet()
    {
        using var temp = new TempFolder();
        // Neither "new" nor "data" exists, so the parents have to be made along with the folder.
        string dataHome = temp.File("new/data");

        string? folder = DataFolder.Prepare(DesktopSystem.Linux, Environment(("XDG_DATA_HOME", dataHome)), out string? whyNot);

        Assert.Equal(Path.Combine(dataHome, "brimful"), folder);
        Assert.Null(whyNot);
        Assert.True(Directory.Exists(folder));
    }

    /// <summary>
    /// The two cases block different levels: the base itself, or the "brimful" entry inside a
    /// proper base. Both must report the same kind of reason.
    /// </summary>
    [Theory]
    [InlineData("the base is a file", true, false, "cannot be made")]
    [InlineData("the folder is a file", false, true, "cannot be made")]
    public void AFileInThePlaceOfTheFolderGivesNoFolderAndSaysWhy(string _, bool baseIsFile, bool folderIsFile, string reason)
    {
        using var temp = new TempFolder();
        string dataHome = temp.File("data");
        if (baseIsFile) File.WriteAllText(dataHome, "not a folder");
        if (folderIsFile)
        {
            Directory.CreateDirectory(dataHome);
            File.WriteAllText(Path.Combine(dataHome, "brimful"), "not a folder");
        }

        string? folder = DataFolder.Prepare(DesktopSystem.Linux, Environment(("XDG_DATA_HOME", dataHome)), out string? whyNot);

        Assert.Null(folder);
        Assert.Contains(reason, whyNot);
    }

    [Fact]
    public void AHomeThatDoesNotExistIsNotCreated()
    {
        using var temp = new TempFolder();
        string home = temp.File("nobody");

        // Only HOME is given, so the folder would be .local/share/brimful below it. Making that
        // path with its parents would also create the missing home, which is why the home is
        // checked for afterwards.
        string? folder = DataFolder.Prepare(DesktopSystem.Linux, Environment(("HOME", home)), out string? whyNot);

        Assert.Null(folder);
        Assert.Equal($"the home folder '{home}' does not exist", whyNot);
        Assert.False(Directory.Exists(home));
    }

    /// <summary>
    /// When no name matches, FirstOrDefault gives a default tuple whose Value is null, so a
    /// variable left out of the list reads as unset.
    /// </summary>
    private static Func<string, string?> Environment(params (string Name, string Value)[] variables) =>
        name => variables.FirstOrDefault(variable => variable.Name == name).Value;
}
