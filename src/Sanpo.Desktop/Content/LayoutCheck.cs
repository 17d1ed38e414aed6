using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Sanpo.Desktop.Fonts;
using Sanpo.Desktop.Hosting;
using Sanpo.Desktop.Services;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;
using Sanpo.Engine.UI;
using Sanpo.Game;
using Sanpo.Game.Boot;
using Sanpo.Game.Home;
using Sanpo.Game.Services;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;
using Sanpo.Scenario;

namespace Sanpo.Desktop.Content;

/// <summary>
/// --check-layout: builds every scene headless for a player who owns everything, opens each of
/// its panels (and every tab on them) and every window its components hold a template of, and
/// lays out every text on screen with the real font as the window would draw it. A text that shows
/// a table's words (an item's or a friend's name, a gift's text) is laid out with every entry of
/// that table. Every line of every talk is laid out in the talk window, at the usual size and with
/// larger text. Prints "SCENE/OBJECT: "text" needs N lines, has M", "… overflows its box by K units"
/// or "… breaks before 」" per fault (a talk's place is its script's file and line).
/// </summary>
public static class LayoutCheck
{
    // Frames a scene, a panel or a window gets to build, fill and finish sliding in (1/60 s each).
    private const int SettleFrames = 90;

    private static readonly UIState[] Panels = { UIState.Sanpo, UIState.ExChange, UIState.Story, UIState.Remake, UIState.Capture };

    // A row's number in its list ("Row_23").
    private static readonly Regex RowNumber = new(@"_\d+", RegexOptions.CultureInvariant);

    /// <summary>Checks the resources folder and prints the faults (or a one-line summary); 1 on any fault, else 0.</summary>
    public static int Run(string resourcesFolder, TextWriter output)
    {
        var faults = Faults(resourcesFolder);
        foreach (var fault in faults)
        {
            output.WriteLine(fault);
        }

        output.WriteLine(faults.Count > 0 ? $"{faults.Count} layout fault(s)" : "layout: every text fits its box");
        return faults.Count > 0 ? 1 : 0;
    }

    /// <summary>Every layout fault of the game's screens with the tables and font of <paramref name="resourcesFolder"/>.</summary>
    public static List<string> Faults(string resourcesFolder)
    {
        var root = Path.GetFullPath(resourcesFolder);
        var faces = new[] { false, true }.Select(bold =>
        {
            var font = TrueTypeFont.Load(FontFiles.Path(root, bold));
            return new TextLayout(cp => font.Advance(cp, 1f), font.BoxPerEm);
        }).ToArray();

        var dataFolder = Directory.CreateTempSubdirectory("sanpo-layout-");
        try
        {
            var screens = new Screens(faces, new ResourceStore(root), root, dataFolder.FullName);
            return screens.Faults();
        }
        finally
        {
            dataFolder.Delete(recursive: true);
        }
    }

    /// <summary>The problem of one text laid out in its box, or null when it fits.</summary>
    public static string? Problem(TextLayout face, Text text, string value)
    {
        var rect = text.Transform.LocalRect;
        var layout = face.Layout(value, text.FontSize, rect, text.Alignment, text.Wrap, text.LineSpacing, text.ShrinkToFit);
        var lines = layout.Lines.Count;
        var room = Math.Max(1, (int)Math.Floor((rect.Height + 0.5f) / layout.LineHeight));
        if (lines > room)
        {
            return $"needs {lines} lines, has {room}";
        }

        var over = layout.Lines.Max(l => l.Width) - rect.Width;
        if (over > 0.5f)
        {
            return string.Create(CultureInfo.InvariantCulture, $"overflows its box by {Math.Ceiling(over)} units");
        }

        for (var i = 1; i < lines; i++)
        {
            var line = layout.Lines[i];
            var first = layout.Codepoints[line.Start];
            var afterNewline = line.Start > 0 && layout.Codepoints[line.Start - 1] == '\n';
            if (!afterNewline && first <= 0xFFFF && LineBreaker.NoLineStart.Contains((char)first))
            {
                return $"breaks before {char.ConvertFromUtf32(first)}";
            }
        }

        return null;
    }

    // One headless game for the check: its own data folder, a record that owns everything.
    private sealed class Screens
    {
        private readonly TextLayout[] faces;
        private readonly ResourceStore resources;
        private readonly string resourcesRoot;
        private readonly string dataFolder;
        private readonly List<string> faults = new();
        private readonly HashSet<(string Box, string Value)> told = new();
        private World world = null!;
        private HeadlessLoop host = null!;
        private Dictionary<string, string[]> tableWords = new();

        public Screens(TextLayout[] faces, ResourceStore resources, string resourcesRoot, string dataFolder)
        {
            this.faces = faces;
            this.resources = resources;
            this.resourcesRoot = resourcesRoot;
            this.dataFolder = dataFolder;
        }

