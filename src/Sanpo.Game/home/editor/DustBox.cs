using Sanpo.Engine.Core;

namespace Sanpo.Game.Home;

/// <summary>The dust box under the room editor: closed while a dragged piece is away from it, open while it hovers over it, hidden otherwise.</summary>
public sealed class DustBox : Component
{
    /// <summary>The closed picture.</summary>
    public GameObject? closeImage;

    /// <summary>The open picture.</summary>
    public GameObject? openImage;

    /// <summary>Shows the open picture.</summary>
    public void Open() => Show(open: true, close: false);

    /// <summary>Shows the closed picture.</summary>
    public void Close() => Show(open: false, close: true);

    /// <summary>Hides both pictures.</summary>
    public void Hide() => Show(open: false, close: false);

    private void Show(bool open, bool close)
    {
        openImage?.SetActive(open);
        closeImage?.SetActive(close);
    }
}
