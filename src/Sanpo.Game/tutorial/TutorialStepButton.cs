using Sanpo.Engine.Core;
using Sanpo.Engine.Input;

namespace Sanpo.Game.Tutorial;

/// <summary>Gives a shop row's or catalogue node's tap to the tutorial's step instead of its own handler.</summary>
public sealed class TutorialStepButton : Component, IPointerClickHandler
{
    /// <summary>The step the tap runs.</summary>
    public Action? action;

    /// <summary>Runs the step.</summary>
    public void OnPointerClick(PointerEventData eventData) => action?.Invoke();
}
