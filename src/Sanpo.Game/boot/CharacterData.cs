namespace Sanpo.Game.Boot;

/// <summary>One row of the character table: an animal met on walks.</summary>
public struct CharacterData
{
    /// <summary>The character's name, part of its talk labels.</summary>
    public string name;

    /// <summary>Sprite path of the small icon.</summary>
    public string iconPath;

    /// <summary>Key into the quest table; 0 for a character without a quest.</summary>
    public int questID;

    /// <summary>Item id of the present this character gives.</summary>
    public int giftItemID;

    /// <summary>Sprite path of the full picture used on walks and in fever.</summary>
    public string imagePath;

    /// <summary>Makes the row from its fields.</summary>
    public CharacterData(string name, string iconPath, int questID, int giftItemID, string imagePath)
    {
        this.name = name;
        this.iconPath = iconPath;
        this.questID = questID;
        this.giftItemID = giftItemID;
        this.imagePath = imagePath;
    }
}
