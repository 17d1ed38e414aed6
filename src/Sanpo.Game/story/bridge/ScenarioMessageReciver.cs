using System.Collections;
using System.Globalization;
using System.Numerics;
using Sanpo.Engine.Animation;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Routines;
using Sanpo.Engine.Tweens;
using Sanpo.Game.Boot;
using Sanpo.Game.Home;
using Sanpo.Game.Services;
using Sanpo.Game.UI;
using Sanpo.Scenario;

namespace Sanpo.Game.Story;

/// <summary>
/// The story scene's end of the scenario's send-message commands. Four act at once; the rest
/// wait for the end of the frame and run in four groups (removals and the stage first, then
/// creations, then changes to what exists, the scene change last), so rows of one frame never
/// depend on their order. A command that cannot do its work is logged with its script line,
/// and the rest of the frame's queue still runs.
/// </summary>
public sealed class ScenarioMessageReciver : Component, IScenarioCommandReceiver
{
    /// <summary>Every command of the story's bridge, with the kind of each cell, for the content check.</summary>
    public static ScenarioCommandCatalog Commands { get; } = new(
    [
        ScenarioCommandCatalog.Command("EventStart"),
        ScenarioCommandCatalog.Command("EventEnd"),
        ScenarioCommandCatalog.Command("SE", CellKind.Text),
        ScenarioCommandCatalog.Command("BGM", CellKind.Text),
        ScenarioCommandCatalog.Command("Destroy", CellKind.Text),
        ScenarioCommandCatalog.Command("Fade", CellKind.Text, CellKind.Real),
        ScenarioCommandCatalog.Command("UI", CellKind.Text),
        ScenarioCommandCatalog.Command("StatTrack", CellKind.Text),
        ScenarioCommandCatalog.Command("StageChange", CellKind.Integer),
        ScenarioCommandCatalog.Command("Spawn", CellKind.Text),
        ScenarioCommandCatalog.Command("SpawnWithPos", CellKind.Text, CellKind.Real, CellKind.Real),
        ScenarioCommandCatalog.Command("SpawnWithName", CellKind.Text, CellKind.Real, CellKind.Real, CellKind.Text),
        ScenarioCommandCatalog.Command("SpawnTapPoint", CellKind.Text, CellKind.Real, CellKind.Real, CellKind.Real, CellKind.Real),
        ScenarioCommandCatalog.Command("ScaleBackGround", CellKind.Real, CellKind.Real, CellKind.Real),
        ScenarioCommandCatalog.Command("Jump", CellKind.Text),
        ScenarioCommandCatalog.Command("Move", CellKind.Text, CellKind.Integer, CellKind.Integer, CellKind.Real),
        ScenarioCommandCatalog.Command("Scale", CellKind.Text, CellKind.Real, CellKind.Real),
        ScenarioCommandCatalog.Command("Rotate", CellKind.Text, CellKind.Text, CellKind.Integer, CellKind.Real),
        ScenarioCommandCatalog.Command("ChangeSprite", CellKind.Text, CellKind.Text, CellKind.Integer),
        ScenarioCommandCatalog.Command("ChangeLabel", CellKind.Text, CellKind.Label),
        ScenarioCommandCatalog.Command("Emote", CellKind.Text, CellKind.Text),
        ScenarioCommandCatalog.Command("ChangeScene", CellKind.Text),
    ]);

    /// <summary>The name of the object spawned objects go under.</summary>
    public const string ObjectAreaName = "ObjectArea";

    /// <summary>The tag every spawned object carries, so a stage change clears it.</summary>
    public const string StoryObjectTag = "StoryObject";

    /// <summary>The log tail of a command whose object is missing.</summary>
    public const string MissingTail = "は存在していません";

    /// <summary>The log tail of a spawn over a name in use.</summary>
    public const string ExistsTail = "はすでに存在しています";

    /// <summary>How high a "Jump" hops, canvas units.</summary>
    public const float JumpHeight = 30f;

    /// <summary>Seconds of each half of a hop.</summary>
    public const float JumpHalfTime = 0.1f;

