/*
 * Checks that a save folder can be dumped to JSON and imported back, and that refused imports
 * change nothing. A test that needs saved data starts DesktopHost on a TempFolder, calls
 * TitleBoot.Load, changes the static UserStatus, and leaves the host's using block before
 * SaveTransfer touches the folder. Refusals are judged by the return value, by the text written to
 * the error writer and by comparing dumps taken before and after. Make builds the faulty import
 * files out of a good dump, so each differs from a valid one in a single respect.
 */
using System.Text.Json.Nodes;
using Sanpo.Desktop.Services;
using Sanpo.Game.Boot;
using Sanpo.Game.Platform;

namespace Sanpo.Desktop.Tests;

public sealed class SaveTransferTests
{
    [Fact]
    public void A_dump_imports_back_into_another_folder()
    {
        using var source = new TempFolder();
        using var target = new TempFolder();
        using (var game = DesktopHost.Start(source.Path, out var services))
        {
            TitleBoot.Load();
            UserStatus.userData.leafstack = 42;
            // The tick count is odd and far above 2^53, so it fits neither a double nor a time
            // rounded to microseconds. The equality on Ticks at the end therefore fails if the
            // dump or the import loses even one 100 ns tick.
            UserStatus.userData.startDay = new DateTime(638_790_123_456_789_013, DateTimeKind.Local);
            UserStatus.SetItem(79, true);
            UserStatus.Save();
            // Comes after Save, and the dump must still show 1234: the leaf balance has to reach
            // the disk without another Save call here.
            UserStatus.AddLeaf(1234);
        }

        var output = new StringWriter();
        Assert.Equal(0, SaveTransfer.DumpSave(source.Path, output, TextWriter.Null));
        var dumpFile = source.File("dump.json");
        File.WriteAllText(dumpFile, output.ToString());
        var dump = JsonNode.Parse(output.ToString())!;
        // The balance stands beside the record at the top level of the dump, not within it.
        Assert.Equal(1234, (int)dump["leaf"]!);
        Assert.Equal(42, (int)dump["record"]!["leafstack"]!);

        var error = new StringWriter();
        // The collected error text is the assertion message, so a refused import shows its reason
        // in the test output.
        Assert.True(SaveTransfer.ImportSave(target.Path, dumpFile, error), error.ToString());

        using var imported = DesktopHost.Start(target.Path, out var importedServices);
        // UserStatus is static, so the values have to be loaded from the target folder before the
        // asserts; otherwise they could be looking at what the first game left behind.
        TitleBoot.Load();
        Assert.Equal(1234, UserStatus.LeafNum);
        Assert.Equal(42, UserStatus.userData.leafstack);
        Assert.True(UserStatus.GetItem(79));
        Assert.Equal(638_790_123_456_789_013, UserStatus.userData.startDay.Ticks);
    }

    [Fact]
    public void A_fresh_folder_dumps_no_record()
    {
        using var folder = new TempFolder();
        var output = new StringWriter();
        Assert.Equal(0, SaveTransfer.DumpSave(folder.Path, output, TextWriter.Null));
        var dump = JsonNode.Parse(output.ToString())!;
        // The indexer gives null both for a JSON null and for an absent key, so this accepts
        // either form.
        Assert.Null(dump["record"]);
        Assert.Equal(0, (int)dump["leaf"]!);
    }

