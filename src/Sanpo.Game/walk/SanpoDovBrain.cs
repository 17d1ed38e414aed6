using System.Collections;
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Routines;
using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;
using Sanpo.Game.Comfort;
using Sanpo.Game.Home;
using Sanpo.Game.Services;
using Sanpo.Game.UI;

namespace Sanpo.Game.Walk;

/// <summary>
/// Dov on a walk: to talk he trots up to the friend, stops 250 units short on his own side,
/// the game area zooms in on the pair, the talk plays, and once it and any window it opened are
/// over everything goes back.
/// </summary>
public sealed class SanpoDovBrain : DovBrain
{
    /// <summary>How far from the friend he stops, canvas units.</summary>
    public const float TalkDistance = 250f;

    /// <summary>How far up the zoom moves the game area, canvas units: the pair on the path lands just above the message window.</summary>
    public const float ZoomY = 300f;

    /// <summary>The fade that stands in for the zoom when the player asked for less motion.</summary>
    public const string TalkVeilName = "Img_TalkVeil";

    /// <summary>Seconds the way back takes.</summary>
    public const float ReturnTime = 0.35f;

    /// <summary>With text in both, forces the talk label "*name_id" whoever is tapped (for trying talks out).</summary>
    public Text? sanpoCharaNameText;

    /// <summary>The text id half of the forced label.</summary>
    public Text? sanpoCharaIDText;

    /// <summary>
    /// How wide the scene he talks in is, in screens: the walk's landscape is two, a room one. The
    /// zoom never shows past its edges.
    /// </summary>
    public float sceneWidthScreens = 2f;

    /// <summary>The horizontal zoom target: the pair's middle brought to the centre, kept inside what the zoomed landscape covers.</summary>
    /// <param name="side">+1 when the dog stands right of the friend, −1 when left.</param>
    /// <param name="dogX">Where he stops, in the game area's units.</param>
    /// <param name="widthScreens">The scene's width in screens (see <see cref="sceneWidthScreens"/>).</param>
    public static float ZoomX(int side, float dogX, float widthScreens = 2f)
    {
        var w = ScreenSize.DefaltTargetWidth;
        var limit = (talkScaleSize * widthScreens * w - w) / 2;
        return Math.Clamp((150 * side - dogX) * talkScaleSize, -limit, limit);
    }

    /// <inheritdoc/>
    public override IEnumerator Talk(Vector3 targetLocalPosition, string label)
    {
        if (sanpoCharaNameText is { Value.Length: > 0 } name && sanpoCharaIDText is { Value.Length: > 0 } id)
        {
            label = "*" + name.Value + "_" + id.Value;
        }

        BeginTalk();
        var ownLine = Transform.LocalPosition.Y;
        var t = targetLocalPosition;
        var side = Transform.LocalPosition.X - t.X >= 0 ? 1 : -1;
        var d = t + new Vector3(TalkDistance * side, 0, 0);
        Transform.LocalMoveTo(d, talkScaleAnimationTime);
        var background = World.FindObjectOfType<BackGroundController>();
        background?.StateChange(BackGroundState.Stop);
        PlayState(WalkState);
        flip(new Vector2(d.X, d.Y));

        var area = World.FindWithTag(SceneFrameBuilder.GameAreaTag);
        var origin = area?.Transform.LocalPosition ?? Vector3.Zero;
        var veil = Frame(area, talkScaleSize, new Vector3(ZoomX(side, d.X + (area == null ? 0 : ScrollOffset(area)), sceneWidthScreens), ZoomY, origin.Z), talkScaleAnimationTime);
        yield return new WaitForSeconds(talkScaleAnimationTime);
        RemoveVeil(veil);
        PlayState(DefaultState);
        Engine?.JumpToLabel(label);
        flip(new Vector2(t.X, t.Y));

        yield return WaitForTalkEnd();

        // A talk that ended at once (its label is missing) ends while the header still slides
        // away, and the state machine refuses changes until it is still.
        while (uiManager is { IsAnimating: true })
        {
            yield return null;
        }

        PlayState(WalkState);
        uiManager?.ChangeState(UI.UIState.Null);
        // Back down to the line he walked on before, in front of the friend and clear of the footer.
        Transform.LocalMoveYTo(ownLine, 0.2f);
        veil = Frame(area, 1f, origin, ReturnTime);
        yield return new WaitForSeconds(ReturnTime);
        RemoveVeil(veil);
        PlayState(DefaultState);
        background?.StateChange(BackGroundState.TapScroll);
        talking = false;
    }

    // Zooms the game area to a framing; with less motion asked for it is there at once, under a
    // soft fade of the panel colour, and the veil is handed back to be removed.
    private static GameObject? Frame(GameObject? area, float scale, Vector3 position, float seconds)
    {
        if (area == null)
        {
            return null;
        }

        if (!ComfortSettings.ReduceMotion)
        {
            area.Transform.ScaleTo(scale, seconds);
            area.Transform.LocalMoveTo(position, seconds);
            return null;
        }

        area.Transform.LocalScale = new Vector3(scale);
        area.Transform.LocalPosition = position;
        return ScreenVeil.Fade(TalkVeilName, Palette.Panel, seconds);
    }

    private static void RemoveVeil(GameObject? veil)
    {
        if (veil != null)
        {
            GameObject.Destroy(veil);
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        PlayState(DefaultState);
    }

    // The landscape he stands on may be dragged sideways inside the game area; the zoom must aim
    // at where he is on screen, not where he is on the landscape.
    private float ScrollOffset(GameObject area)
    {
        var offset = 0f;
        for (var node = GameObject.Parent; node != null && node != area; node = node.Parent)
        {
            offset += node.Transform.LocalPosition.X;
        }

        return offset;
    }
}
