using System.Collections;
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.Routines;
using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Home;
using Sanpo.Game.Services;
using Sanpo.Game.UI;

namespace Sanpo.Game.Walk;

/// <summary>
/// The friend met on a walk: it hops and squashes now and then, shows a mark the walk before its
/// quest or present, and a tap starts the talk. The first talk of a walk raises its intimacy,
/// opens its quest at <see cref="questTiming"/> or gives its present at <see cref="presentTiming"/>,
/// and a heart rises once the talk is over.
/// </summary>
public sealed class SanpoCharacter : Component, IPointerClickHandler, IPointerDownHandler
{
    /// <summary>Intimacy at which the quest opens.</summary>
    public const int questTiming = 2;

    /// <summary>Intimacy at which the present is given.</summary>
    public const int presentTiming = 5;

    /// <summary>Height of a hop, canvas units.</summary>
    public const float jumpHeight = 30f;

    /// <summary>Seconds of each half of a hop or squash.</summary>
    public const float jumpTime = 0.1f;

    /// <summary>Which character this is, and the text id of the talk drawn for this walk.</summary>
    public SanpoCharacterData data;

    /// <summary>Seconds between two idle moves; drawn again after each.</summary>
    public float jumpTimer = 5f;

    /// <summary>Seconds since the last idle move.</summary>
    public float timer;

    /// <summary>Gap between the top of the character and a mark or heart, canvas units.</summary>
    public float eventMarkOffsetHeight = 100f;

    /// <summary>The mark announcing a quest or a present.</summary>
    public Template? markTemplate;

    /// <summary>The mark shown over the character, if any.</summary>
    public GameObject? questImageObject;

    /// <summary>The heart.</summary>
    public Template? bondImageObject;

    /// <summary>Set at the first talk in this walk.</summary>
    public bool talked;

    /// <summary>The scene's dog, found on the first frame.</summary>
    public DovBrain? dovBrain;

    // Where the character stands between moves, and when the move under way is over: a move cut
    // off by a disable (the fever takes the character over) is put back, never left squashed or up.
    private float restY;
    private float restScaleY = 1f;
    private double moveEnds = double.NegativeInfinity;

    /// <summary>The idle moves: chosen at random, a hop or a squash.</summary>
    public enum AnimationNum
    {
        /// <summary>A hop or a squash, equally likely.</summary>
        Random = 0,

        /// <summary>A hop that also turns the character around.</summary>
        Jump = 1,

        /// <summary>A squash.</summary>
        Scale = 2,

        /// <summary>The number of moves.</summary>
        MAX = 3,
    }

    /// <summary>The tap: starts the talk unless the dog is already talking.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (dovBrain is { talking: true })
        {
            return;
        }

