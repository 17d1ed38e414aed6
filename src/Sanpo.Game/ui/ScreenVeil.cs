using Sanpo.Engine.Core;
using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;

namespace Sanpo.Game.UI;

/// <summary>A sheet over the whole canvas that fades away: the camera's flash, and the soft cut that stands in for a zoom.</summary>
public static class ScreenVeil
{
    /// <summary>
    /// Lays a sheet of <paramref name="colour"/> over everything under "UICanvas" and fades it to
    /// clear over <paramref name="seconds"/>; it lets taps through. The caller removes it once faded.
    /// </summary>
    public static GameObject Fade(string name, Color colour, float seconds)
    {
        var veil = new GameObject(name, World.Current.Find("UICanvas"));
        veil.Transform.Size = UiKit.CanvasSize;
        var image = veil.AddComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = false;
        image.ColorTo(colour.WithAlpha(0f), seconds);
        return veil;
    }
}
