using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Home;
using Sanpo.Game.UI;

namespace Sanpo.Game.Walk;

/// <summary>
/// The walk's area map "Dialog_Sanpo": five areas with their names, the dog's marker and a
/// close button. It rests a screen below and the state machine slides it up.
/// </summary>
public static class AreaMapBuilder
{
    /// <summary>The map's object name, looked up by the walk.</summary>
    public const string MapName = "Dialog_Sanpo";

    /// <summary>The dog's marker on the map.</summary>
    public const string MarkerName = "Img_DovMarker";

    /// <summary>The five areas: name, caption, place on the map.</summary>
    public static readonly (string Area, string Caption, Vector2 Position)[] Areas =
    {
        ("AreaA", "川べり", new Vector2(328, -219)),
        ("AreaB", "森の小道", new Vector2(-83, 296)),
        ("AreaC", "しょうてんがい", new Vector2(-28, 28)),
        ("AreaD", "公園", new Vector2(-66, -232)),
        ("AreaE", "海べ", new Vector2(343, 80)),
    };

    /// <summary>The map's place on an area, or null for a name that is not one of the five.</summary>
    public static Vector2? AreaPosition(string area) => Find(area)?.Position;

    /// <summary>The name players read for an area ("AreaD" is 公園), or null for a name that is not one of the five.</summary>
    public static string? Caption(string area) => Find(area)?.Caption;

    /// <summary>
    /// Builds the map under <paramref name="parent"/>. <paramref name="wireArea"/> binds each
    /// area's button to where it leads; the close button calls <paramref name="close"/>.
    /// </summary>
    public static GameObject Build(GameObject parent, string dovArea, Action<Button, string> wireArea, Action close)
    {
        var map = UiKit.Picture(MapName, parent, "Sprites/UI/AreaMap", new Vector2(1000, 1400), new Vector2(0, -1920), Palette.Panel, catchesTaps: true).GameObject;
        // The question sits on a green plate so it reads over the map's trees and river.
        UiKit.Picture("Img_MapTitlePlate", map, "Sprites/UI/NamePlate", new Vector2(640, 104), new Vector2(-30, 612), Palette.Leaf);
        UiKit.Label("Text_MapTitle", map, "どこへ おさんぽする？", 48, new Vector2(560, 90), new Vector2(-30, 618), Color.White);

        foreach (var (area, caption, position) in Areas)
        {
            var button = UiKit.MakeButton("Button_" + area, map, "Sprites/UI/AreaMarker", new Vector2(180, 180), position, Palette.Leaf);
            wireArea(button, area);
            // The caption sits on the marker's own label plate (y 136–176 of the picture).
            UiKit.Label("Text_Area", button.GameObject, caption, 32, new Vector2(240, 44), new Vector2(0, -66));
        }

        UiKit.MakeButton("Button_CloseMap", map, "Sprites/UI/ButtonClose", new Vector2(110, 110), new Vector2(420, 620), Palette.PanelDeep, close);

        // The walk itself moves the marker to the stage it draws; until then it shows the requested area.
        var dov = UiKit.Picture(MarkerName, map, "Sprites/UI/DovMarker", new Vector2(120, 120), AreaPosition(dovArea) ?? Vector2.Zero, Palette.LeafDark);
        dov.GameObject.SetActive(AreaPosition(dovArea) != null);
        // A gentle pulse says "you are here" (a scale, so it never fights the marker's moves).
        var pulse = dov.GameObject.AddComponent<AutoScale>();
        pulse.size = 1.12f;
        pulse.time = 1.2f;
        return map;
    }

    private static (string Area, string Caption, Vector2 Position)? Find(string area)
    {
        foreach (var a in Areas)
        {
            if (a.Area == area)
            {
                return a;
            }
        }

        return null;
    }
}
