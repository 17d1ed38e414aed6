using Sanpo.Desktop.Audio.Synthesis;
using Sanpo.Desktop.Fonts;
using Sanpo.Engine.Resources;
using Sanpo.Game.Boot;

namespace Sanpo.Desktop.Content;

/// <summary>
/// --check-content: the game's own checks, then what only the desktop can judge — every clip
/// file parses for the synthesizer, and every character of the tables, scripts and interface
/// strings is in both faces of the font. Prints one "file:line: problem" per fault, then the
/// warnings that do not fail the check and the talk figures.
/// </summary>
public static class ContentCheck
{
    /// <summary>The assembly whose string literals are the interface texts.</summary>
    public const string GameAssemblyFile = "Sanpo.Game.dll";

    /// <summary>Checks the resources folder and prints the faults and warnings, then the summary (or the fault count) and the talk figures; 1 on any fault, else 0.</summary>
    public static int Run(string resourcesFolder, TextWriter output)
    {
        var faults = Faults(resourcesFolder, Path.Combine(AppContext.BaseDirectory, GameAssemblyFile));
        WriteLines(output, faults.Concat(ContentChecker.Warnings(resourcesFolder)));
        if (faults.Count > 0)
        {
            WriteLines(output, ContentChecker.Report(resourcesFolder));
            output.WriteLine($"{faults.Count} content fault(s)");
            return 1;
        }

        output.WriteLine(ContentChecker.Summary(resourcesFolder));
        WriteLines(output, ContentChecker.Report(resourcesFolder));
        return 0;
    }

    /// <summary>Every fault of the resources folder; the interface strings come from <paramref name="gameAssembly"/> when it exists.</summary>
    public static List<string> Faults(string resourcesFolder, string? gameAssembly)
    {
        var root = Path.GetFullPath(resourcesFolder);
        var faults = ContentChecker.Check(root);
        faults.AddRange(ClipFaults(root));
        faults.AddRange(PictureContentCheck.Faults(root));
        faults.AddRange(PicturePackCheck.Faults(root));
        faults.AddRange(FontFaults(root, gameAssembly));
        return faults;
    }

    /// <summary>Clip files that the synthesizer cannot read.</summary>
    public static IEnumerable<string> ClipFaults(string root)
    {
        foreach (var file in ContentChecker.ClipFiles(root))
        {
            var shown = Shown(root, file);
            string? fault = null;
            try
            {
                SongParser.ParseFile(file);
            }
            catch (ContentFormatException e)
            {
                fault = $"{shown}:{e.Line}: {e.Problem}";
            }
            catch (IOException e)
            {
                fault = $"{shown}: cannot be read: {e.Message}";
            }

            if (fault != null)
            {
                yield return fault;
            }
        }
    }

    /// <summary>Characters of the tables, scripts and interface strings that a face of the font lacks.</summary>
    public static IEnumerable<string> FontFaults(string root, string? gameAssembly)
    {
        FontCoverage coverage;
        try
        {
            coverage = FontCoverage.FromResources(root);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return new[] { $"{FontFiles.Regular}: the font cannot be read: {e.Message}" };
        }

        var faults = new List<string>();
        foreach (var pattern in new[] { "*.csv", "*.scn" })
        {
            foreach (var file in Directory.EnumerateFiles(root, pattern, SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
            {
                string[] lines;
                try
                {
                    lines = SafeFile.ReadAllLines(file);
                }
                catch (BadFileException e)
                {
                    faults.Add($"{Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/')}:1: {e.Message[(e.FilePath.Length + 2)..]}");
                    continue;
                }

                for (var i = 0; i < lines.Length; i++)
                {
                    // Comment lines of scripts are for us, not for players.
                    if (pattern == "*.scn" && lines[i].StartsWith('#'))
                    {
                        continue;
                    }

                    var missing = coverage.MissingCharacters(lines[i]);
                    if (missing.Count > 0)
                    {
                        faults.Add($"{Shown(root, file)}:{i + 1}: not in the font: {string.Join(' ', missing)}");
                    }
                }
            }
        }

        if (gameAssembly != null && File.Exists(gameAssembly))
        {
            var strings = new CodepointCollector().AddAssemblyStrings(gameAssembly).Codepoints
                .OrderBy(c => c)
                .Select(char.ConvertFromUtf32);
            var missing = coverage.MissingCharacters(string.Concat(strings));
            if (missing.Count > 0)
            {
                faults.Add($"{Path.GetFileName(gameAssembly)}: interface strings not in the font: {string.Join(' ', missing)}");
            }
        }

        return faults;
    }

    private static void WriteLines(TextWriter output, IEnumerable<string> lines)
    {
        foreach (var line in lines)
        {
            output.WriteLine(line);
        }
    }

    private static string Shown(string root, string file) => Path.GetRelativePath(root, file).Replace('\\', '/');
}
