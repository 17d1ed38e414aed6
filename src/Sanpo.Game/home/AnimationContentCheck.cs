using Sanpo.Engine.Animation;
using Sanpo.Engine.Resources;

namespace Sanpo.Game.Home;

/// <summary>
/// The clips' share of --check-content: every clip file under <see cref="Folder"/> reads
/// cleanly; a puppet's clips name only its parts and pictures; and the states the game plays
/// on a puppet exist. Faults read "file:line: problem".
/// </summary>
public static class AnimationContentCheck
{
    /// <summary>The resource folder that holds every puppet's clips.</summary>
    public const string Folder = "Animations";

    // Each puppet: its clip folder, the parts its clips may name with their pictures, and the states the game plays.
    private static readonly (string ClipFolder, Func<string, IEnumerable<string>?> Pictures, string[] States)[] Puppets =
    {
        (DovPuppet.ClipFolder, DovPuppet.PictureNamesOrNull, new[] { DovBrain.DefaultState, DovBrain.WalkState, HomeDovTouch.JoyState }.Concat(HomeDovIdle.IdleStates).ToArray()),
        (Walk.FriendPuppet.ClipFolder, Walk.FriendPuppet.PictureNamesOrNull, new[] { Walk.FriendPuppet.DefaultState, Walk.FriendPuppet.WalkState, Walk.FriendPuppet.BothArmsState }),
    };

    /// <summary>Adds the faults of the clips under the resources' <see cref="Folder"/> to <paramref name="faults"/>.</summary>
    public static void Check(ResourceStore resources, List<string> faults)
    {
        foreach (var file in resources.ListFiles(Folder, AnimationClipParser.Extension))
        {
            var path = resources.ToResourcePath(file);
            var shown = path + AnimationClipParser.Extension;
            AnimationClip clip;
            try
            {
                clip = AnimationClipParser.Parse(shown, path[(path.LastIndexOf('/') + 1)..], SafeFile.ReadAllText(file));
            }
            catch (ContentFormatException e)
            {
                faults.Add(e.Message);
                continue;
            }

            var folder = path[..Math.Max(0, path.LastIndexOf('/'))];
            foreach (var puppet in Puppets.Where(p => p.ClipFolder == folder))
            {
                CheckParts(resources, shown, clip, puppet.Pictures, faults);
            }
        }

        foreach (var (clipFolder, _, states) in Puppets)
        {
            foreach (var state in states)
            {
                if (resources.ResolveFile(clipFolder + "/" + state, AnimationClipParser.Extension) == null)
                {
                    faults.Add($"{clipFolder}: state \"{state}\" is played by the game but {state}{AnimationClipParser.Extension} is missing");
                }
            }
        }
    }

    private static void CheckParts(ResourceStore resources, string file, AnimationClip clip, Func<string, IEnumerable<string>?> pictures, List<string> faults)
    {
        foreach (var track in clip.Tracks)
        {
            var names = pictures(track.Part);
            if (names == null)
            {
                faults.Add($"{file}:{track.Line}: the puppet has no part \"{track.Part}\"");
                continue;
            }

            if (track.Property != AnimatedProperty.Sprite)
            {
                continue;
            }

            foreach (var key in track.Keys)
            {
                var known = key.Picture.Contains('/', StringComparison.Ordinal)
                    ? resources.ResolveFile(key.Picture, ".svg") != null
                    : names.Contains(key.Picture);
                if (!known)
                {
                    faults.Add($"{file}:{track.Line}: part \"{track.Part}\" has no picture \"{key.Picture}\"");
                }
            }
        }
    }
}
