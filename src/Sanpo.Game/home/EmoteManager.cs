using Sanpo.Engine.Core;

namespace Sanpo.Game.Home;

/// <summary>
/// The emote balloons of a character: eight objects, one per emote name, of which
/// <see cref="PlayEmote"/> shows at most one. A plain record the character holds, set up once
/// when the character is made.
/// </summary>
public sealed class EmoteManager
{
    /// <summary>The emote names the scripts use.</summary>
    public static readonly string[] EmoteNames = { "angry", "cry", "laugh", "notic", "question", "shock", "surprise", "sweat" };

    /// <summary>The name that hides every emote.</summary>
    public const string NoEmote = "null";

    /// <summary>The eight emote objects, configured with the character.</summary>
    public GameObject? angry;

    /// <inheritdoc cref="angry"/>
    public GameObject? cry;

    /// <inheritdoc cref="angry"/>
    public GameObject? laugh;

    /// <inheritdoc cref="angry"/>
    public GameObject? notic;

    /// <inheritdoc cref="angry"/>
    public GameObject? question;

    /// <inheritdoc cref="angry"/>
    public GameObject? shock;

    /// <inheritdoc cref="angry"/>
    public GameObject? surprise;

    /// <inheritdoc cref="angry"/>
    public GameObject? sweat;

    /// <summary>Emote name → object, filled by <see cref="SetUp"/>.</summary>
    public Dictionary<string, GameObject?> emotes = new(StringComparer.Ordinal);

    /// <summary>Binds the eight names to the configured objects.</summary>
    public void SetUp()
    {
        emotes = new Dictionary<string, GameObject?>(StringComparer.Ordinal)
        {
            ["angry"] = angry,
            ["cry"] = cry,
            ["laugh"] = laugh,
            ["notic"] = notic,
            ["question"] = question,
            ["shock"] = shock,
            ["surprise"] = surprise,
            ["sweat"] = sweat,
        };
    }

    /// <summary>Shows the emote of that name and hides the others; "null", or any name not among the eight, hides them all.</summary>
    public void PlayEmote(string emote)
    {
        foreach (var (name, obj) in emotes)
        {
            obj?.SetActive(emote != NoEmote && name == emote);
        }
    }
}
