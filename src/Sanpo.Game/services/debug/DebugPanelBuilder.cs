using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Services;
using Sanpo.Game.Story;
using Sanpo.Game.UI;

namespace Sanpo.Game.Services;

/// <summary>
/// The testers' panel of <see cref="DebugButton"/> operations, with a scrolling list of every
/// scenario label to start the story at. It opens only in a process started for testing
/// (<see cref="Available"/>); otherwise nothing of it can be reached.
/// </summary>
public static class DebugPanelBuilder
{
    /// <summary>The panel's root.</summary>
    public const string PanelName = "Panel_Debug";

    /// <summary>Every button is named this followed by its operation's name.</summary>
    public const string ButtonPrefix = "Button_Debug";

    /// <summary>The button that closes the panel.</summary>
    public const string CloseName = "Button_CloseDebug";

    /// <summary>The day-phase button's label.</summary>
    public const string TimeLabelName = "Text_DebugTime";

    /// <summary>The full-drop button's label, which says when the drop is on.</summary>
    public const string LeafUhaUhaLabelName = "Text_DebugLeafUhaUha";

    /// <summary>The scrolling list of scenario labels.</summary>
    public const string LabelListName = "Scroll_DebugLabels";

    private const float LabelRowHeight = 84f;
    private static readonly Color Danger = Color.FromHex("#E07A5F");

    /// <summary>True when the process was started for testing (the host's --debug).</summary>
    public static ref bool Available => ref GameContext.Current.DebugAvailable;

    /// <summary>Opens the panel over the current scene (once); null when the process is not a testing one.</summary>
    public static GameObject? Open()
    {
        if (!Available)
        {
            return null;
        }

        return World.Current.Find(PanelName) ?? Build();
    }

    /// <summary>Opens the panel, or closes it when it is open (the tester's key).</summary>
    public static void Toggle()
    {
        if (World.CurrentOrNull?.Find(PanelName) is { } open)
        {
            GameObject.Destroy(open);
            return;
        }

        Open();
    }

    private static GameObject Build()
    {
        var root = UiKit.Overlay(PanelName, SortingOrders.DebugPanel, dimAlpha: 0.45f);
        var card = UiKit.Picture("Img_DebugCard", root, "Sprites/UI/PanelBackground", new Vector2(1000, 1780), Vector2.Zero, Palette.Panel, catchesTaps: true).GameObject;
        UiKit.Label("Text_DebugTitle", card, "デバッグ", 52, new Vector2(500, 80), new Vector2(0, 790));

        var time = Operation(card, nameof(DebugButton.ChangeTime), DebugButton.TimeLabel(DebugButton.state), 0, 650, 900, Danger, d => d.ChangeTime(), TimeLabelName);
        time.button = time.GameObject.FindChild(TimeLabelName)!.GetComponent<Text>();

        Operation(card, nameof(DebugButton.ItemFree), "アイテム ぜんぶ もつ", -225, 530, 430, Palette.Leaf, d => d.ItemFree());
        Operation(card, nameof(DebugButton.ItemZero), "アイテム ぜんぶ なし", 225, 530, 430, Danger, d => d.ItemZero());
        Operation(card, nameof(DebugButton.QuestFree), "クエスト ぜんぶ ひらく", -225, 410, 430, Palette.Leaf, d => d.QuestFree());
        Operation(card, nameof(DebugButton.QuestZero), "クエスト ぜんぶ とじる", 225, 410, 430, Danger, d => d.QuestZero());
        Operation(card, nameof(DebugButton.LeafMax), "はっぱ +1000000", -225, 290, 430, Palette.Leaf, d => d.LeafMax());
        var uhaUha = Operation(card, nameof(DebugButton.LeafUhaUha), LeafUhaUhaLabel(), 225, 290, 430, Palette.Leaf, d => d.LeafUhaUha(), LeafUhaUhaLabelName);
        var uhaUhaLabel = uhaUha.GameObject.FindChild(LeafUhaUhaLabelName)!.GetComponent<Text>()!;
        uhaUha.GameObject.GetComponent<Button>()!.OnClick.AddListener(() => uhaUhaLabel.Value = LeafUhaUhaLabel());
        Operation(card, nameof(DebugButton.Tutorial), "さんぽ チュートリアル", -225, 170, 430, Palette.Leaf, d => d.Tutorial());
        var error = Operation(card, nameof(DebugButton.ItemStoreError), "おさいふ エラー", 225, 170, 430, Danger, d => d.ItemStoreError());
        error.itemStoreErrorWindowTemplate = GateWindows.ItemStoreErrorWindow();
        Operation(card, nameof(DebugButton.Quit), "アプリを おわる", -225, 50, 430, Danger, d => d.Quit());

        var close = UiKit.MakeButton(CloseName, card, "Sprites/UI/ButtonWideGrey", new Vector2(430, 100), new Vector2(225, 50), Palette.Disabled, () => GameObject.Destroy(root));
        UiKit.Label("Text", close.GameObject, "とじる", 36, new Vector2(400, 80), Vector2.Zero, Color.White);

        UiKit.Label("Text_DebugLabels", card, "ストーリーを ラベルから はじめる", 34, new Vector2(900, 60), new Vector2(0, -50), Palette.TextSoft);
        LabelList(card);
        return root;
    }

