/*
 * Exercises PreferenceStore, which keeps int and string values in a SQLite file, mostly by writing
 * with one instance, closing it and reading with a second on the same path. Writes wait in memory
 * until Commit or Dispose puts them in the file. Raw SQL, random bytes, a competing connection and
 * a killed process bring the file into states that ordinary use would not. OpenStore sends every
 * error to one list, so tests check what was reported as well as what was kept. xUnit creates a
 * new instance of the class for each test, so neither folder nor list is shared.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Brimful.Platform.Storage;
using Brimful.StoreWriter;
using Microsoft.Data.Sqlite;

namespace Brimful.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private const string StoreName = "brimful.db";

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Collects messages across every store a test opens, so a count taken after a reopen also
    /// includes those of the first store.
    /// </summary>
    private readonly List<string> _errors = [];

    private string StorePath => _folder.File(StoreName);

    /// <summary>
    /// Runs after the test method has ended, when the stores it declared with using are already
    /// closed and no longer hold the file.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ValuesSurviveDisposeAndReopen()
    {
        // A key that would end the statement and drop the table if it were pasted into SQL text;
        // it survives only when passed as a parameter.
        const string sqlLookingKey = "x'); DROP TABLE preferences; --";
        using (PreferenceStore store = OpenStore())
        {
            store.SetInt("Coins", 1234);
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetString("fishUnlocked1", "true");
            store.SetString("empty", "");
            store.SetString("Fisch🐟", "größer");
            store.SetInt(sqlLookingKey, 7);
            store.Section("consent").SetString("status", "obtained");
            // No Commit: closing the store must save what is pending.
        }

        using PreferenceStore reopened = OpenStore();
        Assert.Equal(1234, reopened.GetInt("Coins"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal("true", reopened.GetString("fishUnlocked1"));
        // An empty string is a stored value, not a missing one, so the key exists and the "absent"
        // default is not returned.
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "absent"));
        Assert.Equal("größer", reopened.GetString("Fisch🐟"));
        Assert.Equal(7, reopened.GetInt(sqlLookingKey));
        Assert.Equal("obtained", reopened.Section("consent").GetString("status"));
        // Keys of a section are not visible from the store itself.
        Assert.False(reopened.HasKey("status"));
        Assert.Empty(_errors);
    }

    [Fact]
    public void AKeyHoldsEitherAnIntOrAString()
    {
        using (PreferenceStore store = OpenStore())
        {
            store.SetInt("shared", 5);
            // Reading a key as the other type gives the caller's default, with no conversion.
            Assert.Equal("absent", store.GetString("shared", "absent"));

            // The string replaces the int under the same key, so from here on the int read falls
            // back to -1.
            store.SetString("shared", "five");
            Assert.Equal(-1, store.GetInt("shared", -1));
        }

        using PreferenceStore reopened = OpenStore();
        Assert.Equal("five", reopened.GetString("shared"));
        Assert.Equal(-1, reopened.GetInt("shared", -1));
        // With no default passed, a missing key reads as 0 or as an empty string.
        Assert.Equal(0, reopened.GetInt("never written"));
        Assert.Equal("", reopened.GetString("never written"));
    }

    [Fact]
    public void WritesThatChangeNothingAreNotQueued()
    {
        // Closed before the real test, so that the repeated writes are compared with values loaded
        // from the file.
        using (PreferenceStore store = OpenStore())
        {
            store.SetInt("level", 3);
            store.SetString("name", "Bubbles");
        }

        using PreferenceStore reopened = OpenStore();
        reopened.SetInt("level", 3);
        reopened.SetString("name", "Bubbles");
        Assert.Equal(0, reopened.PendingWriteCount);
        // A commit with nothing pending does not raise the count.
        reopened.Commit();
        Assert.Equal(0, reopened.CommitCount);

        // Same "nothing" but another type is a change.
        reopened.SetString("level", "3");
        // A missing key also reads as 0, yet writing 0 is a change because the key did not exist.
        reopened.SetInt("fresh", 0);
        // Many writes to one key in a frame leave one row to write.
        for (int i = 0; i < 100; i++)
        {
            reopened.SetInt("counter", i);
        }

        // One row each for "level", "fresh" and "counter"; the hundred writes to "counter" count
        // once.
        Assert.Equal(3, reopened.PendingWriteCount);
        reopened.Commit();
        Assert.Equal(1, reopened.CommitCount);
        Assert.Equal(0, reopened.PendingWriteCount);
    }

    [Fact]
    public void DeleteAllErasesGameKeysButKeepsSectionsAndLaterWrites()
    {
        using (PreferenceStore store = OpenStore())
        {
            store.SetInt("Coins", 50);
            store.SetString("fishUnlocked1", "true");
            store.Section("consent").SetInt("status", 1);
            // Puts the rows in the file, so the erase has to remove saved rows and not just forget
            // pending ones.
            store.Commit();

            store.DeleteAll();
            // The erase is visible to readers at once, before any commit.
            Assert.False(store.HasKey("Coins"));
            // Written in the same frame as the erase: must come after it, not be erased by it.
            store.SetInt("TotalUnlockedLevels", 1);
        }

        using PreferenceStore reopened = OpenStore();
        Assert.False(reopened.HasKey("Coins"));
        Assert.False(reopened.HasKey("fishUnlocked1"));
        Assert.Equal(1, reopened.GetInt("TotalUnlockedLevels"));
        Assert.Equal(1, reopened.Section("consent").GetInt("status"));
    }

    [Fact]
    public void SectionDeleteAllErasesOnlyThatSection()
    {
        // The same key in three places, so an erase that matched on the key alone would take the
        // others with it.
        using (PreferenceStore store = OpenStore())
        {
            store.SetInt("status", 9);
            store.Section("consent").SetInt("status", 1);
            store.Section("other").SetInt("status", 2);
            store.Commit();

            store.Section("consent").DeleteAll();
        }

        using PreferenceStore reopened = OpenStore();
        Assert.False(reopened.Section("consent").HasKey("status"));
        Assert.Equal(2, reopened.Section("other").GetInt("status"));
        Assert.Equal(9, reopened.GetInt("status"));
    }

    /// <summary>
    /// The cases differ in how far SQLite gets: no valid header, a valid header with broken pages
    /// behind it, and a sound database whose columns do not fit.
    /// </summary>
    [Theory]
    [InlineData("not a database")]
    [InlineData("corrupt pages")]
    [InlineData("tables of another shape")]
    public void UnreadableFileIsSetAsideAndAFreshStoreOpens(string damage)
    {
        WriteDamagedStore(damage);
        // Read before the store opens, because opening moves the damaged file away and puts a new
        // one at the same path.
        byte[] damagedBytes = File.ReadAllBytes(StorePath);

        using (PreferenceStore store = OpenStore())
        {
            Assert.False(store.HasKey("Coins"));
            store.SetInt("Coins", 5);
        }

        string error = Assert.Single(_errors);
        Match setAside = Regex.Match(error, Regex.Escape(StorePath + ".damaged-") + @"\d{8}-\d{6}");
        Assert.True(setAside.Success, error);
        Assert.Contains($"'{StorePath}'", error);
        // The file set aside must match the damaged one byte for byte, so nothing that might be
        // recovered is lost.
        Assert.Equal(damagedBytes, File.ReadAllBytes(setAside.Value));

        using PreferenceStore reopened = OpenStore();
        Assert.Equal(5, reopened.GetInt("Coins"));
        // Still the one error from the first opening: the fresh file reads without complaint.
        Assert.Single(_errors);
    }

    [Fact]
    public void ValuesThatCannotBeReadGoBackToTheirDefaultsAndEveryOtherKeyKeepsItsValue()
    {
        // Tables without the store's own checks, as another program could leave them.
        RunSql("""
            CREATE TABLE preferences (key TEXT PRIMARY KEY, int_value, text_value);
            CREATE TABLE sections (section TEXT, key TEXT, int_value, text_value, PRIMARY KEY (section, key));
            INSERT INTO preferences VALUES
                ('Coins', 1099511627776, NULL), ('TotalScore', -5000000000, NULL), ('SelectedLevel', 'lots', NULL),
                ('GetSelectedFish', 2.5, NULL), ('fishUnlocked3', NULL, x'74727565'), ('soundKey', NULL, NULL),
                ('currentJar', 0, 'both'),
                ('TotalUnlockedLevels', 42, NULL), ('fishUnlocked2', NULL, 'true'), ('Star7', 3, NULL);
            INSERT INTO sections VALUES ('consent', 'status', 1e300, NULL), ('consent', 'version', 3, NULL);
            """);
        // Kept for comparison with the copy, since the store removes the unreadable rows from the
        // file itself.
        byte[] original = File.ReadAllBytes(StorePath);

        using (PreferenceStore store = OpenStore())
        {
            Assert.Equal(42, store.GetInt("TotalUnlockedLevels"));
            Assert.Equal("true", store.GetString("fishUnlocked2"));
            Assert.Equal(3, store.GetInt("Star7"));
            Assert.Equal(3, store.Section("consent").GetInt("version"));
            // Each key is unreadable in its own way: 1099511627776 and -5000000000 do not fit 32
            // bits, 'lots' and 2.5 are not integers, a blob stands where text belongs, and the
            // last two rows have neither value or both.
            foreach (string key in new[] { "Coins", "TotalScore", "SelectedLevel", "GetSelectedFish", "fishUnlocked3", "soundKey", "currentJar" })
            {
                Assert.False(store.HasKey(key), key);
            }
            // 1e300 is stored as a real number, so it fails as a non-integer before its size
            // matters.
            Assert.False(store.Section("consent").HasKey("status"));
            // An unreadable key can be written again, and the new value is the one found after the
            // reopen.
            store.SetInt("Coins", 7);
        }

        Match copy = Regex.Match(_errors[0], Regex.Escape(StorePath + ".damaged-") + @"\d{8}-\d{6}");
        Assert.True(copy.Success, _errors[0]);
        Assert.Equal(original, File.ReadAllBytes(copy.Value));
        // One message about the copy, seven for the keys above and one for the section's 'status':
        // 1 + 7 + 1 = 9.
        Assert.Equal(9, _errors.Count);
        Assert.Contains(_errors, error => error.Contains("key 'Coins' cannot be read (int_value 1099511627776 is outside the 32-bit range); it reads as its default."));
        Assert.Contains(_errors, error => error.Contains("key 'status' of section 'consent' cannot be read (int_value is not an integer)"));

        // The unreadable rows are gone from the file, so the next start reads it cleanly.
        _errors.Clear();
        using PreferenceStore reopened = OpenStore();
        Assert.Empty(_errors);
        Assert.Equal(7, reopened.GetInt("Coins"));
        Assert.Equal(42, reopened.GetInt("TotalUnlockedLevels"));
        // The clean second opening makes no further copy.
        Assert.Single(Directory.GetFiles(_folder.Path, StoreName + ".damaged-*"));
    }

    [Fact]
    public void StoreThatCannotBeCreatedRunsInMemory()
    {
        // A plain file in the place of the parent folder, so no database can be created below it.
        string notAFolder = _folder.File("plain-file");
        File.WriteAllText(notAFolder, "");
        string path = Path.Combine(notAFolder, StoreName);

        using PreferenceStore store = PreferenceStore.Open(path, _errors.Add);
        store.SetInt("Coins", 3);
        store.Commit();

        Assert.Equal(3, store.GetInt("Coins"));
        // One message in all: the commit to memory adds none.
        Assert.Contains($"'{path}'", Assert.Single(_errors));
        // The failed opening leaves no other file or folder behind.
        Assert.Equal([notAFolder], Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void CommitRefusedByTheFileKeepsTheChangesForTheNextFrame()
    {
        using PreferenceStore store = OpenStore();
        using (SqliteConnection otherCopy = new($"Data Source={StorePath};Pooling=False"))
        {
            // BeginTransaction takes SQLite's write lock at once, so the store's commits are
            // refused until this block ends. Leaving it rolls the transaction back, and with
            // pooling off the connection really closes.
            otherCopy.Open();
            using SqliteTransaction writeLock = otherCopy.BeginTransaction();

            store.SetInt("Coins", 10);
            store.Commit();
            store.SetInt("SelectedLevel", 4);
            store.Commit();

            Assert.Equal(0, store.CommitCount);
            // The change from the first refused commit is still queued beside the second one, and
            // two refusals give only one message.
            Assert.Equal(2, store.PendingWriteCount);
            Assert.Contains("could not save", Assert.Single(_errors));
        }

        store.Commit();
        // Both waiting changes go to the file in a single commit.
        Assert.Equal(1, store.CommitCount);
        store.Dispose();

        using PreferenceStore reopened = OpenStore();
        Assert.Equal(10, reopened.GetInt("Coins"));
        Assert.Equal(4, reopened.GetInt("SelectedLevel"));
        Assert.Single(_errors);
    }

    [Fact]
    public async Task ProcessKilledWhileCommittingLeavesTheLastCommittedFrame()
    {
        // The kill comes only after this frame number has been read, so it interrupts a writer
        // with many commits behind it.
        const int MinimumFrames = 20;
        // A separate process is needed because a kill must end the writer without running its
        // Dispose, which would save pending changes.
        var start = new ProcessStartInfo(DotnetHost())
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Brimful.StoreWriter.dll"), StorePath },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };

        using (Process writer = Process.Start(start)!)
        {
            try
            {
                // Turns a writer that hangs without output into a failure after a minute.
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
                int frame = -1;
                while (frame < MinimumFrames)
                {
                    // A null line means that the output has ended, so the writer stopped by
                    // itself; its error text goes into the failure message.
                    string line = await writer.StandardOutput.ReadLineAsync(timeout.Token)
                        ?? throw new Xunit.Sdk.XunitException($"writer stopped: {await writer.StandardError.ReadToEndAsync()}");
                    frame = int.Parse(line);
                }
            }
            finally
            {
                // Done in finally so that a failed read does not leave the writer running. The
                // wait matters as well: the store below must open the file only once the process
                // is gone.
                writer.Kill(entireProcessTree: true);
                await writer.WaitForExitAsync();
            }
        }

        using PreferenceStore store = OpenStore();
        int lastFrame = store.GetInt(FrameKeys.Frame, -1);
        // May be higher than the last number read, because the writer carries on until the kill
        // lands.
        Assert.True(lastFrame >= MinimumFrames, $"frame {lastFrame}");
        // Every key has to hold the same frame number. A commit cut in half would leave some keys
        // at, say, 25 and others at 24.
        Assert.All(FrameKeys.All(), key => Assert.Equal(lastFrame, store.GetInt(key, -1)));
        Assert.Empty(_errors);
    }

    /// <summary>
    /// The dotnet command line sets this variable to its own path; without it, "dotnet" is looked
    /// up on the PATH.
    /// </summary>
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same noise on every run, so a failure can be repeated.
        new Random(17).NextBytes(bytes);
        return bytes;
    }

    private PreferenceStore OpenStore() => PreferenceStore.Open(StorePath, _errors.Add);

    private void WriteDamagedStore(string damage)
    {
        switch (damage)
        {
            case "not a database":
                File.WriteAllBytes(StorePath, RandomBytes(10_000));
                break;
            case "corrupt pages":
                FillStore(StorePath);
                OverwriteTablePages();
                break;
            case "tables of another shape":
                RunSql("CREATE TABLE preferences (name TEXT, value TEXT); INSERT INTO preferences VALUES ('Coins', '5');");
                break;
            default:
                // A misspelt case name fails here instead of testing an undamaged store.
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    private static void FillStore(string path)
    {
        using PreferenceStore store = PreferenceStore.Open(path);
        // Enough rows to spread over several pages, so that there is something behind page 1 to
        // overwrite.
        for (int i = 0; i < 2000; i++)
        {
            store.SetInt("key" + i, i);
        }
    }

    /// <summary>Keeps page 1 (header and schema) intact and fills the tables' pages with noise.</summary>
    private void OverwriteTablePages()
    {
        const int PageSize = 4096;
        using FileStream file = File.OpenWrite(StorePath);
        // Offset 4096 is the first byte of page 2. OpenWrite does not truncate, so the bytes
        // before it stay as they were.
        file.Position = PageSize;
        // Fills exactly the rest, leaving the length unchanged: a file of 40960 bytes would get
        // 36864 bytes of noise.
        file.Write(RandomBytes((int)file.Length - PageSize));
    }

    private void RunSql(string sql)
    {
        // Without pooling the file is released when the connection is disposed, so the test can
        // read it and the store can move it straight away.
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
