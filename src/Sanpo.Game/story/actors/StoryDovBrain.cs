using System.Collections;
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Routines;
using Sanpo.Engine.Tweens;
using Sanpo.Game.Home;
using Sanpo.Game.Services;
using Sanpo.Game.UI;

namespace Sanpo.Game.Story;

/// <summary>
/// Dov on the story stage. To talk he stays where he is, glances past the actor while he
/// trots on the spot, then faces it while its label plays; afterwards the stage zoom the
/// script made is undone. The script can change his pictures and turn his parts.
/// </summary>
public sealed class StoryDovBrain : DovBrain, IRotateObject, ISpriteChangeObject
{
    /// <summary>The object name commands and the cat find him by.</summary>
    public const string ObjectName = "StoryDov";

    /// <summary>How far past the actor he glances at the start of a talk, canvas units.</summary>
    public const float GlanceDistance = 250f;

    /// <summary>Seconds of the glance, and of the stage's way back at the end.</summary>
    public const float TalkTurnTime = 0.5f;

    /// <summary>The pictures of each part; filled from his puppet when the template left them empty.</summary>
    public GameObject[] head = Array.Empty<GameObject>();

    /// <inheritdoc cref="head"/>
    public GameObject[] mouth = Array.Empty<GameObject>();

    /// <inheritdoc cref="head"/>
    public GameObject[] eye = Array.Empty<GameObject>();

    /// <inheritdoc cref="head"/>
    public GameObject[] body = Array.Empty<GameObject>();

    /// <inheritdoc cref="head"/>
    public GameObject[] lArm = Array.Empty<GameObject>();

    /// <inheritdoc cref="head"/>
    public GameObject[] rArm = Array.Empty<GameObject>();

    /// <inheritdoc cref="head"/>
    public GameObject[] lLeg = Array.Empty<GameObject>();

    /// <inheritdoc cref="head"/>
    public GameObject[] rLeg = Array.Empty<GameObject>();

    /// <inheritdoc cref="head"/>
    public GameObject[] tail = Array.Empty<GameObject>();

    /// <summary>Part name → pictures, built when he is made.</summary>
    public Dictionary<string, GameObject[]> partsConnecter = new(StringComparer.Ordinal);

    /// <summary>His emote balloons over the head, configured with the scene.</summary>
    public EmoteManager emoteManager = new();

    /// <summary>The scene's story manager, found on the first frame.</summary>
    public StoryManager? manager;

    private Component? talkOwner;
    private Routine? talkRoutine;

    /// <inheritdoc/>
    public override IEnumerator Talk(Vector3 targetLocalPosition, string label)
    {
        BeginTalk();
        manager?.TalkStart();
        PlayState(WalkState);
        var t = targetLocalPosition;
        var s = Transform.LocalPosition.X - t.X >= 0 ? 1 : -1;
        flip(new Vector2(t.X + GlanceDistance * s, t.Y));

        Engine?.JumpToLabel(label);
        yield return new WaitForSeconds(TalkTurnTime);
        PlayState(DefaultState);
        flip(new Vector2(t.X, t.Y));
        yield return CloseTalk();
    }

    /// <summary>
    /// Runs his talk with <paramref name="actor"/> on the actor's own component. Should the
    /// script take the actor off the stage (a clue that changes the stage), he finishes the
    /// talk himself, so it always ends.
    /// </summary>
    public void TalkWith(Component actor, string label)
    {
        talkOwner = actor;
        talkRoutine = actor.StartRoutine(Talk(actor.Transform.LocalPosition, label));
    }

    /// <summary>Shows the emote of that name over his head ("null" hides them all).</summary>
    public void PlayEmote(string emote) => emoteManager.PlayEmote(emote);

    /// <inheritdoc/>
    public void ChangeSprite(string partsName, int spriteNumber) =>
        StoryParts.ChangeSprite(GameObject, partsConnecter, partsName, spriteNumber);

    /// <inheritdoc/>
    public void RotateObject(string partsName, float angle, float time) =>
        StoryParts.RotateObject(GameObject, partsConnecter, partsName, angle, time);

    /// <summary>Takes his stage name and builds the part map from his puppet.</summary>
    protected override void Awake()
    {
        GameObject.Name = ObjectName;
        GameObject[] Part(GameObject[] configured, string name) => configured.Length > 0 ? configured : DovPuppet.Pictures(GameObject, name);
        head = Part(head, "head");
        mouth = Part(mouth, "mouth");
        eye = Part(eye, "eye");
        body = Part(body, "body");
        rArm = Part(rArm, "rArm");
        lArm = Part(lArm, "lArm");
        rLeg = Part(rLeg, "rLeg");
        lLeg = Part(lLeg, "lLeg");
        tail = Part(tail, "tail");
        partsConnecter = StoryParts.Connect(head, mouth, eye, body, rArm, lArm, rLeg, lLeg, tail);
    }

    /// <summary>Finds the clip player, the state machine and the story manager.</summary>
    protected override void Start()
    {
        base.Start();
        manager = FindObjectOfType<StoryManager>();
        PlayState(DefaultState);
    }

    /// <summary>Finishes a talk whose actor went away before it ended.</summary>
    protected override void Update()
    {
        if (talking && talkRoutine != null && (talkRoutine.IsDone || talkOwner is { IsDestroyed: true }))
        {
            talkRoutine.Stop();
            talkRoutine = null;
            StartRoutine(CloseTalk());
        }
    }

    // The talk's second half: wait for the script and any window, undo the stage zoom, hand back.
    private IEnumerator CloseTalk()
    {
        yield return WaitForTalkEnd();
        uiManager?.ChangeState(UIState.Null);
        if (World.FindWithTag(SceneFrameBuilder.GameAreaTag) is { } area)
        {
            var half = ScreenSize.DefaltTargetWidth / 2f;
            area.Transform.ScaleTo(Vector3.One, TalkTurnTime);
            area.Transform.LocalMoveYTo(0, TalkTurnTime);
            area.Transform.LocalMoveXTo(Math.Clamp(area.Transform.LocalPosition.X, -half, half), TalkTurnTime);
        }

        yield return new WaitForSeconds(TalkTurnTime);
        PlayState(DefaultState);
        manager?.TalkEnd();
        talking = false;
        talkRoutine = null;
        talkOwner = null;
    }
}
