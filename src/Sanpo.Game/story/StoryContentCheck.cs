/*
 * Collects faults in the parsed scenario scripts as text lines, without running any script. Check
 * takes the scripts one at a time: it first maps the names a script spawns to an actor kind and
 * template, then passes each command through Problem, which hands actor commands to ActorProblem
 * and part commands on to PartProblem. Each of these returns null for no fault or one message, so
 * a command yields at most one fault there. A second pass walks the label graph from every chapter
 * start. Nothing is kept between calls; the caller's fault list is only appended to.
 */
using System.Globalization;
using Sanpo.Engine.Resources;
using Sanpo.Game.Boot;
using Sanpo.Game.Home;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;
using Sanpo.Scenario;

namespace Sanpo.Game.Story;

/// <summary>
/// The story part of <c>--check-content</c>: every command of a script names things that exist
/// (templates, clips, stages, scenes, the actors the script made and their parts, pictures and
/// emotes), tap points are named "TapPoint_" + what they are, and a chapter that starts at
/// "*ChapterN_Start" can reach its end, "StatTrack" then "ChangeScene", from its start.
/// </summary>
public static class StoryContentCheck
{
    /// <summary>The start of every tap point's name.</summary>
    public const string TapPointPrefix = "TapPoint_";

    /// <summary>
    /// The scene names !ChangeScene may give; a scene missing from this list is reported as unknown
    /// even if it exists.
    /// </summary>
    private static readonly string[] SceneNamesAll = { SceneNames.Title, SceneNames.Home, SceneNames.Sanpo, SceneNames.Story, SceneNames.TutorialSanpo, SceneNames.TutorialHome };

    /// <summary>
    /// Decides which commands an actor accepts: emotes and parts need Dov or Character, a label
    /// needs Character or TapPoint, and Prop takes only the commands that need no more than a known
    /// name.
    /// </summary>
    private enum ActorKind
    {
        Dov,
        Character,
        TapPoint,
        Prop,
    }

    /// <summary>Adds a <c>file:line: problem</c> for every fault of the scripts in <paramref name="library"/>.</summary>
    public static void Check(ResourceStore resources, ScenarioLibrary library, List<string> faults)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(library);
        ArgumentNullException.ThrowIfNull(faults);
        // Clip names by folder, listed once up front so that !SE and !BGM need no file access per
        // command. Problem looks the sets up through ClipFolders[0] for !BGM and ClipFolders[1]
        // for !SE, so the order of that list matters here.
        var clips = ContentChecker.ClipFolders.ToDictionary(
            f => f,
            f => resources.ListFiles(f, ContentChecker.ClipExtension).Select(p => Path.GetFileNameWithoutExtension(p)).ToHashSet(StringComparer.Ordinal));
        foreach (var script in library.Scripts)
        {
            // Built per script, so an actor spawned only by another script counts as unknown in
            // this one.
            var actors = Actors(script);
            foreach (var command in script.Labels.SelectMany(l => l.Instructions).OfType<CommandInstruction>())
            {
                if (Problem(command, actors, clips, resources) is { } problem)
                {
                    faults.Add($"{command.Location}: {problem}");
                }
            }
        }

