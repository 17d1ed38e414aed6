using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.UI;

namespace Sanpo.Game.Services;

/// <summary>
/// The full-screen card of a house interstitial or rewarded video: a dimmer over the whole
/// game, our little ad, a countdown and a close button. The rewarded one only counts as
/// watched when its countdown reaches the end.
/// </summary>
public sealed class HouseAdOverlay : Component
{
    /// <summary>Name of the overlay's close button, for scripts and tests.</summary>
    public const string CloseButtonName = "Button_AdClose";

    private HouseAdNetwork? network;
    private Text? countdown;
    private Button? closeButton;
    private RectTransform? picture;
    private bool closed;

    /// <summary>The ad this overlay shows.</summary>
    public HouseFullScreenAd Ad { get; private set; } = null!;

    /// <summary>Seconds the overlay has been on screen.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The ad has run its whole length.</summary>
    public bool Finished { get; private set; }

    /// <summary>Close by itself once finished, whatever the network's own setting (a script's "ad watch").</summary>
    public bool CloseWhenFinished { get; set; }

    /// <summary>The overlay is gone.</summary>
    public bool IsClosed => closed;

    /// <summary>Builds the overlay for <paramref name="ad"/>; it survives scene loads until it is closed.</summary>
    internal static HouseAdOverlay Open(HouseAdNetwork network, HouseFullScreenAd ad)
    {
        var root = UiKit.Overlay(ad.IsRewarded ? "HouseAd_Reward" : "HouseAd_Interstitial", SortingOrders.FullScreenAd, 0.75f);
        network.World.Scenes.DontDestroyOnLoad(root);

        var card = UiKit.Picture("Card", root, "Sprites/UI/Window", new Vector2(900, 1100), Vector2.Zero, Palette.Panel).GameObject;
        // The tag rides on the card's green ribbon, clear of the header's little leaves.
        UiKit.Label("Tag", card, "広告", 40, new Vector2(240, 70), new Vector2(0, 486), Color.White);
        var dog = UiKit.Picture("Picture", card, "Sprites/Emoji/UI/dog-face", new Vector2(360, 360), new Vector2(0, 210), Palette.Dov);
        UiKit.Label("Title", card, "ドヴのおさんぽびより", 64, new Vector2(820, 90), new Vector2(0, -40));
        UiKit.Label("Subtitle", card, "— もうすぐ でるよ！ —", 50, new Vector2(820, 80), new Vector2(0, -130), Palette.OrangeLip);
        var body = ad.IsRewarded ? "さいごまで 見ると ごほうびが もらえるよ" : "ドヴと いっしょに まちを おさんぽ しよう！";
        UiKit.Label("Body", card, body, 36, new Vector2(780, 110), new Vector2(0, -240), bold: false);
        var count = UiKit.Label("Countdown", card, string.Empty, 40, new Vector2(780, 70), new Vector2(0, -380));
        var close = UiKit.MakeButton(CloseButtonName, card, "Sprites/UI/ButtonClose", new Vector2(110, 110), new Vector2(420, 520), Palette.Disabled);
        if (close.GameObject.GetComponent<Image>()?.Sprite == null)
        {
            // The button's picture carries its own cross; a plain stand-in needs one drawn.
            UiKit.Label("Text", close.GameObject, "×", 56, new Vector2(110, 110), Vector2.Zero, Color.White);
        }

        var overlay = root.AddComponent<HouseAdOverlay>();
        overlay.network = network;
        overlay.Ad = ad;
        overlay.countdown = count;
        overlay.closeButton = close;
        overlay.picture = dog.Transform;
        close.OnClick.AddListener(overlay.Close);
        close.Interactable = ad.IsRewarded;
        overlay.Redraw();
        return overlay;
    }

    /// <summary>Closes the overlay now. A rewarded video closed before its end has earned nothing.</summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        GameObject.Destroy(GameObject);
        Ad.OnOverlayClosed();
    }

    protected override void Update()
    {
        if (closed)
        {
            return;
        }

        Elapsed += World.Time.DeltaTime;
        if (picture != null)
        {
            // A gentle bounce, so the card feels alive.
            var s = 1f + 0.04f * MathF.Sin(Elapsed * 4f);
            picture.LocalScale = new Vector3(s, s, 1f);
        }

        if (!Finished && Elapsed >= Ad.LengthSeconds)
        {
            Finished = true;
            Ad.OnWatchedToEnd();
            if (closeButton != null)
            {
                closeButton.Interactable = true;
            }
        }

        Redraw();
        if (Finished && (CloseWhenFinished || network is { AutoCloseFullScreen: true }))
        {
            Close();
        }
    }

    protected override void OnDestroy()
    {
        // Gone some other way (the world ended): the ad still has to hear that it closed.
        if (!closed)
        {
            closed = true;
            Ad.OnOverlayClosed();
        }
    }

    private void Redraw()
    {
        if (countdown == null)
        {
            return;
        }

        var left = (int)MathF.Ceiling(Math.Max(0f, Ad.LengthSeconds - Elapsed));
        if (Ad.IsRewarded)
        {
            countdown.Value = Finished ? "ごほうびゲット！ とじてね" : $"ごほうびまで あと {left} びょう";
        }
        else
        {
            countdown.Value = Finished ? "× で ゲームに もどれます" : $"あと {left} びょうで とじられます";
        }
    }
}
