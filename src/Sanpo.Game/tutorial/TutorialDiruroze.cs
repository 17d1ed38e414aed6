using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Game.Home;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tutorial;

/// <summary>
/// Diruroze, the detective cat who shows a new player around: a tap on him (in the walk
/// tutorial, once his script allows it) makes him hop and replays his <see cref="label"/>; the
/// scripts call <see cref="TalkEventStart"/> for his lessons. He touches no intimacy and draws no heart.
/// </summary>
public sealed class TutorialDiruroze : Component, IPointerClickHandler, IPointerDownHandler
{
    /// <summary>His object's name, for scripts.</summary>
    public const string ObjectName = "TutorialDiruroze";

    /// <summary>The table name of the character whose puppet he wears.</summary>
    public const string CharacterName = "Kuroneko";

    /// <summary>The scenario label of his next talk; rewritten by the scripts.</summary>
    public string label = string.Empty;

    /// <summary>The scene's dog, found on the first frame.</summary>
    public DovBrain? dovBrain;

    /// <summary>The walk tutorial's controller, found on the first frame; none in the home tutorial, where taps do nothing.</summary>
    public TutorialSanpoManager? manager;

    /// <summary>A tap: a hop and his talk, unless his script holds him, Dov is talking or the camera is up.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (manager == null || manager.dovStop || dovBrain is { talking: true } || FindObjectOfType<UIManager>() is { state: UIState.Capture })
        {
            return;
        }

        Jump();
        TalkEventStart();
    }

    /// <summary>The press is taken here, so it never sends Dov walking to the spot.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
    }

    /// <summary>Turns to Dov and sends him over for the talk of <see cref="label"/>.</summary>
    public void TalkEventStart()
    {
        // He may be called on before his first frame (the home tutorial shows him and talks at once).
        dovBrain ??= FindObjectOfType<DovBrain>();
        var here = Transform.LocalPosition;
        if (dovBrain == null)
        {
            return;
        }

        Transform.LocalScale = dovBrain.Transform.LocalPosition.X < here.X ? System.Numerics.Vector3.One : new System.Numerics.Vector3(-1, 1, 1);
        StartRoutine(dovBrain.Talk(here, label));
    }

    /// <summary>One hop, as the walk's friends hop.</summary>
    public void Jump() => StartRoutine(SanpoCharacter.Hop(Transform));

    /// <inheritdoc/>
    protected override void Start()
    {
        manager = FindObjectOfType<TutorialSanpoManager>();
        dovBrain = FindObjectOfType<DovBrain>();
    }
}
