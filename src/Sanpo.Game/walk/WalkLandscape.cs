using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Walk;

/// <summary>What <see cref="WalkLandscapeBuilder"/> made: the controller, the scrolling content the figures stand in, the dog and the day-phase tint.</summary>
public readonly record struct WalkLandscape<T>(T Manager, GameObject Content, SanpoDovBrain Dov, Material Tint)
    where T : WalkLandscapeManager;
