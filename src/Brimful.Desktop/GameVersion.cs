using System.Reflection;

namespace Brimful.Desktop;

/// <summary>The game's version as the build stamped it (set once, in Directory.Build.props).</summary>
public static class GameVersion
{
    /// <summary>For example "1.0.0"; the source revision the build may append is left out.</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        string? version = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return version is null ? "unknown" : version.Split('+')[0];
    }
}
