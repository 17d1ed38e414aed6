using System.Collections;
using Sanpo.Engine.Core;
using Sanpo.Engine.Routines;
using Sanpo.Engine.UI;

namespace Sanpo.Game.Home;

/// <summary>Shows and hides the object's picture in turn, <see cref="time"/> seconds each, for as long as it lives.</summary>
public sealed class Blink : Component
{
    /// <summary>Seconds shown, then seconds hidden.</summary>
    public float time = 1.5f;

    /// <summary>The object's picture, found on the first frame.</summary>
    public Image? image;

    /// <inheritdoc/>
    protected override void Start()
    {
        image = GameObject.GetComponent<Image>();
        StartRoutine(Loop());
    }

    private IEnumerator Loop()
    {
        while (true)
        {
            SetShown(true);
            yield return new WaitForSeconds(time);
            SetShown(false);
            yield return new WaitForSeconds(time);
        }
    }

    private void SetShown(bool shown)
    {
        if (image != null)
        {
            image.Enabled = shown;
        }
    }
}
