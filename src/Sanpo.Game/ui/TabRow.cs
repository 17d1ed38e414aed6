using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.UI;

namespace Sanpo.Game.UI;

/// <summary>
/// A row of six tabs across a panel body: plates first, then the marker, then the buttons'
/// words, so the marker lights the chosen plate without hiding its word.
/// </summary>
public static class TabRow
{
    /// <summary>Builds the row at height <paramref name="y"/> of <paramref name="body"/>; buttons are named <paramref name="prefix"/> + key. Returns the buttons in order and the marker.</summary>
    public static (Button[] Buttons, GameObject Marker) Build(GameObject body, float y, string prefix, IReadOnlyList<(string Key, string Label)> tabs, Action<int> tap, float height = 88)
    {
        for (var i = 0; i < tabs.Count; i++)
        {
            UiKit.Picture("Img_TabPlate", body, "Sprites/UI/Tab", new Vector2(170, height), new Vector2(X(i), y), Palette.PanelDeep);
        }

        var marker = UiKit.Picture(prefix + "Marker", body, "Sprites/UI/TabSelected", new Vector2(170, height + 8), new Vector2(X(0), y + 8), Palette.Leaf).GameObject;
        var buttons = new Button[tabs.Count];
        for (var i = 0; i < tabs.Count; i++)
        {
            var index = i;
            var label = tabs[i].Label;
            var button = UiKit.MakeButton(prefix + tabs[i].Key, body, "Sprites/UI/Tab", new Vector2(170, height), new Vector2(X(i), y), Color.Clear, () => tap(index));
            button.TargetGraphic!.Color = Color.Clear;
            button.Transition = ButtonTransition.None;
            UiKit.Label("Text_Tab", button.GameObject, label, label.Length > 4 ? 28 : 32, new Vector2(160, 60), Vector2.Zero);
            buttons[i] = button;
        }

        return (buttons, marker);
    }

    private static float X(int i) => -450 + (i * 180);
}