        // Runs on the whole library after the scripts, because a jump may lead to a label in
        // another script.
        CheckChapterEnds(library, faults);
    }

    // Every name the script spawns (whatever label does it), with what it is, plus the scene's own two.
    private static Dictionary<string, (ActorKind Kind, string Template)> Actors(ScenarioScript script)
    {
        var actors = new Dictionary<string, (ActorKind, string)>(StringComparer.Ordinal)
        {
            [StoryDovBrain.ObjectName] = (ActorKind.Dov, "Dov"),
            [DirurozeController.ObjectName] = (ActorKind.Character, "Kuroneko"),
        };
        foreach (var c in script.Labels.SelectMany(l => l.Instructions).OfType<CommandInstruction>())
        {
            // The object's name is the first cell except for SpawnWithName, where it is the fourth
            // and the first is the template. A tap point's template is fixed.
            var (name, template) = c.Name switch
            {
                "Spawn" or "SpawnWithPos" => (Cell(c, 0), Cell(c, 0)),
                "SpawnWithName" => (Cell(c, 3), Cell(c, 0)),
                "SpawnTapPoint" => (Cell(c, 0), StoryCharacterTemplates.TapPoint),
                _ => (string.Empty, string.Empty),
            };
            // Empty means another command or a missing name cell; neither adds an actor.
            if (name.Length > 0)
            {
                // The last spawn of a name wins, so a name reused with a different template is
                // checked everywhere in the script as the later kind.
                actors[name] = (KindOf(template), template);
            }
        }

        return actors;
    }

    /// <summary>
    /// Never gives Dov, which only the preset entry has. An unknown template ends up as Prop, and
    /// Problem reports it at the spawn itself.
    /// </summary>
    private static ActorKind KindOf(string template) =>
        template == StoryCharacterTemplates.TapPoint ? ActorKind.TapPoint
        : StoryCharacterTemplates.Cast.ContainsKey(template) ? ActorKind.Character
        : ActorKind.Prop;

    private static string? Problem(CommandInstruction c, Dictionary<string, (ActorKind Kind, string Template)> actors, Dictionary<string, HashSet<string>> clips, ResourceStore resources)
    {
        var first = Cell(c, 0);
        // A guarded case matches only when there is a fault; a correct command drops to the
        // default and gives null, as does a command not listed here.
        switch (c.Name)
        {
            case "Spawn" or "SpawnWithPos" or "SpawnWithName" when !StoryCharacterTemplates.Names.Contains(first, StringComparer.Ordinal):
                return $"!{c.Name} names no template {StoryCharacterTemplates.Folder}{first}";
            // The prefix alone is refused too, since it does not say what the point is.
            case "SpawnTapPoint" when !first.StartsWith(TapPointPrefix, StringComparison.Ordinal) || first.Length == TapPointPrefix.Length:
                return $"tap point '{first}' must be named {TapPointPrefix} + what it is (TapPoint_Crumbs)";
            case "SE" when !clips[ContentChecker.ClipFolders[1]].Contains(first):
                return $"!SE names no clip '{first}' in {ContentChecker.ClipFolders[1]}";
            // An empty name is allowed for !BGM, unlike !SE.
            case "BGM" when first.Length > 0 && !clips[ContentChecker.ClipFolders[0]].Contains(first):
                return $"!BGM names no clip '{first}' in {ContentChecker.ClipFolders[0]}";
            case "StageChange":
                // Text that is no number becomes -1 and so fails the same range test. With four
                // stage paths, 0 to 3 pass and 4 is reported.
                var stage = int.TryParse(first, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1;
                return stage < 0 || stage >= StorySceneBuilder.StagePaths.Length ? $"!StageChange names no stage {first} (0 to {StorySceneBuilder.StagePaths.Length - 1})"
                    : resources.ResolveFile(StorySceneBuilder.StagePaths[stage], ".svg") == null ? $"stage {stage}'s background {StorySceneBuilder.StagePaths[stage]}.svg is missing"
                    : null;
            case "ChangeScene" when !SceneNamesAll.Contains(first, StringComparer.Ordinal):
                return $"!ChangeScene names no scene '{first}'";
            case "Move" or "Jump" or "Scale" or "Destroy" or "Emote" or "Rotate" or "ChangeSprite" or "ChangeLabel":
                return ActorProblem(c, first, actors);
            default:
                return null;
        }
    }

    private static string? ActorProblem(CommandInstruction c, string name, Dictionary<string, (ActorKind Kind, string Template)> actors)
    {
        if (!actors.TryGetValue(name, out var actor))
        {
            return $"!{c.Name} names '{name}', which this script never spawns";
        }

        var kind = actor.Kind;
        // The kind tests stand before the finer ones, so an actor without emotes or parts gets
        // that message and not one about the emote or part name. Move, Jump, Scale and Destroy
        // need only the name found above.
        switch (c.Name)
        {
            case "Emote" when kind is not (ActorKind.Dov or ActorKind.Character):
                return $"!Emote: '{name}' has no emotes";
            case "Emote" when Cell(c, 1) != EmoteManager.NoEmote && !EmoteManager.EmoteNames.Contains(Cell(c, 1), StringComparer.Ordinal):
                return $"!Emote names no emote '{Cell(c, 1)}' ({string.Join(", ", EmoteManager.EmoteNames)} or null)";
            case "ChangeLabel" when kind is not (ActorKind.Character or ActorKind.TapPoint):
                return $"!ChangeLabel: '{name}' takes no label";
            case "Rotate" or "ChangeSprite" when kind is not (ActorKind.Dov or ActorKind.Character):
                return $"!{c.Name}: '{name}' has no parts";
            case "Rotate" or "ChangeSprite":
                return PartProblem(c, name, actor.Template, kind == ActorKind.Dov);
            default:
                return null;
        }
    }

    private static string? PartProblem(CommandInstruction c, string name, string template, bool dov)
    {
        var part = Cell(c, 1);
        // Kuma's arms skip the part and picture checks for !ChangeSprite only, so no picture
        // number is tested here; !Rotate on the same part goes through the lookup below.
        if (c.Name == "ChangeSprite" && part == StoryKuma.ArmsPart && template == "Kuma")
        {
            return null;
        }

        // For characters the eye and mouth sit under the head, so "eye" is looked up as
        // "head/eye"; Dov's puppet maps its own part names.
        var path = dov ? DovPuppet.PartPath(part) : StoryParts.Names.Contains(part, StringComparer.Ordinal) ? (part is "eye" or "mouth" ? "head/" + part : part) : null;
        var pictures = path == null ? null : dov ? DovPuppet.PictureNamesOrNull(path)?.Count() : FriendPuppet.PictureNamesOrNull(path)?.Count();
        // Null covers both a part name without a path and a path the puppet has no pictures for.
        if (pictures is not { } count)
        {
            return $"!{c.Name}: '{name}' has no part '{part}' ({string.Join(", ", StoryParts.Names)})";
        }

        // Only !ChangeSprite has a picture number to test, counted from 0: with 3 pictures, 2
        // passes, while 3, -1 or a missing cell is reported.
        return c.Name == "ChangeSprite" && (!int.TryParse(Cell(c, 2), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0 || n >= count)
            ? $"!ChangeSprite: '{name}''s {part} has pictures 0 to {count - 1}, not {Cell(c, 2)}"
            : null;
    }

    // A chapter's end is a label whose block records the chapter and then leaves the scene; it must
    // be reachable from the start through the script's jumps and the labels it gives to actors.
    private static void CheckChapterEnds(ScenarioLibrary library, List<string> faults)
    {
        foreach (var start in library.Scripts.SelectMany(s => s.Labels).Where(l => l.Name.StartsWith("*Chapter", StringComparison.Ordinal) && l.Name.EndsWith("_Start", StringComparison.Ordinal)))
        {
            // Each label is queued at most once, so scripts that loop back still end the walk. The
            // set is fresh for each chapter, so a faulty label shared by two chapters is reported
            // for both.
            var seen = new HashSet<string>(StringComparer.Ordinal) { start.Name };
            var queue = new Queue<ScenarioLabel>(new[] { start });
            var ends = false;
            while (queue.Count > 0)
            {
                var label = queue.Dequeue();
                // The non-short-circuit |= keeps calling Ends after an end was found, so early
                // scene changes in the remaining labels are still reported.
                ends |= Ends(label, faults);
                foreach (var next in Next(label))
                {
                    // A target the library does not hold is passed over without a fault here.
                    if (seen.Add(next) && library.TryGetLabel(next, out var target))
                    {
                        queue.Enqueue(target);
                    }
                }
            }

            if (!ends)
            {
                faults.Add($"{start.Location}: chapter {start.Name} never reaches !StatTrack and then !ChangeScene from its start");
            }
        }
    }

    /// <summary>
    /// The labels a block can lead to: its jump targets and the second cell of each !ChangeLabel,
    /// which a tap on that actor plays later. Empty names are dropped.
    /// </summary>
    private static IEnumerable<string> Next(ScenarioLabel label) =>
        label.Instructions.Select(i => i switch
        {
            JumpInstruction jump => jump.Target,
            CommandInstruction { Name: "ChangeLabel" } c => Cell(c, 1),
            _ => string.Empty,
        }).Where(n => n.Length > 0);

    // True when the block leaves the scene after recording the chapter; a scene change before any record is a fault.
    private static bool Ends(ScenarioLabel label, List<string> faults)
    {
        // Starts anew for each label, so a !StatTrack in one block does not cover a !ChangeScene
        // in the block it jumps to; both must stand in the same label, in that order.
        var recorded = false;
        foreach (var command in label.Instructions.OfType<CommandInstruction>())
        {
            if (command.Name == "StatTrack")
            {
                recorded = true;
            }
            else if (command.Name == "ChangeScene")
            {
                if (!recorded)
                {
                    faults.Add($"{command.Location}: !ChangeScene leaves the chapter before !StatTrack has recorded it");
                }

                // The first scene change settles the result; commands after it are not looked at.
                return recorded;
            }
        }

        return false;
    }

    /// <summary>
    /// A missing cell reads as empty, so short commands reach the checks as an empty name and do
    /// not throw.
    /// </summary>
    private static string Cell(CommandInstruction c, int i) => i < c.Cells.Count ? c.Cells[i] : string.Empty;
}
