namespace Sanpo.Game.Boot;

/// <summary>A quest trade: offered once its character has opened the quest. The shop tells it from a plain trade by type.</summary>
public class QuestExChangeData : ExChangeData
{
    /// <summary>The character whose quest it is.</summary>
    public int characterID;

    /// <summary>Makes the quest trade.</summary>
    public QuestExChangeData(int characterID, int itemID, int leafnum)
        : base(itemID, leafnum)
    {
        this.characterID = characterID;
    }
}
