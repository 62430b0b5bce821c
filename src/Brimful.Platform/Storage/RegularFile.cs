using System.Runtime.InteropServices;
using System.Text;

namespace Brimful.Platform.Storage;

/// <summary>
/// Reads files that players and other programs can put in the game's folders, where anything may stand
/// under a ".json" name: only a regular file is opened (a named pipe would hold the game in its open for
/// good, a link to a device would feed it for ever), and the size cap holds while reading, not only
/// against the length the file claims.
/// </summary>
public static class RegularFile
{
    // File types in the runtime's own stat record, the same on every system it runs on.
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int PipeType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int BlockDeviceType = 0x6000;
    private const int SocketType = 0xC000;
    // The record's mode follows its flags; the buffer is roomier than the record.
    private const int ModeOffset = 4;
    private const int StatRecordRoom = 256;
    private const int ReadChunk = 16 * 1024;

    /// <summary>Null when the path leads to a regular file (through any links); else what stands there, e.g. "a named pipe".</summary>
    public static string? WhatElse(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            var attributes = File.GetAttributes(path);
            if ((attributes & FileAttributes.Directory) != 0) return "a folder";
            return (attributes & FileAttributes.Device) != 0 ? "a device" : null;
        }
        int type = UnixType(path);
        return type switch
        {
            RegularType => null,
            DirectoryType => "a folder",
            PipeType => "a named pipe",
            CharacterDeviceType or BlockDeviceType => "a device",
            SocketType => "a socket",
            _ => "not a regular file",
        };
    }

    /// <summary>
    /// The whole text of a regular file of at most <paramref name="maxBytes"/> bytes. Anything else fails
    /// with an <see cref="InvalidDataException"/> that says what is wrong in a few words ("a named pipe, not
    /// a file", "more than N bytes"); a file that cannot be opened fails as File.ReadAllText does.
    /// </summary>
    public static string ReadText(string path, int maxBytes)
    {
        if (WhatElse(path) is string other) throw new InvalidDataException($"{other}, not a file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var bytes = new MemoryStream();
        var chunk = new byte[Math.Min(ReadChunk, maxBytes + 1)];
        while (true)
        {
            int read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1L - bytes.Length));
            if (read == 0) break;
            bytes.Write(chunk, 0, read);
            if (bytes.Length > maxBytes) throw new InvalidDataException($"more than {maxBytes} bytes");
        }
        bytes.Position = 0;
        // As File.ReadAllText: a byte order mark decides the encoding, UTF-8 otherwise.
        using var reader = new StreamReader(bytes, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static int UnixType(string path)
    {
        var record = new byte[StatRecordRoom];
        if (Stat(path, record) != 0) throw new FileNotFoundException($"Could not find file '{path}'.", path);
        return BitConverter.ToInt32(record, ModeOffset) & TypeMask;
    }

    // The runtime's portable stat (follows links); shipped beside every .NET program on Linux and macOS.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] record);
}
