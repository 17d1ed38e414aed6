using Sanpo.Engine.Core;
using Sanpo.Engine.Input;

namespace Sanpo.Engine.UI;

/// <summary>
/// A tappable button: tap listeners run in the order they were added, only while the button
/// is interactable. Its target graphic darkens while pressed and greys out when it is not
/// interactable.
/// </summary>
public sealed class Button : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    private readonly List<Action> listeners = new();
    private Graphic? tinted;
    private Color restColor;
    private bool interactable = true;

    /// <summary>The graphic that shows the press; null uses the first graphic on the button's object.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Tint multiplied into the graphic while the pointer holds the button.</summary>
    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f, 1f);

    /// <summary>Tint multiplied into the graphic while the button is not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.7f, 0.7f, 0.7f, 0.75f);

    /// <summary>A button that is not interactable ignores taps.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
            {
                return;
            }

            interactable = value;
            if (!value)
            {
                ApplyTint(DisabledTint);
            }
            else
            {
                RestoreTint();
            }
        }
    }

    /// <summary>Listeners added so far.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a tap listener.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes one tap listener (the last one added that equals it).</summary>
    public void RemoveListener(Action listener)
    {
        var index = listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            listeners.RemoveAt(index);
        }
    }

    /// <summary>Removes every tap listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs the tap listeners as a tap would (automation and keyboard use this too).</summary>
    public void Click()
    {
        if (!interactable || !IsActiveAndEnabled)
        {
            return;
        }

        // A listener may add or remove listeners (or destroy the button): run a copy.
        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        if (interactable)
        {
            ApplyTint(PressedTint);
        }
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData)
    {
        if (interactable)
        {
            RestoreTint();
        }
    }

    protected internal override void OnDisable() => RestoreTint();

    private void ApplyTint(Color tint)
    {
        var graphic = TargetGraphic ?? GameObject.GetComponent<Graphic>();
        if (graphic == null)
        {
            return;
        }

        if (tinted == null)
        {
            tinted = graphic;
            restColor = graphic.Color;
        }

        graphic.Color = restColor * tint;
    }

    private void RestoreTint()
    {
        if (tinted != null)
        {
            tinted.Color = restColor;
            tinted = null;
        }
    }
}
