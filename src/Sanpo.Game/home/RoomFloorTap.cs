using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;

namespace Sanpo.Game.Home;

/// <summary>The room's floor: a tap sends Dov walking to that spot (kept on the floor, among the pieces).</summary>
public sealed class RoomFloorTap : Component, IPointerClickHandler
{
    /// <summary>The lowest and highest spot of the floor Dov walks to, in the piece area's units.</summary>
    public static readonly Vector2 FloorBand = new(-900f, -420f);

    /// <summary>The room's Dov.</summary>
    public DovBrain? dov;

    /// <summary>Sends Dov to the tapped spot of the floor.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        var area = dov?.Transform.Parent;
        if (dov == null || area == null)
        {
            return;
        }

        var local = area.InverseTransformPoint(eventData.WorldPosition);
        var target = new Vector3(Math.Clamp(local.X, -GiftDropSample.width + 160f, GiftDropSample.width - 160f), Math.Clamp(local.Y, FloorBand.X, FloorBand.Y), 0);
        dov.flip(new Vector2(target.X, target.Y));
        dov.DovTapMove(target);
    }
}
