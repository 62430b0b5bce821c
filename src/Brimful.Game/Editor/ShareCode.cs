using System.IO.Compression;
using System.Text;
using Brimful.Game.LevelFormat;
using Brimful.Game.Texts;

namespace Brimful.Game.Editor;

/// <summary>
/// A level as a short text to pass on by hand: a prefix, then the level file as the editor writes it,
/// packed and in URL-safe base64. A code pasted in comes from outside: its size is capped both before and
/// while it unpacks (so a small code cannot unfold into a huge one), and what it unpacks to is read
/// through the same reader and limits as any level file, errors naming the share code and the field.
/// </summary>
public static class ShareCode
{
    public const string Prefix = "BRIM1-";
    public const string SourceName = "share code";

    /// <summary>Codes longer than this cannot come from a level file within the limits.</summary>
    private static readonly int LongestCode = Prefix.Length + (LevelLimits.MaxFileBytes * 4 / 3) + 16;

    public static string Of(LevelLayout level)
    {
        var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            deflate.Write(Encoding.UTF8.GetBytes(LevelWriter.Write(level)));
        return Prefix + Convert.ToBase64String(packed.ToArray()).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    /// <summary>The level a code holds; a code that is not one, or whose level breaks a rule, throws a <see cref="LevelFormatException"/> that says why.</summary>
    public static LevelLayout Read(string text)
    {
        string code = string.Concat(text.Where(c => !char.IsWhiteSpace(c)));
        if (!code.StartsWith(Prefix, StringComparison.Ordinal)) throw Refused(new Phrase("code.notACode", Prefix));
        if (code.Length > LongestCode) throw Refused(new Phrase("code.tooLong", code.Length, LongestCode));
        byte[] packed;
        try
        {
            string body = code[Prefix.Length..].Replace('-', '+').Replace('_', '/');
            packed = Convert.FromBase64String(body.PadRight(body.Length + (4 - body.Length % 4) % 4, '='));
        }
        catch (FormatException)
        {
            throw Refused(new Phrase("code.badCharacter"));
        }
        string file = Unpacked(packed);
        try
        {
            return LevelLayoutReader.Parse(file, SourceName);
        }
        catch (LevelFormatException fault)
        {
            throw new LevelFormatException(fault.Message, "code.levelUnreadable", fault.Message);
        }
    }

    // The log keeps the English; the player reads the refusal in the game's language.
    private static LevelFormatException Refused(Phrase words) => new(words.InEnglish, words.Key, words.Values);

    // Read a little at a time, and no further than a level file may be long.
    private static string Unpacked(byte[] packed)
    {
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
            var bytes = new MemoryStream();
            var buffer = new byte[4096];
            for (int read = deflate.Read(buffer); read > 0; read = deflate.Read(buffer))
            {
                bytes.Write(buffer, 0, read);
                if (bytes.Length > LevelLimits.MaxFileBytes)
                    throw Refused(new Phrase("code.tooLarge", LevelLimits.MaxFileBytes));
            }
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes.ToArray());
        }
        catch (Exception fault) when (fault is InvalidDataException or DecoderFallbackException)
        {
            throw Refused(new Phrase("code.notALevel"));
        }
    }
}
