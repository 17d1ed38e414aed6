/*
 * Checks what a walk looks like once its scene has loaded: the leaves laid from the stored stack,
 * the stage, the friend, Dov, the sky, the music and the poop. Building a WalkWorld writes the
 * stored record and the static settings first and then loads the scene, so many tests only build
 * one and read the outcome. Others call a SanpoManager method again on the loaded scene, or step
 * frames, to reach one rule alone. UserStatus, SanpoManager.nextStage and AudioManager hold static
 * state, so the expected values depend on what the WalkWorld constructor put there just before
 * loading.
 */
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Leaves;
using Sanpo.Game.Services;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tests.Walk;

public sealed class WalkStartTests
{
    /// <summary>
    /// The number kept from an earlier walk, spawnLeafNum, is 100 in each row, which tells the
    /// cases apart. At count 0 it is worked out anew as stack / 3 in whole numbers, so 9 stored
    /// leaves give 3 and not 100. At counts 1 and 2 the kept 100 is used, so 200 stored leaves give
    /// 100 and not 66. At count 3 nothing is laid although 100 is still kept.
    /// </summary>
    [Theory]
    [InlineData(300, 0, 100, 200)]
    [InlineData(200, 1, 100, 100)] // counts 1 and 2 reuse the number of the series' first walk
    [InlineData(100, 2, 100, 0)]
    [InlineData(300, 3, 0, 300)]
    [InlineData(9, 0, 3, 6)]
    [InlineData(2, 0, 0, 2)] // under three leaves stay stored
    public void The_walk_entry_lays_a_third_of_the_stored_stack_over_the_first_three_walks_of_a_series(int stack, int count, int leaves, int stackAfter)
    {
        var walk = new WalkWorld(leafstack: stack, sanpoCnt: count, spawnLeafNum: 100);

        Assert.Equal(leaves, walk.LeafCount);
        Assert.All(walk.Leaves, l => Assert.Equal(Leaves.FallState.Fallend, l.fallstate));
        // The leaves laid out leave the stored stack, so laid and remaining always add up to the
        // stack before: 100 + 200 = 300, or 3 + 6 = 9.
        Assert.Equal(stackAfter, UserStatus.userData.leafstack);
        Assert.Equal(count + 1, UserStatus.userData.sanpoCnt);
        Assert.Contains("profile.Track Sanpo", walk.Flow.Game.Analytics.Calls);
    }

    [Fact]
    public void Landed_leaves_lie_on_whole_numbers_of_the_walk_rectangle()
    {
        // The defaults, 300 stored leaves and count 0, lay 100 leaves, enough for the spread
        // checks below to find some near both ends.
        var walk = new WalkWorld();

        Assert.All(walk.Leaves, l =>
        {
            var p = l.Transform.LocalPosition;
            Assert.InRange(p.X, SanpoRect.MinX, SanpoRect.MaxX);
            Assert.InRange(p.Y, SanpoRect.MinY, SanpoRect.MaxY);
            // Cutting off the fraction must change nothing, which holds only for whole numbers,
            // negative ones included.
            Assert.Equal(MathF.Truncate(p.X), p.X);
            Assert.Equal(-1, p.Z);
        });

        // Across the whole walk area, wider than the screen.
        Assert.Contains(walk.Leaves, l => l.Transform.LocalPosition.X < -540);
        Assert.Contains(walk.Leaves, l => l.Transform.LocalPosition.X > 540);
    }

    [Fact]
    public void An_area_chosen_on_the_map_draws_its_stage_moves_the_marker_and_is_then_forgotten()
    {
        // The choice travels in the static SanpoManager.nextStage, which WalkWorld sets before the
        // scene loads.
        var walk = new WalkWorld(nextStage: "AreaC");

        Assert.Equal("AreaC", walk.Manager.stageData.areaName);
        var marker = walk.Flow.Object(AreaMapBuilder.MarkerName);
        Assert.True(marker.ActiveSelf);
        Assert.Equal(new Vector3(-28, 28, 0), marker.Transform.LocalPosition);
        // Being static, the choice would outlive this scene and decide the next walk too if
        // loading did not clear it.
        Assert.Equal(string.Empty, SanpoManager.nextStage);
        Assert.Equal(walk.Manager.stageData.backgroundImagePath, walk.Manager.background!.Sprite?.Path);
    }

