using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;

namespace Sanpo.Game.Home;

/// <summary>The picture in the announcement window: the icon of the item just bought.</summary>
public sealed class ExChangeImageDrawer : Component
{
    /// <summary>Shows the icon of <see cref="ExChangeManager.currentData"/>'s item.</summary>
    protected override void Start()
    {
        if (GameObject.GetComponent<Image>() is { } image && ExChangeManager.currentData is { } trade)
        {
            image.Sprite = ResourceLoader.LoadIcon(trade.itemID);
            image.Color = Color.White;
        }
    }
}
