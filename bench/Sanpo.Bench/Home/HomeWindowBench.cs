namespace Sanpo.Bench.Home;

/// <summary>
/// The full room with the editor open and a piece dragged, in the window, against a plain
/// raylib loop drawing the same sprites at the same places in the same order. Frames are not
/// capped, so the figures are the work per frame.
/// </summary>
public sealed class HomeWindowBench : IBenchmark
{
    public string Name => "home-window";

    public string Description => "[frames]: the full room, editor open, piece dragged, in the window vs. a plain raylib loop (needs a display)";

    public void Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 300;
        WindowComparison.RunInWindow("home", "full room, editor open, a piece dragged", frames, (world, input) => new FullRoom(world, input).Advance);
    }
}
