namespace Sanpo.Engine.UI;

/// <summary>
/// Shows a sprite (or a plain colour when it has none) stretched over the object's
/// rectangle, tinted by <see cref="Graphic.Color"/>.
/// </summary>
public sealed class Image : Graphic
{
    private Material? material;

    /// <summary>The picture shown; null shows a plain block of <c>Color</c>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>A pointer counts as on the image only where its picture is drawn: a tap on a see-through corner goes to what lies behind.</summary>
    public bool HitsDrawnPartOnly { get; set; }

    /// <summary>The image's material; made on first use, so each image can carry its own "_GameTime".</summary>
    public Material Material
    {
        get => material ??= new Material();
        set => material = value;
    }

    internal Material? MaterialOrNull => material;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
        {
            Transform.Size = Sprite.NativeSize;
        }
    }
}
