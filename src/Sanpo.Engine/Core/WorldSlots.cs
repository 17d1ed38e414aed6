namespace Sanpo.Engine.Core;

/// <summary>Hands out the slots of <see cref="WorldSlot{T}"/>, one per type, from any thread.</summary>
internal static class WorldSlots
{
    private static int taken;

    /// <summary>A slot no type has yet.</summary>
    public static int Next() => Interlocked.Increment(ref taken) - 1;
}
