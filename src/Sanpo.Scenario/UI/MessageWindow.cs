using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Scenario;

/// <summary>
/// The talk window drawn over the game: a cream text box along the bottom of the canvas, a green
/// name plate on its top edge (hidden for narration) and a bobbing ▼ while a tap is awaited.
/// Put it under the scene's "UICanvas" as the last child so it draws above everything else.
/// </summary>
public sealed class MessageWindow : Component, IMessageWindow
{
    /// <summary>Where the box's centre sits on the canvas (centre origin, y up): low, clear of the header, just above the footer's buttons.</summary>
    public static readonly Vector3 BoxPosition = new(0, -490, 0);

    /// <summary>The box's size in canvas units; four lines of body text fit.</summary>
    public static readonly Vector2 BoxSize = new(1000, 380);

    /// <summary>How much taller the box grows, upwards from its bottom edge, for larger text: room for five lines of it and the ▼ below them.</summary>
    public const float LargeTextGrowth = 120f;

    // With larger text the lines reach lower; the ▼ gets this much of its own below them.
    private const float LargeTextMarkerRow = 40f;

    private const string BoxSpritePath = "Sprites/UI/MessageBox";
    private const string PlateSpritePath = "Sprites/UI/NamePlate";
    private const string MarkerSpritePath = "Sprites/UI/NextMarker";

    private static readonly Color FrameColor = Color.FromHex("#E3C9A6"); // outline
    private static readonly Color BoxColor = Color.FromHex("#FFF6E5").WithAlpha(0.96f); // panel
    private static readonly Color PlateColor = Color.FromHex("#6BBF59"); // leaf
    private static readonly Color BodyColor = Color.FromHex("#5A3E2B"); // text
    // The ▼ sits this far in from the box's lower right corner.
    private static readonly Vector2 MarkerInset = new(70, 60);

    // The body's box inside the window: the name plate's height above it, a margin below.
    private static readonly Vector2 BodyInset = new(120, 120);
    private const float BodyTop = 96f;

    private GameObject? panel;
    private GameObject? plate;
    private GameObject? marker;
    private Text? nameText;
    private Text? bodyText;
    private GameObject? frame;
    private GameObject? box;
    private Vector3 markerPosition;

    /// <summary>The part that shows and hides; active only while a message is on show.</summary>
    public GameObject Panel => panel ?? throw NotBuilt();

    /// <summary>The speaker's name on the plate.</summary>
    public Text NameText => nameText ?? throw NotBuilt();

    /// <summary>The message body; its visible characters follow the engine's typing.</summary>
    public Text BodyText => bodyText ?? throw NotBuilt();

    /// <summary>The plate behind <see cref="NameText"/>; hidden for narration.</summary>
    public GameObject NamePlate => plate ?? throw NotBuilt();

    /// <summary>The ▼ marker shown while the whole message waits for a tap.</summary>
    public GameObject Marker => marker ?? throw NotBuilt();

    /// <summary>Whether the player asked for larger talk text (the current world's); read at every message, so a change shows at the next one.</summary>
    public static Func<bool> LargeText
    {
        get => World.Current.Get<MessageWindowSettings>().LargeText;
        set => World.Current.Get<MessageWindowSettings>().LargeText = value;
    }

    /// <inheritdoc/>
    public void Show(string speaker, string text)
    {
        Fit(World.Get<MessageWindowSettings>().LargeText());
        NameText.Value = speaker;
        NamePlate.SetActive(speaker.Length > 0);
        BodyText.Value = text;
        BodyText.VisibleCharacters = 0;
        Marker.SetActive(false);
        Panel.SetActive(true);
    }

    /// <inheritdoc/>
    public void SetVisibleCharacters(int count) =>
        // The engine counts whole characters; the text draws by UTF-16 units, so hand it the prefix's length.
        BodyText.VisibleCharacters = ScenarioText.Prefix(BodyText.Value, count).Length;

    /// <inheritdoc/>
    public void SetWaitingForInput(bool waiting) => Marker.SetActive(waiting);

    /// <inheritdoc/>
    public void Hide() => Panel.SetActive(false);

