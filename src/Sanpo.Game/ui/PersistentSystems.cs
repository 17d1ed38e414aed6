using Sanpo.Engine.Core;
using Sanpo.Game.Services;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.UI;

/// <summary>
/// The objects that live for the whole game: the gate, the sound player, the two ad
/// keepers, the vibration timer and the notice of a failed save. The first scene makes them while it is built; later scenes may make them too,
/// the copies remove themselves.
/// </summary>
public static class PersistentSystems
{
    /// <summary>Makes the six objects in the scene being built.</summary>
    public static void Build(StoreSettings? store = null)
    {
        GateWindows.CreateGate(store);
        var player = new GameObject("AudioManager").AddComponent<AudioManager>();
        player.bgmGroup = new AudioMixerGroup("BGM", World.Current.Audio);
        new GameObject("InterstitialLoader").AddComponent<InterstitialLoader>();
        new GameObject("RewardLoader").AddComponent<RewardLoader>();
        new GameObject("ShakeTimeCounter").AddComponent<ShakeTimeCounter>();
        new GameObject("SaveTroubleNotice").AddComponent<SaveTroubleNotice>();
    }
}
