using Sanpo.Engine.Core;
using Sanpo.Game.Home;
using Sanpo.Game.Services;

namespace Sanpo.Game.Walk;

/// <summary>
/// How a walk opens: the friend whole on the screen (the landscape slides to bring one standing
/// near an end in) and Dov beside it, not in front of it. He keeps his place on the screen, and
/// near the friend he steps aside, to the left while that keeps him on the screen, else to the
/// right.
/// </summary>
public static class WalkStartFraming
{
    // Canvas units between Dov's and the friend's middles at the walk's start: his body and its
    // picture do not meet.
    private const float StartGap = 300f;

    // Canvas units between the friend and the screen's edge at the walk's start.
    private const float StartMargin = 40f;

    /// <summary>Slides <paramref name="content"/> to bring <paramref name="friend"/> on the screen and moves <paramref name="dov"/> beside it.</summary>
    public static void Frame(GameObject content, GameObject friend, DovBrain dov)
    {
        var half = ScreenSize.DefaltTargetWidth / 2f;
        var rect = friend.Transform.LocalRect;
        var friendX = friend.Transform.LocalPosition.X;
        var left = friendX + rect.X;
        var right = friendX + rect.Right;
        var shift = right > half - StartMargin ? half - StartMargin - right
            : left < StartMargin - half ? StartMargin - half - left
            : 0f;
        shift = Math.Clamp(shift, -SanpoBackgroundController.Limit, SanpoBackgroundController.Limit);
        var at = content.Transform.LocalPosition;
        content.Transform.LocalPosition = at with { X = shift };

        var x = dov.Transform.LocalPosition.X + at.X - shift;
        if (Math.Abs(x - friendX) < StartGap)
        {
            var beside = friendX - StartGap;
            x = beside + shift >= StartGap / 2 - half ? beside : friendX + StartGap;
        }

        dov.Transform.LocalPosition = dov.Transform.LocalPosition with { X = x };
    }
}
