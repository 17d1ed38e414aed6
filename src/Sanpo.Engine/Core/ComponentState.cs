namespace Sanpo.Engine.Core;

/// <summary>Where a component is in its life.</summary>
internal enum ComponentState
{
    Created,
    Awake,
    Started,
    Destroyed,
}
