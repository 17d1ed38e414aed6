namespace Sanpo.Bench.Walk;

/// <summary>The busiest walk frame (<see cref="FeverWalk"/>) in the window, against a plain raylib loop drawing the same sprites.</summary>
public sealed class FeverWindowBench : IBenchmark
{
    public string Name => "fever-window";

    public string Description => "[frames]: the fever frame in the window vs. a plain raylib loop (needs a display)";

    public void Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 300;
        WindowComparison.RunInWindow(Name, "fever: 200 falling, 100 landed, 50 flying leaves, party of 8, banner", frames, (world, _) => new FeverWalk(world).Advance);
    }
}
