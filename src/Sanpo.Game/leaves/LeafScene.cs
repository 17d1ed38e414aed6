using Sanpo.Engine.Core;
using Sanpo.Game.Home;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Leaves;

/// <summary>
/// What a leaf of one scene asks about at a press or a sweep: the state machine, the background,
/// the dog, the counter's window and the flight layer. Looked up on first use and kept while
/// they live; a scene of hundreds of leaves would otherwise walk its whole tree at every touch.
/// </summary>
public sealed class LeafScene
{
    private UIManager? uiManager;
    private BackGroundController? background;
    private DovBrain? dov;
    private GameObject? leafWindow;
    private GameObject? flightLayer;

    /// <summary>The scene's state machine.</summary>
    public UIManager? UIManager => Live(ref uiManager, w => w.FindObjectOfType<UIManager>());

    /// <summary>The scene's scrolling background.</summary>
    public BackGroundController? Background => Live(ref background, w => w.FindObjectOfType<BackGroundController>());

    /// <summary>The scene's dog.</summary>
    public DovBrain? Dov => Live(ref dov, w => w.FindObjectOfType<DovBrain>());

    /// <summary>The leaf counter's window the leaves fly to.</summary>
    public GameObject? LeafWindow => LiveObject(ref leafWindow, LeafManager.LeafWindowName);

    /// <summary>The layer above the header the leaves fly in.</summary>
    public GameObject? FlightLayer => LiveObject(ref flightLayer, LeafManager.FlightLayerName);

    private static T? Live<T>(ref T? cached, Func<World, T?> find)
        where T : Component
    {
        if (cached is not { IsActiveAndEnabled: true })
        {
            cached = find(World.Current);
        }

        return cached;
    }

    private static GameObject? LiveObject(ref GameObject? cached, string name)
    {
        if (cached is not { ActiveInHierarchy: true })
        {
            cached = World.Current.Find(name);
        }

        return cached;
    }
}
