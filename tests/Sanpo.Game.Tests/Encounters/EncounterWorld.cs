using System.Numerics;
using Sanpo.Automation.Commands;
using Sanpo.Engine.Core;
using Sanpo.Game.Boot;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.Walk;
using Sanpo.Scenario;

namespace Sanpo.Game.Tests.Encounters;

/// <summary>A real walk scene with its friend forced: one character at a given intimacy on a given stage.</summary>
internal sealed class EncounterWorld
{
    public EncounterWorld(string character, int intimacy = 0, string textID = "Morning01", string stage = "Forest01")
    {
        Flow = new FlowWorld("Sanpo", beforeLoad: () =>
        {
            UserStatus.userData.leafstack = 0;
            UserStatus.userData.previousTime = World.Current.LocalClock.Now;
            var id = ResourceLoader.characterDatas.First(c => c.Value.name == character).Key;
            UserStatus.SetInimatyData(id, intimacy);
            NextWalk.Force(ResourceLoader.sanpoStageDatas.First(s => s.stageName == stage), TimeState.Morning, new SanpoCharacterData(id, textID));
        });
    }

    public FlowWorld Flow { get; }

    public TestHost Game => Flow.Game;

    public World World => Flow.World;

    public SanpoCharacter Friend => World.FindObjectOfType<SanpoCharacter>() ?? throw new InvalidOperationException("no friend");

    public SanpoDovBrain Dov => World.FindObjectOfType<SanpoDovBrain>() ?? throw new InvalidOperationException("no dog");

    public ScenarioEngine Engine => Dov.Engine ?? throw new InvalidOperationException("no scenario engine");

    public int CharacterID => Friend.data.characterID;

    public int Count(string name) => Game.CountObjects(name);

    /// <summary>Taps the middle of the friend through the pointer.</summary>
    public void TapFriend()
    {
        var middle = Friend.Transform.LocalToCanvas(new Vector2(0, Friend.Transform.Size.Y / 2));
        Game.Tap(middle.X, middle.Y);
    }

    /// <summary>Lets the dog arrive (the talk starts 0.5 s after the tap), then taps through it until its script ends.</summary>
    public void FinishTalk()
    {
        Game.StepSeconds(0.6);
        for (var i = 0; i < 20 && !Engine.IsScenarioEnded; i++)
        {
            Game.StepSeconds(2);
            Game.Tap(0, 700);
        }

        Game.Step();
    }
}
