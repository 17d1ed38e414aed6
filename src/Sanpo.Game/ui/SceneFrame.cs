using Sanpo.Engine.Core;
using Sanpo.Game.UI;

namespace Sanpo.Game.UI;

/// <summary>The objects of a game scene's frame that the scene's own builder fills in and wires.</summary>
public sealed class SceneFrame
{
    internal SceneFrame(GameObject canvas, GameObject gameArea, GameObject panelLayer, GameObject header, GameObject footer, GameObject managerObject, StoreSettings store)
    {
        Canvas = canvas;
        GameArea = gameArea;
        PanelLayer = panelLayer;
        Header = header;
        Footer = footer;
        ManagerObject = managerObject;
        Store = store;
    }

    /// <summary>"UICanvas", the root of everything on screen.</summary>
    public GameObject Canvas { get; }

    /// <summary>The object tagged "GameArea" that holds the background.</summary>
    public GameObject GameArea { get; }

    /// <summary>The layer between the dimmer and the bars where panels and the area map go.</summary>
    public GameObject PanelLayer { get; }

    /// <summary>The header bar.</summary>
    public GameObject Header { get; }

    /// <summary>The footer bar.</summary>
    public GameObject Footer { get; }

    /// <summary>The object that carries the <see cref="UIManager"/>; its first child takes the instant windows.</summary>
    public GameObject ManagerObject { get; }

    /// <summary>The pages the scene's buttons link to, read once while the scene is built.</summary>
    public StoreSettings Store { get; }

    /// <summary>The objects the state machine will animate; builders add theirs before <see cref="SceneFrameBuilder.Finish"/>.</summary>
    public UIItems Items;
}
