using System.Text.RegularExpressions;

namespace Brimful.Game.Ads;

/// <summary>The form every ad unit id must have: "ca-app-pub-", 16 digits, a slash, 10 digits.</summary>
public static partial class AdUnitId
{
    public const string Prefix = "ca-app-pub-";

    public static bool IsWellFormed(string? id) => id is not null && WellFormed().IsMatch(id);

    [GeneratedRegex(@"^ca-app-pub-[0-9]{16}/[0-9]{10}\z", RegexOptions.CultureInvariant)]
    private static partial Regex WellFormed();
}
