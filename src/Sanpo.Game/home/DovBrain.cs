using System.Collections;
using System.Numerics;
using Sanpo.Engine.Animation;
using Sanpo.Engine.Core;
using Sanpo.Engine.Routines;
using Sanpo.Engine.Tweens;
using Sanpo.Game.UI;
using Sanpo.Scenario;

namespace Sanpo.Game.Home;

/// <summary>
/// What every Dov does, wherever he is: walks to the point the player touches at 500 units a
/// second, turns to face where he goes, and holds <see cref="talking"/> while a talk runs.
/// The walk's and the story's dogs derive from it and give <see cref="Talk"/> its meaning,
/// keeping to the talk contract (see <see cref="Talk"/> and the helpers below it).
/// </summary>
public class DovBrain : Component
{
    /// <summary>How much the game area zooms in during a walk talk.</summary>
    public const float talkScaleSize = 1.4f;

    /// <summary>Seconds the talk zoom takes.</summary>
    public const float talkScaleAnimationTime = 0.5f;

    /// <summary>Seconds per canvas unit walked: 500 units a second, whatever the distance.</summary>
    public const float SecondsPerUnit = 0.002f;

    /// <summary>The standing state.</summary>
    public const string DefaultState = "Default";

    /// <summary>The walking state.</summary>
    public const string WalkState = "Walk";

    /// <summary>The dog's clip player, found on his object on the first frame.</summary>
    public AnimationPlayer? animationPlayer;

    /// <summary>The scene's state machine, found on the first frame.</summary>
    public UIManager? uiManager;

    private ScenarioEngine? engine;

    /// <summary>True from the start to the end of a talk; set only by the talks of derived dogs.</summary>
    public bool talking { get; protected set; }

    /// <summary>The scene's scenario engine, looked up on first use and kept.</summary>
    public ScenarioEngine? Engine => engine ??= World.FindObjectOfType<ScenarioPlayer>()?.Engine;

    /// <summary>
    /// The talk with the character or spot at <paramref name="targetLocalPosition"/>, playing
    /// scenario <paramref name="label"/>, as a routine the caller runs on its own component
    /// (a talk stops every routine on the dog). Overrides start with <see cref="BeginTalk"/>,
    /// jump <see cref="Engine"/> to the label, wait with <see cref="WaitForTalkEnd"/>, and end
    /// with <see cref="EndTalk"/>. This base talk waits one frame and does nothing.
    /// </summary>
    public virtual IEnumerator Talk(Vector3 targetLocalPosition, string label)
    {
        yield return null;
    }

    /// <summary>
    /// Walks to <paramref name="position"/> (the dog's parent space): any walk under way is
    /// dropped and he sets off from where he stands. Ignored during screenshots and talks.
    /// </summary>
    public void DovTapMove(Vector3 position)
    {
        StopAllRoutines();
        StartRoutine(WalkTo(position));
    }

    /// <summary>Faces the point: left (scale 1) when it lies left of him, right (scale −1) when right; straight above or below keeps his facing.</summary>
    public void flip(Vector2 otherPosition)
    {
        var x = Transform.LocalPosition.X;
        if (otherPosition.X < x)
        {
            Transform.LocalScale = Vector3.One;
        }
        else if (otherPosition.X > x)
        {
            Transform.LocalScale = new Vector3(-1, 1, 1);
        }
    }

    /// <summary>Seconds he needs to walk to the point from where he stands.</summary>
    public float GetMoveTime(Vector2 otherPosition)
    {
        var here = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        return Vector2.Distance(here, otherPosition) * SecondsPerUnit;
    }

    /// <summary>Finds the clip player and the scene's state machine; derived dogs call it from their own first frame.</summary>
    protected override void Start()
    {
        animationPlayer = GameObject.GetComponent<AnimationPlayer>();
        uiManager = World.FindObjectOfType<UIManager>();
    }

    /// <summary>The start of every talk: stops his routines and tweens (a walk among them) and sets <see cref="talking"/>.</summary>
    protected void BeginTalk()
    {
        StopAllRoutines();
        GameObject.KillTweens();
        talking = true;
    }

    /// <summary>Waits until the scenario has ended and no instant window is open.</summary>
    protected IEnumerator WaitForTalkEnd()
    {
        while (Engine is { IsScenarioEnded: false })
        {
            yield return null;
        }

        while (uiManager != null && uiManager.state == UIState.Instant)
        {
            yield return null;
        }
    }

    /// <summary>The end of every talk: the state machine back to <see cref="UIState.Null"/> and <see cref="talking"/> cleared.</summary>
    protected void EndTalk()
    {
        uiManager?.ChangeState(UIState.Null);
        talking = false;
    }

    /// <summary>Plays a state on his clip player, if he has one.</summary>
    protected void PlayState(string state) => animationPlayer?.Play(state);

    private IEnumerator WalkTo(Vector3 position)
    {
        if (talking || uiManager is { state: UIState.Capture })
        {
            yield break;
        }

        PlayState(WalkState);
        GameObject.KillTweens();
        var target = new Vector2(position.X, position.Y);
        var seconds = GetMoveTime(target);
        flip(target);
        Transform.LocalMoveTo(position, seconds);
        yield return new WaitForSeconds(seconds);
        PlayState(DefaultState);
    }
}
