namespace Sanpo.Game.Story;

/// <summary>A story actor whose body parts the script can turn.</summary>
public interface IRotateObject
{
    /// <summary>Turns the part's shown picture to <paramref name="angle"/> degrees (absolute) over <paramref name="time"/> seconds.</summary>
    void RotateObject(string partsName, float angle, float time);
}
