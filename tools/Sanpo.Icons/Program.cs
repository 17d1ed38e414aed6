/*
 * Renders the SVG once per distinct size, then reuses those same PNG bytes for the loose files and
 * both icon containers.
 */
using Sanpo.Icons;

// dotnet run --project tools/Sanpo.Icons -- SVG OUT_DIR
// Writes OUT_DIR/sanpo.ico, OUT_DIR/sanpo.icns and OUT_DIR/png/sanpo-N.png (16 to 1024 pixels).
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Sanpo.Icons SVG OUT_DIR");
    return 2;
}

var outDir = args[1];
var pngDir = Path.Combine(outDir, "png");
// This also creates outDir itself, which the container writes below rely on.
Directory.CreateDirectory(pngDir);

var pngs = IconSet.Render(File.ReadAllBytes(args[0]), IconSet.Sizes);
foreach (var (size, png) in pngs)
{
    File.WriteAllBytes(Path.Combine(pngDir, $"sanpo-{size}.png"), png);
}

File.WriteAllBytes(Path.Combine(outDir, "sanpo.ico"), IconFiles.Ico(IconFiles.IcoSizes.Select(s => (s, pngs[s])).ToList()));
// Types of equal size share one picture: ic08 and ic13 both take pngs[256].
File.WriteAllBytes(Path.Combine(outDir, "sanpo.icns"), IconFiles.Icns(IconFiles.IcnsTypes.Select(t => (t.Type, pngs[t.Size])).ToList()));
Console.WriteLine($"icons of {pngs.Count} sizes written to {outDir}");
return 0;