        public List<string> Faults()
        {
            using var services = DesktopServices.Open(dataFolder);
            using (host = new HeadlessLoop(resources))
            {
                var platform = new DesktopPlatform(dataFolder, offline: false, opensBrowser: false);
                world = new World(new EngineBackends
                {
                    // The scenes' own log lines are not the check's business.
                    Log = new MemoryLogSink(),
                    Renderer = host.Renderer,
                    Input = host.Input,
                    Audio = host.Audio,
                    Platform = platform,
                    Resources = resources,
                    Clock = host.Clock,
                    Seed = 1,
                    ScreenWidth = host.ScreenWidth,
                    ScreenHeight = host.ScreenHeight,
                });
                DebugPanelBuilder.Available = true;
                services.Install(world);
                GameSetup.Register(world);
                world.Scenes.LoadSceneNow(SceneNames.Title);
                Step(SettleFrames);
                OwnEverything();
                tableWords = TableWords();

                foreach (var scene in new[] { SceneNames.Title, SceneNames.Home, SceneNames.Sanpo, SceneNames.Story, SceneNames.TutorialSanpo, SceneNames.TutorialHome })
                {
                    Visit(scene);
                }

                CheckTalks();
            }

            return faults;
        }

        // Every line of every talk in the talk window, as it shows with the usual text and with larger text.
        private void CheckTalks()
        {
            var library = ScenarioLibrary.LoadFolder(Path.Combine(resourcesRoot, ContentChecker.ScenarioFolder), resourcesRoot);
            var holder = new GameObject(WalkTalk.WindowName);
            var window = holder.AddComponent<MessageWindow>();
            var settings = world.Get<MessageWindowSettings>();
            var asked = settings.LargeText;
            try
            {
                foreach (var large in new[] { false, true })
                {
                    settings.LargeText = () => large;
                    var size = large ? "large text" : "text";
                    foreach (var message in library.Scripts.SelectMany(s => s.Labels).SelectMany(l => l.Instructions).OfType<MessageInstruction>())
                    {
                        window.Show(message.Speaker, message.Text);
                        foreach (var text in new[] { window.BodyText, window.NameText }.Where(t => t.Value.Length > 0))
                        {
                            if (Problem(faces[text.Bold ? 1 : 0], text, text.Value) is { } problem && told.Add((size + text.GameObject.Name, text.Value)))
                            {
                                faults.Add($"{message.File}:{message.Line} ({size})/{PathOf(text.GameObject)}: \"{text.Value.Replace("\n", "\\n", StringComparison.Ordinal)}\" {problem}");
                            }
                        }
                    }
                }
            }
            finally
            {
                settings.LargeText = asked;
                GameObject.DestroyImmediate(holder);
            }
        }

        private void Visit(string scene)
        {
            // The tutorials are shown as a new player meets them: a finished one is sent on to the home.
            UserStatus.userData.tutorialEnd = !SceneNames.IsTutorial(scene);
            world.Scenes.LoadSceneNow(scene);
            Step(SettleFrames);
            CheckScreen(scene);
            var ui = world.FindObjectOfType<UIManager>();
            if (ui != null)
            {
                foreach (var panel in Panels)
                {
                    if (ui.ChangeState(panel))
                    {
                        Step(SettleFrames);
                        CheckScreen(scene);
                        ui.ChangeState(UIState.Null);
                        Step(SettleFrames);
                    }
                }
            }

            // Windows about a friend are opened for one who has a quest and a present.
            var walk = world.FindObjectOfType<SanpoManager>();
            var friend = ResourceLoader.characterDatas.FirstOrDefault(c => c.Value.questID != 0 && c.Value.giftItemID != 0).Key;
            walk?.SetTalkCharacter(new SanpoCharacterData(friend, string.Empty));
            foreach (var template in WindowTemplates())
            {
                var parent = world.Find("InstantWindowArea") ?? world.Find("UICanvas");
                var window = template.Instantiate(parent);
                Step(SettleFrames);
                CheckTexts(scene, window.GetComponentsInChildren<Text>());
                GameObject.DestroyImmediate(window);
                Step(1);
            }

            // The testers' panel, as a run started with --debug opens it, with every switch on and off.
            if (DebugPanelBuilder.Open() is { } debug)
            {
                Step(10);
                CheckTexts(scene, debug.GetComponentsInChildren<Text>());
                foreach (var button in debug.GetComponentsInChildren<Button>().ToList())
                {
                    button.OnClick.Invoke();
                    Step(2);
                    CheckTexts(scene, debug.GetComponentsInChildren<Text>());
                }

                GameObject.DestroyImmediate(debug);
                Step(1);
            }

            // The room editor's gift card, for the first gift.
            if (world.FindObjectOfType<FurnitureManager>() is { giftDetailUI: { } card } editor && ui != null && ui.ChangeState(UIState.Remake))
            {
                Step(SettleFrames);
                editor.catchItemID = ResourceLoader.giftDatas.Values.Select(g => g.itemID).FirstOrDefault();
                card.SetActive(true);
                Step(10);
                CheckTexts(scene, card.GetComponentsInChildren<Text>());
                card.SetActive(false);
                ui.ChangeState(UIState.Null);
                Step(SettleFrames);
            }
        }

