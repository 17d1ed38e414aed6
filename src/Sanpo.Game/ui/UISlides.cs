using Sanpo.Engine.Core;
using Sanpo.Engine.Tweens;

namespace Sanpo.Game.UI;

/// <summary>
/// Where a scene's bars and panels rest, shown and hidden, and the slides that carry them
/// there in <see cref="UIManager.UiChangeTime"/>. The <see cref="UIManager"/> decides when;
/// this knows only where.
/// </summary>
public sealed class UISlides
{
    /// <summary>Header y while shown.</summary>
    public const float HeaderShownY = 860f;

    /// <summary>Header y while hidden: 300 units off the top.</summary>
    public const float HeaderHiddenY = 1160f;

    /// <summary>Footer y while shown.</summary>
    public const float FooterShownY = -822.5f;

    /// <summary>Footer y while hidden: 300 units off the bottom.</summary>
    public const float FooterHiddenY = -1122.5f;

    /// <summary>Leaf counter x while shown with a shop.</summary>
    public const float LeafShownX = 324f;

    /// <summary>Leaf counter x while hidden off the right edge.</summary>
    public const float LeafHiddenX = 827f;

    /// <summary>Area map y while open.</summary>
    public const float MapOpenY = 0f;

    /// <summary>Area map y while closed, a screen below.</summary>
    public const float MapClosedY = -1920f;

    /// <summary>Screenshot controls y while shown.</summary>
    public const float CaptureShownY = 400f;

    /// <summary>Screenshot controls y while put away.</summary>
    public const float CaptureHiddenY = -400f;

    private readonly Dictionary<GameObject, float> panelClosedY = new();

    /// <summary>Slides the header and footer to their shown or hidden places.</summary>
    public static void HeaderAndFooter(UIItems items, bool shown)
    {
        MoveY(items.headerUI, shown ? HeaderShownY : HeaderHiddenY, Ease.OutQuint);
        MoveY(items.footerUI, shown ? FooterShownY : FooterHiddenY, Ease.OutQuint);
    }

    /// <summary>Remembers where the panel's "UI_Footer" rests while closed, before anything moves it.</summary>
    public void RememberClosed(GameObject? panel)
    {
        var footer = panel?.FindChild("UI_Footer");
        if (panel != null && footer != null)
        {
            panelClosedY[panel] = footer.Transform.LocalPosition.Y;
        }
    }

    /// <summary>
    /// Opens the panel (its "UI_Footer" slides up by its own height above where it rests closed,
    /// its "Img_Header" shows) or closes it again.
    /// </summary>
    public void Panel(GameObject? panel, bool open)
    {
        if (panel == null)
        {
            return;
        }

        var footer = panel.FindChild("UI_Footer");
        if (footer != null)
        {
            var closed = ClosedY(panel, footer);
            MoveY(footer, open ? closed + footer.Transform.Size.Y : closed, Ease.OutQuint);
        }

        panel.FindChild("Img_Header")?.SetActive(open);
    }

    // A new slide replaces the one still running, so two moves never fight over one object.
    /// <summary>Slides the object to local height <paramref name="y"/>; nothing for a missing object.</summary>
    public static void MoveY(GameObject? obj, float y, Ease ease)
    {
        if (obj == null)
        {
            return;
        }

        obj.KillTweens();
        obj.Transform.LocalMoveYTo(y, UIManager.UiChangeTime).SetEase(ease);
    }

    /// <summary>Slides the object to local x <paramref name="x"/>; nothing for a missing object.</summary>
    public static void MoveX(GameObject? obj, float x)
    {
        if (obj == null)
        {
            return;
        }

        obj.KillTweens();
        obj.Transform.LocalMoveXTo(x, UIManager.UiChangeTime).SetEase(Ease.OutQuint);
    }

    private float ClosedY(GameObject panel, GameObject footer)
    {
        if (!panelClosedY.TryGetValue(panel, out var y))
        {
            y = footer.Transform.LocalPosition.Y;
            panelClosedY[panel] = y;
        }

        return y;
    }
}