    private static string LeafUhaUhaLabel() => DebugButton.leafEveryMax ? "はっぱ まいかい 100 (オン)" : "はっぱ まいかい 100";

    // One operation: a pill button named after it, carrying its own DebugButton.
    private static DebugButton Operation(GameObject card, string operation, string label, float x, float y, float width, Color fallback, Action<DebugButton> run, string labelName = "Text")
    {
        // Green adds, orange takes away or ends something.
        var picture = fallback == Palette.Leaf ? "Sprites/UI/ButtonWideGreen" : "Sprites/UI/ButtonWideOrange";
        var button = UiKit.MakeButton(ButtonPrefix + operation, card, picture, new Vector2(width, 100), new Vector2(x, y), fallback);
        // One line, smaller where a switch's word (オン) makes it long.
        var text = UiKit.Label(labelName, button.GameObject, label, 32, new Vector2(width - 30, 80), Vector2.Zero, Color.White);
        text.Wrap = false;
        text.ShrinkToFit = true;
        var debug = button.GameObject.AddComponent<DebugButton>();
        button.OnClick.AddListener(() => run(debug));
        return debug;
    }

    // Every label of every scenario script, in name order, in a list that scrolls up and down.
    private static void LabelList(GameObject card)
    {
        var labels = ScenarioScripts.Load(World.Current.Resources).LabelNames.Order(StringComparer.Ordinal).ToList();
        var viewportSize = new Vector2(900, 740);
        var scroll = UiKit.ScrollView(LabelListName, card, viewportSize, new Vector2(0, -460), Palette.PanelDeep, horizontal: false);
        var viewport = scroll.GameObject;

        var height = Math.Max(viewportSize.Y, labels.Count * LabelRowHeight);
        var content = UiKit.Node("Content", viewport, new Vector2(viewportSize.X, height), new Vector2(0, (viewportSize.Y - height) / 2));
        scroll.Content = content.Transform;

        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            var y = height / 2 - LabelRowHeight / 2 - i * LabelRowHeight;
            var row = UiKit.Picture(ButtonPrefix + nameof(DebugButton.Story), content, null, new Vector2(viewportSize.X - 20, LabelRowHeight - 8), new Vector2(0, y), i % 2 == 0 ? Palette.Panel : Color.FromHex("#FFFDF7"), catchesTaps: true);
            var button = row.GameObject.AddComponent<Button>();
            button.TargetGraphic = row;
            var text = UiKit.Label("Text", row.GameObject, label, 32, new Vector2(viewportSize.X - 60, LabelRowHeight - 8), Vector2.Zero, bold: false);
            text.Alignment = TextAnchor.MiddleLeft;
            var debug = row.GameObject.AddComponent<DebugButton>();
            button.OnClick.AddListener(() =>
            {
                // The panel goes with the scene; the change must not lose its owner before the load starts.
                debug.Story(label);
            });
        }
    }
}
