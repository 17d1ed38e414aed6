using Sanpo.Engine.UI;

namespace Sanpo.Game.UI;

/// <summary>
/// The colours of the art guide, by the guide's names, so code and pictures share one set.
/// The interface's pictures carry these colours themselves; in code they are the text colours
/// and the fallbacks a piece draws in while its picture is missing.
/// </summary>
public static class Palette
{
    /// <summary>morning-sky-top: fresh, bright sky.</summary>
    public static readonly Color MorningSkyTop = Color.FromHex("#8FD3FF");

    /// <summary>morning-sky-low: near the horizon.</summary>
    public static readonly Color MorningSkyLow = Color.FromHex("#E2F5FF");

    /// <summary>morning-sun: sun, sunny highlights.</summary>
    public static readonly Color MorningSun = Color.FromHex("#FFD96A");

    /// <summary>grass: lawns, hills.</summary>
    public static readonly Color Grass = Color.FromHex("#8BD17C");

    /// <summary>grass-shade: far hills, bushes.</summary>
    public static readonly Color GrassShade = Color.FromHex("#5DB35A");

    /// <summary>path: paths, sand.</summary>
    public static readonly Color Path = Color.FromHex("#F2DDB3");

    /// <summary>water: river, sea.</summary>
    public static readonly Color Water = Color.FromHex("#7CC8F0");

    /// <summary>evening-sky-top: warm orange sky.</summary>
    public static readonly Color EveningSkyTop = Color.FromHex("#F59E72");

    /// <summary>evening-sky-low: glow at the horizon.</summary>
    public static readonly Color EveningSkyLow = Color.FromHex("#FFD9A3");

    /// <summary>evening-sun: setting sun.</summary>
    public static readonly Color EveningSun = Color.FromHex("#FF8A3D");

    /// <summary>night-sky-top: deep blue.</summary>
    public static readonly Color NightSkyTop = Color.FromHex("#1B2350");

    /// <summary>night-sky-low: horizon at night.</summary>
    public static readonly Color NightSkyLow = Color.FromHex("#3A4A86");

    /// <summary>star: stars.</summary>
    public static readonly Color Star = Color.FromHex("#FFF3B0");

    /// <summary>lamp: lamp and window glow.</summary>
    public static readonly Color Lamp = Color.FromHex("#FFC857");

    /// <summary>panel: cream windows and bars.</summary>
    public static readonly Color Panel = Color.FromHex("#FFF6E5");

    /// <summary>panel-deep: list rows, pressed buttons.</summary>
    public static readonly Color PanelDeep = Color.FromHex("#FCEBCB");

    /// <summary>outline: the soft outline of panels.</summary>
    public static readonly Color Outline = Color.FromHex("#E3C9A6");

    /// <summary>text: brown body text.</summary>
    public static readonly Color Text = Color.FromHex("#5A3E2B");

    /// <summary>text-soft: secondary text, captions.</summary>
    public static readonly Color TextSoft = Color.FromHex("#8A6A52");

    /// <summary>leaf: accents, "yes" buttons, leaf counts.</summary>
    public static readonly Color Leaf = Color.FromHex("#6BBF59");

    /// <summary>leaf-dark: pressed accent, text on cream.</summary>
    public static readonly Color LeafDark = Color.FromHex("#4E9A3F");

    /// <summary>alert: badges, "new".</summary>
    public static readonly Color Alert = Color.FromHex("#F8312F");

    /// <summary>disabled: inactive buttons.</summary>
    public static readonly Color Disabled = Color.FromHex("#CFC4B5");

    /// <summary>dim: black at 50 %, behind modal windows.</summary>
    public static readonly Color Dim = Color.Black.WithAlpha(0.5f);

    /// <summary>orange: the second accent, of the orange wide button (one of the interface's extra tints).</summary>
    public static readonly Color Orange = Color.FromHex("#F9A03F");

    /// <summary>orange-lip: the orange button's darker edge; warm accent text on cream.</summary>
    public static readonly Color OrangeLip = Color.FromHex("#D97B26");

    /// <summary>dov: Dov's coat.</summary>
    public static readonly Color Dov = Color.FromHex("#E3A857");
}
