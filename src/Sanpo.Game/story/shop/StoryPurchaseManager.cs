using System.Globalization;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Services;
using Sanpo.Game.UI;

namespace Sanpo.Game.Story;

/// <summary>
/// The home's story panel: one chapter at a time with its title, summary and price, a buy or
/// a read button, and the cast's pictures, locked until the chapter is bought.
/// </summary>
public sealed class StoryPurchaseManager : Component
{
    /// <summary>How many chapters the player may browse to; while it is 0 only the first shows and the arrows stay hidden.</summary>
    public static ref int maxStory => ref GameContext.Current.MaxStory;

    /// <summary>The price of each chapter in leaves.</summary>
    public List<int> storyNeedLeaf = new() { 5800, 100, 200 };

    /// <summary>The title of each chapter: the panel, the purchase window and the chapter's own last line show it.</summary>
    public List<string> storyTitle = new() { "消えたケーキの謎", "Title2", "Title3" };

    /// <summary>The summary of each chapter: a teaser in three lines, at the talks' reading level.</summary>
    public List<string> storySummaryText = new()
    {
        "めいたんていを めざす 黒ネコの ディルローゼは、ドヴと おさんぽ中に ひめいを 耳に する。かけつけた 先は 町の ヒーロー、ミケの 家。\n"
        + "リビングから、とっておきの チョコレートケーキが きえていた。\n"
        + "おさらに のこされていたのは、かいとうファントムの サイン入りの カード。さあ、ドヴと いっしょに じけんの なぞを といてみよう！",
        "aaaaaaaaaaaa",
        "aaaa",
    };

    /// <summary>The chapter's word in analytics events.</summary>
    public List<string> analytics = new() { AnalyticsData.chapter1 };

    /// <summary>The cast's pictures on the panel.</summary>
    public List<CharacterImage> unlockCharacterImages = new();

    /// <summary>The price, the title (twice) and the summary on the panel.</summary>
    public Text? leafText;

    /// <inheritdoc cref="leafText"/>
    public Text? titleText;

    /// <inheritdoc cref="leafText"/>
    public Text? chapterText;

    /// <inheritdoc cref="leafText"/>
    public Text? storySummary;

    /// <summary>The browse buttons.</summary>
    public GameObject? LArrow;

    /// <inheritdoc cref="LArrow"/>
    public GameObject? RArrow;

    /// <summary>The read button (bought chapters) and the buy button (the others); exactly one shows.</summary>
    public GameObject? readButton;

    /// <inheritdoc cref="readButton"/>
    public GameObject? freeButton;

    /// <summary>The purchase confirmation window.</summary>
    public Template? PurchaseWindow;

    /// <summary>The index (from 0) of the chapter shown.</summary>
    public int currentStoryNum { get; private set; }

    /// <summary>Redraws the panel for the chapter shown.</summary>
    public void Draw()
    {
        var c = currentStoryNum;
        SetText(leafText, storyNeedLeaf[c].ToString(CultureInfo.InvariantCulture));
        SetText(titleText, storyTitle[c]);
        SetText(storySummary, storySummaryText[c]);
        SetText(chapterText, storyTitle[c]);
        DrawArrows();
        var unlocked = c < UserStatus.userData.storyProgress;
        freeButton?.SetActive(!unlocked);
        readButton?.SetActive(unlocked);
        foreach (var picture in unlockCharacterImages)
        {
            if (picture.image != null)
            {
                picture.image.Sprite = unlocked ? picture.unlockSprite : picture.lockSprite;
            }
        }
    }

    /// <summary>The next chapter.</summary>
    public void PushRArrow()
    {
        currentStoryNum++;
        Draw();
    }

    /// <summary>The previous chapter.</summary>
    public void PushLArrow()
    {
        currentStoryNum--;
        Draw();
    }

    /// <summary>Reports the attempt and goes to the story scene.</summary>
    public void ReadStory()
    {
        AnalyticsData.SendDesignEvent(AnalyticsData.story, analytics[currentStoryNum], AnalyticsData.attempt);
        StartRoutine(SceneChangeButton.ChangeScene(SceneNames.Story));
    }

    /// <summary>Opens the purchase confirmation.</summary>
    public void FreeStory()
    {
        if (PurchaseWindow != null)
        {
            FindObjectOfType<UIManager>()?.CreateInstantWindow(PurchaseWindow);
        }
    }

    /// <summary>The price of the chapter shown.</summary>
    public int GetStoryPrice() => storyNeedLeaf[currentStoryNum];

    /// <summary>Draws the panel on the first frame.</summary>
    protected override void Start() => Draw();

    private void DrawArrows()
    {
        var p = UserStatus.userData.storyProgress;
        var m = maxStory;
        var c = currentStoryNum;
        if (p == 0 || m == 0)
        {
            Show(false, false);
        }
        else if (c == 0)
        {
            Show(false, true);
        }
        else if (c < p && c != m - 1)
        {
            Show(true, true);
        }
        else if (c == p || c == m - 1)
        {
            Show(true, false);
        }
    }

    private void Show(bool left, bool right)
    {
        LArrow?.SetActive(left);
        RArrow?.SetActive(right);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }

    /// <summary>One picture of the cast: where it shows and its two looks.</summary>
    public sealed record CharacterImage(Image? image, Sprite? unlockSprite, Sprite? lockSprite);
}
