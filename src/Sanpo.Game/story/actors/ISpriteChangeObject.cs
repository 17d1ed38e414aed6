namespace Sanpo.Game.Story;

/// <summary>A story actor whose body parts show one of several pictures.</summary>
public interface ISpriteChangeObject
{
    /// <summary>Shows picture <paramref name="spriteNumber"/> (from 0) of the part and hides its others.</summary>
    void ChangeSprite(string partsName, int spriteNumber);
}
