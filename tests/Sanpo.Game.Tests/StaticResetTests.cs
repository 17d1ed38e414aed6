/*
 * Checks that GameStatics.Reset returns the game's changeable static fields to their starting
 * values. The one test resets, finds the fields by reflection, notes a Shot of each, lets
 * RunBusyFlow disturb them, resets again and compares. Because the fields are discovered, a static
 * added to the game assembly comes under the check without a change here. The state is shared by
 * the whole process, so the comparison only holds while nothing else touches it in between.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Home;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tests;

/// <summary>Keeps the game-wide reset honest: every static the game declares must come back.</summary>
public sealed class StaticResetTests
{
    [Fact]
    public void After_a_busy_run_the_reset_puts_every_static_of_the_game_back()
    {
        // Gives a known starting point whatever ran before in this process; the comparison is
        // therefore between one reset and the next.
        GameStatics.Reset();
        var fields = GameStaticFields();
        Assert.NotEmpty(fields);
        // Texts are kept and not the values: a collection held by reference would change along
        // with its field and always look equal.
        var before = fields.ToDictionary(f => f, Shot);

        var changed = RunBusyFlow(fields, before);
        // Resetting before the first assert means that a failure there does not leave the busy
        // state behind.
        GameStatics.Reset();

        // The flow must really have moved many of them, or the check below proves little.
        Assert.True(changed.Count >= 20, $"the flow changed only {changed.Count} statics: {string.Join(", ", changed)}");
        var forgotten = fields
            .Where(f => !Equals(before[f], Shot(f)))
            .Select(f => $"{Name(f)}: {before[f]} after a reset, not {Shot(f)}")
            .ToList();
        Assert.True(forgotten.Count == 0, "the reset forgets:\n" + string.Join("\n", forgotten));
    }

    // Boots the title, walks, goes home through the loading scene, opens the options and flips
    // both settings, banks leaves and sets the hand-over flags. Returns the statics it changed.
    private static List<string> RunBusyFlow(IReadOnlyList<FieldInfo> fields, Dictionary<FieldInfo, string> before)
    {
        var game = new TestHost();
        game.Online = true;
        GameSetup.Register(game.World);
        game.World.Scenes.LoadSceneNow(GameSetup.FirstScene);
        game.Step();
        Assert.True(UserStatus.IsLoaded);
        // Marks the tutorial as done, as the start button is expected to lead to the walk.
        UserStatus.userData.tutorialEnd = true;

        Click(game, TitleSceneBuilder.StartButtonName);
        StepUntilScene(game, "Sanpo");
        SanpoManager.AddPlayerLeafStack(12);
        Click(game, "Button_Home");
        StepUntilScene(game, "Home");
        // The 12 leaves of the walk's stack must have become the player's own by the time the home
        // is reached.
        Assert.Equal(12, UserStatus.LeafNum);

        game.StepSeconds(0.7);
        Click(game, "Button_Option");
        game.StepSeconds(0.3);
        Click(game, OptionWindowTemplate.BgmButtonName);
        Click(game, OptionWindowTemplate.SeButtonName);
        Assert.False(UserStatus.userData.bgmON || UserStatus.userData.seON);

        // The flow alone need not move these statics, so they are given unusual values by hand for
        // the reset to undo.
        UIManager.remakeFlag = true;
        HomeManager.isDrawReview = true;
        LoadSceneManager.previousSceneName = "Story";
        SanpoManager.nextStage = "AreaC";
        SanpoManager.playerLeafStack = 7;
        SanpoManager.spawnLeafNum = 3;
        DebugButton.state = DebugTimeState.Night;
        DebugButton.leafEveryMax = true;
        DebugButton.startScenario = "*Chapter1";
        ResourceLoader.talkDataPath = "Elsewhere/talk";
        FadePlayer.fadeColor = Color.White;
        FadePlayer.fadeTime = 1f;
        FadePlayer.FadeOut();
        AudioManager.sePath = "Elsewhere/se";
        AudioManager.PlayBGM("Title_OyuginoZikan", 1f, 2f);
        _ = AnalyticsData.profileToken;
        game.Step();

        // A store that cannot be read blocks saving for the rest of the "process".
        GameServices.SaveStore = new UnreadableStore();
        // Load meets the exception from UnreadableStore. Save must then refuse by itself, since
        // the store's write methods would accept the call without complaint.
        UserStatus.Load();
        Assert.False(UserStatus.Save());

        return fields.Where(f => !Equals(before[f], Shot(f))).Select(Name).ToList();
    }

    /// <summary>Every static field the game assembly declares that can change: not const, not readonly of an immutable value.</summary>
    private static List<FieldInfo> GameStaticFields() =>
        typeof(GameStatics).Assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters && !IsCompilerMade(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !(f.IsInitOnly && IsImmutable(f.FieldType)))
            .OrderBy(Name, StringComparer.Ordinal)
            .ToList();

    // Lambda caches and state machines: the compiler's, not the game's state.
    private static bool IsCompilerMade(Type type)
    {
        // A type nested inside a marked one need not carry the mark itself, so the search climbs
        // through the declaring types until there is none left.
        for (var t = type; t != null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Asked only about readonly fields. A readonly int or string cannot change and drops out,
    /// while a readonly list stays under the check because its contents can.
    /// </summary>
    private static bool IsImmutable(Type type) => type.IsValueType || type == typeof(string) || typeof(Delegate).IsAssignableFrom(type) || type == typeof(Type);

    /// <summary>What the check compares: values by value, collections by their count, other references by being null.</summary>
    private static string Shot(FieldInfo field)
    {
        // The fields are static, so no instance is passed.
        var value = field.GetValue(null);
        // The order of the arms matters: a string is also enumerable and would otherwise be noted
        // by its length, as a collection.
        return value switch
        {
            null => "null",
            string s => $"\"{s}\"",
            _ when value.GetType().IsValueType => $"{value.GetType().Name} {value}",
            IEnumerable items => $"a collection of {items.Cast<object?>().Count()}",
            _ => "set",
        };
    }

    private static string Name(FieldInfo field)
    {
        var name = field.Name;
        // The field behind an auto-property has the property's name in angle brackets, followed by
        // a suffix. Only the part within the brackets is kept, so messages show the name used in
        // the source.
        if (name.StartsWith('<') && name.IndexOf('>') is var end and > 0)
        {
            name = name[1..end];
        }

        return $"{field.DeclaringType!.FullName}.{name}";
    }

    /// <summary>
    /// Fails on each read and ignores each write, so a refusal to save can only come from the
    /// game's own reaction to the failed load.
    /// </summary>
    private sealed class UnreadableStore : ISaveStore
    {
        public string? LoadString(string key, string? defaultValue) => throw new SaveStoreException("disk error");

        public void SaveString(string key, string value)
        {
        }

        public bool LoadBool(string key, bool defaultValue) => throw new SaveStoreException("disk error");

        public void SaveBool(string key, bool value)
        {
        }

        public void SaveWithPendingBalance(string key, string value, string itemId, int count)
        {
        }

        public void ClearPendingBalance(string itemId)
        {
        }
    }

    /// <summary>
    /// Calls the button's handlers directly, without a pointer or a frame. A missing object or
    /// button throws at once.
    /// </summary>
    private static void Click(TestHost game, string name) => game.World.Find(name)!.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>
    /// Steps at most 600 frames and not at all if the scene is already active. The assert after the
    /// loop turns a scene that never comes into a failure naming both scenes.
    /// </summary>
    private static void StepUntilScene(TestHost game, string name)
    {
        for (var i = 0; i < 60 * 10 && game.World.Scenes.ActiveSceneName != name; i++)
        {
            game.Step();
        }

        Assert.Equal(name, game.World.Scenes.ActiveSceneName);
    }
}
