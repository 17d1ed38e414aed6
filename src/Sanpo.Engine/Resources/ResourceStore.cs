using Sanpo.Engine.Animation;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Resources;

/// <summary>
/// Everything loaded by resource path ("GameData/data_item", "Sprites/Sky/Morning"): a path
/// names a file under the resources folder without its extension. Sprites are SVG files;
/// templates are registered by code under a path ("StoryObject/Kuma").
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = { ".csv", ".txt", ".json", ".scn" };

    private readonly Dictionary<string, Sprite?> sprites = new();
    private readonly Dictionary<string, Template> templates = new();
    private readonly Dictionary<string, AnimationClip?> clips = new();

    /// <summary>A store reading from the folder <paramref name="root"/>.</summary>
    public ResourceStore(string root)
    {
        Root = Path.GetFullPath(root);
    }

    /// <summary>The resources folder.</summary>
    public string Root { get; }

    /// <summary>The file behind a resource path with one of the given extensions, or null.</summary>
    public string? ResolveFile(string resourcePath, params string[] extensions)
    {
        if (!IsSafe(resourcePath))
        {
            return null;
        }

        var basePath = Path.Combine(Root, resourcePath.Replace('/', Path.DirectorySeparatorChar));
        foreach (var ext in extensions)
        {
            var file = basePath + ext;
            if (File.Exists(file))
            {
                return file;
            }
        }

        return null;
    }

    /// <summary>The text of a text resource, read as UTF-8, or null when there is none.</summary>
    public string? LoadText(string resourcePath)
    {
        var file = ResolveFile(resourcePath, TextExtensions);
        return file == null ? null : SafeFile.ReadAllText(file);
    }

    /// <summary>The sprite at a resource path, or null when no picture is there.</summary>
    public Sprite? LoadSprite(string resourcePath)
    {
        if (sprites.TryGetValue(resourcePath, out var cached))
        {
            return cached;
        }

        Sprite? sprite = null;
        var file = ResolveFile(resourcePath, ".svg");
        try
        {
            if (file != null && SvgSize.Read(file) is { } size)
            {
                sprite = new Sprite(resourcePath, size);
            }
        }
        catch (Exception e) when (e is System.Xml.XmlException or IOException or UnauthorizedAccessException)
        {
            // A torn or unreadable file: the image shows its plain colour instead of stopping the scene.
            Logging.Log.Warning($"スプライトを読めません: {resourcePath}: {e.Message}");
        }

        sprites[resourcePath] = sprite;
        return sprite;
    }

    /// <summary>The file that holds a sprite's picture.</summary>
    public string? SpriteFile(Sprite sprite) => sprite.Path.Length == 0 ? null : ResolveFile(sprite.Path, ".svg");

    /// <summary>Files under a resource folder (recursively) with the extension, as full paths in name order.</summary>
    public IReadOnlyList<string> ListFiles(string resourceFolder, string extension)
    {
        if (!IsSafe(resourceFolder))
        {
            return Array.Empty<string>();
        }

        var dir = Path.Combine(Root, resourceFolder.Replace('/', Path.DirectorySeparatorChar));
        if (!Directory.Exists(dir))
        {
            return Array.Empty<string>();
        }

        return Directory.GetFiles(dir, "*" + extension, SearchOption.AllDirectories)
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>The resource path of a file under the resources folder ("a/b.csv" → "a/b").</summary>
    public string ToResourcePath(string file)
    {
        var relative = Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/');
        var ext = Path.GetExtension(relative);
        return ext.Length > 0 ? relative[..^ext.Length] : relative;
    }

    /// <summary>
    /// The animation clip at a resource path ("Animations/Dov/Walk"), read once; null when there
    /// is no such file or it cannot be read (logged as "file:line: problem").
    /// </summary>
    public AnimationClip? LoadAnimationClip(string resourcePath)
    {
        if (clips.TryGetValue(resourcePath, out var cached))
        {
            return cached;
        }

        AnimationClip? clip = null;
        var file = ResolveFile(resourcePath, AnimationClipParser.Extension);
        if (file != null)
        {
            try
            {
                clip = AnimationClipParser.Parse(resourcePath + AnimationClipParser.Extension, resourcePath[(resourcePath.LastIndexOf('/') + 1)..], SafeFile.ReadAllText(file));
            }
            catch (ContentFormatException e)
            {
                Logging.Log.Error(e.Message);
            }
            catch (IOException e)
            {
                Logging.Log.Error($"{resourcePath}{AnimationClipParser.Extension}: {e.Message}");
            }
        }

        clips[resourcePath] = clip;
        return clip;
    }

    /// <summary>Registers <paramref name="template"/> under a resource path, as if it were a file there.</summary>
    public void RegisterTemplate(string resourcePath, Template template) => templates[resourcePath] = template;

    /// <summary>The template registered under <paramref name="resourcePath"/>, or null.</summary>
    public Template? LoadTemplate(string resourcePath) => templates.TryGetValue(resourcePath, out var t) ? t : null;

    // Resource paths come from tables and scripts: keep them inside the resources folder.
    private static bool IsSafe(string resourcePath) =>
        resourcePath.Length > 0
        && !Path.IsPathRooted(resourcePath)
        && !resourcePath.Split('/', '\\').Any(part => part == "..");
}
