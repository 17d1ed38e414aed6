using Sanpo.Engine.Input;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Story;

/// <summary>The story stage's scroll view: still until the first talk or event has ended, then it scrolls and walks Dov like the walk's.</summary>
public sealed class StoryBackgroundController : BackGroundController
{
    /// <summary>A press walks Dov only once the stage is free to play.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        if (state != BackGroundState.Stop)
        {
            base.OnPointerDown(eventData);
        }
    }

    /// <summary>Starts the scroll view held still: the story opens with its own scene.</summary>
    protected override void Start()
    {
        base.Start();
        StateChange(BackGroundState.Stop);
    }
}
