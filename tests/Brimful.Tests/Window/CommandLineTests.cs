/*
 * Runs the real program with one argument per test and checks its exit code and printed text. Each
 * run gets a data folder inside a temporary folder of its own, which is removed after the test, so
 * the user's own data is not involved.
 */
using System.Reflection;
using Xunit.Abstractions;

namespace Brimful.Tests.Window;

/// <summary>The program's manners on the command line, run as the real program; none of these opens a window or the save.</summary>
[Collection(RealProgramCollection.Name)]
public sealed class CommandLineTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brimful-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    /// <summary>
    /// Only the path is made here. The constructor creates the parent folder alone, so a save
    /// folder found below it later must come from the program.
    /// </summary>
    private string DataHome => Path.Combine(_folder, "data");

    // The tests are built from the same version setting as the program.
    private static string Version => typeof(CommandLineTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion.Split('+')[0];

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_prints_every_option_and_succeeds(string option)
    {
        var (exitCode, output) = DesktopProgram.Run(_output, DataHome, option);

        Assert.Equal(0, exitCode);
        Assert.StartsWith("Usage: Brimful ", output);
        foreach (string name in new[] { "--help", "--version", "--screenshot", "--frames", "--size", "--scene", "--play-hint" })
            Assert.Contains($"  {name}", output);
        Assert.False(Directory.Exists(Path.Combine(DataHome, "brimful")), "Asking for help touched the save folder.");
    }

    [Fact]
    public void Version_prints_the_name_and_the_version_set_for_the_build()
    {
        var (exitCode, output) = DesktopProgram.Run(_output, DataHome, "--version");

        Assert.Equal(0, exitCode);
        // Version drops everything from a '+' on, so 1.2.0+abc is expected to print as 1.2.0.
        Assert.Equal($"Brimful {Version}", output.Trim());
    }

    /// <summary>
    /// The rows cover an unknown option, a word without dashes, and a known option whose value is
    /// missing.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'.")]
    [InlineData("help", "Unknown option 'help'.")]
    [InlineData("--size", "Option '--size' needs a value.")]
    public void A_wrong_option_gives_one_line_naming_it_then_the_usage_and_exit_code_2(string option, string error)
    {
        var (exitCode, output) = DesktopProgram.Run(_output, DataHome, option);

        Assert.Equal(2, exitCode);
        // Splitting at the line feed leaves a carriage return at the end of each line on Windows,
        // which TrimEnd removes before the exact comparison.
        string[] lines = output.Split('\n');
        Assert.Equal(error, lines[0].TrimEnd());
        Assert.StartsWith("Usage: Brimful ", lines[1]);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException, such as a file still in use,
        // is left behind and does not fail the test.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
