using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.UI;

namespace Sanpo.Game.Comfort;

/// <summary>
/// A volume slider of the settings, 0–100 % in steps of 5: a press on the groove puts the knob
/// there and a drag moves it; every change is kept and heard at once. It sits on the groove's
/// object; the green part and the knob follow the value.
/// </summary>
public sealed class VolumeSlider : Component, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler
{
    /// <summary>The step the value moves in, per cent.</summary>
    public const int Step = 5;

    /// <summary>Reads the kept value, per cent.</summary>
    public Func<int> Read { get; set; } = () => ComfortSettings.FullVolume;

    /// <summary>Keeps a new value and applies it.</summary>
    public Action<int> Write { get; set; } = _ => { };

    /// <summary>The knob, moved along the groove.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>The mask that shows the green part up to the knob.</summary>
    public RectTransform? Fill { get; set; }

    /// <summary>Shows the value as "80%".</summary>
    public Text? Label { get; set; }

    /// <summary>The value the point lies at along the groove: 0 at its left end, 100 at its right, in steps.</summary>
    public static int ValueAt(float localX, float width)
    {
        var fraction = width <= 0 ? 0 : Math.Clamp(localX / width + 0.5f, 0f, 1f);
        return (int)MathF.Round(fraction * ComfortSettings.FullVolume / Step) * Step;
    }

    /// <summary>A press puts the knob where it lands.</summary>
    public void OnPointerDown(PointerEventData eventData) => SetFrom(eventData);

    /// <summary>A press on the groove is the slider's drag, not the window's.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
    }

    /// <summary>The knob follows the finger along the groove.</summary>
    public void OnDrag(PointerEventData eventData) => SetFrom(eventData);

    /// <summary>Shows the kept value.</summary>
    public void Draw()
    {
        var value = Read();
        var width = Transform.Size.X;
        var x = (value / (float)ComfortSettings.FullVolume - 0.5f) * width;
        if (Knob != null)
        {
            Knob.LocalPosition = new Vector3(x, Knob.LocalPosition.Y, Knob.LocalPosition.Z);
        }

        if (Fill != null)
        {
            // The mask grows from the groove's left end; the green picture under it stays put.
            Fill.Size = new Vector2(value / (float)ComfortSettings.FullVolume * width, Fill.Size.Y);
            Fill.LocalPosition = new Vector3(-width / 2 + Fill.Size.X / 2, 0, 0);
            foreach (var child in Fill.GameObject.Children)
            {
                child.Transform.LocalPosition = new Vector3(width / 2 - Fill.Size.X / 2, 0, 0);
            }
        }

        if (Label != null)
        {
            Label.Value = $"{value}%";
        }
    }

    protected override void OnEnable() => Draw();

    private void SetFrom(PointerEventData eventData)
    {
        var local = Transform.CanvasToLocal(eventData.CanvasPosition);
        var value = ValueAt(local.X, Transform.Size.X);
        if (value != Read())
        {
            Write(value);
            Draw();
        }
    }
}