    [Fact]
    public void An_unreadable_wallet_fails_the_dump()
    {
        using var folder = new TempFolder();
        // Unlike the fresh folder above, the wallet is there but holds 4096 '#' characters. The
        // dump has to end with code 1 and name the file, not report a balance of 0.
        File.WriteAllText(folder.File("wallet.db"), new string('#', 4096));
        var error = new StringWriter();
        Assert.Equal(1, SaveTransfer.DumpSave(folder.Path, TextWriter.Null, error));
        Assert.Contains("wallet.db", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first string is either the literal file content or an instruction for Make, such as
    /// REMOVE or SET; the second must follow the file name in the error. Some numbers sit just past
    /// a limit: 4294967296 is 2^32 and would become 0 if cut to 32 bits, and 1e39 is above the
    /// largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "not valid JSON")]
    [InlineData("[1,2]", "not a JSON object")]
    [InlineData("{\"leaf\":5}", "field \"record\" is missing")]
    [InlineData("{\"record\":null,\"leaf\":5}", "record: the record is not a JSON object")]
    [InlineData("{\"record\":{\"leafstack\":1},\"leaf\":5}", "record: field \"push\" is missing")]
    [InlineData("REMOVE:previousTime", "record: field \"previousTime\" is missing")]
    [InlineData("SET:sanpoCnt=\"3\"", "record: field \"sanpoCnt\" must be an integer")]
    [InlineData("SET:inimatyKeys={\"1\":true}", "record: field \"inimatyKeys\" entry \"1\" must be an integer")]
    [InlineData("LEAF:-1", "field \"leaf\" must be a whole number")]
    [InlineData("LEAF:12.5", "field \"leaf\" must be a whole number")]
    [InlineData("LEAF:\"300\"", "field \"leaf\" must be a whole number")]
    [InlineData("LEAF:4294967296", "field \"leaf\" must be a whole number")]
    [InlineData("NOLEAF", "field \"leaf\" is missing")]
    [InlineData("TRUNCATE", "not valid JSON")]
    [InlineData("SET:homeFurinitureData={\"floor\":1,\"wall\":27,\"sItemDatas\":[{\"itemID\":2,\"position\":{\"x\":1e39,\"y\":0},\"reverse\":false}],\"mItemDatas\":[],\"lItemDatas\":[],\"giftItemDatas\":[]}",
        "record: field \"homeFurinitureData.sItemDatas[0].position\" must be a position")]
    [InlineData("DUPLICATE:\"sanpoCnt\": 0", "the key \"record.sanpoCnt\" appears twice")]
    [InlineData("DUPLICATE:\"leaf\": 77", "the key \"leaf\" appears twice")]
    [InlineData("HUGE", "larger than 16 MB")]
    public void A_broken_or_partial_file_is_refused_and_changes_nothing(string content, string problem)
    {
        using var folder = new TempFolder();
        string before;
        using (var game = DesktopHost.Start(folder.Path, out var services))
        {
            TitleBoot.Load();
            // A balance other than zero makes a lost or reset wallet visible in the second dump.
            // The DUPLICATE case for "leaf" also searches the dump for exactly this 77.
            UserStatus.AddLeaf(77);
        }

        var dump = new StringWriter();
        SaveTransfer.DumpSave(folder.Path, dump, TextWriter.Null);
        // This text is both the raw material for Make and the state to compare with after the
        // refusal.
        before = dump.ToString();
        var file = folder.File("import.json");
        File.WriteAllText(file, Make(before, content));

        var error = new StringWriter();
        Assert.False(SaveTransfer.ImportSave(folder.Path, file, error));

        Assert.Contains(file + ": " + problem, error.ToString(), StringComparison.Ordinal);
        var after = new StringWriter();
        SaveTransfer.DumpSave(folder.Path, after, TextWriter.Null);
        // One comparison covers record and balance together, since the dump holds both.
        Assert.Equal(before, after.ToString());
    }

    [Fact]
    public void An_endless_file_is_refused_without_reading_it_all()
    {
        using var folder = new TempFolder();
        var error = new StringWriter();
        // /dev/zero reports a length of 0 and never ends, so neither a check of the file length
        // nor reading to the end would do. The limit has to be applied while reading.
        Assert.False(SaveTransfer.ImportSave(folder.Path, "/dev/zero", error));
        Assert.StartsWith("/dev/zero: larger than 16 MB", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_refused_by_name()
    {
        using var folder = new TempFolder();
        var file = folder.File("nothing-here.json");
        var error = new StringWriter();
        Assert.False(SaveTransfer.ImportSave(folder.Path, file, error));
        // Only the start is compared, which leaves the rest of the message free to give the
        // reason.
        Assert.StartsWith(file + ": cannot be read", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void An_import_cut_off_between_the_record_and_the_wallet_is_finished_at_the_next_start()
    {
        using var folder = new TempFolder();
        using (var game = DesktopHost.Start(folder.Path, out var services))
        {
            TitleBoot.Load();
            UserStatus.Save();
            UserStatus.AddLeaf(5);
        }

        // What a kill right after the record's transaction leaves: the new record, the old wallet, the balance owed.
        var record = UserDataJson.Serialize(new UserData { leafstack = 77 });
        // Opened directly, once the game has closed. The wallet still holds 5 while 900 is owed,
        // so the asserts below can tell which of the two was used. The block closes the store
        // before the dump opens the folder.
        using (var store = new SqliteSaveStore(folder.File(SqliteSaveStore.FileName)))
        {
            store.SaveWithPendingBalance(UserStatus.dataKey, record, UserStatus.leafKey, 900);
        }

        // A dump (read-only) already shows the pair as the next start will make it.
        var dump = new StringWriter();
        Assert.Equal(0, SaveTransfer.DumpSave(folder.Path, dump, TextWriter.Null));
        Assert.Equal(900, (int)JsonNode.Parse(dump.ToString())!["leaf"]!);

        using var next = DesktopHost.Start(folder.Path, out var reopened);
        TitleBoot.Load();
        Assert.Equal(900, UserStatus.LeafNum);
        Assert.Equal(77, UserStatus.userData.leafstack);
        // The owed balance must be gone once it has been paid; if it stayed, a later start could
        // set 900 again over leaves earned since.
        Assert.Null(reopened.SaveStore.PendingBalance(UserStatus.leafKey));
    }

    // Builds the file to import from a good dump and an instruction.
    private static string Make(string goodDump, string content)
    {
        // The dump must be valid JSON with an object under "record", whichever instruction
        // follows, because both are taken out before the switch.
        var node = JsonNode.Parse(goodDump)!.AsObject();
        var record = node["record"]!.AsObject();
        // Splits at the first colon only, so a SET value may hold colons of its own. Literal JSON
        // is split as well: {"leaf":5} gives a first part that matches no instruction and falls
        // through to the default.
        switch (content.Split(':', 2))
        {
            case ["REMOVE", var field]:
                record.Remove(field);
                return node.ToJsonString();
            case ["SET", var assignment]:
                // Cuts at the first '='. SET:sanpoCnt="3" gives the name sanpoCnt and the value
                // "3" with its quotes, which parses to a JSON string where an integer is expected.
                var (name, value) = (assignment[..assignment.IndexOf('=')], assignment[(assignment.IndexOf('=') + 1)..]);
                record[name] = JsonNode.Parse(value);
                return node.ToJsonString();
            case ["LEAF", var leaf]:
                node["leaf"] = JsonNode.Parse(leaf);
                return node.ToJsonString();
            case ["NOLEAF"]:
                node.Remove("leaf");
                return node.ToJsonString();
            case ["DUPLICATE", var pair]:
                // The writer keeps one value per key, so the second copy goes in as text.
                var text = JsonNode.Parse(goodDump)!.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
                // The pair must appear exactly as the indented writer prints it, with one space
                // after the colon and the value the dump really has. If it does not, IndexOf gives
                // -1 and the slice below throws. For "leaf": 77 the result reads "leaf": 77,
                // "leaf": 77.
                var at = text.IndexOf(pair, StringComparison.Ordinal);
                return text[..at] + pair + ", " + text[at..];
            case ["HUGE"]:
                // Drops the closing brace, adds a padding field as long as the whole limit and
                // closes the object again. The file is still well-formed and exceeds the limit by
                // the rest of its text, so size is what it is refused for.
                return goodDump.TrimEnd()[..^1] + ", \"padding\": \"" + new string('x', SaveTransfer.MaxImportBytes) + "\"}";
            case ["TRUNCATE"]:
                // Half of the text leaves the outer object unclosed.
                return goodDump[..(goodDump.Length / 2)];
            default:
                return content;
        }
    }
}
