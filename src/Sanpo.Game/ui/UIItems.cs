using Sanpo.Engine.Core;

namespace Sanpo.Game.UI;

/// <summary>
/// The objects a scene hands its <see cref="UIManager"/> to animate. A scene leaves out what it
/// does not have (the walk has no shop panels, the home no area map).
/// </summary>
public struct UIItems
{
    /// <summary>The dimmer laid over the game area while the area map is open.</summary>
    public GameObject? fadeUI;

    /// <summary>The leaf counter window ("Img_LeafWindow").</summary>
    public GameObject? leafUI;

    /// <summary>The footer's room-layout button.</summary>
    public GameObject? remakeButton;

    /// <summary>The footer's walk (or area map) button.</summary>
    public GameObject? sanpoButton;

    /// <summary>The footer's story button.</summary>
    public GameObject? storyButton;

    /// <summary>The footer's exchange shop button.</summary>
    public GameObject? exChangeButton;

    /// <summary>The option button.</summary>
    public GameObject? optionButton;

    /// <summary>The camera button.</summary>
    public GameObject? pictureButton;

    /// <summary>The header bar.</summary>
    public GameObject? headerUI;

    /// <summary>The footer bar.</summary>
    public GameObject? footerUI;

    /// <summary>The screenshot controls.</summary>
    public GameObject? captureUI;

    /// <summary>The home's room-layout panel.</summary>
    public GameObject? remakePanel;

    /// <summary>The home's story shop panel.</summary>
    public GameObject? storyPanel;

    /// <summary>The home's exchange shop panel.</summary>
    public GameObject? exChangePanel;

    /// <summary>The screenshot frame.</summary>
    public GameObject? capturePanel;

    /// <summary>The walk's area map ("Dialog_Sanpo").</summary>
    public GameObject? SanpoPanel;
}