        TalkEventStart();
    }

    /// <summary>The press is taken here, so it never sends the dog walking to the spot.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
    }

    /// <summary>True when the quest table has this character's quest.</summary>
    public bool CharacterHaveQuest() =>
        ResourceLoader.characterDatas.TryGetValue(data.characterID, out var chara) && ResourceLoader.questDatas.ContainsKey(chara.questID);

    /// <summary>Where a mark or heart stands over the character, relative to its position.</summary>
    public Vector3 EventMarkOffset() => new(0, Transform.Size.Y + eventMarkOffsetHeight, 0);

    /// <summary>One hop now, from the talk script's command.</summary>
    public void Jump() => StartRoutine(Animation(AnimationNum.Jump));

    /// <summary>One hop or squash.</summary>
    public IEnumerator Animation(AnimationNum animNum)
    {
        var num = animNum == AnimationNum.Random ? (AnimationNum)World.Random.Range(1, 3) : animNum;
        if (World.Time.Time >= moveEnds)
        {
            restY = Transform.LocalPosition.Y;
            restScaleY = Transform.LocalScale.Y;
        }

        moveEnds = World.Time.Time + 2 * jumpTime;
        if (num == AnimationNum.Jump)
        {
            yield return Hop(Transform);
            yield break;
        }

        if (num == AnimationNum.Scale)
        {
            Transform.ScaleYTo(0.9f, jumpTime);
        }

        yield return new WaitForSeconds(jumpTime);
        if (num == AnimationNum.Scale)
        {
            Transform.ScaleYTo(1f, jumpTime);
        }
    }

    /// <summary>A standing figure's hop: it turns around, rises <see cref="jumpHeight"/> in <see cref="jumpTime"/> and falls back as fast.</summary>
    public static IEnumerator Hop(RectTransform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var s = transform.LocalScale;
        transform.LocalScale = s with { X = -s.X };
        transform.LocalMoveYTo(transform.LocalPosition.Y + jumpHeight, jumpTime);
        yield return new WaitForSeconds(jumpTime);
        transform.LocalMoveYTo(transform.LocalPosition.Y - jumpHeight, jumpTime);
    }

    /// <summary>The tap's talk: asks for the talk state, counts the first talk, hops, faces the dog and sends him over.</summary>
    public void TalkEventStart()
    {
        var uiManager = FindObjectOfType<UIManager>();
        if (uiManager == null || !uiManager.ChangeState(UIState.SanpoTalk))
        {
            return;
        }

        if (!talked)
        {
            talked = true;
            FirstTalkEventStart();
        }

        timer = 0;
        StartRoutine(Animation(AnimationNum.Jump));
        FindObjectOfType<SanpoManager>()?.SetTalkCharacter(data);

        var here = Transform.LocalPosition;
        if (dovBrain != null)
        {
            Transform.LocalScale = dovBrain.Transform.LocalPosition.X < here.X ? Vector3.One : new Vector3(-1, 1, 1);
        }

        var name = ResourceLoader.characterDatas.TryGetValue(data.characterID, out var chara) ? chara.name : string.Empty;
        var label = "*" + name + "_" + data.textID;
        if (dovBrain != null)
        {
            StartRoutine(dovBrain.Talk(here, label));
        }
    }

    /// <summary>The first talk of this walk: one more intimacy, the quest or present it brings, the heart, a save.</summary>
    public void FirstTalkEventStart()
    {
        var intimacy = UserStatus.GetInimatyData(data.characterID) + 1;
        UserStatus.SetInimatyData(data.characterID, intimacy);
        if (intimacy == questTiming)
        {
            QuestEvent();
        }

        if (intimacy == presentTiming)
        {
            InimatyEvent();
        }

        StartRoutine(DrawHeart());
        UserStatus.Save();
    }

    /// <summary>Opens the character's quest (when it has one) and plays its quest talk.</summary>
    public void QuestEvent()
    {
        if (!CharacterHaveQuest())
        {
            return;
        }

        var questID = ResourceLoader.characterDatas[data.characterID].questID;
        data = data with { textID = "quest" };
        DestroyMark();
        UserStatus.SetQuestData(questID, true);
        AnalyticsData.SendDesignEvent(AnalyticsData.sanpo, AnalyticsData.questOpen, ResourceLoader.questDatas[questID].itemID.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Gives the character's present and plays its present talk.</summary>
    public void InimatyEvent()
    {
        var giftItemID = ResourceLoader.characterDatas.TryGetValue(data.characterID, out var chara) ? chara.giftItemID : 0;
        data = data with { textID = "present" };
        DestroyMark();
        UserStatus.SetItem(giftItemID, true);
        AnalyticsData.SendDesignEvent(AnalyticsData.sanpo, AnalyticsData.present, giftItemID.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The heart, once the talk is over: a nudge, then it rises and fades.</summary>
    public IEnumerator DrawHeart()
    {
        yield return null;
        while (dovBrain is { talking: true })
        {
            yield return null;
        }

        ShakePhone.Shake();
        if (bondImageObject == null || GameObject.Parent is not { } parent)
        {
            yield break;
        }

        var heart = bondImageObject.Instantiate(parent);
        heart.Transform.LocalPosition = Transform.LocalPosition + EventMarkOffset();
        heart.Transform.LocalMoveYTo(heart.Transform.LocalPosition.Y + 100, 1f);
        AudioManager.PlaySE(TitleManager.StartSound); // the start chime doubles as the bond's
        GameObject.Destroy(heart, 1f);

        // Set on the heart itself, so it fades even if this component is disabled meanwhile.
        if (heart.GetComponent<Graphic>() is { } graphic)
        {
            graphic.ColorTo(new Color(1, 1, 1, 0), 0.5f).SetDelay(0.5f).SetEase(Ease.OutCirc);
        }
    }

    /// <summary>Finds the dog and shows the mark when this walk comes just before the quest or the present.</summary>
    protected override void Start()
    {
        dovBrain = FindObjectOfType<DovBrain>();
        FriendPuppet.Dress(GameObject, data.characterID, Vector2.Zero);
        var n = UserStatus.GetInimatyData(data.characterID);
        if (n + 1 == questTiming && CharacterHaveQuest())
        {
            ShowMark();
        }

        if (n + 1 == presentTiming)
        {
            ShowMark();
        }
    }

    /// <summary>Idle moves every 3 to 5 s, paused while the dog talks.</summary>
    protected override void Update()
    {
        if (dovBrain is { talking: true })
        {
            return;
        }

        timer += World.Time.DeltaTime;
        if (timer > jumpTimer)
        {
            timer = 0;
            jumpTimer = World.Random.Range(3f, 5f);
            StartRoutine(Animation(AnimationNum.Random));
        }
    }

    /// <summary>A move cut off here ends at once where it began.</summary>
    protected override void OnDisable()
    {
        if (World.Time.Time >= moveEnds)
        {
            return;
        }

        moveEnds = double.NegativeInfinity;
        GameObject.KillTweens();
        Transform.LocalPosition = Transform.LocalPosition with { Y = restY };
        Transform.LocalScale = Transform.LocalScale with { Y = restScaleY };
    }

    private void ShowMark()
    {
        if (markTemplate == null || GameObject.Parent is not { } parent)
        {
            return;
        }

        var mark = markTemplate.Instantiate(parent);
        mark.Transform.LocalPosition = Transform.LocalPosition + EventMarkOffset();
        questImageObject = mark;
    }

    private void DestroyMark()
    {
        GameObject.Destroy(questImageObject);
        questImageObject = null;
    }
}
