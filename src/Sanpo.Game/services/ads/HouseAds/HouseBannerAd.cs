using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Platform;
using Sanpo.Game.UI;

namespace Sanpo.Game.Services;

/// <summary>
/// A house banner: a small card at the bottom of the screen, made hidden in the scene that
/// asks for it and shown once its ad arrives. It goes with its scene, or when destroyed.
/// </summary>
public sealed class HouseBannerAd : IBannerAd
{
    private readonly HouseAdNetwork network;

    internal HouseBannerAd(HouseAdNetwork network, string adUnitId, AdSize size)
    {
        this.network = network;
        AdUnitId = adUnitId;
        Size = size;
        View = BuildView(size);
        View.SetActive(false);
    }

    /// <inheritdoc />
    public event Action? Loaded;

    /// <inheritdoc />
    public event Action<string>? FailedToLoad;

    // Our house banners open nothing and never send the player away, so these never fire.

    /// <inheritdoc />
    public event Action? Opening
    {
        add { }
        remove { }
    }

    /// <inheritdoc />
    public event Action? Closed
    {
        add { }
        remove { }
    }

    /// <inheritdoc />
    public event Action? LeavingApplication
    {
        add { }
        remove { }
    }

    /// <inheritdoc />
    public string AdUnitId { get; }

    /// <inheritdoc />
    public AdSize Size { get; }

    /// <summary>Where it is in its life.</summary>
    public HouseAdState State { get; private set; } = HouseAdState.Idle;

    /// <inheritdoc />
    public bool IsLoaded => State == HouseAdState.Showing;

    /// <summary>The card on screen (hidden until loaded).</summary>
    public GameObject View { get; }

    /// <inheritdoc />
    public void Load(AdRequest request)
    {
        if (State != HouseAdState.Idle)
        {
            return;
        }

        State = HouseAdState.Loading;
        network.BeginLoad(AdUnitId, () => State == HouseAdState.Loading && !View.IsDestroyed, arrived =>
        {
            if (arrived)
            {
                State = HouseAdState.Showing;
                View.SetActive(true);
                Raise(() => Loaded?.Invoke());
            }
            else
            {
                State = HouseAdState.Idle;
                Raise(() => FailedToLoad?.Invoke(HouseAdNetwork.OfflineMessage));
            }
        });
    }

    /// <inheritdoc />
    public void Destroy()
    {
        State = HouseAdState.Destroyed;
        GameObject.Destroy(View);
    }

    private void Raise(Action raise) => network.Raise(() =>
    {
        if (State != HouseAdState.Destroyed && !View.IsDestroyed)
        {
            raise();
        }
    });

    private static GameObject BuildView(AdSize size)
    {
        var medium = size == AdSize.MediumRectangle;
        var cardSize = medium ? new Vector2(750, 625) : new Vector2(1000, 160);
        var y = (-ScreenSize.DefaltTargetHeight / 2f) + cardSize.Y / 2f + 20f;
        var root = UiKit.Node(medium ? "HouseAd_MediumRectangle" : "HouseAd_Banner", null, cardSize, new Vector2(0, y));
        root.SortingOrder = SortingOrders.Banner;

        var card = UiKit.Picture("Card", root, medium ? "Sprites/UI/WindowSmall" : null, cardSize, Vector2.Zero, Palette.PanelDeep, catchesTaps: true);
        if (medium)
        {
            // The tag rides on the card's green ribbon; the picture stays under the header band.
            UiKit.Label("Tag", card.GameObject, "広告", 32, new Vector2(200, 60), new Vector2(0, 256), Color.White);
            UiKit.Picture("Picture", card.GameObject, "Sprites/Emoji/UI/dog-face", new Vector2(200, 200), new Vector2(0, 66), Palette.Dov);
            UiKit.Label("Title", card.GameObject, "ドヴのおさんぽびより", 52, new Vector2(700, 80), new Vector2(0, -92));
            UiKit.Label("Subtitle", card.GameObject, "もうすぐ でるよ！", 44, new Vector2(700, 70), new Vector2(0, -170), Palette.OrangeLip);
            UiKit.Label("Body", card.GameObject, "ドヴと まちを おさんぽ しよう", 32, new Vector2(700, 60), new Vector2(0, -240), bold: false);
        }
        else
        {
            UiKit.Label("Tag", card.GameObject, "広告", 24, new Vector2(80, 40), new Vector2(-450, 50), Palette.TextSoft, bold: false);
            UiKit.Picture("Picture", card.GameObject, "Sprites/Emoji/UI/dog-face", new Vector2(120, 120), new Vector2(-380, 0), Palette.Dov);
            UiKit.Label("Title", card.GameObject, "ドヴのおさんぽびより もうすぐ！", 44, new Vector2(760, 120), new Vector2(70, 0));
        }

        return root;
    }
}
