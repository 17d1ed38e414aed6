using System.Numerics;
using Sanpo.Engine.Animation;
using Sanpo.Engine.Core;

namespace Sanpo.Game.Story;

/// <summary>Diruroze keeps at Dov's side between events: never further than 2.5 world units, walking while he catches up.</summary>
public sealed class DirurozeController : Component
{
    /// <summary>The object name commands find the cat by.</summary>
    public const string ObjectName = "Diruroze";

    /// <summary>How far from Dov he stands, world units (250 canvas units).</summary>
    public const float FollowDistance = 2.5f;

    /// <summary>Dov's object, found by name on the first frame.</summary>
    public GameObject? dov;

    /// <summary>The scene's story manager, found when the cat is made.</summary>
    public StoryManager? manager;

    /// <summary>The cat's clip player, found on the first frame.</summary>
    public AnimationPlayer? anim;

    /// <summary>Finds the story manager.</summary>
    protected override void Awake() => manager = FindObjectOfType<StoryManager>();

    /// <summary>Finds his clip player and Dov.</summary>
    protected override void Start()
    {
        manager ??= FindObjectOfType<StoryManager>();
        anim = GameObject.GetComponentInChildren<AnimationPlayer>();
        dov = World.Find(StoryDovBrain.ObjectName);
    }

    /// <summary>Outside events, stands by Dov or catches up with him in the same frame.</summary>
    protected override void Update()
    {
        if (manager is { isEvent: true } || dov == null || dov.IsDestroyed)
        {
            return;
        }

        var here = Transform.Position;
        var there = dov.Transform.Position;
        var gap = new Vector2(there.X - here.X, there.Y - here.Y);
        var d = (float)Math.Round(gap.Length(), 4, MidpointRounding.AwayFromZero);
        if (d <= FollowDistance)
        {
            Play(StoryCharacterTemplates.DefaultState);
            return;
        }

        Play(StoryCharacterTemplates.WalkState);
        Transform.LocalScale = there.X < here.X ? Vector3.One : new Vector3(-1, 1, 1);
        var step = Vector2.Normalize(gap) * (d - FollowDistance);
        Transform.Position = here + new Vector3(step, 0);
    }

    private void Play(string state)
    {
        if (anim != null && anim.CurrentState != state)
        {
            anim.Play(state);
        }
    }
}
