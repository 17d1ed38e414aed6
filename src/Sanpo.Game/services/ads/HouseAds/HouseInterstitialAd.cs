using Sanpo.Game.Platform;

namespace Sanpo.Game.Services;

/// <summary>A house interstitial: a full-screen card that can be closed after a few seconds.</summary>
public sealed class HouseInterstitialAd : HouseFullScreenAd, IInterstitialAd
{
    /// <summary>Seconds before the close button wakes up.</summary>
    public const float CloseAfterSeconds = 3f;

    internal HouseInterstitialAd(HouseAdNetwork network, string adUnitId)
        : base(network, adUnitId)
    {
    }

    /// <inheritdoc />
    public event Action? Opening;

    /// <inheritdoc />
    public event Action? Closed;

    /// <inheritdoc />
    public override float LengthSeconds => CloseAfterSeconds;

    /// <inheritdoc />
    public override bool IsRewarded => false;

    private protected override void RaiseOpening() => Opening?.Invoke();

    private protected override void RaiseClosed() => Closed?.Invoke();

    // The SDK's interstitial reports no load failures to the game; the keeper simply asks again.
    private protected override void RaiseFailedToLoad(string message)
    {
    }
}
