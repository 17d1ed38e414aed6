using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Game.Leaves;

namespace Sanpo.Game.UI;

/// <summary>
/// The confirm button of the window that offers fever mode for a rewarded video: it starts the
/// video, takes the poop away and closes the window.
/// </summary>
public class ADVInstantWindowCloseButton : InstantWindowCloseButton
{
    /// <summary>The tag of the walk's poop.</summary>
    public const string PoopTag = "Poop";

    /// <summary>Shows the video, removes the poop, then closes the window.</summary>
    public override void OnPointerClick(PointerEventData eventData)
    {
        World.FindObjectOfType<LeafSpawner>()?.ADVStart();
        var poop = World.FindWithTag(PoopTag);
        if (poop != null)
        {
            GameObject.Destroy(poop);
        }

        base.OnPointerClick(eventData);
    }

    /// <summary>The press does nothing here either.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
    }
}
