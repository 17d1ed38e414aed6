namespace Sanpo.Game.Story;

/// <summary>A story actor whose tap plays a scenario label the script can change.</summary>
public interface IScenarioObject
{
    /// <summary>Sets the label the actor's tap plays, with its star ("*Chapter1_Crumbs").</summary>
    void ChangeLabel(string label);
}
