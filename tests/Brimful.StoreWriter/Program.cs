using System.Globalization;
using Brimful.Platform.Storage;

namespace Brimful.StoreWriter;

/// <summary>
/// Commits frames to the store at the given path until it is killed, printing each frame's number
/// once it is committed. The store tests kill it mid-stream and check what the file holds.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Brimful.StoreWriter <store file>");
            return 2;
        }

        string[] keys = FrameKeys.All().ToArray();
        using PreferenceStore store = PreferenceStore.Open(args[0], Console.Error.WriteLine);
        for (int frame = 0; ; frame++)
        {
            foreach (string key in keys)
            {
                store.SetInt(key, frame);
            }

            store.Commit();
            Console.WriteLine(frame.ToString(CultureInfo.InvariantCulture));
        }
    }
}
