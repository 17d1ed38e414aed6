/*
 * Feeds script text to ScenarioParser and ScenarioLibrary and checks the labels, instructions and
 * errors that come back. Faults are collected with their file and line instead of being thrown, so
 * one bad line does not hide the next. The tests share no state, and all the text is inline, so no
 * files are read.
 */
using Sanpo.Scenario;

namespace Sanpo.Scenario.Tests;

public class ParserTests
{
    [Fact]
    public void Reads_every_kind_of_line_with_its_place()
    {
        // The raw string drops the indent of its closing quotes, so just the two lines of the
        // ディルローゼ message keep leading blanks, two and four of them. The parser must strip these.
        const string script = """
            # 見本
            *Kuma_Morning01
            クマ「おはよう…のう。」
              ディルローゼ 「ふむふむ……
                これは事件のにおいがするのだ！」
            「風がふいた。」
            !Move StoryDov, 100, 0, 1.5
            wait 0.5
            jump *Kuma_Morning02
            *Kuma_Morning02
            end
            """;

        var parsed = ScenarioParser.Parse(script, "_Scenario/Talk/Kuma.scn");

        Assert.Empty(parsed.Errors);
        Assert.Equal(["*Kuma_Morning01", "*Kuma_Morning02"], parsed.Labels.Select(l => l.Name));
        Assert.Equal(2, parsed.Labels[0].Line);
        Assert.Equal(
            new ScenarioInstruction[]
            {
                new MessageInstruction("_Scenario/Talk/Kuma.scn", 3, "クマ", "おはよう…のう。"),
                new MessageInstruction("_Scenario/Talk/Kuma.scn", 4, "ディルローゼ", "ふむふむ……\nこれは事件のにおいがするのだ！"),
                new MessageInstruction("_Scenario/Talk/Kuma.scn", 6, "", "風がふいた。"),
                new WaitInstruction("_Scenario/Talk/Kuma.scn", 8, 0.5),
                new JumpInstruction("_Scenario/Talk/Kuma.scn", 9, "*Kuma_Morning02"),
            },
            parsed.Labels[0].Instructions.Where(i => i is not CommandInstruction));
        Assert.Equal(new EndInstruction("_Scenario/Talk/Kuma.scn", 11), Assert.Single(parsed.Labels[1].Instructions));
    }

    /// <summary>
    /// Cells are split at commas, trimmed and filled up to five. In the SpawnWithName case a tab
    /// ends the name, the blank second cell stays empty, and the comma at the end leaves an empty
    /// fifth cell.
    /// </summary>
    [Theory]
    [InlineData("!EventStart", "EventStart", "", "", "", "", "")]
    [InlineData("!Move StoryDov, 100, 0, 1.5", "Move", "StoryDov", "100", "0", "1.5", "")]
    [InlineData("!SpawnWithName\tKuma ,  , -20,Kuma2,", "SpawnWithName", "Kuma", "", "-20", "Kuma2", "")]
    [InlineData("!UI TRUE", "UI", "TRUE", "", "", "", "")]
    [InlineData("!SE 　ぽん", "SE", "　ぽん", "", "", "", "")] // an ideographic space is text, not a blank
    public void Command_cells_are_trimmed_and_padded_to_five(string line, string name, string a0, string a1, string a2, string a3, string a4)
    {
        // The label is needed because an instruction before the first label is a fault.
        var parsed = ScenarioParser.Parse("*A\n" + line, "t.scn");

        var command = Assert.IsType<CommandInstruction>(Assert.Single(parsed.Labels[0].Instructions));
        Assert.Equal(name, command.Name);
        Assert.Equal([a0, a1, a2, a3, a4], command.Cells);
    }

    [Fact]
    public void Reports_every_fault_of_a_file_with_its_line()
    {
        const string script = """
            wait 1
            *Good
            wait
            wait soon
            wait -1
            jump Good
            end now
            !Move a,b,c,d,e,f
            !
            ねこ「閉じていない
            まま空行

            *Bad-Label
            hello there
            *Fine
            ディルローゼ「最後まで閉じない
            """;

        var parsed = ScenarioParser.Parse(script, "bad.scn");

        Assert.Equal(
            [
                "bad.scn:1: instruction before the first label; start the file with a *Label line",
                "bad.scn:3: wait needs one number of seconds, zero or more, e.g. wait 1.5",
                "bad.scn:4: wait needs one number of seconds, zero or more, e.g. wait 1.5",
                "bad.scn:5: wait needs one number of seconds, zero or more, e.g. wait 1.5",
                "bad.scn:6: jump needs one label written with its star, e.g. jump *Kuma_Morning01",
                "bad.scn:7: end takes nothing after it",
                "bad.scn:8: command !Move has 6 cells; at most 5 are allowed",
                "bad.scn:9: command name '' must be ASCII letters, digits and underscores, right after !",
                "bad.scn:10: message is not closed with 」",
                "bad.scn:13: label '*Bad-Label' must be * followed by ASCII letters, digits and underscores",
                "bad.scn:14: cannot read 'hello there': expected a label, a message in 「」, a !command, wait, jump or end",
                "bad.scn:16: message is not closed with 」",
            ],
            parsed.Errors.Select(e => e.ToString()));
        // Faults inside a block do not remove its label, but a label with a bad name is left out
        // altogether.
        Assert.Equal(["*Good", "*Fine"], parsed.Labels.Select(l => l.Name));
    }

    [Fact]
    public void Tolerates_byte_order_mark_and_windows_line_ends()
    {
        // A mark left in place would hide the star of the first label, and a carriage return left
        // in place would end up inside the message text.
        var parsed = ScenarioParser.Parse("\uFEFF*A\r\nねこ「一行目\r\n二行目」\r\nend\r\n", "t.scn");

        Assert.Empty(parsed.Errors);
        var message = Assert.IsType<MessageInstruction>(parsed.Labels[0].Instructions[0]);
        Assert.Equal("一行目\n二行目", message.Text);
    }

    [Fact]
    public void Library_reports_duplicate_labels_across_files_and_keeps_the_first()
    {
        var library = ScenarioLibrary.FromTexts(
        [
            ("_Scenario/A.scn", "*Same\nend\n"),
            ("_Scenario/B.scn", "\n*Other\nend\n*Same\n「二つ目」\n"),
        ]);

        var error = Assert.Single(library.Errors);
        Assert.Equal("_Scenario/B.scn:4: label *Same is already defined at _Scenario/A.scn:1", error.ToString());
        // The lookup must still succeed despite the error, and give the label from A.scn.
        Assert.True(library.TryGetLabel("*Same", out var same));
        Assert.Equal("_Scenario/A.scn", same.File);
    }
}