    private static readonly Dictionary<string, int> Groups = new(StringComparer.Ordinal)
    {
        ["Destroy"] = 0,
        ["Fade"] = 0,
        ["UI"] = 0,
        ["StatTrack"] = 0,
        ["StageChange"] = 0,
        ["Spawn"] = 1,
        ["SpawnWithPos"] = 1,
        ["SpawnWithName"] = 1,
        ["SpawnTapPoint"] = 1,
        ["ScaleBackGround"] = 1,
        ["Jump"] = 2,
        ["Move"] = 2,
        ["Scale"] = 2,
        ["Rotate"] = 2,
        ["ChangeSprite"] = 2,
        ["ChangeLabel"] = 2,
        ["Emote"] = 2,
        ["ChangeScene"] = 3,
    };

    /// <summary>The queue: group (0 to 3) → the pending command operations, in arrival order.</summary>
    public Dictionary<int, List<Action<string[]>>> actionDictionary = NewQueue<Action<string[]>>();

    /// <summary>The arguments of the pending operations, index for index.</summary>
    public Dictionary<int, List<string[]>> actionOptions = NewQueue<string[]>();

    // Where each pending command was written, for its log lines.
    private Dictionary<int, List<string>> actionLocations = NewQueue<string>();
    private string location = string.Empty;

    /// <summary>Takes one command from the script: acts at once, queues it, or logs an unknown name.</summary>
    public void OnDoCommand(ScenarioCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        var args = command.Args.ToArray();
        location = command.Location;
        switch (command.Name)
        {
            case "EventStart":
                Manager?.EventStart();
                return;
            case "EventEnd":
                Manager?.EventEnd();
                return;
            case "SE":
                AudioManager.PlaySE(args[0]);
                return;
            case "BGM":
                if (args[0].Length == 0)
                {
                    AudioManager.StopSound();
                    AudioManager.ForgetBGM();

                    // With the music stopped there is room to hold the next song: it is made while the talk goes on.
                    if (World.FindObjectOfType<ScenarioPlayer>() is { } player && ScenarioMusic.NextAfter(player.Engine.Library, command.Location) is { } next)
                    {
                        AudioManager.PrepareBGM(next);
                    }
                }
                else
                {
                    AudioManager.PlayBGM(args[0]);
                }

                return;
        }

        if (!Groups.TryGetValue(command.Name, out var group))
        {
            Log.Info("Unknown Message:" + command.Name);
            return;
        }

        actionDictionary[group].Add(Operation(command.Name));
        actionOptions[group].Add(args);
        actionLocations[group].Add(command.Location);
    }

    /// <summary>The story's commands never hold the script: their effects run on while it goes on.</summary>
    public void OnWait(ScenarioCommand command)
    {
    }

    /// <summary>Runs the queue group by group and empties it; called at the end of every frame.</summary>
    public void RunQueue()
    {
        var actions = actionDictionary;
        var options = actionOptions;
        var locations = actionLocations;
        actionDictionary = NewQueue<Action<string[]>>();
        actionOptions = NewQueue<string[]>();
        actionLocations = NewQueue<string>();
        for (var group = 0; group < 4; group++)
        {
            for (var i = 0; i < actions[group].Count; i++)
            {
                location = locations[group][i];
                try
                {
                    actions[group][i](options[group][i]);
                }
                catch (Exception e) when (e is FormatException or OverflowException or InvalidOperationException)
                {
                    Log.Error($"{location}: {e.Message}");
                }
            }
        }
    }

    /// <summary>Records the chapter key once (and saves), and reports the finish every time.</summary>
    public void StatTrack(string[] args)
    {
        var keys = UserStatus.userData.storyClearKeys;
        if (!keys.Contains(args[0]))
        {
            keys.Add(args[0]);
            UserStatus.Save();
        }

        AnalyticsData.SendDesignEvent(AnalyticsData.story, args[0], AnalyticsData.complete);
    }

    /// <summary>Leaves the story: the review is due at home, the story's interstitial is asked for, the scene changes.</summary>
    public void ChangeScene(string[] args)
    {
        HomeManager.isDrawReview = true;
        InterstitialLoader.instance?.StoryShow();
        StartRoutine(SceneChangeButton.ChangeScene(args[0]));
    }

    /// <summary>Hops the named object.</summary>
    public void Jump(string[] args) => StartRoutine(_Jump(args));

    /// <summary>Moves the named object to (x, y) over the given seconds.</summary>
    public void Move(string[] args) => StartRoutine(_Move(args[0], Int(args[1]), Int(args[2]), Real(args[3])));

