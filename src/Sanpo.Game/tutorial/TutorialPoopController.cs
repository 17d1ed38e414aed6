using Sanpo.Engine.Core;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tutorial;

/// <summary>The first walk's poop: a press starts the fever at once (no video), and the poop goes.</summary>
public sealed class TutorialPoopController : PoopController
{
    /// <inheritdoc/>
    protected override void Pressed()
    {
        FindObjectOfType<TutorialLeafSpawner>()?.FeverStart();
        FindObjectOfType<TutorialSanpoManager>()?.PoopPressed();
        GameObject.Destroy(GameObject);
    }
}
