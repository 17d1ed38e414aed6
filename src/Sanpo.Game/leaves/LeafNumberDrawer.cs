using System.Globalization;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Game.Leaves;

/// <summary>A plain leaf counter (wallet plus pending leaves), redrawn every frame in its number format.</summary>
public sealed class LeafNumberDrawer : Component
{
    /// <summary>The number format, such as "N0" for thousands separators.</summary>
    public string format = "0";

    /// <summary>The counter's text.</summary>
    public Text? text;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (text != null && LeafUI.TryLeafNum(out var leaves))
        {
            text.Value = leaves.ToString(format, CultureInfo.InvariantCulture);
        }
    }
}
