using System.Globalization;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Game.Home;

/// <summary>The number in the lack-of-leaves window: the price wanted, as six digits (300 reads 000300).</summary>
public sealed class LackLeafDrawer : Component
{
    /// <summary>The price the player could not pay.</summary>
    public static ref int leafNum => ref GameContext.Current.LackLeafNum;

    /// <summary>Writes the price into the text on this object.</summary>
    protected override void Start()
    {
        if (GameObject.GetComponent<Text>() is { } text)
        {
            text.Value = leafNum.ToString("D6", CultureInfo.InvariantCulture);
        }
    }
}
