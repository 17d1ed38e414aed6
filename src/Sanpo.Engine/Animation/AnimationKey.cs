using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Animation;

/// <summary>
/// One keyframe: at <see cref="Time"/> seconds into its track the value is reached; the
/// <see cref="Ease"/> shapes the way from this key to the next. A track reads only the field
/// its property needs.
/// </summary>
public readonly record struct AnimationKey(float Time, float Number, Color Color, string Picture, Ease Ease);
