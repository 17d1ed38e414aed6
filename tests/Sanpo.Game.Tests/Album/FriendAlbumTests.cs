/*
 * Checks the friend album from its data up to its window. Two tests fill the static tables and the
 * user record by hand on a TestHost and read what FriendAlbum.Entries builds from them, with no
 * scene loaded. The last one loads the Home scene through FlowWorld, opens the window with a tap
 * and reads the rows back from the scene objects. Tables and record are process-wide statics, so a
 * test must set up what it depends on before it asks for entries.
 */
using Sanpo.Engine.Resources;
using Sanpo.Engine.UI;
using Sanpo.Game.Album;
using Sanpo.Game.Boot;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;

namespace Sanpo.Game.Tests.Album;

public sealed class FriendAlbumTests
{
    [Fact]
    public void Each_friend_shows_the_record_as_it_is_and_walks_where_and_when_the_talk_table_lets_them()
    {
        // Friend 3 has no row in either table. The talk rows of friend 1 stand in the order
        // Morning, Night, Evening, and one is bound to a chapter.
        using var host = TestHost.WithFiles(new Dictionary<string, string>
        {
            ["GameData/data_album.csv"] = "1,クマ,森の クマ。\n2,ウサギ,パンやさん。\n",
            ["GameData/data_talk.csv"] = "1,Morning,AreaB,All,All,M01\n1,Night,All,Forest02,All,N01\n1,Evening,AreaB,All,Chapter1,E01\n2,All,All,All,All,H01\n",
        });
        ResourceLoader.characterDatas = new()
        {
            [1] = new CharacterData("Kuma", "", 5, 205, ""),
            [2] = new CharacterData("Usagi", "", 0, 203, ""),
            [3] = new CharacterData("Kani", "", 6, 206, ""),
        };
        // Forest02 lies in AreaB, so the row that names the area and the row that names the stage
        // must come out as one place for friend 1, not two.
        ResourceLoader.sanpoStageDatas = [new SanpoStageData("Forest02", "AreaB", "", default), new SanpoStageData("Beach01", "AreaE", "", default)];
        UserStatus.Load();
        UserStatus.userData.inimatyKeys[1] = 3;
        UserStatus.userData.questKeys[5] = true;
        UserStatus.userData.itemKeys[203] = true;
        // Serialized before and after, to prove that building the entries writes nothing into the
        // record.
        var before = UserDataJson.Serialize(UserStatus.userData);

        var entries = FriendAlbum.Entries(host.Resources);

        Assert.Equal(before, UserDataJson.Serialize(UserStatus.userData));
        Assert.Equal([1, 2, 3], entries.Select(e => e.CharacterID));
        var kuma = entries[0];
        Assert.Equal(("クマ", "森の クマ。", 3, true, false), (kuma.JapaneseName, kuma.Line, kuma.Intimacy, kuma.QuestOpen, kuma.PresentReceived));
        Assert.True(kuma.Met);
        Assert.Equal(["森の小道"], kuma.Places);
        // The times follow the day, not the row order of the table, and the evening counts
        // although its row is for Chapter1.
        Assert.Equal(["ひる", "ゆうがた", "よる"], kuma.Times);

        // No quest of its own is no open quest, whatever the record says of quest 0.
        var usagi = entries[1];
        Assert.False(usagi.Met);
        Assert.False(usagi.QuestOpen);
        Assert.True(usagi.PresentReceived);
        Assert.Equal(["川べり", "森の小道", "しょうてんがい", "公園", "海べ"], usagi.Places);

        // A friend the album table forgot still has a row, under its table name, walking nowhere.
        Assert.Equal(("Kani", "", 0), (entries[2].JapaneseName, entries[2].Line, entries[2].Places.Count));
        // Check compares both ways against the IDs it is handed: a known friend without an album
        // row is named by ID, a row without a friend also by its line in the CSV.
        Assert.Equal(
            ["GameData/data_album.csv: characterID 3 の行がありません"],
            FriendAlbum.Check(host.Resources, new HashSet<int> { 1, 2, 3 }));
        Assert.Equal(
            ["GameData/data_album.csv:2: characterID 2 はキャラクター表にありません"],
            FriendAlbum.Check(host.Resources, new HashSet<int> { 1 }));
    }

    /// <summary>
    /// Either condition is enough: the finished tutorial at intimacy 0, or intimacy 2 without it.
    /// With neither he is unmet.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 0, true)]
    [InlineData(false, 2, true)]
    public void The_detective_cat_is_met_once_the_tutorials_he_leads_are_done(bool tutorialEnd, int intimacy, bool met)
    {
        using var host = new TestHost();
        ResourceLoader.characterDatas = new()
        {
            [1] = new CharacterData("Kuroneko", "", 0, 201, ""),
            [2] = new CharacterData("Usagi", "", 0, 203, ""),
        };
        UserStatus.Load();
        UserStatus.userData.tutorialEnd = tutorialEnd;
        UserStatus.userData.inimatyKeys[1] = intimacy;

        var entries = FriendAlbum.Entries(host.Resources);

        Assert.Equal(met, entries[0].Met);
        Assert.Equal(intimacy, entries[0].Intimacy);

        // Only he has led the player before any walk: the others still wait to be met.
        Assert.False(entries[1].Met);
    }

    [Fact]
    public void The_home_button_opens_the_album_with_a_row_for_every_friend_a_silhouette_before_meeting_and_the_hearts_of_the_meetings()
    {
        var flow = new FlowWorld("Home", beforeLoad: () => UserStatus.userData.inimatyKeys[5] = 2);
        flow.Game.StepSeconds(0.7);
        // Counted after the scene has settled, so that the comparison at the end covers just the
        // opening and closing of the album.
        var saves = flow.Game.SaveStore.SaveCount;

        flow.Tap(AlbumWindowTemplate.OpenButtonName);
        flow.Game.StepSeconds(0.5);

        Assert.Equal(UIState.Instant, flow.Manager.state);
        // The hearts of a row are drawn full or empty, so dividing their total by MaxHearts gives
        // the number of rows.
        Assert.Equal(ResourceLoader.characterDatas.Count, flow.World.FindAll("Img_Heart").Count() / FriendAlbum.MaxHearts);
        Assert.Equal("クマ", flow.Object("Text_Name_Kuma").GetComponent<Text>()!.Value);
        Assert.Equal(AlbumWindowTemplate.UnknownName, flow.Object("Text_Name_Usagi").GetComponent<Text>()!.Value);
        // A full heart is told from an empty one by its alpha. Intimacy 2 fills the first two of
        // five.
        var kumaHearts = flow.Object(AlbumWindowTemplate.RowPrefix + "Kuma").Children.Where(c => c.Name == "Img_Heart").Select(h => h.GetComponent<Image>()!.Color.A > 0.9f);
        Assert.Equal([true, true, false, false, false], kumaHearts);
        var usagiParts = flow.Object(AlbumWindowTemplate.RowPrefix + "Usagi").FindChild("Portrait")!.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.Sprite != null);
        Assert.All(usagiParts, i => Assert.True(i.Color.R < 0.2f));

        flow.Tap(AlbumWindowTemplate.CloseButtonName);
        flow.Game.Step();
        Assert.Equal(UIState.Null, flow.Manager.state);
        Assert.Equal(saves, flow.Game.SaveStore.SaveCount);
    }
}
