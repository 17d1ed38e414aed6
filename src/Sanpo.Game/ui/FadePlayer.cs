using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;

namespace Sanpo.Game.UI;

/// <summary>
/// The black fade over the current scene. Each scene gets its own overlay "Fade" under its
/// "UICanvas" on its first fade; later fades in that scene reuse it.
/// </summary>
public static class FadePlayer
{
    /// <summary>The name of the overlay object.</summary>
    public const string OverlayName = "Fade";

    /// <summary>The colour the screen fades to.</summary>
    public static ref Color fadeColor => ref GameContext.Current.FadeColor;

    /// <summary>Seconds a fade without a time argument takes.</summary>
    public static ref float fadeTime => ref GameContext.Current.FadeTime;

    /// <summary>The current scene's overlay, or null before its first fade.</summary>
    public static ref GameObject? fadeObject => ref GameContext.Current.FadeObject;

    /// <summary>The overlay's image.</summary>
    public static ref Image? fadeImage => ref GameContext.Current.FadeImage;

    /// <summary>The overlay's rectangle.</summary>
    public static ref RectTransform? fadeRect => ref GameContext.Current.FadeRect;

    /// <summary>Fades the screen to <see cref="fadeColor"/> over <see cref="fadeTime"/>; taps are blocked at once.</summary>
    public static void FadeOut() => FadeOut(fadeTime);

    /// <summary>Fades the screen to <see cref="fadeColor"/> over <paramref name="time"/> seconds; taps are blocked at once.</summary>
    public static void FadeOut(float time)
    {
        var image = Overlay();
        if (image == null)
        {
            return;
        }

        image.GameObject.KillTweens();
        image.Color = fadeColor.WithAlpha(0f);
        image.RaycastTarget = true;
        image.GameObject.SetAsLastSibling();
        image.ColorTo(fadeColor, time);
    }

    /// <summary>Fades from <see cref="fadeColor"/> to clear over <see cref="fadeTime"/>; taps go through.</summary>
    public static void FadeIN() => FadeIN(fadeTime);

    /// <summary>Fades from <see cref="fadeColor"/> to clear over <paramref name="time"/> seconds; taps go through.</summary>
    public static void FadeIN(float time)
    {
        var image = Overlay();
        if (image == null)
        {
            return;
        }

        image.GameObject.KillTweens();
        image.RaycastTarget = false;
        image.Color = fadeColor;
        image.GameObject.SetAsLastSibling();
        image.ColorTo(fadeColor.WithAlpha(0f), time);
    }

    private static Image? Overlay()
    {
        if (fadeObject is { IsDestroyed: false } && fadeImage != null && fadeObject.Scene?.IsLoaded == true)
        {
            return fadeImage;
        }

        var canvas = FindCanvas();
        if (canvas == null)
        {
            Log.Warning("UICanvasは存在していません");
            return null;
        }

        fadeObject = new GameObject(OverlayName, canvas);
        fadeRect = fadeObject.Transform;
        fadeRect.Size = canvas.Transform.Size;
        fadeImage = fadeObject.AddComponent<Image>();
        fadeImage.Color = fadeColor.WithAlpha(0f);
        fadeImage.RaycastTarget = false;
        return fadeImage;
    }

    // The current scene is the active one: the loading scene only lies on top of it.
    private static GameObject? FindCanvas()
    {
        var scene = World.Current.Scenes.ActiveScene;
        if (scene == null)
        {
            return null;
        }

        foreach (var root in scene.Roots)
        {
            foreach (var obj in root.SelfAndDescendants())
            {
                if (obj.Name == "UICanvas")
                {
                    return obj;
                }
            }
        }

        return null;
    }
}
