using Sanpo.Engine.Core;

namespace Sanpo.Game.Story;

/// <summary>The bear, who can fold both arms in one joint pose ("Arms") besides his single arms.</summary>
public sealed class StoryKuma : StoryCharacter
{
    /// <summary>The part name of the joint pose.</summary>
    public const string ArmsPart = "Arms";

    /// <summary>The picture of both arms together, configured with the template.</summary>
    public GameObject? Arms;

    /// <summary>"Arms" shows the joint pose and hides both single arms; a single arm hides the pose first.</summary>
    public override void ChangeSprite(string partsName, int spriteNumber)
    {
        if (partsName == ArmsPart)
        {
            Arms?.SetActive(true);
            foreach (var arm in rArm.Concat(lArm))
            {
                arm.SetActive(false);
            }

            return;
        }

        if (partsName is "rArm" or "lArm")
        {
            Arms?.SetActive(false);
        }

        base.ChangeSprite(partsName, spriteNumber);
    }
}
