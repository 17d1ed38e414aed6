namespace Sanpo.Engine.Core;

/// <summary>
/// The place of <typeparamref name="T"/> among the objects a world keeps (<see cref="World.Get{T}"/>):
/// the same in every world, handed out once per type, so the lookup is an array index.
/// </summary>
internal static class WorldSlot<T>
{
    /// <summary>The slot of <typeparamref name="T"/>.</summary>
    public static readonly int Index = WorldSlots.Next();
}
