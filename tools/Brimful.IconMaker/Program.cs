using Brimful.IconMaker;

// Draws the application icon from the game's first fish and writes it in the formats the three
// desktops want: a PNG for the window and Linux, an ICO for the Windows executable, an ICNS for macOS.
//   dotnet run --project tools/Brimful.IconMaker [-- FOLDER]   (default: assets/icon)

string folder = args.Length > 0 ? args[0] : Path.Combine("assets", "icon");
Directory.CreateDirectory(folder);

var pictures = IconPicture.Sizes.ToDictionary(size => size, size => PngFile.Encode(IconPicture.Draw(size)));
File.WriteAllBytes(Path.Combine(folder, "brimful.png"), pictures[IconPicture.WindowSize]);
File.WriteAllBytes(Path.Combine(folder, "brimful.ico"), IconContainers.Ico(pictures.Where(p => p.Key <= 256)));
File.WriteAllBytes(Path.Combine(folder, "brimful.icns"), IconContainers.Icns(pictures));
Console.WriteLine($"Wrote brimful.png, brimful.ico and brimful.icns to {Path.GetFullPath(folder)}");
return 0;
