using Sanpo.Engine.Core;
using Sanpo.Engine.Input;

namespace Sanpo.Game.Story;

/// <summary>A spot on the stage worth a look (a clue, a door): its tap plays its label as a talk.</summary>
public class StoryTapPoint : Component, IScenarioObject, IPointerClickHandler, IPointerDownHandler
{
    /// <summary>The scenario label its tap plays; set by the template or the script.</summary>
    public string? textLabel;

    /// <summary>The press is taken here, so it never sends the dog walking to the spot.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
    }

    /// <summary>Between events: Dov turns to the spot and plays its label.</summary>
    public virtual void OnPointerClick(PointerEventData eventData) => StoryTalk.TryStart(this, textLabel, out _);

    /// <inheritdoc/>
    public virtual void ChangeLabel(string label) => textLabel = label;
}
