using System.Collections;
using System.Globalization;
using Sanpo.Engine.Core;
using Sanpo.Engine.Routines;
using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Platform;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Leaves;

/// <summary>The leaf counter of the header: wallet plus pending leaves, with a little pulse at every change.</summary>
public sealed class LeafUI : Component
{
    /// <summary>Seconds of each half of the pulse.</summary>
    public const float PulseTime = 0.05f;

    /// <summary>How much the pulse grows the number.</summary>
    public const float PulseScale = 1.1f;

    /// <summary>The number's text.</summary>
    public Text? text;

    /// <summary>The text's scale on the first frame, where every pulse returns.</summary>
    public System.Numerics.Vector3 originScale = System.Numerics.Vector3.One;

    private Routine? pulse;

    /// <summary>The leaves every counter shows: the wallet plus the pending leaves.</summary>
    public static int LeafNum => UserStatus.LeafNum + SanpoManager.playerLeafStack;

    /// <summary>
    /// <see cref="LeafNum"/>, or false when there is no record yet (an offline title) or the wallet
    /// cannot be read (the gate reports that; the counter keeps what it showed).
    /// </summary>
    public static bool TryLeafNum(out int leaves)
    {
        leaves = 0;
        if (!UserStatus.IsLoaded)
        {
            return false;
        }

        try
        {
            leaves = LeafNum;
            return true;
        }
        catch (ItemWalletException)
        {
            return false;
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (text == null)
        {
            return;
        }

        originScale = text.Transform.LocalScale;
        if (TryLeafNum(out var leaves))
        {
            text.Value = Decimal(leaves);
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (text == null || !TryLeafNum(out var leaves))
        {
            return;
        }

        var shown = Decimal(leaves);
        if (text.Value == shown)
        {
            return;
        }

        StopRoutine(pulse);
        text.GameObject.KillTweens();
        text.Value = shown;
        pulse = StartRoutine(Pulse());
    }

    private static string Decimal(int leaves) => leaves.ToString(CultureInfo.InvariantCulture);

    private IEnumerator Pulse()
    {
        text!.Transform.ScaleTo(originScale * PulseScale, PulseTime);
        yield return new WaitForSeconds(PulseTime);
        text.Transform.ScaleTo(originScale, PulseTime);
    }
}
