using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.Time;

namespace Sanpo.Engine.UI;

/// <summary>
/// A tappable control. A tap calls the <see cref="OnClick"/> listeners while the button is
/// <see cref="Interactable"/>; the target graphic's tint fades between the normal, pressed and
/// disabled colours. A button that is not interactable ignores taps but still blocks what lies
/// under it, because its graphic still catches the pointer.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The default tint while held down: a touch darker.</summary>
    public static readonly Color DefaultPressedColor = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>The default tint while not interactable: darker and half transparent.</summary>
    public static readonly Color DefaultDisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    private bool interactable = true;
    private bool pointerDown;
    private bool pointerInside;
    private Graphic? targetGraphic;
    private Color fadeFrom;
    private Color fadeTo;
    private long fadeStart;
    private bool fading;

    /// <summary>Called, in order, on every tap while the button is interactable.</summary>
    public ListenerList OnClick { get; } = new();

    /// <summary>False: taps are ignored and the graphic fades to <see cref="DisabledColor"/>.</summary>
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
            ShowState(instant: false);
        }
    }

    /// <summary>Whether the button tints its target graphic to show its state.</summary>
    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;

    /// <summary>The graphic whose tint shows the state; on waking, the Image on this object if none was set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic == value)
            {
                return;
            }

            if (targetGraphic != null)
            {
                targetGraphic.Tint = Color.White;
            }

            targetGraphic = value;
            fading = false;
            ShowState(instant: true);
        }
    }

    /// <summary>The tint at rest.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>The tint while held down.</summary>
    public Color PressedColor { get; set; } = DefaultPressedColor;

    /// <summary>The tint while not interactable.</summary>
    public Color DisabledColor { get; set; } = DefaultDisabledColor;

    /// <summary>Seconds the tint takes to reach a new state's colour.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>True while a finger holds the button down and is over it.</summary>
    public bool IsPressed => interactable && pointerDown && pointerInside && IsActiveAndEnabled;

    /// <summary>Finds the default target graphic.</summary>
    protected internal override void Awake()
    {
        targetGraphic ??= GameObject.GetComponent<Image>();
    }

    /// <summary>Shows the current state at once.</summary>
    protected internal override void OnEnable() => ShowState(instant: true);

    /// <summary>Forgets the pointer and clears the tint, as if never touched.</summary>
    protected internal override void OnDisable()
    {
        pointerDown = false;
        pointerInside = false;
        fading = false;
        if (targetGraphic != null && Transition == ButtonTransition.ColorTint)
        {
            targetGraphic.Tint = Color.White;
        }
    }

    /// <summary>Advances the tint fade, computed from the clock.</summary>
    protected internal override void Update()
    {
        if (!fading || targetGraphic == null)
        {
            return;
        }

        var elapsed = World.Time.Ticks - fadeStart;
        if (FadeDuration <= 0 || FrameTicks.Reached(elapsed, FadeDuration))
        {
            targetGraphic.Tint = fadeTo;
            fading = false;
            return;
        }

        targetGraphic.Tint = Color.Lerp(fadeFrom, fadeTo, (float)(FrameTicks.ToSeconds(elapsed) / FadeDuration));
    }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        pointerDown = true;
        pointerInside = true;
        ShowState(instant: false);
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        ShowState(instant: false);
    }

    /// <inheritdoc/>
    public void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        ShowState(instant: false);
    }

    /// <inheritdoc/>
    public void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        ShowState(instant: false);
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }

    private Color StateColor => !interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    private void ShowState(bool instant)
    {
        if (Transition != ButtonTransition.ColorTint || targetGraphic == null || GameObjectOrNull == null)
        {
            return;
        }

        var to = StateColor;
        if (instant || FadeDuration <= 0)
        {
            targetGraphic.Tint = to;
            fading = false;
            return;
        }

        if (fading ? fadeTo == to : targetGraphic.Tint == to)
        {
            return;
        }

        fadeFrom = targetGraphic.Tint;
        fadeTo = to;
        fadeStart = World.Time.Ticks;
        fading = true;
    }
}
