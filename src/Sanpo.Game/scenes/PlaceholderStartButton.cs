using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.Logging;
using Sanpo.Engine.UI;

namespace Sanpo.Game.Scenes;

/// <summary>The placeholder scene's start button: a tap is logged and shown on the status line.</summary>
public sealed class PlaceholderStartButton : Component, IPointerClickHandler
{
    /// <summary>The text that shows the button was tapped.</summary>
    public Text? Status { get; set; }

    /// <summary>Called by the event system when the button is tapped.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        Log.Info("Button_Start tapped");
        if (Status != null)
        {
            Status.Value = PlaceholderSceneBuilder.StartedText;
        }
    }
}
