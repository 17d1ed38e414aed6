using Sanpo.Game.Platform;

namespace Sanpo.Game.Services;

/// <summary>A house rewarded video: a full-screen card with a countdown that grants its reward only when it runs to its end.</summary>
public sealed class HouseRewardedAd : HouseFullScreenAd, IRewardedAd
{
    /// <summary>Seconds the video runs before the reward is earned.</summary>
    public const float VideoSeconds = 5f;

    /// <summary>What our house video grants.</summary>
    public static readonly AdReward Reward = new("Fever", 1);

    internal HouseRewardedAd(HouseAdNetwork network, string adUnitId)
        : base(network, adUnitId)
    {
    }

    /// <inheritdoc />
    public event Action? Opening;

    /// <inheritdoc />
    public event Action<AdReward>? UserEarnedReward;

    /// <inheritdoc />
    public event Action? Closed;

    /// <inheritdoc />
    public event Action<string>? FailedToLoad;

    /// <inheritdoc />
    public override float LengthSeconds => VideoSeconds;

    /// <inheritdoc />
    public override bool IsRewarded => true;

    internal override void OnWatchedToEnd() => RaiseUnlessDestroyed(() => UserEarnedReward?.Invoke(Reward));

    private protected override void RaiseOpening() => Opening?.Invoke();

    private protected override void RaiseClosed() => Closed?.Invoke();

    private protected override void RaiseFailedToLoad(string message) => FailedToLoad?.Invoke(message);
}
