/*
 * Checks that ScenarioContentChecker finds mistakes in a folder of scripts and reports each with
 * its place. Each test gets a temporary resource folder, made in the constructor and deleted in
 * Dispose, and Write fills it with scripts. The checker compares the commands in them with the
 * Commands catalog, which gives the number and kind of cells each command takes.
 */
using Sanpo.Scenario;

namespace Sanpo.Scenario.Tests;

public sealed class ContentCheckerTests : IDisposable
{
    // The commands of a made-up game: the checker knows only what its receivers declare.
    private static readonly ScenarioCommandCatalog Commands = new(
    [
        ScenarioCommandCatalog.Command("JumpSanpoChara"),
        ScenarioCommandCatalog.Command("EventStart"),
        ScenarioCommandCatalog.Command("StageChange", CellKind.Integer),
        ScenarioCommandCatalog.Command("BGM", CellKind.Text),
        ScenarioCommandCatalog.Command("Fade", CellKind.Text, CellKind.Real),
        ScenarioCommandCatalog.Command("Move", CellKind.Text, CellKind.Integer, CellKind.Integer, CellKind.Real),
        ScenarioCommandCatalog.Command("Rotate", CellKind.Text, CellKind.Text, CellKind.Integer, CellKind.Real),
        ScenarioCommandCatalog.Command("ChangeLabel", CellKind.Text, CellKind.Label),
    ]);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets a folder of its own
    /// under a fresh GUID.
    /// </summary>
    private readonly string resources = Path.Combine(Path.GetTempPath(), "sanpo-check-" + Guid.NewGuid().ToString("N"));

    public ContentCheckerTests()
    {
        Directory.CreateDirectory(Path.Combine(resources, "_Scenario", "Sound", "SE"));
        Directory.CreateDirectory(Path.Combine(resources, "_Scenario", "Story"));
    }

    public void Dispose() => Directory.Delete(resources, recursive: true);

    [Fact]
    public void Reports_every_kind_of_fault_with_its_file_and_line()
    {
        Write("_Scenario/Talk.scn", """
            *Kuma_Morning01
            クマ「おはよう…のう。」
            !JumpSanpoChara
            jump *Kuma_Nowhere
            !Dance fast
            wait
            """);
        Write("_Scenario/Story/Chapter1.scn", """
            *Chapter1_Start
            !Move StoryDov, 100.5, , 1.5
            !Fade IN, soon
            !Rotate Kuma, rArm, 45, 0.3
            !ChangeLabel Kuma, *Kuma_Morning01
            !ChangeLabel Kuma, *Kuma_Missing
            !EventStart now
            !StageChange 2
            *Kuma_Morning01
            end
            """);
        // Neither the sound nor the text file is a script, so they must add nothing to the faults,
        // although the text begins like a label.
        File.WriteAllBytes(Path.Combine(resources, "_Scenario", "Sound", "SE", "buy.wav"), [0, 1, 2]);
        Write("_Scenario/notes.txt", "*Not a script");

        var faults = ScenarioContentChecker.Check(Path.Combine(resources, "_Scenario"), Commands);

        Assert.Equal(
            [
                "_Scenario/Story/Chapter1.scn:2: !Move cell 2 must be a whole number, not '100.5'",
                "_Scenario/Story/Chapter1.scn:2: !Move cell 3 must be a whole number, not ''",
                "_Scenario/Story/Chapter1.scn:3: !Fade cell 2 must be a number, not 'soon'",
                "_Scenario/Story/Chapter1.scn:6: !ChangeLabel cell 2 names missing label '*Kuma_Missing'",
                "_Scenario/Story/Chapter1.scn:7: !EventStart takes 0 cell(s), but cell 1 holds 'now'",
                "_Scenario/Talk.scn:1: label *Kuma_Morning01 is already defined at _Scenario/Story/Chapter1.scn:9",
                "_Scenario/Talk.scn:4: jump to missing label *Kuma_Nowhere",
                "_Scenario/Talk.scn:5: unknown command !Dance",
                "_Scenario/Talk.scn:6: wait needs one number of seconds, zero or more, e.g. wait 1.5",
            ],
            faults.Select(f => f.ToString()));
    }

    [Fact]
    public void The_shipped_demo_is_clean()
    {
        var faults = ScenarioContentChecker.Check(Path.Combine(AppContext.BaseDirectory, "Fixtures"), Commands);

        Assert.Empty(faults);
    }

    [Fact]
    public void A_missing_folder_is_one_fault()
    {
        // The folder is never created. The checker has to answer with a fault naming the folder's
        // last part instead of throwing.
        var faults = ScenarioContentChecker.Check(Path.Combine(resources, "Nope"), Commands);

        Assert.Equal("Nope: scenario folder not found", Assert.Single(faults).ToString());
    }

    private void Write(string relative, string text) => File.WriteAllText(Path.Combine(resources, relative), text);
}
