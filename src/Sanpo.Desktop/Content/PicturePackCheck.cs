using System.Numerics;
using Sanpo.Desktop.Sprites;
using Sanpo.Engine.Resources;
using Sanpo.Engine.UI;

namespace Sanpo.Desktop.Content;

/// <summary>
/// The picture pack's share of --check-content, when the resources folder holds one (the
/// build's and the bundles' do; the source tree's does not, and then there is nothing to
/// check): the pack reads, every picture in it is its SVG as it is now at its size (an SVG
/// edited since the pack was made is a fault at the SVG), every picture's pixels are whole, and
/// it holds every picture the title draws at the packed windows' sizes.
/// </summary>
public static class PicturePackCheck
{
    /// <summary>The faults of the pack under <paramref name="root"/>, as "file:line: problem", paths relative to it.</summary>
    public static List<string> Faults(string root) => Faults(root, TitlePictures.PackedWindows);

    /// <summary>The same, with the title's pictures looked for at <paramref name="windows"/>' sizes.</summary>
    public static List<string> Faults(string root, IEnumerable<(int Width, int Height)> windows)
    {
        var faults = new List<string>();
        var file = Path.Combine(root, PicturePack.FileName);
        string? unreadable = null;
        using var pack = PicturePack.Open(file, problem => unreadable = problem);
        if (pack == null)
        {
            if (unreadable != null)
            {
                faults.Add($"{PicturePack.FileName}:1: cannot be read: {unreadable}");
            }

            return faults;
        }

        var resources = new ResourceStore(root);
        foreach (var entry in pack.Entries)
        {
            var svg = resources.SpriteFile(new Sprite(entry.Picture, Vector2.Zero));
            if (svg == null)
            {
                faults.Add($"{PicturePack.FileName}:1: holds {entry.Picture}, which is no picture of the resources");
                continue;
            }

            var shown = Path.GetRelativePath(root, svg).Replace('\\', '/');
            byte[] bytes;
            try
            {
                bytes = SafeFile.ReadAllBytes(svg, PictureContentCheck.MaxPictureBytes);
            }
            catch (IOException)
            {
                // The pictures' own check tells what is wrong with the file.
                continue;
            }

            if (SpriteDiskCache.Key(bytes, entry.Width, entry.Height) != entry.Key)
            {
                faults.Add($"{shown}:1: changed since {PicturePack.FileName} was made: its {entry.Width} x {entry.Height} copy there is stale (make the pack again with --make-picture-pack)");
                continue;
            }

            using var pixels = pack.TryLoad(entry.Key, entry.Width, entry.Height);
            if (pixels == null)
            {
                faults.Add($"{PicturePack.FileName}:1: the pixels of {shown} at {entry.Width} x {entry.Height} are damaged: {unreadable}");
                return faults;
            }
        }

        var packed = pack.Entries.Select(e => (e.Picture, e.Width, e.Height)).ToHashSet();
        foreach (var (sprite, width, height) in TitlePictures.Find(root, windows))
        {
            if (!packed.Contains((sprite.Path, width, height)))
            {
                faults.Add($"{PicturePack.FileName}:1: lacks {sprite.Path} at {width} x {height}, which the title draws (make the pack again with --make-picture-pack)");
            }
        }

        return faults;
    }
}
