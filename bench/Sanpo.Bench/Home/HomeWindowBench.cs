namespace Sanpo.Bench.Home;

/// <summary>
/// The full room with the editor open and a piece dragged (see <see cref="FullRoom"/>), in the
/// window through the engine and our renderer, against a plain raylib loop drawing the same
/// sprites at the same places (<see cref="WindowComparison"/>).
/// </summary>
public sealed class HomeWindowBench : IBenchmark
{
    public string Name => "home-window";

    public string Description => "[frames 1200]: the full room, editor open, piece dragged, in the window vs. a plain raylib loop (needs a display)";

    public void Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 1200;
        WindowComparison.RunInWindow(Name, "full room, editor open, a piece dragged", frames, (world, input) => new FullRoom(world, input).Advance);
    }
}
