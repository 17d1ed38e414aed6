using Sanpo.Engine.Core;

namespace Sanpo.Automation.Commands;

/// <summary>Runs one line of a script against the world; the arguments are the line's words after the command.</summary>
public delegate AutomationOutcome AutomationHandler(World world, IReadOnlyList<string> arguments);
