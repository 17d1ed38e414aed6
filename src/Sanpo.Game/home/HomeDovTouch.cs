using System.Collections;
using System.Numerics;
using Sanpo.Engine.Animation;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.Routines;
using Sanpo.Engine.UI;
using Sanpo.Game.UI;

namespace Sanpo.Game.Home;

/// <summary>
/// Dov at home likes to be patted: a tap plays his "Joy" state (a happy hop) with a laughing
/// balloon, then he stands again. Only when nothing is open over the room and he is not
/// talking, so the shop, the room editor and screenshots are never disturbed.
/// </summary>
public sealed class HomeDovTouch : Component, IPointerClickHandler
{
    /// <summary>The state a pat plays.</summary>
    public const string JoyState = "Joy";

    /// <summary>Where his balloons sit, over his head (in the head's space).</summary>
    public static readonly Vector2 EmotePosition = new(10, 215);

    /// <summary>The balloons over his head.</summary>
    public EmoteManager? emotes;

    /// <summary>The invisible picture over him that catches the pat; it lets taps through while something is open over the room.</summary>
    public Image? catcher;

    private DovBrain? brain;
    private AnimationPlayer? player;
    private UIManager? uiManager;

    /// <summary>True while the happy hop plays.</summary>
    public bool IsHappy { get; private set; }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsHappy || player == null || brain is { talking: true } || uiManager is { state: not UIState.Null })
        {
            return;
        }

        StartRoutine(Joy(player));
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        brain = GameObject.GetComponent<DovBrain>();
        player = GameObject.GetComponent<AnimationPlayer>();
        uiManager = World.FindObjectOfType<UIManager>();
    }

    /// <summary>Catches taps only while the room is his (not under the room editor's pieces or a panel).</summary>
    protected override void Update()
    {
        if (catcher != null)
        {
            catcher.RaycastTarget = uiManager is null or { state: UIState.Null };
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        emotes?.PlayEmote(EmoteManager.NoEmote);
        IsHappy = false;
    }

    private IEnumerator Joy(AnimationPlayer clips)
    {
        if (!clips.Play(JoyState))
        {
            yield break;
        }

        IsHappy = true;
        emotes?.PlayEmote("laugh");
        yield return new WaitUntil(() => clips.CurrentState != JoyState || clips.IsFinished);
        emotes?.PlayEmote(EmoteManager.NoEmote);
        if (clips.CurrentState == JoyState)
        {
            clips.Play(DovBrain.DefaultState);
        }

        IsHappy = false;
    }
}
