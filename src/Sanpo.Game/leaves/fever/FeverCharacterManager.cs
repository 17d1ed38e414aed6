using System.Collections;
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Routines;
using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Services;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Leaves;

/// <summary>
/// The fever party: friends met before (never the one of this walk, the black cat or the party
/// host) run in from both sides of the screen and dash back and forth with a hop now and then;
/// two festive members join unless the host himself is the walk's friend. At the end of fever
/// <see cref="Breakup"/> sends them all running off, and the party goes 4 s later.
/// </summary>
public class FeverCharacterManager : Component
{
    /// <summary>The name of the character table's black cat, who never joins the party.</summary>
    public const string KuronekoName = "Kuroneko";

    /// <summary>The name of the party host, who never joins as a guest; met on the walk, the party is all guests.</summary>
    public const string PartyName = "Party";

    /// <summary>Units a member runs off at the end.</summary>
    public const float ExitDistance = 3000f;

    /// <summary>Seconds the exit run takes.</summary>
    public const float ExitTime = 3f;

    /// <summary>Seconds from the exit to the party's removal.</summary>
    public const float RemoveDelay = 4f;

    /// <summary>Height of a member's hop, canvas units.</summary>
    public const float HopHeight = 100f;

    /// <summary>Size of the party.</summary>
    public int characterNum = 8;

    /// <summary>The stage's character line, read on the first frame.</summary>
    public float characterYPos;

    /// <summary>An ordinary member: an image whose picture is set per character.</summary>
    public Template? characterTemplate;

    /// <summary>The first festive member.</summary>
    public Template? party1Template;

    /// <summary>The second festive member.</summary>
    public Template? party2Template;

    /// <summary>Every member made, in creation order.</summary>
    public List<GameObject> characterInstances = new();

    /// <summary>Fills <paramref name="selectedData"/> with distinct characterIDs drawn for the party.</summary>
    public void GetCharacterData(List<int> selectedData)
    {
        ArgumentNullException.ThrowIfNull(selectedData);

        // A table too small for the party makes a smaller party rather than a broken one.
        var candidates = Candidates().ToList();
        var n = GuestCount();
        for (var i = 0; i < n && candidates.Count > 0; i++)
        {
            var index = World.Random.Range(0, candidates.Count);
            selectedData.Add(candidates[index]);
            candidates.RemoveAt(index);
        }
    }

    /// <summary>The characterIDs the guests are drawn from: never the walk's friend, the black cat or the host.</summary>
    protected virtual IEnumerable<int> Candidates()
    {
        var key = MetCharacterID;
        return ResourceLoader.characterDatas
            .Where(c => c.Key != key && c.Value.name != KuronekoName && c.Value.name != PartyName)
            .Select(c => c.Key);
    }

    /// <summary>How many guests are drawn: room is left for the festive pair unless the host is the walk's friend.</summary>
    protected virtual int GuestCount() =>
        ResourceLoader.characterDatas.TryGetValue(MetCharacterID, out var met) && met.name == PartyName ? characterNum : characterNum - 2;

    /// <summary>The line the members' feet stand on, read on the first frame: the walk stage's character line.</summary>
    protected virtual float CharacterLine() => FindObjectOfType<SanpoManager>()?.stageData.characterPosition.Y ?? 0f;

    private int MetCharacterID => FindObjectOfType<SanpoCharacter>()?.data.characterID ?? 0;

    /// <summary>Makes the members, the festive pair when the party is not full, and puts each just off screen.</summary>
    public void SpawnCharacters(List<int> selectedDatas)
    {
        ArgumentNullException.ThrowIfNull(selectedDatas);
        foreach (var id in selectedDatas)
        {
            if (characterTemplate == null)
            {
                break;
            }

            var member = characterTemplate.Instantiate(GameObject);
            if (!FriendPuppet.Dress(member, id, new Vector2(0, -FriendPuppet.Size.Y / 2)) && member.GetComponent<Image>() is { } image)
            {
                image.Sprite = ResourceLoader.LoadGameCharacterImage(id);
                image.SetNativeSize();
            }

            characterInstances.Add(member);
        }

        if (selectedDatas.Count != characterNum)
        {
            foreach (var template in new[] { party1Template, party2Template })
            {
                if (template != null)
                {
                    characterInstances.Add(template.Instantiate(GameObject));
                }
            }
        }

        foreach (var member in characterInstances)
        {
            member.Transform.LocalPosition = GetRandomSpawnPosition(member);
        }
    }

    /// <summary>A point just beyond the left or right edge of the screen, the member's feet on the character line.</summary>
    public Vector3 GetRandomSpawnPosition(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var side = World.Random.Range(0, 2) == 1 ? 1 : -1;
        return new Vector3((ScreenSize.DefaltTargetWidth + 300) * side, characterYPos + 0.5f * target.Transform.Size.Y, 0);
    }

    /// <summary>Dashes to random points across twice the screen's width, facing the way it runs, for ever.</summary>
    public IEnumerator DanceCharacter(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var w = ScreenSize.DefaltTargetWidth;
        while (!target.IsDestroyed)
        {
            var t = World.Random.Range(0.5f, 1.5f);
            var x = World.Random.Range(-w, w);
            target.Transform.LocalScale = new Vector3(target.Transform.LocalPosition.X - x >= 0 ? 1 : -1, 1, 1);
            target.Transform.LocalMoveXTo(x, t);
            yield return new WaitForSeconds(t);
        }
    }

    /// <summary>A hop every 3 to 5 s, for ever.</summary>
    public IEnumerator JumpLoop(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        while (!target.IsDestroyed)
        {
            yield return new WaitForSeconds(World.Random.Range(3f, 5f));
            target.Transform.LocalMoveYTo(target.Transform.LocalPosition.Y + HopHeight, 0.1f);
            yield return new WaitForSeconds(0.1f);
            target.Transform.LocalMoveYTo(target.Transform.LocalPosition.Y - HopHeight, 0.1f);
        }
    }

    /// <summary>Ends the party: the dances and hops stop and everyone runs off.</summary>
    public void Breakup()
    {
        StopAllRoutines();
        StartRoutine(FeverEnd());
    }

    /// <summary>Every member runs 3000 units toward a random side; the party goes 4 s later.</summary>
    public IEnumerator FeverEnd()
    {
        foreach (var member in characterInstances.Where(m => !m.IsDestroyed))
        {
            member.KillTweens();
            var e = GetRandomSpawnPosition(member).X;
            var x = member.Transform.LocalPosition.X;
            var d = x - e >= 0 ? 1 : -1;
            member.Transform.LocalScale = new Vector3(d, 1, 1);
            member.Transform.LocalMoveXTo(x - ExitDistance * d, ExitTime);
        }

        yield return new WaitForSeconds(RemoveDelay);
        GameObject.Destroy(GameObject);
    }

    /// <summary>Assembles the party on the stage's character line and starts every member dancing.</summary>
    protected override void Start()
    {
        characterInstances = new List<GameObject>();
        characterYPos = CharacterLine();
        var selected = new List<int>();
        GetCharacterData(selected);
        SpawnCharacters(selected);
        foreach (var member in characterInstances)
        {
            StartRoutine(DanceCharacter(member));
            StartRoutine(JumpLoop(member));
        }
    }
}