    /// <summary>Builds the window's pieces; it starts hidden.</summary>
    protected override void Awake()
    {
        panel = Child("Panel", GameObject, BoxPosition, BoxSize);
        panel.SortingOrder = 100;

        // The interface's own pictures when the resources have them; plain colours otherwise.
        var boxSprite = World.Resources.LoadSprite(BoxSpritePath);
        frame = Child("Frame", panel, Vector3.Zero, BoxSize + new Vector2(12, 12));
        frame.AddComponent<Image>().Color = boxSprite != null ? Color.Clear : FrameColor;
        box = Child("Box", panel, Vector3.Zero, BoxSize);
        var boxImage = box.AddComponent<Image>(); // catches taps, so a tap on the text never walks the dog
        boxImage.Sprite = boxSprite;
        boxImage.Color = boxSprite != null ? Color.White : BoxColor;

        plate = Child("NamePlate", panel, Vector3.Zero, new Vector2(340, 90));
        var plateImage = plate.AddComponent<Image>();
        plateImage.Sprite = World.Resources.LoadSprite(PlateSpritePath);
        plateImage.Color = plateImage.Sprite != null ? Color.White : PlateColor;
        nameText = Child("Name", plate, new Vector3(0, 4, 0), new Vector2(320, 84)).AddComponent<Text>();
        nameText.Bold = true;
        nameText.Color = Color.White;

        bodyText = Child("Body", panel, Vector3.Zero, BoxSize - BodyInset).AddComponent<Text>();
        bodyText.Alignment = TextAnchor.UpperLeft;
        bodyText.Color = BodyColor;

        marker = Child("Marker", panel, Vector3.Zero, new Vector2(60, 60));
        var markerSprite = World.Resources.LoadSprite(MarkerSpritePath);
        if (markerSprite != null)
        {
            marker.AddComponent<Image>().Sprite = markerSprite;
        }
        else
        {
            var markerText = marker.AddComponent<Text>();
            markerText.Value = "▼";
            markerText.FontSize = 34;
            markerText.Color = PlateColor;
        }

        Fit(largeText: false);
        marker.SetActive(false);
        panel.SetActive(false);
    }

    /// <summary>Bobs the marker gently so the player sees the window wants a tap.</summary>
    protected override void Update()
    {
        if (marker is { ActiveInHierarchy: true })
        {
            var bob = 6 * MathF.Sin((float)(World.Time.Time * Math.Tau * 1.5));
            marker.Transform.LocalPosition = markerPosition + new Vector3(0, bob, 0);
        }
    }

    // Sizes the window for the text asked for. Larger text is a good step bigger, lines a little
    // closer, and the box grows upwards from where it stands, so the longest talk still fits whole
    // with a row of its own below the lines for the ▼.
    private void Fit(bool largeText)
    {
        var size = largeText ? BoxSize + new Vector2(0, LargeTextGrowth) : BoxSize;
        var inset = largeText ? BodyInset + new Vector2(0, LargeTextMarkerRow) : BodyInset;
        Panel.Transform.LocalPosition = BoxPosition + new Vector3(0, (size.Y - BoxSize.Y) / 2f, 0);
        Panel.Transform.Size = size;
        frame!.Transform.Size = size + new Vector2(12, 12);
        box!.Transform.Size = size;
        NamePlate.Transform.LocalPosition = new Vector3((-size.X / 2) + 210, (size.Y / 2) + 6, 0);
        BodyText.Transform.Size = size - inset;
        BodyText.Transform.LocalPosition = new Vector3(0, (size.Y / 2) - BodyTop - ((size.Y - inset.Y) / 2f), 0);
        (BodyText.FontSize, BodyText.LineSpacing) = largeText ? (54, 1.25f) : (44, 1.45f);
        NameText.FontSize = largeText ? 46 : 40;
        markerPosition = new Vector3((size.X / 2) - MarkerInset.X, (-size.Y / 2) + MarkerInset.Y - (largeText ? LargeTextMarkerRow / 2f : 0f), 0);
        Marker.Transform.LocalPosition = markerPosition;
    }

    private GameObject Child(string name, GameObject parent, Vector3 position, Vector2 size)
    {
        var child = new GameObject(World, name, parent);
        child.Transform.LocalPosition = position;
        child.Transform.Size = size;
        return child;
    }

    private static InvalidOperationException NotBuilt() => new("the message window is not attached to an object yet");
}
