using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Game.UI;

/// <summary>
/// A name plate that grows with its name: every character past the second widens it by one
/// font size and shifts it right by half of that, so a centre-pivoted plate keeps its left edge.
/// </summary>
public sealed class NamePlate : Component
{
    /// <summary>The plate's rectangle, remembered when it is made.</summary>
    public RectTransform? rect;

    /// <summary>The designed local x.</summary>
    public float defaultX;

    /// <summary>The designed width.</summary>
    public float defaultWidth;

    /// <summary>Remembers the designed place and width.</summary>
    protected override void Awake()
    {
        rect = Transform;
        defaultX = rect.LocalPosition.X;
        defaultWidth = rect.Size.X;
    }

    /// <summary>Fits the plate to its text, every frame, because the name may change at any time.</summary>
    protected override void Update()
    {
        var text = GameObject.GetComponentInChildren<Text>();
        if (rect == null || text == null)
        {
            return;
        }

        // The product stays an integer first, as designed; only the half shift is fractional.
        var grow = text.FontSize * (text.Value.Length - 2);
        rect.Size = new Vector2(defaultWidth + grow, rect.Size.Y);
        rect.LocalPosition = new Vector3(defaultX + grow * 0.5f, rect.LocalPosition.Y, 0);
    }
}