        // The screen as it is, then with each tab of what is open.
        private void CheckScreen(string scene)
        {
            CheckTexts(scene, world.FindObjectsOfType<Text>());
            foreach (var tab in world.FindObjectsOfType<Button>().Where(b => b.GameObject.Name.StartsWith("Tab_", StringComparison.Ordinal)).ToList())
            {
                if (tab.GameObject.ActiveInHierarchy)
                {
                    tab.OnClick.Invoke();
                    Step(10);
                    CheckTexts(scene, world.FindObjectsOfType<Text>());
                }
            }
        }

        private void CheckTexts(string scene, IEnumerable<Text> texts)
        {
            foreach (var text in texts.ToList())
            {
                if (!text.IsActiveAndEnabled || string.IsNullOrEmpty(text.Value) || text.FontSize <= 0)
                {
                    continue;
                }

                var values = Alternatives(text);
                foreach (var value in values)
                {
                    // The rows of one list are one box: a fault is told once, at the first row.
                    var path = PathOf(text.GameObject);
                    if (Problem(faces[text.Bold ? 1 : 0], text, value) is { } problem && told.Add((RowNumber.Replace(path, "_#"), value)))
                    {
                        faults.Add($"{scene}/{path}: \"{value.Replace("\n", "\\n", StringComparison.Ordinal)}\" {problem}");
                    }
                }
            }
        }

        // Every template a component of the scene holds in a field: its windows, cards and pieces.
        private List<Template> WindowTemplates() =>
            world.FindObjectsOfType<Component>(includeInactive: true)
                .SelectMany(c => c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
                    .Where(f => f.FieldType == typeof(Template))
                    .Select(f => f.GetValue(c) as Template))
                .OfType<Template>()
                .DistinctBy(t => t.Name)
                .ToList();

        // Every friend met, every quest open, every item owned: each row, card and window has something to show.
        private static void OwnEverything()
        {
            foreach (var id in ResourceLoader.itemDatas.Keys)
            {
                UserStatus.SetItem(id, true);
            }

            foreach (var id in ResourceLoader.questDatas.Keys)
            {
                UserStatus.SetQuestData(id, true);
            }

            foreach (var id in ResourceLoader.characterDatas.Keys)
            {
                UserStatus.SetInimatyData(id, 1);
            }

            UserStatus.userData.tutorialEnd = true;
        }

        // A shown text that is one entry of a table stands for all the entries that box can show:
        // a list row shows the names of its own category (the shop sells no gifts), a window or
        // card any item's; friends' names and gifts' texts go together.
        private IEnumerable<string> Alternatives(Text text)
        {
            var value = text.Value;
            var place = PlaceOf(text.GameObject);
            if (place == null || !tableWords.TryGetValue(value, out var kind))
            {
                return new[] { value };
            }

            if (kind.Length > 0 || place != "Row_")
            {
                return kind.Length > 0 ? kind : ResourceLoader.itemDatas.Values.Select(i => i.name);
            }

            var type = ResourceLoader.itemDatas.Values.First(i => i.name == value).type;
            return ResourceLoader.itemDatas.Values.Where(i => i.type == type).Select(i => i.name);
        }

        // Item names map to no list (the box decides which), the other tables to their entries.
        private static Dictionary<string, string[]> TableWords()
        {
            var words = new Dictionary<string, string[]>(StringComparer.Ordinal);
            foreach (var kind in new[] { ResourceLoader.characterDatas.Values.Select(c => c.name).ToArray(), ResourceLoader.giftDatas.Values.Select(g => g.text).ToArray() })
            {
                foreach (var word in kind.Where(w => !string.IsNullOrEmpty(w)))
                {
                    words.TryAdd(word, kind);
                }
            }

            foreach (var item in ResourceLoader.itemDatas.Values.Where(i => !string.IsNullOrEmpty(i.name)))
            {
                words.TryAdd(item.name, Array.Empty<string>());
            }

            return words;
        }

        private void Step(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                host.BeginFrame();
                world.Step();
                host.EndFrame();
            }
        }

        // Table words are shown in list rows ("Row_"), windows and cards ("Window_", "Card");
        // elsewhere an equal word is the interface's own (the footer's カメラ). Null for elsewhere.
        private static string? PlaceOf(GameObject obj)
        {
            for (var o = obj.Parent; o != null; o = o.Parent)
            {
                foreach (var place in new[] { "Row_", "Window_", "Card" })
                {
                    if (o.Name.StartsWith(place, StringComparison.Ordinal))
                    {
                        return place;
                    }
                }
            }

            return null;
        }

        private static string PathOf(GameObject obj)
        {
            var names = new List<string>();
            for (var o = obj; o != null; o = o.Parent)
            {
                names.Add(o.Name);
            }

            names.Reverse();
            return string.Join('/', names);
        }
    }
}