    [Theory]
    [InlineData("AreaA", "川べり")]
    [InlineData("AreaC", "しょうてんがい")]
    [InlineData("AreaE", "海べ")]
    public void The_header_names_the_area_walked_in_under_the_walks_title(string area, string name)
    {
        var walk = new WalkWorld(nextStage: area);

        Assert.Equal(name, walk.Flow.Object("Text_AreaName").GetComponent<Text>()!.Value);
        Assert.Equal("さんぽ", walk.Flow.Object("Text_SceneTitle").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_stage_in_an_area_the_map_does_not_know_leaves_the_marker_where_it_is()
    {
        var walk = new WalkWorld();
        var marker = walk.Flow.Object(AreaMapBuilder.MarkerName);
        var before = marker.Transform.LocalPosition;

        // Only the area name is unknown here; the picture path belongs to a known area, so the
        // logged error can come from the area lookup alone.
        walk.Manager.MoveDovIcon(new SanpoStageData("Moon01", "AreaZ", "Sprites/Stages/AreaA_1", Vector2.Zero));

        Assert.Equal(before, marker.Transform.LocalPosition);
        Assert.Contains("AreaZは存在していません", walk.Flow.Game.Errors);
    }

    [Fact]
    public void The_character_stands_on_the_stage_spot_in_the_scrolling_landscape_and_a_shortfall_is_logged_not_indexed()
    {
        var walk = new WalkWorld();
        var stage = walk.Manager.stageData;
        var placed = walk.World.Find(WalkTemplates.CharacterName)!;
        Assert.Equal(new Vector3(stage.characterPosition, 0), placed.Transform.LocalPosition);
        // As a child of the scrolling content the friend moves with the landscape and keeps its
        // spot on the stage.
        Assert.Same(walk.Background.Content!.GameObject, placed.Parent);
        Assert.NotNull(placed.GetComponent<Sanpo.Engine.UI.Image>()!.Sprite);

        // Asks for more figures than can be placed. The call must return with a logged message
        // instead of running past the end of a list, and the range below leaves open how many
        // figures fitted.
        walk.Manager.characterCnt = 50;
        walk.Manager.SelectCharacter(TimeState.Morning, stage);

        Assert.Contains(walk.Flow.Game.Log.Messages, m => m.Contains("キャラクターが 50 人分ありません", StringComparison.Ordinal));
        Assert.InRange(walk.Flow.Game.CountObjects(WalkTemplates.CharacterName), 2, 50);
    }

    [Fact]
    public void Leaves_lie_under_the_standing_figures_and_Dov_walks_in_front_of_the_character()
    {
        var walk = new WalkWorld(adReady: true);
        var content = walk.Background.Content!.GameObject;
        // Siblings are drawn in child order, so a higher index lies in front. Stage and leaves
        // take 0 and 1, figures follow, and Dov comes last.
        var order = content.Children.Select(c => c.Name).ToList();

        Assert.Equal("Img_Stage", order[0]);
        Assert.Equal("LeafArea", order[1]);
        Assert.True(order.IndexOf(WalkTemplates.CharacterName) > 1);
        Assert.Equal(SanpoSceneBuilder.DovName, order[^1]);

        // Neither the hundred landed leaves nor the poop hide behind the friend standing over them.
        var friend = walk.World.Find(WalkTemplates.CharacterName)!;
        var leafArea = walk.Manager.leafArea!.Transform.LocalPosition;
        var rect = friend.Transform.LocalRect;
        var at = friend.Transform.LocalPosition;
        // These positions are relative to the leaf area, while the friend's is relative to the
        // content. Adding the leaf area's own position further down brings both into the same
        // coordinates.
        var onGround = walk.Leaves.Select(l => l.GameObject.Transform.LocalPosition).Append(walk.World.Find(SanpoManager.PoopName)!.Transform.LocalPosition).ToList();
        // One hundred leaves and one poop. Without this count the overlap check would also pass on
        // an empty list.
        Assert.Equal(101, onGround.Count);

        // Nor does the fever's rain land there (a falling leaf starts right above its landing point).
        for (var i = 0; i < 100; i++)
        {
            walk.Spawner.SpawnLeaf();
        }

        // No frame has run since the spawning, so each falling leaf is still at its starting
        // height, and taking leafdownRate off Y gives its landing point.
        var rain = walk.Leaves.Where(l => l.fallstate == FallState.Falling).Select(l => l.GameObject.Transform.LocalPosition - new Vector3(0, LeafManager.leafdownRate, 0)).ToList();
        Assert.Equal(100, rain.Count);
        Assert.DoesNotContain(onGround.Concat(rain), local =>
        {
            var p = local + leafArea;
            // The comparisons are strict, so a leaf whose point lies exactly on the edge of the
            // friend's rectangle is accepted.
            return p.X > at.X + rect.X && p.X < at.X + rect.Right && p.Y > at.Y + rect.Y && p.Y < at.Y + rect.Top;
        });
    }

    [Fact]
    public void Dov_walking_up_behind_the_friend_passes_behind_it_and_comes_back_in_front()
    {
        var walk = new WalkWorld(leafstack: 0);
        var content = walk.Background.Content!.GameObject;
        var dov = walk.World.Find(SanpoSceneBuilder.DovName)!;
        var friend = walk.World.Find(WalkTemplates.CharacterName)!;
        var feet = friend.Transform.LocalPosition.Y;
        // Looks the position up afresh at each call, because a frame may reorder the children.
        int Index(GameObject o) => content.Children.ToList().IndexOf(o);

        // DovFeetDepth makes up for the distance between Dov's position and the level compared
        // with the friend's feet. The extra 40 puts him higher up, which counts as farther away,
        // and the minus 40 below puts him nearer. The order changes only when a frame runs, hence
        // the step after each move.
        dov.Transform.LocalPosition = dov.Transform.LocalPosition with { Y = feet + FigureDepthOrder.DovFeetDepth + 40 };
        walk.Flow.Game.Step();
        Assert.True(Index(dov) < Index(friend), "Dov, farther away, is drawn over the friend");
        Assert.True(Index(dov) > 1, "Dov went under the stage or the leaves");

        dov.Transform.LocalPosition = dov.Transform.LocalPosition with { Y = feet + FigureDepthOrder.DovFeetDepth - 40 };
        walk.Flow.Game.Step();
        Assert.True(Index(dov) > Index(friend), "Dov, nearer, is drawn behind the friend");
    }

    [Theory]
    [InlineData(-50f, false, true)] // near Dov: he steps aside, to its left
    [InlineData(-150f, false, true)] // its left would take him off the screen: to its right
    [InlineData(300f, false, false)] // far enough already: nothing moves
    [InlineData(760f, true, false)] // near the landscape's right end: it slides the friend in, Dov keeps his place on the screen
    [InlineData(-720f, true, true)] // near the left end: slid in, and Dov, then in front of it, steps aside
    public void The_walk_opens_with_the_friend_whole_on_the_screen_and_Dov_beside_it(float friendX, bool slides, bool stepsAside)
    {
        // Loading has already placed a friend and may have slid the landscape or moved Dov. Both
        // are put back to their starting places so that the second SelectCharacter call is
        // measured from a known state.
        var walk = new WalkWorld();
        var content = walk.Background.Content!;
        content.LocalPosition = content.LocalPosition with { X = 0 };
        var dov = walk.World.Find(SanpoSceneBuilder.DovName)!;
        dov.Transform.LocalPosition = new Vector3(SanpoSceneBuilder.DovStartPosition, 0);
        var stage = walk.Manager.stageData with { characterPosition = new Vector2(friendX, -300) };

        walk.Manager.SelectCharacter(TimeState.Morning, stage);

        // Loading put a figure of this name in the landscape too; the last one is the one just
        // placed.
        var friend = content.GameObject.Children.Last(c => c.Name == WalkTemplates.CharacterName).Transform;
        // The content was set to X 0 above, so its X now is exactly the slide, and a child's place
        // on the screen is its own X plus this shift.
        var shift = content.LocalPosition.X;
        var half = ScreenSize.DefaltTargetWidth / 2f;
        Assert.Equal(slides, shift != 0);
        Assert.InRange(friendX + friend.LocalRect.X + shift, -half, half);
        Assert.InRange(friendX + friend.LocalRect.Right + shift, -half, half);

        // Dov is a child of the content and would be carried along by a slide. To keep his place
        // on the screen his own X has to change by the opposite amount, which the 760 row checks.
        var dovOnScreen = dov.Transform.LocalPosition.X + shift;
        Assert.Equal(stepsAside, Math.Abs(dovOnScreen - SanpoSceneBuilder.DovStartPosition.X) > 0.01f);
        Assert.InRange(dovOnScreen, -half, half);
        // Both X values are relative to the content, so the slide cancels out and the distance is
        // the same as on the screen.
        Assert.True(Math.Abs(dov.Transform.LocalPosition.X - friendX) >= 300, "Dov stands in front of the friend");
        Assert.Equal(SanpoSceneBuilder.DovStartPosition.Y, dov.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// Coming from Sanpo itself is a walk following a walk, where the music must not be started
    /// again.
    /// </summary>
    [Theory]
    [InlineData("Sanpo", false)]
    [InlineData("Home", true)]
    public void Only_a_walk_entered_from_another_scene_starts_the_walk_music(string previous, bool starts)
    {
        _ = new WalkWorld(previousScene: previous);

        // The clip may still be queued as the next one or already be on the source, depending on
        // how far the change of music has come; either counts as started.
        Assert.Equal(starts, AudioManager.nextClipName == SanpoManager.Music || AudioManager.bgmSource?.Clip?.Name == SanpoManager.Music);
    }

    [Fact]
    public void The_day_phase_picks_the_sky_and_reaches_the_tint()
    {
        var walk = new WalkWorld();

        // Setting the phase directly keeps the result independent of the clock. Night must reach
        // both sky strips, the shared figure material and the leaves' material, where it arrives
        // as 2.
        walk.Manager.ChangeColor(TimeState.Night);

        Assert.Equal("Sprites/Sky/Night", walk.Manager.sky!.Sprite!.Path);
        Assert.Equal("Sprites/Sky/Night", walk.Manager.sky2!.Sprite!.Path);
        Assert.Equal(2, walk.Manager.panDogMaterial!.GetInt(SanpoManager.GameTimeProperty));
        Assert.Equal(2, walk.Leaves[0].image!.Material.GetInt(SanpoManager.GameTimeProperty));
    }

    [Fact]
    public void The_sky_drifts_twenty_units_a_second_and_wraps_in_the_frame_it_passes_the_strip_end()
    {
        var walk = new WalkWorld();
        var sky = walk.Manager.sky!.GameObject;
        // Starts a tenth of a unit before the strip end. At 20 units a second, 0.05 seconds moves
        // the sky 1 unit, to -2160.9, and the wrap adds 4320 to give 2159.1. The 0.9 overshoot has
        // to survive, or the two strips would drift apart.
        sky.Transform.LocalPosition = new Vector3(-2160 + 0.1f, 0, 0);

        walk.Flow.Game.StepFrameOf(0.05f); // 1 unit

        Assert.Equal(-2160.9f + 4320, sky.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void A_poop_comes_only_when_none_lies_there_no_fever_runs_and_an_ad_is_ready_to_offer()
    {
        var noAd = new WalkWorld();
        Assert.Equal(0, noAd.Flow.Game.CountObjects(SanpoManager.PoopName));

        // Count 0 makes this the first walk of a series, where the poop comes without a draw of
        // chance once an ad is ready.
        var walk = new WalkWorld(adReady: true);
        var poop = walk.World.Find(SanpoManager.PoopName)!;
        Assert.Equal(SanpoManager.PoopTag, poop.Tag);
        Assert.Same(walk.Manager.leafArea, poop.Parent);
        Assert.Equal(poop.Parent!.ChildCount - 1, poop.SiblingIndex);
        Assert.Single(walk.Flow.Game.DesignEvents, e => e == "Sanpo:UnkoSpawn");

        walk.Manager.DropPoop();
        Assert.Equal(1, walk.Flow.Game.CountObjects(SanpoManager.PoopName));

        // Clears the ground while the ad stays ready, so only the fever can hold back the next
        // poop.
        GameObject.DestroyImmediate(poop);
        walk.Spawner.isFever = true;
        walk.Manager.DropPoop();
        Assert.Equal(0, walk.Flow.Game.CountObjects(SanpoManager.PoopName));
    }

    [Fact]
    public void From_the_fourth_walk_of_a_series_a_poop_comes_one_time_in_nine()
    {
        // Three finished walks make this the fourth, the first one where chance decides.
        var walk = new WalkWorld(adReady: true, sanpoCnt: 3);
        var poops = 0;
        for (var i = 0; i < 900; i++)
        {
            walk.Manager.DropPoopRandom();
            if (walk.World.Find(SanpoManager.PoopName) is { } poop)
            {
                poops++;
                // A poop left lying would block the following ones, so each is removed at once to
                // keep the 900 tries comparable.
                GameObject.DestroyImmediate(poop);
            }
        }

        // One in nine of 900 is 100, with a standard deviation of about 9.4. The bounds lie more
        // than three deviations away on either side, wide enough for chance but not for odds such
        // as one in six.
        Assert.InRange(poops, 70, 135);
    }
}
