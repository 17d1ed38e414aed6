using System.Numerics;

namespace Sanpo.Game.Boot;

/// <summary>One walk stage: its area, background and where the met character stands.</summary>
public struct SanpoStageData
{
    /// <summary>The stage's name.</summary>
    public string stageName;

    /// <summary>The walk area it belongs to ("AreaA" …).</summary>
    public string areaName;

    /// <summary>Sprite path of the background.</summary>
    public string backgroundImagePath;

    /// <summary>Where the met character stands, in the walk scene's local units.</summary>
    public Vector2 characterPosition;

    /// <summary>Makes the stage from its fields.</summary>
    public SanpoStageData(string stageName, string areaName, string backgroundImagePath, Vector2 characterPosition)
    {
        this.stageName = stageName;
        this.areaName = areaName;
        this.backgroundImagePath = backgroundImagePath;
        this.characterPosition = characterPosition;
    }
}