    /// <summary>Sets the named object's scale at once.</summary>
    public void Scale(string[] args)
    {
        if (Target(args[0]) is { } obj)
        {
            obj.Transform.LocalScale = new Vector3(Real(args[1]), Real(args[2]), 1);
        }
    }

    /// <summary>Turns a part of the named actor by the given degrees (from the actor's own turn) over the given seconds.</summary>
    public void Rotate(string[] args)
    {
        if (Target(args[0]) is { } obj && Actor<IRotateObject>(obj, "Rotate") is { } actor)
        {
            actor.RotateObject(args[1], obj.Transform.LocalRotationZ + Int(args[2]), Real(args[3]));
        }
    }

    /// <summary>Shows one picture of a part of the named actor.</summary>
    public void ChangeSprite(string[] args)
    {
        if (Target(args[0]) is { } obj && Actor<ISpriteChangeObject>(obj, "ChangeSprite") is { } actor)
        {
            actor.ChangeSprite(args[1], Int(args[2]));
        }
    }

    /// <summary>Sets the label the named actor's tap plays.</summary>
    public void ChangeLabel(string[] args)
    {
        if (Target(args[0]) is { } obj && Actor<IScenarioObject>(obj, "ChangeLabel") is { } actor)
        {
            actor.ChangeLabel(args[1]);
        }
    }

    /// <summary>Plays an emote on the named story character (or on Dov).</summary>
    public void Emote(string[] args)
    {
        // Dov has balloons of his own, so the script can make him wonder or grin as well.
        if (Target(args[0]) is not { } obj)
        {
            return;
        }

        if (obj.GetComponent<StoryDovBrain>() is { } dov)
        {
            dov.PlayEmote(args[1]);
        }
        else if (Actor<StoryCharacter>(obj, "Emote") is { } character)
        {
            character.PlayEmote(args[1]);
        }
    }

    /// <summary>Makes the template of that name under the object area, named after it.</summary>
    public void Spawn(string[] args) => Make(args[0], args[0], null, null);

    /// <summary>As <see cref="Spawn"/>, at (x, y).</summary>
    public void SpawnWithPos(string[] args) => Make(args[0], args[0], new Vector2(Real(args[1]), Real(args[2])), null);

    /// <summary>Makes a copy of a template under a name of its own, at (x, y).</summary>
    public void SpawnWithName(string[] args) => Make(args[0], args[3], new Vector2(Real(args[1]), Real(args[2])), null);

    /// <summary>Makes a tap point of the given name, place and size.</summary>
    public void SpawnTapPoint(string[] args) =>
        Make(StoryCharacterTemplates.TapPoint, args[0], new Vector2(Real(args[1]), Real(args[2])), new Vector2(Real(args[3]), Real(args[4])), existing: args[0]);

    /// <summary>Zooms the stage to (x, y) over the given seconds.</summary>
    public void ScaleBackGround(string[] args)
    {
        var scale = new Vector3(Real(args[0]), Real(args[1]), 1);
        World.FindWithTag(SceneFrameBuilder.GameAreaTag)?.Transform.ScaleTo(scale, Real(args[2]));
    }

    /// <summary>Removes the named object at once; an unknown name changes nothing.</summary>
    public void Destroy(string[] args) => GameObject.DestroyImmediate(World.FindIncludingInactive(args[0]));

    /// <summary>Clears the stage and sets its background.</summary>
    public void StageChange(string[] args) => Manager?.CreateStage(Int(args[0]));

    /// <summary>"IN" fades from black; anything else fades to black.</summary>
    public void Fade(string[] args)
    {
        if (args[0] == "IN")
        {
            FadePlayer.FadeIN(Real(args[1]));
        }
        else
        {
            FadePlayer.FadeOut(Real(args[1]));
        }
    }

    /// <summary>"TRUE" shows the header and footer; anything else hides them.</summary>
    public void UI(string[] args)
    {
        var ui = FindObjectOfType<UIManager>();
        if (args[0] == "TRUE")
        {
            ui?.ViewHeaderAndFooter();
        }
        else
        {
            ui?.HideHeaderAndFooter();
        }
    }

