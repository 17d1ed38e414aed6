using System.Reflection;
using System.Runtime.Loader;

namespace Sanpo.Desktop.Tests;

public sealed class AutomationLoadTests
{
    // Each run gets the game's assemblies afresh in a context of its own, so what it loads shows
    // even though this test process has the automation assembly loaded long since.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_scripted_run_loads_the_automation_assembly(bool scripted)
    {
        using var folder = new TempFolder();
        var script = folder.File("play.txt");
        File.WriteAllLines(script, ["wait 0.5", "expect-scene Title"]);
        string[] args = scripted
            ? ["--headless", "--seed", "1", "--data-dir", folder.File("data"), "--script", script]
            : ["--headless", "--seed", "1", "--data-dir", folder.File("data"), "--frames", "60"];
        var game = new FreshGame();
        var error = new StringWriter();

        var exit = game.Run(args, error);

        Assert.True(exit == 0, error.ToString());
        Assert.Equal(scripted, game.LoadedNames.Contains("Sanpo.Automation"));
        Assert.Contains("Sanpo.Game", game.LoadedNames);
    }

    /// <summary>The game's own assemblies loaded anew from the test's folder; the libraries and the runtime are shared.</summary>
    private sealed class FreshGame : AssemblyLoadContext
    {
        public FreshGame()
            : base(nameof(FreshGame))
        {
        }

        public IReadOnlyList<string> LoadedNames => Assemblies.Select(a => a.GetName().Name!).ToList();

        public int Run(string[] args, TextWriter error)
        {
            var app = LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, "Sanpo.dll")).GetType("Sanpo.Desktop.Hosting.DesktopApp", throwOnError: true)!;
            var run = app.GetMethod("Run", BindingFlags.Public | BindingFlags.Static)!;
            return (int)run.Invoke(null, [args, TextWriter.Null, error])!;
        }

        protected override Assembly? Load(AssemblyName name)
        {
            var path = Path.Combine(AppContext.BaseDirectory, name.Name + ".dll");
            return name.Name!.StartsWith("Sanpo", StringComparison.Ordinal) && File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
