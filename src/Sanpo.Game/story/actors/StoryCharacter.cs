using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.Logging;
using Sanpo.Game.Home;
using Sanpo.Game.UI;

namespace Sanpo.Game.Story;

/// <summary>
/// A puppet on the story stage: the script changes its pictures, turns its parts, plays its
/// emotes and sets the label its tap plays. Between events a tap has Dov turn to it and talk.
/// </summary>
public class StoryCharacter : Component, IScenarioObject, IRotateObject, ISpriteChangeObject, IPointerClickHandler, IPointerDownHandler
{
    /// <summary>The log line of a tap on an actor that has no label yet.</summary>
    public const string NoLabelMessage = "ラベル設定がされていません！";

    /// <summary>The scenario label its tap plays; set by the template or the script.</summary>
    public string? textLabel;

    /// <summary>Its emote balloons, configured with the template.</summary>
    public EmoteManager emoteManager = new();

    /// <summary>The pictures of each part, configured with the template.</summary>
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

    /// <summary>Part name → pictures, built when the actor is made.</summary>
    public Dictionary<string, GameObject[]> partsConnecter = new(StringComparer.Ordinal);

    /// <summary>The press is taken here, so it never sends the dog walking to the spot.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
    }

    /// <summary>Between events: Dov turns to it and plays its label as a talk; the actor turns to face him.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!StoryTalk.TryStart(this, textLabel, out var dov))
        {
            return;
        }

        Transform.LocalScale = dov.Transform.LocalPosition.X < Transform.LocalPosition.X ? Vector3.One : new Vector3(-1, 1, 1);
    }

    /// <inheritdoc/>
    public virtual void ChangeLabel(string label) => textLabel = label;

    /// <inheritdoc/>
    public virtual void RotateObject(string partsName, float angle, float time) =>
        StoryParts.RotateObject(GameObject, partsConnecter, partsName, angle, time);

    /// <inheritdoc/>
    public virtual void ChangeSprite(string partsName, int spriteNumber) =>
        StoryParts.ChangeSprite(GameObject, partsConnecter, partsName, spriteNumber);

    /// <summary>Shows the emote of that name ("null" hides them all).</summary>
    public void PlayEmote(string emote) => emoteManager.PlayEmote(emote);

    /// <summary>Builds the part map and binds the emotes.</summary>
    protected override void Awake()
    {
        partsConnecter = StoryParts.Connect(head, mouth, eye, body, rArm, lArm, rLeg, lLeg, tail);
        emoteManager.SetUp();
    }

    /// <summary>Logs a tap on an actor without a label.</summary>
    internal static void ReportNoLabel() => Log.Info(NoLabelMessage);
}
