using System.Collections;
using Sanpo.Engine.Animation;
using Sanpo.Engine.Core;
using Sanpo.Engine.Routines;
using Sanpo.Game.UI;

namespace Sanpo.Game.Home;

/// <summary>
/// Dov at home does not only stand: now and then (every <see cref="minWait"/> to
/// <see cref="maxWait"/> seconds) he sniffs the floor or yawns, when he is standing, not
/// patted, not talking and nothing is open over the room.
/// </summary>
public sealed class HomeDovIdle : Component
{
    /// <summary>The one-shot states he picks from.</summary>
    public static readonly string[] IdleStates = { "Sniff", "Yawn" };

    /// <summary>Fewest seconds between two of them.</summary>
    public float minWait = 6f;

    /// <summary>Most seconds between two of them.</summary>
    public float maxWait = 12f;

    private AnimationPlayer? player;
    private DovBrain? brain;
    private UIManager? uiManager;

    /// <inheritdoc/>
    protected override void Start()
    {
        player = GameObject.GetComponent<AnimationPlayer>();
        brain = GameObject.GetComponent<DovBrain>();
        uiManager = World.FindObjectOfType<UIManager>();
        if (player != null)
        {
            StartRoutine(Idle(player));
        }
    }

    private IEnumerator Idle(AnimationPlayer clips)
    {
        while (true)
        {
            yield return new WaitForSeconds(World.Random.Range(minWait, maxWait));
            var free = clips.CurrentState == DovBrain.DefaultState
                && brain is not { talking: true }
                && uiManager is null or { state: UIState.Null };
            if (!free)
            {
                continue;
            }

            var state = IdleStates[World.Random.Range(0, IdleStates.Length)];
            if (!clips.Play(state))
            {
                continue;
            }

            yield return new WaitUntil(() => clips.CurrentState != state || clips.IsFinished);
            if (clips.CurrentState == state)
            {
                clips.Play(DovBrain.DefaultState);
            }
        }
    }
}