    /// <summary>The hop: up 30 units in 0.1 s and back down to where it stood in 0.1 s.</summary>
    public IEnumerator _Jump(string[] args)
    {
        var obj = Target(args[0]);
        if (obj == null)
        {
            yield break;
        }

        // Down to the height it started from, not 30 below wherever the way up got to by then:
        // a hop must never leave an actor a little higher or lower than before.
        var ground = obj.Transform.LocalPosition.Y;
        obj.Transform.LocalMoveYTo(ground + JumpHeight, JumpHalfTime);
        yield return new WaitForSeconds(JumpHalfTime);
        if (!obj.IsDestroyed)
        {
            obj.Transform.LocalMoveYTo(ground, JumpHalfTime);
        }
    }

    /// <summary>The move: slides there; Dov, the cat and the cast walk on the way and stand when they arrive.</summary>
    public IEnumerator _Move(string objectName, int x, int y, float time)
    {
        var obj = Target(objectName);
        if (obj == null)
        {
            yield break;
        }

        obj.Transform.LocalMoveTo(new Vector3(x, y, 0), time);
        var walker = objectName is StoryDovBrain.ObjectName or DirurozeController.ObjectName || obj.GetComponent<StoryCharacter>() != null
            ? obj.GetComponentInChildren<AnimationPlayer>()
            : null;
        if (walker == null)
        {
            yield break;
        }

        walker.Play(StoryCharacterTemplates.WalkState);
        yield return new WaitForSeconds(time);
        if (!walker.IsDestroyed)
        {
            walker.Play(StoryCharacterTemplates.DefaultState);
        }
    }

    /// <summary>Runs the queue after everything else of each frame.</summary>
    protected override void Start() => StartRoutine(EveryFrameEnd());

    private StoryManager? Manager => FindObjectOfType<StoryManager>();

    private IEnumerator EveryFrameEnd()
    {
        while (true)
        {
            yield return new WaitForEndOfFrame();
            RunQueue();
        }
    }

    private Action<string[]> Operation(string name) => name switch
    {
        "Destroy" => Destroy,
        "Fade" => Fade,
        "UI" => UI,
        "StatTrack" => StatTrack,
        "StageChange" => StageChange,
        "Spawn" => Spawn,
        "SpawnWithPos" => SpawnWithPos,
        "SpawnWithName" => SpawnWithName,
        "SpawnTapPoint" => SpawnTapPoint,
        "ScaleBackGround" => ScaleBackGround,
        "Jump" => Jump,
        "Move" => Move,
        "Scale" => Scale,
        "Rotate" => Rotate,
        "ChangeSprite" => ChangeSprite,
        "ChangeLabel" => ChangeLabel,
        "Emote" => Emote,
        _ => ChangeScene,
    };

    private void Make(string template, string name, Vector2? position, Vector2? size, string? existing = null)
    {
        if (World.FindIncludingInactive(existing ?? template) != null)
        {
            Log.Info((existing ?? template) + ExistsTail);
            return;
        }

        var source = World.Resources.LoadTemplate(StoryCharacterTemplates.Folder + template);
        if (source == null)
        {
            Log.Error($"{location}: {StoryCharacterTemplates.Folder}{template}{MissingTail}");
            return;
        }

        var area = World.Find(ObjectAreaName);
        var obj = source.Instantiate(area);
        obj.Name = name;
        obj.Tag = StoryObjectTag;
        if (position is { } p)
        {
            obj.Transform.LocalPosition = new Vector3(p, 0);
        }

        if (size is { } s)
        {
            obj.Transform.Size = s;
        }
    }

    private GameObject? Target(string name)
    {
        var obj = World.FindIncludingInactive(name);
        if (obj == null)
        {
            Log.Error($"{location}: {name}{MissingTail}");
        }

        return obj;
    }

    private T? Actor<T>(GameObject obj, string command)
        where T : class
    {
        var actor = obj.GetComponent<T>();
        if (actor == null)
        {
            Log.Error($"{location}: {obj.Name} は {command} を受けられません");
        }

        return actor;
    }

    private static int Int(string cell) => int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
        ? n
        : throw new FormatException($"'{cell}' は整数ではありません");

    private static float Real(string cell) => float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
        ? x
        : throw new FormatException($"'{cell}' は数ではありません");

    private static Dictionary<int, List<T>> NewQueue<T>() => new() { [0] = new(), [1] = new(), [2] = new(), [3] = new() };
}
