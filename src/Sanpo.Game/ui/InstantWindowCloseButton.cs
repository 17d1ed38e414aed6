using Sanpo.Engine.Core;
using Sanpo.Engine.Input;

namespace Sanpo.Game.UI;

/// <summary>
/// The close button of an instant window: a tap asks the scene's <see cref="UIManager"/> for
/// state 0, which closes the window and uncovers what lay under it. Windows with a button that
/// does more derive from it and call the base tap when they close.
/// </summary>
public class InstantWindowCloseButton : Component, IPointerClickHandler, IPointerDownHandler
{
    /// <summary>The tap handler: closes the instant window.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        FindObjectOfType<UIManager>()?.ChangeState(0);
    }

    /// <summary>The press handler: nothing happens on a press by default.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
    }
}
